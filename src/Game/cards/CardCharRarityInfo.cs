using System.ComponentModel.DataAnnotations;
namespace Vellumark.Cards;

/// <summary>The picture a card face shows for a character rarity (key of a painted picture).</summary>
public sealed class CardCharRarityInfo
{
    public CharacterRarity characterRarity;

    [Required]
    public string CardRaritySprite = string.Empty;
}
