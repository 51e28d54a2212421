using System.Globalization;
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Finding walkable points of the navigation mesh.</summary>
public static class NavigationHelper
{
    private const string NotFoundWarning = "Không tìm thấy vị trí hợp lệ trong bán kính {0} quanh target {1}";

    /// <summary>
    /// The nearest walkable point, over all areas, within <paramref name="searchRadius"/> of
    /// <paramref name="targetPosition"/>; when there is none, a warning and the zero vector (callers
    /// tell it apart from a real point themselves). The agent is not used.
    /// </summary>
    public static Vector3 FindNearestValidPosition(Vector3 targetPosition, float searchRadius, NavAgent? agent)
    {
        _ = agent;
        if (NavMesh.SamplePosition(targetPosition, out NavHit hit, searchRadius, NavMesh.AllAreas))
        {
            return hit.Position;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, NotFoundWarning, searchRadius, VectorText(targetPosition)));
        return Vector3.Zero;
    }

    // A vector as the engine writes one in messages: (1.00, 2.50, -3.00).
    private static string VectorText(Vector3 v)
    {
        return string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
    }
}
