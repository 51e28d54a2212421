/*
 * Checks what becomes of single cards shown on a stand: sold to a customer, given back when the
 * table is packed, or restored from a stored game. Show puts a card in a place and also writes it
 * to the grid data, and the tests compare these two records after each change. A restart is played
 * by opening a second world on the bytes of the first. The last test is about check-in furniture
 * and the popup of the exchange machine.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Store;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Fixtures;

public class CardStandTests
{
    /// <summary>
    /// Only the first card is given a sell price, equal to its market price. The second has none
    /// and must stay on the stand.
    /// </summary>
    private const int Priced = 5, Unpriced = 7;

    private static CardStandTableSlot Place(CardStandTable table, int id) => (CardStandTableSlot)table.GetShelfSlot(id)!;

    private static CardStandTable Table(StoreWorld w)
    {
        var table = (CardStandTable)w.Place(FurnitureType.CardStand, 3, 3);
        w.Tw.RunFrames(1);
        return table;
    }

    /// <summary>
    /// Filling the place does not save it here, so both calls are needed: the first for what stands
    /// on the table, the second for what a reload or the saved list will show.
    /// </summary>
    private static void Show(CardStandTableSlot place, int cardId)
    {
        place.InitSlot(ProductType.TradingCard, cardId);
        GridManager.Instance.SaveShelfSlotData(place);
    }

    [Fact]
    public void ACustomerTakesOnlyCardsThatPassItsBuyTestAndRemarksOnTheOthers()
    {
        using StoreWorld w = RackTests.Open();
        // past the checkout chapter customers weigh prices: before it they take anything; at level 1
        // the checkout's early-game gate lets them buy again only from the card-stand chapter on
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.PlaceCardStandTable, false);
        w.Products.SetProductSellPrice(ProductType.TradingCard, Priced, w.Products.GetProductMarketPrice(ProductType.TradingCard, Priced));
        // Whether the priced card sells may differ from round to round, so the checks below follow
        // either outcome, and twelve rounds give both a chance to occur.
        for (int round = 0; round < 12; round++)
        {
            CardStandTable table = Table(w);
            table.furnitureStats = [new CollectionStatsConfig(StatsType.BuyRate, 40f)];
            Show(Place(table, 1), Priced);
            Show(Place(table, 3), Unpriced);
            var customer = new GameObject("Customer").AddComponent<Vellumark.Game.Tests.Shop.RecordingCustomer>();

            List<CarryObject> taken = table.TakeCards(customer);

            Assert.All(taken, c => Assert.Equal(Priced, c.GetProductRarity()));
            Assert.All(customer.CardsNotAfforded, id => Assert.Equal(Unpriced, id));
            // At least one of the two cards has to be dealt with, and a card is either taken or
            // remarked on, so the sum cannot pass two.
            Assert.InRange(taken.Count + customer.CardsNotAfforded.Count, 1, 2);
            Assert.Equal(Unpriced, Place(table, 3).GetProductRarity());
            bool soldPriced = taken.Count == 1;
            Assert.Equal(soldPriced, Place(table, 1).IsEmpty());
            List<ShelfSlotData> saved = w.Grids.GetShelfSlotData(table.gridID, table.gridSlotID)!;
            // The saved rows have to follow the sale: place 3 alone once the card in place 1 is
            // sold, both places otherwise.
            Assert.Equal(soldPriced ? [3] : [1, 3], saved.Select(e => e.slotID).Order());
            // Clears the table away, since the next round places a new one on the same cell.
            table.CartonBoxPack();
        }
    }

    [Fact]
    public void PackingATableGivesItsShownCardsBackButNotASoldOne()
    {
        using StoreWorld w = RackTests.Open();
        CardCollectionManager cards = CardCollectionManager.Instance;
        CardStandTable table = Table(w);
        Show(Place(table, 1), 11);
        Show(Place(table, 2), 12);
        Show(Place(table, 4), 13);
        Show(Place(table, 5), 14);
        // one card is sold: it leaves with the customer
        CardObject sold = Place(table, 5).currentCardObj!;
        // A sale is imitated in two steps, taking the card off its place and dropping its saved
        // row. Packing must then not count card 14 as still shown.
        Place(table, 5).SetObj(null);
        GridManager.Instance.ClearDataOnShelfSlot(Place(table, 5));
        int boxesBefore = w.ActiveBoxes().Count;

        table.CartonBoxPack();

        Assert.Equal([1, 1, 1, 0], new[] { 11, 12, 13, 14 }.Select(id => cards.GetCardData(id).Amount));
        // An empty place is marked by type None together with rarity -1.
        Assert.All(table.shelfSlots, s => Assert.Equal((ProductType.None, -1), (s.productType, s.productRarity)));
        List<CartonBoxObject> boxes = w.ActiveBoxes();
        // Skipping the earlier boxes relies on a new box being listed after them, and Single makes
        // sure that packing adds just one.
        CartonBoxFurniture packed = Assert.IsType<CartonBoxFurniture>(Assert.Single(boxes.Skip(boxesBefore)));
        Assert.Equal(FurnitureType.CardStand, packed.furnitureType);
        Assert.True(sold.IsAlive);
    }

    [Fact]
    public void CardsStandAgainAfterARestartAndACardWhosePlaceIsGoneReturnsToTheCollection()
    {
        byte[] stored;
        using (StoreWorld w = RackTests.Open())
        {
            CardStandTable table = Table(w);
            Show(Place(table, 2), 21);
            Show(Place(table, 6), 22);
            // The table has no place 99, so this row stands for a card whose place has gone since
            // the save.
            w.Grids.AddShelfSlotData(new ShelfSlotData { gridSlotID = table.gridSlotID, slotID = 99, pType = (int)ProductType.TradingCard, pRarity = 23, amount = 1 }, table.gridID);
            Assert.Null(table.GetFreeSlot(ProductType.CardPack));
            // Places 2 and 6 are filled, so the first free one is 1. A pack finds no place at all,
            // because the stand takes single cards only.
            Assert.Same(Place(table, 1), table.GetFreeSlot(ProductType.TradingCard));
            // The bytes have to be taken while this world is still open, as they are all that
            // passes to the second one.
            stored = w.StoredGame;
        }

        using (StoreWorld w = RackTests.Open(stored))
        {
            CardStandTable table = w.Pools.listFurniture.OfType<CardStandTable>().Single(t => t.GameObject.ActiveSelf);
            Assert.Equal(21, Place(table, 2).currentCardObj!.GetProductRarity());
            Assert.Equal(22, Place(table, 6).GetProductRarity());
            Assert.True(Place(table, 1).IsEmpty());
            // Card 23 is back in the collection once and its row is gone from the saved data, so
            // another load cannot return it a second time.
            Assert.Equal(1, CardCollectionManager.Instance.GetCardData(23).Amount);
            Assert.DoesNotContain(w.Grids.GetShelfSlotData(table.gridID, table.gridSlotID)!, e => e.slotID == 99);
        }
    }

    [Fact]
    public void CheckInFurnitureCarriesBothFlagsAndTheMachineOpensTheExchange()
    {
        using StoreWorld w = RackTests.Open();
        var machine = (CardExchangeMachine)w.Place(FurnitureType.CardExchangeMachine, 4, 6);
        w.Tw.RunFrames(1);
        int hidden = 0;
        // Counts the calls instead of setting a flag, so that hiding the controls twice would be
        // noticed.
        PlayerEventManager.UIEvents.HideContent += () => hidden++;

        Assert.True(machine.IsInteractableType(InteractableType.Pickup));
        Assert.True(machine.IsInteractableType(InteractableType.CheckIn));
        Assert.False(machine.NeedChangeStatus());
        machine.Interact();

        // with no exchange popup in the scene, nothing hides the player's controls
        MergeCardManager.Instance.popupMergeCard = null;
        machine.Interact();
        Assert.Equal(0, hidden);

        // the popup hides them while it is up
        PopupMergeCard popup = PopupMergeCardTemplate.Build();
        MergeCardManager.Instance.popupMergeCard = popup;
        machine.Interact();
        // The count covers all three calls to Interact, and only the one with a popup built here
        // may have raised it.
        Assert.Equal((true, 1), (popup.IsShown, hidden));
        CheckOutTable counter = w.Pools.listFurniture.OfType<CheckOutTable>().First();
        Assert.True(counter.IsInteractableType(InteractableType.CheckIn));
        Assert.NotNull(machine.playerStandPos);
    }
}
