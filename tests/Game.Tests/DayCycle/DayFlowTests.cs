using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Store;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.DayCycle;

public class DayFlowTests(ITestOutputHelper output)
{
    private static readonly Vector3 SignStand = new(1.4f, 0f, -3.9f);

    [Fact]
    public void ADayRunsFromOpeningTheStoreToTheNextMorningThroughThePlayersKeys()
    {
        using var s = new PlayerStore();
        StoreStatManager stats = s.Scene.StoreStats;

        StoreOpenBoard sign = s.Tw.Find<StoreOpenBoard>()!;
        s.WalkTo(SignStand, 0.35f);
        s.LookAt(sign.Transform.Position);
        Assert.Same(sign, s.Aimed);
        s.Press(Key.E);
        Assert.Equal(StoreState.Open, stats.State.Value);

        // The day runs at the game's own pace, in steps of a tenth of a second.
        s.Tw.Step = 0.1f;
        s.Tw.RunUntil(() => stats.TimeDaily.Value >= Cache.TimeEndDay, "closing time", 9000);
        Assert.Equal(StoreState.CloseEndDay, stats.State.Value);
        EndDayWrap wrap = s.View.EndDayWrap!;
        var customers = GameManager.Instance.CustomerManager!.CustomerInStore;
        output.WriteLine($"customers in at 21:00: {customers.Value}, visits {stats.GetReport(ReportContentType.CustomerVisit)}");
        s.Tw.RunUntil(() => customers.Value == 0, "the last customer to leave", 6000);
        s.Tw.Step = 1f / 60f;
        s.Tw.RunUntil(() => wrap.endDayBtn!.GameObject.ActiveSelf, "the end-day button", 60);
        Assert.True(stats.GetReport(ReportContentType.CustomerVisit) > 0);

        s.Press(Controls.EndDay.Key, 40);
        var report = Assert.IsType<ModalStoreReport>(PlayerStore.Modals.Current.View);
        Assert.True(report.View.FinancialBtn!.GameObject.ActiveSelf);
        Assert.Equal(ReportType.Financial, report.UIPresenter.Shown);
        foreach (Key tab in Controls.ReportTabs.Keys.Reverse())
        {
            s.Press(tab, 4);
        }

        Assert.Equal(ReportType.Financial, report.UIPresenter.Shown);
        Assert.Equal(1f, report.View.FinancialReportView!.ViewPopup!.Alpha);

        int day = stats.Day.Value;
        s.Press(Controls.Confirm.Key, 30);
        Assert.True(wrap.blackScreenBlock!.ActiveSelf);
        s.Tw.RunUntil(() => stats.Day.Value == day + 1, "the next day", 400);
        Assert.Equal((StoreState.CloseNewDay, Cache.TimeNewDay), (stats.State.Value, stats.TimeDaily.Value));
        Assert.False(wrap.blackScreenBlock.ActiveSelf);
        Assert.False(wrap.endDayBtn!.GameObject.ActiveSelf);

        StoreStatDataSave saved = StoreStatDataSave.Function.StoreStatDataSave;
        Assert.Equal((day + 1, Cache.TimeNewDay, StoreState.CloseNewDay, true), (saved.Day, saved.TimeDaily, saved.storeState, saved.IsNewDay));
        Assert.Empty(saved.moneyFlowDatas!);
    }
}
