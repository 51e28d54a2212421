using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The tutorial as the rest of the game asks it so far: whether a chapter is passed; interaction events are counted.</summary>
public class TutorialManager : Behaviour
{
    /// <summary>How many interaction events of each kind were sent.</summary>
    public Dictionary<TutorialInteractID, int> SentInteractions { get; } = new();

    public bool IsPassedTutorial(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);

    /// <summary>True once the last chapter is passed.</summary>
    public bool IsPassedAllTutorial() => IsPassedTutorial(Enum.GetValues<TutorialType>().Max());

    /// <summary>Whether that step of that chapter is running (no chapter runs yet).</summary>
    public bool IsTutorialRunning(TutorialType type, int stepId) => false;

    /// <summary>
    /// Skips the whole tutorial: each load stores the last chapter as passed. On while the chapters
    /// are not built, so that every built action is reachable; the start option "--skip-tutorial"
    /// sets it whatever the default.
    /// </summary>
    public bool isSkipTutorial = true;

    /// <summary>Starts the tutorial once the player is let in; skipped, the main quests start and the last chapter is stored as passed.</summary>
    public void LoadData()
    {
        if (isSkipTutorial)
        {
            GameManager.Instance.MainQuestManager?.StartQuest();
            SetTutorialPassed(TutorialType.SetPriceCard, true);

            // the gameplay screen came up before the chapters were passed: its window buttons show now
            Core.PlayerEventManager.TutorialEvents.TutShowIconShop?.Invoke();
            Core.PlayerEventManager.TutorialEvents.TutShowBtnAlbum?.Invoke();
            Core.PlayerEventManager.TutorialEvents.TutShowBtnEvent?.Invoke();
            Core.PlayerEventManager.TutorialEvents.TutShowBtnQuest?.Invoke();
        }
    }

    /// <summary>Stores the chapter as passed; the resource bar's staff button follows at once.</summary>
    public void SetTutorialPassed(TutorialType type, bool isTracking)
    {
        TutorialDataSave.Function.SetPassedTutorial(type, isTracking);
        ActivityResourceContext.Events.CheckStaffBtn?.Invoke();
    }

    /// <summary>Forwards an interaction event to the running chapter's step; counted until the chapters exist.</summary>
    public void InteractTutorial(TutorialInteractID id) => SentInteractions[id] = SentInteractions.GetValueOrDefault(id) + 1;
}
