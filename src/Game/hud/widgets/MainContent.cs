using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// A scrolling list that shows one pooled slot per data row, in the order of the rows. The scene
/// sets the pool's template, parent and amount; the amount is prepared when the list is created.
/// </summary>
public abstract class MainContent<TSlot, TData> : Behaviour
    where TSlot : SlotBase<TData>
{
    [NonSerialized]
    public Action<TSlot>? actionSlotCallBack;

    [NonSerialized]
    public TSlot? slotTemp;

    [NonSerialized]
    public TSlot? currentSlotOnChoose;

    public MiniPool<TSlot> slotPool = new();

    protected override void Awake()
    {
        if (slotPool.InactiveCount == 0 && slotPool.Actives.Count == 0)
        {
            slotPool.OnInit(slotPool.templateObject, slotPool.amount, slotPool.parent);
        }
    }

    public virtual void SetActionSlotCallBack(Action<TSlot>? action) => actionSlotCallBack = action;

    /// <summary>
    /// Returns every slot to the pool, then spawns one slot per row, each placed last under its
    /// parent, so the slots stand in list order. Slots are recycled, never sorted or refilled in place.
    /// </summary>
    public virtual void InitData(IReadOnlyList<TData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        slotPool.Collect();
        for (int i = 0; i < rows.Count; i++)
        {
            TSlot slot = slotPool.Spawn();
            slotTemp = slot;
            slot.Transform.SetAsLastSibling();
            slot.InitData(rows[i]);
            slot.SetActionChooseCallBack(ActionSlotCallBack);
        }
    }

    public virtual void ReloadData(int id)
    {
    }

    public virtual void ReloadData(TData data)
    {
    }

    public virtual void ActionSlotCallBack(SlotBase<TData> slot)
    {
        currentSlotOnChoose = (TSlot)slot;
        actionSlotCallBack?.Invoke(currentSlotOnChoose);
    }

    public virtual void SortSlot()
    {
    }

    /// <summary>Plays the opening of every shown slot.</summary>
    public virtual void AnimOpen()
    {
        List<TSlot> actives = slotPool.Actives;
        for (int i = 0; i < actives.Count; i++)
        {
            actives[i].AnimOpen();
        }
    }

    /// <summary>Stops the animations of every shown slot.</summary>
    public virtual void CleanAnimation()
    {
        List<TSlot> actives = slotPool.Actives;
        for (int i = 0; i < actives.Count; i++)
        {
            actives[i].CleanAnimation();
        }
    }
}
