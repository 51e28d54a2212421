using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// "Now" for the daily grants and allowances: the game's real-world clock once it runs, the
/// world's clock service (the device clock when no other is set) before that.
/// </summary>
public static class GrantClock
{
    public static DateTime Now
    {
        get
        {
            DateTime time = DateTimeManager.Instance.GetCurrentTime();
            return time == default ? RealWorldClock.Now : time;
        }
    }
}
