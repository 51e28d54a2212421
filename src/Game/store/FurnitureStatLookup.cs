using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Answers the layout record's level questions from the object stat rows. It must be in place
/// before the saved game is read, because upgrades that ran out while the game was closed level
/// their furniture during that read.
/// </summary>
public sealed class FurnitureStatLookup : IFurnitureStatLookup
{
    public bool TryIsMaxLevel(ProductType productType, int defineValue, int level, out bool isMaxLevel)
    {
        ObjectStatData? row = ObjectStatGlobalConfig.Instance.GetObjectStatData(productType, defineValue, level);
        isMaxLevel = row?.IsMaxLevel() ?? false;
        return row is not null;
    }
}
