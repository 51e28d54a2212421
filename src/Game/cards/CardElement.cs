/*
 * Numbers the card elements 0 to 7, the range CardGlobalConfig's combination keys accept.
 */
namespace Vellumark.Cards;

/// <summary>A card's element.</summary>
public enum CardElement
{
    Fire = 0,
    Water = 1,
    Wood = 2,
    Earth = 3,
    Tech = 4,
    Mystic = 5,
    Special = 6,
    Zodiac = 7,
}
