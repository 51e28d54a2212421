using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>"ModalQuest": the daily quests with the star streak and the countdown to the next reset, and the achievements.</summary>
public class ModalQuest : Modal
{
    public const string ResourcePath = "ModalQuest";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalQuestContext.UIView View = new();

    [NonSerialized] ModalQuestContext.UIPresenter? presenter;

    public ModalQuestContext.UIPresenter UIPresenter => presenter ??= new ModalQuestContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
