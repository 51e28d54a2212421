/*
 * Checks how walls take and keep wallpaper, and how the grid of cells on a wall is laid out,
 * selected and hidden. Wall, Manager and Grid build small scenes by hand, with wallpaper textures
 * looked up in the decor config. The wallpaper tests go through WallManager and the saved pairs of
 * wall and paper ids. The grid tests call the grid or wall directly, except the last, which moves
 * a trigger volume and runs frames so that overlaps are noticed.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

public class WallTests
{
    /// <summary>
    /// The id links a wall to its saved wallpaper, so a second wall built with the same id stands
    /// for the same wall after a reload. Several renderers let a test see that the whole wall is
    /// painted and not just its first piece.
    /// </summary>
    private static WallCustom Wall(int id, int renderers = 2)
    {
        var root = new GameObject("Wall " + id);
        var wall = root.AddComponent<WallCustom>();
        wall.ID = id;
        for (int i = 0; i < renderers; i++)
        {
            var piece = new GameObject("Piece " + i);
            piece.Transform.SetParent(root.Transform, false);
            wall.MeshRenderers.Add(MeshRenderer.Create(piece, PrimitiveMesh.Box, Color.Gray));
        }

        return wall;
    }

    private static WallManager Manager(params WallCustom[] walls)
    {
        var manager = new GameObject("Wall manager").AddComponent<WallManager>();
        manager.Walls.AddRange(walls);
        return manager;
    }

    /// <summary>
    /// Use it with configured ids; an unknown one such as 999 has no config entry and would fail
    /// here on a null.
    /// </summary>
    private static Texture Paper(int id) => DecorGlobalConfig.Instance.GetWallPaperConfig(id)!.texture;

    [Fact]
    public void PaintingAWallTwiceKeepsOnePairAndTheNextLoadPaintsTheSecondWallpaper()
    {
        using var world = new TestWorld();
        WallCustom wall = Wall(3);
        WallManager manager = Manager(Wall(2), wall);

        manager.PaintWall(wall, 7);
        manager.PaintWall(wall, 9);

        WallDataSave saved = WallDataSave.Instance!;
        // Single also fails if the second painting had added another pair for wall 3 instead of
        // replacing 7 with 9.
        Assert.Equal((3, 9), (saved.WallPaperData.Single().wallID, saved.WallPaperData.Single().paperID));
        Assert.All(wall.MeshRenderers, r => Assert.Same(Paper(9), r.TextureOverride));

        // a fresh store: the walls come up plain and take their wallpaper from the saved pairs
        WallCustom reloaded = Wall(3);
        Manager(reloaded).LoadData();
        Assert.All(reloaded.MeshRenderers, r => Assert.Same(Paper(9), r.TextureOverride));
    }

    /// <summary>
    /// Each bad pair has one defect: wall 0, paper 0, paper 999 with no config, and wall 77 with no
    /// object in the scene. The sound pair (5, 4) shows that bad ones are passed over without
    /// stopping the load.
    /// </summary>
    [Fact]
    public void LoadSkipsPairsWithAZeroAnUnknownWallOrAnUnknownWallpaper()
    {
        using var world = new TestWorld();
        InGameData data = InGameDataManager.Instance.InGameData;
        data.WallDataSave = new WallDataSave();
        data.WallDataSave.SetWallPaperID(0, 4);
        data.WallDataSave.SetWallPaperID(1, 0);
        data.WallDataSave.SetWallPaperID(2, 999);
        data.WallDataSave.SetWallPaperID(77, 4);
        data.WallDataSave.SetWallPaperID(5, 4);
        WallCustom zero = Wall(0), one = Wall(1), two = Wall(2), five = Wall(5);

        Manager(zero, one, two, five).LoadData();

        Assert.Null(zero.MeshRenderers[0].TextureOverride);
        Assert.Null(one.MeshRenderers[0].TextureOverride);
        Assert.Null(two.MeshRenderers[0].TextureOverride);
        Assert.Same(Paper(4), five.MeshRenderers[0].TextureOverride);
    }

    [Fact]
    public void AnUnknownWallpaperIsRecordedButNeitherShownNorSaved()
    {
        using var world = new TestWorld();
        WallCustom wall = Wall(4);
        WallManager manager = Manager(wall);
        // Starts without any wallpaper record, so the painting below also has to create one before
        // it can note the id.
        InGameDataManager.Instance.InGameData.WallDataSave = null;
        // The stored bytes are taken before painting; finding them unchanged afterwards proves
        // that nothing was written, while the id 999 is kept in memory.
        byte[]? before = Engine.Storage.Prefs.GetBytes(InGameDataManager.DataKey);

        manager.PaintWall(wall, 999);

        Assert.Equal(999, WallDataSave.Instance!.GetWallPaperID(4));
        Assert.Null(wall.MeshRenderers[0].TextureOverride);
        Assert.Equal(before, Engine.Storage.Prefs.GetBytes(InGameDataManager.DataKey));
    }

    /// <summary>
    /// Fits the wall with a collider of the given size and generates cells over it. The grid is a
    /// child of the wall, so the cells follow the wall's position and rotation. All three sprites
    /// are set, because a visible cell is expected to have one.
    /// </summary>
    private static WallGridSprite Grid(WallCustom wall, Vector2 size, float cell = 1f)
    {
        var box = wall.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, 0.2f);
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(wall.Transform, false);
        var grid = gridObject.AddComponent<WallGridSprite>();
        grid.cellSizeInUnits = cell;
        grid.normalSprite = grid.selectedSprite = grid.blockedSprite = Sprite.Create(new Texture2D(4, 4));
        wall.wallGridSprite = grid;
        grid.GenerateGrid(box);
        return grid;
    }

    /// <summary>
    /// With cells of 1 unit, a width of 2.5 gives three columns and a height of 3 gives three rows,
    /// nine cells in total. The third column's middle lies 2.5 from the left corner, right on the
    /// wall's edge, so it reaches half a cell beyond it.
    /// </summary>
    [Fact]
    public void AWallOfTwoAndAHalfByThreeGetsThreeRowsOfThreeCellsFromItsBottomLeftCorner()
    {
        using var world = new TestWorld();
        WallCustom wall = Wall(1);
        wall.Transform.Position = new Vector3(10f, 1.5f, 4f);
        // A quarter turn makes the wall's right differ from the world's x axis, so a layout that
        // used world axes would fail.
        wall.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        WallGridSprite grid = Grid(wall, new Vector2(2.5f, 3f));

        Assert.Equal(Enumerable.Range(0, 9), grid.GridCells.Select(c => c.ID));
        // the first cell's middle is half a cell in from the corner, along the wall's own axes
        Vector3 corner = wall.Transform.Position - (1.25f * wall.Transform.Right) - (1.5f * wall.Transform.Up);
        AssertNear(corner + (0.5f * wall.Transform.Right) + (0.5f * wall.Transform.Up), grid.GridCells[0].Transform.Position);
        AssertNear(corner + (2.5f * wall.Transform.Right) + (0.5f * wall.Transform.Up), grid.GridCells[2].Transform.Position);
        // Ids run along a row first: cell 2 ends the bottom row and cell 3 starts the one above.
        AssertNear(corner + (0.5f * wall.Transform.Right) + (1.5f * wall.Transform.Up), grid.GridCells[3].Transform.Position);
        Assert.All(grid.GridCells, c => Assert.Equal(GridSpriteCell.CellStatus.Hidden, c.Status));
    }

    /// <summary>
    /// Allows for float rounding from the rotation, which an exact vector comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    /// <summary>
    /// The box is 4 wide and centred on x 0, so it reaches from -2 to 2 with the edges included:
    /// 2.0 is selected and 2.1 is not. The cell shares the box's height, which leaves x to decide.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.1f, false)]
    [InlineData(-2.0f, true)]
    [InlineData(0f, true)]
    public void ABoxOfFourByTwoSelectsTheCellsWithinItsRectangle(float right, bool selected)
    {
        using var world = new TestWorld();
        WallCustom wall = Wall(1);
        var cellObject = new GameObject("Cell");
        cellObject.Transform.Position = new Vector3(right, 1f, 0f);
        var cell = cellObject.AddComponent<GridSpriteCell>();
        cell.Initialize(cellObject.AddComponent<SpriteRenderer>(), null, null, null, Color.White, Color.Green, Color.Red);
        wall.wallGridSprite = new GameObject("Grid").AddComponent<WallGridSprite>();
        // The cell is added by hand instead of being generated, so it sits at exactly the tested
        // position.
        wall.wallGridSprite.GridCells.Add(cell);
        var volume = new GameObject("Volume");
        volume.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 1f);

        wall.SelectGridCellsInsideBoxCollider(box);

        // A cell outside the box becomes Normal, not Hidden: the grid stays visible around the
        // selection.
        Assert.Equal(selected ? GridSpriteCell.CellStatus.Selected : GridSpriteCell.CellStatus.Normal, cell.Status);
    }

    /// <summary>
    /// A hidden cell loses its sprite and turns fully transparent, so both have to come back when
    /// the grid is switched on.
    /// </summary>
    [Fact]
    public void SwitchingAGridOffHidesEveryCellAndOnShowsThemSelected()
    {
        using var world = new TestWorld();
        WallGridSprite grid = Grid(Wall(1), new Vector2(3f, 2f));

        grid.SetActive(true);
        Assert.All(grid.GridCells, c => Assert.Equal((GridSpriteCell.CellStatus.Selected, Color.Green), (c.Status, c.SpriteRenderer!.Color)));
        Assert.All(grid.GridCells, c => Assert.NotNull(c.SpriteRenderer!.Sprite));

        grid.SetActive(false);
        Assert.All(grid.GridCells, c => Assert.Equal((GridSpriteCell.CellStatus.Hidden, new Color(0f, 0f, 0f, 0f)), (c.Status, c.SpriteRenderer!.Color)));
        Assert.All(grid.GridCells, c => Assert.Null(c.SpriteRenderer!.Sprite));
    }

    [Fact]
    public void TheSelectionVolumeTakesInOnlyWallsFacingLikeItsMainWall()
    {
        using var world = new TestWorld();
        WallCustom main = Wall(1), same = Wall(2), turned = Wall(3);
        same.Transform.Position = new Vector3(0f, 0f, 20f);
        turned.Transform.Position = new Vector3(0f, 0f, 40f);
        // A turn of 0.2 degrees is already enough for a wall to count as facing another way.
        turned.Transform.Rotation = Rotations.Euler(0f, 0.2f, 0f);
        WallGridSprite sameGrid = Grid(same, new Vector2(2f, 2f));
        WallGridSprite turnedGrid = Grid(turned, new Vector2(2f, 2f));
        // Both grids start switched off, so a grid found active later was switched on by the
        // volume.
        sameGrid.SetActive(false);
        turnedGrid.SetActive(false);
        var volumeObject = new GameObject("Volume");
        var volume = volumeObject.AddComponent<WallBoxCollider>();
        volume.BoxCollider = volumeObject.AddComponent<BoxCollider>();
        volume.BoxCollider.IsTrigger = true;
        volume.BoxCollider.Size = new Vector3(1f, 1f, 1f);
        volume.SetMainWallOnCast(main);
        // Parks the volume far from the walls and lets frames pass, so the moves below start from
        // no contact.
        volumeObject.Transform.Position = new Vector3(0f, 0f, 100f);
        world.RunFrames(2);

        volumeObject.Transform.Position = new Vector3(0f, 0f, 20f);
        world.RunFrames(2);
        Assert.Equal([same], volume.InteractWalls);
        Assert.True(sameGrid.IsActive);
        Assert.Contains(sameGrid.GridCells, c => c.Status == GridSpriteCell.CellStatus.Selected);

        // This one move tests two things: leaving the first wall switches its grid off again, and
        // reaching the turned wall adds nothing.
        volumeObject.Transform.Position = new Vector3(0f, 0f, 40f);
        world.RunFrames(2);
        Assert.Empty(volume.InteractWalls);
        Assert.False(sameGrid.IsActive);
        Assert.False(turnedGrid.IsActive);
        Assert.All(turnedGrid.GridCells, c => Assert.Equal(GridSpriteCell.CellStatus.Hidden, c.Status));
    }
}
