namespace Vellumark.CardPlay;

/// <summary>A tag on a pack-expert tier row; nothing reads it.</summary>
public enum AmountRange
{
    None = -1,
    Range1 = 0,
    Range2 = 1,
    Range3 = 2,
    Range4 = 3,
    Range5 = 4,
    Range6 = 5,
}
