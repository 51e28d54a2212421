/*
 * Drives a PlayerStore with key presses and clicks, then runs its world until the modal or
 * activity container shows the wanted window. The theory takes one row of Windows and walks its
 * routes in a single store, so each AssertPlayable judges one route and also vouches for the clean
 * start of the next. The fact raises HideContent itself to leave a hide over, and checks when
 * ContentManager gives it back and when it holds off. Log entries pile up over a store's life, so
 * the checks on them cover all that ran before.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// Every window the display opens, left by every way out (its close key, Esc twice in a row, a
/// click on its close button, a second window opened over it and left again): afterwards the
/// display, the crosshair and walking are back, and no hide was left over for the safety net to
/// give back.
/// </summary>
public sealed class WindowWaysOutTests
{
    /// <summary>
    /// Looked up anew on each read: the lambdas in Windows are built before a test has made its
    /// store, so they must not hold on to a container.
    /// </summary>
    static ModalContainer Modals => PlayerStore.Modals;

    static ActivityContainer Activities => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)!;

    /// <summary>A window: the key that opens it, how to tell it is the one on top, and a second window it can open over itself.</summary>
    public sealed record Window(string Name, Key Open, Func<bool> IsOpen, Action<PlayerStore>? OpenSecond = null, Func<bool>? SecondIsOpen = null)
    {
        /// <summary>
        /// Names the theory case by its window; the record's own text would print the delegates as
        /// well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// False while a modal is still moving or the stack is empty, and Current is read after both
    /// are ruled out. A wait on this therefore ends with the window settled and ready for the next
    /// key.
    /// </summary>
    static Func<bool> TopModal<T>() where T : Modal => () => Modals is { IsInTransition: false, Modals.Count: > 0 } m && m.Current.View is T;

    /// <summary>
    /// An activity is not in the modal stack, so it is looked up by its resource path; one that is
    /// absent counts as not shown instead of throwing.
    /// </summary>
    static Func<bool> Shown(string activity) => () => Activities.TryGet(activity, out var a) && !a.View.IsTransitioning;

    /// <summary>
    /// A row that gives OpenSecond must give SecondIsOpen too, since the theory waits on it without
    /// a null check. The shop and the resources rows expect the same modal type and differ in the
    /// key that opens it.
    /// </summary>
    public static TheoryData<Window> Windows => new()
    {
        new("settings", Controls.Cancel.Key, TopModal<ModalSetting>(), s => s.Press(Controls.SettingQuit.Key), TopModal<ModalConfirm>()),
        new("shop", Controls.OpenShop.Key, TopModal<Trade.ModalShopFunction>()),
        new("store events", Controls.OpenEvents.Key, TopModal<Trade.ModalEvent>()),
        new("album", Controls.OpenAlbum.Key, Shown(Cards.ActivityCardCollected.ResourcePath)),
        new("duel events", Controls.OpenDuelEvents.Key, TopModal<ModalCardDuelEvent>(),
            s => s.Click(((ModalCardDuelEvent)Modals.Current.View).View.UICardDuelEvents[0].buttonChoose!), TopModal<ModalCardDuelEventInfo>()),
        new("card sets", Controls.OpenCardSets.Key, TopModal<Cards.ModalCardAssemble>()),
        new("quests", Controls.OpenQuests.Key, TopModal<ModalQuest>()),
        new("staff", Controls.Staff.Key, TopModal<Npc.ModalRecruitment>()),
        new("report", Controls.Report.Key, TopModal<Progression.ModalStoreReport>()),
        new("resources", Controls.AddResource.Key, TopModal<Trade.ModalShopFunction>()),
        new("deliveries", Controls.OpenDelivery.Key, TopModal<Trade.ModalDelivery>()),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_way_out_of_a_window_gives_the_display_the_crosshair_and_walking_back(Window window)
    {
        using var s = new PlayerStore();

        Open(s, window);
        s.Press(Controls.Cancel.Key);
        AssertPlayable(s, window.Name + ", its close key");

        // a second Esc right after the first: it opens the settings once at most, and they close again
        Open(s, window);
        s.Press(Controls.Cancel.Key, 2);
        s.Press(Controls.Cancel.Key);
        s.Tw.RunSeconds(1f);
        // Both endings are accepted: nothing is open, or the settings are. Any other window on top
        // makes the wait below time out, and a second modal under the settings fails the Single
        // check.
        if (Modals.Modals.Count > 0)
        {
            s.Tw.RunUntil(TopModal<ModalSetting>(), window.Name + ", Esc twice: the settings", 300);
            Assert.Single(Modals.Modals);
            s.Press(Controls.Cancel.Key);
        }

        AssertPlayable(s, window.Name + ", Esc twice");

        Open(s, window);
        // The button is looked up after Open has returned, because the search goes by the window
        // that is on top at that moment.
        s.Click(CloseButton());
        AssertPlayable(s, window.Name + ", a click on its close button");

        if (window.OpenSecond is { } second)
        {
            Open(s, window);
            second(s);
            s.Tw.RunUntil(window.SecondIsOpen!, window.Name + ": the second window", 300);
            s.Press(Controls.Cancel.Key);
            // The first window must be settled on top again before the last Esc, or that key would
            // be pressed in the middle of the change back.
            s.Tw.RunUntil(window.IsOpen, window.Name + " again, back from the second window", 300);
            s.Press(Controls.Cancel.Key);
            AssertPlayable(s, window.Name + ", back from a second window and closed");
        }

        // Covers the log of all the routes above, so an error in the first one fails the case even
        // if the display recovered.
        Assert.DoesNotContain(s.Tw.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_hide_a_closed_window_left_is_given_back_once_nothing_is_open_and_not_while_a_window_is()
    {
        using var s = new PlayerStore();
        // a window that hides the display twice and gives one hide back
        s.Press(Controls.OpenQuests.Key);
        s.Tw.RunUntil(TopModal<ModalQuest>(), "the quests", 300);
        // One hide more than the window's own, with no show to match it, so the window's closing
        // cannot bring the count back to zero.
        PlayerEventManager.UIEvents.HideContent!();
        s.Tw.RunSeconds(2f);
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);

        s.Press(Controls.Cancel.Key);
        s.Tw.RunUntil(() => Modals.Modals.Count == 0, "the quests to close", 300);
        // Still hidden right after the close: this shows that the later return is the safety net's
        // work and not the window's.
        Assert.False(s.View.ContentCG.GameObject.ActiveSelf);
        AssertPlayableAfterTheNet(s);

        // painting holds the display without a window: a window closing meanwhile gives nothing back
        PlayerEventManager.UIEvents.HideContent!();
        ModalManager.Instance.ShowModelQuest();
        s.Tw.RunUntil(TopModal<ModalQuest>(), "the quests", 300);
        s.Press(Controls.Cancel.Key);
        s.Tw.RunUntil(() => Modals.Modals.Count == 0, "the quests to close", 300);
        // Set before the world runs another frame after the wait, so the whole two seconds pass in
        // the painting state and the leftover hide has to stay.
        s.Action.CurrentStateType.Value = Vellumark.Player.PlayerStateType.Paint;
        s.Tw.RunSeconds(2f);
        Assert.False(s.View.ContentCG.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of AssertPlayable for a hide that was left over: it expects exactly one
    /// LeftHidden message. The count runs over the whole log, so a second return in the same store
    /// would fail it.
    /// </summary>
    static void AssertPlayableAfterTheNet(PlayerStore s)
    {
        s.Tw.RunSeconds(ContentManager.SettleSeconds + 0.1f);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
        Assert.Single(s.Tw.World.Logger.Entries, e => e.Message.StartsWith(ContentManager.LeftHidden, StringComparison.Ordinal));
    }

    static void Open(PlayerStore s, Window window)
    {
        s.Press(window.Open);
        s.Tw.RunUntil(window.IsOpen, window.Name, 300);
    }

    /// <summary>The top window's button that its Esc presses.</summary>
    static Button CloseButton()
    {
        // An open modal takes precedence and must carry WindowKeys. Without a modal all open
        // activities are searched, and OfType drops those that have no such component.
        IEnumerable<WindowKeys> keys = Modals.Modals.Count > 0
            ? [Modals.Current.View.GameObject.GetComponent<WindowKeys>()!]
            : Activities.Activities.Values.Select(a => a.View.GameObject.GetComponent<WindowKeys>()).OfType<WindowKeys>();
        // The button must be active in the hierarchy, so one on a hidden panel is passed over;
        // First throws if none is left.
        return keys.SelectMany(k => k.Bindings).Where(b => b.Key == Controls.Cancel.Key && b.Button is { GameObject.ActiveInHierarchy: true })
            .Select(b => b.Button!).First();
    }

    /// <summary>
    /// Text for the timeout message: what is still open, then the screen count, the player's state
    /// and the modal queue. A missing player leaves the state blank instead of hiding the timeout
    /// behind a null error.
    /// </summary>
    static string Describe() => string.Join(", ", Modals.Modals.Select(m => m.View.GetType().Name).Concat(Activities.Activities.Keys)
        .Append("screens " + ScreenContainer.Find(NavigatorContent.ScreensLayer)!.Screens.Count)
        .Append("state " + Vellumark.Player.CharacterManager.Instance?.PlayerAction?.CurrentStateType.Value)
        .Append("queue " + ModalManager.Instance.PendingCount + " moving " + Modals.IsInTransition));

    /// <summary>Nothing is left open, the display and the crosshair show, and the player walks.</summary>
    internal static void AssertPlayable(PlayerStore s, string after)
    {
        try
        {
            s.Tw.RunUntil(() => OpenWindows.NothingOpen(s.Tw.World), after + ": every window to close", 600);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; open: " + Describe(), e);
        }
        // Waits past the settle time, so a leftover hide would have been given back and logged by
        // now. The display would then look right, and the LeftHidden check at the end is what
        // tells the two apart.
        s.Tw.RunSeconds(ContentManager.SettleSeconds + 0.2f);
        Assert.True(OpenWindows.NothingOpen(s.Tw.World), after + ": a window opened again");
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf, after + ": the display stays hidden");
        Assert.True(s.View.center!.GameObject.ActiveInHierarchy, after + ": no crosshair");
        Assert.False(PlayerEventManager.QueryEvents.HasUIOnScene!(), after + ": a hide is still counted");
        Assert.True(s.Control.Control, after + ": no control");

        Vector3 before = s.Body.Position;
        // The key depends on the side of Z = 0 the player stands on: at Z = -2 it is W, at Z = 0
        // or 3 it is S.
        Key way = before.Z < 0f ? Key.W : Key.S;
        s.Tw.Hold(way);
        s.Tw.RunFrames(20);
        // Released before the distance is measured, so that the next route does not start with a
        // walking key held.
        s.Tw.Hold(way, false);
        s.Tw.RunFrames(3);
        Assert.True(PlayerStore.Flat(s.Body.Position - before) > 0.2f, after + ": the player does not walk");
        Assert.DoesNotContain(s.Tw.World.Logger.Entries, e => e.Message.StartsWith(ContentManager.LeftHidden, StringComparison.Ordinal));
    }
}
