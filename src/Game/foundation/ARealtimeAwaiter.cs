/*
 * Keeps one delayed call as a pair of clock times. Construction puts the awaiter into the list it
 * is given, and ARealtimeDelay then passes each frame's clock reading to Update. The start action
 * runs on the first step, the update action on steps between the two times, and the main and
 * complete actions at the end, after which the awaiter leaves the list.
 */
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A call delayed in wall-clock time (the world's date-time service, else the device clock),
/// stepped once per frame by <see cref="ARealtimeDelay"/>.
/// </summary>
public sealed class ARealtimeAwaiter
{
    public ARealtimeAwaiter(float time, Action? mainAction, List<ARealtimeAwaiter> realtimeAwaiterList)
    {
        RealtimeAwaiterList = realtimeAwaiterList;
        Duration = time;
        MainAction = mainAction;
        StartTime = LocalNow();
        EndTime = StartTime.AddSeconds(Duration);
        realtimeAwaiterList.Add(this);
    }

    public List<ARealtimeAwaiter> RealtimeAwaiterList { get; }

    public float Duration { get; }

    public DateTime StartTime { get; private set; }

    public DateTime EndTime { get; private set; }

    public Action? MainAction { get; }

    public Action? CompleteAction { get; private set; }

    public Action? UpdateAction { get; private set; }

    public Action? StartAction { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>
    /// Holds a single action, so a second call replaces the first; it has effect only if set before
    /// the first step.
    /// </summary>
    public ARealtimeAwaiter OnStart(Action action)
    {
        StartAction = action;
        return this;
    }

    public ARealtimeAwaiter OnUpdate(Action action)
    {
        UpdateAction = action;
        return this;
    }

    public ARealtimeAwaiter OnComplete(Action action)
    {
        CompleteAction = action;
        return this;
    }

    /// <summary>Moves start and end <paramref name="time"/> seconds later; the duration stays.</summary>
    public ARealtimeAwaiter SetDelay(float time)
    {
        // Repeated calls add up: a 5-second wait given SetDelay(2) runs from second 2 to second 7.
        StartTime = StartTime.AddSeconds(time);
        EndTime = EndTime.AddSeconds(time);
        return this;
    }

    /// <summary>Leaves the list without calling anything.</summary>
    public ARealtimeAwaiter Kill()
    {
        RealtimeAwaiterList.Remove(this);
        return this;
    }

    internal static DateTime LocalNow() => RealWorldClock.Now;

    internal void Update(DateTime now)
    {
        if (IsCompleted)
        {
            return;
        }

        // Comes before the StartTime check, so SetDelay does not postpone the start action.
        if (!IsStarted)
        {
            IsStarted = true;
            StartAction?.Invoke();
        }

        if (now < StartTime)
        {
            return;
        }

        // With a duration of 0 both times are equal, so the awaiter completes without any update
        // action.
        if (now >= EndTime)
        {
            MainAction?.Invoke();
            CompleteAction?.Invoke();
            IsCompleted = true;
            RealtimeAwaiterList.Remove(this);
            return;
        }

        UpdateAction?.Invoke();
    }
}
