namespace Vellumark.Cards;

/// <summary>The FirstEdition view of a screen card face.</summary>
public sealed class CardUIFirstEdition : CardUIBase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: true);
}
