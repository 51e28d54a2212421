using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// The store building from primitives: a 12 m by 10 m room (inside x -6..6, z -5..5, 3.2 m high)
/// with its front to the street at z -5: a glass door in the middle and a window on each side,
/// the pavement, the kerb and the road outside, and the store's name on a board over the door,
/// inside and out.
/// </summary>
public static class StoreBuilding
{
    public const float HalfWidth = 6f;
    public const float HalfDepth = 5f;
    public const float Height = 3.2f;
    public const float Wall = 0.2f;
    public const float DoorHalfWidth = 0.8f;
    public const float DoorHeight = 2.4f;
    public const float WindowBottom = 0.9f;
    public const float WindowTop = 2.3f;
    public const float WindowInner = 2.2f;
    public const float WindowOuter = 4.6f;

    public static readonly Color FloorColor = new(0.78f, 0.66f, 0.5f);
    public static readonly Color WallColor = new(0.93f, 0.9f, 0.84f);
    public static readonly Color TrimColor = new(0.33f, 0.24f, 0.18f);
    public static readonly Color FacadeColor = new(0.36f, 0.5f, 0.58f);
    public static readonly Color GlassColor = new(0.62f, 0.8f, 0.92f, 0.35f);
    public static readonly Color PavementColor = new(0.62f, 0.62f, 0.6f);
    public static readonly Color RoadColor = new(0.2f, 0.21f, 0.23f);
    public static readonly Color SignBoardColor = new(0.16f, 0.2f, 0.3f);
    public static readonly Color SignTextColor = new(1f, 0.84f, 0.38f);
    private static readonly Color CeilingColor = new(0.96f, 0.96f, 0.94f);
    private static readonly Color CeilingGlow = new(0.42f, 0.42f, 0.4f);
    private static readonly Color LampGlow = new(0.95f, 0.93f, 0.85f);

    /// <summary>Builds the building under one root; returns the root and the two name signs.</summary>
    public static (GameObject Root, StoreNameBoard Inside, StoreNameBoard Outside) Build()
    {
        var root = new GameObject("Store");
        Transform r = root.Transform;

        // Floor, baseboards and ceiling with lamps.
        // One piece: strips laid over it were a few millimetres thin and broke up into dark dashes.
        Box(r, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(2 * HalfWidth, 0.1f, 2 * HalfDepth), FloorColor);

        Ceiling(r, Vector2.Zero, new Vector2(2 * HalfWidth + 2 * Wall, 2 * HalfDepth + 2 * Wall));
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                CeilingLamp(r, new Vector2(x * 3.6f, z * 3f));
            }
        }

        // Back and side walls with baseboards.
        Box(r, "Back Wall", new Vector3(0f, Height / 2, HalfDepth + Wall / 2), new Vector3(2 * HalfWidth + 2 * Wall, Height, Wall), WallColor, occluder: true);
        Box(r, "Left Wall", new Vector3(-HalfWidth - Wall / 2, Height / 2, 0f), new Vector3(Wall, Height, 2 * HalfDepth), WallColor, occluder: true);
        Box(r, "Right Wall", new Vector3(HalfWidth + Wall / 2, Height / 2, 0f), new Vector3(Wall, Height, 2 * HalfDepth), WallColor, occluder: true);
        Box(r, "Baseboard Back", new Vector3(0f, 0.06f, HalfDepth - 0.01f), new Vector3(2 * HalfWidth, 0.12f, 0.02f), TrimColor);
        Box(r, "Baseboard Left", new Vector3(-HalfWidth + 0.01f, 0.06f, 0f), new Vector3(0.02f, 0.12f, 2 * HalfDepth), TrimColor);
        Box(r, "Baseboard Right", new Vector3(HalfWidth - 0.01f, 0.06f, 0f), new Vector3(0.02f, 0.12f, 2 * HalfDepth), TrimColor);

        BuildFront(r);
        BuildOutside(r);

        // One board over the door on each side of the front wall; the inside one faces into the store.
        StoreNameBoard inside = Sign(r, "Name Board (inside)", new Vector3(0f, 2.8f, -HalfDepth + 0.04f), 180f, new Vector2(4.2f, 0.62f), 0.4f);
        StoreNameBoard outside = Sign(r, "Name Board (outside)", new Vector3(0f, 2.8f, -HalfDepth - Wall - 0.06f), 0f, new Vector2(4.2f, 0.62f), 0.4f);
        return (root, inside, outside);
    }

    /// <summary>
    /// A flat ceiling slab resting on the walls at the room's height, centred over
    /// <paramref name="middle"/> (x, z) and <paramref name="size"/> wide (x) and deep (z). It faces
    /// away from the sun: a little glow of its own stands for the lamps' light.
    /// </summary>
    public static MeshRenderer Ceiling(Transform parent, Vector2 middle, Vector2 size)
    {
        MeshRenderer ceiling = Box(parent, "Ceiling", new Vector3(middle.X, Height + 0.05f, middle.Y), new Vector3(size.X, 0.1f, size.Y), CeilingColor);
        ceiling.EmissionOverride = CeilingGlow;
        return ceiling;
    }

    /// <summary>A lamp panel under the ceiling over <paramref name="middle"/> (x, z).</summary>
    public static MeshRenderer CeilingLamp(Transform parent, Vector2 middle)
    {
        MeshRenderer lamp = Box(parent, "Ceiling Lamp", new Vector3(middle.X, Height - 0.03f, middle.Y), new Vector3(1.2f, 0.05f, 0.3f), Color.White);
        lamp.EmissionOverride = LampGlow;
        return lamp;
    }

    private static void BuildFront(Transform r)
    {
        float z = -HalfDepth - Wall / 2;
        float edge = HalfWidth + Wall;

        // Solid parts left to right: edge..outer window, inner window..door, and the mirror image.
        foreach (float side in new[] { -1f, 1f })
        {
            Column(r, side * (edge + WindowOuter) / 2, edge - WindowOuter, z);
            Column(r, side * (WindowInner + DoorHalfWidth) / 2, WindowInner - DoorHalfWidth, z);

            float cx = side * (WindowInner + WindowOuter) / 2;
            float ww = WindowOuter - WindowInner;
            Front(r, "Front Wall Below Window", new Vector3(cx, WindowBottom / 2, z), new Vector2(ww, WindowBottom));
            Front(r, "Front Wall Above Window", new Vector3(cx, (WindowTop + Height) / 2, z), new Vector2(ww, Height - WindowTop));
            Box(r, "Window Sill", new Vector3(cx, WindowBottom + 0.02f, z - 0.06f), new Vector3(ww + 0.1f, 0.04f, Wall + 0.16f), TrimColor);
            Box(r, "Window Glass", new Vector3(cx, (WindowBottom + WindowTop) / 2, z), new Vector3(ww, WindowTop - WindowBottom, 0.02f), GlassColor);
            Box(r, "Window Mullion", new Vector3(cx, (WindowBottom + WindowTop) / 2, z), new Vector3(0.05f, WindowTop - WindowBottom, 0.06f), TrimColor);
        }

        Front(r, "Front Wall Above Door", new Vector3(0f, (DoorHeight + Height) / 2, z), new Vector2(2 * DoorHalfWidth, Height - DoorHeight));
        Box(r, "Door Frame Left", new Vector3(-DoorHalfWidth + 0.03f, DoorHeight / 2, z), new Vector3(0.06f, DoorHeight, Wall + 0.04f), TrimColor);
        Box(r, "Door Frame Right", new Vector3(DoorHalfWidth - 0.03f, DoorHeight / 2, z), new Vector3(0.06f, DoorHeight, Wall + 0.04f), TrimColor);
        Box(r, "Door Frame Top", new Vector3(0f, DoorHeight - 0.03f, z), new Vector3(2 * DoorHalfWidth, 0.06f, Wall + 0.04f), TrimColor);

        // The glass door stands open into the street side, hinged on the left post.
        var hinge = new GameObject("Door Hinge");
        hinge.Transform.SetParent(r, false);
        hinge.Transform.LocalPosition = new Vector3(-DoorHalfWidth + 0.06f, 0f, z - Wall / 2);
        hinge.Transform.LocalRotation = Rotations.Euler(0f, 75f, 0f);
        Box(hinge.Transform, "Door Glass", new Vector3(DoorHalfWidth - 0.06f, DoorHeight / 2 - 0.02f, 0f), new Vector3(2 * DoorHalfWidth - 0.12f, DoorHeight - 0.06f, 0.03f), GlassColor);
        Box(hinge.Transform, "Door Handle", new Vector3(2 * DoorHalfWidth - 0.3f, 1.05f, -0.05f), new Vector3(0.04f, 0.4f, 0.04f), new Color(0.75f, 0.75f, 0.78f));
        Box(r, "Door Mat", new Vector3(0f, 0.005f, -HalfDepth + 0.5f), new Vector3(1.4f, 0.01f, 0.8f), new Color(0.3f, 0.18f, 0.14f));
    }

    private static void Column(Transform r, float x, float width, float z)
        => Front(r, "Front Wall", new Vector3(x, Height / 2, z), new Vector2(width, Height));

    /// <summary>A piece of the front wall: painted like the other walls inside, in the facade colour outside.</summary>
    private static void Front(Transform r, string name, Vector3 center, Vector2 size)
    {
        Box(r, name, center, new Vector3(size.X, size.Y, Wall), WallColor, occluder: true);
        Box(r, name + " Facade", new Vector3(center.X, center.Y, center.Z - Wall / 2 - 0.01f), new Vector3(size.X, size.Y, 0.02f), FacadeColor, occluder: true);
    }

    private static void BuildOutside(Transform r)
    {
        float front = -HalfDepth - Wall;
        Box(r, "Pavement", new Vector3(0f, -0.04f, front - 2.2f), new Vector3(24f, 0.08f, 4.4f), PavementColor);
        for (int i = -5; i <= 5; i++)
        {
            Box(r, "Pavement Joint", new Vector3(i * 2f, 0.001f, front - 2.2f), new Vector3(0.03f, 0.002f, 4.4f), PavementColor * 0.85f);
        }

        Box(r, "Kerb", new Vector3(0f, -0.03f, front - 4.5f), new Vector3(24f, 0.14f, 0.2f), new Color(0.72f, 0.72f, 0.7f));
        Box(r, "Road", new Vector3(0f, -0.12f, front - 8.6f), new Vector3(40f, 0.1f, 8f), RoadColor);
        for (int i = -4; i <= 4; i++)
        {
            Box(r, "Road Marking", new Vector3(i * 4f, -0.065f, front - 8.6f), new Vector3(2f, 0.005f, 0.15f), new Color(0.92f, 0.9f, 0.8f));
        }

        Box(r, "Ground Left", new Vector3(-13f, -0.1f, 0f), new Vector3(14f, 0.1f, 14f), new Color(0.42f, 0.56f, 0.32f));
        Box(r, "Ground Right", new Vector3(13f, -0.1f, 0f), new Vector3(14f, 0.1f, 14f), new Color(0.42f, 0.56f, 0.32f));
        Box(r, "Awning", new Vector3(0f, Height - 0.05f, front - 0.6f), new Vector3(2 * HalfWidth, 0.06f, 1.2f), new Color(0.75f, 0.22f, 0.2f));
    }

    private static StoreNameBoard Sign(Transform r, string name, Vector3 position, float yaw, Vector2 size, float fontSize)
    {
        var board = new GameObject(name);
        board.Transform.SetParent(r, false);
        board.Transform.LocalPosition = position;
        board.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        // The wall lies on the board's own +Z side; the text faces its -Z, towards the reader.
        Box(board.Transform, "Board", Vector3.Zero, new Vector3(size.X, size.Y, 0.06f), SignBoardColor);
        Box(board.Transform, "Board Trim", new Vector3(0f, 0f, 0.02f), new Vector3(size.X + 0.08f, size.Y + 0.08f, 0.04f), SignTextColor * 0.8f);

        var text = new GameObject("Name");
        text.Transform.SetParent(board.Transform, false);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.035f);
        var label = text.AddComponent<WorldText>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = SignTextColor;
        // the look ray finds the board on the "Interactable" layer: using it opens the naming dialog
        board.Layer = StoreLayers.Interactable;
        var sign = board.AddComponent<StoreNameBoard>();
        var collider = board.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, size.Y, 0.1f);
        sign.myCollider = collider;
        sign.NameText = label;
        sign.MaxWidth = size.X - 0.3f;
        return sign;
    }

    /// <summary>A box; an <paramref name="occluder"/> (a wall) hides what stands behind it, which then is not drawn.</summary>
    private static MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, bool occluder = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = MeshRenderer.Create(go, PrimitiveMesh.Box, color);
        if (color.A < 1f)
        {
            renderer.Material.Transparent = true;
        }
        else
        {
            renderer.Occluder = occluder;
        }

        return renderer;
    }
}
