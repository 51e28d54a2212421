/*
 * Checks a shelf slot through its life: restoring from saved records, price tags, taking,
 * arranging by hand and serving a customer. StoreWithShelf supplies a running store with one empty
 * card shelf, and each test disposes that store itself. The restore tests add records first and
 * then call LoadShelfNormal, expecting whatever the shelf cannot hold to come back in a carton
 * box. The others stock slots with InitData, whose arguments are type, amount and variant, and
 * look at the slot, its tag and its record afterwards.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class ShelfSlotTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Grid data is loaded before the shelf
    /// is placed, and two frames run before a test touches the slots.
    /// </summary>
    static (StoreWorld World, Shelf Shelf) StoreWithShelf()
    {
        var w = new StoreWorld();
        w.Grids.LoadData();
        var shelf = (Shelf)w.Place(FurnitureType.Shelf1, 5, 2);
        w.Tw.RunFrames(2);
        return (w, shelf);
    }

    /// <summary>
    /// Finds the saved record of one slot on grid 0. Single also makes the test fail when the slot
    /// has no record or more than one.
    /// </summary>
    static ShelfSlotData Entry(StoreWorld w, Shelf shelf, int slotID) => w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!.Single(e => e.slotID == slotID);

    [Fact]
    public void Restoring30ProductsOntoA24PointSlotLeaves24AndBoxesTheOther6()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            w.Grids.AddShelfSlotData(new ShelfSlotData { gridSlotID = shelf.gridSlotID, slotID = 2, pType = (int)ProductType.CardPack, pRarity = 3, amount = 30 }, 0);
            ShelfSlot slot = shelf.GetShelfSlot(2)!;
            shelf.LoadShelfNormal(0);

            Assert.Equal(24, slot.gridOnObject!.points.Count);
            Assert.Equal(24, slot.GetCurrentAmount());
            Assert.All(slot.gridOnObject.objCarries, p => Assert.Equal(3, p.GetProductRarity()));
            CartonBoxObject box = Assert.Single(w.ActiveBoxes());
            Assert.Equal((ProductType.CardPack, 3, 6), (box.pType, box.GetProductRarity(), box.GetObjAmount()));
            Assert.Equal(w.Pools.BoxSpawnPosition, box.Transform.Position);
            // The record is rewritten from 30 to 24; if it stayed at 30, the next restore would
            // box the same 6 products again.
            Assert.Equal(24, Entry(w, shelf, 2).amount);
        }
    }

    [Fact]
    public void AProductTheShelfNoLongerAcceptsComesBackInABoxAndItsEntryGoes()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            w.Grids.AddShelfSlotData(new ShelfSlotData { gridSlotID = shelf.gridSlotID, slotID = 1, pType = (int)ProductType.DiceBox, pRarity = 4, amount = 7 }, 0);
            shelf.LoadShelfNormal(0);
            Assert.True(shelf.GetShelfSlot(1)!.IsEmpty());
            CartonBoxObject box = Assert.Single(w.ActiveBoxes());
            Assert.Equal((ProductType.DiceBox, 4, 7), (box.pType, box.GetProductRarity(), box.GetObjAmount()));
            // The products now live in the box, so a record left behind would bring them back a
            // second time.
            Assert.Empty(w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!);
        }
    }

    [Fact]
    public void SavedContentOfASlotTheShelfDoesNotHaveIsLoggedAndBoxedNotLost()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            w.Grids.AddShelfSlotData(new ShelfSlotData { gridSlotID = shelf.gridSlotID, slotID = 2, pType = (int)ProductType.CardPack, pRarity = 1, amount = 4 }, 0);
            w.Grids.AddShelfSlotData(new ShelfSlotData { gridSlotID = shelf.gridSlotID, slotID = 40, pType = (int)ProductType.CardPack, pRarity = 5, amount = 9 }, 0);
            shelf.LoadShelfNormal(0);

            Assert.Equal(4, shelf.GetShelfSlot(2)!.GetCurrentAmount());
            // The record for slot 40 is gone once its 9 products are boxed, while the valid record
            // for slot 2 survives the same load.
            Assert.Equal([2], w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!.Select(e => e.slotID));
            CartonBoxObject box = Assert.Single(w.ActiveBoxes());
            Assert.Equal((5, 9), (box.GetProductRarity(), box.GetObjAmount()));
            Assert.True(w.Tw.World.Logger.Contains("slot 40", LogLevel.Warning));
        }
    }

    [Fact]
    public void APriceOf0ShowsAnEmptyTagAndAPriceOf4_5ShowsOnEveryTagOfThatProduct()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            var other = (Shelf)w.Place(FurnitureType.Shelf2, 7, 2);
            w.Tw.RunFrames(2);
            // Slots a, b and c hold variant 2 on two different shelves, and d holds variant 7 of
            // the same product, so the price set below must reach the first three and leave d
            // blank.
            ShelfSlot a = shelf.shelfSlots[0], b = shelf.shelfSlots[4], c = other.shelfSlots[1], d = other.shelfSlots[2];
            a.InitData(ProductType.CardPack, 3, 2);
            b.InitData(ProductType.CardPack, 1, 2);
            c.InitData(ProductType.CardPack, 5, 2);
            d.InitData(ProductType.CardPack, 5, 7);
            ShelfSlotPriceTag tag = a.productPriceBar!;
            Assert.Equal(string.Empty, tag.productPriceTxt!.Text);
            Assert.True(tag.alertObj!.ActiveSelf);
            Assert.True(tag.tagObject!.ActiveSelf);

            w.Products.SetProductSellPrice(ProductType.CardPack, 2, 4.5f);

            foreach (ShelfSlot s in new[] { a, b, c })
            {
                Assert.Equal("$4.50", s.productPriceBar!.productPriceTxt!.Text);
                Assert.False(s.productPriceBar.alertObj!.ActiveSelf);
            }

            Assert.Equal(string.Empty, d.productPriceBar!.productPriceTxt!.Text);
            // An unstocked slot hides its tag altogether, unlike a stocked one without a price,
            // which shows a blank tag with the alert.
            Assert.False(shelf.shelfSlots[1].productPriceBar!.tagObject!.ActiveSelf);
        }
    }

    [Fact]
    public void TakingTheLastProductRemovesTheSlotsEntryHidesTheTagAndShrinksTheCollider()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            ShelfSlot slot = shelf.shelfSlots[0];
            // The size is read before stocking because the collider grows in height while the slot
            // holds products.
            Vector3 created = slot.myCollider!.Size;
            slot.InitData(ProductType.CardPack, 2, 1);
            w.Grids.SaveShelfSlotData(slot);
            Assert.True(slot.myCollider.Size.Y > created.Y);

            // Three are asked for but only two are there, so the slot hands over what it has.
            // Taking them also drops the record, with no save call from the test.
            List<CarryObject> taken = slot.GetOnShelfObjects(ProductType.CardPack, 3)!;

            Assert.Equal(2, taken.Count);
            Assert.True(slot.IsEmpty());
            Assert.Empty(w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!);
            Assert.False(slot.productPriceBar!.tagObject!.ActiveSelf);
            Assert.Equal(created, slot.myCollider.Size);
        }
    }

    [Fact]
    public void ASlotTakesOnlyItsOwnVariantAndNeedsFillingOnlyWhilePartlyFull()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            ShelfSlot slot = shelf.shelfSlots[0];
            // An empty slot does not ask for filling, since it has no product of its own yet to be
            // topped up with.
            Assert.False(slot.IsNeedFill(ProductType.None, 0));
            slot.InitData(ProductType.CardPack, 3, 2);
            CarryObject two = w.Pools.GetCarryObject(ProductType.CardPack)!;
            two.SetProductRarity(2);
            CarryObject three = w.Pools.GetCarryObject(ProductType.CardPack)!;
            three.SetProductRarity(3);
            Assert.True(slot.IsCanArrange(two));
            Assert.False(slot.IsCanArrange(three));
            Assert.False(slot.IsCanArrange(w.Pools.GetCarryObject(ProductType.DiceBox))); // not a card shelf's product
            // None matches whatever the slot holds, so this asks only whether there is room; a
            // named product must also match in variant.
            Assert.True(slot.IsNeedFill(ProductType.None, 0));
            Assert.True(slot.IsNeedFill(ProductType.CardPack, 2));
            Assert.False(slot.IsNeedFill(ProductType.CardPack, 3));

            // With 24 products each point is taken, so even the question for any product is
            // answered with no.
            slot.InitData(ProductType.CardPack, 24, 2);
            Assert.False(slot.IsNeedFill(ProductType.None, 0));
        }
    }

    [Fact]
    public void ArrangingAProductByHandPutsItOnTheFirstFreePointAndSavesTheSlot()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            ShelfSlot slot = shelf.shelfSlots[3];
            var pack = (CarryObjectOnHand)w.Pools.GetCarryObject(ProductType.CardPack)!;
            pack.SetProductRarity(4);
            pack.Arrange(slot);
            // The product travels to its point over time, so its parent and position are checked
            // only after 0.4 seconds.
            w.Tw.RunSeconds(0.4f);

            Assert.Same(slot.gridOnObject!.points[0].pointObject, pack.Transform.Parent);
            Assert.Equal(Vector3.Zero, pack.Transform.LocalPosition);
            // Slot IDs start at 1 while the list starts at 0, so shelfSlots[3] is saved under 4.
            ShelfSlotData entry = Entry(w, shelf, 4);
            Assert.Equal((ProductType.CardPack, 4, 1), ((ProductType)entry.pType, entry.pRarity, entry.amount));
        }
    }

    [Fact]
    public void ACustomerTakesProductsFromTheSlotNearestToWhereItStands()
    {
        (StoreWorld w, Shelf shelf) = StoreWithShelf();
        using (w)
        {
            w.Products.SetProductSellPrice(ProductType.CardPack, 1, 0.5f);
            shelf.shelfSlots[0].InitData(ProductType.CardPack, 2, 1);
            var wishes = new List<ProductToBuy> { new() { productType = ProductType.CardPack, defineValue = 1, maxAmount = 3 } };
            Assert.Equal(1, shelf.GetMatchedItem(wishes));
            StandPos? stand = shelf.GetStandPos(wishes);
            Assert.NotNull(stand);

            List<CarryObject>? got = null;
            // A call may return null or an empty list, so it is repeated until something is taken,
            // at most 20 times to keep a failure from looping forever.
            for (int tries = 0; tries < 20 && (got is null || got.Count == 0); tries++)
            {
                got = shelf.GetProduct(wishes, stand!.position!.Position);
            }

            Assert.Equal(2, got!.Count);
            // The wish for up to 3 counts as served with the 2 available, and GetProduct removes
            // it from the caller's own list.
            Assert.Empty(wishes);
            Assert.True(shelf.shelfSlots[0].IsEmpty());
        }
    }
}
