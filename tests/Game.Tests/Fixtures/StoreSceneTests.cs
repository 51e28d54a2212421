/*
 * Checks the assembled store scene: areas, walls, props, ceilings and the boxes handed over at the
 * start. One test builds the scene through GameScene.Build, the others through GameBootstrap.
 * Bought expansions are written to ShopDataSave before building, because the scene opens its areas
 * from that record. The checks then walk the managers, or search the world for objects by type and
 * name.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Fixtures;

public class StoreSceneTests
{
    [Fact]
    public void TheStartSceneOpensTheBoughtAreasAndHandsOverRackAndCardStandBoxes()
    {
        using var world = new TestWorld();
        for (int i = 1; i <= 12; i++)
        {
            ShopDataSave.Function.GetUnlockedExpansion().Add((ExpansionType)i);
        }

        MapManager map = GameScene.Build(new GameSceneOptions { Windows = false }).Hub.MapManager!;
        ExpansionManager expansions = map.ExpansionManager!;
        // With 1 to 12 bought the value is 13, one above the highest bought ID.
        Assert.Equal(13, expansions.ExpandedAreaIDs.Value);
        foreach (ExpansionArea? area in expansions.ExpansionAreas)
        {
            bool open = area!.ID <= 12;
            // LinkedAreas are the blockers in front of an area: inactive once it is open, active
            // while it is closed.
            Assert.All(area.LinkedAreas, blocker => Assert.Equal(!open, blocker!.ActiveSelf));
        }

        Assert.True(expansions.GlassDoorObjects[0]!.ActiveSelf);
        Assert.False(expansions.GlassDoorObjects[1]!.ActiveSelf);
        Assert.NotNull(world.Find<StoreOpenBoard>());
        Assert.NotNull(world.Find<StoreNameBoard>());
        Assert.NotNull(world.Find<DoorTrigger>());
        Assert.True(map.WallManager!.Walls.Count > 20);

        // once the hub's load has run, the store owns a rack and a card stand, in furniture boxes
        GameManager.Instance.gridManager!.LoadData();
        CartonBoxManager.Instance.LoadData();
        // Play begins only after both loads, and the two frames that follow give the starting
        // boxes time to be handed over.
        GameManager.Instance.gameState = GameState.Playing;
        world.RunFrames(2);
        Assert.True(StarterFixtures.IsOwned(FurnitureType.SmallWarehouseShelf));
        Assert.True(StarterFixtures.IsOwned(FurnitureType.CardStand));
        // The pool can also hold inactive boxes, so only active ones count as delivered.
        List<CartonBoxFurniture> boxes = ObjectPooling.Instance.boxFurniturePool.FindAll(b => b.GameObject.ActiveSelf);
        Assert.Contains(boxes, b => b.furnitureType == FurnitureType.SmallWarehouseShelf);
        Assert.Contains(boxes, b => b.furnitureType == FurnitureType.CardStand);
    }

    [Fact]
    public void TheGamesOwnSceneKeepsItsRoomAndGainsPaintableWallsExpansionsAndProps()
    {
        using var world = new TestWorld();
        ShopDataSave.Function.GetUnlockedExpansion().Add(ExpansionType.Expansion1);
        new GameBootstrap().Build(world.World, new Engine.Hosting.HostOptions());
        world.RunFrames(3);

        // Building must leave one map manager in the world, and the hub must point to that same
        // one.
        Assert.Single(world.World.FindObjectsOfType<MapManager>());
        MapManager map = MapManager.Instance;
        Assert.Same(map, GameManager.Instance.MapManager);
        // Passes when the old back wall is missing as well as when it is inactive; only an active
        // one fails.
        Assert.False(GameObject.Find("Store/Back Wall") is { ActiveSelf: true });
        WallManager walls = map.WallManager!;
        WallCustom left = walls.FindWallByID(1)!;
        Assert.Equal("Left Wall", left.MeshRenderers.Single().GameObject.Name);
        walls.PaintWall(left, 5);
        // Painting sets the texture of wallpaper 5 as an override on the wall's renderer, and it
        // must be the configured texture itself.
        Assert.Same(DecorGlobalConfig.Instance.GetWallPaperConfig(5)!.texture, left.MeshRenderers[0].TextureOverride);
        Assert.All(map.ExpansionManager!.ExpansionAreas.Single(a => a!.ID == 1)!.LinkedAreas, b => Assert.False(b!.ActiveSelf));
        Assert.Single(world.World.FindObjectsOfType<DoorTrigger>());
        Assert.NotNull(world.Find<StoreOpenBoard>());
        Assert.NotNull(world.Find<EventTV>());
        Assert.Equal(2, world.World.FindObjectsOfType<StoreNameBoard>().Count);
    }

    /// <summary>
    /// Every point of the floor of an open area, to its walls and partitions (and over the gap
    /// before the first row), is under a ceiling, so looking up never shows the sky; a closed
    /// area has none.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(StoreGridLayout.ExpansionCount)]
    public void EveryOpenAreaIsCeiledFromWallToWallAndAClosedOneIsNot(int owned)
    {
        using var world = new TestWorld();
        for (int i = 1; i <= owned; i++)
        {
            ShopDataSave.Function.GetUnlockedExpansion().Add((ExpansionType)i);
        }

        new GameBootstrap().Build(world.World, new Engine.Hosting.HostOptions());
        world.RunFrames(3);
        // Ceilings are recognised by object name, so renaming them in the scene would leave this
        // list empty. Those under an inactive parent are left out.
        var ceilings = world.World.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.GameObject.Name == "Ceiling" && r.GameObject.ActiveInHierarchy)
            .Select(r => r.Bounds)
            .ToList();
        // A point counts as covered when it lies within a ceiling's bounds, edges included, so
        // neighbouring ceilings that meet leave no gap. The underside must be at wall height, give
        // or take 0.01.
        bool Ceiled(float x, float z) => ceilings.Any(b => b.Min.X <= x && x <= b.Max.X && b.Min.Z <= z && z <= b.Max.Z && b.Min.Y >= StoreLayout.WallHeight - 0.01f);

        for (int id = 0; id < StoreLayout.AreaCount; id++)
        {
            (Vector3 min, Vector2 size) = StoreLayout.Rect(id);
            // Area 0 is open without being bought. With 4 owned, areas 0 to 4 must be covered and
            // those from 5 up must not.
            bool open = id <= owned;
            // Areas of the first row, apart from area 0, are checked from WallGap further forward,
            // which takes in the strip before them.
            float front = id > 0 && StoreLayout.Row(id) == 0 ? StoreGridLayout.WallGap : 0f;
            // a closed area is looked at away from its edges, which the open ones beside it reach
            float inset = open ? 0f : 0.3f;
            // Samples every 0.25 units. The extra 0.001 absorbs rounding from the repeated
            // addition, so the last point on the far edge is not lost.
            for (float x = min.X + inset; x <= min.X + size.X - inset + 0.001f; x += 0.25f)
            {
                // An open area starts at min.Z less the front strip, a closed one at min.Z plus
                // 0.3, since subtracting the negated inset adds it.
                for (float z = min.Z - (open ? front : -inset); z <= min.Z + size.Y - inset + 0.001f; z += 0.25f)
                {
                    Assert.True(Ceiled(x, z) == open, $"area {id} ({(open ? "open" : "closed")}) at ({x}, {z})");
                }
            }
        }
    }
}
