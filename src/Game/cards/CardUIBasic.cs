namespace Vellumark.Cards;

/// <summary>The Basic view of a screen card face.</summary>
public sealed class CardUIBasic : CardUIBase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
