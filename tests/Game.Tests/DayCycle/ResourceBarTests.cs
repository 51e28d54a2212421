/*
 * Drives the resource bar of a running store and reads back its view: the wallet and clock texts,
 * hiding and showing, the add buttons, the staff button and the side panels. Each test creates a
 * PlayerStore first and then finds the bar in its world through Bar. Input goes in through
 * delegates and flags held by ActivityResourceContext.Events and PlayerEventManager, or through
 * key presses. Flags for input change at once while alpha and width need time, so several tests
 * assert both before and after a RunSeconds call.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.DayCycle;

public class ResourceBarTests
{
    /// <summary>
    /// Throws instead of returning null, so a store built without its bar stops the test here with
    /// a clear message and not at some later member access.
    /// </summary>
    private static ActivityResource Bar(PlayerStore store) =>
        store.Tw.World.FindObjectOfType<ActivityResource>() ?? throw new InvalidOperationException("no resource bar");

    [Fact]
    public void TheBarShowsTheWalletAndTheClockAndWarnsOnTheCounterThatIsShort()
    {
        using var store = new PlayerStore();
        ActivityResourceContext.UIView view = Bar(store).View;
        UI_StoreStat stat = view.UIStoreStat!;
        float money = ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money);
        Assert.Equal(((int)money).ToStringUI("{0}"), stat.UI_Money!.txtValue!.Text);
        Assert.Equal(("07:00 AM", "Day 1"), (stat.UI_TimeLine!.txtTime!.Text, stat.UI_TimeLine.txtDay!.Text));

        // The total is the full sum cut to an integer, while the popup keeps the fraction: adding
        // 25.5 has to read +25.5 in green even though the counter shows whole money.
        GameManager.Instance.AddMoney(25.5f, ReportContentType.SellProduct, false);
        Assert.Equal(((int)(money + 25.5f)).ToStringUI("{0}"), stat.UI_Money.txtValue.Text);
        Assert.Equal("<color=green>+25.5", stat.UI_Money.txtValueChange!.Text);

        // Each row ties a warning to the one counter that should show it, so a warning sent to the
        // wrong counter fails even if its text is right. The star ticket row is a lambda so that
        // the delegate is looked up only when it is raised.
        var popups = new (Action Raise, UIElement_GameResource Counter, string Text)[]
        {
            (GameManager.Instance.ShowNotEnoughMoneyPopup, stat.UI_Money, Cache.STR_NOT_ENOUGH_MONEY),
            (GameManager.Instance.ShowNotEnoughEnergyPopup, stat.UI_Energy!, Cache.STR_NOT_ENOUGH_ENERGY),
            (() => ActivityResourceContext.Events.ShowNotEnoughStarTicketEvent!(), stat.UI_StarTicket!, Cache.STR_NOT_ENOUGH_STAR_TICKET),
        };
        foreach (var (raise, counter, text) in popups)
        {
            raise();
            Assert.Equal(text, counter.txtValueChange!.Text);
        }
    }

    [Fact]
    public void AFadeOutCutShortByAFadeInLeavesTheBarVisibleAndTouchable()
    {
        using var store = new PlayerStore();
        ActivityResourceContext.UIView view = Bar(store).View;
        ActivityResourceContext.Events.HideContent!();
        Assert.False(view.MainView!.Interactable);
        // One frame lets the fade out begin without finishing. Showing the content now has to stop
        // that fade, or it would run on to alpha 0 and leave the bar invisible.
        store.Tw.RunFrame();
        ActivityResourceContext.Events.ShowContent!();
        store.Tw.RunSeconds(0.2f);
        Assert.Equal(1f, view.MainContent!.Alpha);
        Assert.True(view.MainView.Interactable && view.MainView.BlocksRaycasts);

        ActivityResourceContext.Events.HideContent!();
        // An uninterrupted hide reaches 0 in the same 0.2 s, which shows that the cut-short one
        // did not leave the bar stuck visible.
        store.Tw.RunSeconds(0.2f);
        Assert.Equal(0f, view.MainContent.Alpha);
    }

    [Fact]
    public void TheHudHidingTheContentMakesTheBarUntouchableAndItsKeysDead()
    {
        using var store = new PlayerStore();
        ActivityResourceContext.UIView view = Bar(store).View;
        int opened = 0;
        // Assigning with = replaces the handler by a counter, so the key is judged by how often it
        // asks for the shop and no shop opens in this test.
        PlayerEventManager.TutorialEvents.TutOpenShop = () => opened++;
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.SetPriceCard, false);

        store.Press(Controls.AddResource.Key);
        Assert.Equal(1, opened);

        PlayerEventManager.UIEvents.HideContent!();
        Assert.False(view.MainView!.Interactable);
        // Pressed while the bar is untouchable, so the count must stay at 1. It is still 1 at the
        // end of the test, after the content has returned, so the press is not kept for later
        // either.
        store.Press(Controls.AddResource.Key);
        Assert.Equal(1, opened);

        PlayerEventManager.UIEvents.ShowContent!();
        Assert.True(view.MainView.Interactable);

        // While the shop holds its block the add buttons do nothing.
        Trade.ModalShopFunctionContext.Events.IsBlockOpenShop = true;
        store.Press(Controls.AddResource.Key);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void TheAddButtonOpensTheShopOnItsOffers()
    {
        using var store = new PlayerStore();
        // Uses the energy counter's own button and not the key. Opening takes time, so the wait
        // asks for a finished transition and exactly one modal before it looks at the current
        // view.
        Bar(store).View.UIStoreStat!.UI_Energy!.btnAddGameResource!.Press();
        store.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is Trade.ModalShopFunction, "the shop", 300);
        Assert.True(Trade.ModalShopFunctionContext.Events.OpenTargetToIAPTab);
    }

    [Fact]
    public void TheStaffButtonFollowsTheTutorialAndItsListGivesTheHudBackWhenClosed()
    {
        using var store = new PlayerStore();
        ActivityResourceContext.UIView view = Bar(store).View;
        // The starting point for the steps below: the button is on, the staff count is 0 and both
        // markers are off.
        Assert.True(view.btnOpenRecruitment!.GameObject.ActiveSelf);
        Assert.Equal("0", view.TxtStaffAmount!.Text);
        Assert.False(view.UIStoreStat!.staffNotification!.ActiveSelf);
        Assert.False(view.UIStoreStat.staffAddable!.ActiveSelf);

        // The staff list opens over the display; closing it gives the display back.
        store.Press(Controls.Staff.Key, 30);
        store.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is Npc.ModalRecruitment, "the staff list");
        store.Press(Controls.Cancel.Key, 30);
        // The closing transition has to be over before the HUD is read, because the content
        // returns and HasUIOnScene answers false only for an emptied modal stack.
        store.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the staff list to close");
        Assert.True(store.View.ContentCG!.GameObject.ActiveSelf);
        Assert.False(PlayerEventManager.QueryEvents.HasUIOnScene!());

        // This writes the tutorial into the saved data directly and then asks for the button check
        // by hand. Passing the tutorial through TutorialManager further down needs no such call:
        // the button comes back by itself.
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.None, false);
        ActivityResourceContext.Events.CheckStaffBtn!();
        Assert.False(view.btnOpenRecruitment.GameObject.ActiveSelf);
        GameManager.TutorialManager!.SetTutorialPassed(TutorialType.SetPriceCard, false);
        Assert.True(view.btnOpenRecruitment.GameObject.ActiveSelf);
    }

    [Fact]
    public void SidePanelsSlideInAndOutAndTheStarTicketsStartHidden()
    {
        using var store = new PlayerStore();
        ActivityResourceContext.UIView view = Bar(store).View;
        // A hidden panel is expected to have alpha 0 and also to be non-interactable, since an
        // invisible panel that still took presses would be a trap for the player.
        var ticket = view.UIStartTicket!;
        var badge = view.UIOpenPackExpert!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (ticket.Alpha, ticket.Interactable));
        Assert.Equal(0f, badge.Alpha);

        ActivityResourceContext.Events.ShowStarTicket!(true);
        ActivityResourceContext.Events.ShowOpenPackExpert!(true);
        // Input is allowed as soon as the panel is asked for, before any time has run; alpha and
        // width get there within the next 0.3 s.
        Assert.True(ticket.Interactable);
        store.Tw.RunSeconds(0.3f);
        Assert.Equal((1f, ActivityResourceContext.SidePanelWidth), (ticket.Alpha, ((Engine.UI.RectTransform)ticket.Transform).SizeDelta.X));
        // The panels open in width as well as in alpha, and the two have different targets:
        // SidePanelWidth for the tickets and ExpertBadgeWidth for the badge.
        Assert.Equal(ActivityResourceContext.ExpertBadgeWidth, ((Engine.UI.RectTransform)badge.Transform).SizeDelta.X);
        Assert.StartsWith("Expert: <color=#", view.UIOpenPackExpert.TextExpertName!.Text);

        ActivityResourceContext.Events.ShowButtonStaff!(false);
        var staff = view.btnOpenRecruitment!.GameObject.GetComponent<CanvasGroup>()!;
        // On the way out input is cut first and the fade follows, so the button cannot be pressed
        // while it disappears.
        Assert.False(staff.Interactable);
        store.Tw.RunSeconds(0.3f);
        Assert.Equal(0f, staff.Alpha);
    }
}
