using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>One edition's view of a 3D card face: its texts and its two element pictures.</summary>
public abstract class Cardbase : Behaviour, ICardEditionView
{
    public CardComponent cardComponent = new();

    /// <summary>The element's evolution picture (its key).</summary>
    public string? imageElement;

    /// <summary>The element's picture (its key).</summary>
    public string? imageElement2;

    public FaceTexts Texts => cardComponent.Texts;

    /// <summary>Shows the view and writes its texts.</summary>
    public abstract void Setup(CardInfo info);

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetImageElement(string? evolElement, string? element)
    {
        imageElement = evolElement;
        imageElement2 = element;
    }

    /// <summary>Shows the view and writes name, element, character rarity and evolution, and the description when asked.</summary>
    protected void Show(CardInfo info, bool withDescription)
    {
        SetActive(true);
        CardComponent c = cardComponent;
        c.TxtName = info.Name;
        c.TxtCardElement = info.CardElement.ToString();
        c.TxtCharacterRarity = info.CharacterRarity.ToString();
        c.TxtEvol = info.Evol;
        c.TxtDescription = withDescription && !string.IsNullOrEmpty(info.Description) ? info.Description : string.Empty;
    }
}
