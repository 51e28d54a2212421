using R3;
using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>
/// An event list wired to the store's event controller while it is shown: filled with the events,
/// following the player count, a pressed slot organising its event and a set fee applied as the
/// entry fee customers pay. The event modal and the manage tab each hold one.
/// </summary>
public sealed class EventListBinding
{
    private readonly List<IDisposable> subscriptions = [];

    private static EventController? Events => GameManager.ShopManager?.EventController;

    /// <summary>
    /// Fills the list (the keys work on the running event's row first) and follows the controller
    /// until <see cref="Release"/>. The fee editor starts from the fee customers pay now: an edit
    /// left unset when the list was last shown is dropped.
    /// </summary>
    public void Bind(MainContent_Event list, WindowKeys? keys, Action<float>? showEntryFee = null)
    {
        Release();
        if (Events is not { } events)
        {
            return;
        }

        events.CurrentSetEntryFee.Value = events.CurrentEntryFee.Value;

        if (keys)
        {
            list.UseKeys(keys!);
        }

        list.selectedIndex = Math.Max(0, events.EventDatas.FindIndex(static e => e.IsChosen.Value));
        list.InitData(events.EventDatas);
        list.SetActionSlotCallBack(OrganizeEvent);
        list.SetActionChangeFeeCallback(ChangeCurrentEventFee);
        subscriptions.Add(events.PlayerCount.ReactiveProperty.Subscribe(list, static (count, l) => l.OnPlayerCountChange(count)));
        if (showEntryFee is not null)
        {
            subscriptions.Add(events.CurrentEntryFee.ReactiveProperty.Subscribe(showEntryFee));
        }

        list.OnOpen();
    }

    public void Release()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    /// <summary>Organises the slot's event (when it is unlocked and affordable).</summary>
    public static void OrganizeEvent(UISlot_Event slot)
    {
        if (slot.slotData is { } data)
        {
            Events?.SetCurrentEvent(data.EventType);
        }
    }

    /// <summary>The slot's edited fee becomes the entry fee customers pay.</summary>
    public static void ChangeCurrentEventFee(UISlot_Event slot)
    {
        if (Events is { } events && slot.CurrentSetEntryFee is { } edited)
        {
            events.CurrentEntryFee.Value = edited.Value;
        }
    }

    /// <summary>"Entry fee now: 5/hr".</summary>
    public static string EntryFeeText(float fee) => "Entry fee now: " + fee.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/hr";
}
