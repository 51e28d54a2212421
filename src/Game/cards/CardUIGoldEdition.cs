namespace Vellumark.Cards;

/// <summary>The GoldEdition view of a screen card face.</summary>
public sealed class CardUIGoldEdition : CardUIBase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
