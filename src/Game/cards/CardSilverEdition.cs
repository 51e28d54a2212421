namespace Vellumark.Cards;

/// <summary>The SilverEdition view of a 3D card face.</summary>
public sealed class CardSilverEdition : Cardbase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
