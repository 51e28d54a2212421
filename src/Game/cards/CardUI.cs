using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>
/// A card face drawn in a screen: six edition views of which only the card's edition shows, and
/// one image of the face painted from the card's data. A full-art card takes the second material.
/// </summary>
public class CardUI : UIBehaviour
{
    public CardUIBase?[] cardTypes = new CardUIBase?[CardRarityExtension.Count];

    public Image? Image;

    /// <summary>Index 0 normal, index 1 for full-art cards; the image takes the material's colour.</summary>
    public Material?[] cardMaterials = [];

    public string[] evolveElementSprites = [];

    public string[] elementsSprites = [];

    public CardInfo? Info { get; private set; }

    public Material? ActiveMaterial { get; private set; }

    public CardUIBase? ShownView { get; private set; }

    public void Setup(CardInfo? info)
    {
        Info = info;
        int material = info?.CardRarity == CardRarity.FullArt ? 1 : 0;
        ActiveMaterial = material < cardMaterials.Length ? cardMaterials[material] : null;
        ShownView = (CardUIBase?)CardFaces.ShowEdition(cardTypes, info);
        if (Image is not null)
        {
            Image.Sprite = info is null || ShownView is null ? null : CardFaceCache.Current.Face(info, ShownView.Texts);
            Image.Color = ActiveMaterial?.Color ?? Color.White;
        }
    }
}
