using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>
/// The event list: one slot per event, in configuration order. Its choose callback organises a
/// slot's event and its fee callback applies a slot's edited fee. The keys of the list work on one
/// slot at a time, the chosen one, which the up and down keys move.
/// </summary>
public class MainContent_Event : MainContent<UISlot_Event, EventData>
{
    [NonSerialized]
    public Action<UISlot_Event>? ActionChangeFeeCallback;

    /// <summary>The slot the list's keys work on.</summary>
    [NonSerialized]
    public int selectedIndex;

    [NonSerialized]
    private WindowKeys? keys;

    public override void InitData(IReadOnlyList<EventData> rows)
    {
        base.InitData(rows);
        foreach (UISlot_Event slot in slotPool.Actives)
        {
            slot.ActionChangeFeeCallback = OnChangeFeeCallback;
            if (slot.ipfCurrentEntryFee is { } field && keys is not null && !typingBound.Contains(slot))
            {
                typingBound.Add(slot);
                TypingKeys.Pause(field, keys);
            }
        }

        Select(selectedIndex);
    }

    [NonSerialized]
    private readonly HashSet<UISlot_Event> typingBound = [];

    public void SetActionChangeFeeCallback(Action<UISlot_Event>? action) => ActionChangeFeeCallback = action;

    public void OnChangeFeeCallback(UISlot_Event slot) => ActionChangeFeeCallback?.Invoke(slot);

    public void OnPlayerCountChange(int count)
    {
        foreach (UISlot_Event slot in slotPool.Actives)
        {
            if (slot.GameObject.ActiveSelf)
            {
                slot.OnPlayerCountChange(count);
            }
        }
    }

    /// <summary>The edited fee starts at the entry fee customers pay now.</summary>
    public void OnOpen()
    {
        if (GameManager.ShopManager?.EventController is { } events)
        {
            events.CurrentSetEntryFee.Value = events.CurrentEntryFee.Value;
        }
    }

    /// <summary>The window whose keys (organise, fee down, fee up, type, set) press the chosen slot's buttons.</summary>
    public void UseKeys(WindowKeys windowKeys) => keys = windowKeys;

    public void SelectPrevious() => Select(selectedIndex - 1);

    public void SelectNext() => Select(selectedIndex + 1);

    /// <summary>Chooses the slot the keys work on (kept within the list) and binds the keys to its buttons.</summary>
    public void Select(int index)
    {
        List<UISlot_Event> slots = slotPool.Actives;
        if (slots.Count == 0)
        {
            return;
        }

        selectedIndex = Math.Clamp(index, 0, slots.Count - 1);
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].SetSelected(i == selectedIndex);
        }

        if (keys is null)
        {
            return;
        }

        UISlot_Event chosen = slots[selectedIndex];
        Rebind(Controls.EventOrganise, chosen.btnChoose);
        Rebind(Controls.EventFeeDown, chosen.btnDecreaseFee);
        Rebind(Controls.EventFeeUp, chosen.btnIncreaseFee);
        Rebind(Controls.EventFeeType, chosen.btnTypeFee);
        Rebind(Controls.EventFeeSet, chosen.btnSetFee);
    }

    private void Rebind(ControlRow row, Button? button)
    {
        List<WindowKeys.Binding> bindings = keys!.Bindings;
        bindings.RemoveAll(b => b.Key == row.Key && b.Button is { } bound && bound.GetComponentInParent<UISlot_Event>(includeInactive: true) is not null);
        if (button is not null)
        {
            keys.Add(row, button);
        }
    }
}
