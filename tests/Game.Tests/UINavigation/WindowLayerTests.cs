/*
 * Pins how the screen, modal and activity layers run their windows' transitions, callbacks and
 * destruction, using a NavigatorHarness that each test creates and disposes. Tests drive a layer
 * with h.Run, collect what the hooks report as strings, and compare the joined text, so both the
 * order and the number of calls count. Screens hide what they cover while modals leave it
 * standing, and several expected values differ only for that reason. Logs are cleared between
 * phases so that each comparison sees a single phase.
 */
using Vellumark.Engine;
using Vellumark.UINavigation;
using Screen = Vellumark.UINavigation.Screen;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>What the three kinds of window layer share and where each differs on purpose.</summary>
public sealed class WindowLayerTests
{
    static string Name(View? v) => v is null ? "none" : v.Identifier;

    [Fact]
    public void Each_window_sees_the_kind_of_its_transition_while_a_covered_or_uncovered_modal_keeps_its_place_and_look()
    {
        using var h = new NavigatorHarness();
        var seen = new List<string>();
        // Builds a hook that records the window, the hook, the transition type and the
        // transitioning flag. The type comes in as a function so that it is read when the hook
        // runs; a plain value would be fixed at registration.
        Func<Memory<object>, Task> Note(LayerWindow w, string hook, Func<object?> type) => _ =>
        {
            seen.Add($"{w.Identifier}.{hook}:{type()?.ToString() ?? "none"}:{(w.IsTransitioning ? "transitioning" : "idle")}");
            return Task.CompletedTask;
        };
        // Handed over as onLoaded, which runs early enough for the hooks to catch the window's own
        // first push: ScreenA.WillPushEnter opens the expected text.
        void WatchScreen(View v, Memory<object> _)
        {
            var s = (Screen)v;
            s.AddLifecycleEvent(onWillPushEnter: Note(s, "WillPushEnter", () => s.TransitionAnimationType), onWillPushExit: Note(s, "WillPushExit", () => s.TransitionAnimationType),
                onWillPopEnter: Note(s, "WillPopEnter", () => s.TransitionAnimationType), onWillPopExit: Note(s, "WillPopExit", () => s.TransitionAnimationType));
        }
        void WatchModal(View v, Memory<object> _)
        {
            var m = (Modal)v;
            m.AddLifecycleEvent(onWillPushEnter: Note(m, "WillPushEnter", () => m.TransitionAnimationType), onWillPushExit: Note(m, "WillPushExit", () => m.TransitionAnimationType),
                onWillPopEnter: Note(m, "WillPopEnter", () => m.TransitionAnimationType), onWillPopExit: Note(m, "WillPopExit", () => m.TransitionAnimationType));
        }

        h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenA", onLoaded: WatchScreen)));
        h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenB", onLoaded: WatchScreen)));
        // Index 0 is the bottom of the stack, here ScreenA under ScreenB.
        var coveredScreen = h.Screens.Screens[0].View;
        Assert.False(coveredScreen.ActiveSelf);
        h.Run(h.Screens.PopAsync(true));
        // The first push has nothing to cover, so it gives one entry. The second gives A's exit
        // and then B's enter, and the pop gives B's exit and then A's enter: five entries in all.
        Assert.Equal(
            "ScreenA.WillPushEnter:PushEnter:transitioning, ScreenA.WillPushExit:PushExit:transitioning, ScreenB.WillPushEnter:PushEnter:transitioning, "
            + "ScreenB.WillPopExit:PopExit:transitioning, ScreenA.WillPopEnter:PopEnter:transitioning",
            string.Join(", ", seen));

        seen.Clear();
        h.Run(h.Modals.PushAsync(new ModalOptions("ModalA", onLoaded: WatchModal)));
        h.Run(h.Modals.PushAsync(new ModalOptions("ModalB", onLoaded: WatchModal)));
        var coveredModal = h.Modals.Modals[0].View;
        // Unlike the covered screen above, a covered modal stays active and fully opaque.
        Assert.True(coveredModal.ActiveSelf);
        Assert.Equal(1f, coveredModal.Alpha);
        h.Run(h.Modals.PopAsync(true));
        // Same five steps as for the screens, but the covered or uncovered ModalA reports no
        // transition type, because it plays no animation. It still counts as transitioning while
        // the hooks run.
        Assert.Equal(
            "ModalA.WillPushEnter:Enter:transitioning, ModalA.WillPushExit:none:transitioning, ModalB.WillPushEnter:Enter:transitioning, "
            + "ModalB.WillPopExit:Exit:transitioning, ModalA.WillPopEnter:none:transitioning",
            string.Join(", ", seen));
        // The flag and the type must be back at rest after the pop, or the modal would look busy
        // for good.
        Assert.False(coveredModal.IsTransitioning);
        Assert.Null(coveredModal.TransitionAnimationType);
    }

    [Fact]
    public void A_receiver_bound_to_one_window_hears_only_that_windows_transitions()
    {
        using var h = new NavigatorHarness();
        var heard = new List<string>();

        h.Run(h.Modals.PushAsync("ModalA"));
        var a = h.Modals.Current.View;
        // Added after ModalA's own push, so that push is not in the log.
        h.Modals.AddCallbackReceiver(a,
            (x, _) => heard.Add($"A.BeforePush(over {Name(x)})"), (x, _) => heard.Add($"A.AfterPush(over {Name(x)})"),
            (e, _) => heard.Add($"A.BeforePop(to {Name(e)})"), (e, _) => heard.Add($"A.AfterPop(to {Name(e)})"));
        // Covering ModalA is ModalB's push, so A's receiver stays silent.
        h.Run(h.Modals.PushAsync("ModalB"));
        // Bringing ModalA to the front counts as a push of A over B. The next pop is A leaving to
        // B, and the last pop concerns only B, so four entries remain from four operations.
        h.Run(h.Modals.BringToFrontAsync("ModalA", true));
        h.Run(h.Modals.PopAsync(true));
        h.Run(h.Modals.PopAsync(true));
        Assert.Equal("A.BeforePush(over ModalB), A.AfterPush(over ModalB), A.BeforePop(to ModalB), A.AfterPop(to ModalB)", string.Join(", ", heard));

        // an activity's receiver stays with it while it waits in the pool
        heard.Clear();
        h.Run(h.Activities.ShowAsync("ActivityA"));
        var activity = h.Activities.Activities["ActivityA"].View;
        h.Activities.AddCallbackReceiver(activity,
            (v, _) => heard.Add($"{Name(v)}.BeforeShow"), (v, _) => heard.Add($"{Name(v)}.AfterShow"),
            (v, _) => heard.Add($"{Name(v)}.BeforeHide"), (v, _) => heard.Add($"{Name(v)}.AfterHide"));
        // Showing and hiding ActivityB must add nothing to the log, since the receiver belongs to
        // ActivityA.
        h.Run(h.Activities.ShowAsync("ActivityB"));
        h.Run(h.Activities.HideAsync("ActivityB"));
        h.Run(h.Activities.HideAsync("ActivityA"));
        h.Run(h.Activities.ShowAsync("ActivityA"));
        // The same view object comes back, which is why its receiver is still attached for the
        // second show.
        Assert.Same(activity, h.Activities.Activities["ActivityA"].View);
        Assert.Equal("ActivityA.BeforeHide, ActivityA.AfterHide, ActivityA.BeforeShow, ActivityA.AfterShow", string.Join(", ", heard));
    }

    [Theory]
    [InlineData(NavigatorContent.ScreensLayer, "Cannot find any ScreenContainer by name `Screens`")]
    [InlineData(NavigatorContent.ModalsLayer, "Cannot find any ModalContainer by name `Modals`")]
    [InlineData(NavigatorContent.ActivitiesLayer, "Cannot find any ActivityContainer by name `Activities`")]
    public void Destroying_a_layer_destroys_its_windows_even_when_pooled_runs_no_clean_up_and_leaves_its_registry(string layerName, string notFound)
    {
        // Pooling is on in the settings and in each window's options, so destruction is tested on
        // windows that would otherwise be kept for reuse.
        using var h = new NavigatorHarness(NavigatorHarness.InstantSettings(pooling: true));
        var pooled = PoolingPolicy.EnablePooling;
        View layer;
        Func<View?> find;
        List<View> windows;
        switch (layerName)
        {
            case NavigatorContent.ScreensLayer:
                h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenA", poolingPolicy: pooled)));
                h.Run(h.Screens.PushAsync(new ScreenOptions("ScreenB", poolingPolicy: pooled)));
                layer = h.Screens;
                // ToList takes a snapshot before the layer is destroyed; the windows are checked
                // one by one afterwards.
                windows = h.Screens.Screens.Select(e => (View)e.View).ToList();
                find = () => ScreenContainer.Find(layerName);
                break;
            case NavigatorContent.ModalsLayer:
                h.Run(h.Modals.PushAsync(new ModalOptions("ModalA", poolingPolicy: pooled)));
                h.Run(h.Modals.PushAsync(new ModalOptions("ModalB", poolingPolicy: pooled)));
                layer = h.Modals;
                // Backdrops are counted as windows too: two modals and two backdrops make the four
                // expected below.
                windows = h.Modals.Modals.Select(e => (View)e.View).Concat(h.Modals.Backdrops.Select(e => e.View)).ToList();
                find = () => ModalContainer.Find(layerName);
                break;
            default:
                h.Run(h.Activities.ShowAsync(new ActivityOptions("ActivityA", poolingPolicy: pooled)));
                h.Run(h.Activities.ShowAsync(new ActivityOptions("ActivityB", poolingPolicy: pooled)));
                layer = h.Activities;
                windows = h.Activities.Activities.Values.Select(e => (View)e.View).ToList();
                find = () => ActivityContainer.Find(layerName);
                break;
        }
        // Drops the hook entries of the pushes, so the empty log below speaks for the destruction
        // alone.
        h.Hooks.Clear();

        EngineObject.Destroy(layer.GameObject);
        h.World.RunFrames(3);
        Assert.Equal(layerName == NavigatorContent.ModalsLayer ? 4 : 2, windows.Count);
        Assert.All(windows, w => Assert.False(w.IsAlive));
        Assert.Empty(h.Hooks.Entries);
        // This lookup has to come before the log check, because the failed search is what reports
        // the error expected there.
        Assert.Null(find());
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == notFound);
    }

    [Fact]
    public void Destroying_a_covered_modal_by_path_takes_its_backdrop_with_it_and_leaves_the_others_in_order()
    {
        using var h = new NavigatorHarness();
        foreach (var path in new[] { "ModalA", "ModalB", "ModalC" }) h.Run(h.Modals.PushAsync(path));
        h.Hooks.Clear();

        // ModalC is the one on top, and the call leaves it alone: the count stays at three. Only a
        // covered modal is destroyed this way.
        h.Modals.DestroyRecentlyPushed("ModalC");
        Assert.Equal(3, h.Modals.Modals.Count);
        h.Modals.DestroyRecentlyPushed("ModalB");
        h.World.RunFrames(2);
        Assert.Equal("ModalA, ModalC", string.Join(", ", h.Modals.Modals.Select(m => m.View.Identifier)));
        Assert.Equal(2, h.Modals.Backdrops.Count);
        // Each backdrop sits directly before its modal among the children, so removing B must take
        // out a neighbouring pair. A backdrop left behind would show up here as an extra entry.
        Assert.Equal($"{NavigatorHarness.Backdrop}, ModalA(Clone), {NavigatorHarness.Backdrop}, ModalC(Clone)", NavigatorHarness.Children(h.Modals));
        Assert.Empty(h.Hooks.Entries);
    }
}
