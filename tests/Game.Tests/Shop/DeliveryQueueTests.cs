/*
 * Drives the delivery queue through OrderingRun, which starts a store on the save folder from the
 * base class and on a hand-moved clock. Shipments enter through the cart or straight into the
 * ShippingController, and Pass lets time run while the store is open. Advancing the clock alone
 * stands for time spent paused or closed. A restart is played by disposing one run and building
 * another on the same folder and clock, so the saved rows and their due times are what link the
 * two.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The delivery queue: slots, due times, skips, pauses, and what a restart delivers and resumes.</summary>
public sealed class DeliveryQueueTests : SavedGameFolder
{
    /// <summary>
    /// Shared by the runs of a test, so time moved between two runs is seen by the next start.
    /// </summary>
    private readonly ManualDateTimeSource clock = new(OrderingRun.Noon);

    /// <summary>
    /// Fills the wallet with 10000 money and 1000 energy, then sets the slots: a bonus of 0 leaves
    /// one delivery slot, 1 gives two and 3 gives four.
    /// </summary>
    private OrderingRun Start(float slotsBonus = 0f)
    {
        var run = new OrderingRun(data, clock);
        OrderingRun.SetWallet(10000f, 1000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.BonusCartExtend, slotsBonus);
        return run;
    }

    /// <summary>
    /// Due times come from the saved rows and count in seconds from noon, not from the clock's
    /// present time, so they stay comparable after time has passed.
    /// </summary>
    private static List<double> DueSeconds() => [.. ShopDataSave.Function.GetShippingProducts().Select(r => Due(r))];

    private static double Due(ShipDataSave row)
    {
        // The raw text is passed as the failure message, so an unreadable due time shows itself in
        // the test output.
        Assert.True(ShopDataSave.Function.TryReadDueTime(row.deliveryTimeFlag, out DateTime due), row.deliveryTimeFlag);
        return (due - OrderingRun.Noon.DateTime).TotalSeconds;
    }

    // A 300 s shipment (kind 91) and a 200 s one (kind 92) ordered together.
    [Theory]
    [InlineData(0f, new[] { 300.0, 500.0 })]
    [InlineData(1f, new[] { 300.0, 200.0 })]
    public void DueTimesAreWhenEachShipmentReallyArrivesWithItsSlots(float slotsBonus, double[] due)
    {
        using OrderingRun run = Start(slotsBonus);
        run.Order(OrderingRun.Pack91, OrderingRun.Pack92);
        // With one slot the second shipment waits for the first, so it is due at 300 + 200 = 500
        // s. With two slots both start at once and it is due at 200 s.
        Assert.Equal(due, DueSeconds());

        run.Pass(1f);
        float second = run.Shipping.DeliverProducts[1].TimeDeliverCountDown.Value;
        // After one second only a shipment that holds a slot has counted down; a waiting one still
        // stands at its full 200 s.
        Assert.Equal(slotsBonus > 0f, second < 200f);

        // the first arrives; with one slot the second starts only now, with its full time
        run.Pass(300f);
        Assert.Contains((ProductType.CardPack, 91, 20), run.Boxes());
        // 301 s have passed. Two slots have delivered both shipments, while one slot has delivered
        // the first and just begun the second.
        Assert.Equal(slotsBonus > 0f ? 2 : 1, run.Boxes().Count);
        Assert.Equal(slotsBonus > 0f ? 0 : 1, run.Shipping.DeliverProducts.Count);
        // Brings the total to 500.5 s, half a second past the 500 s at which the second shipment
        // is due on a single slot.
        run.Pass(199.5f);
        Assert.Single(run.Boxes(), b => b.Kind == 92);
        Assert.Empty(run.Shipping.DeliverProducts);
        Assert.Equal(0, ShopDataSave.Function.GetShippingProductCount());
        Assert.Equal(2, run.Boxes().Count);
    }

    // One energy per 30 s step, as shipped.
    [Theory]
    [InlineData(61f, 3)]
    [InlineData(60f, 2)]
    [InlineData(31f, 2)]
    [InlineData(30f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    public void FinishingAtOnceCostsOneStepPriceForEveryStartedStep(float left, int energy)
    {
        using var world = new PriceWorld();
        // The time left is divided by 30 s and rounded up: 61 s makes 3 steps, exactly 60 s makes
        // 2, and 0 s costs nothing.
        Assert.Equal(energy, ShippingProductData.EnergyFor(left));
    }

    /// <summary>
    /// The factor is 1 / (1 - bonus / 100), so 20 gives 1 / 0.8 = 1.25. The bonus is held between 0
    /// and 90, which keeps the factor between 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 1.25f)]
    [InlineData(50f, 2f)]
    [InlineData(90f, 10f)]
    [InlineData(100f, 10f)] // would divide by zero
    [InlineData(250f, 10f)] // would count backwards
    [InlineData(-20f, 1f)] // would slow delivery down
    public void TheDeliveryBonusSpeedsTheCountdownAndIsCappedBelowAHundred(float bonus, float factor)
        => Assert.Equal(factor, ShippingController.SpeedFactor(bonus), 4);

    [Fact]
    public void BonusDeliveryOfFiftyHalvesADeliveryAtOnce()
    {
        using OrderingRun run = Start();
        run.Order(OrderingRun.Pack91);
        run.Pass(100f);
        // Raised midway, with 200 s left. At double speed that takes 100 s, so 99 s leave about 2
        // s on the countdown and the next pass finishes it. The bonus must therefore be read while
        // counting, not fixed when the order is placed.
        ResourceDataSave.Function.SetResourceValue(ResourceType.BonusDelivery, 50f);
        run.Pass(99f);
        Assert.Single(run.Shipping.DeliverProducts);
        run.Pass(2f);
        Assert.Empty(run.Shipping.DeliverProducts);
    }

    [Fact]
    public void AnEnergySkipPaysWhatTheTimeLeftCostsAndWithoutTheEnergyNothingChanges()
    {
        using OrderingRun run = Start();
        run.Order(OrderingRun.Pack91);
        run.Pass(0.5f);
        ShippingProductData shipment = run.Shipping.DeliverProducts[0];
        // 299.5 s are left, and 299.5 / 30 rounds up to 10 steps of one energy.
        Assert.Equal(10, shipment.energyRequire_Skip);

        // One energy short of the price, the closest case that must still be refused.
        OrderingRun.SetWallet(0f, 9f);
        int popups = 0;
        Hud.ActivityResourceContext.Events.ShowNotEnoughEnergyEvent = () => popups++;
        run.Shipping.SkipDeliveryByEnergy(shipment);
        Assert.Equal(1, popups);
        // The refused skip left the countdown where it was, at about 299.5 s.
        Assert.True(shipment.TimeDeliverCountDown.Value > 299f);

        OrderingRun.SetWallet(0f, 10f);
        run.Shipping.SkipDeliveryByEnergy(shipment);
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        // A skip leaves the delivery itself to the countdown's next tick, so a moment has to pass
        // before the queue is empty and the box is there.
        run.Pass(0.1f);
        Assert.Empty(run.Shipping.DeliverProducts);
        Assert.Single(run.Boxes(), b => b.Kind == 91);
    }

    // (seconds left, left after the ad, the queue's due times after it from that moment)
    [Theory]
    [InlineData(400f, 0f)]
    [InlineData(900f, 300f)]
    public void AnAdSkipTakesTenMinutesOffAndRedatesTheSavedQueue(float left, float after)
    {
        using OrderingRun run = Start();
        var row = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, left);
        // Both go into the queue directly, without cart or payment, so the time left can be chosen
        // freely.
        run.Shipping.AddProductsToShippingQueue([new ShippingProductData(row, 1, left), new ShippingProductData(OrderingRun.Pack92, 1, 200f)]);
        run.Shipping.SkipDeliveryByAds(run.Shipping.DeliverProducts[0]);

        // The ad takes 600 s off and stops at zero: 400 s become 0, not -200, and 900 s become
        // 300. At 0 the shipment is still in the queue until the next tick.
        Assert.Equal(after, run.Shipping.DeliverProducts[0].TimeDeliverCountDown.Value, 3);
        Assert.True(ShopDataSave.Function.GetShippingProducts()[0].adsSkipUsed);
        // The second shipment waits on the single slot, so its saved due time has to move along
        // with the first: 0 + 200 or 300 + 200. Left at the old date, it would arrive late after a
        // restart.
        Assert.Equal([after, after + 200.0], DueSeconds());
        run.Pass(0.1f);
        Assert.Equal(after == 0f ? 1 : 2, run.Shipping.DeliverProducts.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APauseShortensOnlyTheWorkedShipmentsAndDoesNotCarryTheRestOver(bool minimised)
    {
        using OrderingRun run = Start();
        var ten = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 600);
        // One slot, so only the 600 s shipment is being worked on when the pause begins.
        run.Shipping.AddProductsToShippingQueue([new ShippingProductData(ten, 1, 600f), new ShippingProductData(OrderingRun.Pack92, 1, 200f)]);

        // the window minimised, or another window in front
        Action<bool> away = minimised ? v => run.Run.World.SetPaused(v) : v => run.Run.World.SetFocus(!v);
        away(true);
        // 7200 s away is far more than the 600 s the first shipment needs. The 6600 s left over
        // must not be taken off the second.
        clock.Advance(TimeSpan.FromHours(2));
        run.Run.RunFrames(10); // frames while paused count nothing
        away(false);
        run.Run.RunFrame();

        Assert.Single(run.Shipping.DeliverProducts);
        // Compared to the whole second, because a frame has run since the return and may already
        // have counted a little of it.
        Assert.Equal(200f, run.Shipping.DeliverProducts[0].TimeDeliverCountDown.Value, 0);
        run.Shipping.OnResume(); // a second resume finds no pause to take off again
        Assert.Equal(200f, run.Shipping.DeliverProducts[0].TimeDeliverCountDown.Value, 0);
    }

    [Fact]
    public void TheTimeAwayCountsFromTheFocusLostWhenTheWindowIsMinimisedLater()
    {
        using OrderingRun run = Start();
        var hour = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 3600);
        run.Shipping.AddProductsToShippingQueue([new ShippingProductData(hour, 1, 3600f)]);
        run.Run.World.SetFocus(false);
        clock.Advance(TimeSpan.FromMinutes(10));
        // Minimising comes 10 minutes after the focus was lost and must not restart the
        // measurement. The time away is 10 + 20 = 30 minutes, leaving 3600 - 1800 = 1800 s;
        // counted from here alone, 2400 s would be left.
        run.Run.World.SetPaused(true);
        clock.Advance(TimeSpan.FromMinutes(20));
        run.Run.World.SetPaused(false);
        run.Run.World.SetFocus(true);
        Assert.Equal(1800f, run.Shipping.DeliverProducts[0].TimeDeliverCountDown.Value, 0);
    }

    [Fact]
    public void ShipmentsDueWhileClosedArriveOnceEachWithItsOwnCratesAtTheNextStart()
    {
        using (OrderingRun run = Start())
        {
            // two of the same product and kind in different crates, and one more
            run.Cart.AddProductToCart(OrderingRun.Pack91);
            run.Cart.AddProductToCart(OrderingRun.Pack91);
            run.Cart.AddProductToCart(OrderingRun.Pack91Medium);
            run.Order(OrderingRun.Pack92);
            // Four crates make three rows: the two equal packs share one, while the medium crate
            // keeps its own although product and kind are the same.
            Assert.Equal(3, ShopDataSave.Function.GetShippingProductCount());
        }

        clock.Advance(TimeSpan.FromHours(1));
        using (var again = new OrderingRun(data, clock))
        {
            again.Run.RunFrames(5);
            // Only kinds from 90 up belong to this test's orders; the filter keeps other boxes in
            // the store out of the comparison.
            var boxes = again.Boxes().Where(b => b.Kind >= 90).OrderBy(b => b.Units).ToList();
            Assert.Equal([(ProductType.CardPack, 92, 12), (ProductType.CardPack, 91, 20), (ProductType.CardPack, 91, 20), (ProductType.CardPack, 91, 40)], boxes);
            Assert.Empty(again.Shipping.DeliverProducts);
            Assert.Equal(0, ShopDataSave.Function.GetShippingProductCount());
        }

        using (var third = new OrderingRun(data, clock))
        {
            // Still four: the boxes were saved and their shipments left the queue, so another
            // start does not deliver them again.
            Assert.Equal(4, third.Boxes().Count(b => b.Kind >= 90));
        }
    }

    [Fact]
    public void ARestartKeepsParallelDeliveriesParallelAndWaitingOnesWaiting()
    {
        using (OrderingRun run = Start(slotsBonus: 1f))
        {
            // 300 s and 200 s run side by side; the third (300 s) waits for the first slot to free
            run.Order(OrderingRun.Pack91, OrderingRun.Pack92, OrderingRun.Pack91Medium);
            // The 200 s shipment frees its slot first and the third takes it over, arriving at 400
            // s.
            Assert.Equal([300.0, 200.0, 400.0], DueSeconds());
            run.Pass(100f);
        }

        clock.Advance(TimeSpan.FromSeconds(50));
        using var again = new OrderingRun(data, clock);
        // 100 s played and 50 s closed make 150 s for the two in slots: 300 becomes 150 and 200
        // becomes 50. The waiting one got no slot in that time and keeps its 200 s.
        Assert.Equal([150f, 50f, 200f], again.Shipping.DeliverProducts.Select(s => MathF.Round(s.TimeDeliverCountDown.Value)));
        again.Pass(51f);
        Assert.Equal(2, again.Shipping.DeliverProducts.Count);
        // the waiting one has moved into the free slot and counts now
        Assert.True(again.Shipping.DeliverProducts[1].TimeDeliverCountDown.Value < 200f);
    }

    [Fact]
    public void ASavedShipmentWithoutItsCatalogueRowOrWithAnUnreadableDueTimeIsKeptAsItIsAndTheRestLoads()
    {
        using (OrderingRun run = Start())
        {
            run.Order(OrderingRun.Pack92);
            // This is the list the save itself holds, so rows inserted here are written by
            // SaveData below.
            List<ShipDataSave> rows = ShopDataSave.Function.GetShippingProducts();
            // The unusable rows go in front of the good one, so a load that stopped at the first
            // bad row would never reach kind 92.
            rows.Insert(0, new ShipDataSave { ProductType = ProductType.CardPack, CrateType = CrateType.Small, rarity = 777, Amount = 2, TimeDeliver = 10, TimeDeliverCountDown = 10, deliveryTimeFlag = "03/28/2026 12:00:10" });
            rows.Insert(1, new ShipDataSave { ProductType = ProductType.CardPack, CrateType = CrateType.Small, rarity = 91, Amount = 1, TimeDeliver = 10, TimeDeliverCountDown = 10, deliveryTimeFlag = "soon" });
            InGameDataManager.Instance.SaveData();
        }

        clock.Advance(TimeSpan.FromHours(1));
        using var again = new OrderingRun(data, clock);
        List<ShipDataSave> kept = ShopDataSave.Function.GetShippingProducts();
        // Both rows keep their order and their due text unchanged, and neither turns into a
        // shipment in the running queue.
        Assert.Equal([(777, "03/28/2026 12:00:10"), (91, "soon")], kept.Select(r => (r.rarity, r.deliveryTimeFlag!)));
        Assert.Single(again.Boxes(), b => b.Kind == 92);
        Assert.Empty(again.Shipping.DeliverProducts);
        Assert.Contains(again.Run.World.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("777", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void FiftyQueuedShipmentsTickWithoutAllocating(float slotsBonus)
    {
        using OrderingRun run = Start(slotsBonus);
        // A full day each, so no shipment arrives during the measurement and changes the length of
        // the queue.
        var day = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 86400);
        run.Shipping.AddProductsToShippingQueue([.. Enumerable.Range(0, 50).Select(_ => new ShippingProductData(day, 1, 86400f))]);
        // One tick before measuring, so what only a first call allocates is not counted.
        run.Shipping.UpdateTimeDeliver(1f / 60f);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                run.Shipping.UpdateTimeDeliver(1f / 60f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(50, run.Shipping.DeliverProducts.Count);
        // The last shipment that holds a slot has lost about 10 s, roughly 600 ticks of 1/60 s,
        // which shows that the measured ticks did real work. The next in line, checked below, has
        // not moved.
        Assert.InRange(run.Shipping.DeliverProducts[(int)slotsBonus].TimeDeliverCountDown.Value, 86389f, 86391f);
        Assert.Equal(86400f, run.Shipping.DeliverProducts[(int)slotsBonus + 1].TimeDeliverCountDown.Value);
    }
}
