/*
 * Init fills in what stays fixed for an event, its name, boost price and logo, and then subscribes
 * to what changes: whether boosting is possible, whether it is on, the event's state and the
 * manager's progress. The callbacks alone move the slider, swap button and mark, and show or hide
 * the object. Release ends these bindings before each new set and on destruction.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// The running duel event on the gameplay screen: its name and logo, the tickets used, and the
/// boost button (a speed mark instead while boosted). It shows exactly while its event runs; a new
/// event given to it replaces the bindings of the one before.
/// </summary>
public class UICardDuelEventProgress : Behaviour
{
    [NonSerialized]
    public CardDuelEvent? cardDuelEvent;

    public Image? TitleIcon;
    public Image? imageBackGround;
    public Slider? sliderProgress;
    public Button? buttonBoostUp;
    public GameObject? speedUpObj;
    public TextLabel? textEventName, textEnergyCost, textTicketAmount;
    public List<Sprite> backGroundSprites = new();

    [NonSerialized]
    public Action? boostUpAction;

    [NonSerialized]
    private readonly List<IDisposable> bindings = new();

    /// <summary>
    /// Keeps the boost listener single although Init runs once per event.
    /// </summary>
    [NonSerialized]
    private bool wired;

    public void Init(CardDuelEvent e, Action boost)
    {
        // Shown first; the state binding below then hides the object again if the event is not
        // running.
        GameObject.SetActive(true);
        cardDuelEvent = e;
        boostUpAction = boost;
        if (textEventName is not null)
        {
            textEventName.Text = e.Config.Name;
        }

        if (textEnergyCost is not null)
        {
            textEnergyCost.Text = string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", e.Config.BoostPrice);
        }

        if (TitleIcon is not null)
        {
            TitleIcon.Sprite = SpriteGlobalConfig.Instance.GetEventLogoIcon(e.ID);
        }

        if (!wired)
        {
            wired = true;
            // The lambda reads boostUpAction when pressed, so this one listener serves the action
            // of whichever event was given last.
            buttonBoostUp?.OnClick.AddListenerUI(() => boostUpAction?.Invoke());
        }

        Release();
        bindings.Add(e.BoostUpAble.ReactiveProperty.Subscribe(this, static (able, p) => p.SetBoostInteractable(able)));
        bindings.Add(e.IsBoostingUp.ReactiveProperty.Subscribe(this, static (boosted, p) => p.OnBoosting(boosted)));
        // The subscription stays alive while the object is hidden, so the panel comes back by
        // itself when the event's state turns to Running.
        bindings.Add(e.State.ReactiveProperty.Subscribe(this, static (state, p) => p.GameObject.SetActive(state == CardDuelEvent.EventState.Running)));
        bindings.Add(CardDuelEventManager.Instance.Progress.ReactiveProperty.Subscribe(this, static (v, p) => p.OnProgress(v)));
    }

    public void OnProgress(float progress)
    {
        if (sliderProgress is not null)
        {
            sliderProgress.Value = progress;
        }

        (int remaining, int total) = CardDuelEventManager.Instance.GetTicketAmount();
        // The text counts tickets used, not left: 3 remaining of 10 reads "7/10". With a total of
        // 0 the text stays as it was, while the slider has already moved.
        if (total != 0 && textTicketAmount is not null)
        {
            textTicketAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} <sprite=32>", total - remaining, total);
        }
    }

    private void OnBoosting(bool boosted)
    {
        // Mark and button are opposites, so one of them shows at a time.
        speedUpObj?.SetActive(boosted);
        buttonBoostUp?.GameObject.SetActive(!boosted);
    }

    private void SetBoostInteractable(bool able)
    {
        if (buttonBoostUp is not null)
        {
            buttonBoostUp.Interactable = able;
        }
    }

    private void Release()
    {
        foreach (IDisposable b in bindings)
        {
            b.Dispose();
        }

        bindings.Clear();
    }

    protected override void OnDestroy() => Release();
}
