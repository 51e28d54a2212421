using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>
/// The screen over the pack opening: the value of the card on top and the hold-to-open button
/// during the reveal, the counted-up total and the close button once all cards lie out. The
/// hold-to-open key flicks one card per press and repeats while held, as the button does.
/// </summary>
public class ActivityOpenCard : Activity
{
    public const string ResourcePath = "ActivityOpenCard";

    public ActivityOpenCardContext.UIView View = new();

    [NonSerialized]
    private ActivityOpenCardContext.UIPresenter? presenter;

    public ActivityOpenCardContext.UIPresenter? UIPresenter => presenter;

    /// <summary>Shows the screen on the activity layer (loaded when first asked), with the argument true.</summary>
    public static void Show() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Show(new ActivityOptions(ResourcePath), new object[] { true });

    /// <summary>Hides the screen with its animation, not awaited.</summary>
    public static void Hide() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Hide(ResourcePath);

    /// <summary>
    /// Whether a window that holds the keys (the level-up popup) or a modal is shown over the pack
    /// screen; the reveal then takes neither drags nor the hold key.
    /// </summary>
    public bool IsCovered => GameObject.ActiveInHierarchy && (keys ??= GetComponent<WindowKeys>()) is { IsOnTop: false };

    [NonSerialized]
    private WindowKeys? keys;

    protected override void Awake()
    {
        base.Awake();
        OpenPackManager.Instance.Screen = this;
        presenter = new ActivityOpenCardContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }

    /// <summary>
    /// A press of the key is the button's tap and holding it repeats, as holding the button does
    /// (the window's keys do both). While the tutorial keeps the button hidden, the key still
    /// flicks the cards, pressed or held, at the button's pace.
    /// </summary>
    protected override void Update()
    {
        if (View.BtnHoldToOpen is { } hold && !hold.GameObject.ActiveInHierarchy)
        {
            FlickWithoutTheButton(hold);
        }
        else
        {
            keyHeldFor = -1f;
        }
    }

    /// <summary>How long the key has been held with the button hidden; below 0 while it is not.</summary>
    [NonSerialized]
    private float keyHeldFor = -1f;

    [NonSerialized]
    private float sinceRepeat;

    private void FlickWithoutTheButton(UIButtonHold hold)
    {
        bool revealing = presenter is { } p && p.Model.CurState.Value == OpenCardState.OpenCard && ActivityOpenCardContext.Events.IsLockHoldButton;
        keys ??= GetComponent<WindowKeys>();
        if (!revealing || keys is null || !keys.IsHeld(Controls.OpenCards.Key))
        {
            keyHeldFor = -1f;
            return;
        }

        if (keyHeldFor < 0f)
        {
            keyHeldFor = 0f;
            sinceRepeat = 0f;
            presenter!.OpenCard();
            return;
        }

        keyHeldFor += Time.DeltaTime;
        if (keyHeldFor < hold.timeHoveSetting)
        {
            return;
        }

        sinceRepeat += Time.DeltaTime;
        if (sinceRepeat >= hold.timeReChooseSetting)
        {
            sinceRepeat = 0f;
            presenter!.OpenCard();
        }
    }
}
