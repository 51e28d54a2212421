using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>
/// Hides and shows the whole heads-up display, and with it the player's control. Hides are
/// counted: each window that hides the display shows it again when it closes, and the display
/// comes back only when the last of them has; a show with no hide outstanding shows it as it is.
/// </summary>
public sealed class ContentManager
{
    readonly ScreenPlayerFunctionContext.UIModel model;
    readonly ScreenPlayerFunctionContext.UIView view;
    int contentHideCounter;

    public ContentManager(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view)
    {
        this.model = model;
        this.view = view;
    }

    /// <summary>
    /// Takes back one hide; when none is left: content on, the stick let go, the resource bar
    /// touchable, control on, post-processing off.
    /// </summary>
    public void ShowContent()
    {
        if (contentHideCounter > 0) contentHideCounter--;
        if (contentHideCounter > 0) return;
        view.ShowContent();
        view.joystick?.OnPointerUp(null);
        ActivityResourceContext.Events.EnableAction?.Invoke();
        model.ContentShowing.Value = true;
        if (GameManager.Instance.ControllManager is { } c) c.Control = true;
        PostProcessingManger.Instance.SetEnabled(false);
    }

    /// <summary>Counts one hide, and the mirror image: content off, the stick let go, the bar untouchable, control off, post-processing on.</summary>
    public void HideContent()
    {
        contentHideCounter++;
        view.HideContent();
        view.joystick?.OnPointerUp(null);
        ActivityResourceContext.Events.DisableAction?.Invoke();
        model.ContentShowing.Value = false;
        if (GameManager.Instance.ControllManager is { } c) c.Control = false;
        PostProcessingManger.Instance.SetEnabled(true);
    }

    /// <summary>Whether a window that hid the display is still open.</summary>
    public bool HasUIOnScene() => contentHideCounter > 0;
}
