using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Hud;

/// <summary>Scale presses for buttons and slots: each builds a started sequence on the transform and returns it.</summary>
public static class UIAnimation
{
    /// <summary>A list slot's press: 0.95, 1.05, then 1, a tenth of a second each.</summary>
    public static Sequence BasicButton(Transform transform, Action? callback = null) => Steps(transform, callback, (0.95f, 0.1f), (1.05f, 0.1f), (1f, 0.1f));

    /// <summary>A hold button's press: 0.85, 1.15, then 1, a tenth of a second each.</summary>
    public static Sequence ButtonHover(Transform transform, Action? callback = null) => Steps(transform, callback, (0.85f, 0.1f), (1.15f, 0.1f), (1f, 0.1f));

    public static Sequence AnimSlotUp(Transform transform, Action? callback = null) => Steps(transform, callback, (1.1f, 0.15f), (1f, 0.15f));

    public static Sequence AnimSlotDown(Transform transform, Action? callback = null) => Steps(transform, callback, (0.95f, 0.15f));

    private static Sequence Steps(Transform transform, Action? callback, params (float Scale, float Seconds)[] steps)
    {
        Sequence s = Tween.Sequence();
        foreach (var (scale, seconds) in steps)
        {
            s.Append(transform.TweenScale(scale, seconds));
        }

        if (callback is not null)
        {
            s.OnComplete(callback);
        }

        return s;
    }
}
