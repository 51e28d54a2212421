namespace Vellumark.Cards;

/// <summary>The picture a card face shows for a character rarity (key of a painted picture).</summary>
public sealed class CardCharRarityInfo
{
    public CharacterRarity characterRarity;

    public string CardRaritySprite = string.Empty;
}
