namespace Vellumark.Cards;

/// <summary>
/// The bonus stats of completed card sets. Stand-in until card sets can be completed: no set is
/// complete, so every stat sums to 0.
/// </summary>
public static class CardAssembleManager
{
    /// <summary>The sum of that stat's bonus over the complete, active sets that carry it.</summary>
    public static float GetAllStatValue(StatsType statsType) => 0f;
}
