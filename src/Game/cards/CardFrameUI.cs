/*
 * Fills the labels, picture keys and face image of an information panel from one CardInfo.
 * InitData does this in one pass: texts go through Set, keys are looked up in CardGlobalConfig,
 * and the face comes from the world's CardFaceCache. A label or image left null is skipped, but
 * setting the image needs a current world, which the cache belongs to.
 */
using System.Globalization;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>A card's information frame: its statistics, name, evolution, element and character rarity, and its face.</summary>
public class CardFrameUI : UIBehaviour
{
    /// <summary>Authored with the frame; not read when it is filled.</summary>
    public CardRarity rarity;

    /// <summary>The element's evolution picture (its key).</summary>
    public string? imgEvolBG;

    /// <summary>The element's picture (its key).</summary>
    public string? imgCardElement;

    /// <summary>The character rarity's picture (its key).</summary>
    public string? imgCharacterRarity;

    public Image? imgCardSprite;

    public TextLabel? txtCardName;
    public TextLabel? txtCardElement;
    public TextLabel? txtCardEvol;
    public TextLabel? txtCharacterRarity;
    public TextLabel? txtCardHealth;
    public TextLabel? txtCardAttack;
    public TextLabel? txtCardDefense;
    public TextLabel? txtCardSpeed;
    public TextLabel? txtCardPower;

    public void InitData(CardInfo info)
    {
        Set(txtCardAttack, info.Stat.Attack.ToString(CultureInfo.InvariantCulture));
        Set(txtCardDefense, info.Stat.Defense.ToString(CultureInfo.InvariantCulture));
        Set(txtCardHealth, info.Stat.Health.ToString(CultureInfo.InvariantCulture));
        Set(txtCardPower, info.Stat.Power.ToString(CultureInfo.InvariantCulture));
        Set(txtCardSpeed, info.Stat.Speed.ToString(CultureInfo.InvariantCulture));
        Set(txtCardName, info.Name);
        Set(txtCardEvol, info.Evol);
        // The enum member's name is the displayed text, so renaming Fire in CardElement changes
        // this label and newly painted faces.
        Set(txtCardElement, info.CardElement.ToString());
        Set(txtCharacterRarity, info.CharacterRarity.ToString());

        CardGlobalConfig config = CardGlobalConfig.Instance;
        CardElementInfo? element = config.GetCardElementInfo(info.CardElement);
        // An element without an entry yields null here, which clears the key left by the previous
        // card.
        imgCardElement = element?.CardElementSprite;
        imgEvolBG = element?.CardEvolElementSprite;
        imgCharacterRarity = config.GetCardRarityInfo(info.CharacterRarity)?.CardRaritySprite;
        if (imgCardSprite is not null)
        {
            // Only a first edition passes its description; with null the painter leaves that bar
            // out. The cache is keyed by the CardInfo instance, so these texts matter only when
            // that instance is first painted.
            var texts = new FaceTexts(info.Name, info.CardElement.ToString(), info.CharacterRarity.ToString(), info.Evol, info.CardRarity == CardRarity.FirstEdition ? info.Description : null);
            imgCardSprite.Sprite = CardFaceCache.Current.Face(info, texts);
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
