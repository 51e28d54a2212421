namespace Vellumark.Cards;

/// <summary>Store experience granted when a card of an edition is revealed from a pack.</summary>
public sealed class CardExpConfig
{
    public CardRarity cardRarity;

    public int exp;
}
