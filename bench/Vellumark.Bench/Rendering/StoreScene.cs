/*
 * Fills a world with a repeatable 3D scene whose size and options come from the init properties,
 * read when Build runs. Build adds the optional HUD and customers first, then the light, the
 * camera and the floor, and last the shelves, whose boards and products are all made by Part as
 * children of their shelf. The aisle positions in AddCustomers and the aisle camera are worked out
 * from the same 2.2 row spacing that Build uses for the shelves, so these numbers must change
 * together.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// A store-like scene: rows of shelves, each with three boards of products, seen from the
/// entrance at eye height. With batching each shelf carries a <see cref="StaticBatch"/>.
/// </summary>
public sealed class StoreScene : IGameBootstrap
{
    public int Shelves { get; init; } = 40;
    public int ProductsPerShelf { get; init; } = 50;
    public bool Batched { get; init; } = true;
    /// <summary>
    /// Takes effect only with Batched on, since it is passed to the shelf's StaticBatch and read
    /// nowhere else here.
    /// </summary>
    public bool LowDetailRoundShapes { get; init; }
    /// <summary>From inside an aisle, looking along it, instead of over the whole store from the entrance.</summary>
    public bool AisleView { get; init; }
    /// <summary>With a busy HUD over the view (<see cref="StoreHud"/>).</summary>
    public bool Hud { get; init; }
    /// <summary>Customers walking the aisles (<see cref="StoreCustomer"/>), each 11 renderers that move every frame.</summary>
    public int Customers { get; init; }

    public void Build(World world, HostOptions options)
    {
        if (Hud) StoreHud.Build();
        AddCustomers();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        if (AisleView)
        {
            // z = 5.5 is midway between the shelf rows at 4.4 and 6.6, and x = -7 is just outside
            // the shelf ends at -6.8.
            cam.Transform.Position = new Vector3(-7f, 1.6f, 5.5f);
            cam.Transform.LookAt(new Vector3(7f, 1.1f, 6.5f));
        }
        else
        {
            cam.Transform.Position = new Vector3(0f, 1.6f, -6f);
            cam.Transform.LookAt(new Vector3(0f, 1.1f, 6f));
        }
        cam.AddComponent<Camera>().FieldOfView = 65f;

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 10f);
        floor.Transform.LocalScale = new Vector3(30f, 0.1f, 40f);
        MeshRenderer.Create(floor, PrimitiveMesh.Box, new Color(0.75f, 0.72f, 0.68f));

        // The wood and the five product materials are made once and shared by all shelves; making
        // them inside the loop would give every shelf its own set.
        var wood = new Material(new Color(0.55f, 0.36f, 0.2f));
        var palette = new[]
        {
            new Material(new Color(0.9f, 0.3f, 0.3f)), new Material(new Color(0.3f, 0.7f, 0.35f)),
            new Material(new Color(0.95f, 0.8f, 0.2f)), new Material(new Color(0.55f, 0.35f, 0.8f)),
            new Material(new Color(0.3f, 0.6f, 0.9f)),
        };
        const int perRow = 5;
        for (int s = 0; s < Shelves; s++)
        {
            int row = s / perRow, col = s % perRow;
            var shelf = new GameObject("Shelf " + s);
            // Columns are centred on x = 0 and rows run away from the entrance: shelf 7 is row 1,
            // column 2, at (0, 0, 2.2). The default 40 shelves fill eight rows, the last at z =
            // 15.4.
            shelf.Transform.Position = new Vector3((col - (perRow - 1) / 2f) * 2.8f, 0f, row * 2.2f);
            if (Batched) shelf.AddComponent<StaticBatch>().LowDetailRoundShapes = LowDetailRoundShapes;
            var t = shelf.Transform;
            for (int b = 0; b < 3; b++) Part(t, new Vector3(0f, 0.1f + b * 0.55f, 0f), new Vector3(2.4f, 0.05f, 0.5f), wood, PrimitiveMesh.Box);
            Part(t, new Vector3(0f, 0.8f, 0.24f), new Vector3(2.4f, 1.6f, 0.03f), wood, PrimitiveMesh.Box);
            for (int p = 0; p < ProductsPerShelf; p++)
            {
                // With 50 products perBoard is 17, so p = 0 to 16 go on board 0, 17 to 33 on board
                // 1 and 34 to 49 on board 2; p = 20 becomes place 3 on board 1.
                int board = p * 3 / ProductsPerShelf;
                int perBoard = (ProductsPerShelf + 2) / 3;
                int i = p - board * perBoard;
                var kind = p % 4 == 0 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Box;
                var size = new Vector3(0.11f, 0.22f, 0.11f);
                // 0.125 is the top of the lowest board (0.1 plus half its thickness of 0.05), and
                // half the product's height is added because the position is its centre.
                Part(t, new Vector3(-1.1f + i * (2.2f / perBoard), 0.125f + board * 0.55f + size.Y / 2f, -0.05f), size, palette[p % palette.Length], kind);
            }
        }
    }

    void AddCustomers()
    {
        var shirts = new[] { new Color(0.25f, 0.45f, 0.85f), new Color(0.85f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 0.4f), new Color(0.6f, 0.4f, 0.8f) };
        for (int i = 0; i < Customers; i++)
        {
            // along the aisles between the shelf rows, spread over their length
            int aisle = i % 8;
            // Halfway between two rows, less 0.05. The eight aisles match the eight rows of the
            // default 40 shelves and do not follow Shelves.
            float z = aisle * 2.2f + 1.1f - 0.05f;
            // The phase wraps to stay below 2 and sets apart customers sharing an aisle: customers
            // 0 and 8 both walk aisle 0, with phases 0 and 0.96.
            StoreCustomer.Create(new Vector3(-6.5f, 0f, z), new Vector3(6.5f, 0f, z), shirts[i % shirts.Length], phase: i * 0.37f % 2f);
        }
    }

    /// <summary>
    /// Position and size are local to the parent, so the same offsets serve every shelf wherever it
    /// stands.
    /// </summary>
    static void Part(Transform parent, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        MeshRenderer.Create(go, mesh, material);
    }
}
