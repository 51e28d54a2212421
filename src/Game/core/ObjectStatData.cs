using System.ComponentModel.DataAnnotations;
using Vellumark.Cards;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>One product kind at one level: names, upgrade price and time, stat bonuses and the products a shelf of it accepts.</summary>
public sealed class ObjectStatData
{
    public ObjectStatData()
    {
    }

    public ObjectStatData(ProductType productType, int defineValue)
    {
        this.productType = productType;
        this.defineValue = defineValue;
    }

    /// <summary>Icon name of the row (not read by the game).</summary>
    public string? icon { get; init; }

    public ProductType productType { get; init; }

    /// <summary>Kind within the product type: a furniture type's value for furniture, else the value of the type's kind enumeration.</summary>
    [Range(-1, ConfigBounds.Id)]
    public int defineValue { get; init; }

    public string productName { get; init; } = string.Empty;

    public string description { get; init; } = string.Empty;

    [Range(0, int.MaxValue)]
    public int level { get; init; }

    [Range(0, int.MaxValue)]
    public int maxLevel { get; init; }

    /// <summary>Star tickets that upgrading to this row's level costs.</summary>
    [Range(0, int.MaxValue)]
    public int upgradeCost { get; init; }

    /// <summary>Seconds that upgrading to this row's level takes.</summary>
    [Range(0, int.MaxValue)]
    public int upgradeTime { get; init; }

    public List<CollectionStatsConfig> stats { get; init; } = new();

    /// <summary>Product types that a shelf of this kind accepts.</summary>
    public List<ProductType> placeableProductTypes { get; init; } = new();

    /// <summary>The name of <see cref="defineValue"/> in the product type's kind enumeration.</summary>
    public string SpecificName => GetSpecificName(productType, defineValue);

    /// <summary>True only when the level equals the highest level; a level above it does not count.</summary>
    public bool IsMaxLevel() => level == maxLevel;

    /// <summary>The name of a variant value in its product type's kind enumeration (the number itself when it has no name).</summary>
    public static string GetSpecificName(ProductType productType, int defineValue) => productType switch
    {
        ProductType.Furniture => Enum.GetName((FurnitureType)defineValue),
        ProductType.CardPack => Enum.GetName((CardPackType)defineValue),
        ProductType.CardBox => Enum.GetName((CardBoxType)defineValue),
        ProductType.CardSleeve => Enum.GetName((CardSleeveType)defineValue),
        ProductType.DiceBox => Enum.GetName((DiceBoxType)defineValue),
        ProductType.CollectorBook => Enum.GetName((CollectorBookType)defineValue),
        ProductType.ThernalCup => Enum.GetName((ThernalCupType)defineValue),
        _ => null,
    } ?? defineValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
