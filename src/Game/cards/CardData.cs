namespace Vellumark.Cards;

/// <summary>One row of the collection view: a card and the copies of it held.</summary>
public sealed class CardData
{
    public int Amount;

    public CardInfo CardInfo = new();

    public int ID => CardInfo.Id;
}
