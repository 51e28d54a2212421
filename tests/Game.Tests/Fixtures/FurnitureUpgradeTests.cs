/*
 * Checks that a furniture upgrade completes after its wait, survives a save and reload, and is
 * undone when the piece is packed. Each test opens a store through RackTests.Open, places a piece
 * and calls StartUpgrade, then moves time, reloads the saved bytes or packs the piece. The results
 * are read from the piece, its grid entry and the list in UpgradeFurnitureDataSave. Time comes
 * from the hand-driven source that Clock installs, or from the machine where a test leaves Clock
 * out. Clock has to run before StartUpgrade, or the upgrade would start on the machine's time.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Store;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Fixtures;

public class FurnitureUpgradeTests
{
    /// <summary>
    /// Lies far enough back that an upgrade started at this moment has long run out by the
    /// machine's clock, which the reload test depends on.
    /// </summary>
    private static readonly DateTimeOffset LongAgo = new(2020, 5, 1, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Besides the clock it sets maintenancePrefab, the template for the timer object that a piece
    /// holds while it upgrades, so it belongs before StartUpgrade.
    /// </summary>
    private static ManualDateTimeSource Clock(StoreWorld w)
    {
        var clock = new ManualDateTimeSource(LongAgo);
        RealWorldClock.Use(w.Tw.World, clock);
        ObjectPooling.Instance.maintenancePrefab = UpgradeScreenView.BuildTimerTemplate();
        return clock;
    }

    /// <summary>
    /// Reads the saved entry of the cell the piece stands on, in grid 0, so a test can compare the
    /// stored level with the one on the object. A missing entry ends the test with a null
    /// reference.
    /// </summary>
    private static GridSlotData CellEntry(StoreWorld w, Furniture f) => w.Grids.GetGridData(0)!.GetGridSlotData(f.gridSlotID)!;

    [Fact]
    public void AnUpgradeThatRunsOutInPlayPutsTheNextLevelOnTheSameCellsWithItsBoxes()
    {
        using StoreWorld w = RackTests.Open();
        ManualDateTimeSource clock = Clock(w);
        var rack = (Shelf)w.Place(FurnitureType.SmallWarehouseShelf, 3, 5, rotate: 90f);
        CartonBoxObject box = w.Boxes.SpawnBox(ProductType.CardPack, w.Boxes.GetBoxID(), CrateType.Small, 2, 6, Vector3.Zero, 0)!;
        RackTests.Store((SlotWareHourse)rack.GetShelfSlot(1)!, box);
        // Noted before the upgrade, because the next level arrives as a different object and must
        // report this same cell.
        int cell = rack.gridSlotID;
        Furniture? completed = null;
        ActivityFurnitureUpgradeContext.Events.UpgradeComplete += f => completed = f;

        rack.StartUpgrade();
        Assert.False(rack.upgradedone);
        Assert.NotNull(rack.MaintenanceObject);
        // The wait for level 2 is 1200 seconds: at 1199 the old rack must still be the one active
        // carton rack, and one more second completes it.
        clock.Advance(TimeSpan.FromSeconds(1199));
        w.Tw.RunFrames(2);
        Assert.Same(rack, w.Pools.listFurniture.OfType<Shelf>().Single(f => f.isShelfCartonBox && f.GameObject.ActiveSelf));

        clock.Advance(TimeSpan.FromSeconds(1));
        w.Tw.RunFrames(3);

        var upgraded = (Shelf)completed!;
        Assert.NotSame(rack, upgraded);
        Assert.False(rack.GameObject.ActiveSelf);
        Assert.Equal((2, cell, 90f), (upgraded.level, upgraded.gridSlotID, upgraded.currentRotate));
        Assert.Equal(3, upgraded.shelfSlots.Count);
        Assert.Equal(2, CellEntry(w, upgraded).furnitureLevel);
        Assert.Empty(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
        Assert.Null(upgraded.MaintenanceObject);
        Assert.False(upgraded.IsUpgrading());
        Assert.Equal([box.boxID], ((SlotWareHourse)upgraded.GetShelfSlot(1)!).gridOnObject!.objCarries.Cast<CartonBoxObject>().Select(b => b.boxID));

        // the new object does not complete a second time
        w.Tw.RunFrames(3);
        Assert.Equal(2, CellEntry(w, upgraded).furnitureLevel);
        Assert.True(upgraded.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUpgradeThatRanOutWhileTheGameWasClosedLoadsAtItsNextLevel()
    {
        byte[] stored;
        using (StoreWorld w = RackTests.Open())
        {
            // Starts the upgrade on the 2020 clock. The second world below installs no clock, so
            // the same saved start is measured against the present and counts as finished.
            Clock(w);
            Furniture stand = w.Place(FurnitureType.CardStand, 4, 2);
            stand.StartUpgrade();
            Assert.True(stand.IsUpgrading());
            InGameDataManager.Instance.SaveData();
            stored = w.StoredGame;
        }

        // years later, on the machine's clock: the game puts the stat lookup in place before the save is read
        using var tw = new TestWorld();
        FurnitureStats.Use(tw.World, new FurnitureStatLookup());
        // Without a StoreWorld the saved bytes go into Prefs by hand, and they must be there
        // before LoadData reads the layout.
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        Prefs.SetBytes(InGameDataManager.DataKey, stored);
        StoreSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false }).Layout;
        parts.Grids.LoadData();
        tw.RunFrames(2);

        CardStandTable reloaded = parts.Pools.listFurniture.OfType<CardStandTable>().Single(f => f.GameObject.ActiveSelf);
        Assert.Equal(2, reloaded.level);
        Assert.Equal(2, parts.Grids.GetGridData(0)!.GetGridSlotData(reloaded.gridSlotID)!.furnitureLevel);
        Assert.Empty(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
        Assert.Null(reloaded.UpgradeFurnitureData);
        Assert.Null(reloaded.MaintenanceObject);
    }

    [Fact]
    public void ARunningUpgradeShowsItsTimerAgainAfterARestart()
    {
        byte[] stored;
        using (StoreWorld w = RackTests.Open())
        {
            // No manual clock here: both worlds run on the machine's time, so only moments pass
            // between save and reload and the piece stays at level 1.
            w.Place(FurnitureType.CardStand, 4, 2).StartUpgrade();
            InGameDataManager.Instance.SaveData();
            stored = w.StoredGame;
        }

        using (StoreWorld w = RackTests.Open(stored))
        {
            CardStandTable stand = w.Pools.listFurniture.OfType<CardStandTable>().Single(f => f.GameObject.ActiveSelf);
            Assert.Equal(1, stand.level);
            Assert.True(stand.IsUpgrading());
            Assert.Single(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
        }
    }

    [Fact]
    public void PackingAPieceMidUpgradeGivesItsTicketsBackInsteadOfLosingThem()
    {
        using StoreWorld w = RackTests.Open();
        Clock(w);
        Furniture stand = w.Place(FurnitureType.CardStand, 4, 2);
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, 10);
        ObjectStatData next = ObjectStatGlobalConfig.Instance.GetObjectStatData(ProductType.Furniture, (int)FurnitureType.CardStand, 2)!;
        // The price is taken by hand, leaving 10 minus upgradeCost, so the closing balance of 10
        // requires packing to give back exactly that amount.
        ResourceDataSave.Function.SubResourceValue(ResourceType.StarTicket, next.upgradeCost);
        stand.StartUpgrade();

        stand.CartonBoxPack();

        Assert.Empty(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
        Assert.Equal(10f, ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket));
        Assert.False(stand.GameObject.ActiveSelf);
        Assert.Null(stand.MaintenanceObject);
    }
}
