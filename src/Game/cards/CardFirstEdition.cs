namespace Vellumark.Cards;

/// <summary>The FirstEdition view of a 3D card face.</summary>
public sealed class CardFirstEdition : Cardbase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: true);
}
