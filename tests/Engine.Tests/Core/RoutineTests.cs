/*
 * Checks when routines started on a behaviour resume, what stops them, and how failures and Invoke
 * behave. Tests start an iterator with StartRoutine before or between frames, then step the world
 * by hand and look at what the iterator recorded. A routine runs to its first yield inside
 * StartRoutine itself, so whatever it does before that happens before the next frame. WaitThenNote
 * writes the frame in which it resumed, while Ticker counts its resumptions for the tests about
 * stopping.
 */
using System.Collections;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly TestWorld tw = new();
    readonly Host host;

    public RoutineTests()
    {
        host = new GameObject("Host").AddComponent<Host>();
    }

    public void Dispose() => tw.Dispose();

    sealed class Host : Behaviour
    {
        /// <summary>
        /// Has to be set while the object is inactive, because Awake reads it once on activation.
        /// </summary>
        public Func<IEnumerator>? StartInAwake;
        public Routine? FromAwake;
        public bool LateUpdateRan;

        protected internal override void Awake()
        {
            if (StartInAwake is not null) FromAwake = StartRoutine(StartInAwake());
        }

        protected internal override void LateUpdate() => LateUpdateRan = true;
    }

    sealed class WaitFrames : CustomYieldInstruction
    {
        int left;
        public WaitFrames(int frames) => left = frames;
        /// <summary>
        /// Reading this property counts down, so it depends on how often it is read. Starting from
        /// 3, the fourth read is the first to return false; resuming in frame 3 fits one read at
        /// the yield and one in each frame.
        /// </summary>
        public override bool KeepWaiting => left-- > 0;
    }

    /// <summary>
    /// -1 stands for not resumed yet, which no frame number can be mistaken for.
    /// </summary>
    int resumedFrame = -1;
    bool resumedAfterLateUpdate;

    IEnumerator WaitThenNote(object? wait)
    {
        yield return wait;
        resumedFrame = Time.FrameCount;
        resumedAfterLateUpdate = host.LateUpdateRan;
    }

    static IEnumerator HalfSecond()
    {
        yield return new WaitForSeconds(0.5f);
    }

    // wait yielded when started between frames 0 and 1, time scale, then the resumption frame at 60 fps (-1: never)
    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("WaitForSeconds(0.5)", 1f, 30)]
    [InlineData("WaitForSeconds(0.5)", 0.5f, 60)]
    [InlineData("WaitForSeconds(0.5)", 0f, -1)]
    [InlineData("WaitForSecondsRealtime(0.5)", 0f, 30)]
    [InlineData("WaitForSecondsRealtime(0.5)", 4f, 30)]
    [InlineData("WaitForEndOfFrame", 1f, 1)]
    [InlineData("custom: 3 frames", 1f, 3)]
    [InlineData("WaitUntil(frame >= 6)", 1f, 6)]
    [InlineData("WaitWhile(frame < 6)", 1f, 6)]
    [InlineData("nested routine", 1f, 30)]
    [InlineData("nested enumerator", 1f, 30)]
    [InlineData("task: Frames.Delay(500)", 1f, 30)]
    [InlineData("task: Frames.Delay(500)", 0f, -1)]
    public void A_routine_resumes_when_its_wait_is_over(string wait, float timeScale, int frame)
    {
        // Game-time waits stretch with the scale: at 0.5, the 0.5 s wait needs 60 frames. Realtime
        // waits need 30 frames at any of the scales tried.
        Time.TimeScale = timeScale;
        // The nested routine and the delay are already under way once created here, whereas the
        // nested enumerator does nothing until the outer routine yields it. As no frame runs in
        // between, they still end in the same frame.
        object? instruction = wait switch
        {
            "null" => null,
            "WaitForSeconds(0.5)" => new WaitForSeconds(0.5f),
            "WaitForSecondsRealtime(0.5)" => new WaitForSecondsRealtime(0.5f),
            "WaitForEndOfFrame" => WaitForEndOfFrame.Instance,
            "custom: 3 frames" => new WaitFrames(3),
            "WaitUntil(frame >= 6)" => new WaitUntil(() => Time.FrameCount >= 6),
            "WaitWhile(frame < 6)" => new WaitWhile(() => Time.FrameCount < 6),
            "nested routine" => host.StartRoutine(HalfSecond()),
            "nested enumerator" => HalfSecond(),
            "task: Frames.Delay(500)" => Frames.Delay(500),
            _ => throw new ArgumentException(wait),
        };
        var routine = host.StartRoutine(WaitThenNote(instruction));

        if (frame < 0)
        {
            tw.RunFrames(600);
            Assert.Equal(-1, resumedFrame);
            // Tells a routine that is still waiting from one that ended without noting a frame.
            Assert.True(routine.IsRunning);
            return;
        }
        tw.RunFrames(frame - 1);
        Assert.Equal(-1, resumedFrame);
        tw.RunFrame();
        Assert.Equal(frame, resumedFrame);
        Assert.True(routine.IsDone);
        // For the nested case this also shows that the inner routine, started on the same host, is
        // no longer counted.
        Assert.Equal(0, host.RunningRoutineCount);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_while_objects_destroyed_this_frame_still_answer()
    {
        var doomed = new GameObject("Doomed");
        bool doomedAnswered = false;
        IEnumerator Body()
        {
            // Runs inside StartRoutine, so the object is already marked for destruction when the
            // frame begins. The code after the yield must still find it alive.
            EngineObject.Destroy(doomed);
            yield return WaitForEndOfFrame.Instance;
            doomedAnswered = doomed.IsAlive;
        }
        host.StartRoutine(Body());
        tw.RunFrame();
        Assert.True(doomedAnswered);
        // The variable still holds a reference; comparing equal to null is how a destroyed engine
        // object shows itself.
        Assert.True(doomed == null);
    }

    /// <summary>
    /// The count is in an array because an iterator cannot take a ref parameter. The loop has no
    /// end of its own, so the routine stops only when something else stops it.
    /// </summary>
    IEnumerator Ticker(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return null;
        }
    }

    // what happens after 5 frames, then whether the ticking routine still runs
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("behaviour disabled", true)]
    [InlineData("object deactivated", false)]
    [InlineData("parent deactivated", false)]
    [InlineData("behaviour destroyed", false)]
    [InlineData("StopRoutine", false)]
    [InlineData("StopAllRoutines", false)]
    public void A_routine_lives_with_its_active_object(string change, bool keepsRunning)
    {
        var parent = new GameObject("Parent");
        host.Transform.SetParent(parent.Transform);
        var ticks = new int[1];
        var routine = host.StartRoutine(Ticker(ticks));
        tw.RunFrames(5);

        switch (change)
        {
            case "nothing": break;
            // Routines depend on the object being active, not on Enabled, so this one goes on
            // ticking.
            case "behaviour disabled": host.Enabled = false; break;
            case "object deactivated": host.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            // Destroy takes effect only when a frame runs, so that frame must pass before the
            // ticks are read below.
            case "behaviour destroyed": EngineObject.Destroy(host); tw.RunFrame(); break;
            case "StopRoutine": host.StopRoutine(routine); break;
            case "StopAllRoutines": host.StopAllRoutines(); break;
            default: throw new ArgumentException(change);
        }
        int before = ticks[0];
        tw.RunFrames(5);

        Assert.Equal(keepsRunning, ticks[0] == before + 5);
        // The check above would also accept a few extra ticks for a stopped routine; this one
        // demands none.
        if (!keepsRunning) Assert.Equal(before, ticks[0]);
        Assert.Equal(keepsRunning, routine.IsRunning);
    }

    [Fact]
    public void Awake_may_start_a_routine_and_an_inactive_object_may_not()
    {
        var go = new GameObject("Waker");
        go.SetActive(false);
        var waker = go.AddComponent<Host>();
        var ticks = new int[1];
        waker.StartInAwake = () => Ticker(ticks);
        go.SetActive(true);
        Assert.Equal(1, ticks[0]); // ran to its first yield inside Awake
        tw.RunFrames(3);
        // One tick from the start in Awake plus one for each of the three frames.
        Assert.Equal(4, ticks[0]);

        go.SetActive(false);
        // Starting on an inactive object does not throw: it returns a routine that is already done
        // and logs a warning.
        var refused = waker.StartRoutine(Ticker(ticks));
        Assert.True(refused.IsDone);
        Assert.True(tw.World.Logger.Contains("inactive", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        IEnumerator Body()
        {
            // Lets the failure happen while a frame runs rather than inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad shelf");
        }
        var routine = host.StartRoutine(Body());
        tw.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.True(tw.World.Logger.Contains("bad shelf", LogLevel.Exception));
    }

    [Fact]
    public void Invoke_calls_back_after_game_time_unless_the_behaviour_is_gone()
    {
        int calls = 0;
        host.Invoke(() => calls++, 0.25f);
        var other = new GameObject("Other").AddComponent<Host>();
        // Adding 100 instead of 1 makes a call from the destroyed behaviour stand out in the
        // total.
        other.Invoke(() => calls += 100, 0.25f);
        EngineObject.Destroy(other);

        // 0.25 s at 60 fps is 15 frames, so 14 must not be enough.
        tw.RunFrames(14);
        Assert.Equal(0, calls);
        tw.RunFrame();
        Assert.Equal(1, calls);
        // Thirty more frames show that the callback does not repeat and that the destroyed
        // behaviour's call never comes late.
        tw.RunFrames(30);
        Assert.Equal(1, calls);
    }
}
