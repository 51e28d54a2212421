/*
 * Gives card editions their display names and the count that sizes per-edition arrays such as the
 * view slots in CardUI.
 */
namespace Vellumark.Cards;

/// <summary>Display names and the count of card editions.</summary>
public static class CardRarityExtension
{
    public const int Count = 6;

    /// <summary>
    /// Without a "this" parameter it must be called through the class; rarity.ToString() still
    /// yields the enum's own name, "FirstEdition" rather than "First Edition".
    /// </summary>
    public static string ToString(CardRarity rarity) => rarity switch
    {
        CardRarity.Basic => "Basic",
        CardRarity.FirstEdition => "First Edition",
        CardRarity.SilverEdition => "Silver Edition",
        CardRarity.GoldEdition => "Gold Edition",
        CardRarity.Ex => "Ex",
        CardRarity.FullArt => "Full Art",
        _ => "Unknown",
    };
}
