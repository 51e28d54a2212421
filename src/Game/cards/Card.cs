using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>The face of a single card object: its name and a rarity colour band.</summary>
public class Card : Behaviour
{
    public WorldText? nameText;
    public MeshRenderer? rarityBand;

    public CardInfo? Info { get; private set; }

    /// <summary>Shows the card of that definition.</summary>
    public void Setup(CardInfo? info)
    {
        Info = info;
        if (nameText is not null)
        {
            nameText.Text = info?.Name ?? string.Empty;
        }

        if (rarityBand is not null)
        {
            rarityBand.ColorOverride = info is null ? null : RarityColor(info.CharacterRarity);
        }
    }

    /// <summary>The colour that marks a character rarity on card faces.</summary>
    public static Color RarityColor(CharacterRarity rarity) => rarity switch
    {
        CharacterRarity.Rare => new Color(0.25f, 0.5f, 0.95f),
        CharacterRarity.Epic => new Color(0.65f, 0.3f, 0.9f),
        CharacterRarity.Legendary => new Color(0.95f, 0.7f, 0.15f),
        _ => new Color(0.7f, 0.7f, 0.7f),
    };
}
