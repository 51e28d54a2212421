/*
 * Plays one full store day through the player's own keys: opening at the sign, serving at the
 * counter, ending the day, reading the report and arriving at the next morning. The main loop
 * alternates between coarse steps while nobody waits and normal frames while Serve handles a
 * customer. Watch both ends each wait and keeps an independent count of arrivals. That count and
 * the number served are later checked against the statistics and the labels on the report, and the
 * saved record is checked last.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.DayCycle;

public class DayFlowTests(ITestOutputHelper output)
{
    private static readonly Vector3 SignStand = new(1.4f, 0f, -3.9f);

    [Fact]
    public void ADayRunsFromOpeningTheStoreToTheNextMorningThroughThePlayersKeys()
    {
        // a shelf of card packs and the counter; customers come from the street at the level's pace
        using var c = new CheckoutStore();
        PlayerStore s = c.S;
        StoreStatManager stats = s.Scene.StoreStats;
        // Puts the store into its morning state, so that the key press on the sign is what opens
        // it.
        stats.ChangeStoreState(StoreState.CloseNewDay);
        c.Controller.SetSpawnDelay();
        s.Tw.RunFrames(2);

        StoreOpenBoard sign = s.Tw.Find<StoreOpenBoard>()!;
        s.WalkTo(SignStand, 0.35f);
        s.LookAt(sign.Transform.Position);
        // The key acts on what the player is aiming at, so the aim is checked first. A bad
        // position then fails here and not as a store that stayed closed.
        Assert.Same(sign, s.Aimed);
        s.Press(Key.E);
        Assert.Equal(StoreState.Open, stats.State.Value);

        // The player works the counter all day; between customers the day runs in steps of a tenth of a second.
        c.TakeCounter();
        var customers = GameManager.Instance.CustomerManager!.CustomerInStore;
        int served = 0, cameIn = 0;
        var inside = new Dictionary<Npc.Customer, bool>();
        // Runs as the wait's condition, so it has a side effect: it must look at the active
        // customers on every step, or a short visit could go uncounted.
        bool Watch()
        {
            // every customer's steps into the store, counted as they happen (a pooled customer comes back for another visit)
            foreach (Npc.Customer customer in s.Store.Pools.customerPool.Actives)
            {
                bool now = customer.CustomerGetInStore;
                // Counts only the change from outside to inside. A customer not seen before reads
                // as outside, and one who leaves and returns counts twice, as two visits.
                if (now && !inside.GetValueOrDefault(customer)) cameIn++;
                inside[customer] = now;
            }

            // Closing time alone does not end the day, since customers still inside may yet come
            // to the counter.
            return Waiting(c) || (stats.State.Value == StoreState.CloseEndDay && customers.Value == 0);
        }

        while (true)
        {
            s.Tw.Step = 0.1f;
            s.Tw.RunUntil(Watch, "a customer at the counter or the end of the day", 20000);
            // Scanning and payment are played at normal frame length; the next wait goes back to
            // long steps.
            s.Tw.Step = 1f / 60f;
            // The wait ends for one of two reasons, so nobody waiting means the store has closed
            // and emptied.
            if (!Waiting(c))
            {
                break;
            }

            Serve(c);
            served++;
        }

        output.WriteLine($"served {served} of {stats.GetReport(ReportContentType.CustomerVisit)} visitors, sold {stats.GetReport(ReportContentType.SellProduct)}");
        Assert.True(served > 0);
        Assert.Equal(served, stats.GetReport(ReportContentType.CustomerCheckOut));
        Assert.True(stats.GetReport(ReportContentType.SellProduct) > 0f);
        Assert.Equal(Cache.TimeEndDay, stats.TimeDaily.Value);

        c.Keys(Controls.LeaveCounter.Key);
        s.Tw.RunUntil(() => s.State == PlayerStateType.Interact && s.Control.Control, "the player to leave the counter", 120);
        EndDayWrap wrap = s.View.EndDayWrap!;
        // The end-day key belongs to the gameplay screen, so leaving the counter and the screen
        // change both have to finish before it is pressed.
        s.Tw.RunUntil(() => !CheckoutStore.Screens.IsInTransition, "the gameplay screen back from the counter", 120);
        s.Tw.RunUntil(() => wrap.endDayBtn!.GameObject.ActiveSelf, "the end-day button", 60);
        s.Press(Controls.EndDay.Key, 40);
        var report = Assert.IsType<ModalStoreReport>(PlayerStore.Modals.Current.View);
        Assert.True(report.View.FinancialBtn!.GameObject.ActiveSelf);
        Assert.Equal(ReportType.Financial, report.UIPresenter.Shown);
        // Going through the tabs backwards ends on the first one, so the financial report is
        // showing again for the checks that follow.
        foreach (Key tab in Controls.ReportTabs.Keys.Reverse())
        {
            s.Press(tab, 4);
        }

        Assert.Equal(ReportType.Financial, report.UIPresenter.Shown);
        FinancialReportView money = report.View.FinancialReportView!;
        Assert.Equal(1f, money.ViewPopup!.Alpha);

        // the customer lines add up: every visitor was served or left without buying; the duel
        // players are among the visitors; complaints count times, not people
        static int Count(TextLabel? line) => int.Parse(line!.Text, System.Globalization.CultureInfo.InvariantCulture);
        int visitors = Count(money.TotalCusTxt), paid = Count(money.AmountCheckoutTxt), left = Count(money.AmountLeftTxt);
        output.WriteLine($"visitors {visitors}, served {paid}, left {left}, played {Count(money.AmountPlayTxt)}, complaints {Count(money.AmountDisatifiedTxt)}");
        Assert.Equal(served, paid);
        Assert.Equal(cameIn, visitors);
        // Uses the test's own arrivals: if 12 came in and 9 were served, the report must say that
        // 3 left.
        Assert.Equal(cameIn - served, left);
        Assert.Equal(visitors, paid + left);
        Assert.InRange(Count(money.AmountPlayTxt), 0, visitors);

        // the product rows name their products, and their figures read on the panel
        s.Press(Controls.ReportTabs.Keys[1], 4);
        var rows = report.View.TransactionReportView!.transactionItemReportInfoPool.Actives;
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.nameTxt!.Text)));
        // Equal counts mean that no product name has two rows.
        Assert.Equal(rows.Count, rows.Select(r => r.nameTxt!.Text).Distinct().Count());
        foreach (var row in rows.Take(6))
        {
            foreach (TextLabel figure in new[] { row.nameTxt!, row.stockTxt!, row.priceTxt!, row.checkTxt!, row.foundTxt!, row.soldTxt! })
            {
                GameplayHud.Readability.AssertReadable(figure, report.Transform!);
            }
        }

        s.Press(Controls.ReportTabs.Keys[0], 4);

        // Read before confirming, because the day advances while the black screen is up.
        int day = stats.Day.Value;
        s.Press(Controls.Confirm.Key, 30);
        Assert.True(wrap.blackScreenBlock!.ActiveSelf);
        // The screen covers the change for a while, so the test waits for the day number and then
        // expects the cover and the end-day button to be gone.
        s.Tw.RunUntil(() => stats.Day.Value == day + 1, "the next day", 400);
        Assert.Equal((StoreState.CloseNewDay, Cache.TimeNewDay), (stats.State.Value, stats.TimeDaily.Value));
        Assert.False(wrap.blackScreenBlock.ActiveSelf);
        Assert.False(wrap.endDayBtn!.GameObject.ActiveSelf);

        StoreStatDataSave saved = StoreStatDataSave.Function.StoreStatDataSave;
        Assert.Equal((day + 1, Cache.TimeNewDay, StoreState.CloseNewDay, true), (saved.Day, saved.TimeDaily, saved.storeState, saved.IsNewDay));
        Assert.Empty(saved.moneyFlowDatas!);
    }

    // The first queued customer stands at the counter with its basket laid out.
    private static bool Waiting(CheckoutStore c)
        => c.Counter.checkingOutCustomer is not null && c.Counter.CheckOutTableState == CheckOutTableState.ScanProduct && c.Counter.products.Any(p => p.HoldsProduct)
            && c.Counter.products.All(p => p.carryObject is not { } o || o.Transform.Parent == p.Transform);

    // Sweeps the basket until all is scanned, takes what the customer holds out and settles it: a
    // card is charged the total, cash gets its change.
    private static void Serve(CheckoutStore c)
    {
        // One sweep need not scan the whole basket, so it repeats on what is still laid out. The
        // limit of 20 turns a product that never scans into a failure, not an endless loop.
        for (int strokes = 0; c.Counter.checkOutCount.Value > 0; strokes++)
        {
            Assert.True(strokes < 20, "the basket would not scan");
            c.Sweep(c.LaidOut());
            c.S.Tw.RunFrames(20);
        }

        c.S.Tw.RunFrames(30);
        c.Keys(Controls.TakePayment.Key);
        Assert.True(c.Payment.paying.Value);
        // The two payments need different input: a card has the formatted total typed in, while
        // cash is answered with keys that make up the amount due back.
        c.Keys(c.Payment.paymentType.Value == PaymentType.CardPayment ? CheckoutStore.Typing(CheckoutMoney.Format(c.Payment.TotalCents)) : CheckoutStore.Change(c.Payment.DueCents));
        c.Keys(Controls.SettleKey.Key);
        Assert.False(c.Payment.paying.Value);
    }
}
