using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Engine.Tests.Navigation;

/// <summary>Builders for navigation test scenes.</summary>
internal static class NavScene
{
    /// <summary>A floor area of the given size centred on the point.</summary>
    public static NavSurface Floor(Vector3 center, float width, float depth, string name = "Floor")
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var s = go.AddComponent<NavSurface>();
        s.Size = new Vector2(width, depth);
        return s;
    }

    /// <summary>A piece of furniture standing on the floor: a box collider marked as an obstacle.</summary>
    public static NavObstacle Furniture(string name, Vector3 floorPoint, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = floorPoint + new Vector3(0, size.Y / 2, 0);
        go.AddComponent<BoxCollider>().Size = size;
        return go.AddComponent<NavObstacle>();
    }

    public static NavAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Speed = speed;
        return a;
    }

    /// <summary>Whether any segment of the path passes within the radius of the box's floor footprint.</summary>
    public static bool PathTouches(IReadOnlyList<Vector3> corners, Vector3 boxCenter, Vector3 boxSize, float radius)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            for (int k = 0; k <= 100; k++)
            {
                var p = Vector3.Lerp(a, b, k / 100f);
                float dx = MathF.Max(0f, MathF.Abs(p.X - boxCenter.X) - boxSize.X / 2);
                float dz = MathF.Max(0f, MathF.Abs(p.Z - boxCenter.Z) - boxSize.Z / 2);
                if (dx * dx + dz * dz < radius * radius) return true;
            }
        }
        return false;
    }
}
