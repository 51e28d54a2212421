namespace Vellumark.Cards;

/// <summary>The SilverEdition view of a screen card face.</summary>
public sealed class CardUISilverEdition : CardUIBase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
