using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The tutorial as the rest of the game asks it so far: whether a chapter is passed; interaction events are counted.</summary>
public class TutorialManager : Behaviour
{
    /// <summary>How many interaction events of each kind were sent.</summary>
    public Dictionary<TutorialInteractID, int> SentInteractions { get; } = new();

    public bool IsPassedTutorial(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);

    public void LoadData()
    {
    }

    /// <summary>Forwards an interaction event to the running chapter's step; counted until the chapters exist.</summary>
    public void InteractTutorial(TutorialInteractID id) => SentInteractions[id] = SentInteractions.GetValueOrDefault(id) + 1;
}
