using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>Answers whether a furniture's stat row exists and whether its level is the last one.</summary>
public interface IFurnitureStatLookup
{
    /// <summary>False when there is no stat row for (product type, define value, level).</summary>
    bool TryIsMaxLevel(ProductType productType, int defineValue, int level, out bool isMaxLevel);
}

/// <summary>
/// The furniture stat rows as the layout record asks for them: through the current world's
/// <see cref="IFurnitureStatLookup"/> (the furniture configuration registers one). With none
/// registered no stat row exists, so no level-up takes place.
/// </summary>
public static class FurnitureStats
{
    public static void Use(World world, IFurnitureStatLookup lookup) => world.SetService(lookup);

    public static bool TryIsMaxLevel(ProductType productType, int defineValue, int level, out bool isMaxLevel)
    {
        IFurnitureStatLookup? lookup = World.Current?.GetService<IFurnitureStatLookup>();
        if (lookup is null)
        {
            isMaxLevel = false;
            return false;
        }

        return lookup.TryIsMaxLevel(productType, defineValue, level, out isMaxLevel);
    }
}
