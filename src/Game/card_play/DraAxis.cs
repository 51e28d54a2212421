namespace Vellumark.CardPlay;

/// <summary>The axis of the swipe on the top card of a pack.</summary>
public enum DraAxis
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
