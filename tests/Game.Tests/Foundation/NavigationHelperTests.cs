/*
 * Checks that NavigationHelper projects a point onto a nearby walkable surface, and that it logs a
 * warning and returns zero when none lies within the radius.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class NavigationHelperTests
{
    [Fact]
    public void NearestWalkablePointOrAWarningAndZero()
    {
        using var world = new TestWorld();
        GameObject floor = world.Create("Floor");
        floor.AddComponent<NavSurface>().Size = new Vector2(10f, 10f);

        // The point is 1 above the floor and the radius is 2, so only its height changes.
        Vector3 found = NavigationHelper.FindNearestValidPosition(new Vector3(2f, 1f, 1f), 2f, null);
        Assert.Equal(new Vector3(2f, 0f, 1f), found);

        Vector3 none = NavigationHelper.FindNearestValidPosition(new Vector3(40f, 0f, 2.5f), 1.5f, null);
        Assert.Equal(Vector3.Zero, none);
        // The radius and the coordinates, which have two decimals, must use a dot whatever the
        // culture.
        Assert.True(world.World.Logger.Contains("Không tìm thấy vị trí hợp lệ trong bán kính 1.5 quanh target (40.00, 0.00, 2.50)", LogLevel.Warning));
    }
}
