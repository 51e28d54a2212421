namespace Vellumark.Cards;

/// <summary>A card's edition; the values index the per-edition tables and card-face views.</summary>
public enum CardRarity
{
    Basic = 0,
    FirstEdition = 1,
    SilverEdition = 2,
    GoldEdition = 3,
    Ex = 4,
    FullArt = 5,
}
