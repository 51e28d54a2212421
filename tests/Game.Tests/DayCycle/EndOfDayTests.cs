/*
 * Plays the end of a store day through the HUD that a PlayerStore builds. Each test makes its own
 * store, sets the reactive customer count, day or store state, or presses keys, and then advances
 * simulated time before it reads the result. The end-day button and the day change both live in
 * EndDayWrap, while the report goes through the modal stack and must hand the HUD content back
 * when it closes. Some results are expected at once and others only after a slide or fade, so the
 * asserts belong exactly where they stand between the RunSeconds calls.
 */
using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.DayCycle;

public class EndOfDayTests
{
    [Fact]
    public void TheEndDayButtonWaitsForTheLastCustomerAndGoesAtOnceWhenTheDayMovesOn()
    {
        using var s = new PlayerStore();
        EndDayWrap wrap = s.View.EndDayWrap!;
        var customers = GameManager.Instance.CustomerManager!.CustomerInStore;
        var state = s.Scene.StoreStats.State;

        // The customer is put in before the state changes, so the store closes with one person
        // still inside and the button has to stay off until the count falls to 0.
        customers.Value = 1;
        state.Value = StoreState.CloseEndDay;
        Assert.False(wrap.endDayBtn!.GameObject.ActiveSelf);

        customers.Value = 0;
        Assert.True(wrap.endDayBtn.GameObject.ActiveSelf);
        // Activation is immediate but the slide is not: the button is still at its hidden X here
        // and reaches 0 only after the 0.3 s run below.
        Assert.Equal(EndDayWrap.ButtonHiddenX, wrap.endDayBtn.Transform.LocalPosition.X, 1);
        Assert.EndsWith("[N]", wrap.endDayBtn.GetComponentInChildren<Engine.UI.TextLabel>()!.Text);
        s.Tw.RunSeconds(0.3f);
        Assert.Equal(0f, wrap.endDayBtn.Transform.LocalPosition.X, 1);

        // Leaving the state switches the button off with no slide, so no time is run before the
        // assert.
        state.Value = StoreState.CloseNewDay;
        Assert.False(wrap.endDayBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDayChangeCountsFromTodayToTomorrowOnABlackScreen()
    {
        using var s = new PlayerStore();
        EndDayWrap wrap = s.View.EndDayWrap!;
        StoreStatManager stats = s.Scene.StoreStats;
        stats.Day.Value = 7;
        stats.State.Value = StoreState.CloseEndDay;

        wrap.OnEndDay();
        Assert.Equal(("7", "8"), (wrap.toDayTxt!.Text, wrap.nextDayTxt!.Text));
        Assert.Equal((1f, 0f), (wrap.toDayCG!.Alpha, wrap.nextDayCG!.Alpha));
        Assert.True(wrap.blackScreenBlock!.ActiveSelf);

        // The stretches add up: at 1.2 s the screen is black with today's number showing, at 2.4 s
        // tomorrow's has replaced it, at 3.7 s the new day is stored, and at 4.8 s the black is
        // gone.
        s.Tw.RunSeconds(1.2f);
        Assert.Equal((1f, 1f), (wrap.blackScreen!.Alpha, wrap.toDayCG.Alpha));
        s.Tw.RunSeconds(1.2f);
        Assert.Equal((0f, 1f), (wrap.toDayCG.Alpha, wrap.nextDayCG.Alpha));
        Assert.Equal(-EndDayWrap.CounterOffset, wrap.toDayCG.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, wrap.nextDayCG.Transform.LocalPosition.Y, 1);
        // The screen already reads 8 but the stored day is still 7; the value follows only in the
        // next stretch.
        Assert.Equal(7, stats.Day.Value);

        s.Tw.RunSeconds(1.3f);
        Assert.Equal((8, StoreState.CloseNewDay), (stats.Day.Value, stats.State.Value));
        Assert.False(wrap.blackScreenBlock.ActiveSelf);
        s.Tw.RunSeconds(1.1f);
        Assert.Equal(0f, wrap.blackScreen.Alpha);
    }

    [Fact]
    public void TheBarsReportButtonOpensTheRatingsWithNoWayToEndTheDay()
    {
        using var s = new PlayerStore();
        // 31 ratings are added against the 30 rows expected below, so the list has to stop one
        // short of the full number. 1 + (i % 5) runs the first argument through 1 to 5.
        for (int i = 0; i < 31; i++)
        {
            StoreStatDataSave.Function.AddCustomerRatting(1 + (i % 5), 0, 0);
        }

        s.Press(Controls.Report.Key, 40);
        var report = Assert.IsType<ModalStoreReport>(PlayerStore.Modals.Current.View);
        Assert.Equal(ReportType.Ratting, report.UIPresenter.Shown);
        Assert.False(report.View.FinancialBtn!.GameObject.ActiveSelf);
        Assert.Equal(30, report.View.RattingReportView!.ReviewInfoPool.Actives.Count);
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);

        // The product tab lists what the store may sell, by type and then variant.
        s.Press(Controls.ReportTabs.Keys[1], 4);
        Assert.Equal(ReportType.Transaction, report.UIPresenter.Shown);
        var rows = report.View.TransactionReportView!.transactionItemReportInfoPool.Actives;
        var unlocked = GameManager.ShopManager!.ShoppingController.ProductUnlocked;
        Assert.Equal(unlocked.Count, rows.Count);
        // The rows have to match in sequence and not only in number, so the expected list is
        // sorted by the integer value of the type first and by defineValue within a type.
        Assert.Equal(unlocked.OrderBy(p => (int)p.productType).ThenBy(p => p.defineValue).Select(p => (p.productType, p.defineValue)), rows.Select(r => (r.soldProductData!.productType, r.soldProductData.defineValue)));

        s.Press(Controls.ReportTabs.Keys[3], 4);
        Assert.Equal(9, report.View.StatsReportView!.statsReportView!.statsViewItemPool.Actives.Count);
        Assert.Equal(0f, report.View.RattingReportView.ViewPopup!.Alpha);

        // The financial tab's key does nothing without its button; Esc closes and the display comes back.
        s.Press(Controls.ReportTabs.Keys[0], 4);
        Assert.Null(report.UIPresenter.Shown);
        s.Press(Controls.Cancel.Key, 40);
        Assert.Empty(PlayerStore.Modals.Modals);
        Assert.True(s.View.ContentCG.GameObject.ActiveSelf);
        Assert.Equal(1f, Bar(s).View.MainContent!.Alpha);
    }

    private static ActivityResource Bar(PlayerStore s) => s.Tw.World.FindObjectOfType<ActivityResource>()!;
}
