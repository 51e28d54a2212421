using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A box of dice; its kind shows as the colour of the dice in the window of the box.</summary>
public class DiceBox : SimpleProductObject
{
    public DiceBoxType diceBoxType;

    public override int GetProductRarity() => (int)diceBoxType;

    public override void SetProductRarity(int rarity)
    {
        diceBoxType = (DiceBoxType)rarity;
        ShowVariant(rarity);
    }
}
