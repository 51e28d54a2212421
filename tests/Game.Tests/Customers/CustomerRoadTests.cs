/*
 * Follows customers through the running simulation, from spawning to the shelves, the counter, the
 * line outside or the way out. One test plays the whole game through PlayerStore with player
 * input, and the others use the smaller CustomerStore and spawn customers directly through the
 * Spawn helper. RunUntil advances frames until a condition holds, within a budget written as 60
 * frames times seconds, so a customer that gets stuck fails the test by name of the awaited step.
 * Store state, capacity and free places are set before spawning, because they decide whether a
 * newcomer enters, waits in line or leaves.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>The customers' road through the running game: in from the street, to the shelves, to the counter, and the line outside.</summary>
public sealed class CustomerRoadTests
{
    [Fact]
    public void OpenedAtTheSignWithTheInteractKeyCustomersComeInTakeProductsThatPassTheBuyTestAndQueueAtTheCounter()
    {
        using var s = PlayerStore.NewGame("Open");
        GameManager hub = s.Scene.Hub;
        CheckOutTable counter = CustomerStore.CounterByTheDoor();
        Shelf shelf = CustomerStore.StockedShelf(hub, 4, 1);
        s.Tw.RunFrames(2);

        // the open/close sign by the door, aimed at and used with the interact key
        StoreOpenBoard sign = s.Tw.Find<StoreOpenBoard>()!;
        s.WalkTo(new Vector3(1.4f, 0f, -3.9f), 0.35f);
        s.LookAt(sign.Transform.Position);
        // The interact key acts on whatever is aimed at, so a wrong aim fails here and not as a
        // store that stays closed.
        Assert.Same(sign, s.Aimed);
        s.Press(Key.E);
        Assert.Equal(StoreState.Open, s.Scene.StoreStats.State.Value);

        // At level 1 (4 customers a day) the first customer comes 840 / 5 s after the start and walks in from the street.
        CustomerController controller = hub.CustomerManager!.CustomerController!;
        Assert.Equal(168f, controller.spawnDelay);
        Customer first = null!;
        // The lambda assigns first on each check, and it stays null until the pool has an active
        // customer. The 200 s budget covers the 168 s delay and leaves 32 s for the walk in.
        s.Tw.RunUntil(() => (first = s.Store.Pools.customerPool.Actives.FirstOrDefault()!) is not null && first.CustomerGetInStore, "a customer to enter", 60 * 200);
        Assert.Equal(1, hub.CustomerManager.CustomerInStore.Value);
        Assert.Equal(1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerVisit));

        s.Tw.RunUntil(() => first.productInCart.Count > 0, "products in the basket", 60 * 40);
        Assert.All(first.productInCart, p => Assert.Equal((ProductType.CardPack, 1), (p.productType, p.defineValue)));
        // what it took is off the shelf in the saved game, and its price is held until payment
        int onShelf = shelf.shelfSlots.Sum(slot => slot.gridOnObject!.GetProductAmount());
        int saved = s.Store.Grids.GetShelfSlotData(shelf.gridID, shelf.gridSlotID)!.Sum(d => d.amount);
        Assert.Equal(onShelf, saved);
        // Slots start with 10 products each, so what remains is slots times 10 less the basket; a
        // product lost or copied on the way would show.
        Assert.Equal((shelf.shelfSlots.Count * 10) - first.productInCart.Count, onShelf);
        Assert.True(first.CartShown);
        List<ProductInHold> held = ResourceDataSave.Function.ResourceDataSave.ProductInHolds!;
        Assert.Equal(first.productInCart.Count, held.Count);
        // Each hold carries the market price, one hold for each product in the basket.
        Assert.All(held, h => Assert.Equal((ProductType.CardPack, s.Scene.Products.GetProductMarketPrice(ProductType.CardPack, 1)), (h.ProductType, h.price)));

        // Idle is required along with CheckOut so that the customer is standing in the queue and
        // not still walking to it.
        s.Tw.RunUntil(() => first.customerStatus == CustomerStatus.CheckOut && first.stateMachineName == StateMachineName.Idle, "the customer to queue", 60 * 40);
        Assert.Same(first, counter.customers[0]);
        Assert.Same(first, counter.checkingOutCustomer);
        Assert.False(first.CartShown); // its products are the counter's now
    }

    [Fact]
    public void AFullStoreSendsNewcomersToTheLineOutsideAndItsHeadIsCalledInWhenACustomerLeaves()
    {
        using var store = new CustomerStore();
        // One place inside: the first customer fills it, which forces the next two into the line.
        store.Customers.CustomerCapacity.Value = 1;
        store.Stats.ChangeStoreState(StoreState.Open);
        Customer inside = Spawn(store);
        store.Run.RunUntil(() => inside.CustomerGetInStore, "the first customer to enter", 60 * 20);

        Customer second = Spawn(store);
        Customer third = Spawn(store);
        store.Run.RunUntil(() => store.Controller.customerLine.Count == 2 && Idle(second) && Idle(third), "two customers waiting in the line", 60 * 20);
        // in the order they reached it, 1 m apart
        (Customer head, Customer next) = (store.Controller.customerLine[0], store.Controller.customerLine[1]);
        // Either of the two may reach the line first, so the set is compared without order and
        // head and next are taken from the line itself.
        Assert.Equivalent(new[] { second, third }, new[] { head, next });
        AssertNear(GameScene.WaitingLineHead, head.Transform.Position);
        AssertNear(GameScene.WaitingLineHead - Vector3.UnitZ, next.Transform.Position);
        Assert.Equal(1, store.Customers.CustomerInStore.Value);

        // Room inside and free places outside: the whole line is called to the door, and one of them gets in.
        inside.CustomerGoAway();
        // No frame has run since the customer was sent away, so the line is emptied within that
        // call.
        Assert.Empty(store.Controller.customerLine);
        Assert.All(new[] { head, next }, c => Assert.Equal((CustomerStatus.CheckStore, true), (c.customerStatus, c.WaitedInLine)));
        store.Run.RunUntil(() => head.CustomerGetInStore || next.CustomerGetInStore, "one of the line to be let in", 60 * 20);
        // One left and one came in, so the count is 1 again and the capacity still holds.
        Assert.Equal(1, store.Customers.CustomerInStore.Value);
    }

    [Fact]
    public void WithEveryPlaceOutsideTakenTheLineMovesUpAMetreWhenItsHeadIsCalled()
    {
        using var store = new CustomerStore();
        store.Stats.ChangeStoreState(StoreState.Open);
        List<StandPos> outside = store.Layout.Room.c_outsidePos.standPos;
        // Leaves a single free place outside, so of three customers one stands at the door and two
        // must line up.
        outside.Skip(1).ToList().ForEach(p => p.free = false); // others stand there
        Customer[] three = [Spawn(store), Spawn(store), Spawn(store)];
        store.Run.RunUntil(() => store.Controller.customerLine.Count == 2, "two in the line", 60 * 20);
        // Single also checks that exactly one of the three is outside the line.
        Customer at = three.Single(c => !store.Controller.customerLine.Contains(c));
        (Customer head, Customer next) = (store.Controller.customerLine[0], store.Controller.customerLine[1]);

        store.Run.RunUntil(() => at.CustomerGetInStore, "the one at the door to go in", 60 * 20);
        // Entering frees the only place outside, so just the head is called and the next customer
        // becomes first. In the test before this one, free places let the whole line go at once.
        Assert.Equal([next], store.Controller.customerLine);
        Assert.True(head.WaitedInLine);
        // The line is spaced 1 m apart, so being within 0.3 m of the head position proves that the
        // customer has moved up.
        store.Run.RunUntil(() => Idle(next) && Vector3.Distance(GameScene.WaitingLineHead, next.Transform.Position) < 0.3f, "the line to move up", 60 * 10);
        store.Run.RunUntil(() => head.CustomerGetInStore, "the called head to go in", 60 * 20);
    }

    [Fact]
    public void CustomersAtAClosedStoreComplainAndLeaveRatingTheWaitAThree()
    {
        using var store = new CustomerStore();
        Assert.Equal(StoreState.CloseNewDay, store.Stats.State.Value);
        // This is the live list, not a result to fetch again, and it may already hold entries; the
        // count lets the later check look only at what was added.
        List<int> waiting = store.Hub.RattingManager!.GetRattingData(RattingType.Waiting).ratting;
        int ratedBefore = waiting.Count;
        Customer customer = Spawn(store);
        store.Run.RunUntil(() => customer.LastTalk.Length > 0, "a complaint", 60 * 20);
        Assert.Contains(customer.LastTalk, CustomerGlobalConfig.Instance.storeWaitingTexts);
        Assert.Equal(EmotionType.Sad, customer.ShownEmotion);
        Assert.False(customer.CustomerGetInStore);

        store.Run.RunUntil(() => customer.customerStatus == CustomerStatus.GoOut, "the customer to give up", 60 * 80);
        // Exactly one rating is added, with the value 3, although the customer never got in.
        Assert.Equal([3], waiting.Skip(ratedBefore));
        Assert.Empty(StoreStatDataSave.Function.GetStoreRattingData().customerRattingDatas);
        store.Run.RunUntil(() => !customer.GameObject.ActiveSelf, "the customer to be gone", 60 * 20);
        // A visit is counted on entering, so a customer that gave up outside leaves the report at
        // 0.
        Assert.Equal(0, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerVisit));
    }

    [Fact]
    public void AnOpenedExpansionJoinsTheWalkableFloorOfTheStore()
    {
        using var store = new CustomerStore(shelves: 0, counter: false);
        ExpansionManager expansions = store.Run.World.FindObjectOfType<ExpansionManager>()!;
        Vector3 inFirst = StoreLayout.Centre(1);
        var path = new NavPath();
        // The area must be closed to begin with, or the checks after opening would prove nothing.
        Assert.False(NavMesh.SamplePosition(inFirst, out _, 0.5f));

        // The argument is one higher than the index of the area opened here: 2 opens the floor
        // around Centre(1), while Centre(2) stays closed.
        expansions.UpdateExpandArea(2);
        store.Run.RunFrames(2);
        Assert.True(NavMesh.SamplePosition(inFirst, out _, 0.5f));
        // A walkable point could still be an island, so a complete path from the store floor is
        // needed to show that the two are joined.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, -7f), inFirst, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.False(NavMesh.SamplePosition(StoreLayout.Centre(2), out _, 0.5f)); // the next one stays closed
    }

    [Fact]
    public void AtTimeScaleZeroCustomersStandStillAndAPooledCustomersNewVisitIgnoresTheDelayedStepsOfItsLastOne()
    {
        using var store = new CustomerStore();
        store.Stats.ChangeStoreState(StoreState.Open);
        Customer customer = Spawn(store);
        // Stops the customer in the middle of its thinking, when a delayed step is still pending
        // for the rest of the test to act on.
        store.Run.RunUntil(() => customer.customerStatus == CustomerStatus.BuyProduct && customer.stateMachineName == StateMachineName.Idle, "thinking at the shelf", 60 * 30);

        Time.TimeScale = 0f;
        Vector3 at = customer.Transform.Position;
        store.Run.RunSeconds(2f);
        // Compared exactly, without tolerance: at scale zero not even a small drift is allowed.
        Assert.Equal(at, customer.Transform.Position);
        Time.TimeScale = 1f;

        // A new day returns every customer to the pool while this one thinks; the same object's next visit
        // must not take products for the old one when the thinking ends.
        store.Stats.ChangeStoreState(StoreState.CloseNewDay);
        Assert.False(customer.GameObject.ActiveSelf);
        store.Stats.ChangeStoreState(StoreState.Open);
        Customer again = Spawn(store);
        // The test depends on the pool handing out the same object; with another one, the old
        // delayed step could not touch this visit.
        Assert.Same(customer, again);
        // Long enough for the delayed step of the former visit to come due, so an empty basket
        // means it was ignored.
        store.Run.RunSeconds(5f);
        Assert.Empty(again.productInCart);
        Assert.NotEqual(CustomerStatus.BuyProduct, again.customerStatus);
        Assert.Equal(0, store.Customers.CustomerInStore.Value);
    }

    [Fact]
    public void ACustomerThatDoesNotWantToComeInLeavesAboutTwoSecondsAfterArrivingWithoutRechecking()
    {
        using var store = new CustomerStore();
        StoreStatDataSave.Function.GetStoreRattingData().totalRatting = 1f; // one star: one in five wants to come in
        store.Stats.ChangeStoreState(StoreState.Open);
        Customer customer = null!;
        CustomerCheckStoreStatusAction? waiting = null;
        // Willingness is random, so customers are tried until one refuses. With four in five
        // refusing, 40 willing ones in a row is practically impossible.
        for (int tries = 0; tries < 40 && waiting is null; tries++)
        {
            customer = Spawn(store);
            store.Run.RunUntil(() => customer.customerStatusAction is CustomerCheckStoreStatusAction { waiting: true }, "the customer to wait at the door", 60 * 20);
            // checkRattingForComeIn is read only once waiting is true, when the decision for this
            // customer has been made.
            if (customer.customerStatusAction is CustomerCheckStoreStatusAction { checkRattingForComeIn: false } refused)
            {
                waiting = refused;
            }
            else
            {
                // A willing customer is let in before the next spawn, so it does not hold the door
                // while another is being tested.
                store.Run.RunUntil(() => customer.CustomerGetInStore, "a willing customer to go in", 60 * 5);
            }
        }

        Assert.NotNull(waiting);
        int frames = store.Run.RunUntil(() => customer.customerStatus == CustomerStatus.GoOut, "the unwilling customer to leave", 60 * 5);
        // RunUntil returns the frames it ran, so the accepted range is 114 to 132 frames.
        Assert.InRange(frames / 60f, 1.9f, 2.2f); // the 1 s decision, then 1 s to turn away
        Assert.Empty(customer.LastTalk); // it never rechecked, so it never complained
        Assert.False(customer.CustomerGetInStore);
    }

    [Fact]
    public void AtTheEndOfTheDayTheWaitingLineIsSentAway()
    {
        using var store = new CustomerStore();
        store.Customers.CustomerCapacity.Value = 0; // full: newcomers wait in the line
        store.Stats.ChangeStoreState(StoreState.CloseTemp);
        Customer[] two = [Spawn(store), Spawn(store)];
        store.Run.RunUntil(() => store.Controller.customerLine.Count == 2, "two in the line", 60 * 20);

        store.Stats.ChangeStoreState(StoreState.CloseEndDay);
        // The line is emptied and both customers are turned away within the state change itself,
        // before any frame runs.
        Assert.Empty(store.Controller.customerLine);
        Assert.All(two, c => Assert.Equal(CustomerStatus.GoOut, c.customerStatus));
        store.Run.RunUntil(() => two.All(c => !c.GameObject.ActiveSelf), "both to be gone", 60 * 30);
        // Neither got in, so sending them away must not take the count below zero.
        Assert.Equal(0, store.Customers.CustomerInStore.Value);
    }

    [Theory]
    [InlineData(StoreState.Open, 0, 1)]
    [InlineData(StoreState.CloseTemp, 0, 1)]   // customers come to a closed store too, and wait
    [InlineData(StoreState.CloseNewDay, 0, 1)]
    [InlineData(StoreState.CloseEndDay, 0, 0)] // the day is over
    [InlineData(StoreState.Open, 3, 0)]        // the line is full
    public void ASpawnAttemptThatFailsAdvancesNeitherTheCountNorTheGoOutPoint(StoreState state, int lineCapacity, int spawned)
    {
        using var store = new CustomerStore(shelves: 0);
        store.Stats.ChangeStoreState(state);
        // A lineCapacity of 0 in the data means an empty line with room for 3, not a line without
        // places. The last row gives 3, and the loop then fills the line completely.
        store.Customers.CustomerWaitingLineCapacity.Value = lineCapacity == 0 ? 3 : lineCapacity;
        for (int i = 0; i < lineCapacity; i++)
        {
            // Bare components are enough, as only their number in the line matters. They do not
            // come from the spawner, so Spawned does not count them.
            store.Controller.customerLine.Add(new GameObject("Waiting").AddComponent<Customer>());
        }

        (int index, int point) = (store.Controller.customerIndex, store.Controller.spawnIndex);
        store.Controller.SpawnCustomer();
        Assert.Equal(spawned, store.Spawned.Count());
        // A successful spawn adds one to the index and switches the point between 0 and 1: (0 + 1)
        // % 2 is 1 and (1 + 1) % 2 is 0. A refused one leaves both as they were.
        Assert.Equal((index + spawned, spawned == 0 ? point : (point + 1) % 2), (store.Controller.customerIndex, store.Controller.spawnIndex));
    }

    /// <summary>
    /// Spawns one customer at once, without waiting for the timer. The count is checked because a
    /// refused attempt would otherwise return the previous customer from Last, and the test would
    /// go on with the wrong one.
    /// </summary>
    private static Customer Spawn(CustomerStore store)
    {
        int before = store.Controller.customerIndex;
        store.Controller.SpawnCustomer();
        Assert.Equal(before + 1, store.Controller.customerIndex);
        return store.Spawned.Last();
    }

    private static bool Idle(Customer c) => c.stateMachineName == StateMachineName.Idle;

    /// <summary>
    /// Allows up to 0.3 m of straight-line distance, since a walking customer need not stop exactly
    /// on its mark; this is still well under the 1 m spacing of the line.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.3f, $"expected near {expected}, was {actual}");
}
