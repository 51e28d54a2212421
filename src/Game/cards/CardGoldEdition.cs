namespace Vellumark.Cards;

/// <summary>The GoldEdition view of a 3D card face.</summary>
public sealed class CardGoldEdition : Cardbase
{
    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
