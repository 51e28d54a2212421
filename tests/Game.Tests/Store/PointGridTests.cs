/*
 * Checks how GridOnObject divides a container into points and how those points are filled, emptied
 * and packed into boxes. Grid builds a grid one row deep, and several tests reuse its 0.5 wide
 * form because it has exactly two points and is quickly filled by hand. Each test creates a
 * TestWorld or StoreWorld before the grid's GameObject, and the ones that need products take them
 * from the StoreWorld's pools. Sizes and gaps are set before InitSlot, which lays out the points
 * that the assertions read.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class PointGridTests
{
    static GridOnObject Grid(float width, float obj, float space, float depth = 0.1f, float height = 0.1f)
    {
        var grid = new GameObject("Grid").AddComponent<GridOnObject>();
        grid.SetSize(width, height, depth);
        grid.objX = obj;
        grid.objY = height;
        // One object and its two gaps fill the depth, so the grid is a single row deep and its
        // point total equals the count across the width.
        grid.objZ = depth - 2 * space;
        grid.spaceXobj = space;
        grid.spaceYobj = 0f;
        grid.spaceZobj = space;
        grid.InitSlot(false);
        return grid;
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0.02f, 3)] // the quotient comes out just below 4 in single precision
    [InlineData(0.5f, 0.125f, 0.0625f, 2)]
    [InlineData(0.05f, 0.1f, 0.02f, 0)] // smaller than one object
    [InlineData(0.5f, 0f, 0f, 0)] // no size and no spacing
    public void PointsPerRowTruncateAfterSinglePrecisionDivision(float width, float obj, float space, int expected)
    {
        Assert.Equal(expected, GridOnObject.Count(width, space, obj));
        using var tw = new TestWorld();
        Assert.Equal(expected, Grid(width, obj, space).totalSlotX);
    }

    [Fact]
    public void TwoPointsOfAHalfMetreContainerSitAtTheWorkedPositions()
    {
        using var tw = new TestWorld();
        GridOnObject grid = Grid(0.5f, 0.125f, 0.0625f);
        // Two objects and three gaps take 2 x 0.125 + 3 x 0.0625 = 0.4375, and the remaining
        // 0.0625 is halved into 0.03125 at each end. The first centre is then 0.03125 + 0.0625 +
        // 0.0625 = 0.15625, and the second lies one object and one gap, 0.1875, further on.
        Assert.Equal(0.03125f, grid.spaceX, 6);
        Assert.Equal([0.15625f, 0.34375f], grid.points.Select(p => p.pointObject!.LocalPosition.X).ToArray());
    }

    [Fact]
    public void TheFirstFreePointIsHandedOutAndAFullGridHasNone()
    {
        using var w = new StoreWorld();
        GridOnObject grid = Grid(0.5f, 0.125f, 0.0625f);
        CarryObject a = w.Pools.GetCarryObject(ProductType.CardPack)!;
        CarryObject b = w.Pools.GetCarryObject(ProductType.CardPack)!;
        grid.points[0].SetObj(a);
        Assert.Same(grid.points[1], grid.GetPointFree());
        grid.points[1].SetObj(b);
        Assert.Null(grid.GetPointFree());
        Assert.True(grid.IsFull());
    }

    [Fact]
    public void RemovingTheLastObjectLetsAnyProductBeArrangedAgain()
    {
        using var w = new StoreWorld();
        GridOnObject grid = Grid(0.5f, 0.125f, 0.0625f);
        CarryObject pack = w.Pools.GetCarryObject(ProductType.CardPack)!;
        pack.SetProductRarity(2);
        CarryObject dice = w.Pools.GetCarryObject(ProductType.DiceBox)!;
        grid.AddCarryObject(pack);
        Assert.False(grid.IsCanArrange(dice));
        grid.Remove(pack);
        // The grid took its type and variant from the pack; emptying it must reset both, with -1
        // for no variant, or the dice would still be refused.
        Assert.Equal((ProductType.None, -1), (grid.pType, grid.pRarity));
        Assert.True(grid.IsCanArrange(dice));
        Assert.Null(grid.GetOnShelfObjects(ProductType.DiceBox, 1));
    }

    [Fact]
    public void FillingTwelveIntoTenPointsPacksTheOtherTwoIntoOneBox()
    {
        using var w = new StoreWorld();
        var grid = new GameObject("Grid").AddComponent<GridOnObject>();
        grid.pType = ProductType.CardPack;
        grid.SetSize(1.0f, 0.1f, 0.1f);
        grid.objX = 0.08f;
        grid.objY = 0.1f;
        grid.objZ = 0.06f;
        // Object plus gap is 0.0966667, and (1.0 - 0.0166667) / 0.0966667 = 10.17 is cut to 10
        // points across; depth and height hold one each.
        grid.spaceXobj = grid.spaceZobj = 0.0166667f;
        grid.spaceYobj = 0f;
        grid.InitSlot(false);
        Assert.Equal(10, grid.points.Count);
        grid.SetRarityForObjSpawn(3);

        Assert.True(grid.InitData(12));

        Assert.Equal(10, grid.GetProductAmount());
        CartonBoxObject box = Assert.Single(w.ActiveBoxes());
        Assert.Equal((ProductType.CardPack, 3, 2), (box.pType, box.GetProductRarity(), box.GetObjAmount()));
        Assert.Equal(w.Pools.BoxSpawnPosition, box.Transform.Position);
    }

    [Fact]
    public void AnOverflowWithoutAVariantIsRefused()
    {
        using var w = new StoreWorld();
        GridOnObject grid = Grid(0.5f, 0.125f, 0.0625f);
        grid.pType = ProductType.CardPack;
        // Five do not fit on two points and no variant was set for a surplus box, so the whole
        // fill is refused, even the two that would fit.
        Assert.False(grid.InitData(5));
        Assert.Equal(0, grid.GetProductAmount());
        Assert.True(w.Tw.World.Logger.Contains("None rarity"));
    }

    [Fact]
    public void AShelfSlotHasOneLayerWhileATallBoxStacksLayers()
    {
        using var w = new StoreWorld();
        Furniture shelf = w.Place(FurnitureType.Shelf1, 5, 2);
        ShelfSlot slot = ((Shelf)shelf).shelfSlots[0];
        slot.InitSlot(ProductType.CardPack, 1);
        Assert.All(slot.gridOnObject!.points, p => Assert.Equal(0f, p.pointObject!.LocalPosition.Y, 5));

        CartonBoxObject box = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 24, Vector3.Zero, 0)!;
        GridOnObject contents = ((CartonBoxHaveObjOnHand)box).gridOnObject!;
        Assert.True(contents.isHave2Floors);
        Assert.Equal(contents.totalSlotX * contents.totalSlotZ * contents.totalSlotY, contents.points.Count);
        Assert.True(contents.totalSlotY > 1);
    }
}
