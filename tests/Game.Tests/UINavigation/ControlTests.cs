/*
 * Checks how a control picks its transition animation, calls its lifecycle listeners and reports
 * its transition state. Tests of the choice build controls with Make and call Choose directly,
 * with no container. Tests of a whole transition show a control by its path through a
 * SimpleControlContainer and compare the entries that reach the hook log or local lists. Those
 * tests add their listeners in onLoaded, which runs early enough for them to see Initialize as
 * well.
 */
using Vellumark.Engine;
using Vellumark.UINavigation;
using Entry = Vellumark.UINavigation.ControlTransitionAnimationContainer.TransitionAnimation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class ControlTests
{
    /// <summary>A listener that records every hook; its WillEnter can fail in its task or when it is called.</summary>
    sealed class Listener(string who, string? willEnter = null) : IControlLifecycleEvent
    {
        /// <summary>
        /// Returns a finished task, so the hook adds no frame to the transition.
        /// </summary>
        static Task Note(string entry)
        {
            HookLog.Current.Add(entry);
            return Task.CompletedTask;
        }

        public Task Initialize(Memory<object> args) => Note(who + ".Initialize");
        public Task WillEnter(Memory<object> args)
        {
            // The entry is written before any failure, so the log shows that the listener was
            // called even when it fails.
            HookLog.Current.Add(who + ".WillEnter");
            var error = new InvalidOperationException(who + " fails in WillEnter");
            // The method is not async, so the two failures reach the caller differently: "fault"
            // returns normally with a failed task, while "throw" leaves the call itself and gives
            // no task at all.
            return willEnter switch
            {
                "fault" => Task.FromException(error),
                "throw" => throw error,
                _ => Task.CompletedTask,
            };
        }
        public void DidEnter(Memory<object> args) => HookLog.Current.Add(who + ".DidEnter");
        public Task WillExit(Memory<object> args) => Note(who + ".WillExit");
        public void DidExit(Memory<object> args) => HookLog.Current.Add(who + ".DidExit");
        public Task Cleanup(Memory<object> args) => Note(who + ".Cleanup");
    }

    static Entry Frames(string pattern, string label) => new() { PartnerControlIdentifierRegex = pattern, AssetType = AnimationAssetType.Object, AnimationObject = new FramesAnimation { Label = label } };

    /// <summary>
    /// No container loads these controls, so the identifier is set by hand. It is the text that
    /// partner patterns are matched against.
    /// </summary>
    static T Make<T>(string identifier) where T : Control, new()
    {
        var control = new GameObject(identifier).AddComponent<T>();
        control.Identifier = identifier;
        return control;
    }

    /// <summary>
    /// Null and an animation of another type both read as "none", so the expected columns can be
    /// plain text.
    /// </summary>
    static string Label(ITransitionAnimation? animation) => animation is FramesAnimation f ? f.Label : "none";

    // entries: "pattern=label" separated by ';' on the enter list; partner null is no partner
    [Theory]
    [InlineData("", "Other", "none", "default")]
    [InlineData("^Tab=first;=second", "TabA", "first", "first")]
    [InlineData("^Tab=first;=second", "MyTab", "second", "second")]
    [InlineData("^Tab=first;=second", null, "second", "second")]
    [InlineData("word=first", null, "none", "default")]
    [InlineData("word=first", "Other", "none", "default")]
    [InlineData("word=first", "swordfish", "first", "first")]
    [InlineData("=first;^Tab=second", "TabA", "first", "first")]
    public void The_enter_animation_is_the_first_entry_fitting_the_partner_and_only_a_sheet_falls_back_to_the_settings(
        string entries, string? partner, string control, string sheet)
    {
        // With "^Tab=first;=second", TabA fits the first pattern, while MyTab does not start with
        // Tab and goes on to the empty pattern, which fits everyone. Without a partner only an
        // empty pattern fits, so the result is again second. Patterns are not anchored by
        // themselves: "word" fits swordfish.
        var settings = NavigatorHarness.InstantSettings();
        settings.SheetEnterAsset = new FramesAnimation { Label = "default" };
        using var h = new ControlHarness(settings);
        var plain = Make<TestControl>("Plain");
        var page = Make<TestSheet>("Page");
        // The page has a default to fall back on through these settings. The plain control gives
        // "none" when no entry fits.
        page.Settings = settings;
        // Dropping empty parts turns the entries text "" into no entries at all.
        foreach (var entry in entries.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts at the first equals sign: "^Tab=first" gives "^Tab" and "first", and "=second"
            // gives an empty pattern and "second".
            var (pattern, label) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            plain.AnimationContainer.EnterAnimations.Add(Frames(pattern, label));
            page.AnimationContainer.EnterAnimations.Add(Frames(pattern, label));
        }
        var other = partner is null ? null : Make<TestControl>(partner);

        Assert.Equal(control, Label(plain.Choose(true, other)));
        Assert.Equal(sheet, Label(page.Choose(true, other)));
        // Only the enter list was filled, so asking for an exit animation must not find those
        // entries.
        Assert.Null(plain.Choose(false, other));
    }

    [Fact]
    public void An_object_entry_gives_a_new_copy_each_time_a_behaviour_entry_the_same_component_and_an_entry_without_animation_is_passed_over()
    {
        using var h = new ControlHarness();
        var control = Make<TestControl>("Plain");
        var component = control.GameObject.AddComponent<SimpleTransitionAnimationBehaviour>();
        var asset = new FramesAnimation { Label = "asset" };
        // The two entries without an animation stand before the usable one. If they were not
        // passed over, the choice would end on them and give no animation.
        control.AnimationContainer.EnterAnimations.Add(new Entry { AssetType = AnimationAssetType.Behaviour });
        control.AnimationContainer.EnterAnimations.Add(new Entry { AssetType = AnimationAssetType.Object });
        control.AnimationContainer.EnterAnimations.Add(new Entry { AssetType = AnimationAssetType.Object, AnimationObject = asset });
        control.AnimationContainer.ExitAnimations.Add(new Entry { AssetType = AnimationAssetType.Behaviour, AnimationBehaviour = component });

        var first = control.Choose(true, null);
        var second = control.Choose(true, null);
        Assert.Equal("asset", Label(first));
        // Both copies differ from each other and from the asset, so state set on one while it
        // plays cannot reach the next transition. A behaviour is a component on the control's own
        // object and is handed out as it is.
        Assert.NotSame(first, second);
        Assert.NotSame(asset, first);
        Assert.Same(component, control.Choose(false, null));
        Assert.Same(component, control.Choose(false, null));

        // The undefined kind goes in at the front so that it is met before the usable entry. It
        // throws and is not passed over like an entry that merely lacks its animation.
        control.AnimationContainer.EnterAnimations.Insert(0, new Entry { AssetType = (AnimationAssetType)5 });
        Assert.Throws<ArgumentOutOfRangeException>(() => control.Choose(true, null));
    }

    [Fact]
    public void Listeners_run_by_priority_around_the_control_and_a_listener_added_twice_keeps_its_first_priority()
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>();
        var early = new Listener("L0");
        var late = new Listener("L1");
        // The later listener is added first, so the order of adding cannot explain the result.
        // Priority 0 runs before the control's own hook and 1 after it. Had the second add at -5
        // taken effect, L1 would run before L0.
        h.Run(container.ShowAsync(new ControlOptions("ControlA", onLoaded: (_, c, _) =>
        {
            c.AddLifecycleEvent(late, 1);
            c.AddLifecycleEvent(early, 0);
            c.AddLifecycleEvent(late, -5);
        })));
        Assert.Equal(
            "L0.Initialize, ControlA.Initialize, L1.Initialize, BeforeShow(ControlA), "
            + "L0.WillEnter, ControlA.WillEnter, L1.WillEnter, L0.DidEnter, ControlA.DidEnter, L1.DidEnter, AfterShow(ControlA)",
            h.Hooks.ToString());
    }

    [Theory]
    [InlineData("fault", "L0.WillEnter, ControlA.WillEnter, L1.WillEnter")]
    [InlineData("throw", "L0.WillEnter")]
    public void A_failing_will_hook_is_logged_and_the_control_still_enters_with_every_listener_called_in_the_next_step(string failure, string willEnter)
    {
        // A failed task still lets the pass call ControlA and L1, because the call returned. A
        // direct throw ends the pass at L0, so the control's own WillEnter is not called. The
        // DidEnter pass is a new one and reaches all three in both cases.
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>();
        int id = h.Run(container.ShowAsync(new ControlOptions("ControlA", onLoaded: (_, c, _) =>
        {
            c.AddLifecycleEvent(new Listener("L0", failure), -1);
            c.AddLifecycleEvent(new Listener("L1"), 1);
        })));
        var hooks = h.Hooks.Entries;
        Assert.Equal(willEnter, string.Join(", ", hooks.Where(e => e.EndsWith(".WillEnter", StringComparison.Ordinal))));
        Assert.Equal("L0.DidEnter, ControlA.DidEnter, L1.DidEnter", string.Join(", ", hooks.Where(e => e.EndsWith(".DidEnter", StringComparison.Ordinal))));
        // Run would have rethrown a failure of the show, so the error ends in the log and does not
        // reach the caller.
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Exception && e.Message == "L0 fails in WillEnter");
        Assert.True(container.Controls[id].View.ActiveSelf);
    }

    [Fact]
    public void The_control_reports_its_transition_state_in_every_step_and_keeps_its_progress_when_nothing_animates()
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>();
        var states = new List<string>();
        var progress = new List<float>();
        Control? shown = null;
        // Reads shown, which is null until onLoaded has run, so it may be called only from the
        // hooks or after the show.
        string State(string step) => $"{step}:{shown!.IsTransitioning}/{shown.TransitionAnimationType?.ToString() ?? "none"}/{shown.ActiveSelf}";
        int id = h.Run(container.ShowAsync(new ControlOptions("ControlSlow", onLoaded: (_, c, _) =>
        {
            shown = c;
            // Subscribed before the enter animation starts, so all ten frames of ControlSlow are
            // counted.
            c.TransitionAnimationProgressChanged += progress.Add;
            c.AddLifecycleEvent(
                initialize: _ => { states.Add(State("Initialize")); return Task.CompletedTask; },
                onWillEnter: _ => { states.Add(State("WillEnter")); return Task.CompletedTask; },
                onDidEnter: _ => states.Add(State("DidEnter")),
                onWillExit: _ => { states.Add(State("WillExit")); return Task.CompletedTask; },
                onDidExit: _ => states.Add(State("DidExit")));
        })));
        // Taken after the show has ended: the flag and the type, still set in DidEnter, are
        // cleared by now. In the same way the control is still active in DidExit and goes inactive
        // only after it.
        states.Add(State("shown"));
        Assert.Equal(10, progress.Count);
        Assert.Equal(1f, shown!.TransitionAnimationProgress);

        h.Run(container.HideAsync(id, true));
        states.Add(State("hidden"));
        Assert.Equal(
            ["Initialize:False/none/False", "WillEnter:True/Enter/True", "DidEnter:True/Enter/True", "shown:False/none/True",
             "WillExit:True/Exit/True", "DidExit:True/Exit/True", "hidden:False/none/False"],
            states);
        // no exit entry: the hide plays nothing and reports no progress
        Assert.Equal(10, progress.Count);
        Assert.Equal(1f, shown.TransitionAnimationProgress);
    }

    [Fact]
    public void An_anonymous_listener_awaits_its_functions_in_order_and_stops_at_the_first_that_fails()
    {
        var log = new List<string>();
        // The function given to the constructor becomes the first in OnInitialize. The list then
        // runs a, the failure and c, so "c" must be missing from the log.
        var listener = new AnonymousControlLifecycleEvent(initialize: _ => { log.Add("a"); return Task.CompletedTask; });
        listener.OnInitialize.Add(_ => Task.FromException(new InvalidOperationException("b fails")));
        listener.OnInitialize.Add(_ => { log.Add("c"); return Task.CompletedTask; });
        listener.OnDidEnter += _ => log.Add("entered");
        var task = listener.Initialize(default);
        // No frames are run, since each function returns a finished task and the listener ends
        // within the call.
        Assert.True(task.IsFaulted);
        // A step without functions gives a completed task, and DidExit below has no handler and
        // must not throw.
        Assert.True(listener.WillEnter(default).IsCompletedSuccessfully);
        listener.DidEnter(default);
        listener.DidExit(default);
        Assert.Equal(["a", "entered"], log);
    }
}
