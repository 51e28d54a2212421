using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The player serves the queue at the counter with the mouse and the keyboard only, from walking up to leaving.</summary>
public sealed class CheckoutJourneyTests
{
    [Fact]
    public void The_player_takes_the_counter_sweeps_a_basket_takes_a_card_and_a_cash_payment_and_leaves_by_the_exit_key()
    {
        using var c = new CheckoutStore();
        Customer first = c.SendCustomer(3);
        Customer second = c.SendCustomer(2);
        c.TakeCounter();
        Assert.False(c.S.Control.Control);
        Assert.True(ModalShopFunctionContext.Events.IsBlockOpenShop);
        c.WaitServed(first);
        Assert.Equal(CheckOutTableState.ScanProduct, c.Counter.CheckOutTableState);
        Assert.Equal(3, c.Counter.checkOutCount.Value);
        Assert.Equal(5, c.Held);
        long total = c.Counter.productInHolds.Sum(h => CheckoutMoney.ToCents(h.price));
        Assert.True(total > 0);

        // one stroke over the three products: the first is scanned at once, the others 75 ms apart
        c.Payment.matchPaymentType = true; // the next customer pays by card
        c.Payment.lastPayMentType = PaymentType.CashPayment;
        c.Sweep(c.LaidOut());
        c.S.Tw.RunUntil(() => c.Counter.checkOutCount.Value == 0, "the three products scanned", 60);
        Assert.Equal(total, c.Payment.TotalCents);
        Assert.Equal(CheckOutTableState.GetPayment, c.Counter.CheckOutTableState);
        PaymentTypeObj card = first.ShownPayment()!;
        Assert.Equal(PaymentType.CardPayment, card.paymentType);
        Assert.True(c.Screen!.View.ExitBtn!.GameObject.ActiveSelf);

        // the card held out is clicked: the card panel opens and the exit hides
        c.S.Tw.RunFrames(30);
        c.S.Tw.ClickAt(c.OnScreen(card.Transform.Position));
        c.S.Tw.RunFrames(3);
        Assert.True(c.Payment.paying.Value);
        Assert.True(c.Screen.View.CardPayment!.GameObject.ActiveSelf);
        Assert.False(c.Screen.View.ExitBtn.GameObject.ActiveSelf);

        // too little charged: the alert shows and the payment stays open
        c.Keys(CheckoutStore.Typing("1"));
        Assert.Equal("$1", c.Screen.View.InputTxt!.Text);
        c.Keys(Controls.SettleKey.Key);
        Assert.True(c.Screen.View.CardAlert!.Alpha > 0f);
        Assert.True(c.Payment.paying.Value);

        float money = c.Money;
        var standing = (StoreStatDataSave.Function.GetLevel(), StoreStatDataSave.Function.GetExp());
        c.Keys(Controls.ClearKey.Key);
        c.Keys(CheckoutStore.Typing(CheckoutMoney.Format(total)));
        c.Keys(Controls.SettleKey.Key);
        Assert.False(c.Payment.paying.Value);
        Assert.Equal(money + CheckoutMoney.ToFloat(total), c.Money, 3);
        Assert.NotEqual(standing, (StoreStatDataSave.Function.GetLevel(), StoreStatDataSave.Function.GetExp())); // the sale earns store experience
        Assert.Equal(1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerCheckOut));
        Assert.Equal(CheckoutMoney.ToFloat(total), StoreStatDataSave.Function.GetReport(ReportContentType.SellProduct), 3);
        Assert.Equal(2, c.Held);
        Assert.Equal(CustomerStatus.GoOut, first.customerStatus);

        // the next customer steps up and pays cash: the change is given with the note and coin keys
        c.WaitServed(second);
        c.Payment.matchPaymentType = true;
        c.Payment.lastPayMentType = PaymentType.CardPayment;
        c.Sweep(c.LaidOut());
        c.S.Tw.RunUntil(() => c.Counter.checkOutCount.Value == 0, "the second basket scanned", 60);
        c.S.Tw.RunFrames(30);
        c.Keys(Controls.TakePayment.Key);
        Assert.Equal(PaymentType.CashPayment, c.Payment.paymentType.Value);
        Assert.True(c.Screen.View.CashPayment!.GameObject.ActiveSelf);
        long due = c.Payment.DueCents;
        Assert.True(due >= 0);
        c.Keys(due > 0 ? [] : CheckoutStore.Change(100));
        c.Keys(Controls.SettleKey.Key);
        Assert.True((due > 0 ? c.Screen.View.CashAlert : c.Screen.View.HighCashAlert)!.Alpha > 0f);
        Assert.True(c.Payment.paying.Value);
        if (due == 0)
        {
            c.Keys(Controls.EraseKey.Key);
        }

        money = c.Money;
        Key[] change = CheckoutStore.Change(due);
        c.Keys(change);
        Assert.Equal(change.Length, c.Counter.spawnedMoneyAll.Count);
        long received = c.Payment.TakenCents - due;
        c.Keys(Controls.SettleKey.Key);
        Assert.False(c.Payment.paying.Value);
        Assert.Empty(c.Counter.spawnedMoneyAll);
        Assert.Equal(money + CheckoutMoney.ToFloat(received), c.Money, 3);
        Assert.Equal(2f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerCheckOut));
        Assert.Equal(0, c.Held);

        // the exit key leaves the counter: display, control and the shop hub come back
        c.Keys(Controls.LeaveCounter.Key);
        c.S.Tw.RunUntil(() => c.S.State == PlayerStateType.Interact && c.Screen is null or { GameObject.ActiveInHierarchy: false }, "the player to leave the counter");
        c.S.Tw.RunFrames(30);
        Assert.False(c.Counter.isPlayerLockIn);
        Assert.True(c.S.Control.Control);
        Assert.False(ModalShopFunctionContext.Events.IsBlockOpenShop);
    }
}
