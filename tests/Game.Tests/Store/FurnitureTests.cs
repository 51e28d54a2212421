/*
 * Follows furniture from the pool to the grid and back into a box. Placing a piece covers cells
 * through its sensors, and a successful drop runs a callback that does the saving; packing
 * reverses this and leaves boxes behind. StoreWorld.Place is the short way to a standing piece,
 * while the drop tests go through the steps themselves: show the grid, sync physics, snap, then
 * drop. Cells are given as row, then column.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class FurnitureTests
{
    /// <summary>
    /// The anchor cell (3, 4) stays put and the second cell turns around it: one column right at 0,
    /// one row up at 90, one column left at 180, one row down at 270. Negative angles match their
    /// positive equivalents, so -270 behaves as 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 5)]
    [InlineData(90f, 2, 4)]
    [InlineData(-270f, 2, 4)]
    [InlineData(270f, 4, 4)]
    [InlineData(-90f, 4, 4)]
    [InlineData(180f, 3, 3)]
    [InlineData(-180f, 3, 3)]
    [InlineData(45f, 3, 5)] // not a listed angle: the footprint stays unrotated
    public void ATwoByOneFootprintAnchoredAtRow3Column4OccupiesItsRotatedCells(float rotate, int row, int col)
    {
        using var w = new StoreWorld();
        Furniture shelf = w.Place(FurnitureType.Shelf1, 3, 4, rotate);

        // Cells are read as (y, x), which is row before column, to match the expected pairs.
        var cells = shelf.sensors.Select(s => (s.currentGridSlot!.y, s.currentGridSlot.x)).ToArray();
        Assert.Equal([(3, 4), (row, col)], cells);
        Assert.All(shelf.sensors, s => Assert.False(s.currentGridSlot!.IsEnable()));
        Assert.Equal(rotate, shelf.currentRotate);
        Assert.Equal(Rotations.Euler(0f, rotate, 0f), shelf.Transform.Rotation);
    }

    [Fact]
    public void TheOtherAngleGivesTheSameCellObject()
    {
        var cell = new SensorPosition(1, 0);
        // An angle outside the listed ones hands back the very object passed in; 90 degrees builds
        // another one.
        Assert.Same(cell, Furniture.ConvertSensorPosition(45f, cell));
        Assert.NotSame(cell, Furniture.ConvertSensorPosition(90f, cell));
    }

    [Fact]
    public void PackingAPlacedLevel2ShelfLeavesABigFurnitureBoxWhereItStoodAndFreesItsCells()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        var shelf = (Shelf)w.Place(FurnitureType.Shelf2, 5, 2, level: 2);
        // Position and cells are captured before packing, so the later checks do not depend on
        // what the shelf still holds once it has been put away.
        Vector3 at = shelf.Transform.Position;
        var occupied = shelf.sensors.Select(s => s.currentGridSlot!).ToArray();
        ShelfSlot slot = shelf.shelfSlots[0];
        slot.InitData(ProductType.CardPack, 5, 2);
        // The slot's stock has to be in the save as well, so that the check for an empty slot list
        // after packing has something to lose.
        w.Grids.SaveShelfSlotData(slot);

        shelf.CartonBoxPack();

        // Packing gives two boxes: one with the 5 packs from the slot and one with the shelf
        // itself, keeping its type and level 2.
        CartonBoxObject productBox = w.ActiveBoxes().Single(b => b.pType == ProductType.CardPack);
        Assert.Equal(5, productBox.GetObjAmount());
        var box = (CartonBoxFurniture)w.ActiveBoxes().Single(b => b is CartonBoxFurniture);
        Assert.Equal((FurnitureType.Shelf2, 2, CrateType.Big), (box.furnitureType, box.furnitureLevel, box.crateType));
        Assert.Equal(at, box.Transform.Position);
        GridData grid = w.Grids.GetGridData(0)!;
        // The grid entry, the slot data, the cells, the object and the room's list must all let go
        // of the shelf. A leftover entry would bring it back on load beside its own box.
        Assert.Null(grid.GetGridSlotData(shelf.gridSlotID));
        Assert.Empty(grid.GetShelfSlotData(w.Grids.GetGrid(5, 2, 0)!.id));
        Assert.All(occupied, c => Assert.True(c.IsEnable()));
        Assert.False(shelf.GameObject.ActiveSelf);
        Assert.DoesNotContain(shelf, w.Room.Shelfs);
    }

    [Fact]
    public void AFurnitureReadsItsStatsOfItsTypeAndZeroForOthersAndKeepsItsOwnMaterial()
    {
        using var w = new StoreWorld();
        Furniture shelf = w.Place(FurnitureType.Shelf3, 5, 2);
        // The value 4 comes from the shipped stats for Shelf3; a stat not listed for the type
        // reads as 0 and does not throw.
        Assert.Equal(4f, shelf.GetFurnitureStats(StatsType.BuyRate));
        Assert.Equal(0f, shelf.GetFurnitureStats(StatsType.TableIncome));
        Material own = shelf.meshRenderer!.Material;
        shelf.meshRenderer.Material = new Material(Color.Red);
        // SetMaterial(2) brings back the same material instance the piece started with, even
        // though the renderer was given another in between.
        shelf.SetMaterial(2);
        Assert.Same(own, shelf.meshRenderer.Material);
    }

    [Fact]
    public void APlacementOnABlockedCellIsRefusedAndSaysSo()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        w.Place(FurnitureType.Shelf1, 5, 3);
        w.Grids.ShowGrid(false);
        // Physics is brought in line with the transforms after the grid is shown and before any
        // piece is snapped to it.
        Physics.SyncTransforms();
        Furniture moving = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        moving.ChangeActiveSensor(true);
        moving.Snap(w.Grids.GetGrid(5, 2, 0)!.Transform); // its second cell, (5, 3), is taken
        bool failed = false;
        bool placed = moving.Drop(() => { }, () => failed = true);
        Assert.False(placed);
        Assert.True(failed);
        Assert.False(moving.Drop(() => { }, null)); // no failure callback: still reported

        // Row 7 is empty, so both cells are free and the same piece may be dropped, which shows
        // that the earlier refusals left no lasting block.
        moving.Snap(w.Grids.GetGrid(7, 2, 0)!.Transform);
        Assert.True(moving.CanDrop());
    }

    [Fact]
    public void TheFirstShelfArrivesInABoxAndStandsOnTheGridOnceTakenOutAndPlaced()
    {
        using var w = new StoreWorld();
        w.LoadLayout();
        // The flag must be set before FirstLoad, which then delivers the first shelf in a box.
        Hud.TutorialDataSave.Function.SetIsFirstTimePlay(true);
        w.Hub.FirstLoad();
        var box = w.ActiveBoxes().OfType<CartonBoxFurniture>().Single();
        Assert.Equal((FurnitureType.Shelf1, 1), (box.furnitureType, box.furnitureLevel));
        Assert.DoesNotContain(box, w.Boxes.CartonBoxObjects);

        // Opening a furniture box swaps it for the piece: the box object goes inactive and the
        // shelf remembers that it came from a box.
        box.Open();
        Furniture shelf = box.furniture!;
        Assert.False(box.GameObject.ActiveSelf);
        Assert.True(shelf.OpenFromBox);
        w.Grids.ShowGrid(true);
        Physics.SyncTransforms();
        shelf.OnPickUp();
        shelf.Snap(w.Grids.GetGrid(6, 3, 0)!.Transform);
        // Saving is left to this success callback. RemoveCartonBoxData drops the box's entry, so
        // the shelf is not saved both as a box and as placed furniture.
        bool placed = shelf.Drop(() =>
        {
            w.Grids.ClearLastData(shelf);
            shelf.SetGridSlot();
            w.Boxes.RemoveCartonBoxData(shelf.myCartonBoxObj);
            w.Grids.CloseGrid();
            shelf.SetCurrentGridID();
            w.Grids.SaveGridData(shelf);
        }, null);

        Assert.True(placed);
        Assert.Contains(shelf, w.Room.Shelfs.Cast<Furniture>());
        // only the free first crate of card packs is still a box
        Assert.Equal([(int)Trade.ProductType.CardPack], InventoryDataSave.Instance.itemDataSave.Value.Select(d => d.pType));
        GridSlotData entry = w.Grids.GetGridData(0)!.GetGridSlotData(w.Grids.GetGrid(6, 3, 0)!.id)!;
        Assert.Equal(((int)FurnitureType.Shelf1, 0f, 1), (entry.furnitureID, entry.rotate, entry.furnitureLevel));
        // The entry is stored under the anchor cell (6, 3) alone, but the neighbouring cell (6, 4)
        // is taken too.
        Assert.False(w.Grids.GetGrid(6, 4, 0)!.IsEnable());
    }

    [Fact]
    public void APooledFurnitureIsReusedOnlyOnceItIsInactiveAndATypeWithoutTemplateGivesNone()
    {
        using var w = new StoreWorld();
        Furniture a = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        Furniture b = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        Assert.NotSame(a, b);
        // While a is active the pool must make another piece; going inactive is what frees it for
        // reuse.
        a.GameObject.SetActive(false);
        Assert.Same(a, w.Pools.GetFurniture(FurnitureType.Shelf1, 1));
        int made = w.Pools.listFurniture.Count;
        Assert.Null(w.Pools.GetFurniture(FurnitureType.TrashBin, 1));
        // A type without a template returns null and must not leave an empty record in the pool's
        // list either.
        Assert.Equal(made, w.Pools.listFurniture.Count);
    }
}
