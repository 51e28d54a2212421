/*
 * Setup ties the row to one event: it stores the event and the two actions, then subscribes to the
 * event's state, skip and notice values and to the manager's seat count, and those callbacks draw
 * the row. OnStateChange sets buttons, lock parts, colour and text, ShowReady refines a ready
 * event by its seats, and Update rewrites the cooldown text as it counts down. A press hands the
 * event's ID to the stored action. Setup can be called again for another event, since Release
 * first ends the earlier bindings.
 */
using System.Globalization;
using R3;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>One row of the duel-event list: its name, stars, state or cooldown, level lock, notice mark, and the choose and skip buttons.</summary>
public class UICardDuelEvent : Behaviour
{
    public const string ReadyText = "Event can be organized";

    /// <summary>A ready event the store lacks the duel seats for: the seats it needs and those placed.</summary>
    public const string SeatsText = "Needs {0} duel seats, {1} placed";
    public const string NotReadyText = "Event is not ready";
    public const string RunningText = "Event in progress\n";
    public const string CooldownText = "Cooldown in\n";

    [NonSerialized]
    public CardDuelEvent? cardDuelEvent;

    public Image? imageFrame;

    /// <summary>Frame colours: 0 ready, 1 running, 2 cooling down, 3 not ready and locked.</summary>
    public Color[] colorEventState = [new(0.3f, 0.72f, 0.4f), new(0.95f, 0.68f, 0.2f), new(0.35f, 0.6f, 0.9f), new(0.55f, 0.52f, 0.5f)];

    public List<GameObject> stars = new();
    public GameObject? notiObj;
    public TextLabel? textEventName, textDuration, textLevelRequire, textSkipCooldownPrice;
    public Button? buttonChoose, buttonSkipCooldown;
    public GameObject? lockObject, unlockObject;

    /// <summary>The mark of the row the keys have chosen.</summary>
    public GameObject? chosenMark;
    public bool isLocked;

    [NonSerialized]
    public Action<CardDuelEventID>? chooseAction, skipCooldownAction;

    /// <summary>
    /// The subscriptions of the event shown now; Release disposes them before a new event is bound
    /// and when the row is destroyed.
    /// </summary>
    [NonSerialized]
    private readonly List<IDisposable> bindings = new();

    /// <summary>
    /// Awake and Setup both call Wire, whichever comes first, and this flag keeps the click
    /// listeners from being added twice, which would run each action twice per press.
    /// </summary>
    [NonSerialized]
    private bool wired;

    /// <summary>
    /// The whole second last written by Update. It starts at -1, which no cooldown of zero or more
    /// floors to, so the first Update in a cooldown writes the text.
    /// </summary>
    [NonSerialized]
    private int shownSecond = -1;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        buttonChoose?.OnClick.AddListenerUI(OnChoose);
        buttonSkipCooldown?.OnClick.AddListenerUI(OnSkipCooldown);
    }

    public void Setup(CardDuelEvent e, Action<CardDuelEventID> choose, Action<CardDuelEventID> skip)
    {
        Wire();
        // A reused row must stop hearing its former event first, or that event's changes would be
        // drawn over the new one.
        Release();
        // The fields are set before the subscriptions because the callbacks read cardDuelEvent,
        // for the cooldown and the skip flag among others.
        cardDuelEvent = e;
        chooseAction = choose;
        skipCooldownAction = skip;
        SetText(textEventName, e.Config.Name);
        SetText(textSkipCooldownPrice, string.Format(CultureInfo.InvariantCulture, "{0}", e.Config.SkipCooldownPrice));
        // A reactive property hands its current value to a new subscriber, so these lines also
        // draw the row for the first time. The row is passed along as an argument, which lets the
        // lambdas be static and capture nothing.
        bindings.Add(e.State.ReactiveProperty.Subscribe(this, static (s, r) => r.OnStateChange(s)));
        bindings.Add(CardDuelEventManager.Instance.TableAmount.ReactiveProperty.Subscribe(this, static (_, r) => r.OnTableCountChange()));
        bindings.Add(e.SkipCooldownAble.ReactiveProperty.Subscribe(this, static (able, r) => r.SetSkipInteractable(able)));
        bindings.Add(e.IsNotice.ReactiveProperty.Subscribe(this, static (notice, r) => r.notiObj?.SetActive(notice)));
    }

    /// <summary>Ends the row's bindings.</summary>
    public void Release()
    {
        foreach (IDisposable b in bindings)
        {
            b.Dispose();
        }

        bindings.Clear();
    }

    protected override void OnDestroy() => Release();

    public void SetStar(int n)
    {
        for (int k = 0; k < stars.Count; k++)
        {
            // The first n stars light up: with five stars and n = 3, indexes 0 to 2 are on and 3
            // and 4 off. An n above the count lights the whole row, and zero or less none of it.
            stars[k].SetActive(k < n);
        }
    }

    public void OnTableCountChange()
    {
        if (cardDuelEvent is { } e)
        {
            // The level text is written here for a locked row too, as OnStateChange calls this
            // method when the event is locked.
            SetText(textLevelRequire, string.Format(CultureInfo.InvariantCulture, " Level Require: {0}", e.Config.LevelRequire));
            // The seat count changes the look of a ready event only; the other states keep the
            // colour and text OnStateChange gave them.
            if (e.State.Value == CardDuelEvent.EventState.Ready)
            {
                ShowReady(e);
            }
        }
    }

    public void SetChosen(bool chosen) => chosenMark?.SetActive(chosen);

    /// <summary>Whether the store has the duel seats the event needs.</summary>
    public static bool HasSeats(CardDuelEvent e) => CardDuelEventManager.Instance.TableAmount.Value >= e.Config.TableRequire;

    // ready: "can be organized" with the seats, else how many it needs
    private void ShowReady(CardDuelEvent e)
    {
        // With 4 seats needed and 2 placed, the frame takes colour 3 and the text reads "Needs 4
        // duel seats, 2 placed". Only colour and text depend on the seats here; the choose button
        // follows the state.
        bool seats = HasSeats(e);
        if (imageFrame is not null)
        {
            imageFrame.Color = colorEventState[seats ? 0 : 3];
        }

        SetText(textDuration, seats ? ReadyText
            : string.Format(CultureInfo.InvariantCulture, SeatsText, e.Config.TableRequire, CardDuelEventManager.Instance.TableAmount.Value));
    }

    public void OnChoose()
    {
        // The lock is checked here as well as through the button, so a direct call for a locked
        // row does nothing.
        if (!isLocked && cardDuelEvent is { } e)
        {
            chooseAction?.Invoke(e.ID);
        }
    }

    public void OnSkipCooldown()
    {
        if (cardDuelEvent is { } e)
        {
            skipCooldownAction?.Invoke(e.ID);
        }
    }

    public void SetButtonChoose(bool interactable)
    {
        if (buttonChoose is not null)
        {
            buttonChoose.Interactable = interactable;
        }
    }

    /// <summary>
    /// Changes only the flag that OnChoose and Update check, not the lock objects; the next state
    /// change sets the flag anew.
    /// </summary>
    public void SetLock(bool locked) => isLocked = locked;

    public void OnStateChange(CardDuelEvent.EventState state)
    {
        // Set first, since the lock parts below and the last steps of this method depend on it.
        isLocked = state == CardDuelEvent.EventState.Lock;
        SetButtonChoose(state == CardDuelEvent.EventState.Ready);
        lockObject?.SetActive(isLocked);
        unlockObject?.SetActive(!isLocked);
        buttonSkipCooldown?.GameObject.SetActive(state == CardDuelEvent.EventState.CoolDown);
        // Turned on for each state, so that a row leaving the lock gets its frame back; a locked
        // row hides it again further down.
        imageFrame?.GameObject.SetActive(true);
        (Color colour, string text) = state switch
        {
            CardDuelEvent.EventState.None or CardDuelEvent.EventState.End => (Grey, string.Empty),
            CardDuelEvent.EventState.Ready => (colorEventState[0], ReadyText),
            CardDuelEvent.EventState.NotReady => (colorEventState[3], NotReadyText),
            CardDuelEvent.EventState.Running => (colorEventState[1], RunningText),
            CardDuelEvent.EventState.CoolDown => (colorEventState[2], CooldownLine(cardDuelEvent?.Cooldown ?? 0f)),
            CardDuelEvent.EventState.Lock => (colorEventState[3], string.Empty),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        };
        if (imageFrame is not null)
        {
            imageFrame.Color = colour;
        }

        SetText(textDuration, text);
        // The switch assumes the seats are there; this second pass replaces colour and text when
        // they are not.
        if (state == CardDuelEvent.EventState.Ready && cardDuelEvent is { } ready)
        {
            ShowReady(ready);
        }

        if (isLocked)
        {
            OnTableCountChange();
            imageFrame?.GameObject.SetActive(false);
        }

        // Applied again after each state change, beside the subscription to the same value; with
        // no event the skip button is off.
        SetSkipInteractable(cardDuelEvent?.SkipCooldownAble.Value ?? false);
    }

    /// <summary>"Cooldown in" over the whole minutes (not capped at 59) and seconds left.</summary>
    public static string CooldownLine(float seconds)
    {
        // Both parts are rounded down: 3725.5 seconds give 62 minutes and 5 seconds, shown as
        // "62:05".
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return CooldownText + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    protected override void Update()
    {
        // The state binding reports only changes of state, so the falling cooldown has to be
        // polled here.
        if (!isLocked && cardDuelEvent is { State.Value: CardDuelEvent.EventState.CoolDown } e)
        {
            // the text changes once a second; it is written only then
            int whole = (int)MathF.Floor(e.Cooldown);
            if (whole != shownSecond)
            {
                shownSecond = whole;
                SetText(textDuration, CooldownLine(e.Cooldown));
            }
        }
    }

    private void SetSkipInteractable(bool able)
    {
        if (buttonSkipCooldown is not null)
        {
            buttonSkipCooldown.Interactable = able;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        // An unchanged text is not assigned again, which spares the label needless updates.
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
