namespace Vellumark.Cards;

/// <summary>The FullArt view of a 3D card face.</summary>
public sealed class CardFullArt : Cardbase
{
    /// <summary>Part of the authored look; the face's logic does not use it.</summary>
    public Vellumark.Engine.MeshRenderer? cardMeshRenderer;

    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
