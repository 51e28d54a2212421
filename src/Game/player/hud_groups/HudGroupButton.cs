using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>One group of action buttons of the gameplay screen; it decides which of its buttons apply to the aimed and the held object.</summary>
public class HudGroupButton : Behaviour
{
    public ScreenPlayerFunctionContext.UIModel? Model { get; private set; }
    public ScreenPlayerFunctionContext.UIView? View { get; private set; }

    public virtual void Init(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view)
    {
        Model = model;
        View = view;
    }

    public virtual void OnChangeInteractObject(InteractObject? interactObject) { }

    public virtual void Show(bool active) => GameObject.SetActive(active);

    protected PlayerAction? Player => Model?.playerAction;

    protected static void SetVisible(Component? button, bool visible)
    {
        if (button is null) return;
        var go = button.GameObject;
        if (go.ActiveSelf != visible) go.SetActive(visible);
    }

    protected static void SetVisible(GameObject? obj, bool visible)
    {
        if (obj is null) return;
        if (obj.ActiveSelf != visible) obj.SetActive(visible);
    }

    /// <summary>All thirteen tutorial chapters are passed.</summary>
    protected static bool TutorialDone() => TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard);

    protected static bool TutorialPassed(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);
}
