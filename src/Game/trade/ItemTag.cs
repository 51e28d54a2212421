namespace Vellumark.Trade;

/// <summary>Filter tags of the furniture shop page.</summary>
public enum ItemTag
{
    None = 0,
    Card = 1,
    Duel = 2,
    ShowCard = 3,
    Mics = 4,
    Merchandise = 5,
}
