using System.ComponentModel.DataAnnotations;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// What each furniture type occupies on the grid, which template builds it at each level, the order
/// of furniture in the shop and the start of a brand-new store. Loaded once from
/// GlobalConfig/FurnitureGlobalConfig.json and never written.
/// </summary>
[ConfigFile("FurnitureGlobalConfig.json")]
public sealed class FurnitureGlobalConfig : IConfigValidatable
{
    /// <summary>The world's own rows when it carries them (tests and the scene may), else the shipped file.</summary>
    public static FurnitureGlobalConfig Instance => World.Current?.GetService<FurnitureGlobalConfig>() ?? ConfigAsset<FurnitureGlobalConfig>.Instance;

    [EachInRange(0.0, 1.0)]
    public Color highlighOutlineColorGreen { get; init; } = new(0f, 0f, 0f, 0f);

    [EachInRange(0.0, 1.0)]
    public Color highlighOutlineColorRed { get; init; } = new(0f, 0f, 0f, 0f);

    /// <summary>Colour of the material every furniture keeps as the second entry of its material list.</summary>
    [EachInRange(0.0, 1.0)]
    public Color? MatOnReplaceGreen { get; init; }

    /// <summary>Colour of the material every furniture keeps as the third entry of its material list.</summary>
    [EachInRange(0.0, 1.0)]
    public Color? MatOnReplaceRed { get; init; }

    [NotEmpty]
    public List<FurniturePrefabConfig> FurniturePrefabConfigs { get; init; } = new();

    /// <summary>Order of furniture types in the shop's furniture list.</summary>
    public List<FurnitureType>? FurnitureTypesSort { get; init; }

    [Range(0.0, ConfigBounds.Length)]
    public float highlighOutlineWidth { get; init; } = 6.0f;

    [NotEmpty]
    public List<FurnitureConfig> furnitureConfigs { get; init; } = new();

    /// <summary>
    /// Start of a brand-new store: when the saved grid list is empty the first row becomes the
    /// first grid, keeping only its first furniture entry and no shelf contents.
    /// </summary>
    [NotEmpty]
    public List<GridData>? defaultGridData { get; init; }

    /// <summary>A new store starts from the first default grid's first entry: it must have one.</summary>
    public void Validate(ConfigIssues issues)
    {
        if (defaultGridData is { Count: > 0 } grids && grids[0].gridSlotData.Value is not { Count: > 0 })
        {
            issues.Add($"{nameof(defaultGridData)}[0].{nameof(GridData.gridSlotData)}", "is empty; a new store starts from its first entry");
        }
    }

    /// <summary>The first row with that type and level, else none.</summary>
    public FurniturePrefabConfig? GetFurniturePrefabConfig(FurnitureType furnitureType, int level)
    {
        foreach (FurniturePrefabConfig row in FurniturePrefabConfigs)
        {
            if (row.furnitureType == furnitureType && row.level == level)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first footprint row of that type, else none.</summary>
    public FurnitureConfig? GetFurniture(FurnitureType furnitureType)
    {
        foreach (FurnitureConfig row in furnitureConfigs)
        {
            if (row.type == furnitureType)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Order of two catalogue rows in the shop's furniture list: by priority, then by the position
    /// of their furniture types in <see cref="FurnitureTypesSort"/>; equal when either is not listed.
    /// </summary>
    public int SortProductConfigByFurnitureType(ShopProductConfig x, ShopProductConfig y)
    {
        if (x.priority != y.priority)
        {
            return x.priority.CompareTo(y.priority);
        }

        List<FurnitureType>? sort = FurnitureTypesSort;
        if (sort is null)
        {
            return 0;
        }

        int ix = sort.IndexOf((FurnitureType)x.rarity);
        int iy = sort.IndexOf((FurnitureType)y.rarity);
        if (ix < 0 || iy < 0)
        {
            return 0;
        }

        return ix.CompareTo(iy);
    }
}
