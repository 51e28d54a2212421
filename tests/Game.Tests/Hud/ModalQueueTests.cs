/*
 * Drives a ModalManager through pushes and pops inside a navigator harness and checks the order in
 * which they take effect. Build creates the harness and the queue, and a test then adds its
 * requests without running frames between them, except where it wants one to arrive late. The
 * world runs until IsShowingModal is false, and only then are the modal stack, the recorded
 * callbacks and the log compared. The queue and the test look at the same stack, h.Modals, so what
 * the queue did is read from there.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.GameplayHud;

public sealed class ModalQueueTests
{
    /// <summary>A harness whose modals animate (the game's own transitions), with the queue on a scene object.</summary>
    private static (NavigatorHarness Harness, ModalManager Queue) Build(bool animated = true)
    {
        // With animated false the harness gets null settings in place of the game's own, for a
        // test where only the outcome matters and not the timing.
        var h = new NavigatorHarness(animated ? NavigatorContent.CreateSettings() : null);
        var queue = new GameObject("ModalManager").AddComponent<ModalManager>();
        // The new component gets one frame in the world before a test makes its first request.
        h.World.RunFrame();
        return (h, queue);
    }

    /// <summary>
    /// Turns a text such as "push ModalA; pop" into requests, all made in the same frame. The five
    /// characters cut from a push are "push ", which leaves "ModalA" as the identifier. Anything
    /// that is not exactly "pop" is taken as a push. Each callback records the text of its request,
    /// so the callbacks column of the cases repeats the requests that succeeded.
    /// </summary>
    private static void Apply(ModalManager queue, string ops, List<string> done)
    {
        foreach (var op in ops.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (op == "pop") queue.PopModal(true, () => done.Add("pop"));
            else queue.PushModal(op[5..], false, () => done.Add(op));
        }
    }

    /// <summary>
    /// Warnings count as well as errors and exceptions; a log without them gives an empty string.
    /// </summary>
    private static string Errors(NavigatorHarness h) => string.Join(" | ",
        h.Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning).Select(e => e.Message));

    // Every request is queued in one frame; the queue performs them one after the other.
    // Columns: requests; the stack at the end; the callbacks in order; the log's errors and warnings.
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "push ModalA; pop; push ModalB", "ModalB", "push ModalA, pop, push ModalB", "" },
        { "push ModalA; push ModalB; pop; pop; push ModalC", "ModalC", "push ModalA, push ModalB, pop, pop, push ModalC", "" },
        // A failed push is logged once and the next request still runs (this modal fails once stacked).
        {
            "push ModalFailing; push ModalB", "ModalFailing, ModalB", "push ModalB",
            "Error showing modal: ModalFailing fails in DidPushEnter"
        },
        { "push NoSuchModal; push ModalA", "ModalA", "push ModalA", "Error showing modal: " },
    };

    /// <summary>
    /// In the second case A and B are stacked, the two pops empty the stack again and only ModalC
    /// remains. A push that fails gets no callback, even when its modal stays on the stack as
    /// ModalFailing does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Queued_requests_run_one_after_another_and_a_failure_does_not_stop_the_rest(string ops, string stack, string callbacks, string errors)
    {
        var (h, queue) = Build();
        using var _ = h;
        var done = new List<string>();

        Apply(queue, ops, done);
        h.World.RunUntil(() => !queue.IsShowingModal, "the queue to empty");

        Assert.Equal(stack, string.Join(", ", h.Modals.Modals.Select(m => m.View.Identifier)));
        Assert.Equal(callbacks, string.Join(", ", done));
        // Only the start is compared, so the row for an unknown modal need not spell out the
        // reason that follows the prefix. The count below then tells one logged failure from none.
        Assert.StartsWith(errors, Errors(h));
        Assert.Equal(errors.Length == 0 ? 0 : 1, h.Log.Entries.Count(e => e.Message.StartsWith(ModalManager.ErrorShowingModal, StringComparison.Ordinal)));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_pop_then_a_push_never_overlap_and_each_callback_follows_its_own_transition()
    {
        var (h, queue) = Build();
        using var _ = h;
        // Pushed straight on the navigator and not through the queue, so ModalA is already up
        // before the first request and leaves no entry in seen.
        h.Run(h.Modals.PushAsync("ModalA"));
        var seen = new List<string>();
        // Evaluated inside the callbacks, so each entry holds the stack as it was when that
        // callback ran. Current is read only when the stack has a modal.
        string Top() => h.Modals.Modals.Count == 0 ? "none" : h.Modals.Current.View.Identifier;

        queue.PopModal(true, () => seen.Add($"pop done: top {Top()}, moving {h.Modals.IsInTransition}"));
        queue.PushModal("ModalB", false, () => seen.Add($"push done: top {Top()}, moving {h.Modals.IsInTransition}"));
        h.World.RunFrames(2);
        // Added while the pop is still animating: it waits for the push before it.
        Assert.True(h.Modals.IsInTransition);
        queue.PushModal("ModalC", false, () => seen.Add($"second push done: top {Top()}"));
        h.World.RunUntil(() => !queue.IsShowingModal, "the queue to empty");

        Assert.Equal(new[] { "pop done: top none, moving False", "push done: top ModalB, moving False", "second push done: top ModalC" }, seen);
        string hooks = h.Hooks.ToString();
        // Compares positions in the recorded hook text: ModalB must not even be initialized before
        // ModalA has finished leaving.
        Assert.True(hooks.IndexOf("ModalA.DidPopExit", StringComparison.Ordinal) < hooks.IndexOf("ModalB.Initialize", StringComparison.Ordinal), hooks);
        Assert.Equal("", Errors(h));
    }

    [Fact]
    public void After_a_failure_the_flag_is_clear_and_a_later_request_starts_a_new_run()
    {
        var (h, queue) = Build(animated: false);
        using var _ = h;
        queue.PushModal("NoSuchModal");
        // This wait ends only if the failed push clears IsShowingModal.
        h.World.RunUntil(() => !queue.IsShowingModal, "the failed run to end");
        Assert.Empty(h.Modals.Modals);

        queue.PushModal("ModalA");
        h.World.RunUntil(() => !queue.IsShowingModal, "the next run to end");
        Assert.Equal("ModalA", h.Modals.Current.View.Identifier);
    }

    [Fact]
    public void A_shown_modal_hides_the_heads_up_content_only_once_it_is_on_screen()
    {
        var (h, queue) = Build();
        using var _ = h;
        string? atHide = null;
        // Takes a snapshot at the moment the content is hidden; atHide stays null for as long as
        // that has not happened.
        PlayerEventManager.UIEvents.HideContent = () =>
            atHide = $"{string.Join(", ", h.Modals.Modals.Select(m => m.View.Identifier))} moving {h.Modals.IsInTransition}";

        queue.ShowModal("ModalA");
        // One frame after the request the modal is still on its way, so the content must not be
        // hidden yet.
        h.World.RunFrame();
        Assert.Null(atHide);
        h.World.RunUntil(() => !queue.IsShowingModal, "the modal to show");

        Assert.Equal("ModalA moving False", atHide);
    }
}
