namespace Vellumark.Trade;

/// <summary>Define values of card-sleeve products.</summary>
public enum CardSleeveType
{
    None = 0,
    Normal = 1,
    Luxury = 2,
    Fire = 3,
    Water = 4,
    Ground = 5,
    Wood = 6,
}
