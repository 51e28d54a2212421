/*
 * Plays single situations at the counter through CheckoutStore, which builds the shop, sends
 * customers with baskets and feeds pointer and key input to the game. The usual order is to send a
 * customer, take the counter and wait until the basket has landed, and then to act and step frames
 * before reading the counter, its payment and the screen's view. Some tests call the counter or
 * payment directly to reach a state sooner. The interrupted sale is different: it starts the game
 * repeatedly over one data directory and compares the saved money and held products.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The counter worked by the player: the swipe's timing, the payment chosen before the last price, a basket larger than the spots, the screen's panels and alerts.</summary>
public sealed class CheckoutScreenTests
{
    [Fact]
    public void One_swipe_scans_its_products_75_ms_apart_and_a_touch_after_a_pause_scans_at_once()
    {
        using var c = new CheckoutStore();
        Customer customer = c.SendCustomer(4);
        c.TakeCounter();
        c.WaitServed(customer);
        var spots = c.Counter.products.Where(p => p.HoldsProduct).Select(p => new Vector3Spot(p)).ToList();
        var scannedAt = new Dictionary<CheckOutProduct, float>();
        var hitAt = new Dictionary<CheckOutProduct, float>();
        // Notes when each spot is first seen with its collider off (the touch) and first seen
        // empty (the scan). It samples state, so it has to run after each frame of the stroke; the
        // ContainsKey checks keep the earliest time.
        void Watch()
        {
            foreach (Vector3Spot s in spots)
            {
                if (!hitAt.ContainsKey(s.Spot) && !s.Spot.Collider!.Enabled) hitAt[s.Spot] = Time.Now;
                if (!scannedAt.ContainsKey(s.Spot) && !s.Spot.carryObject) scannedAt[s.Spot] = Time.Now;
            }
        }

        {
            c.S.Tw.MovePointer(c.OnScreen(spots[0].Point));
            c.S.Tw.RunFrame();
            c.S.Tw.Raw.ButtonsHeld[0] = true;
            foreach (Vector3Spot s in spots.Take(3))
            {
                c.S.Tw.MovePointer(c.OnScreen(s.Point));
                c.S.Tw.RunFrame();
                Watch();
            }

            // Thirty frames are half a second at 60 a second. That covers the longest wait of the
            // stroke, 0.15 s, and makes the pause after which the fourth product starts again at
            // delay 0.
            c.S.Tw.Raw.ButtonsHeld[0] = false;
            for (int i = 0; i < 30; i++)
            {
                c.S.Tw.RunFrame();
                Watch();
            }

            c.S.Tw.ClickAt(c.OnScreen(spots[3].Point));
            Watch();
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, spots.Select(s => s.Spot.delay));
        for (int i = 0; i < 4; i++)
        {
            float wait = scannedAt[spots[i].Spot] - hitAt[spots[i].Spot];
            // Each wait counts from the spot's own touch. For delay 2 it must lie between 0.149
            // and 0.175 s: 2 × 0.075 s, with a frame and a half on top because times are only
            // sampled once a frame.
            Assert.InRange(wait, (spots[i].Spot.delay * 0.075f) - 0.001f, (spots[i].Spot.delay * 0.075f) + (1.5f / 60f));
        }
    }

    [Fact]
    public void A_basket_laid_out_before_the_player_comes_to_the_counter_is_swept_once_the_player_is_there()
    {
        using var c = new CheckoutStore();
        Customer customer = c.SendCustomer(2);
        // This wait does not depend on the player, so the basket lands while the counter is still
        // unattended. The sweep after TakeCounter then shows that products already lying there
        // become scannable.
        c.WaitServed(customer);
        Assert.All(c.Counter.products.Where(p => p.HoldsProduct), p => Assert.False(p.Collider!.Enabled)); // nobody at the till yet
        c.TakeCounter();
        c.Sweep(c.LaidOut());
        c.S.Tw.RunUntil(() => c.Counter.checkOutCount.Value == 0, "the basket scanned", 60);
    }

    [Fact]
    public void The_scan_key_scans_the_product_under_the_pointer_and_nothing_elsewhere()
    {
        using var c = new CheckoutStore();
        Customer customer = c.SendCustomer(2);
        c.TakeCounter();
        c.WaitServed(customer);
        List<Vector3> laid = c.LaidOut();

        // the view is pinned: the key goes by the pointer, here beside the belt
        c.S.Tw.MovePointer(c.OnScreen(laid[0]) + new Vector2(0f, 200f));
        c.Keys(Controls.Scan.Key);
        c.S.Tw.RunFrames(10);
        Assert.Equal(2, c.Counter.checkOutCount.Value);

        // The second product is scanned first, so the choice must come from the pointer and not
        // from the order of the spots. The first still lies at its saved point for the last key
        // press.
        c.S.Tw.MovePointer(c.OnScreen(laid[1]));
        c.Keys(Controls.Scan.Key);
        c.S.Tw.RunFrames(10);
        Assert.Equal(1, c.Counter.checkOutCount.Value);
        Assert.Single(c.LaidOut());

        c.S.Tw.MovePointer(c.OnScreen(laid[0]));
        c.Keys(Controls.Scan.Key);
        c.S.Tw.RunUntil(() => c.Counter.checkOutCount.Value == 0, "the last product scanned by its key", 30);
    }

    [Fact]
    public void The_way_of_paying_is_chosen_on_the_total_before_the_last_price_and_the_total_ends_with_it()
    {
        using var c = new CheckoutStore();
        ProductManager shop = c.Hub.ProductManager!;
        // A basket of two holds kinds 1 and 2, so it costs 460 + 60 = 520. Either price alone is
        // below 500 and only the sum is above it, whichever is scanned first. The prices are set
        // before the customer is sent because the basket holds them from then on.
        shop.SetProductSellPrice(ProductType.CardPack, 1, 460f);
        shop.SetProductSellPrice(ProductType.CardPack, 2, 60f);
        Customer customer = c.SendCustomer(2);
        c.TakeCounter();
        c.WaitServed(customer);
        // below 500 the type must change after two cards: it will be cash, unless it was chosen on 520
        c.Payment.lastPayMentType = PaymentType.CardPayment;
        c.Payment.matchPaymentType = true;

        c.Sweep(c.LaidOut());
        // The payment state alone is not enough to wait for: the spots must be empty too, so that
        // the total read below includes the last price.
        c.S.Tw.RunUntil(() => c.Counter.CheckOutTableState == CheckOutTableState.GetPayment && c.Counter.products.All(p => !p.carryObject), "both scanned", 60);

        Assert.Equal(PaymentType.CashPayment, customer.paymentType);
        Assert.Equal(52000L, c.Payment.TotalCents);
    }

    [Fact]
    public void A_basket_larger_than_the_counter_is_laid_out_as_spots_are_scanned_and_every_product_is_paid()
    {
        using var c = new CheckoutStore();
        int spots = c.Counter.products.Count;
        Customer customer = c.SendCustomer(spots + 3);
        c.TakeCounter();
        c.WaitServed(customer);
        Assert.Equal(spots + 3, c.Counter.checkOutCount.Value);
        // The count includes the products still waiting: the spots take as many as they can and
        // the other three stay in the cart.
        Assert.Equal(3, c.Counter.productInCart.Count);
        // Summed before scanning and in whole cents for each product, so the comparison with the
        // payment's total is exact.
        long expected = c.Counter.productInHolds.Sum(h => CheckoutMoney.ToCents(h.price));

        // The limit of three rounds keeps a stuck counter from looping forever; the asserts after
        // the loop then report it.
        for (int round = 0; round < 3 && c.Counter.CheckOutTableState == CheckOutTableState.ScanProduct; round++)
        {
            c.S.Tw.RunFrames(20); // the products of the rest land on the spots scanned
            c.Sweep(c.LaidOut());
            c.S.Tw.RunFrames(20);
        }

        Assert.Equal(CheckOutTableState.GetPayment, c.Counter.CheckOutTableState);
        Assert.Equal(0, c.Counter.checkOutCount.Value);
        Assert.Empty(c.Counter.productInCart);
        Assert.Equal(expected, c.Payment.TotalCents);

        c.S.Tw.RunFrames(30);
        c.Keys(Controls.TakePayment.Key);
        // This test does not force the way of paying, so it handles both: a card needs the full
        // total typed, cash needs the change due. With nothing due, Change returns no keys and
        // none is pressed.
        if (c.Payment.paymentType.Value == PaymentType.CardPayment)
        {
            c.Keys(CheckoutStore.Typing(CheckoutMoney.Format(expected)));
        }
        else
        {
            c.Keys(CheckoutStore.Change(c.Payment.DueCents));
        }

        c.Keys(Controls.SettleKey.Key);
        Assert.False(c.Payment.paying.Value);
        Assert.Equal(0, c.Held);
    }

    [Fact]
    public void The_screen_follows_the_payment_shows_the_typed_text_as_typed_restarts_its_alert_and_keeps_a_locked_exit_hidden()
    {
        using var c = new CheckoutStore();
        Customer customer = c.SendCustomer(1);
        c.TakeCounter();
        c.WaitServed(customer);
        ScreenCheckOutContext.UIView view = c.Screen!.View;
        (bool card, bool cash, bool exit) Panels() => (view.CardPayment!.GameObject.ActiveSelf, view.CashPayment!.GameObject.ActiveSelf, view.ExitBtn!.GameObject.ActiveSelf);
        Assert.Equal((false, false, true), Panels());

        // cash: the cash panel, no exit; a type change alone does not refresh the panels
        c.Counter.TakePayment(PaymentType.CashPayment);
        // No frame runs between the call and this check, so TakePayment itself must have switched
        // the panels.
        Assert.Equal((false, true, false), Panels());
        c.Payment.paymentType.Value = PaymentType.CardPayment;
        Assert.Equal((false, true, false), Panels());

        // two wrong amounts in a row: the second starts its own alert from nothing
        c.Payment.paymentType.Value = PaymentType.CashPayment;
        c.Payment.SetTakenCents(c.Payment.TotalCents + 1000); // 10.00 of change due
        // Giving 50 against 10 due is too much and raises the high alert. After the clear key
        // nothing is given, which is too little and raises the other one.
        c.Hub.CheckOutManager!.AddGivingValue(50f);
        c.Keys(Controls.SettleKey.Key);
        c.S.Tw.RunSeconds(0.5f);
        Assert.Equal(1f, view.HighCashAlert!.Alpha, 2);
        c.Keys(Controls.ClearKey.Key);
        c.Keys(Controls.SettleKey.Key, Controls.SettleKey.Key);
        float start = Time.Now;
        // The high alert stood at full strength before, so zero here means that the new alert put
        // it out. The other must be partway in, as the second press started it over.
        Assert.Equal(0f, view.HighCashAlert.Alpha);
        Assert.InRange(view.CashAlert!.Alpha, 0.01f, 0.99f);
        c.S.Tw.RunUntil(() => view.CashAlert!.Alpha == 0f && view.HighCashAlert.Alpha == 0f, "the alerts to fade", 300);
        Assert.InRange(Time.Now - start, 1.6f, 1.9f);

        // the typed text stands as typed
        c.Payment.ResetCheckout();
        c.Counter.TakePayment(PaymentType.CardPayment);
        c.Keys(CheckoutStore.Typing("12.5"));
        Assert.Equal("$12.5", view.InputTxt!.Text);

        // the tutorial's lock keeps the exit hidden after the payment until it is unlocked
        c.Hub.CheckOutManager.LockExitCheckOutTable();
        c.Payment.ResetCheckout();
        Assert.Equal((false, false, false), Panels());
        c.Hub.CheckOutManager.UnlockExitCheckOutTable();
        // Unlocking brings the exit back at once, without another payment or frame.
        Assert.Equal((false, false, true), Panels());
    }

    [Fact]
    public void Keypad_and_change_keys_typed_faster_than_the_frames_each_count_in_their_order()
    {
        using var c = new CheckoutStore();
        Customer customer = c.SendCustomer(1);
        c.TakeCounter();
        c.WaitServed(customer);
        ScreenCheckOutContext.UIView view = c.Screen!.View;

        // card: 4 . 3 9, take back the 9, 2, all in one frame
        c.Counter.TakePayment(PaymentType.CardPayment);
        c.KeysInOneFrame([.. CheckoutStore.Typing("4.39"), Controls.EraseKey.Key, .. CheckoutStore.Typing("2")]);
        Assert.Equal("$4.32", view.InputTxt!.Text);

        // cash: $10 $5 $1 $1 50c 25c 5c 1c 1c 1c 1c in one frame give back 17.84
        c.Payment.ResetCheckout();
        c.Counter.TakePayment(PaymentType.CashPayment);
        Key[] cash = Controls.CashKeys.Keys.ToArray();
        c.KeysInOneFrame(cash[2], cash[3], cash[4], cash[4], cash[5], cash[6], cash[8], cash[9], cash[9], cash[9], cash[9]);
        Assert.Equal(1784, c.Payment.GivingCents);
        // Eleven presses must leave eleven pieces, although one key comes twice and another four
        // times within the frame: 10 + 5 + 2 + 0.50 + 0.25 + 0.05 + 0.04 = 17.84.
        Assert.Equal(11, c.Counter.spawnedMoneyAll.Count);
    }

    [Fact]
    public void A_sale_cut_short_by_closing_the_game_is_paid_at_the_next_start_once()
    {
        string data = GameRun.NewDataDirectory();
        float paidBefore;
        float held;
        // Leaving this block disposes the run, which stands for closing the game. The held sum and
        // the money are read inside it, after the basket is given but before anything is paid.
        using (var run = new GameRun(data, withWindows: false, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Open" }))
        {
            run.Parts.Hub.LoadData();
            run.RunFrames(2);
            var customer = run.Parts.Layout!.Pools.customerPool.Spawn();
            CheckoutStore.PriceKinds(run.Parts.Hub);
            // PriceKinds covers only kinds 2 and 3, so kind 1 gets its price here.
            run.Parts.Products.SetProductSellPrice(ProductType.CardPack, 1, 3.1f);
            CheckoutStore.GiveBasket(run.Parts.Hub, run.Parts.Layout.Pools, customer, 3);
            held = ResourceDataSave.Function.ResourceDataSave.ProductInHolds!.Sum(h => h.price);
            paidBefore = ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money);
        }

        // The first start must add the held sum and empty the list. The second expects the same
        // money again, so paying twice would fail.
        for (int start = 1; start <= 2; start++)
        {
            using var run = new GameRun(data, withWindows: false, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Open" });
            run.Parts.Hub.LoadData();
            run.RunFrames(2);
            Assert.Equal(paidBefore + held, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money), 3);
            Assert.Empty(ResourceDataSave.Function.ResourceDataSave.ProductInHolds!);
        }

        // Guards against an empty result: with a held sum of zero the money checks above would
        // pass without any payment.
        Assert.True(held > 6f);
        Directory.Delete(data, recursive: true);
    }

    private sealed record Vector3Spot(CheckOutProduct Spot)
    {
        /// <summary>
        /// Worked out on each read from the spot's transform, raised by 0.06 like the points of
        /// LaidOut.
        /// </summary>
        public System.Numerics.Vector3 Point => Spot.Transform.Position + new System.Numerics.Vector3(0f, 0.06f, 0f);
    }
}
