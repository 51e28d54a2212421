/*
 * Works the event list through key presses in a running PlayerStore: open it, choose and organise
 * an event, edit the fee and close it again. The fee has two stages: CurrentSetEntryFee is the
 * edited value, and CurrentEntryFee is what is charged once the set key is pressed. The tests
 * follow that difference through stepping, typing and closing, and the first carries the fee on to
 * a play seat and into the next day.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The event list as a player works it with the keys, from the gameplay screen of a store past the tutorial.</summary>
public sealed class EventListJourneyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one plays in its own store
    /// and disposes it afterwards.
    /// </summary>
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    EventController Events => s.Scene.Hub.shopManager!.EventController;

    /// <summary>
    /// Null when no event list is found in the world, so the waits below have to allow for that.
    /// </summary>
    ModalEvent? List => s.Tw.World.FindObjectOfType<ModalEvent>();

    /// <summary>
    /// Being visible is not enough: the close button must take input and no transition may be
    /// running, or the next key press could be lost.
    /// </summary>
    bool ListShown => List is { } list && list.GameObject.ActiveInHierarchy && list.View.btnClose!.IsInteractable() && !PlayerStore.Modals.IsInTransition;

    [Fact]
    public void Organising_an_unlocked_event_and_raising_its_fee_three_steps_is_charged_at_a_seat_until_a_day_goes_unpaid()
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 100f);
        Events.AddPlayerCount(10); // Evening Duels unlocks at 10
        EventConfig evening = EventGlobalConfig.Instance.GetEventConfig(EventType.Type1)!;

        s.Press(Controls.OpenEvents.Key);
        s.Tw.RunUntil(() => ListShown, "the event list to open");
        // The player cannot walk about while the list is open; control comes back only after it
        // has closed.
        Assert.False(s.Control.Control);

        s.Press(Controls.EventNext.Key);
        s.Press(Controls.EventOrganise.Key);
        // Organising takes effect and is paid for at once, without closing the list.
        Assert.Equal((EventType.Type1, 100f - evening.organizeFee), (Events.CurrentEvent.Value, ResourceDataSave.Function.GetResourceValue(ResourceType.Money)));

        for (int i = 0; i < 3; i++)
        {
            s.Press(Controls.EventFeeUp.Key);
        }

        // The step is 5 percent of the event's own fee, rounded to cents, and does not grow with
        // the edited value. A fee of 3 would give steps of 0.15 and end at 3.45.
        float raised = Extentions.RoundToCents(evening.entryFee + 3 * Extentions.RoundToCents(evening.entryFee * 0.05f));
        Assert.Equal(raised, Events.CurrentSetEntryFee.Value);
        // Stepping alone charges nobody more: the fee in force moves only with the set key below.
        Assert.Equal(evening.entryFee, Events.CurrentEntryFee.Value);
        s.Press(Controls.EventFeeSet.Key);
        Assert.Equal(raised, Events.CurrentEntryFee.Value);

        s.Press(Controls.Cancel.Key);
        s.Tw.RunUntil(() => !(List?.GameObject.ActiveInHierarchy ?? false) && s.Control.Control, "the event list to close");

        // a duel at a play seat charges the fee that was set
        var seat = new GameObject("Seat").AddComponent<CustomerCardStackOnTable>();
        seat.RegisterCustomer(new GameObject("A").AddComponent<RecordingCustomer>());
        seat.RegisterCustomer(new GameObject("B").AddComponent<RecordingCustomer>());
        // Called once for each of the two registered customers, as the duel needs both at the
        // table.
        seat.CustomerToTable();
        seat.CustomerToTable();
        // The two delays are in milliseconds, and 0.2 s is added so that the check does not fall
        // on the very frame the duel starts.
        s.Tw.RunSeconds((CustomerCardStackOnTable.StartDelayMs + CustomerCardStackOnTable.FlipDelayMs) / 1000f + 0.2f);
        Assert.Equal(raised, seat.joinedFee);

        // the day report's confirm starts the next day, which is not paid for: the default event and its fee are back
        s.Scene.StoreStats.CheckMaintainForNewDay();
        // The raised fee goes together with the event it was set for and is not carried over to
        // the default one.
        Assert.Equal((EventType.Default, EventGlobalConfig.Instance.GetEventConfig(EventType.Default)!.entryFee), (Events.CurrentEvent.Value, Events.CurrentEntryFee.Value));
    }

    [Fact]
    public void A_typed_fee_is_kept_within_its_bounds_and_the_enter_that_ends_typing_does_not_set_it()
    {
        s.Press(Controls.OpenEvents.Key);
        s.Tw.RunUntil(() => ListShown, "the event list to open");
        float before = Events.CurrentEntryFee.Value;
        EventData open = Events.GetEventData(EventType.Default)!;

        s.Press(Controls.EventFeeType.Key);
        s.Tw.Type("999");
        // The set key also ends typing. This first press only takes over the typed 999, cut to
        // MaxFee, as the edited fee; the fee in force stays as it was and the list stays open.
        s.Press(Controls.EventFeeSet.Key);
        Assert.Equal((open.MaxFee, before), (Events.CurrentSetEntryFee.Value, Events.CurrentEntryFee.Value));
        Assert.True(List!.GameObject.ActiveInHierarchy);

        // Typing has ended, so the same key now sets the fee.
        s.Press(Controls.EventFeeSet.Key);
        Assert.Equal(open.MaxFee, Events.CurrentEntryFee.Value);
    }

    [Fact]
    public void A_fee_edited_but_not_set_is_dropped_when_the_list_opens_again()
    {
        s.Press(Controls.OpenEvents.Key);
        s.Tw.RunUntil(() => ListShown, "the event list to open");
        float paid = Events.CurrentEntryFee.Value;
        s.Press(Controls.EventFeeDown.Key);
        // Makes sure there really is an unset edit; without it the check after reopening would
        // prove nothing.
        Assert.NotEqual(paid, Events.CurrentSetEntryFee.Value);

        s.Press(Controls.Cancel.Key);
        s.Tw.RunUntil(() => !(List?.GameObject.ActiveInHierarchy ?? false) && s.Control.Control, "the event list to close");
        s.Press(Controls.OpenEvents.Key);
        s.Tw.RunUntil(() => ListShown, "the event list to open again");
        // Reopening puts the edited value back to the fee in force, so a forgotten edit cannot be
        // set by accident later.
        Assert.Equal((paid, paid), (Events.CurrentSetEntryFee.Value, Events.CurrentEntryFee.Value));
        UISlot_Event slot = List!.View.MainContent_Event!.GetComponentsInChildren<UISlot_Event>().First(e => e.GameObject.ActiveInHierarchy);
        // The text in the row and the one beside the list are checked as well, since either could
        // still show the dropped edit while the values are right.
        Assert.Equal(paid.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/hr", slot.txtCurrentEntryFee!.Text);
        Assert.Equal(EventListBinding.EntryFeeText(paid), List.View.txtCurrentEntryFee!.Text);
    }
}
