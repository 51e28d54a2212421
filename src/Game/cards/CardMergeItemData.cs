namespace Vellumark.Cards;

/// <summary>One entry of the exchange grid: its position in the list and its card.</summary>
public sealed class CardMergeItemData
{
    public CardMergeItemData(int index, CardInfo cardInfo)
    {
        Index = index;
        CardInfo = cardInfo;
    }

    public int Index { get; }

    public CardInfo CardInfo { get; }
}
