using Vellumark.Engine;

namespace Vellumark.Progression;

/// <summary>The achievements of the store. Progress is not kept yet: every call is accepted and changes nothing.</summary>
public class AchievementManager : Behaviour
{
    /// <summary>Takes the saved achievement progress (last step of the hub's load order).</summary>
    public void LoadData()
    {
    }

    /// <summary>Adds to the running total of an achievement kind.</summary>
    public void AddAchievement(AchievementType type, float amount)
    {
    }
}
