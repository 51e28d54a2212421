/*
 * Fills an upgrade tab from its rows, drawing slots from two pools: the inherited one for ordinary
 * entries and staffPool for staff. InitData returns the old slots, picks the visible area and sets
 * up one slot per row; ReInitStaffUI later refreshes just the staff slots.
 */
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Hud;

/// <summary>The slot list of an upgrade tab: ordinary slots for licenses, expansions and albums, recruit slots for staff.</summary>
public class MainContent_UpgradeProduct : MainContent<UISlot_UpgradeProduct, UpgradeStoreData>
{
    public MiniPool<UISlot_RecruitStaff> staffPool = new();
    public GameObject? goUpgrade;
    public GameObject? goStaff;

    [NonSerialized]
    public List<UISlot_RecruitStaff> staffSlots = [];

    [NonSerialized]
    public List<UISlot_UpgradeProduct> elements = [];

    protected override void Awake()
    {
        base.Awake();
        // Sets the pool up only while it is untouched, so one already filled is not initialised
        // twice.
        if (staffPool.InactiveCount == 0 && staffPool.Actives.Count == 0)
        {
            staffPool.OnInit(staffPool.templateObject, staffPool.amount, staffPool.parent);
        }
    }

    public override void InitData(IReadOnlyList<UpgradeStoreData> rows)
    {
        elements.Clear();
        staffSlots.Clear();
        // Both pools are emptied, since the previous list may have been of the other kind.
        slotPool.Collect();
        staffPool.Collect();
        // The first row decides for the whole list; an empty list counts as ordinary.
        bool staffList = rows.Count > 0 && rows[0] is UpgradeStoreData_Staff;
        // one area may hold both kinds of slot; it then stays shown
        goUpgrade?.SetActive(!staffList || goUpgrade == goStaff);
        goStaff?.SetActive(staffList || goUpgrade == goStaff);
        foreach (UpgradeStoreData entry in rows)
        {
            UISlot_UpgradeProduct slot = entry is UpgradeStoreData_Staff ? staffPool.Spawn() : slotPool.Spawn();
            elements.Add(slot);
            // Reused slots keep their old place among their siblings, so each moves last to match
            // row order.
            slot.Transform.SetAsLastSibling();
            slot.InitData(entry);
            slot.SetActionChooseCallBack(ActionSlotCallBack);
            if (slot is UISlot_RecruitStaff recruit)
            {
                staffSlots.Add(recruit);
            }
        }
    }

    public void ReInitStaffUI()
    {
        foreach (UISlot_RecruitStaff slot in staffSlots)
        {
            slot.UpgradeUI();
        }
    }
}
