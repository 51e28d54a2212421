/*
 * Exercises a container that registers sheets first and then shows at most one of them at a time
 * by its id. Apply runs scripted operations to completion and returns the ids, which the table
 * test uses to compare the active sheet, the visible sheets, the registry and the hook log. Tests
 * about overlap swap in animations lasting a fixed number of frames and keep the returned task, so
 * that a second call arrives in mid-transition. The last test is separate and checks the position
 * computed for a sheet alignment.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;
using Entry = Vellumark.UINavigation.ControlTransitionAnimationContainer.TransitionAnimation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class SheetContainerTests
{
    const string AlreadyInTransition = "Cannot transition because there is a sheet already in transition.";

    /// <summary>
    /// Starts from the instant settings and replaces just the sheet animations, so that a show or
    /// hide lasts several frames. The labels "in" and "out" reappear in the hook log as entries
    /// such as in.play(SheetA|none).
    /// </summary>
    static ScreenNavigatorSettings SlowSettings(int frames = 4)
    {
        var settings = NavigatorHarness.InstantSettings();
        settings.SheetEnterAsset = new FramesAnimation { Label = "in", Frames = frames };
        settings.SheetExitAsset = new FramesAnimation { Label = "out", Frames = frames };
        return settings;
    }

    /// <summary>
    /// Registers, shows, hides and cleans up as the script says, running each operation to its end.
    /// The returned map leads from resource path to id and keeps its entries after a cleanup, so it
    /// can hold ids the container no longer knows.
    /// </summary>
    static Dictionary<string, int> Apply(ControlHarness h, SheetContainer container, string ops)
    {
        var ids = new Dictionary<string, int>();
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = op.Split(' ');
            switch (parts[0])
            {
                // Ids are keyed by path, so a script that registers the same path twice would be
                // able to show only the later sheet.
                case "register": ids[parts[1]] = h.Run(container.RegisterAsync(parts[1])); break;
                // A script must register a path before showing it, otherwise the lookup throws.
                case "show": h.Run(container.ShowAsync(ids[parts[1]], true)); break;
                case "hide": h.Run(container.HideAsync(true)); break;
                case "cleanup": h.Run(container.CleanupAsync()); break;
                default: throw new ArgumentException(op);
            }
        }
        return ids;
    }

    /// <summary>
    /// Hook sequence for a show without a previous sheet. Initialize is absent because registration
    /// already ran it, which is also why this text can be reused for a second show of the same
    /// sheet.
    /// </summary>
    const string ShowAFirst = "BeforeShow(SheetA,none), SheetA.WillEnter, SheetA.DidEnter, AfterShow(SheetA,none)";
    /// <summary>
    /// On a switch both Will hooks precede both Did hooks, and in each pair the leaving sheet comes
    /// first.
    /// </summary>
    const string SwitchAToB = "BeforeShow(SheetB,SheetA), SheetA.WillExit, SheetB.WillEnter, SheetA.DidExit, SheetB.DidEnter, AfterShow(SheetB,SheetA)";
    const string HideB = "BeforeHide(SheetB), SheetB.WillExit, SheetB.DidExit, AfterHide(SheetB)";

    /// <summary>
    /// Columns are the script, the active sheet, the visible sheets, the number registered and the
    /// hook log. Hiding leaves a sheet registered, so after showing B and hiding it the count is
    /// still 2, whereas a cleanup brings it to 0 and logs Cleanup without any exit hooks.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Cases => new()
    {
        { "register SheetA; register SheetB", "none", "", 2, "SheetA.Initialize, SheetB.Initialize" },
        { "register SheetA; show SheetA", "SheetA", "SheetA", 1, $"SheetA.Initialize, {ShowAFirst}" },
        { "register SheetA; register SheetB; show SheetA; show SheetB", "SheetB", "SheetB", 2, $"SheetA.Initialize, SheetB.Initialize, {ShowAFirst}, {SwitchAToB}" },
        { "register SheetA; register SheetB; show SheetA; show SheetB; hide", "none", "", 2, $"SheetA.Initialize, SheetB.Initialize, {ShowAFirst}, {SwitchAToB}, {HideB}" },
        {
            "register SheetA; show SheetA; hide; show SheetA", "SheetA", "SheetA", 1,
            $"SheetA.Initialize, {ShowAFirst}, BeforeHide(SheetA), SheetA.WillExit, SheetA.DidExit, AfterHide(SheetA), {ShowAFirst}"
        },
        { "register SheetA; register SheetB; show SheetB; cleanup", "none", "", 0, "SheetA.Initialize, SheetB.Initialize, BeforeShow(SheetB,none), SheetB.WillEnter, SheetB.DidEnter, AfterShow(SheetB,none), SheetA.Cleanup, SheetB.Cleanup" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Register_show_hide_and_clean_up_give_the_active_sheet_the_shown_sheets_and_the_hook_order(
        string ops, string active, string shown, int registered, string hooks)
    {
        using var h = new ControlHarness();
        var container = h.Container<SheetContainer>();
        var ids = Apply(h, container, ops);
        Assert.Equal(active, container.ActiveSheet?.Identifier ?? "none");
        // The word "none" in the table stands for a null id as well as a null sheet, and both must
        // agree.
        Assert.Equal(active == "none" ? null : ids[active], container.ActiveSheetId);
        Assert.Equal(shown, ControlHarness.Shown(container.Rect));
        Assert.Equal(registered, container.Sheets.Count);
        Assert.Equal(hooks, h.Hooks.ToString());
        Assert.False(container.IsInTransition);
        Assert.True(container.Interactable);
        foreach (var (path, id) in ids)
        {
            // After a cleanup the ids are gone from the registry, so those cases have nothing left
            // to check here.
            if (!container.Sheets.TryGetValue(id, out var entry)) continue;
            Assert.Equal(path, entry.ResourcePath);
            // Registration alone puts a sheet under the container's rect, so this holds for hidden
            // sheets too.
            Assert.Same(container.Rect, entry.View.Rect.Parent);
        }
    }

    [Fact]
    public void Transitions_during_a_transition_a_show_of_the_active_sheet_and_a_hide_without_one_are_refused_with_their_texts()
    {
        // Animations of four frames keep the first show running while the other calls are made.
        using var h = new ControlHarness(SlowSettings());
        var container = h.Container<SheetContainer>();
        int a = h.Run(container.RegisterAsync("SheetA"));
        int b = h.Run(container.RegisterAsync("SheetB"));
        h.Log.Clear();

        // The task is held back and not run, and the flag and the blocked input are already in
        // place when the call returns.
        var show = container.ShowAsync(a, true);
        Assert.True(container.IsInTransition);
        Assert.False(container.Interactable);
        // Refused calls complete successfully and leave just an error in the log, one for the show
        // and one for the hide.
        Assert.True(container.ShowAsync(b, true).IsCompletedSuccessfully);
        Assert.True(container.HideAsync(true).IsCompletedSuccessfully);
        Assert.Equal([AlreadyInTransition, AlreadyInTransition], h.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // registration is not refused while a sheet is in transition
        int c = h.Run(container.RegisterAsync("SheetC"));
        h.Run(show);
        Assert.Equal(a, container.ActiveSheetId);
        Assert.Equal(3, container.Sheets.Count);

        h.Log.Clear();
        h.Hooks.Clear();
        Assert.True(container.ShowAsync(a, true).IsCompletedSuccessfully);
        // This hide is a valid one and empties the container, which sets up the second hide to
        // find no active sheet.
        h.Run(container.HideAsync(true));
        // Drops the hooks of the valid hide, so that the emptiness check below speaks for the
        // refused hide.
        h.Hooks.Clear();
        Assert.True(container.HideAsync(true).IsCompletedSuccessfully);
        // The whole log is compared, so the valid hide between the two warnings must not have
        // logged anything. These two refusals are warnings, unlike the errors given during a
        // transition.
        Assert.Equal(
            [(LogLevel.Warning, $"Cannot transition because the sheet {a} is already active."), (LogLevel.Warning, "Cannot transition because there is no active sheet.")],
            h.Log.Entries.Select(e => (e.Level, e.Message)));
        Assert.Empty(h.Hooks.Entries);
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// Builds an animation entry that applies when the partner sheet's identifier matches the
    /// pattern. The label identifies the chosen animation in the hook log.
    /// </summary>
    static Entry Frames(string pattern, string label) => new() { PartnerControlIdentifierRegex = pattern, AssetType = AnimationAssetType.Object, AnimationObject = new FramesAnimation { Label = label } };

    /// <summary>
    /// In the second case A is shown with no partner and takes "in", the switch takes A-to-B
    /// followed by B-from-A, and the hide falls back to "out". The exit's end entry must come
    /// before the enter's play entry.
    /// </summary>
    [Theory]
    [InlineData(false, "in.play(SheetA|none), in.end, out.play(SheetA|SheetB), out.end, in.play(SheetB|SheetA), in.end, out.play(SheetB|none), out.end")]
    [InlineData(true, "in.play(SheetA|none), in.end, A-to-B.play(SheetA|SheetB), A-to-B.end, B-from-A.play(SheetB|SheetA), B-from-A.end, out.play(SheetB|none), out.end")]
    public void A_switch_plays_the_exit_to_its_end_and_then_the_enter_each_chosen_by_the_other_sheet_else_the_settings_default(bool entries, string animations)
    {
        using var h = new ControlHarness(SlowSettings(frames: 2));
        var container = h.Container<SheetContainer>();
        // Without entries no callback is passed, and the settings' defaults have to serve all
        // three operations.
        OnSheetLoadedCallback? author = !entries ? null : (_, sheet, _) =>
        {
            // A's entries only fit B and B's only fit A, so a show or hide without a partner takes the defaults
            var other = sheet.Name.StartsWith("SheetA", StringComparison.Ordinal) ? "B" : "A";
            var self = other == "A" ? "B" : "A";
            // For SheetA this adds an enter entry with pattern ^SheetB and label A-from-B, and the
            // next line an exit entry labelled A-to-B.
            sheet.AnimationContainer.EnterAnimations.Add(Frames("^Sheet" + other, $"{self}-from-{other}"));
            sheet.AnimationContainer.ExitAnimations.Add(Frames("^Sheet" + other, $"{self}-to-{other}"));
        };
        int a = h.Run(container.RegisterAsync(new SheetOptions("SheetA", author)));
        int b = h.Run(container.RegisterAsync(new SheetOptions("SheetB", author)));
        h.Run(container.ShowAsync(a, true));
        h.Run(container.ShowAsync(b, true));
        h.Run(container.HideAsync(true));
        // Keeps only the start and end entries of animations, as the lifecycle hooks share the
        // same log.
        Assert.Equal(animations, string.Join(", ", h.Hooks.Entries.Where(e => e.Contains(".play(") || e.EndsWith(".end", StringComparison.Ordinal))));

        var sheetA = container.Sheets[a].View;
        // SheetA was last seen leaving, so it ends transparent with its exit progress at 1 and is
        // inactive.
        Assert.Equal((0f, 1f, false), (sheetA.Alpha, sheetA.TransitionAnimationProgress, sheetA.ActiveSelf));
    }

    /// <summary>
    /// Registering orders 1, 3, 2, 2 gives A(1), C(2), A(2), B(3): C is put in front of B, and the
    /// second SheetA goes after C because equal orders keep their registration order.
    /// </summary>
    [Fact]
    public void A_sheet_is_placed_after_sheets_of_lower_or_equal_order_and_before_the_first_of_higher_order()
    {
        using var h = new ControlHarness();
        var container = h.Container<SheetContainer>();
        // SheetA is used twice on purpose, since one path may be registered more than once and
        // yields separate sheets.
        foreach (var (path, order) in new[] { ("SheetA", 1), ("SheetB", 3), ("SheetC", 2), ("SheetA", 2) })
            h.Run(container.RegisterAsync(new SheetOptions(path, (_, sheet, _) => sheet.RenderingOrder = order)));
        Assert.Equal("SheetA, SheetC, SheetA, SheetB", ControlHarness.Children(container.Rect));
    }

    /// <summary>
    /// One case asks for an id that was never registered, the other for a sheet that fails during
    /// its show. Both must fault the task and still release the transition flag and the input.
    /// </summary>
    [Theory]
    [InlineData("unregistered")]
    [InlineData("SheetFailing")]
    public void A_show_that_fails_part_way_hands_back_the_flag_and_the_input(string failure)
    {
        using var h = new ControlHarness(SlowSettings());
        var container = h.Container<SheetContainer>();
        int a = h.Run(container.RegisterAsync("SheetA"));
        int failing = failure == "unregistered" ? -1 : h.Run(container.RegisterAsync(failure));
        h.Run(container.ShowAsync(a, true));

        Assert.True(h.Faults(container.ShowAsync(failing, true)));
        Assert.False(container.IsInTransition);
        Assert.True(container.Interactable);
        // A full hide and show afterwards proves that the container can still be used and not
        // merely that its flags look right.
        h.Run(container.HideAsync(true));
        h.Run(container.ShowAsync(a, true));
        Assert.Equal(a, container.ActiveSheetId);
    }

    /// <summary>
    /// Protects the state of a newer show from the late ending of one that a cleanup has overtaken.
    /// If that ending reset the flag or the active id regardless, the second show would lose its
    /// guard halfway.
    /// </summary>
    [Fact]
    public void A_clean_up_ends_a_running_show_whose_end_then_leaves_the_next_show_alone()
    {
        using var h = new ControlHarness(SlowSettings(frames: 10));
        var container = h.Container<SheetContainer>();
        int a = h.Run(container.RegisterAsync("SheetA"));
        var overtaken = container.ShowAsync(a, true);
        // Two of ten frames put the show in the middle of its animation when the cleanup comes.
        h.World.RunFrames(2);
        h.Run(container.CleanupAsync());
        Assert.Equal((false, (int?)null, 0), (container.IsInTransition, container.ActiveSheetId, container.Sheets.Count));
        Assert.Null(container.ActiveSheet);

        int b = h.Run(container.RegisterAsync("SheetB"));
        var next = container.ShowAsync(b, true);
        // The overtaken show ends normally, neither faulted nor cancelled, while the newer one is
        // still playing. The checks that follow confirm that it touched none of the shared state.
        h.World.RunUntil(() => overtaken.IsCompleted, "the overtaken show");
        Assert.True(overtaken.IsCompletedSuccessfully);
        Assert.False(next.IsCompleted);
        Assert.True(container.IsInTransition);
        Assert.False(container.Interactable);
        Assert.Null(container.ActiveSheetId);

        h.Run(next);
        Assert.Equal(b, container.ActiveSheetId);
        Assert.False(container.IsInTransition);
        Assert.True(container.Interactable);
        // A sheet removed in mid-enter must not be told that it has entered.
        Assert.DoesNotContain("SheetA.DidEnter", h.Hooks.Entries);
    }

    /// <summary>
    /// With a size of 200 by 100, Left gives x = -200 and Top gives y = 100, so y points upward.
    /// </summary>
    [Theory]
    [InlineData(SheetAlignment.Left, -200f, 0f)]
    [InlineData(SheetAlignment.Top, 0f, 100f)]
    [InlineData(SheetAlignment.Right, 200f, 0f)]
    [InlineData(SheetAlignment.Bottom, 0f, -100f)]
    [InlineData(SheetAlignment.Center, 0f, 0f)]
    public void An_alignment_gives_the_position_one_rect_size_away_on_its_side_at_the_rects_depth(SheetAlignment alignment, float x, float y)
    {
        using var h = new ControlHarness();
        var rect = new GameObject("Page").AddComponent<RectTransform>();
        rect.SetParent(h.Root.Transform, false);
        // Anchors that meet in one point make SizeDelta the actual size of the rect.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(200, 100);
        // The expected positions contain neither 30 nor 40, so the rect's own x and y are ignored,
        // while its depth of 5 is carried over.
        rect.LocalPosition = new Vector3(30, 40, 5);
        Assert.Equal(new Vector3(x, y, 5), alignment.ToPosition(rect));
        // The value 9 is cast past the declared alignments to reach the out-of-range branch.
        Assert.Equal("self", Assert.Throws<ArgumentOutOfRangeException>(() => ((SheetAlignment)9).ToPosition(rect)).ParamName);
    }
}
