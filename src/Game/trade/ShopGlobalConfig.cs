using Vellumark.Engine.Config;

namespace Vellumark.Trade;

/// <summary>The catalogue as the store uses it: rows by (product type, crate, kind) and the crate that fits an amount.</summary>
[ConfigFile("ShopGlobalConfig.json")]
public sealed class ShopGlobalConfig
{
    public static ShopGlobalConfig Instance => ConfigAsset<ShopGlobalConfig>.Instance;

    public List<ShopProductConfig> products { get; init; } = new();

    /// <summary>A copy of the first active row with that product type, crate type and rarity, or none.</summary>
    public static ShopProductConfig? GetProductConfig(ProductType productType, CrateType crateType, int rarity)
    {
        foreach (ShopProductConfig row in Instance.products)
        {
            if (row.active && row.ProductType == productType && row.CrateType == crateType && row.rarity == rarity)
            {
                return row.Copy();
            }
        }

        return null;
    }

    /// <summary>The crate of the first row of that product type whose stock amount is at least the amount; None when there is none.</summary>
    public static CrateType GetCrateType(ProductType productType, int amount)
    {
        foreach (ShopProductConfig row in Instance.products)
        {
            if (row.ProductType == productType && row.stockAmount >= amount)
            {
                return row.CrateType;
            }
        }

        return CrateType.None;
    }
}
