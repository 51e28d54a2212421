using Vellumark.Engine;

namespace Vellumark.Progression;

/// <summary>The chain of main quests. Quests do not exist yet: progress is accepted and changes nothing.</summary>
public class MainQuestManager : Behaviour
{
    /// <summary>Second in the hub's load order.</summary>
    public void LoadData()
    {
    }

    /// <summary>Starts the main quest line (after the tutorial or when it is skipped).</summary>
    public void StartQuest()
    {
    }

    /// <summary>Advances the current main quest when it has that kind.</summary>
    public void TriggerQuest(MainQuestType type, string value)
    {
    }
}
