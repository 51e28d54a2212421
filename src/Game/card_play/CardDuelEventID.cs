namespace Vellumark.CardPlay;

/// <summary>The card-duel events; None (−1) is no event. The values take part in a price formula and are fixed.</summary>
public enum CardDuelEventID
{
    None = -1,
    E1 = 0,
    E2 = 1,
    E3 = 2,
    E4 = 3,
    E5 = 4,
    E6 = 5,
    E7 = 6,
    E8 = 7,
    E9 = 8,
}
