using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>
/// The online shop's controller. So far it keeps the lists customers choose from: the products
/// they may look for and the weights of the product kinds, both taken from the unlocked rows of
/// the Cards and Accessory sections; they only grow during a run and are rebuilt at each start.
/// The cart comes with the shop screens.
/// </summary>
public sealed class ShoppingController
{
    /// <summary>The owning component.</summary>
    public Behaviour? MainManager { get; private set; }

    /// <summary>Section of the open shop page.</summary>
    public ShopSection currentShopSection { get; set; } = ShopSection.Cards;

    /// <summary>(product type, define value) pairs customers may look for.</summary>
    public List<ProductToBuy> ProductUnlocked { get; } = new();

    /// <summary>Weights of the product kinds customers choose from (the customer configuration's rows themselves).</summary>
    public List<ProductBuyChance> ProductBuyChances { get; } = new();

    public void LoadData(Behaviour owner)
    {
        MainManager = owner;
        UpdateProductForCustomer();
    }

    /// <summary>Adds the unlocked rows of the Cards and then the Accessory section to the customers' lists.</summary>
    public void UpdateProductForCustomer()
    {
        UpdateByShopSecion(ShopSection.Cards);
        UpdateByShopSecion(ShopSection.Accessory);
    }

    /// <summary>The define values customers may look for of a product type, in list order.</summary>
    public List<int> GetMaxDefineValue(ProductType productType)
    {
        var values = new List<int>();
        foreach (ProductToBuy entry in ProductUnlocked)
        {
            if (entry.productType == productType)
            {
                values.Add(entry.defineValue);
            }
        }

        return values;
    }

    // Walks the section's active rows from the last to the first, skipping rows whose license is not owned.
    private void UpdateByShopSecion(ShopSection section)
    {
        List<ShopProductConfig>? rows = ShopGlobalConfig.Instance.GetProductConfigs(section);
        if (rows is null)
        {
            return;
        }

        CustomerGlobalConfig customers = CustomerGlobalConfig.Instance;
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            ShopProductConfig row = rows[i];
            if (!ShopDataSave.Function.IsLicenseUnlocked(row.LicenseUnlock))
            {
                continue;
            }

            if (customers.GetProductBuyChance(row.ProductType) is { } chance && !ProductBuyChances.Contains(chance))
            {
                ProductBuyChances.Add(chance);
            }

            AddProductUnlocked(row.ProductType, row.rarity);
        }
    }

    private void AddProductUnlocked(ProductType productType, int defineValue)
    {
        if (defineValue == -1 || ProductUnlocked.Exists(p => p.productType == productType && p.defineValue == defineValue))
        {
            return;
        }

        ProductUnlocked.Add(new ProductToBuy { productType = productType, defineValue = defineValue });
    }
}
