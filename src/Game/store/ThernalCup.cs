using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A thermal cup; its theme shows as the colour of the cup.</summary>
public class ThernalCup : SimpleProductObject
{
    public ThernalCupType thernalCupType;

    public override int GetProductRarity() => (int)thernalCupType;

    public override void SetProductRarity(int rarity)
    {
        thernalCupType = (ThernalCupType)rarity;
        ShowVariant(rarity);
    }
}
