namespace Vellumark.Cards;

/// <summary>The two pictures a card face shows for an element (keys of painted pictures).</summary>
public sealed class CardElementInfo
{
    public CardElement cardElement;

    public string CardElementSprite = string.Empty;

    public string CardEvolElementSprite = string.Empty;
}
