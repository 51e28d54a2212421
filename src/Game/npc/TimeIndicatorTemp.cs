using Vellumark.Engine.Tweening;

namespace Vellumark.Npc;

/// <summary>
/// The customer steps' real-time wait: runs a callback once, that many seconds later, whatever the
/// time scale. Nothing is returned and the wait cannot be cancelled.
/// </summary>
public static class TimeIndicatorTemp
{
    public static void Init(Action? callback, float time)
    {
        if (callback is not null)
        {
            Tween.DelayedCall(time, callback, ignoreTimeScale: true);
        }
    }
}
