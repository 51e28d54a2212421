using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// The catalogue: every row the player can order, grouped by shop page, with the pack prices,
/// the shipping tiers per product type, which kinds belong on merchandise and card shelves, and
/// the customers' buy chances per product kind and per card. Read once from
/// GlobalConfig/ShopGlobalConfig.json and checked when read; a world may carry its own as a
/// service (tests do). Every row handed out is a copy.
/// </summary>
[ConfigFile(FileName)]
public sealed class ShopGlobalConfig : IConfigValidatable
{
    public const string FileName = "ShopGlobalConfig.json";

    /// <summary>The pages every shop screen and the customers' product lists open.</summary>
    public static readonly IReadOnlyList<ShopSection> RequiredSections = [ShopSection.Cards, ShopSection.Accessory, ShopSection.Furniture, ShopSection.WallPaper];

    private static readonly Lazy<ShopGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ShopGlobalConfig Instance => World.Current?.GetService<ShopGlobalConfig>() ?? Shared.Value;

    /// <summary>Sort the Furniture page by furniture priority instead of by license.</summary>
    public bool SortFurniture { get; init; }

    /// <summary>Sort the Cards and Accessory pages by product kind instead of by license.</summary>
    public bool SortProduct { get; init; }

    public SheetSource? SupplyShopConfigDefiner { get; init; }

    public IReadOnlyList<ShopSectionConfig> ShopSectionConfigs { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<PackPrice> PackPrices { get; init; } = [];

    public SheetSource? ShippingConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<ShippingConfig> ShippingConfigs { get; init; } = [];

    /// <summary>Kinds that belong on merchandise shelves.</summary>
    [NotEmpty]
    public IReadOnlyList<ProductType> MerchantProductTypes { get; init; } = [];

    /// <summary>Kinds that belong on card shelves.</summary>
    [NotEmpty]
    public IReadOnlyList<ProductType> CardProductTypes { get; init; } = [];

    public SheetSource? ProductBuyChanceDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<ProductBuyChanceEachType> ProductBuyChanceEachTypes { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<CardBuyChanceEachType> CardBuyChanceEachTypes { get; init; } = [];

    /// <summary>Reads the shipped catalogue, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static ShopGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<ShopGlobalConfig>(FileName, root);

    /// <summary>Copies of the active rows of a section in catalogue order; null when the catalogue has no such section.</summary>
    public List<ShopProductConfig>? GetProductConfigs(ShopSection section)
    {
        ShopSectionConfig? config = FindSection(section);
        if (config is null)
        {
            return null;
        }

        var rows = new List<ShopProductConfig>(config.ShopProducts.Count);
        foreach (ShopProductConfig row in config.ShopProducts)
        {
            if (row.IsActive)
            {
                rows.Add(row.Copy());
            }
        }

        return rows;
    }

    /// <summary>A copy of the first active row of that product type, crate and kind, or null.</summary>
    public ShopProductConfig? GetProductConfig(ProductType productType, CrateType crateType, int rarity) => FindProductConfig(productType, crateType, rarity)?.Copy();

    /// <summary>The market price of the row <see cref="GetProductConfig"/> finds; 0 without one.</summary>
    public float GetDefaultMarketPrice(ProductType productType, CrateType crateType, int rarity) => FindProductConfig(productType, crateType, rarity)?.marketPriceValue ?? 0f;

    /// <summary>
    /// The shipping price of a cart line: the tier of exactly that many crates, else the last tier
    /// of the list; 0 for a product type without tiers.
    /// </summary>
    public float GetShippingCost(ProductType productType, int amount)
    {
        foreach (ShippingConfig config in ShippingConfigs)
        {
            if (config.ProductType != productType)
            {
                continue;
            }

            IReadOnlyList<ShippingConfig.PriceConfig> tiers = config.PriceConfigs;
            foreach (ShippingConfig.PriceConfig tier in tiers)
            {
                if (tier.Amount == amount)
                {
                    return tier.Price;
                }
            }

            return tiers.Count > 0 ? tiers[^1].Price : 0f;
        }

        return 0f;
    }

    /// <summary>True when any row of the section, active or not, is unlocked by that license; false without the section.</summary>
    public bool IsHasProduct(ShopSection section, LicenseType license)
    {
        ShopSectionConfig? config = FindSection(section);
        if (config is null)
        {
            return false;
        }

        foreach (ShopProductConfig row in config.ShopProducts)
        {
            if (row.LicenseUnlock == license)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsMerchantProduct(ProductType productType) => MerchantProductTypes.Contains(productType);

    public bool IsCardPackProduct(ProductType productType) => CardProductTypes.Contains(productType);

    /// <summary>A kind's weight in a customer's pick; 0 without a row.</summary>
    public float GetProductBuyChance(ProductType productType, int defineValue) => FindBuyChance(productType, defineValue)?.chance ?? 0f;

    /// <summary>A kind's base take chance in percent points; 0 without a row.</summary>
    public float GetProductBuySuccessChance(ProductType productType, int defineValue) => FindBuyChance(productType, defineValue)?.successChance ?? 0f;

    /// <summary>A single card's base take chance in percent points; 0 without a row.</summary>
    public float GetCardBuySuccessChance(CharacterRarity characterRarity, CardRarity cardRarity)
    {
        IReadOnlyList<CardBuyChanceEachType> rows = CardBuyChanceEachTypes;
        for (int i = 0; i < rows.Count; i++)
        {
            CardBuyChanceEachType row = rows[i];
            if (row.characterRarity == characterRarity && row.cardRarity == cardRarity)
            {
                return row.successChance;
            }
        }

        return 0f;
    }

    /// <summary>The price of the pack kind one above the character rarity (Common gives the Common pack); 0 without a row.</summary>
    public float GetPriceCardPack(CharacterRarity characterRarity)
    {
        var pack = (CardPackType)((int)characterRarity + 1);
        foreach (PackPrice row in PackPrices)
        {
            if (row.CardPackType == pack)
            {
                return row.price;
            }
        }

        return 0f;
    }

    /// <summary>
    /// The crate of the first row (active or not) of that product type in its section whose crate
    /// holds at least that many units; None when no row does or the type has no section.
    /// </summary>
    public CrateType GetCrateType(ProductType productType, int amount)
    {
        ShopSectionConfig? section = GetShopSectionConfig(productType);
        if (section is null)
        {
            return CrateType.None;
        }

        foreach (ShopProductConfig row in section.ShopProducts)
        {
            if (row.ProductType == productType && row.stockAmount >= amount)
            {
                return row.CrateType;
            }
        }

        return CrateType.None;
    }

    /// <summary>The section a product type is looked up in: packs and boxes in Cards, furniture in Furniture, types 5 to 11 in Accessory.</summary>
    public ShopSectionConfig? GetShopSectionConfig(ProductType productType) => productType switch
    {
        ProductType.CardPack or ProductType.CardBox => FindSection(ShopSection.Cards),
        ProductType.Furniture => FindSection(ShopSection.Furniture),
        >= ProductType.CardSleeve and <= ProductType.Wallpaper => FindSection(ShopSection.Accessory),
        _ => null,
    };

    /// <summary>The largest crate any row of the product type comes in; None when it has no row.</summary>
    public CrateType GetLargestCrate(ProductType productType)
    {
        CrateType best = CrateType.None;
        foreach (ShopSectionConfig section in ShopSectionConfigs)
        {
            foreach (ShopProductConfig row in section.ShopProducts)
            {
                if (row.ProductType == productType && row.CrateType > best)
                {
                    best = row.CrateType;
                }
            }
        }

        return best;
    }

    /// <summary>Every row of every section, active or not, in catalogue order (the rows themselves: do not change them).</summary>
    public IEnumerable<ShopProductConfig> AllRows()
    {
        foreach (ShopSectionConfig section in ShopSectionConfigs)
        {
            foreach (ShopProductConfig row in section.ShopProducts)
            {
                yield return row;
            }
        }
    }

    /// <summary>The first active row of that key itself, not a copy; for reads that must not allocate.</summary>
    internal ShopProductConfig? FindProductConfig(ProductType productType, CrateType crateType, int rarity)
    {
        IReadOnlyList<ShopSectionConfig> sections = ShopSectionConfigs;
        for (int s = 0; s < sections.Count; s++)
        {
            IReadOnlyList<ShopProductConfig> rows = sections[s].ShopProducts;
            for (int i = 0; i < rows.Count; i++)
            {
                ShopProductConfig row = rows[i];
                if (row.IsActive && row.ProductType == productType && row.CrateType == crateType && row.rarity == rarity)
                {
                    return row;
                }
            }
        }

        return null;
    }

    private ShopSectionConfig? FindSection(ShopSection section)
    {
        foreach (ShopSectionConfig config in ShopSectionConfigs)
        {
            if (config.shopSection == section)
            {
                return config;
            }
        }

        return null;
    }

    private ProductBuyChanceEachType? FindBuyChance(ProductType productType, int defineValue)
    {
        IReadOnlyList<ProductBuyChanceEachType> rows = ProductBuyChanceEachTypes;
        for (int i = 0; i < rows.Count; i++)
        {
            ProductBuyChanceEachType row = rows[i];
            if (row.productType == productType && row.defineValue == defineValue)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Refuses what the shop, the customers and the price walk cannot work with: a missing page,
    /// a page listed twice, two rows of one identity or one name, and two tier lists, tiers or
    /// buy-chance rows of one key. Negative prices are refused by the rows' own ranges.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        foreach (ShopSection section in RequiredSections)
        {
            if (FindSection(section) is null)
            {
                issues.Add(nameof(ShopSectionConfigs), $"has no {section} section; the shop opens all four pages");
            }
        }

        ConfigChecks.UniqueIn(ShopSectionConfigs, s => s.shopSection, nameof(ShopSectionConfigs), nameof(ShopSectionConfig.shopSection), issues);

        var keys = new Dictionary<(ProductType, CrateType, int), string>();
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int s = 0; s < ShopSectionConfigs.Count; s++)
        {
            IReadOnlyList<ShopProductConfig> rows = ShopSectionConfigs[s].ShopProducts;
            for (int i = 0; i < rows.Count; i++)
            {
                ShopProductConfig row = rows[i];
                string at = $"{nameof(ShopSectionConfigs)}[{s}].{nameof(ShopSectionConfig.ShopProducts)}[{i}]";
                if (!keys.TryAdd(row.Identity, at))
                {
                    issues.Add(at + "." + nameof(ShopProductConfig.rarity), $"{row.ProductType} {row.CrateType} {row.rarity} is already the row {keys[row.Identity]}");
                }

                if (string.IsNullOrWhiteSpace(row.ProductName))
                {
                    issues.Add(at + "." + nameof(ShopProductConfig.ProductName), "is empty");
                }
                else if (!names.TryAdd(row.ProductName, at))
                {
                    issues.Add(at + "." + nameof(ShopProductConfig.ProductName), $"'{row.ProductName}' is already the name of {names[row.ProductName]}");
                }
            }
        }

        ConfigChecks.UniqueIn(ShippingConfigs, c => c.ProductType, nameof(ShippingConfigs), nameof(ShippingConfig.ProductType), issues);
        for (int i = 0; i < ShippingConfigs.Count; i++)
        {
            ConfigChecks.UniqueIn(ShippingConfigs[i].PriceConfigs, t => t.Amount, $"{nameof(ShippingConfigs)}[{i}].{nameof(ShippingConfig.PriceConfigs)}", nameof(ShippingConfig.PriceConfig.Amount), issues);
        }

        ConfigChecks.UniqueIn(PackPrices, p => p.CardPackType, nameof(PackPrices), nameof(PackPrice.CardPackType), issues);
        ConfigChecks.UniqueIn(ProductBuyChanceEachTypes, r => (r.productType, r.defineValue), nameof(ProductBuyChanceEachTypes), nameof(ProductBuyChanceEachType.defineValue), issues);
        ConfigChecks.UniqueIn(CardBuyChanceEachTypes, r => (r.characterRarity, r.cardRarity), nameof(CardBuyChanceEachTypes), nameof(CardBuyChanceEachType.cardRarity), issues);
    }

    /// <summary>The price of one kind of card pack.</summary>
    public sealed class PackPrice
    {
        public CardPackType CardPackType { get; init; }

        [System.ComponentModel.DataAnnotations.Range(0.0, Core.ConfigBounds.Money)]
        public float price { get; init; }
    }
}
