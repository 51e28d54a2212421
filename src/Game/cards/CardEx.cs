namespace Vellumark.Cards;

/// <summary>The Ex view of a 3D card face.</summary>
public sealed class CardEx : Cardbase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
