/*
 * Checks path finding and point sampling directly on the navigation mesh, with no agent walking.
 * The constructor lays the base floor, and the tests then add, move, disable or destroy furniture
 * and floors and query again. Apart from the destruction, no frame runs between a change and the
 * next query, so CalculatePath must pick changes up by itself. Results land in the shared path
 * field.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Navigation.NavScene;

namespace Vellumark.Engine.Tests.Navigation;

public sealed class NavPathTests : IDisposable
{
    static readonly Vector3 West = new(-5, 0, 0);
    static readonly Vector3 East = new(5, 0, 0);
    static readonly Vector3 WallSize = new(1, 1, 6);
    readonly TestWorld tw = new();
    /// <summary>
    /// One object is reused across queries, so assertions must read it before the next
    /// CalculatePath replaces its contents.
    /// </summary>
    readonly NavPath path = new();

    public NavPathTests() => Floor(Vector3.Zero, 20, 10); // x -10..10, z -5..5

    public void Dispose() => tw.Dispose();

    [Fact]
    public void A_path_goes_round_a_placed_obstacle_with_few_corners()
    {
        Assert.True(NavMesh.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new[] { West, East }, path.Corners);

        Furniture("Shelf", Vector3.Zero, WallSize); // z -3..3 across the straight line
        Assert.True(NavMesh.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(West, path.Corners[0]);
        Assert.Equal(East, path.Corners[^1]);
        Assert.False(PathTouches(path.Corners, new Vector3(0, 0.5f, 0), WallSize, 0.1f));
        Assert.InRange(path.Corners.Count, 3, 5);          // smoothed: a corner or two at the shelf's end, not a cell staircase
        // Straight across is 10 m. Hugging the shelf's end at z = 3 takes two legs of about 5.41
        // plus 1 m along it, about 11.8, and the range leaves room for clearance on both sides of
        // that.
        Assert.InRange(path.Length, 10.5f, 13.5f);
    }

    [Fact]
    public void The_path_changes_when_the_obstacle_moves_and_opens_when_it_goes()
    {
        var shelf = Furniture("Shelf", new Vector3(0, 0, -1.5f), WallSize); // z -4.5..1.5: the way round is north
        NavMesh.CalculatePath(West, East, path);
        // The shelf leaves 3.5 m free to the north but only 0.5 m to the south, so the path must
        // pass beyond z = 1.5.
        Assert.True(path.Corners.Max(c => c.Z) > 1.5f);

        // This sets the box's centre, so half its height is given here; Furniture adds that itself
        // when it takes a floor point.
        shelf.Transform.Position = new Vector3(0, 0.5f, 1.5f);                 // z -1.5..4.5: now round the south
        NavMesh.CalculatePath(West, East, path);
        Assert.True(path.Corners.Min(c => c.Z) < -1.5f);
        // No corner may lie north of the straight line, which shows that the old detour is gone.
        Assert.True(path.Corners.Max(c => c.Z) < 0.01f);

        shelf.GetComponent<BoxCollider>()!.Enabled = false;                   // collider off: cells free
        NavMesh.CalculatePath(West, East, path);
        Assert.Equal(2, path.Corners.Count);

        shelf.GetComponent<BoxCollider>()!.Enabled = true;
        NavMesh.CalculatePath(West, East, path);
        Assert.True(path.Corners.Count > 2);

        EngineObject.Destroy(shelf.GameObject);                                // removed: cells free again
        // Destruction is followed by a frame before the next query, unlike the move and the
        // collider switch above.
        tw.RunFrame();
        NavMesh.CalculatePath(West, East, path);
        Assert.Equal(2, path.Corners.Count);
        // After a move, a switch off and on, and a removal, no cell may still count as blocked;
        // one left over would mean that blocking and freeing did not balance.
        Assert.Equal(0, NavMesh.Grid.blocked.Count(b => b > 0));
    }

    [Fact]
    public void An_unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // a closed ring of furniture round a walkable pocket at (6, 0, 0)
        Furniture("N", new Vector3(6, 0, 2), new Vector3(5, 1, 0.5f));
        Furniture("S", new Vector3(6, 0, -2), new Vector3(5, 1, 0.5f));
        Furniture("W", new Vector3(3.75f, 0, 0), new Vector3(0.5f, 1, 4.5f));
        Furniture("E", new Vector3(8.25f, 0, 0), new Vector3(0.5f, 1, 4.5f));
        var pocket = new Vector3(6, 0, 0);
        // The pocket itself is walkable, so the Partial result below comes from the closed ring
        // and not from a blocked target.
        Assert.True(NavMesh.Grid.IsWalkable(pocket));

        Assert.True(NavMesh.CalculatePath(West, pocket, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.True(end.X < 3.5f || end.X > 8.5f || MathF.Abs(end.Z) > 2.25f, $"the path got into the pocket: {end}");
        // The ring's outer faces lie 2.25 m (north and south) and 2.5 m (west and east) from the
        // pocket's centre, so an end beside the nearest face falls in this range.
        Assert.InRange(Vector3.Distance(end, pocket), 2f, 3.4f); // just outside the ring

        // off the floor altogether: the path stops at the floor's edge
        Assert.True(NavMesh.CalculatePath(West, new Vector3(-15, 0, 0), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(-10f, path.Corners[^1].X, 0);

        // no floor near the start at all
        Assert.False(NavMesh.CalculatePath(new Vector3(100, 0, 0), West, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    /// <summary>
    /// Each case pairs a point and radius with the expected hit, or null for none. A point 1.5 m
    /// above the floor is missed with radius 1 and found with 2. Under the shelf the expected point
    /// is 0.75 m out, although the box ends at 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3?> Samples => new()
    {
        { "on the floor", new Vector3(2, 0, 1), 0.1f, new Vector3(2, 0, 1) },
        { "above the floor, radius too short", new Vector3(2, 1.5f, 1), 1f, null },
        { "above the floor, within the radius", new Vector3(2, 1.5f, 1), 2f, new Vector3(2, 0, 1) },
        { "past the floor's edge, radius too short", new Vector3(11, 0, 1), 0.5f, null },
        { "past the floor's edge, within the radius", new Vector3(11, 0, 1), 1.5f, new Vector3(10, 0, 1) },
        { "under furniture, radius too short", new Vector3(0, 0, 0), 0.5f, null },
        { "under furniture, within the radius", new Vector3(0, 0, 0), 1f, new Vector3(0.75f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_radius(string why, Vector3 point, float radius, Vector3? expected)
    {
        Furniture("Shelf", Vector3.Zero, WallSize);
        bool found = NavMesh.SamplePosition(point, radius, out var hit);
        Assert.True(found == expected.HasValue, why);
        Assert.Equal(found, hit.Hit);
        if (!found) return;
        // The shelf is centred on x = 0, so 0.75 and -0.75 are equally near and either side is
        // accepted.
        Assert.Equal(expected!.Value.X, MathF.Abs(hit.Position.X), 2);
        Assert.Equal(expected.Value.Y, hit.Position.Y, 3);
        Assert.Equal(expected.Value.Z, hit.Position.Z, 2);
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
    }

    [Fact]
    public void Floor_areas_that_touch_join_and_one_with_a_gap_does_not()
    {
        var porch = Floor(new Vector3(13, 0.2f, 0), 6, 4, "Porch");   // x 10..16, a step of 0.2
        var target = new Vector3(15, 0.2f, 0);
        Assert.True(NavMesh.CalculatePath(West, target, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(0.2f, path.Corners[^1].Y, 3);

        porch.Transform.Position = new Vector3(14, 0.2f, 0);             // x 11..17: a 1 m gap
        // The target at x = 15 still lies on the moved porch, so only the gap can make the path
        // partial, and it must end on the main floor.
        NavMesh.CalculatePath(West, target, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 10f);

        porch.Transform.Position = new Vector3(13, 1f, 0);               // touching again but 1 m up: too high a step
        // The target is raised with the porch, so the 1 m step is what stands in the way and not a
        // target off the surface.
        NavMesh.CalculatePath(West, new Vector3(15, 1f, 0), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }
}
