using Vellumark.Engine;

namespace Vellumark.Progression;

/// <summary>The daily quests and streaks. Quests do not exist yet: progress is accepted and changes nothing.</summary>
public class QuestManager : Behaviour
{
    /// <summary>Eleventh in the hub's load order.</summary>
    public void LoadData()
    {
    }

    /// <summary>Adds progress to a daily quest.</summary>
    public void AddQuestProgress(int questID, float progress)
    {
    }
}
