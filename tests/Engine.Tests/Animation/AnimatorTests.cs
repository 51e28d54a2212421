/*
 * Drives an animator in fixed quarter-second frames and checks its states, fades, events, clock
 * and parameter-driven transitions. xUnit builds a fresh instance for each test, so the
 * constructor's three states start at time zero each time. The tests issue a command, run a known
 * number of frames and compare the resulting state. The fade tests do so through a one-line text
 * that also shows the fade's target and progress.
 */
using Vellumark.Engine.Animation;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// A step of 0.25 is exact in binary, so most normalized times here can be compared without a
    /// tolerance.
    /// </summary>
    readonly TestWorld tw = new(step: 0.25f);
    readonly Animator animator;

    public AnimatorTests()
    {
        animator = tw.Add<Animator>("character");
        // The first state added becomes the current one without a call to Play; the tests rely on
        // starting in this two-second idle.
        animator.AddState("Breathing Idle", 2f);
        animator.AddState("Walking", 1f);
        animator.AddState("GetStuff", 1.5f, loop: false);
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Writes the current state as name, normalized time and length, and adds the fade's target and
    /// progress only while a transition runs. The invariant format keeps the decimal point the same
    /// under any culture.
    /// </summary>
    string Describe()
    {
        var cur = animator.GetCurrentAnimatorStateInfo(0);
        string s = FormattableString.Invariant($"{cur.Name} {cur.NormalizedTime:0.###} len {cur.Length:0.##}");
        if (animator.IsInTransition(0))
        {
            var next = animator.GetNextAnimatorStateInfo(0);
            s += FormattableString.Invariant($" -> {next.Name} {next.NormalizedTime:0.###} at {animator.GetTransitionProgress(0):0.##}");
        }
        return s;
    }

    [Fact]
    public void Cross_fade_and_state_info_over_time()
    {
        var rows = new List<string> { Describe() };
        tw.RunFrames(2);
        rows.Add(Describe());
        animator.CrossFade("Walking", 0.25f); // a quarter of the 2 s idle: 0.5 s
        rows.Add(Describe());
        // One frame moves both states and the fade: the idle to 0.75 / 2 = 0.375, the walk to 0.25
        // / 1 and the progress to 0.25 / 0.5 = 0.5.
        tw.RunFrame();
        rows.Add(Describe());
        tw.RunFrame();
        rows.Add(Describe());
        animator.Play("GetStuff");
        // Eight frames are 2 s, and 2 / 1.5 gives 1.333.
        tw.RunFrames(8);
        rows.Add(Describe());
        Assert.Equal(new[]
        {
            "Breathing Idle 0 len 2",
            "Breathing Idle 0.25 len 2",
            "Breathing Idle 0.25 len 2 -> Walking 0 at 0",
            "Breathing Idle 0.375 len 2 -> Walking 0.25 at 0.5",
            "Walking 0.5 len 1",
            "GetStuff 1.333 len 1.5", // a state that does not loop runs past 1 and holds its last pose
        }, rows);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("GetStuff"));
        // State names are matched with regard to case.
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("getstuff"));
    }

    [Fact]
    public void A_second_cross_fade_during_one_carries_on_from_its_target()
    {
        // The fade lasts 0.5 of the two-second idle, so one frame brings it to a quarter.
        animator.CrossFade("Walking", 0.5f);
        tw.RunFrame();
        animator.CrossFade("Walking", 0.5f); // same target: the running fade goes on
        Assert.Equal(0.25f, animator.GetTransitionProgress(0));
        // The walk becomes the current state at once, although its own fade had only reached a
        // quarter, and it keeps its time of 0.25.
        animator.CrossFade("GetStuff", 0.5f); // over half of the walk's second
        Assert.Equal("Walking 0.25 len 1 -> GetStuff 0 at 0", Describe());
        // Two frames complete the half-second fade, and GetStuff, which ran along with it, stands
        // at 0.5 / 1.5 = 0.333.
        tw.RunFrames(2);
        Assert.Equal("GetStuff 0.333 len 1.5", Describe());
    }

    [Fact]
    public void Unknown_state_is_ignored_with_a_warning()
    {
        animator.CrossFade("Dancing", 0.1f);
        animator.Play("Dancing");
        Assert.Equal("Breathing Idle 0 len 2", Describe());
        Assert.Contains(tw.World.Logger.Entries, e => e.Message.Contains("no state named 'Dancing'"));
    }

    [Fact]
    public void Events_fire_once_per_pass_and_a_listener_may_change_state()
    {
        var fired = new List<string>();
        animator.GetState("Walking")!.AddEvent(0.5f, "step");
        // Event times are seconds into the state, not fractions of it: handover at 1 s comes
        // before the end of the 1.5 s clip. Its callback changes state while events are being
        // raised, and a fade of 0 makes the walk current immediately.
        animator.GetState("GetStuff")!.AddEvent(0f, "reach").AddEvent(1f, "handover", () => animator.CrossFade("Walking", 0f));
        animator.EventRaised += fired.Add;
        animator.Play("Walking");
        // Three passes of the one-second walk cross 0.5 s once each.
        tw.RunSeconds(3f);
        Assert.Equal(["step", "step", "step"], fired);

        fired.Clear();
        animator.Play("GetStuff");
        tw.RunSeconds(1f);
        Assert.Equal(["reach", "handover"], fired);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
    }

    [Fact]
    public void Time_scale_freezes_a_normal_animator_but_not_an_unscaled_one_and_disabled_stops()
    {
        Time.TimeScale = 0f;
        tw.RunFrames(2);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // The scale is still 0 here, so the advance of 0.5 s / 2 s = 0.25 can come only from
        // unscaled time.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        tw.RunFrames(2);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Enabled = false;
        tw.RunFrames(2);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        animator.AddState("Open", 0.5f, loop: false);
        animator.AddTransition("Breathing Idle", "Walking", 0f).When("walking", AnimatorConditionMode.If);
        // Both conditions must hold. Clearing walking alone is not enough while speed is 1.2; the
        // transition waits until speed drops below 0.1.
        animator.AddTransition("Walking", "Breathing Idle", 0f).When("speed", AnimatorConditionMode.Less, 0.1f).When("walking", AnimatorConditionMode.IfNot);
        // A null source ties the transition to no particular state; below it is taken from the
        // idle.
        animator.AddTransition(null, "Open", 0f).When("open", AnimatorConditionMode.If);
        // With no condition, the exit time alone decides: one full play of the half-second state,
        // which is two frames.
        animator.AddTransition("Open", "Breathing Idle", 0f).WithExitTime(1f);

        animator.SetBool("walking", true);
        animator.SetFloat("speed", 1.2f);
        tw.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
        animator.SetBool("walking", false);
        tw.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking")); // speed still high
        animator.SetFloat("speed", 0f);
        tw.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Breathing Idle"));

        animator.SetTrigger("open");
        tw.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // A trigger reads as a bool, and the transition it caused has already reset it.
        Assert.False(animator.GetBool("open"));
        tw.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Breathing Idle")); // after its exit time
        // Parameters that were never set read as zero or false instead of throwing.
        Assert.Equal((0f, 0, false), (animator.GetFloat("missing"), animator.GetInteger("missing"), animator.GetBool("missing")));
    }
}
