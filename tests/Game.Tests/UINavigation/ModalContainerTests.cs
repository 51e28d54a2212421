/*
 * Checks the modal container: its stack, the backdrops, the pool, the template loads and the order
 * of hooks. Tests drive h.Modals through push, pop and bring to front, run each task to its end
 * and then compare the stack, the layer's children and the hook log. With backdrops on, Modals and
 * Backdrops are paired by index, and in the layer each backdrop stands right before its modal.
 * Tests that look inside a running transition use NavigatorContent.CreateSettings, whose
 * animations last several frames.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class ModalContainerTests
{
    /// <summary>
    /// The backdrop's object name exactly as it reads in a list of the layer's children.
    /// </summary>
    const string B = NavigatorHarness.Backdrop;

    static string Name(Modal? m) => m is null ? "none" : m.Identifier;

    /// <summary>
    /// Sends the container's callbacks to the same log as the modals' own hooks, so their order can
    /// be compared. In each entry the entering modal comes first and the leaving one second.
    /// </summary>
    static void Receive(NavigatorHarness h) => h.Modals.AddCallbackReceiver(
        (e, x, _) => h.Hooks.Add($"BeforePush({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"AfterPush({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"BeforePop({Name(e)},{Name(x)})"),
        (e, x, _) => h.Hooks.Add($"AfterPop({Name(e)},{Name(x)})"));

    /// <summary>
    /// Runs steps such as "push ModalA; pop" one after another. Each is run to its end before the
    /// next, because a push or pop during a transition is refused. An unknown step throws, so a
    /// typing error cannot pass as a step that did nothing.
    /// </summary>
    static void Apply(NavigatorHarness h, string ops)
    {
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (op == "pop") h.Run(h.Modals.PopAsync(true));
            else if (op.StartsWith("push ", StringComparison.Ordinal)) h.Run(h.Modals.PushAsync(op[5..]));
            else throw new ArgumentException(op);
        }
    }

    /// <summary>
    /// The columns are the steps, the stack from bottom to top, the layer's children and the hooks.
    /// A new modal is initialized before BeforePush. In both the Will and the Did pass the leaving
    /// modal goes before the entering one, so pushing ModalB calls ModalA.WillPushExit first. On a
    /// pop, Cleanup comes last, after AfterPop.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        {
            "push ModalA",
            "ModalA",
            $"{B}, ModalA(Clone)",
            "ModalA.Initialize, BeforePush(ModalA,none), ModalA.WillPushEnter, ModalA.DidPushEnter, AfterPush(ModalA,none)"
        },
        {
            "push ModalA; push ModalB",
            "ModalA, ModalB",
            $"{B}, ModalA(Clone), {B}, ModalB(Clone)",
            "ModalA.Initialize, BeforePush(ModalA,none), ModalA.WillPushEnter, ModalA.DidPushEnter, AfterPush(ModalA,none), "
            + "ModalB.Initialize, BeforePush(ModalB,ModalA), ModalA.WillPushExit, ModalB.WillPushEnter, ModalA.DidPushExit, ModalB.DidPushEnter, AfterPush(ModalB,ModalA)"
        },
        {
            "push ModalA; push ModalB; pop",
            "ModalA",
            $"{B}, ModalA(Clone)",
            "ModalA.Initialize, BeforePush(ModalA,none), ModalA.WillPushEnter, ModalA.DidPushEnter, AfterPush(ModalA,none), "
            + "ModalB.Initialize, BeforePush(ModalB,ModalA), ModalA.WillPushExit, ModalB.WillPushEnter, ModalA.DidPushExit, ModalB.DidPushEnter, AfterPush(ModalB,ModalA), "
            + "BeforePop(ModalA,ModalB), ModalB.WillPopExit, ModalA.WillPopEnter, ModalB.DidPopExit, ModalA.DidPopEnter, AfterPop(ModalA,ModalB), ModalB.Cleanup"
        },
        {
            "push ModalA; pop",
            "",
            "",
            "ModalA.Initialize, BeforePush(ModalA,none), ModalA.WillPushEnter, ModalA.DidPushEnter, AfterPush(ModalA,none), "
            + "BeforePop(none,ModalA), ModalA.WillPopExit, ModalA.DidPopExit, AfterPop(none,ModalA), ModalA.Cleanup"
        },
        {
            "push ModalA; push ModalB; push ModalA",
            "ModalA, ModalB, ModalA",
            $"{B}, ModalA(Clone), {B}, ModalB(Clone), {B}, ModalA(Clone)",
            "ModalA.Initialize, BeforePush(ModalA,none), ModalA.WillPushEnter, ModalA.DidPushEnter, AfterPush(ModalA,none), "
            + "ModalB.Initialize, BeforePush(ModalB,ModalA), ModalA.WillPushExit, ModalB.WillPushEnter, ModalA.DidPushExit, ModalB.DidPushEnter, AfterPush(ModalB,ModalA), "
            + "ModalA.Initialize, BeforePush(ModalA,ModalB), ModalB.WillPushExit, ModalA.WillPushEnter, ModalB.DidPushExit, ModalA.DidPushEnter, AfterPush(ModalA,ModalB)"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Push_and_pop_give_the_stack_the_layer_children_and_the_hook_order(string ops, string stack, string children, string hooks)
    {
        using var h = new NavigatorHarness();
        // Must come before the steps, or the callbacks of the first push would be missing.
        Receive(h);
        Apply(h, ops);
        Assert.Equal(stack, string.Join(", ", h.Modals.Modals.Select(m => m.View.Identifier)));
        Assert.Equal(children, NavigatorHarness.Children(h.Modals));
        Assert.Equal(hooks, h.Hooks.ToString());
        // Each modal owns one backdrop, so the counts agree after any sequence of steps, down to
        // an empty stack.
        Assert.Equal(h.Modals.Modals.Count, h.Modals.Backdrops.Count);
        Assert.False(h.Modals.IsInTransition);
        Assert.True(h.Modals.Interactable);
    }

    [Fact]
    public void A_push_while_a_push_runs_is_refused_with_its_warning_and_changes_nothing()
    {
        // Animated settings keep the first push running while the calls below are made, as no
        // frame runs between them.
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        var first = h.Modals.PushAsync("ModalA");
        Assert.True(h.Modals.IsInTransition);
        Assert.False(h.Modals.Interactable);

        var second = h.Modals.PushAsync("ModalB");
        // A refused push is not a failure: its task is already complete, and only the warning
        // tells of it. The pop below is turned away the same way, so the first push ends as if it
        // were alone.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Cannot transition because there is a modal already in transition.");
        var pop = h.Modals.PopAsync(true);
        Assert.True(pop.IsCompletedSuccessfully);

        h.Run(first);
        Assert.Equal(["ModalA"], h.Modals.Modals.Select(m => m.View.Identifier));
        Assert.Equal($"{B}, ModalA(Clone)", NavigatorHarness.Children(h.Modals));
        Assert.True(h.Modals.Interactable);
    }

    [Fact]
    public void Pop_on_an_empty_stack_logs_its_error_and_completes()
    {
        using var h = new NavigatorHarness();
        // An empty stack gives an error in the log but no failed task, so a caller that awaits the
        // pop simply goes on.
        var pop = h.Modals.PopAsync(true);
        Assert.True(pop.IsCompletedSuccessfully);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot transition because there is no modal loaded on the stack.");
        Assert.Empty(h.Modals.Modals);
    }

    [Fact]
    public void A_touch_on_the_backdrop_pops_the_top_modal_but_a_touch_on_the_modal_does_not()
    {
        using var h = new NavigatorHarness();
        h.Run(h.Modals.PushAsync("ModalA"));
        h.Run(h.Modals.PushAsync(new ModalOptions("ModalB", closeWhenClickOnBackdrop: true)));
        var screen = new Vector2(h.World.World.Screen.Width, h.World.World.Screen.Height);

        h.World.ClickAt(screen / 2f); // on ModalB's panel
        // There is no event to wait for when nothing should happen, so a few frames give an
        // unwanted pop the time to show.
        h.World.RunFrames(3);
        Assert.Equal(2, h.Modals.Modals.Count);

        h.World.ClickAt(new Vector2(20f, 20f)); // on ModalB's backdrop, outside its panel
        // A touch hands the test no task, so the wait goes by the state. Both parts are needed:
        // the count tells that ModalB has left the stack, the flag that its transition is over.
        h.World.RunUntil(() => h.Modals.Modals.Count == 1 && !h.Modals.IsInTransition, "the backdrop touch to pop ModalB");
        Assert.Equal("ModalA", h.Modals.Current.View.Identifier);

        h.World.ClickAt(new Vector2(20f, 20f)); // ModalA's backdrop keeps the template's setting: no close on touch
        h.World.RunFrames(3);
        Assert.Single(h.Modals.Modals);
    }

    [Theory]
    [InlineData(PoolingPolicy.UseSettings, true, true)]
    [InlineData(PoolingPolicy.EnablePooling, false, true)]
    [InlineData(PoolingPolicy.DisablePooling, true, false)]
    public void A_popped_modal_waits_in_the_pool_of_its_path_by_its_policy(PoolingPolicy policy, bool settingsPool, bool reused)
    {
        // UseSettings follows the flag in the settings, while the other two policies override it.
        // Each of them is therefore paired with the opposite flag.
        using var h = new NavigatorHarness(NavigatorHarness.InstantSettings(settingsPool));
        h.Run(h.Modals.PushAsync(new ModalOptions("ModalA", poolingPolicy: policy)));
        var first = h.Modals.Current.View;
        h.Run(h.Modals.PopAsync(true));
        // Gives a modal that is not pooled the frames it needs to be destroyed before IsAlive is
        // read.
        h.World.RunFrames(2);
        Assert.Equal(reused ? 1 : 0, h.Modals.CountInPool("ModalA"));
        Assert.Equal(reused, first.IsAlive);

        h.Hooks.Clear();
        h.Run(h.Modals.PushAsync(new ModalOptions("ModalA", poolingPolicy: policy)));
        Assert.Equal(reused, ReferenceEquals(first, h.Modals.Current.View));
        // A modal from the pool is initialized again like a new one, so its code must allow
        // Initialize to run more than once on one object.
        Assert.Equal("ModalA.Initialize", h.Hooks.Entries[0]);
        Assert.Equal(0, h.Modals.CountInPool("ModalA"));
    }

    [Fact]
    public void A_pooled_modal_woken_out_of_sight_sleeps_again_and_still_opens_through_its_whole_lifecycle()
    {
        using var h = new NavigatorHarness();
        // Loads without waiting and leaves one sleeping ModalA in the pool, never shown before.
        h.Run(h.Modals.PreloadAsync("ModalA", loadAsync: false));
        View? warmed = null;
        bool awakeWhileWarmed = false;
        // The callback notes the view and whether it is active in the hierarchy at that very
        // moment, as the later checks look only at its own flag. The result is the number of
        // modals woken, so a path with nothing in the pool gives 0.
        Assert.Equal(1, h.Modals.WakePooled("ModalA", v => (warmed, awakeWhileWarmed) = (v, v.GameObject.ActiveInHierarchy)));
        Assert.Equal(0, h.Modals.WakePooled("ModalB"));
        Assert.True(awakeWhileWarmed);
        h.World.RunFrames(2);
        // A woken modal stays awake until SleepPooled is called, and in the meantime it is not on
        // the stack.
        Assert.True(warmed!.ActiveSelf);
        Assert.Empty(h.Modals.Modals);
        h.Modals.SleepPooled("ModalA");
        Assert.False(warmed.ActiveSelf);
        Assert.Equal(1, h.Modals.CountInPool("ModalA"));

        h.Hooks.Clear();
        h.Run(h.Modals.PushAsync("ModalA"));
        // The push takes the warmed object itself and starts with Initialize, so waking it has not
        // used up any step of its lifecycle.
        Assert.Same(warmed, h.Modals.Current.View);
        Assert.Equal("ModalA.Initialize", h.Hooks.Entries[0]);
        Assert.Equal(0, h.Modals.CountInPool("ModalA"));
    }

    [Fact]
    public void The_template_load_is_held_while_any_modal_of_its_path_is_shown()
    {
        // With pooling off a popped modal is destroyed, so only modals on the stack can hold the
        // load.
        using var h = new NavigatorHarness(NavigatorHarness.InstantSettings(pooling: false));
        var registry = AssetRegistry.Current;
        h.Run(h.Modals.PushAsync("ModalA"));
        h.Run(h.Modals.PushAsync("ModalB"));
        h.Run(h.Modals.PushAsync("ModalA"));
        // Two ModalA are on the stack, but they share one load of the template.
        Assert.Equal(1, registry.LoadCount("ModalA"));

        // Takes away the upper ModalA. The lower one still needs the template, so the load must
        // stay.
        h.Run(h.Modals.PopAsync(true));
        h.World.RunFrames(3);
        Assert.True(h.Modals.HasLoadHandle("ModalA"));
        Assert.Equal(1, registry.LoadCount("ModalA"));

        // These two pops remove ModalB and then the last ModalA, after which both loads are given
        // back.
        h.Run(h.Modals.PopAsync(true));
        h.Run(h.Modals.PopAsync(true));
        h.World.RunFrames(3);
        Assert.False(h.Modals.HasLoadHandle("ModalA"));
        Assert.Equal(0, registry.LoadCount("ModalA"));
        Assert.Equal(0, registry.LoadCount("ModalB"));
    }

    [Theory]
    [InlineData("push", "receiver")]
    [InlineData("push", "NotAModal")]
    [InlineData("push", "ModalFailing")]
    [InlineData("pop", "receiver")]
    [InlineData("pop", "ModalFailingPop")]
    public void A_failure_inside_a_transition_hands_back_the_flag_and_the_input_and_keeps_modals_and_backdrops_paired(string step, string failure)
    {
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        h.Run(h.Modals.PushAsync("ModalA"));
        // A failing pop needs a modal above ModalA that opens without error, so ModalB or
        // ModalFailingPop is pushed before the receiver is added.
        if (step == "pop") h.Run(h.Modals.PushAsync(failure == "receiver" ? "ModalB" : failure));
        // The receiver throws once and then disarms itself, so the pushes and pops at the end can
        // show that the container still works.
        bool armed = failure == "receiver";
        void Fail(Modal? e, Modal? x, Memory<object> a)
        {
            if (!armed) return;
            armed = false;
            throw new InvalidOperationException("receiver fails");
        }
        // One function serves both callbacks, since only the step under test calls it while it is
        // armed.
        h.Modals.AddCallbackReceiver(onBeforePush: Fail, onBeforePop: Fail);

        var task = step == "push" ? h.Modals.PushAsync(failure == "receiver" ? "ModalB" : failure) : h.Modals.PopAsync(true);
        h.World.RunUntil(() => task.IsCompleted, "the failing transition");
        Assert.True(task.IsFaulted);
        Assert.False(h.Modals.IsInTransition);
        Assert.True(h.Modals.Interactable);
        Assert.Equal(h.Modals.Modals.Count, h.Modals.Backdrops.Count);
        h.World.RunFrames(3);
        // The expected children are built from the stack itself, because the failures need not all
        // leave the same modals on it. Whatever remains must have its backdrop right before it,
        // with no stray object in the layer.
        var expected = string.Join(", ", h.Modals.Modals.SelectMany(m => new[] { B, m.View.Name }));
        Assert.Equal(expected, NavigatorHarness.Children(h.Modals));

        if (failure == "NotAModal")
        {
            Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot find the Modal component on the specified resource `NotAModal`.");
            // The template loaded but holds no modal, so its load has to be given back on this
            // path too.
            Assert.Equal(0, AssetRegistry.Current.LoadCount("NotAModal"));
        }

        // A left-over transition flag would refuse this push, and an unpaired backdrop would
        // survive the pops and show up in the final list of children.
        h.Run(h.Modals.PushAsync("ModalC"));
        Assert.Equal("ModalC", h.Modals.Current.View.Identifier);
        while (h.Modals.Modals.Count > 0) h.Run(h.Modals.PopAsync(true));
        h.World.RunFrames(3);
        Assert.Equal("", NavigatorHarness.Children(h.Modals));
    }

    [Fact]
    public void A_presenter_at_priority_one_follows_the_modal_in_every_pass()
    {
        using var h = new NavigatorHarness();
        // The presenter is added in onLoaded, in time for Initialize. At priority 1 its entries
        // come after the modal's own in the same step, so it can rely on what the modal has set up
        // there.
        var push = h.Modals.PushAsync(new ModalOptions("ModalA", onLoaded: (view, _) => ((Modal)view).AddLifecycleEvent(new TestModalPresenter("ModalA"), 1)));
        h.Run(push);
        Assert.Equal("ModalA.Initialize, ModalA.Presenter.Initialize, ModalA.WillPushEnter, ModalA.DidPushEnter, ModalA.Presenter.DidPushEnter", h.Hooks.ToString());
    }

    [Fact]
    public void With_backdrops_disabled_no_backdrop_is_loaded()
    {
        var settings = NavigatorHarness.InstantSettings();
        // With this setting the two lists are no longer paired: two modals stand on the stack and
        // Backdrops is empty. Code that finds a backdrop by the modal's index has to allow for
        // this.
        settings.DisableModalBackdrop = true;
        using var h = new NavigatorHarness(settings);
        h.Run(h.Modals.PushAsync("ModalA"));
        h.Run(h.Modals.PushAsync("ModalB"));
        Assert.Equal("ModalA(Clone), ModalB(Clone)", NavigatorHarness.Children(h.Modals));
        Assert.Empty(h.Modals.Backdrops);
        h.Run(h.Modals.PopAsync(true));
        Assert.Equal("ModalA(Clone)", NavigatorHarness.Children(h.Modals));
    }

    [Fact]
    public void Bring_to_front_moves_a_covered_modal_and_its_backdrop_to_the_top()
    {
        using var h = new NavigatorHarness();
        h.Run(h.Modals.PushAsync("ModalA"));
        h.Run(h.Modals.PushAsync("ModalB"));
        // Kept so that the later check can tell the moved backdrop from a newly made one.
        var backdropOfA = h.Modals.Backdrops[0].View;
        h.Hooks.Clear();
        h.Run(h.Modals.BringToFrontAsync("ModalA", true));
        Assert.Equal("ModalB, ModalA", string.Join(", ", h.Modals.Modals.Select(m => m.View.Identifier)));
        Assert.Same(backdropOfA, h.Modals.Backdrops[1].View);
        Assert.Equal($"{B}, ModalB(Clone), {B}, ModalA(Clone)", NavigatorHarness.Children(h.Modals));
        // The modal brought up goes through Initialize and the push hooks again, although it was
        // not loaded anew. No Before or After entries appear, because this test does not call
        // Receive.
        Assert.Equal("ModalA.Initialize, ModalB.WillPushExit, ModalA.WillPushEnter, ModalB.DidPushExit, ModalA.DidPushEnter", h.Hooks.ToString());

        h.Hooks.Clear();
        // ModalA is already on top and ModalC is not on the stack. Both calls end without a hook
        // and without an error.
        h.Run(h.Modals.BringToFrontAsync("ModalA", true));
        h.Run(h.Modals.BringToFrontAsync("ModalC", true));
        Assert.Empty(h.Hooks.Entries);
    }

    [Fact]
    public void An_animated_push_fades_the_backdrop_in_and_then_scales_and_slides_the_modal_in()
    {
        using var h = new NavigatorHarness(NavigatorContent.CreateSettings());
        Modal? modal = null;
        // The modal is caught as soon as it is loaded, so it can be sampled while the push is
        // still running.
        var push = h.Modals.PushAsync(new ModalOptions("ModalA", onLoaded: (v, _) => modal = (Modal)v));
        var samples = new List<(float backdrop, float modal, float scale, float y)>();
        while (!push.IsCompleted && samples.Count < 120)
        {
            h.World.RunFrame();
            // Frames before both the modal and its backdrop exist are not sampled.
            if (modal is null || h.Modals.Backdrops.Count == 0) continue;
            var backdrop = h.Modals.Backdrops[0].View;
            samples.Add((backdrop.Alpha, modal.Alpha, modal.Rect.LocalScale.X, modal.Rect.AnchoredPosition.Y));
        }
        // Rethrows a failure of the push. At 60 frames a second the 0.48 seconds make about 29
        // samples, and the range leaves room for the frames at either end.
        h.Run(push);

        // 0.2 s of backdrop fade, then 0.28 s of modal entry
        Assert.InRange(samples.Count, 26, 34);
        // A half-faded backdrop with the modal still at 0 shows that the two animations run one
        // after the other.
        Assert.Contains(samples, s => s.backdrop is > 0.1f and < 0.9f && s.modal == 0f);
        // The bounds leave out the first and last moments of the entry, where scale and position
        // may already be at their end values.
        var entering = samples.Where(s => s.backdrop == 1f && s.modal is > 0.05f and < 0.95f).ToList();
        Assert.NotEmpty(entering);
        Assert.All(entering, s => Assert.InRange(s.scale, 0.9f, 0.999f));
        Assert.All(entering, s => Assert.True(s.y < 0f, $"the modal should rise from below, at {s.y}"));
        Assert.Equal((1f, 1f), (modal!.Alpha, modal.Rect.LocalScale.X));
        Assert.Equal(0f, modal.Rect.AnchoredPosition.Y);
        // The fade works on the view's Alpha, which ends at 1. The image's colour has an alpha of
        // its own, and that one sets how dark the finished backdrop is.
        Assert.Equal(NavigatorContent.BackdropAlpha, h.Modals.Backdrops[0].View.GetComponent<Vellumark.Engine.UI.Image>()!.Color.A, 4);

        var pop = h.Modals.PopAsync(true);
        // RunUntil returns the number of frames it ran, which measures the length of the pop: 18
        // to 26 frames are about 0.3 to 0.43 seconds at 60 a second.
        int frames = h.World.RunUntil(() => pop.IsCompleted, "the animated pop");
        Assert.InRange(frames, 18, 26);
        Assert.Empty(h.Modals.Modals);
    }
}
