namespace Vellumark.Trade;

/// <summary>Define values of card-box products (the same names and values as card packs).</summary>
public enum CardBoxType
{
    None = 0,
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Chaos = 5,
    Fire = 6,
    Water = 7,
    Wood = 8,
    Ground = 9,
    Special = 10,
}
