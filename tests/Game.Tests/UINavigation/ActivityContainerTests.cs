/*
 * Checks how an activity layer shows and hides activities, using a harness that steps its own
 * world. Short scripts such as "show ActivityA; hide ActivityA" are run one operation at a time,
 * then the layer's children and the hook log are compared as text. The layer's callbacks and the
 * activities' own hooks write to the same log, so their order against each other is tested too.
 * Other tests cover refused operations, blocked input while shows overlap or fail, and finding
 * layers by name.
 */
using Vellumark.Engine;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class ActivityContainerTests
{
    /// <summary>
    /// The callbacks go in as before show, after show, before hide, after hide. Swapping two would
    /// still compile and would only mislabel the log.
    /// </summary>
    static void Receive(NavigatorHarness h) => h.Activities.AddCallbackReceiver(
        (a, _) => h.Hooks.Add($"BeforeShow({a.Identifier})"),
        (a, _) => h.Hooks.Add($"AfterShow({a.Identifier})"),
        (a, _) => h.Hooks.Add($"BeforeHide({a.Identifier})"),
        (a, _) => h.Hooks.Add($"AfterHide({a.Identifier})"));

    /// <summary>
    /// Waits for each operation to end before starting the next, so the hooks of two operations
    /// never mix. An unknown word throws, so a typing mistake in a case cannot pass as an empty
    /// script.
    /// </summary>
    static void Apply(NavigatorHarness h, string ops)
    {
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = op.Split(' ');
            if (parts[0] == "show") h.Run(h.Activities.ShowAsync(parts[1]));
            else if (parts[0] == "hide") h.Run(h.Activities.HideAsync(parts[1]));
            else throw new ArgumentException(op);
        }
    }

    /// <summary>
    /// Each row holds the script, the children left and the hooks in order. A hide removes the
    /// child and ends with Cleanup, after AfterHide. Showing A again therefore makes a new
    /// instance, which runs Initialize once more and goes behind B in the list.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        {
            "show ActivityA",
            "ActivityA(Clone)",
            "ActivityA.Initialize, BeforeShow(ActivityA), ActivityA.WillEnter, ActivityA.DidEnter, AfterShow(ActivityA)"
        },
        {
            "show ActivityA; show ActivityB",
            "ActivityA(Clone), ActivityB(Clone)",
            "ActivityA.Initialize, BeforeShow(ActivityA), ActivityA.WillEnter, ActivityA.DidEnter, AfterShow(ActivityA), "
            + "ActivityB.Initialize, BeforeShow(ActivityB), ActivityB.WillEnter, ActivityB.DidEnter, AfterShow(ActivityB)"
        },
        {
            "show ActivityA; show ActivityB; hide ActivityA",
            "ActivityB(Clone)",
            "ActivityA.Initialize, BeforeShow(ActivityA), ActivityA.WillEnter, ActivityA.DidEnter, AfterShow(ActivityA), "
            + "ActivityB.Initialize, BeforeShow(ActivityB), ActivityB.WillEnter, ActivityB.DidEnter, AfterShow(ActivityB), "
            + "BeforeHide(ActivityA), ActivityA.WillExit, ActivityA.DidExit, AfterHide(ActivityA), ActivityA.Cleanup"
        },
        {
            "show ActivityA; show ActivityB; hide ActivityA; show ActivityA",
            "ActivityB(Clone), ActivityA(Clone)",
            "ActivityA.Initialize, BeforeShow(ActivityA), ActivityA.WillEnter, ActivityA.DidEnter, AfterShow(ActivityA), "
            + "ActivityB.Initialize, BeforeShow(ActivityB), ActivityB.WillEnter, ActivityB.DidEnter, AfterShow(ActivityB), "
            + "BeforeHide(ActivityA), ActivityA.WillExit, ActivityA.DidExit, AfterHide(ActivityA), ActivityA.Cleanup, "
            + "ActivityA.Initialize, BeforeShow(ActivityA), ActivityA.WillEnter, ActivityA.DidEnter, AfterShow(ActivityA)"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Show_and_hide_give_the_layer_children_and_the_hook_order(string ops, string children, string hooks)
    {
        using var h = new NavigatorHarness();
        // Registered before the script runs, or the callbacks of the first show would be missing
        // from the log.
        Receive(h);
        Apply(h, ops);
        Assert.Equal(children, NavigatorHarness.Children(h.Activities));
        Assert.Equal(hooks, h.Hooks.ToString());
        Assert.True(h.Activities.Interactable);
    }

    /// <summary>
    /// Both refused calls return tasks that are already complete, so callers may await them without
    /// a hang or an exception. Showing twice is logged as a warning, hiding something absent as an
    /// error.
    /// </summary>
    [Fact]
    public void Showing_a_shown_path_and_hiding_an_absent_one_log_their_texts_and_change_nothing()
    {
        using var h = new NavigatorHarness();
        Apply(h, "show ActivityA");
        Receive(h);
        // Drops what the first show wrote, so the empty log below speaks for the refused calls
        // alone.
        h.Hooks.Clear();
        Assert.True(h.Activities.ShowAsync("ActivityA").IsCompletedSuccessfully);
        Assert.True(h.Activities.HideAsync("ActivityB").IsCompletedSuccessfully);
        Assert.Empty(h.Hooks.Entries);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Cannot transition because the Activity at `ActivityA` is already showing.");
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot transition because there is no activity loaded on the stack by the resource path `ActivityB`");
    }

    /// <summary>
    /// The show without animation ends first, while the other still runs. Input must stay blocked
    /// then, so the layer cannot simply unblock whenever one transition ends.
    /// </summary>
    [Fact]
    public void Overlapping_shows_keep_the_layer_blocked_until_the_last_one_ends()
    {
        var settings = NavigatorContent.CreateSettings();
        using var h = new NavigatorHarness(settings);
        var quick = h.Activities.ShowAsync(new ActivityOptions("ActivityA", playAnimation: false));
        var slow = h.Activities.ShowAsync("ActivityB");
        Assert.False(h.Activities.Interactable);
        h.World.RunUntil(() => quick.IsCompleted, "the show without animation");
        Assert.False(slow.IsCompleted);
        Assert.False(h.Activities.Interactable);
        h.Run(slow);
        Assert.True(h.Activities.Interactable);
    }

    /// <summary>
    /// An exception during a show must not leave the layer blocked, as nothing would unblock it
    /// later.
    /// </summary>
    [Fact]
    public void A_show_that_fails_part_way_gives_the_input_back()
    {
        using var h = new NavigatorHarness();
        var show = h.Activities.ShowAsync("ActivityFailing");
        h.World.RunUntil(() => show.IsCompleted, "the failing show");
        Assert.True(show.IsFaulted);
        Assert.True(h.Activities.Interactable);
        // The layer must also stay usable: a new show works, and after the hide no child of the
        // failed activity is left.
        Apply(h, "show ActivityA; hide ActivityFailing");
        Assert.Equal("ActivityA(Clone)", NavigatorHarness.Children(h.Activities));
    }

    [Fact]
    public void The_level_up_layer_is_its_own_activity_layer()
    {
        using var h = new NavigatorHarness();
        Assert.NotNull(ActivityContainer.Find(NavigatorContent.HighestLayer));
        // Clears the log so the error found below comes from the lookup that follows.
        h.Log.Clear();
        // The Modals layer is a modal container, so an activity lookup under that name gives null
        // and logs an error instead of throwing.
        Assert.Null(ActivityContainer.Find(NavigatorContent.ModalsLayer));
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot find any ActivityContainer by name `Modals`");
    }
}
