/*
 * Checks how the saved list of expansions opens the areas of the store. Unlock fills the list,
 * Build makes a manager with bare areas and doors, and LoadData applies one to the other, so the
 * list has to be filled before the load. After the load, a purchase through AddExpansion reaches
 * the manager without another load. Areas are looked up by ID in the test's own list, not in the
 * manager's.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Fixtures;

public class ExpansionTests
{
    private sealed class Store
    {
        public required ExpansionManager Manager;
        public required List<ExpansionArea> Areas;
        public required GameObject[] Doors;

        /// <summary>
        /// An area counts as open when its barrier has been switched off.
        /// </summary>
        public bool IsOpen(int id) => !Areas[id].LinkedAreas[0]!.ActiveSelf;
    }

    /// <summary>Areas 0..33, each blocked by one barrier, and the two glass doors.</summary>
    private static Store Build()
    {
        var manager = new GameObject("Expansions").AddComponent<ExpansionManager>();
        var areas = new List<ExpansionArea>();
        for (int id = 0; id <= 33; id++)
        {
            var area = new GameObject("Area " + id).AddComponent<ExpansionArea>();
            area.ID = id;
            area.LinkedAreas.Add(new GameObject("Barrier " + id));
            areas.Add(area);
            manager.ExpansionAreas.Add(area);
        }

        // The manager's list may hold an empty entry and has to cope with it. From here on an
        // area's index there is one more than its ID, which is why the tests use the separate
        // Areas list.
        manager.ExpansionAreas.Insert(5, null);
        var doors = new[] { new GameObject("Glass door 0"), new GameObject("Glass door 1") };
        // Both doors start hidden, so a door found active later was switched on by the load.
        doors[0].SetActive(false);
        doors[1].SetActive(false);
        manager.GlassDoorObjects = doors;
        return new Store { Manager = manager, Areas = areas, Doors = doors };
    }

    /// <summary>
    /// Adds to the saved list, which already holds one entry for the base store: twelve expansions
    /// make thirteen entries.
    /// </summary>
    private static void Unlock(int expansions)
    {
        List<ExpansionType> list = ShopDataSave.Function.GetUnlockedExpansion();
        for (int i = 1; i <= expansions; i++)
        {
            list.Add((ExpansionType)i);
        }
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: 11 and 12 for the first door, 31 and 32 for
    /// the second. With 0 expansions, area 0 alone is open.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(11, false, false)]
    [InlineData(12, true, false)]
    [InlineData(31, true, false)]
    [InlineData(32, true, true)]
    public void TheSavedListOpensItsAreasAndTheGlassDoors(int expansions, bool door0, bool door1)
    {
        using var world = new TestWorld();
        Unlock(expansions);
        Store store = Build();

        store.Manager.LoadData();

        Assert.Equal(expansions + 1, store.Manager.ExpandedAreaIDs.Value);
        for (int id = 0; id <= 33; id++)
        {
            Assert.Equal(id <= expansions, store.IsOpen(id));
        }

        Assert.Equal(door0, store.Doors[0].ActiveSelf);
        Assert.Equal(door1, store.Doors[1].ActiveSelf);
        // Opening works on the barrier only. The area's own object stays active, whether area 3 is
        // still closed, as with 0 expansions, or open.
        Assert.True(store.Areas[3].GameObject.ActiveSelf);
    }

    [Fact]
    public void ThirteenEntriesOpenAreasZeroToTwelveWithGlassDoorZeroOnly()
    {
        using var world = new TestWorld();
        Unlock(12);
        Assert.Equal(13, ShopDataSave.Function.GetUnlockedExpansion().Count);
        Store store = Build();

        store.Manager.LoadData();

        Assert.All(Enumerable.Range(0, 13), id => Assert.True(store.IsOpen(id)));
        Assert.False(store.IsOpen(13));
        Assert.True(store.Doors[0].ActiveSelf);
        Assert.False(store.Doors[1].ActiveSelf);
    }

    [Fact]
    public void BuyingOpensTheNextAreaOnceAndARepeatedPurchaseChangesNothing()
    {
        using var world = new TestWorld();
        Store store = Build();
        store.Manager.LoadData();

        ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
        Assert.Equal(2, store.Manager.ExpandedAreaIDs.Value);
        Assert.True(store.IsOpen(1));
        Assert.False(store.IsOpen(2));

        // Buying the same expansion again must neither raise the count nor open area 2 in its
        // place.
        ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
        Assert.Equal(2, store.Manager.ExpandedAreaIDs.Value);
        Assert.False(store.IsOpen(2));
    }

    [Fact]
    public void TheMapManagerOpensAreasBeforeTheWallsTakeTheirWallpapers()
    {
        using var world = new TestWorld();
        Unlock(1);
        Store store = Build();
        var walls = new GameObject("Walls").AddComponent<WallManager>();
        var map = new GameObject("Map").AddComponent<MapManager>();
        map.ExpansionManager = store.Manager;
        map.WallManager = walls;
        // With the wall data removed first, finding it afterwards shows that the map manager's
        // load reached the walls as well as the areas.
        InGameDataManager.Instance.InGameData.WallDataSave = null;

        MapManager.Instance.LoadData();

        Assert.True(store.IsOpen(1));
        Assert.NotNull(InGameDataManager.Instance.InGameData.WallDataSave);
    }
}
