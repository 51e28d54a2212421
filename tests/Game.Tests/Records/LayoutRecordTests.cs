/*
 * Checks the records that hold the store's layout: grids with furniture slots, shelf contents,
 * racks with boxes, and wallpaper. The first tests feed old or short byte streams through
 * deserialization and loading, and expect migrated levels and usable empty lists. The others build
 * grids in memory, call one operation and compare the remaining entries in order, because updates
 * must happen in place and must not touch neighbouring shelves or grids. Operations that save or
 * look up furniture stats need a TestWorld, and level-ups also need a Stats lookup installed
 * before the call.
 */
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class LayoutRecordTests
{
    /// <summary>Stat rows for furniture levels 1 to <see cref="maxLevel"/> of every furniture type but <see cref="missing"/>.</summary>
    private sealed class Stats(int maxLevel, int missing = -1) : IFurnitureStatLookup
    {
        /// <summary>
        /// The return value says whether a stat row exists, and isMaxLevel is meaningful only when
        /// it does. With maxLevel 3, level 2 gives true and not last, level 3 gives true and last,
        /// and level 4 gives false.
        /// </summary>
        public bool TryIsMaxLevel(ProductType productType, int defineValue, int level, out bool isMaxLevel)
        {
            isMaxLevel = level >= maxLevel;
            return productType == ProductType.Furniture && defineValue != missing && level >= 1 && level <= maxLevel;
        }
    }

    /// <summary>
    /// Level 0 marks an entry stored without a level. Ids 502, 503 and 504 then turn into 100, 500
    /// and 501 at level 2, and another id such as 101 just gets level 1. With a level of 1 the id
    /// 503 is kept. Level 3 of furniture 200 drops to 2, while 2 and 4 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(200, 3, 200, 2)]
    [InlineData(503, 0, 500, 2)]
    [InlineData(502, 0, 100, 2)]
    [InlineData(504, 0, 501, 2)]
    [InlineData(101, 0, 101, 1)]
    [InlineData(503, 1, 503, 1)]
    [InlineData(200, 2, 200, 2)]
    [InlineData(200, 4, 200, 4)]
    public void LoadMigratesOldFurnitureLevels(int furnitureID, int level, int expectedID, int expectedLevel)
    {
        var layout = new FurnitureDataSave();
        var grid = new GridData { ID = 2 };
        grid.gridSlotData.Value.Add(new GridSlotData { ID = 4, furnitureID = furnitureID, furnitureLevel = level });
        layout.gridData.Value.Add(grid);

        // The layout goes through its bytes first, so Load works on a deserialized record as it
        // would with a real save.
        FurnitureDataSave read = Read<FurnitureDataSave>(Of(layout))!;
        read.Load();

        GridSlotData slot = read.gridData.Value[0].gridSlotData.Value[0];
        Assert.Equal((expectedID, expectedLevel), (slot.furnitureID, slot.furnitureLevel));
    }

    [Fact]
    public void AnOldThreeMemberSlotLoadsThroughTheWholeRecordAtLevelOne()
    {
        using var world = new TestWorld();
        // Both preferences are written before InGameDataManager.Instance is touched, because the
        // record is expected to be loaded from them.
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var data = new InGameData();
        // The layout member written by hand: one grid (id 1) with two three-member slots, a duel table 2 V2 and a turned shelf.
        byte[] layout = Hex("01 | 01 01 00 00 00 | 04 01 00 00 00 | 01 02 00 00 00 | 03 05 00 00 00 F7 01 00 00 00 00 00 00 | 03 06 00 00 00 C8 00 00 00 00 00 B4 42 | 00 00 00 00 | 00 00 00 00");
        // Position 10, counted from zero, is the furniture layout in the stream order of
        // FullRecord.Members.
        Prefs.SetBytes(InGameDataManager.DataKey, FullRecord.Stream(data, replace: (10, layout)));

        List<GridSlotData> slots = InGameDataManager.Instance.InGameData.furnitureDataSave!.gridData.Value[0].gridSlotData.Value;

        // The level is absent from three-member slots and reads as 0, not as the 1 of a new slot.
        // That is why 503 is migrated to 500 at level 2 and 200 ends at level 1.
        Assert.Equal([(5, 500, 2), (6, 200, 1)], slots.Select(s => (s.ID, s.furnitureID, s.furnitureLevel)));
        Assert.Equal(90f, slots[1].rotate);
    }

    [Fact]
    public void AGridStoredWithOneMemberGetsEmptyLists()
    {
        // Only the id is in the stream. The lists must still come back empty rather than null, or
        // the getters below would fail on such a save.
        GridData grid = Read<GridData>(Hex("01 07 00 00 00"))!;
        Assert.Equal(7, grid.ID);
        Assert.Empty(grid.gridSlotData.Value);
        Assert.Empty(grid.GetShelfSlotData(0));
        Assert.Empty(grid.GetShelfCartonSlotData(0));
        Assert.Empty(Read<ShelfCartonBoxSlotData>(Hex("01 03 00 00 00"))!.boxOnShelfData);
    }

    [Fact]
    public void SavingAKnownSlotUpdatesItInPlaceAndANewOneAppends()
    {
        var grid = new GridData();
        grid.SaveGridSlot(1, 200, 0f, 1);
        grid.SaveGridSlot(2, 201, 90f, 1);
        // Slot 1 keeps its place at the front with all its values replaced; callers can rely on
        // one entry for a slot id.
        grid.SaveGridSlot(1, 202, 180f, 2);

        Assert.Equal([(1, 202, 180f, 2), (2, 201, 90f, 1)], grid.gridSlotData.Value.Select(s => (s.ID, s.furnitureID, s.rotate, s.furnitureLevel)));
        grid.RemoveGridSlot(1);
        Assert.Equal(2, Assert.Single(grid.gridSlotData.Value).ID);
        Assert.Null(grid.GetGridSlotData(1));
    }

    [Fact]
    public void ShelfSlotOperationsKeepToTheirShelfAndSave()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        var grid = new GridData { ID = 3 };
        // The amounts 5 to 9 serve as labels for the entries. Shelf 1 holds slot 2 twice, and
        // shelf 4 has a slot 2 as well, to catch operations that match on the slot id alone.
        grid.shelfSlotData.AddRange([Shelf(1, 0, 5), Shelf(1, 2, 6), Shelf(1, 2, 7), Shelf(4, 2, 8), Shelf(1, 5, 9)]);
        manager.InGameData.furnitureDataSave!.gridData.Value.Add(grid);

        // The later of two matching entries goes; a miss still saves.
        int saves = manager.SaveCount;
        grid.ClearDataOnShelfSlot(1, 2);
        grid.ClearDataOnShelfSlot(9, 9);
        Assert.Equal(saves + 2, manager.SaveCount);
        Assert.Equal([5, 6, 8, 9], grid.shelfSlotData.Select(s => s.amount));

        // The returned list is a snapshot of the record's own entries.
        List<ShelfSlotData> shelf = grid.GetShelfSlotData(1);
        shelf.RemoveAt(0);
        // After the removal, index 0 is the entry with amount 6. The change reaches the record,
        // but the removal does not.
        shelf[0].amount = 60;
        Assert.Equal([5, 60, 8, 9], grid.shelfSlotData.Select(s => s.amount));

        // Invalid slots of shelf 1: only its own entries go, and the game is saved once per id and once more.
        saves = manager.SaveCount;
        FurnitureDataSave.RemoveInvalidShelfSlots(3, 1, [2, 5]);
        Assert.Equal(saves + 3, manager.SaveCount);
        // Slot 2 of shelf 4 survives although 2 is in the list of invalid ids, because the shelf
        // has to match too.
        Assert.Equal([(1, 0), (4, 2)], grid.shelfSlotData.Select(s => (s.gridSlotID, s.slotID)));

        // Moving rewrites the shelf id of the entries and keeps their position, so clearing shelf
        // 8 afterwards removes what used to belong to shelf 4.
        grid.ChangeShelfSlotPosition(4, 8);
        Assert.Equal([1, 8], grid.shelfSlotData.Select(s => s.gridSlotID));
        grid.ClearShelfSlotDataOnChangeGridID(8);
        Assert.Equal([1], grid.shelfSlotData.Select(s => s.gridSlotID));
    }

    [Fact]
    public void RackSlotsMoveAndClearWithTheirRack()
    {
        using var world = new TestWorld();
        var grid = new GridData { ID = 1 };
        grid.ShelfCartonBoxSlotData.AddRange([new ShelfCartonBoxSlotData { gridSlotID = 2, shelfSlotID = 0 }, new ShelfCartonBoxSlotData { gridSlotID = 3, shelfSlotID = 0 }]);

        // Both racks use shelf slot 0, so only the grid slot tells them apart; the rack at 3 must
        // come through the move and the clearing unchanged.
        grid.ChangeBoxShelfSlotPosition(2, 7);
        Assert.Single(grid.GetShelfCartonSlotData(7));
        grid.ClearShelfCartonSlotDataOnChangeGridID(7);
        Assert.Equal([3], grid.ShelfCartonBoxSlotData.Select(s => s.gridSlotID));
    }

    /// <summary>
    /// A raise needs a current level below the last one: level 1 of 3 goes to 2, while 2 of 2 and 1
    /// of 1 return false and keep their level.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true, 2)]
    [InlineData(2, 2, false, 2)]
    [InlineData(1, 1, false, 1)]
    public void LevelUpChangesOnlyTheSlotOfItsGridAndStopsAtTheLastLevel(int maxLevel, int startLevel, bool raised, int level)
    {
        using var world = new TestWorld();
        FurnitureStats.Use(world.World, new Stats(maxLevel));
        FurnitureDataSave layout = FurnitureDataSave.Instance;
        // Slot 5 exists in both grids with the same furniture, so a lookup that ignored the grid
        // id would show up in grid 0.
        foreach (int id in new[] { 0, 3 })
        {
            var grid = new GridData { ID = id };
            grid.SaveGridSlot(5, 200, 90f, startLevel);
            layout.gridData.Value.Add(grid);
        }

        // The arguments are the slot, the grid and the level asked for, which is one above the
        // current level.
        Assert.Equal(raised, FurnitureDataSave.LevelUpFurniture(5, 3, startLevel + 1));

        Assert.Equal(level, layout.GetGridData(3)!.GetGridSlotData(5)!.furnitureLevel);
        Assert.Equal(90f, layout.GetGridData(3)!.GetGridSlotData(5)!.rotate);
        Assert.Equal(startLevel, layout.GetGridData(0)!.GetGridSlotData(5)!.furnitureLevel);
    }

    [Fact]
    public void LevelUpWithoutAStatRowOrASlotChangesNothing()
    {
        using var world = new TestWorld();
        FurnitureStats.Use(world.World, new Stats(3, missing: 200));
        var grid = new GridData { ID = 1 };
        grid.SaveGridSlot(5, 200, 0f, 1);
        FurnitureDataSave.Instance.gridData.Value.Add(grid);

        // Three separate misses: furniture 200 has no stat row, slot 6 is not in the grid, and
        // grid 9 does not exist. They answer false instead of throwing.
        Assert.False(FurnitureDataSave.LevelUpFurniture(5, 1, 2));
        Assert.False(FurnitureDataSave.LevelUpFurniture(6, 1, 2));
        Assert.False(FurnitureDataSave.LevelUpFurniture(5, 9, 2));
        Assert.Equal(1, grid.GetGridSlotData(5)!.furnitureLevel);
    }

    /// <summary>
    /// The next id is the highest id in use plus one, or 0 when there are no boxes. Gaps are not
    /// refilled (0, 3, 7 gives 8), order doesn't matter (4, 2 gives 5), and a racked 9 outranks a
    /// loose 3 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 0)]
    [InlineData(new[] { 0, 3, 7 }, new int[0], 8)]
    [InlineData(new[] { 0, 3 }, new[] { 9 }, 10)]
    [InlineData(new int[0], new[] { 4, 2 }, 5)]
    public void ANewBoxIdIsAboveEveryLooseAndRackedBox(int[] loose, int[] racked, int next)
    {
        var inventory = new InventoryDataSave();
        foreach (int id in loose)
        {
            inventory.itemDataSave.Value.Add(new CartonBoxDataSave { boxID = id });
        }

        var layout = new FurnitureDataSave();
        var grid = new GridData();
        var rack = new ShelfCartonBoxSlotData();
        rack.boxOnShelfData.AddRange(racked.Select(id => new BoxOnShelfData { boxID = id }));
        grid.ShelfCartonBoxSlotData.Add(rack);
        layout.gridData.Value.Add(grid);

        Assert.Equal(next, InventoryDataSave.NextBoxID(inventory, layout));
    }

    [Fact]
    public void WallpaperOfAWallIsReplacedInPlace()
    {
        var walls = new WallDataSave();
        walls.SetWallPaperID(4, 1);
        walls.SetWallPaperID(5, 2);
        walls.SetWallPaperID(4, 3);

        Assert.Equal([(4, 3), (5, 2)], walls.WallPaperData.Select(w => (w.wallID, w.paperID)));
        Assert.Equal(3, walls.GetWallPaperID(4));
        // A wall with no entry reads as paper 0.
        Assert.Equal(0, walls.GetWallPaperID(6));
    }

    /// <summary>
    /// Product type and rarity stay at their defaults, since these tests tell entries apart by
    /// amount.
    /// </summary>
    private static ShelfSlotData Shelf(int gridSlotID, int slotID, int amount) => new() { gridSlotID = gridSlotID, slotID = slotID, amount = amount };
}
