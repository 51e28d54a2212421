/*
 * Keeps one pooled slot per cart line, with the slot at position i showing line i. InitData fills
 * the list and then subscribes to the cart, whose events drive AddSlot, RemoveSlot and ClearSlot.
 * Added slots go to the end and removals go by index, so positions match only while the cart
 * appends its new lines.
 */
using R3;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>The cart list: one slot per cart line, following the cart's adds, removals and clearing one by one.</summary>
public class MainContent_InCartProduct : MainContent<UISlot_InCartProduct, InCartProductData>
{
    [NonSerialized]
    public Action<UISlot_InCartProduct>? AddAmountCallback;

    [NonSerialized]
    public Action<UISlot_InCartProduct>? RemoveAmountCallback;

    [NonSerialized]
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>The line the plus and minus keys work on, by position; -1 with an empty cart.</summary>
    [NonSerialized]
    public int selected = -1;

    public void SetActionAddCallback(Action<UISlot_InCartProduct>? action) => AddAmountCallback = action;

    public void SetActionRemoveCallback(Action<UISlot_InCartProduct>? action) => RemoveAmountCallback = action;

    public void InitData(ObservableList<InCartProductData> lines)
    {
        // Comes first so that a second fill does not leave two subscriptions adding each line
        // twice.
        Unsubscribe();
        ClearSlot();
        foreach (InCartProductData line in lines)
        {
            AddSlot(line);
        }

        subscriptions.Add(lines.ObserveAdd().Subscribe(e => AddSlot(e.Value)));
        subscriptions.Add(lines.ObserveRemove().Subscribe(e => RemoveSlot(e.Index)));
        subscriptions.Add(lines.ObserveReset().Subscribe(_ => ClearSlot()));
    }

    public void Unsubscribe()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    public void AddSlot(InCartProductData line)
    {
        UISlot_InCartProduct slot = slotPool.Spawn();
        slot.Transform.SetAsLastSibling();
        slot.InitData(line);
        slot.SetActionAddAmountCallBack(ActionAddAmountCallback);
        slot.SetActionRemoveAmountCallBack(ActionRemoveAmountCallback);
        // The newest line becomes the selected one, so a fill ends on the last line.
        Select(slotPool.Actives.Count - 1);
    }

    public void RemoveSlot(int index)
    {
        if (index < 0 || index >= slotPool.Actives.Count)
        {
            return;
        }

        UISlot_InCartProduct slot = slotPool.Actives[index];
        slot.Release();
        slotPool.Despawn(slot);
        // The selection keeps its position, not its line. With the last of 3 selected (2), a
        // removal gives Min(2, 1) = 1; removing the only line gives -1.
        Select(Math.Min(selected, slotPool.Actives.Count - 1));
    }

    public void ClearSlot()
    {
        // Runs backwards because Despawn shortens Actives during the loop.
        for (int i = slotPool.Actives.Count - 1; i >= 0; i--)
        {
            UISlot_InCartProduct slot = slotPool.Actives[i];
            slot.Release();
            slotPool.Despawn(slot);
        }

        selected = -1;
    }

    /// <summary>Moves the key selection by a step, staying on the lines.</summary>
    public void MoveSelection(int step)
    {
        if (slotPool.Actives.Count > 0)
        {
            Select(Math.Clamp(selected + step, 0, slotPool.Actives.Count - 1));
        }
    }

    public UISlot_InCartProduct? Selected => selected >= 0 && selected < slotPool.Actives.Count ? slotPool.Actives[selected] : null;

    /// <summary>
    /// Does not check the range; -1 leaves no slot marked.
    /// </summary>
    private void Select(int index)
    {
        selected = index;
        for (int i = 0; i < slotPool.Actives.Count; i++)
        {
            slotPool.Actives[i].SetSelected(i == index);
        }
    }

    /// <summary>
    /// Slots hold this method and not the callback itself, so one set after the fill still reaches
    /// them.
    /// </summary>
    public void ActionAddAmountCallback(UISlot_InCartProduct slot) => AddAmountCallback?.Invoke(slot);

    public void ActionRemoveAmountCallback(UISlot_InCartProduct slot) => RemoveAmountCallback?.Invoke(slot);

    /// <summary>
    /// The cart can outlive the list and would otherwise go on calling into it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();
}
