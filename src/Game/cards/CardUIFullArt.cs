namespace Vellumark.Cards;

/// <summary>The FullArt view of a screen card face.</summary>
public sealed class CardUIFullArt : CardUIBase
{
    /// <summary>Part of the authored look; the face's logic does not use them.</summary>
    public Vellumark.Engine.MeshRenderer? cardMeshRenderer;

    public Vellumark.Engine.Texture2D? pattern;

    public override void Setup(CardInfo info) => Show(info, withDescription: false);
}
