using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The tutorial. Chapters do not run yet; progress is read from the saved record.</summary>
public class TutorialManager : Behaviour
{
    /// <summary>True when the saved last chapter passed is at or beyond <paramref name="type"/>.</summary>
    public bool IsPassedTutorial(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);

    /// <summary>Starts the next chapter that can be shown; called when the player is let in.</summary>
    public void LoadData()
    {
    }
}
