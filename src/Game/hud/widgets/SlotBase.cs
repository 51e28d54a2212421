using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Hud;

/// <summary>
/// One row of a <see cref="MainContent{TSlot, TData}"/> list. The base keeps the row and plays the
/// press of its content when chosen; the game's lists derive from it and fill in their slots.
/// </summary>
public abstract class SlotBase<TData> : CacheableUIBehaviour
{
    [NonSerialized]
    public TData? slotData;

    public Image? imgIcon;
    public Button? btnChoose;
    public Transform? trsContent;
    public AnimOnSlot? animOnSlot;

    [NonSerialized]
    public Sequence? mySequence;

    [NonSerialized]
    public Action<SlotBase<TData>>? actionChooseCallBack;

    public virtual void SetActionChooseCallBack(Action<SlotBase<TData>>? action) => actionChooseCallBack = action;

    protected override void Awake()
    {
        btnChoose?.OnClick.AddListenerUI(OnChoose);
    }

    public virtual void InitData(TData data) => slotData = data;

    public virtual void ReloadData()
    {
    }

    /// <summary>
    /// Plays the press of the content (unless the slot has its own press animation) and runs the
    /// choose callback at once, not after the animation.
    /// </summary>
    public virtual void OnChoose()
    {
        if (animOnSlot is null)
        {
            mySequence?.Kill();
            mySequence = UIAnimation.BasicButton(trsContent ?? Transform);
        }

        actionChooseCallBack?.Invoke(this);
    }

    public virtual void AnimOpen()
    {
    }

    public virtual void AnimDone()
    {
    }

    public virtual void CleanAnimation()
    {
        animOnSlot?.CleanAnimation();
        mySequence?.Kill();
    }
}
