/*
 * Drives a screen stack with short text scripts and compares three results: the stack from bottom
 * to top, the screens left active, and the exact order of hook entries. Apply turns a script into
 * container calls and finishes one operation before it starts the next. Receive adds the
 * container's own callbacks to the harness hook log, so it has to run before Apply for its entries
 * to appear among those the test screens write. The facts that need overlapping, failing or
 * animated pushes call the container directly and step the world by hand.
 */
using Vellumark.Engine;
using Vellumark.UINavigation;
using Screen = Vellumark.UINavigation.Screen;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class ScreenContainerTests
{
    /// <summary>
    /// A missing partner becomes "none", so the first push onto an empty stack reads
    /// BeforePush(ScreenA,none).
    /// </summary>
    static string Name(Screen? s) => s is null ? "none" : s.Identifier;

    /// <summary>
    /// The four callbacks are matched by position: before push, after push, before pop, after pop.
    /// The entering screen comes first in all of them, so popping ScreenC to reveal ScreenA logs
    /// BeforePop(ScreenA,ScreenC).
    /// </summary>
    static void Receive(NavigatorHarness h) => h.Screens.AddCallbackReceiver(
        (e, x, _) => h.Hooks.Add($"BeforePush({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"AfterPush({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"BeforePop({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"AfterPop({Name(e)},{Name(x)})"));

    /// <summary>
    /// Operations are separated by semicolons and run strictly one after another, because h.Run
    /// completes each task before the loop goes on. A test that needs two operations in flight
    /// cannot use this helper.
    /// </summary>
    static void Apply(NavigatorHarness h, string ops)
    {
        // Trimming matters here: with the blank after a semicolon left in, the split on spaces
        // below would give an empty first word and fall to the default case.
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = op.Split(' ');
            switch (parts[0])
            {
                case "pop": h.Run(h.Screens.PopAsync(true)); break;
                // A third word of any kind makes the screen non-stacking. "push ScreenB temp"
                // splits into three parts, so stack is false, while "push ScreenB" has two and
                // stacks.
                case "push": h.Run(h.Screens.PushAsync(new ScreenOptions(parts[1], stack: parts.Length < 3))); break;
                case "front": h.Run(h.Screens.BringToFrontAsync(parts[1], true)); break;
                // An unknown verb fails the test at once, so a typing error in a script is not
                // mistaken for an operation that did nothing.
                default: throw new ArgumentException(op);
            }
        }
    }

    // "push X temp" pushes a non-stacking screen
    public static TheoryData<string, string, string, string> Cases => new()
    {
        {
            "push ScreenA",
            "ScreenA", "ScreenA",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none)"
        },
        {
            "push ScreenA; push ScreenB",
            "ScreenA, ScreenB", "ScreenB",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none), "
            + "ScreenB.Initialize, BeforePush(ScreenB,ScreenA), ScreenA.WillPushExit, ScreenB.WillPushEnter, ScreenA.DidPushExit, ScreenB.DidPushEnter, AfterPush(ScreenB,ScreenA)"
        },
        {
            "push ScreenA; push ScreenB temp; push ScreenC",
            "ScreenA, ScreenC", "ScreenC",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none), "
            + "ScreenB.Initialize, BeforePush(ScreenB,ScreenA), ScreenA.WillPushExit, ScreenB.WillPushEnter, ScreenA.DidPushExit, ScreenB.DidPushEnter, AfterPush(ScreenB,ScreenA), "
            + "ScreenC.Initialize, BeforePush(ScreenC,ScreenB), ScreenB.WillPushExit, ScreenC.WillPushEnter, ScreenB.DidPushExit, ScreenC.DidPushEnter, AfterPush(ScreenC,ScreenB), ScreenB.Cleanup"
        },
        {
            "push ScreenA; push ScreenB temp; push ScreenC; pop",
            "ScreenA", "ScreenA",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none), "
            + "ScreenB.Initialize, BeforePush(ScreenB,ScreenA), ScreenA.WillPushExit, ScreenB.WillPushEnter, ScreenA.DidPushExit, ScreenB.DidPushEnter, AfterPush(ScreenB,ScreenA), "
            + "ScreenC.Initialize, BeforePush(ScreenC,ScreenB), ScreenB.WillPushExit, ScreenC.WillPushEnter, ScreenB.DidPushExit, ScreenC.DidPushEnter, AfterPush(ScreenC,ScreenB), ScreenB.Cleanup, "
            + "BeforePop(ScreenA,ScreenC), ScreenC.WillPopExit, ScreenA.WillPopEnter, ScreenC.DidPopExit, ScreenA.DidPopEnter, AfterPop(ScreenA,ScreenC), ScreenC.Cleanup"
        },
        {
            "push ScreenA; push ScreenB temp; pop",
            "ScreenA", "ScreenA",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none), "
            + "ScreenB.Initialize, BeforePush(ScreenB,ScreenA), ScreenA.WillPushExit, ScreenB.WillPushEnter, ScreenA.DidPushExit, ScreenB.DidPushEnter, AfterPush(ScreenB,ScreenA), "
            + "BeforePop(ScreenA,ScreenB), ScreenB.WillPopExit, ScreenA.WillPopEnter, ScreenB.DidPopExit, ScreenA.DidPopEnter, AfterPop(ScreenA,ScreenB), ScreenB.Cleanup"
        },
        {
            "push ScreenA; push ScreenB; front ScreenA",
            "ScreenB, ScreenA", "ScreenA",
            "ScreenA.Initialize, BeforePush(ScreenA,none), ScreenA.WillPushEnter, ScreenA.DidPushEnter, AfterPush(ScreenA,none), "
            + "ScreenB.Initialize, BeforePush(ScreenB,ScreenA), ScreenA.WillPushExit, ScreenB.WillPushEnter, ScreenA.DidPushExit, ScreenB.DidPushEnter, AfterPush(ScreenB,ScreenA), "
            + "ScreenA.Initialize, BeforePush(ScreenA,ScreenB), ScreenB.WillPushExit, ScreenA.WillPushEnter, ScreenB.DidPushExit, ScreenA.DidPushEnter, AfterPush(ScreenA,ScreenB)"
        },
    };

    /// <summary>
    /// Runs one script from Cases, whose columns are the operations, the expected stack, the active
    /// screens and the hook log. The log is compared as a whole string, so an extra, missing or
    /// reordered hook fails the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Push_pop_and_bring_to_front_give_the_stack_the_active_screen_and_the_hook_order(string ops, string stack, string active, string hooks)
    {
        using var h = new NavigatorHarness();
        Receive(h);
        Apply(h, ops);
        Assert.Equal(stack, string.Join(", ", h.Screens.Screens.Select(s => s.View.Identifier)));
        // All active screens on the stack are joined, not just the top one, so a covered screen
        // that stays visible would show up as a second name.
        var shown = h.Screens.Screens.Where(s => s.View.ActiveSelf).Select(s => s.View.Identifier);
        Assert.Equal(active, string.Join(", ", shown));
        Assert.Equal(hooks, h.Hooks.ToString());
        Assert.False(h.Screens.IsInTransition);
    }

    [Fact]
    public void A_non_stacking_screen_is_released_after_the_screen_that_covers_it_has_entered()
    {
        // Pooling is off so that a released screen is destroyed, which makes IsAlive a usable sign
        // of the release.
        using var h = new NavigatorHarness(NavigatorHarness.InstantSettings(pooling: false));
        Apply(h, "push ScreenA; push ScreenB temp");
        // The view has to be taken now, since Current moves to ScreenC with the next push and
        // ScreenB is no longer on the stack afterwards.
        var b = h.Screens.Current.View;
        Apply(h, "push ScreenC");
        // Two extra frames leave time for a deferred destroy to take effect before the view and
        // the children are inspected.
        h.World.RunFrames(2);
        Assert.False(b.IsAlive);
        Assert.Equal("ScreenA(Clone), ScreenC(Clone)", NavigatorHarness.Children(h.Screens));
    }

    /// <summary>
    /// Both refusals return a task that has completed successfully, so a caller learns of them from
    /// the error log and not from the task.
    /// </summary>
    [Fact]
    public void Push_during_a_push_is_refused_with_its_error_and_pop_on_an_empty_stack_logs_its_own()
    {
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        var pop = h.Screens.PopAsync(true);
        Assert.True(pop.IsCompletedSuccessfully);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot transition because there is no screen loaded on the stack.");

        // This push is deliberately not run to its end. The settings are not the instant ones, so
        // it is still in transition when the second push arrives.
        var first = h.Screens.PushAsync("ScreenA");
        var second = h.Screens.PushAsync("ScreenB");
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot transition because there is a screen already in transition.");
        h.Run(first);
        Assert.Equal("ScreenA", h.Screens.Current.View.Identifier);
        // A single entry shows that the refused ScreenB was dropped and not queued behind the
        // first push.
        Assert.Single(h.Screens.Screens);
    }

    /// <summary>
    /// Covers two kinds of failure. An exception in a before-push receiver or in the
    /// ScreenFailingEnter push faults the task but gives back the transition flag and the input,
    /// while one thrown in WillPushEnter is only logged and the push completes.
    /// </summary>
    [Fact]
    public void A_push_that_fails_part_way_leaves_the_layer_usable_and_a_failing_will_hook_does_not_stop_the_push()
    {
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        Apply(h, "push ScreenA");
        // The receiver stays registered for the rest of the test, so it disarms itself before
        // throwing and lets the later pushes through.
        bool armed = true;
        h.Screens.AddCallbackReceiver(onBeforePush: (_, _, _) => { if (armed) { armed = false; throw new InvalidOperationException("receiver fails"); } });
        var refused = h.Screens.PushAsync("ScreenB");
        // Waiting on IsCompleted also ends for a faulted task, which leaves the outcome to be
        // asserted afterwards.
        h.World.RunUntil(() => refused.IsCompleted, "the push failing in a receiver");
        Assert.True(refused.IsFaulted);
        Assert.False(h.Screens.IsInTransition);
        Assert.True(h.Screens.Interactable);
        h.World.RunFrames(2);
        // The screen whose push was refused by the receiver must not remain as a child of the
        // container.
        Assert.Equal("ScreenA(Clone)", NavigatorHarness.Children(h.Screens));

        var failing = h.Screens.PushAsync("ScreenFailingEnter");
        h.World.RunUntil(() => failing.IsCompleted, "the failing push");
        Assert.True(failing.IsFaulted);
        Assert.False(h.Screens.IsInTransition);
        Assert.True(h.Screens.Interactable);

        // Clearing the log ties the exception entry asserted below to the ScreenFailing push
        // alone.
        h.Log.Clear();
        Apply(h, "push ScreenFailing");
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Exception && e.Message == "ScreenFailing fails in WillPushEnter");
        Assert.Equal("ScreenFailing", h.Screens.Current.View.Identifier);
        // Two pushes were started on top of ScreenA since it was last current, one of them
        // faulted, and two pops lead back to it and make it visible again.
        Apply(h, "pop; pop");
        Assert.Equal("ScreenA", h.Screens.Current.View.Identifier);
        Assert.True(h.Screens.Current.View.ActiveSelf);
    }

    /// <summary>
    /// The orders are 0, 10 and 5 in push order, so ScreenC has to be inserted between the other
    /// two. Plain push order would give A, B, C and fail.
    /// </summary>
    [Fact]
    public void Screens_are_ordered_among_their_siblings_by_rendering_order()
    {
        using var h = new NavigatorHarness();
        // The order is set in the loaded callback, which hands over a more general view type,
        // hence the cast to Screen.
        h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenA", onLoaded: (v, _) => ((Screen)v).RenderingOrder = 0)));
        h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenB", onLoaded: (v, _) => ((Screen)v).RenderingOrder = 10)));
        h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenC", onLoaded: (v, _) => ((Screen)v).RenderingOrder = 5)));
        Assert.Equal("ScreenA(Clone), ScreenC(Clone), ScreenB(Clone)", NavigatorHarness.Children(h.Screens));
    }

    /// <summary>
    /// Samples both alphas once a frame to prove that the two animations run in sequence. The exit
    /// and enter add up to 0.4 s, or 24 frames at 60 a second, which the accepted range of 22 to 30
    /// samples brackets.
    /// </summary>
    [Fact]
    public void An_animated_push_plays_the_covered_screens_exit_and_then_the_new_screens_enter()
    {
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        h.Run(h.Screens.PushAsync("ScreenA"));
        var a = h.Screens.Current.View;
        var progress = new List<float>();
        Screen? b = null;
        var push = h.Screens.PushAsync(new ScreenOptions("ScreenB", onLoaded: (v, _) =>
        {
            b = (Screen)v;
            // Subscribing while the screen is being loaded, before its animation starts, catches
            // the very first report, which must be 0.
            b.TransitionAnimationProgressChanged += progress.Add;
        }));
        var samples = new List<(float a, float b)>();
        // The cap of 120 samples keeps a push that never finishes from looping here without end.
        while (!push.IsCompleted && samples.Count < 120)
        {
            h.World.RunFrame();
            // Frames before ScreenB is loaded are left out, as there is no second alpha to pair
            // with.
            if (b is not null) samples.Add((a.Alpha, b.Alpha));
        }
        h.Run(push);

        // 0.15 s of exit, then 0.25 s of enter, at 60 frames a second
        Assert.InRange(samples.Count, 22, 30);
        // One sample must catch the covered screen half faded while the new one is still at 0, and
        // the next check wants the reverse. Overlapping fades would satisfy neither.
        Assert.Contains(samples, s => s.a is > 0.05f and < 0.95f && s.b == 0f);
        Assert.Contains(samples, s => s.a == 0f && s.b is > 0.05f and < 0.95f);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // An enter of 0.25 s spans about 15 frames, so more than 10 reports rules out an animation
        // that jumps straight to its end.
        Assert.True(progress.Count > 10, $"only {progress.Count} progress reports");
        Assert.False(a.ActiveSelf);
        Assert.Equal(1f, b!.Alpha);
    }
}
