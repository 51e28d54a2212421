using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A collector's album; its kind is only stored.</summary>
public class CollectorBook : SimpleProductObject
{
    public CollectorBookType collectorBookType;

    public override int GetProductRarity() => (int)collectorBookType;

    public override void SetProductRarity(int rarity) => collectorBookType = (CollectorBookType)rarity;
}
