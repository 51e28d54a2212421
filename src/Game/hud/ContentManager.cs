using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>Hides and shows the whole heads-up display, and with it the player's control. One show undoes any number of hides.</summary>
public sealed class ContentManager
{
    readonly ScreenPlayerFunctionContext.UIModel model;
    readonly ScreenPlayerFunctionContext.UIView view;
    readonly int contentHideCounter = 0;

    public ContentManager(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view)
    {
        this.model = model;
        this.view = view;
    }

    /// <summary>Content on, the stick let go, the resource bar touchable, control on, post-processing off.</summary>
    public void ShowContent()
    {
        view.ShowContent();
        view.joystick?.OnPointerUp(null);
        ActivityResourceContext.Events.EnableAction?.Invoke();
        model.ContentShowing.Value = true;
        if (GameManager.Instance.ControllManager is { } c) c.Control = true;
        PostProcessingManger.Instance.SetEnabled(false);
    }

    /// <summary>The mirror image: content off, the stick let go, the bar untouchable, control off, post-processing on.</summary>
    public void HideContent()
    {
        view.HideContent();
        view.joystick?.OnPointerUp(null);
        ActivityResourceContext.Events.DisableAction?.Invoke();
        model.ContentShowing.Value = false;
        if (GameManager.Instance.ControllManager is { } c) c.Control = false;
        PostProcessingManger.Instance.SetEnabled(true);
    }

    /// <summary>Whether a window covers the game; no operation keeps the counter, so this is false.</summary>
    public bool HasUIOnScene() => contentHideCounter > 0;
}
