using System.Numerics;

namespace Vellumark.Engine;

/// <summary>Queries on the current world's walkable grid (see <see cref="NavigationWorld"/>).</summary>
public static class NavMesh
{
    /// <summary>Every area; the grid has one kind of area, so masks are accepted and not needed.</summary>
    public const int AllAreas = -1;

    static NavigationWorld N => NavigationWorld.Of(World.Require());

    public static NavGrid Grid => N.Grid;

    /// <summary>
    /// The walkable point nearest to <paramref name="sourcePosition"/> within
    /// <paramref name="maxDistance"/>; false (and an empty hit) when there is none that close.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavHit hit, float maxDistance, int areaMask = AllAreas)
        => N.SamplePosition(sourcePosition, maxDistance, out hit);

    public static bool SamplePosition(Vector3 sourcePosition, float maxDistance, out NavHit hit)
        => N.SamplePosition(sourcePosition, maxDistance, out hit);

    /// <summary>A path from one point to another; false when there is no walkable area near the start.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavPath path)
        => N.CalculatePath(sourcePosition, targetPosition, path);

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavPath path)
        => N.CalculatePath(sourcePosition, targetPosition, path);
}
