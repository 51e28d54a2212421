using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Scene;

/// <summary>
/// The walkable floor of the characters: the base store, the doorway through the front wall and
/// the pavement along the street. The walls stand between these areas, so the doorway is the
/// only way in; furniture blocks cells through its obstacles. Each opened expansion adds its floor.
/// </summary>
public static class StoreNavigation
{
    /// <summary>The walkable areas: name, centre and size (X by Z).</summary>
    public static readonly (string Name, Vector3 Center, Vector2 Size)[] Areas =
    [
        ("Store Floor", Vector3.Zero, new Vector2(StoreBuilding.HalfWidth * 2f, StoreBuilding.HalfDepth * 2f)),
        ("Doorway", new Vector3(0f, 0f, -StoreBuilding.HalfDepth - (StoreBuilding.Wall / 2f)), new Vector2(StoreBuilding.DoorHalfWidth * 2f - 0.2f, StoreBuilding.Wall + 0.6f)),
        ("Pavement", new Vector3(0f, 0f, -StoreBuilding.HalfDepth - StoreBuilding.Wall - 2.2f), new Vector2(24f, 4.4f)),
    ];

    public static void Build(Transform parent)
    {
        var root = new GameObject("Walkable Floor");
        root.Transform.SetParent(parent, false);
        foreach (var (name, center, size) in Areas)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform, false);
            var surface = go.AddComponent<NavSurface>();
            surface.Center = center;
            surface.Size = size;
        }
    }

    /// <summary>
    /// The walkable floor of an expansion area (local to its plot), reaching over the wall in front
    /// so that it joins the floor before it; inactive until the area is opened.
    /// </summary>
    public static GameObject ExpansionFloor(Transform plot, Vector2 size, float front)
    {
        var go = new GameObject("Walkable Floor");
        go.SetActive(false);
        go.Transform.SetParent(plot, false);
        var surface = go.AddComponent<NavSurface>();
        surface.Center = new Vector3(size.X / 2f, 0f, (size.Y - front) / 2f);
        surface.Size = new Vector2(size.X, size.Y + front);
        return go;
    }
}
