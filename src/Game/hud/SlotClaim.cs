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

    /// <summary>
    /// The opening of a list slot: its content grows from nothing in 0.15 s, after 0.1 s for each
    /// slot above it, and then <paramref name="opened"/> runs (the slot fills its bar). On unscaled
    /// time, so a window opened while the game stands still still opens.
    /// </summary>
    public static Sequence Open(Transform content, int place, Action opened)
    {
        content.LocalScale = System.Numerics.Vector3.Zero;
        return Tween.Sequence()
            .AppendInterval(0.1f * place)
            .Append(content.TweenScale(1f, 0.15f).SetEase(Ease.BackEaseOut))
            .OnComplete(opened)
            .SetUnscaled();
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
