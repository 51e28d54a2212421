using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Hud;

namespace Vellumark.Progression;

/// <summary>
/// The press and release of a list slot: pressing shrinks the content a little, releasing bounces
/// it back and then runs the slot's callback, when it has one.
/// </summary>
public class AnimOnSlot : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? contentAnim;

    [NonSerialized]
    public Action? actionCallback;

    [NonSerialized]
    public Sequence? sequence;

    public void OnPointerDown(PointerEventData eventData)
    {
        sequence?.Kill();
        sequence = contentAnim is null ? null : UIAnimation.AnimSlotDown(contentAnim);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        sequence?.Kill();
        if (contentAnim is null)
        {
            actionCallback?.Invoke();
            return;
        }

        Action? after = actionCallback;
        sequence = UIAnimation.AnimSlotUp(contentAnim, after is null ? null : () => after());
    }

    public void CleanAnimation() => sequence?.Kill();
}
