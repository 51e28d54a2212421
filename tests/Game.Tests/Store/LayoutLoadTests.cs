/*
 * Checks what loading a saved layout does with its furniture. Tests write grid entries into the
 * save, call LoadLayout and then look at the room, the boxes and what is left of the entries. The
 * saved version decides the route: with the current one pieces are placed, with an older one all
 * but the counter are packed into boxes. Entries that cannot be placed are reported as warnings
 * and returned as boxes, so the version has to be set before loading.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class LayoutLoadTests
{
    /// <summary>
    /// Adds an empty grid with ID 0, the one the first area uses, and returns it for filling. It
    /// goes straight into the save data, so it must be called before the layout is loaded.
    /// </summary>
    static GridData BaseGrid(StoreWorld w)
    {
        var grid = new GridData { ID = 0 };
        w.Data.InGameData.furnitureDataSave!.gridData.Value.Add(grid);
        return grid;
    }

    /// <summary>
    /// Turns a row and column into a cell id on a grid 12 columns wide: row 2, column 8 is 2 * 12 +
    /// 8 = 32.
    /// </summary>
    static int Cell(int row, int col) => row * 12 + col;

    [Fact]
    public void ANewGameLaysOutTheDefaultGridWithOnlyItsCounterAndStampsTheVersion()
    {
        using var w = new StoreWorld();
        // A new world does not count as the current version until LoadData has stamped it, which
        // the end of the test confirms.
        Assert.False(w.Hub.IsSameVersion());
        w.Grids.LoadData();

        GridData grid = Assert.Single(w.Grids.gridData.Value);
        GridSlotData entry = Assert.Single(grid.gridSlotData.Value);
        Assert.Equal(((int)FurnitureType.CheckOutTable, Cell(2, 8)), (entry.furnitureID, entry.ID));
        CheckOutTable counter = Assert.Single(w.Room.CheckOutTables);
        Assert.Equal(Cell(2, 8), counter.GetCurrentGridSlot()!.id);
        Assert.True(w.Hub.IsSameVersion());
        Assert.Empty(w.ActiveBoxes());
    }

    [Fact]
    public void AnOldVersionSaveKeepsTheCounterAndPacksEachShelfIntoABoxOfItsTypeAndLevel()
    {
        byte[] stored;
        // The old world is disposed before the new one starts; only the stored bytes pass between
        // them, so the data really goes through saving and loading.
        using (var old = new StoreWorld())
        {
            SettingDataSave.Function.SetVersionGame(VersionGame.None);
            GridData saved = BaseGrid(old);
            saved.SaveGridSlot(Cell(2, 8), (int)FurnitureType.CheckOutTable, 0f, 1);
            saved.SaveGridSlot(Cell(5, 1), (int)FurnitureType.Shelf1, 0f, 1);
            saved.SaveGridSlot(Cell(5, 5), (int)FurnitureType.Shelf2, 90f, 2);
            saved.SaveGridSlot(Cell(7, 1), (int)FurnitureType.M_Shelf1, 180f, 1);
            // The ten packs sit on the shelf at cell (5, 1). They must end up in a box of their
            // own, as a furniture box carries only type and level.
            saved.shelfSlotData.Add(new ShelfSlotData { gridSlotID = Cell(5, 1), slotID = 1, pType = (int)ProductType.CardPack, pRarity = 2, amount = 10 });
            old.Data.SaveData();
            stored = old.StoredGame;
        }

        using var w = new StoreWorld(stored);
        Assert.Equal(VersionGame.None, SettingDataSave.Function.GetVersionGame());
        // The grid is held from before the load, so the checks below see that this very object was
        // cleared of its shelves.
        GridData grid = w.Data.InGameData.furnitureDataSave!.gridData.Value.Single();
        w.LoadLayout();

        CheckOutTable counter = Assert.Single(w.Room.CheckOutTables);
        Assert.Equal(Cell(2, 8), counter.GetCurrentGridSlot()!.id);
        Assert.Empty(w.Room.Shelfs);
        // Sorting by type gives the boxes a fixed order, so the comparison does not rest on the
        // order in which they were spawned.
        var furnitureBoxes = w.ActiveBoxes().OfType<CartonBoxFurniture>().Select(b => (b.furnitureType, b.furnitureLevel, b.crateType)).OrderBy(t => t.furnitureType).ToArray();
        Assert.Equal([(FurnitureType.Shelf1, 1, CrateType.Big), (FurnitureType.Shelf2, 2, CrateType.Big), (FurnitureType.M_Shelf1, 1, CrateType.Big)], furnitureBoxes);
        CartonBoxObject products = w.ActiveBoxes().Single(b => b.pType == ProductType.CardPack);
        Assert.Equal((2, 10), (products.GetProductRarity(), products.GetObjAmount()));
        Assert.Equal([(int)FurnitureType.CheckOutTable], grid.gridSlotData.Value.Select(e => e.furnitureID));
        Assert.Empty(grid.shelfSlotData);
        Assert.True(w.Hub.IsSameVersion());
        // Three furniture boxes and one product box make four entries; the counter stays on the
        // grid and adds none.
        Assert.Equal(4, InventoryDataSave.Instance.itemDataSave.Value.Count);
        Assert.All(InventoryDataSave.Instance.itemDataSave.Value.Where(e => e.pType == (int)ProductType.Furniture), e => Assert.True(e.furnitureLevel >= 1));
    }

    [Fact]
    public void ACurrentSavePlacesEveryPieceAndSkipsEntriesBelowOne()
    {
        using var w = new StoreWorld();
        // Without this stamp the world would count as an older version and the shelves would be
        // boxed instead of placed.
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        GridData grid = BaseGrid(w);
        grid.SaveGridSlot(Cell(5, 1), (int)FurnitureType.Shelf1, 0f, 1);
        grid.SaveGridSlot(Cell(5, 5), (int)FurnitureType.DoubleShelf1, 0f, 1);
        // Furniture id 0 is below the first valid type. The entry is passed over without producing
        // a piece or a box, so two shelves remain from three entries.
        grid.SaveGridSlot(Cell(8, 8), 0, 0f, 1);

        w.LoadLayout();

        Assert.Equal(2, w.Room.Shelfs.Count);
        Assert.Empty(w.ActiveBoxes());
        Assert.All(w.Grids.gridCustomControllers, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void AGridWithoutAnAreaIsReportedAndItsFurnitureAndProductsComeBackInBoxes()
    {
        using var w = new StoreWorld();
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        // No area has ID 77, so there is nowhere to put this grid's furniture.
        var lost = new GridData { ID = 77 };
        lost.SaveGridSlot(3, (int)FurnitureType.Shelf3, 0f, 2);
        lost.shelfSlotData.Add(new ShelfSlotData { gridSlotID = 3, slotID = 1, pType = (int)ProductType.CardSleeve, pRarity = 2, amount = 12 });
        w.Data.InGameData.furnitureDataSave!.gridData.Value.Add(lost);

        w.LoadLayout();

        // The warning has to name the grid, so that a player's log shows which data was moved.
        Assert.True(w.Tw.World.Logger.Contains("grid 77", LogLevel.Warning));
        var box = (CartonBoxFurniture)w.ActiveBoxes().Single(b => b is CartonBoxFurniture);
        Assert.Equal((FurnitureType.Shelf3, 2), (box.furnitureType, box.furnitureLevel));
        CartonBoxObject sleeves = w.ActiveBoxes().Single(b => b.pType == ProductType.CardSleeve);
        Assert.Equal(12, sleeves.GetObjAmount());
        // The entries are removed once boxed; left in place, the next load would box the same
        // furniture and products again.
        Assert.Empty(lost.gridSlotData.Value);
        Assert.Empty(lost.shelfSlotData);
    }

    [Fact]
    public void AnEntryWhoseAnchorCellIsMissingIsReportedAndBoxed()
    {
        using var w = new StoreWorld();
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        GridData grid = BaseGrid(w);
        // The grid itself exists here, but cell 999 does not, so only this entry is given up and
        // not the grid.
        grid.SaveGridSlot(999, (int)FurnitureType.Shelf1, 0f, 1);

        w.LoadLayout();

        Assert.True(w.Tw.World.Logger.Contains("cell 999", LogLevel.Warning));
        Assert.Single(w.ActiveBoxes().OfType<CartonBoxFurniture>());
        Assert.Empty(grid.gridSlotData.Value);
    }

    [Fact]
    public void AnAreaOpensOnlyWhenItsExpansionIsUnlocked()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        w.Grids.ShowGrid(true);
        Assert.True(w.Grids.gridCustomControllers[0].GameObject.ActiveSelf);
        Assert.False(w.Grids.gridCustomControllers[1].GameObject.ActiveSelf);
        w.Grids.CloseGrid();
        // The grid is closed first and shown again after unlocking, because the unlocked set is
        // consulted when the grid is shown. Expansion1 opens area 1 only; area 2 stays closed.
        w.Grids.UnlockedExpansion.Add(Progression.ExpansionType.Expansion1);
        w.Grids.ShowGrid(true);
        Assert.True(w.Grids.gridCustomControllers[1].GameObject.ActiveSelf);
        Assert.False(w.Grids.gridCustomControllers[2].GameObject.ActiveSelf);
        Assert.True(w.Grids.gridCustomControllers[1].gridSlots[0].sprSlot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SavingASlotWithNothingOnItWritesNothing()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        var shelf = (Shelf)w.Place(FurnitureType.Shelf1, 5, 1);
        // The count is taken after placing, so saves made by the placement itself are not charged
        // to the empty slot.
        int saves = w.Data.SaveCount;
        w.Grids.SaveShelfSlotData(shelf.shelfSlots[0]);
        Assert.Equal(saves, w.Data.SaveCount);
        // The list exists but is empty: an empty slot adds no entry and does not trigger a save
        // either.
        Assert.Empty(w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!);
    }
}
