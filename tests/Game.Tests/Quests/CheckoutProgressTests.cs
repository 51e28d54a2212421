/*
 * Plays one card sale through clicks, a sweep and typed keys, then reads the three counters that a
 * completed checkout moves. The order matters: the main quest has to be active before the customer
 * comes, the basket scanned before the card is clicked, and the total typed before the settle key.
 */
using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Quests;

/// <summary>A sale served at the counter by input moves the main quest, the daily quest and the achievement of checkouts.</summary>
public sealed class CheckoutProgressTests
{
    [Fact]
    public void ACardSaleServedByThePlayerCountsOnceForEachOfThem()
    {
        using var c = new CheckoutStore();
        MainQuestManager main = c.Hub.MainQuestManager!;
        c.S.Tw.RunUntil(() => main.currentQuest is not null, "the first main quest");
        Assert.Equal(MainQuestType.Checkout, main.currentQuest!.Type);
        float before = main.currentQuestProgress.Value;

        Customer customer = c.SendCustomer(2);
        c.TakeCounter();
        c.WaitServed(customer);
        // Added up in whole cents before the scan, so no float rounding builds up between the
        // prices; typed later as the amount.
        long total = c.Counter.productInHolds.Sum(h => CheckoutMoney.ToCents(h.price));
        c.Payment.matchPaymentType = true; // this customer pays by card
        c.Payment.lastPayMentType = PaymentType.CashPayment;
        c.Sweep(c.LaidOut());
        c.S.Tw.RunUntil(() => c.Counter.checkOutCount.Value == 0, "the basket scanned", 60);
        c.S.Tw.RunFrames(30);
        c.S.Tw.ClickAt(c.OnScreen(customer.ShownPayment()!.Transform.Position));
        c.S.Tw.RunFrames(3);
        c.Keys(CheckoutStore.Typing(CheckoutMoney.Format(total)));
        c.Keys(Controls.SettleKey.Key);
        Assert.False(c.Payment.paying.Value);

        // Compared with the value read before the sale, so a sale reported twice would show as 2
        // more.
        Assert.Equal(before + 1f, main.currentQuestProgress.Value);
        Assert.Equal(1f, c.Hub.QuestManager!.GetQuestSaveData(3).progress.Value);
        Assert.Equal(1f, c.Hub.AchievementManager!.GetAchievementSave(AchievementType.CheckoutCustomer).Progress.Value);
    }
}
