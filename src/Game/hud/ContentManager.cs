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

    public void ShowContent()
    {
        view.ShowContent();
        view.joystick?.OnPointerUp(null);
        model.ContentShowing.Value = true;
        if (GameManager.Instance.ControllManager is { } c) c.Control = true;
        PostProcessingManger.Instance.SetEnabled(false);
    }

    public void HideContent()
    {
        view.HideContent();
        view.joystick?.OnPointerUp(null);
        model.ContentShowing.Value = false;
        if (GameManager.Instance.ControllManager is { } c) c.Control = false;
        PostProcessingManger.Instance.SetEnabled(true);
    }

    /// <summary>Whether a window covers the game; no operation keeps the counter, so this is false.</summary>
    public bool HasUIOnScene() => contentHideCounter > 0;
}
