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

        MapManager map = StoreFixturesBuilder.Build(world.World);
        ExpansionManager expansions = map.ExpansionManager!;
        Assert.Equal(13, expansions.ExpandedAreaIDs.Value);
        foreach (ExpansionArea? area in expansions.ExpansionAreas)
        {
            bool open = area!.ID <= 12;
            Assert.All(area.LinkedAreas, blocker => Assert.Equal(!open, blocker!.ActiveSelf));
        }

        Assert.True(expansions.GlassDoorObjects[0]!.ActiveSelf);
        Assert.False(expansions.GlassDoorObjects[1]!.ActiveSelf);
        Assert.NotNull(world.Find<StoreOpenBoard>());
        Assert.NotNull(world.Find<StoreNameBoard>());
        Assert.NotNull(world.Find<DoorTrigger>());
        Assert.True(map.WallManager!.Walls.Count > 30);

        // once the hub's load has run, the store owns a rack and a card stand, in furniture boxes
        GameManager.Instance.gridManager!.LoadData();
        CartonBoxManager.Instance.LoadData();
        GameManager.Instance.gameState = GameState.Playing;
        world.RunFrames(2);
        Assert.True(StarterFixtures.IsOwned(FurnitureType.SmallWarehouseShelf));
        Assert.True(StarterFixtures.IsOwned(FurnitureType.CardStand));
        List<CartonBoxFurniture> boxes = ObjectPooling.Instance.boxFurniturePool.FindAll(b => b.GameObject.ActiveSelf);
        Assert.Contains(boxes, b => b.furnitureType == FurnitureType.SmallWarehouseShelf);
        Assert.Contains(boxes, b => b.furnitureType == FurnitureType.CardStand);
    }
}
