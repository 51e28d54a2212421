namespace Vellumark.CardPlay;

/// <summary>Kinds of card pack. The pack product of a kind has the define value one higher (Common is 1).</summary>
public enum PackType
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Chaos = 4,
    Fire = 5,
    Water = 6,
    Wood = 7,
    Earth = 8,
    Special = 9,
    Zodiac = 10,
}
