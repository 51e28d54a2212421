namespace Vellumark.Foundation;

/// <summary>Steps every live <see cref="ARealtimeAwaiter"/> once per frame with one reading of the clock.</summary>
public sealed class ARealtimeDelay : DDOLSingleton<ARealtimeDelay>
{
    public ARealtimeDelay()
    {
        RealtimeAwaiterList = new List<ARealtimeAwaiter>();
        TempRealtimeAwaiterList = new List<ARealtimeAwaiter>();
    }

    public List<ARealtimeAwaiter> RealtimeAwaiterList { get; }

    /// <summary>Scratch copy of the live list used during a pass.</summary>
    public List<ARealtimeAwaiter> TempRealtimeAwaiterList { get; }

    /// <summary>Calls <paramref name="action"/> once <paramref name="time"/> seconds of wall-clock time have passed.</summary>
    public static ARealtimeAwaiter DelayedCall(float time, Action? action)
    {
        return new ARealtimeAwaiter(time, action, Instance.RealtimeAwaiterList);
    }

    protected override void Update()
    {
        DateTime now = ARealtimeAwaiter.LocalNow();
        List<ARealtimeAwaiter> pass = TempRealtimeAwaiterList;
        pass.Clear();
        pass.AddRange(RealtimeAwaiterList);

        // Awaiters that complete or are killed during the pass are still stepped in it when they come later in the copy.
        for (int i = 0; i < pass.Count; i++)
        {
            pass[i].Update(now);
        }

        pass.Clear();
    }
}
