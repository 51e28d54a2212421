/*
 * Puts together the objects that the running store works on and returns them as StoreSceneParts.
 * Build goes in a fixed order: templates are registered first, because the pools and the grid
 * cells draw on them, then come floor, pools, boxes, room, grid areas and walkable floor.
 * Positions of cells and areas come from StoreGridLayout, so a change there moves the cells and
 * resizes the solid floor together.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Scene;

/// <summary>The parts of the furnished store made by <see cref="StoreScene.Build"/>.</summary>
public sealed class StoreSceneParts
{
    /// <summary>
    /// The hub's own manager if it had a live one, otherwise a new one; Build does not place it
    /// under Root.
    /// </summary>
    public required GridManager Grids { get; init; }

    public required ObjectPooling Pools { get; init; }

    public required CartonBoxManager Boxes { get; init; }

    public required RoomManager Room { get; init; }

    public required GameObject Root { get; init; }
}

/// <summary>
/// Builds the furnished store into the scene: the layers, the templates, the object pools, the
/// carton box manager, the room registry with its stand positions, and the placement grid areas
/// of the base store and of every expansion, wired into the hub.
/// </summary>
public static class StoreScene
{
    /// <summary>Where boxes for products that cannot stay on a slot appear: by the counter, just inside the door.</summary>
    public static readonly Vector3 BoxSpawnPoint = new(-2.2f, 0.4f, -3.4f);

    public static StoreSceneParts Build(GameManager hub)
    {
        var world = World.Require();
        StoreLayers.EnsureNames();
        AssetRegistry assets = AssetRegistry.Current;
        StoreTemplates.Register(assets);
        var root = new GameObject("Store Layout");

        // One solid floor under the store, its expansions and the pavement, for boxes to land on.
        var floor = new GameObject("Store Floor");
        floor.Transform.SetParent(root.Transform, false);
        (Vector3 floorCenter, Vector3 floorSize) = FloorBox();
        floor.Transform.Position = floorCenter;
        floor.AddComponent<BoxCollider>().Size = floorSize;

        var poolObject = new GameObject("ObjectPooling");
        poolObject.Transform.SetParent(root.Transform, false);
        var pools = poolObject.AddComponent<ObjectPooling>();
        pools.furnitureParents = Child(poolObject.Transform, "Furniture", Vector3.Zero);
        pools.boxParents = Child(poolObject.Transform, "Boxes", BoxSpawnPoint);
        pools.trsCarryObjParents = Child(poolObject.Transform, "Products", Vector3.Zero);
        pools.UseRegisteredTemplates();
        foreach (ProductType type in StoreTemplatePaths.ProductKinds)
        {
            ProductType t = type;
            // Stores a builder, not a product: NewProduct runs only when the builder is called,
            // and each lambda keeps its own type.
            pools.carryObjectBuilders[t] = () => StoreTemplates.NewProduct(t);
        }

        foreach (FurniturePrefabConfig row in FurnitureGlobalConfig.Instance.FurniturePrefabConfigs)
        {
            FurniturePrefabConfig r = row;
            pools.furnitureBuilders[r.prefab] = () => StoreTemplates.NewFurniture(r, assets);
        }

        var boxes = new GameObject("CartonBoxManager").AddComponent<CartonBoxManager>();
        boxes.Transform.SetParent(root.Transform, false);

        var room = new GameObject("RoomManager").AddComponent<RoomManager>();
        room.Transform.SetParent(root.Transform, false);
        room.doorPosition = Child(room.Transform, "Door", new Vector3(0f, 0f, -5f));
        // Six spots 1.2 m apart along the front, at x = -3, -1.8, -0.6, 0.6, 1.8 and 3.
        AddSpots(room.Transform, room.c_outsidePos, "Outside Spot", new Vector3(-3f, 0f, -7f), new Vector3(1.2f, 0f, 0f), 6);
        AddSpots(room.Transform, room.c_tempPos, "Arrival Spot", new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, 0f), 3);
        AddSpots(room.Transform, room.c_goOutPos, "Leave Spot", new Vector3(-10f, 0f, -9f), new Vector3(20f, 0f, 0f), 2);
        AddSpots(room.Transform, room.wanderer_goOutPos, "Street End", new Vector3(-11.5f, 0f, -8.7f), new Vector3(23f, 0f, 0f), 2);
        AddSpots(room.Transform, room.s_restPos, "Staff Rest", new Vector3(4.5f, 0f, 4f), new Vector3(0.8f, 0f, 0f), 3);

        // The pattern rejects both a null and a destroyed manager; in either case a new one is
        // made and written back to the hub.
        GridManager grids = hub.gridManager is { IsAlive: true } existing ? existing : new GameObject("GridManager").AddComponent<GridManager>();
        hub.gridManager = grids;
        var areas = new GameObject("Grid Areas");
        areas.Transform.SetParent(root.Transform, false);
        GridSlot cellTemplate = assets.Load<GridSlot>(StoreTemplatePaths.GridCell)!;
        // A reused manager may still list earlier controllers. Emptying the list first makes the
        // index equal the area id: 0 the base store, 1 to 32 the expansions.
        grids.gridCustomControllers.Clear();
        for (int area = 0; area <= StoreGridLayout.ExpansionCount; area++)
        {
            grids.gridCustomControllers.Add(BuildArea(areas.Transform, area, cellTemplate));
        }

        // Covers the base store, doorway and pavement only; StoreShellBuilder adds an inactive
        // walkable floor for each expansion.
        StoreNavigation.Build(root.Transform);
        return new StoreSceneParts { Grids = grids, Pools = pools, Boxes = boxes, Room = room, Root = root };
    }

    /// <summary>
    /// Starts from a range that takes in the street and widens it to hold each area. An origin is a
    /// cell centre, so adding the full row or column count leaves half a metre to spare. The last
    /// row starts at z = 45.9, so maxZ becomes 49.9, while x stays at -14 to 14. The box is 0.1
    /// thick and centred at -0.05, which puts its top at y = 0.
    /// </summary>
    static (Vector3 Center, Vector3 Size) FloorBox()
    {
        float minX = -14f, maxX = 14f, minZ = -10f, maxZ = 0f;
        for (int area = 0; area <= StoreGridLayout.ExpansionCount; area++)
        {
            (int columns, int rows) = StoreGridLayout.SizeOf(area);
            Vector3 o = StoreGridLayout.OriginOf(area);
            maxZ = MathF.Max(maxZ, o.Z + rows);
            minX = MathF.Min(minX, o.X - 1f);
            maxX = MathF.Max(maxX, o.X + columns);
        }

        return (new Vector3((minX + maxX) / 2f, -0.05f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 0.1f, maxZ - minZ));
    }

    static GridCustomController BuildArea(Transform parent, int area, GridSlot cellTemplate)
    {
        var go = new GameObject(area == 0 ? "Grid Base Store" : "Grid Expansion " + area);
        go.Transform.SetParent(parent, false);
        var controller = go.AddComponent<GridCustomController>();
        controller.ID = area;
        Transform cells = Child(go.Transform, "Cells", Vector3.Zero);
        controller.gridSlotParents = cells;
        (int columns, int rows) = StoreGridLayout.SizeOf(area);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                GridSlot cell = EngineObject.Instantiate(cellTemplate, cells);
                cell.Name = "Cell " + r + "," + c;
                cell.Transform.Position = StoreGridLayout.CellCenter(area, r, c);
                // Ids count row by row and restart in each area: row 2, column 3 is 27 in the base
                // store (12 columns) but 11 in an expansion (4 columns).
                cell.SetPoint(area, r * columns + c, r, c);
            }
        }

        // Runs once the cells stand under gridSlotParents with their coordinates set. The area is
        // then switched off, the base store included.
        controller.InitGrid();
        go.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Sets the world position, unlike StoreModels.Child, which sets the local one; an offset on
    /// the parent would not shift the result.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// Appends to the group without clearing it; spot i stands at first + step * i, so the first
    /// spot is at first itself.
    /// </summary>
    static void AddSpots(Transform parent, Npc.StandPosSetup group, string name, Vector3 first, Vector3 step, int count)
    {
        for (int i = 0; i < count; i++)
        {
            group.positions.Add(Child(parent, name, first + step * i));
        }
    }
}
