using System.ComponentModel.DataAnnotations;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// One row per product kind and level: names, upgrade price and time, stat bonuses, and which
/// products a shelf accepts. Loaded once from GlobalConfig/ObjectStatGlobalConfig.json and never written.
/// </summary>
[ConfigFile("ObjectStatGlobalConfig.json")]
public sealed class ObjectStatGlobalConfig : IConfigValidatable
{
    /// <summary>The world's own rows when it carries them (tests and the scene may), else the shipped file.</summary>
    public static ObjectStatGlobalConfig Instance => World.Current?.GetService<ObjectStatGlobalConfig>() ?? ConfigAsset<ObjectStatGlobalConfig>.Instance;

    [Required, NotEmpty]
    public List<ObjectStatData>? objectStatDatas { get; init; }

    /// <summary>
    /// The rows of one kind agree on the products its shelves take, whatever their level: the game
    /// reads the first row's list at every level, and an upgrade must never leave the products on
    /// a shelf unplaceable.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        if (objectStatDatas is null)
        {
            return;
        }

        var first = new Dictionary<(ProductType, int), int>();
        for (int i = 0; i < objectStatDatas.Count; i++)
        {
            ObjectStatData row = objectStatDatas[i];
            if (!first.TryGetValue((row.productType, row.defineValue), out int at))
            {
                first[(row.productType, row.defineValue)] = i;
                continue;
            }

            if (!objectStatDatas[at].placeableProductTypes.Order().SequenceEqual(row.placeableProductTypes.Order()))
            {
                issues.Add($"{nameof(objectStatDatas)}[{i}].{nameof(ObjectStatData.placeableProductTypes)}",
                    $"differs from those of the same kind at level {objectStatDatas[at].level} (row {at})");
            }
        }
    }

    /// <summary>The first row with all three equal, else none.</summary>
    public ObjectStatData? GetObjectStatData(ProductType productType, int defineValue, int level)
    {
        if (objectStatDatas is null)
        {
            return null;
        }

        foreach (ObjectStatData row in objectStatDatas)
        {
            if (row.productType == productType && row.defineValue == defineValue && row.level == level)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The stats of the first row of that kind, whatever its level; a fresh empty list when there is none.</summary>
    public List<CollectionStatsConfig> GetStats(ProductType productType, int defineValue)
        => FirstOfKind(productType, defineValue)?.stats ?? new List<CollectionStatsConfig>();

    /// <summary>The placeable product types of the first row of that kind, whatever its level; a fresh empty list when there is none.</summary>
    public List<ProductType> GetPlaceableProductTypes(ProductType productType, int defineValue)
        => FirstOfKind(productType, defineValue)?.placeableProductTypes ?? new List<ProductType>();

    private ObjectStatData? FirstOfKind(ProductType productType, int defineValue)
    {
        if (objectStatDatas is null)
        {
            return null;
        }

        foreach (ObjectStatData row in objectStatDatas)
        {
            if (row.productType == productType && row.defineValue == defineValue)
            {
                return row;
            }
        }

        return null;
    }
}
