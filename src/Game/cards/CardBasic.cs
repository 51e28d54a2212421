namespace Vellumark.Cards;

/// <summary>The Basic view of a 3D card face.</summary>
public sealed class CardBasic : Cardbase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
