using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>What the claimable list slots share: their window key and the pulse of what can be claimed.</summary>
public static class SlotClaim
{
    /// <summary>Binds the slot's button to the key in the window the slot stands in.</summary>
    public static void BindKey(GameObject slot, Button? button, ControlRow key)
    {
        if (button is not null && slot.GetComponentInParent<WindowKeys>(includeInactive: true) is { } keys)
        {
            keys.Add(key, button);
        }
    }

    /// <summary>Scales to <paramref name="scale"/> and back, each way in <paramref name="seconds"/>, without end.</summary>
    public static Sequence Pulse(Transform target, float scale, float seconds, Ease ease)
    {
        target.LocalScale = System.Numerics.Vector3.One;
        return Tween.Sequence()
            .Append(target.TweenScale(scale, seconds).SetEase(ease))
            .Append(target.TweenScale(1f, seconds).SetEase(ease))
            .SetLoops(-1);
    }
}
