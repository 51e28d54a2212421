/*
 * Holds what one edition's view of a screen card face displays, as strings rather than drawn
 * widgets. A concrete view's Setup calls Show, which activates the view and fills its texts from
 * the card. CardUI then passes Texts to the face painter, so Setup has to run before Texts is
 * read.
 */
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>One edition's view of a screen card face: its texts (each only where the view has it) and its two element pictures.</summary>
public abstract class CardUIBase : UIBehaviour, ICardEditionView
{
    public CardUIComponent cardComponent = new();

    public string? imageElement;

    public string? imageElement2;

    public FaceTexts Texts => cardComponent.Texts;

    public abstract void Setup(CardInfo info);

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetImageElement(string? evolElement, string? element)
    {
        imageElement = evolElement;
        imageElement2 = element;
    }

    protected void Show(CardInfo info, bool withDescription)
    {
        SetActive(true);
        CardUIComponent c = cardComponent;
        // Null marks a text this view lacks, while an empty string is a slot to fill. The null
        // check keeps a missing text missing, so Texts passes null on for it.
        if (c.TxtName is not null)
        {
            c.TxtName = info.Name;
        }

        if (c.TxtCardElement is not null)
        {
            c.TxtCardElement = info.CardElement.ToString();
        }

        if (c.TxtCharacterRarity is not null)
        {
            c.TxtCharacterRarity = info.CharacterRarity.ToString();
        }

        if (c.TxtEvolve is not null)
        {
            c.TxtEvolve = info.Evol;
        }

        if (withDescription && c.TxtDescription is not null && !string.IsNullOrEmpty(info.Description))
        {
            c.TxtDescription = info.Description;
        }
    }
}
