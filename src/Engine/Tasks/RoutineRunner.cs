/*
 * Advances iterator routines from one yield to the next. Start runs a routine to its first yield
 * at once; later steps come from StepFrame, or from StepEndOfFrame for those that asked to resume
 * after drawing. Step records what the routine waits for and puts end-of-frame waiters in their
 * own list, while its callers put the others in active. Stopped routines are only flagged, and are
 * dropped when a pass next reaches them.
 */
using System.Collections;

namespace Vellumark.Engine.Tasks;

/// <summary>Steps every running routine once per frame, and end-of-frame waits after drawing.</summary>
internal sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> active = new();
    readonly List<Routine> endOfFrame = new();
    readonly List<Routine> swap = new();

    public RoutineRunner(World world) => this.world = world;

    public int Count => active.Count + endOfFrame.Count;

    public void Start(Routine r)
    {
        Step(r);
        if (r.IsRunning && !r.waitingEndOfFrame) active.Add(r);
    }

    public void StepFrame()
    {
        if (active.Count == 0) return;
        // Starts during the pass only append, and removal waits until after the loop, so the
        // indexes stay valid.
        int n = active.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (!r.IsRunning || r.waitingEndOfFrame) continue;
            // Tested before the wait, so a routine whose owner is dead or inactive ends for good,
            // even in mid-wait.
            if (!Alive(r)) { r.Finish(); continue; }
            if (IsWaiting(r)) continue;
            Step(r);
        }
        active.RemoveAll(static r => !r.IsRunning || r.waitingEndOfFrame);
    }

    public void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        swap.Clear();
        // Works on a copy: a routine that yields another end-of-frame wait joins the emptied list
        // and resumes next frame, not in this loop.
        swap.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var r in swap)
        {
            // Cleared before Step, which sets it again if the routine asks for another such wait.
            r.waitingEndOfFrame = false;
            if (!r.IsRunning) continue;
            if (!Alive(r)) { r.Finish(); continue; }
            Step(r);
            if (r.IsRunning && !r.waitingEndOfFrame) active.Add(r);
        }
        swap.Clear();
    }

    static bool Alive(Routine r) => r.owner.IsAlive && r.owner.GameObject.ActiveInHierarchy;

    bool IsWaiting(Routine r)
    {
        switch (r.waiting)
        {
            case null: return false;
            case WaitForSeconds: return world.Clock.TimeAsDouble + 1e-9 < r.waitUntil;
            case WaitForSecondsRealtime: return world.Clock.UnscaledTimeAsDouble + 1e-9 < r.waitUntil;
            // Resumes in the same frame if the other routine ended earlier in the pass, otherwise
            // in the next.
            case Routine other: return other.IsRunning;
            // Failed and cancelled tasks end the wait too; their exception is not thrown into the
            // routine.
            case Task t: return !t.IsCompleted;
            default: return false;
        }
    }

    void Step(Routine r)
    {
        r.waiting = null;
        while (r.IsRunning)
        {
            if (r.stack.Count == 0) { r.Finish(); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine, enclosing iterators
                // included.
                Log.Exception(e);
                r.Finish();
                return;
            }
            if (!moved)
            {
                r.stack.Pop();
                continue; // resume the enclosing routine at once
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    return;
                case WaitForSeconds s:
                    r.waiting = s;
                    // The deadline is kept on the routine because the instruction may be shared:
                    // 0.5 s yielded at 2.0 gives 2.5.
                    r.waitUntil = world.Clock.TimeAsDouble + s.Seconds;
                    return;
                case WaitForSecondsRealtime rs:
                    r.waiting = rs;
                    r.waitUntil = world.Clock.UnscaledTimeAsDouble + rs.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.waitingEndOfFrame = true;
                    endOfFrame.Add(r);
                    return;
                case Routine other:
                    r.waiting = other;
                    return;
                case Task t:
                    r.waiting = t;
                    return;
                case IEnumerator nested:
                    // Runs the nested iterator at once, without losing a frame. Custom waits land
                    // here too: each true KeepWaiting yields null and costs a frame, and the first
                    // false pops it, so a WaitUntil that already holds costs none.
                    r.stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
    }
}
