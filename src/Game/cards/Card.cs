using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>
/// A 3D card face: six edition views of which only the card's edition shows, and one quad that
/// draws the face painted from the card's data (painted once per card, then shared).
/// </summary>
public class Card : Behaviour
{
    /// <summary>The edition views, indexed by <see cref="CardRarity"/>.</summary>
    public Cardbase?[] cardTypes = new Cardbase?[CardRarityExtension.Count];

    /// <summary>The quad of the face.</summary>
    public SpriteRenderer? spriteRenderer;

    public CardStatComponent? cardStatComponent;

    /// <summary>What animations turn.</summary>
    public Transform? Root;

    /// <summary>The face's materials; the 3D face uses the first.</summary>
    public Material?[] cardMaterials = [];

    public string[] evolveElementSprites = [];

    public string[] elementsSprites = [];

    public CardInfo? Info { get; private set; }

    /// <summary>The material the face was last given.</summary>
    public Material? ActiveMaterial { get; private set; }

    /// <summary>The view that shows now, or none.</summary>
    public Cardbase? ShownView { get; private set; }

    /// <summary>Shows that card (none shows nothing).</summary>
    public void Setup(CardInfo? info)
    {
        Info = info;
        UpdateComponents();
        LoadInfo();
    }

    private void LoadInfo()
    {
        ActiveMaterial = cardMaterials.Length > 0 ? cardMaterials[0] : null;
        if (spriteRenderer is null)
        {
            return;
        }

        spriteRenderer.Sprite = Info is null || ShownView is null ? null : CardFaceCache.Current.Face(Info, ShownView.Texts);
        spriteRenderer.Enabled = spriteRenderer.Sprite is not null;
    }

    private void UpdateComponents() => ShownView = (Cardbase?)CardFaces.ShowEdition(cardTypes, Info);
}
