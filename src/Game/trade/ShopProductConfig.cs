using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Store;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// A catalogue row: what is sold, in which crate, which kind, how many per crate, what one unit
/// costs and is worth on the market, how long a crate takes to arrive and the license it needs.
/// Its identity is (product type, crate, kind): two rows of one kind in different crates are
/// different rows.
/// </summary>
public sealed class ShopProductConfig : IEquatable<ShopProductConfig>
{
    public ProductType ProductType { get; init; }

    /// <summary>Inactive rows are left out of the section lists and of the row lookup.</summary>
    public bool IsActive { get; init; } = true;

    /// <summary>Furniture level of furniture rows: their icon and the level of the delivered piece.</summary>
    [Range(1, int.MaxValue)]
    public int ProductLevel { get; init; } = 1;

    /// <summary>The kind within the product type; for furniture rows the furniture type's value.</summary>
    [Range(-1, ConfigBounds.Id)]
    public int rarity { get; init; }

    public ItemTag itemTag { get; init; }

    /// <summary>Sort key of furniture rows, lower first.</summary>
    [Range(0, ConfigBounds.Count)]
    public int priority { get; init; }

    public CrateType CrateType { get; init; }

    /// <summary>Price of one unit, in <see cref="priceType"/>.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float priceValue { get; init; }

    public ResourceType priceType { get; init; }

    /// <summary>Shown name; the key of the buy-product quests and the order analytics.</summary>
    public string ProductName { get; init; } = string.Empty;

    /// <summary>Units in one crate.</summary>
    [Range(1, int.MaxValue)]
    public int stockAmount { get; init; } = 1;

    /// <summary>License that unlocks the row; None is unlocked from the start.</summary>
    public LicenseType LicenseUnlock { get; init; }

    /// <summary>Delivery seconds of one crate.</summary>
    [Range(0.0, ConfigBounds.Seconds)]
    public double DeliverTime { get; init; }

    /// <summary>Starting market price of one unit; never negative (the daily walk's bounds would cross).</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float marketPriceValue { get; init; }

    /// <summary>An independent copy: changing it leaves the catalogue as it is.</summary>
    public ShopProductConfig Copy() => (ShopProductConfig)MemberwiseClone();

    /// <summary>The row's identity: product type, crate and kind.</summary>
    public (ProductType, CrateType, int) Identity => (ProductType, CrateType, rarity);

    /// <summary>Same product type, crate type and kind.</summary>
    public bool Equals(ShopProductConfig? other) => other is not null && Identity == other.Identity;

    public override bool Equals(object? obj) => Equals(obj as ShopProductConfig);

    public override int GetHashCode() => Identity.GetHashCode();

    /// <summary>For furniture the picture of the piece at the row's level, otherwise the product icon of the kind.</summary>
    public Sprite? GetIcon() => ProductType == ProductType.Furniture
        ? SpriteGlobalConfig.Instance.GetFurnitureSprite((FurnitureType)rarity, ProductLevel)
        : SpriteGlobalConfig.Instance.GetIconProduct(ProductType, rarity);

    /// <summary>The kind as a value of the product type's own enumeration; null for types without one.</summary>
    public Enum? ProductTypeRarity() => Cache.RarityDisplay(ProductType, rarity);
}
