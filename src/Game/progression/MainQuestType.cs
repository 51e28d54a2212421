namespace Vellumark.Progression;

/// <summary>Kinds of main quest (the values the game core and store send).</summary>
public enum MainQuestType
{
    EarnProfit = 11,
}
