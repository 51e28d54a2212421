/*
 * Joins the modal's controls to a presenter that holds the behaviour: Awake copies the control
 * references into a view and registers the presenter for lifecycle events, and Update then polls
 * it each frame.
 */
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The modal that says the connection is gone; "Try again" checks at once, "Play offline" closes it.</summary>
public class ModalInternetChecker : Modal
{
    public const string ResourcePath = "ModalInternetChecker";

    public CanvasGroup? MainView { get; set; }
    public Button? ButtonTryAgain { get; set; }
    public Button? ButtonPlayOffline { get; set; }

    public ModalInternetCheckerContext.UIPresenter? UIPresenter { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The view takes the property values as they are now, so a control assigned later never
        // reaches the presenter.
        UIPresenter = new ModalInternetCheckerContext.UIPresenter(new ModalInternetCheckerContext.UIView
        {
            MainView = MainView,
            ButtonTryAgain = ButtonTryAgain,
            ButtonPlayOffline = ButtonPlayOffline,
        });
        AddLifecycleEvent(UIPresenter, 1);
    }

    protected override void Update() => UIPresenter?.OnUpdate();
}
