namespace Vellumark.Cards;

/// <summary>The Ex view of a screen card face.</summary>
public sealed class CardUIEx : CardUIBase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
