/*
 * Tests a container that can show several controls at once, each under its own id, with no notion
 * of a single active one. Scripts run through Apply cover the hook order, the registry and the
 * visible controls, with hidden controls either kept or released. The other tests call the
 * container directly to check the loaded callback, refused arguments, input blocking across
 * overlapping or failed operations, pooling, and what happens when the container itself is
 * destroyed.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class SimpleControlContainerTests
{
    /// <summary>
    /// Initialize belongs to the show sequence because a control is loaded by ShowAsync itself,
    /// with no separate registration.
    /// </summary>
    const string ShowA = "ControlA.Initialize, BeforeShow(ControlA), ControlA.WillEnter, ControlA.DidEnter, AfterShow(ControlA)";
    const string ShowB = "ControlB.Initialize, BeforeShow(ControlB), ControlB.WillEnter, ControlB.DidEnter, AfterShow(ControlB)";
    /// <summary>
    /// Cleanup is not part of the hide text, since it follows only when hidden controls are
    /// released.
    /// </summary>
    const string HideA = "BeforeHide(ControlA), ControlA.WillExit, ControlA.DidExit, AfterHide(ControlA)";
    const string HideB = "BeforeHide(ControlB), ControlB.WillExit, ControlB.DidExit, AfterHide(ControlB)";

    // "hide N" hides the N-th control shown (from 0)
    static void Apply(ControlHarness h, SimpleControlContainer container, string ops)
    {
        // Ids are kept in the order shown and never removed, which lets a script hide the same
        // control twice or name one that is already gone.
        var ids = new List<int>();
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = op.Split(' ');
            switch (parts[0])
            {
                case "show": ids.Add(h.Run(container.ShowAsync(parts[1]))); break;
                case "hide": h.Run(container.HideAsync(ids[int.Parse(parts[1])], true)); break;
                case "hideall": h.Run(container.HideAllAsync(true)); break;
                case "cleanup": h.Run(container.CleanupAsync()); break;
                default: throw new ArgumentException(op);
            }
        }
    }

    /// <summary>
    /// Columns are the script, DestroyOnHide, the number registered, the visible controls and the
    /// hook log. Hiding control 0 twice runs its hide hooks twice when controls are kept, but with
    /// DestroyOnHide the id is unknown the second time and nothing more is logged. For the same
    /// reason hideall repeats the hooks of a control that is already hidden.
    /// </summary>
    public static TheoryData<string, bool, int, string, string> Cases => new()
    {
        { "show ControlA; show ControlA", false, 2, "ControlA, ControlA", $"{ShowA}, {ShowA}" },
        { "show ControlA; show ControlB; hide 0", false, 2, "ControlB", $"{ShowA}, {ShowB}, {HideA}" },
        { "show ControlA; hide 0; hide 0", false, 1, "", $"{ShowA}, {HideA}, {HideA}" },
        { "show ControlA; hide 0; hide 0", true, 0, "", $"{ShowA}, {HideA}, ControlA.Cleanup" },
        { "show ControlA; show ControlB; hide 0; hideall", false, 2, "", $"{ShowA}, {ShowB}, {HideA}, {HideA}, {HideB}" },
        { "show ControlA; show ControlB; hideall", true, 0, "", $"{ShowA}, {ShowB}, {HideA}, ControlA.Cleanup, {HideB}, ControlB.Cleanup" },
        { "show ControlA; show ControlB; hide 0; cleanup", false, 0, "", $"{ShowA}, {ShowB}, {HideA}, ControlA.Cleanup, ControlB.Cleanup" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Show_hide_hide_all_and_clean_up_give_the_registry_the_shown_controls_and_the_hook_order(
        string ops, bool destroyOnHide, int registered, string shown, string hooks)
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>(c => c.DestroyOnHide = destroyOnHide);
        Apply(h, container, ops);
        Assert.Equal(registered, container.Controls.Count);
        Assert.Equal(shown, ControlHarness.Shown(container.Content));
        Assert.Equal(hooks, h.Hooks.ToString());
        // Hidden controls that are still registered stay under the content rect as well.
        Assert.All(container.Controls.Values, e => Assert.Same(container.Content, e.View.Parent));
    }

    /// <summary>
    /// Fixes the moment of the loaded callback. It expects the id in the registry, no parent yet,
    /// no hook logged so far and the caller's argument passed through, which together read "True
    /// True 0 arg".
    /// </summary>
    [Fact]
    public void The_loaded_callback_runs_once_the_control_is_registered_and_before_it_is_placed_under_an_authored_content_rect()
    {
        using var h = new ControlHarness();
        RectTransform? content = null;
        var container = h.Container<SimpleControlContainer>(c =>
        {
            // An authored content rect is assigned during setup, so controls must go there and not
            // straight under the container.
            content = new GameObject("Content").AddComponent<RectTransform>();
            content.SetParent(c.Rect, false);
            c.Content = content;
        });
        string? seen = null;
        int id = h.Run(container.ShowAsync(new ControlOptions("ControlA", onLoaded: (loadedId, control, args) =>
            seen = $"{container.Controls.ContainsKey(loadedId)} {control.Parent is null} {h.Hooks.Entries.Count} {args.Span[0]}"), new object[] { "arg" }));
        Assert.Equal("True True 0 arg", seen);
        Assert.Same(content, container.Controls[id].View.Rect.Parent);
        // The returned id is the instance id of the view, so two controls from one path still get
        // different ids.
        Assert.Equal(container.Controls[id].View.GetInstanceID(), id);
    }

    [Fact]
    public void A_missing_path_an_empty_settings_value_and_an_unknown_id_are_refused_or_ignored_as_documented()
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>();
        // Blocking on the awaiter surfaces the original exception whether it is thrown by the call
        // or stored in the task. Wait would wrap a stored one in an AggregateException.
        var e = Assert.Throws<ArgumentNullException>(() => container.ShowAsync(new ControlOptions(null!)).GetAwaiter().GetResult());
        Assert.Equal("resourcePath", e.ParamName);
        Assert.Same(h.Settings, container.Settings);
        // The setter rejects null before it changes anything, so the earlier settings remain in
        // force.
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => container.Settings = null).ParamName);
        Assert.Same(h.Settings, container.Settings);

        // An id that is not registered is ignored without a hook or a log entry, unlike a sheet
        // hide without an active sheet, which warns.
        Assert.True(container.HideAsync(12345, true).IsCompletedSuccessfully);
        Assert.Empty(h.Hooks.Entries);
        Assert.Empty(h.Log.Entries);
    }

    /// <summary>
    /// Input has to stay off as long as any operation runs, so the first one to finish must not
    /// switch it back on.
    /// </summary>
    [Fact]
    public void Overlapping_operations_keep_input_off_until_the_last_ends_and_a_failed_show_gives_it_back()
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>(c => c.DisableInteractionInTransition = true);
        // With nothing to hide the call finishes at once and must leave the input on.
        var empty = container.HideAllAsync(true);
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.True(container.Interactable);

        var slow = container.ShowAsync("ControlSlow");
        var quick = container.ShowAsync("ControlA");
        h.World.RunUntil(() => quick.IsCompleted, "the quick show");
        // The quick show is over but the slow one is still running, and that alone keeps the input
        // blocked.
        Assert.False(slow.IsCompleted);
        Assert.False(container.Interactable);
        h.Run(slow);
        Assert.True(container.Interactable);

        Assert.True(h.Faults(container.ShowAsync("ControlFailing")));
        Assert.True(container.Interactable);
        // The count includes ControlFailing next to ControlSlow and ControlA, so a control whose
        // show failed stays registered.
        Assert.Equal(3, container.Controls.Count);
    }

    /// <summary>
    /// The control is out of the registry by the time its exit fails, so no later call could reach
    /// it by id. The hide therefore has to destroy it despite the fault.
    /// </summary>
    [Fact]
    public void A_hide_that_fails_after_its_control_left_the_registry_destroys_the_control_and_gives_input_back()
    {
        using var h = new ControlHarness();
        var container = h.Container<SimpleControlContainer>(c =>
        {
            c.DestroyOnHide = true;
            c.DisableInteractionInTransition = true;
        });
        int id = h.Run(container.ShowAsync("ControlFailingExit"));
        // Taken before the hide, because the entry is gone from the registry afterwards.
        var control = container.Controls[id].View;
        Assert.True(h.Faults(container.HideAsync(id, true)));
        h.World.RunFrames(2);
        Assert.Empty(container.Controls);
        Assert.False(control.IsAlive);
        // A control that failed must not end up in the pool, where a later show could pick it up.
        Assert.Equal(0, container.CountInPool("ControlFailingExit"));
        Assert.True(container.Interactable);
    }

    /// <summary>
    /// UseSettings follows the settings' flag, while the other two policies override it:
    /// EnablePooling reuses with the flag off, and DisablePooling destroys with it on.
    /// </summary>
    [Theory]
    [InlineData(PoolingPolicy.UseSettings, true, true)]
    [InlineData(PoolingPolicy.EnablePooling, false, true)]
    [InlineData(PoolingPolicy.DisablePooling, true, false)]
    public void A_released_control_waits_in_the_pool_of_its_path_by_its_policy(PoolingPolicy policy, bool settingsPool, bool reused)
    {
        using var h = new ControlHarness(NavigatorHarness.InstantSettings(settingsPool));
        // Hiding releases a control only with this flag set. Otherwise it would stay registered
        // and never reach the pool.
        var container = h.Container<SimpleControlContainer>(c => c.DestroyOnHide = true);
        var options = new ControlOptions("ControlA", poolingPolicy: policy);
        int first = h.Run(container.ShowAsync(options));
        var control = container.Controls[first].View;
        h.Run(container.HideAsync(first, true));
        h.World.RunFrames(2);
        Assert.Equal(reused ? 1 : 0, container.CountInPool("ControlA"));
        Assert.Equal(reused, control.IsAlive);

        h.Hooks.Clear();
        int second = h.Run(container.ShowAsync(options));
        // Identity is compared, as a fresh copy from the same path would look the same by name.
        Assert.Equal(reused, ReferenceEquals(control, container.Controls[second].View));
        // A control taken from the pool goes through Initialize again, so the hooks match those of
        // a new one.
        Assert.Equal(ShowA, h.Hooks.ToString());
        Assert.Same(container.Content, container.Controls[second].View.Rect.Parent);
    }

    /// <summary>
    /// Pooling is switched on to show that destroying a container does not park its controls for
    /// later use. They are destroyed with it, and no Cleanup hook runs.
    /// </summary>
    [Fact]
    public void Destroying_the_containers_destroys_their_controls_and_sheets_without_clean_up_hooks_even_when_pooling()
    {
        using var h = new ControlHarness(NavigatorHarness.InstantSettings(pooling: true));
        var controls = h.Container<SimpleControlContainer>();
        var sheets = h.Container<SheetContainer>();
        h.Run(controls.ShowAsync("ControlA"));
        int sheetId = h.Run(sheets.RegisterAsync("SheetA"));
        h.Run(sheets.ShowAsync(sheetId, true));
        // The views are copied into a list first, since both registries are empty by the time they
        // are checked.
        var views = controls.Controls.Values.Select(e => (View)e.View).Concat(sheets.Sheets.Values.Select(e => e.View)).ToList();
        h.Hooks.Clear();

        EngineObject.Destroy(controls.GameObject);
        EngineObject.Destroy(sheets.GameObject);
        h.World.RunFrames(3);
        Assert.All(views, v => Assert.False(v.IsAlive));
        Assert.Empty(h.Hooks.Entries);
        Assert.Empty(controls.Controls);
        Assert.Empty(sheets.Sheets);
    }
}
