using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>
/// Hides and shows the whole heads-up display, and with it the player's control. Hides are
/// counted: each window that hides the display shows it again when it closes, and the display
/// comes back only when the last of them has; a show with no hide outstanding shows it as it is.
/// A hide outlives no window: once a window has closed and nothing that could hold the display
/// is left open for <see cref="SettleSeconds"/>, a hide still counted is one that a window never
/// gave back; it is logged and the display comes back, so that no way out of a window leaves the
/// player without the display and the controls.
/// </summary>
public sealed class ContentManager
{
    /// <summary>How long the game stays with nothing open after a window closed before a hide left over is given back.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>The line a hide left over by a closed window is logged with.</summary>
    public const string LeftHidden = "The display was left hidden after its windows closed; it is shown again.";

    readonly ScreenPlayerFunctionContext.UIModel model;
    readonly ScreenPlayerFunctionContext.UIView view;
    int contentHideCounter;
    bool windowClosed;
    float restingFor;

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

    /// <summary>Whether a window has closed and the quiet moment after it is awaited.</summary>
    public bool Waiting => windowClosed;

    /// <summary>A window (a modal or an activity over the display) has closed: the next quiet moment checks for a hide it left.</summary>
    public void OnWindowClosed()
    {
        windowClosed = true;
        restingFor = 0f;
    }

    /// <summary>
    /// Once a frame: while a window has closed and nothing is open (<paramref name="nothingOpen"/>),
    /// the quiet time grows; at <see cref="SettleSeconds"/> a hide still counted is given back.
    /// Anything opening in between starts the wait again at its own close.
    /// </summary>
    public void Settle(bool nothingOpen, float deltaTime)
    {
        if (!windowClosed) return;
        if (!nothingOpen)
        {
            restingFor = 0f;
            return;
        }

        restingFor += deltaTime;
        if (restingFor < SettleSeconds) return;
        windowClosed = false;
        if (contentHideCounter == 0) return;
        Log.Error(LeftHidden + " (" + contentHideCounter + " hide(s) outstanding)");
        contentHideCounter = 1;
        ShowContent();
    }
}
