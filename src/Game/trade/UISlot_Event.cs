/*
 * Shows one event entry and lets the player edit an entry fee before setting it. InitData binds
 * the entry, borrows the edited fee and the organise count from the event controller and
 * subscribes to them, so a change of value redraws the widgets. The step buttons and the text
 * field only write to CurrentSetEntryFee, and its subscription brings the number back to the
 * label. OnSetFee passes the slot to ActionChangeFeeCallback, which does the applying. The
 * subscriptions last until the next InitData or OnDestroy.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>
/// One event of the event list: its name and fees, its lock (the players still needed) or its
/// organise button (or "running" for the event that runs), its energy cost from Type2 on, and the
/// entry-fee editor shared by every slot: step down, step up, type, set.
/// </summary>
public class UISlot_Event : SlotBase<EventData>
{
    public GameObject? goUnlock;
    public TextLabel? txtEventName;
    public GameObject? goChoose;
    public TextLabel? txtOrganizeFee;
    public TextLabel? txtEntryFee;
    public Button? btnSetFee;
    public Button? btnIncreaseFee;
    public Button? btnDecreaseFee;
    public Button? btnTypeFee;
    public TextLabel? txtCurrentEntryFee;
    public InputField? ipfCurrentEntryFee;
    public TextLabel? txtInputFee;
    public GameObject? goPurchase;
    public GameObject? goEnergyRequire;
    public TextLabel? txtEnergyRequire;
    public GameObject? goLock;
    public TextLabel? txtPlayerRequire;

    /// <summary>Shown on the slot the keys of the list work on.</summary>
    public GameObject? goSelected;

    /// <summary>
    /// Borrowed from the controller in InitData, so a write here reaches each slot bound to the
    /// same value. It is null without a shop manager or event controller, and stepping and typing
    /// then leave the fee alone.
    /// </summary>
    [NonSerialized]
    public ReactiveValue<float>? CurrentSetEntryFee;

    [NonSerialized]
    public ReactiveValue<int>? OrganizeEventTime;

    [NonSerialized]
    public Action<UISlot_Event>? ActionChangeFeeCallback;

    /// <summary>
    /// What the last InitData subscribed to. Whatever is added there must go in here, or
    /// Unsubscribe cannot end it.
    /// </summary>
    [NonSerialized]
    private readonly List<IDisposable> subscriptions = [];

    protected override void Awake()
    {
        base.Awake();
        btnSetFee?.OnClick.AddListenerUI(OnSetFee);
        btnIncreaseFee?.OnClick.AddListenerUI(OnIncreaseFee);
        btnDecreaseFee?.OnClick.AddListenerUI(OnDecreaseFee);
        // The button only focuses the field; the field's own select event then swaps the labels.
        btnTypeFee?.OnClick.AddListenerUI(() => ipfCurrentEntryFee?.ActivateInputField());
        if (ipfCurrentEntryFee is { } field)
        {
            field.ContentType = InputField.ContentKind.DecimalNumber;
            field.OnSelectEvent.AddListener(_ => OnInputFieldSelect());
            field.OnEndEdit.AddListener(OnInputFieldDeselect);
        }
    }

    /// <summary>Follows the entry's lock and choice and the controller's edited fee and organise count.</summary>
    public override void InitData(EventData data)
    {
        base.InitData(data);
        // A slot can be bound again to another entry; without this the former entry would go on
        // redrawing it.
        Unsubscribe();
        EventController? controller = GameManager.ShopManager?.EventController;
        CurrentSetEntryFee = controller?.CurrentSetEntryFee;
        OrganizeEventTime = controller?.OrganizeEventTime;
        // The slot travels as the state argument, so the static lambda captures nothing. The
        // pushed value is ignored because the handler reads it again from slotData.
        subscriptions.Add(data.IsUnlocked.ReactiveProperty.Subscribe(this, static (_, slot) => slot.OnUnlockChange()));
        subscriptions.Add(data.IsChosen.ReactiveProperty.Subscribe(this, static (_, slot) => slot.OnChosenChange()));
        bool energy = EventController.NeedsEnergy(data.EventType);
        goEnergyRequire?.SetActive(energy);
        // The count is followed only where the energy cost is visible; for other event types the
        // label stays hidden and needs no text.
        if (energy && OrganizeEventTime is not null)
        {
            subscriptions.Add(OrganizeEventTime.ReactiveProperty.Subscribe(this, static (n, slot) => slot.OnOrganizeEventTimeChange(n)));
        }

        if (CurrentSetEntryFee is not null)
        {
            subscriptions.Add(CurrentSetEntryFee.ReactiveProperty.Subscribe(this, static (fee, slot) => slot.OnCurrentFeeChange(fee)));
        }

        // Draws the texts that stay fixed for the entry, plus lock and choice. The edited fee and
        // the energy cost are not drawn there and rely on the subscriptions above.
        InitUI();
    }

    public void InitUI()
    {
        if (slotData is not { } data)
        {
            return;
        }

        SetText(txtEventName, data.Config.eventName);
        SetText(txtOrganizeFee, data.Config.organizeFee.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/day");
        SetText(txtEntryFee, data.Config.entryFee.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/hr");
        OnUnlockChange();
        OnChosenChange();
    }

    public void OnUnlockChange()
    {
        // A slot without an entry counts as locked, so exactly one of the two parts is meant to
        // show.
        bool unlocked = slotData?.IsUnlocked.Value ?? false;
        SetActive(goUnlock, unlocked);
        SetActive(goLock, !unlocked);
    }

    public void OnChosenChange()
    {
        bool chosen = slotData?.IsChosen.Value ?? false;
        SetActive(goChoose, chosen);
        SetActive(goPurchase, !chosen);
    }

    public void OnOrganizeEventTimeChange(int organised) =>
        SetText(txtEnergyRequire, string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", EventController.EnergyToOrganize(organised)));

    /// <summary>A locked event shows how many of the players it needs have sat down.</summary>
    public void OnPlayerCountChange(int count)
    {
        // The count sits on the lock part, so an unlocked event ignores it. With 3 seated and 10
        // required the label reads "3/10". InitData does not fill this label; the caller has to
        // pass a count.
        if (slotData is { } data && !data.IsUnlocked.Value)
        {
            SetText(txtPlayerRequire, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, data.Config.playerRequire));
        }
    }

    public void OnIncreaseFee() => StepFee(true);

    public void OnDecreaseFee() => StepFee(false);

    public void OnInputFieldSelect()
    {
        // While typing, the raw input text takes the place of the formatted fee; the end of
        // editing swaps them back.
        SetActive(txtInputFee, true);
        SetActive(txtCurrentEntryFee, false);
    }

    /// <summary>The end of typing: empty text is the lowest fee, a finite number is kept within the bounds, other text changes nothing.</summary>
    public void OnInputFieldDeselect(string text)
    {
        SetActive(txtInputFee, false);
        SetActive(txtCurrentEntryFee, true);
        if (slotData is { } data && CurrentSetEntryFee is not null && data.TryReadFee(text, out float fee))
        {
            CurrentSetEntryFee.Value = fee;
        }

        // Redraws even when nothing was written: refused text, or text that reads as the fee
        // already set, would otherwise stay in the field.
        OnCurrentFeeChange(CurrentSetEntryFee?.Value ?? 0f);
    }

    public void OnCurrentFeeChange(float fee)
    {
        SetText(txtCurrentEntryFee, fee.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/hr");
        // The field gets the plain invariant number, without money sign or "/hr", so that it can
        // be edited and read back. Setting it without notification keeps this redraw from counting
        // as typing.
        ipfCurrentEntryFee?.SetTextWithoutNotify((CurrentSetEntryFee?.Value ?? fee).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Applies the edited fee as the entry fee customers pay.</summary>
    public void OnSetFee() => ActionChangeFeeCallback?.Invoke(this);

    public void SetSelected(bool selected) => SetActive(goSelected, selected);

    private void StepFee(bool up)
    {
        if (slotData is { } data && CurrentSetEntryFee is not null)
        {
            // The entry's own StepFee works out the next fee from the current one; writing it back
            // is enough, as the subscription redraws the label.
            CurrentSetEntryFee.Value = data.StepFee(CurrentSetEntryFee.Value, up);
        }
    }

    private void Unsubscribe()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    protected override void OnDestroy() => Unsubscribe();

    private static void SetText(TextLabel? label, string text)
    {
        if (label)
        {
            label!.Text = text;
        }
    }

    private static void SetActive(Component? part, bool on) => SetActive(part ? part!.GameObject : null, on);

    /// <summary>
    /// Skips a part already in the wanted state, so repeated refreshes do not switch it again.
    /// </summary>
    private static void SetActive(GameObject? part, bool on)
    {
        if (part && part!.ActiveSelf != on)
        {
            part.SetActive(on);
        }
    }
}
