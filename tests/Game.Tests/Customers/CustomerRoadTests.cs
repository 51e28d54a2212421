using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>The customers' road through the running game: in from the street, to the shelves, to the counter, and the line outside.</summary>
public sealed class CustomerRoadTests
{
    [Fact]
    public void OpenedAtTheBoardCustomersComeInTakeProductsThatPassTheBuyTestAndQueueAtTheCounter()
    {
        using var store = new CustomerStore(player: true);
        StoreOpenBoard board = store.Run.World.FindObjectOfType<StoreOpenBoard>()!;
        // the sign's interaction, as the interact key on the aimed sign runs it
        board.InteractAction!.Interact();
        store.Run.RunFrames(2);
        Assert.Equal(StoreState.Open, store.Stats.State.Value);

        // At level 1 (4 customers a day) the first customer comes 840 / 5 s after the start and walks in from the street.
        Customer first = null!;
        Assert.Equal(168f, store.Controller.spawnDelay);
        store.Run.RunUntil(() => (first = store.Spawned.FirstOrDefault()!) is not null && first.CustomerGetInStore, "a customer to enter", 60 * 200);
        Assert.Equal(1, store.Customers.CustomerInStore.Value);
        Assert.Equal(1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerVisit));

        store.Run.RunUntil(() => first.productInCart.Count > 0, "products in the basket", 60 * 40);
        Assert.All(first.productInCart, p => Assert.Equal((ProductType.CardPack, 1), (p.productType, p.defineValue)));
        // what it took is off the shelf in the saved game, and its price is held until payment
        int onShelves = store.Shelves[0].shelfSlots.Sum(s => s.gridOnObject!.GetProductAmount());
        int saved = store.Layout.Grids.GetShelfSlotData(store.Shelves[0].gridID, store.Shelves[0].gridSlotID)!.Sum(d => d.amount);
        Assert.Equal(onShelves, saved);
        Assert.Equal(store.Shelves[0].shelfSlots.Count * 10 - first.productInCart.Count, onShelves);
        Assert.True(first.CartShown);

        store.Run.RunUntil(() => first.customerStatus == CustomerStatus.CheckOut && first.stateMachineName == StateMachineName.Idle, "the customer to queue", 60 * 40);
        Assert.Same(first, store.Counter!.customers[0]);
        Assert.Same(first, store.Counter.checkingOutCustomer);
        Assert.False(first.CartShown); // its products are the counter's now
    }
}
