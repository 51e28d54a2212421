using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>The saved prices of one product key: market price now and before the last daily walk, and the player's sell price.</summary>
[MemoryPackable]
public partial class PriceDataSave
{
    /// <summary>Key value: the define value of a product, the card id of a trading card.</summary>
    public int pRarity;

    public float currentPrice;

    public float previousPrice;

    /// <summary>The player's sell price; 0 means not set.</summary>
    public ReactiveValue<float> sellPrice = new(0f);

    [MemoryPackOnDeserialized]
    private void FillMissingHolders()
    {
        sellPrice ??= new ReactiveValue<float>(0f);
    }
}
