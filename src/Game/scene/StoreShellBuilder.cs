using System.Globalization;
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// Builds the store's shell in code: floors, the outer walls (paintable, with their cell grids),
/// the partitions that block each closed expansion area, the two glass side doors, the sliding
/// entrance door, and the map manager that opens areas and applies wallpapers.
/// </summary>
public static class StoreShellBuilder
{
    /// <summary>The glass side doors stand in the outer walls of these areas.</summary>
    public static readonly int[] GlassDoorAreas = [ExpansionManager.FirstGlassDoorArea, ExpansionManager.SecondGlassDoorArea];

    private static readonly Color WallColor = new(0.93f, 0.91f, 0.87f);
    private static readonly Color PartitionColor = new(0.62f, 0.64f, 0.68f);
    private static readonly Color TrimColor = new(0.35f, 0.3f, 0.27f);

    /// <summary>
    /// Builds the shell under <paramref name="parent"/>. With <paramref name="building"/> (the base
    /// store's room the hub's scene already built) area 0 keeps that room: its side walls become
    /// paintable, its back wall gives way to the partitions of the first expansions, and its door
    /// becomes the sliding one. An existing map manager is used rather than a second one.
    /// </summary>
    public static MapManager Build(Transform parent, Transform? building = null, MapManager? existing = null)
    {
        var root = new GameObject("Store Shell");
        root.Transform.SetParent(parent, false);

        MapManager map;
        GameObject mapObject;
        if (existing)
        {
            map = existing!;
            mapObject = map.GameObject;
        }
        else
        {
            mapObject = new GameObject("MapManager");
            mapObject.Transform.SetParent(root.Transform, false);
            map = mapObject.AddComponent<MapManager>();
        }

        ExpansionManager expansions = new GameObject("ExpansionManager").AddComponent<ExpansionManager>();
        expansions.Transform.SetParent(mapObject.Transform, false);
        WallManager walls = new GameObject("WallManager").AddComponent<WallManager>();
        walls.Transform.SetParent(mapObject.Transform, false);
        DecorManager decor = new GameObject("DecorManager").AddComponent<DecorManager>();
        decor.Transform.SetParent(mapObject.Transform, false);
        map.ExpansionManager = expansions;
        map.WallManager = walls;

        Material floorMaterial = FloorMaterial();
        Sprite cellSprite = CellSprite();
        var areas = new ExpansionArea[StoreLayout.AreaCount];
        // the open expansions' ceilings are drawn together, as two meshes (slabs and lamps)
        var ceilings = new GameObject("Expansion Ceilings");
        ceilings.Transform.SetParent(root.Transform, false);
        ceilings.AddComponent<StaticBatch>();
        for (int id = 0; id < StoreLayout.AreaCount; id++)
        {
            areas[id] = BuildArea(root.Transform, id, floorMaterial, decor, building);
            expansions.ExpansionAreas.Add(areas[id]);
            if (id > 0)
            {
                areas[id].OpenedParts.Add(Ceiling(ceilings.Transform, id));
            }
        }

        // a closed area is seen only through its partitions, from the areas they face
        for (int id = 1; id < StoreLayout.AreaCount; id++)
        {
            areas[id].FacedAreas.Add(areas[StoreLayout.Row(id) == 0 ? 0 : id - StoreGridLayout.ExpansionsPerRow]);
            if (StoreLayout.Side(id) > 0)
            {
                areas[id].FacedAreas.Add(areas[id - 1]);
            }
        }

        int wallId = 1;
        if (building is not null)
        {
            foreach (WallCustom wall in AdoptBaseRoom(root.Transform, building, ref wallId, cellSprite, decor))
            {
                walls.Walls.Add(wall);
                areas[0].Walls.Add(wall);
            }
        }

        for (int id = building is null ? 0 : 1; id < StoreLayout.AreaCount; id++)
        {
            foreach (WallCustom wall in BuildOuterWalls(root.Transform, id, ref wallId, cellSprite, expansions))
            {
                walls.Walls.Add(wall);
                areas[id].Walls.Add(wall);
                if (id > 0)
                {
                    wall.LinkedExpansionArea = areas[id];
                }
            }
        }

        if (building is null)
        {
            BuildEntranceDoor(root.Transform, StoreLayout.Entrance, StoreLayout.EntranceWidth);
        }

        return map;
    }

    /// <summary>
    /// Takes over the base store's room: its side walls become paintable walls, its back wall is
    /// put away (the first expansions' partitions stand in the gap behind it), short pieces close
    /// the gap at the sides, and its swinging door gives way to the sliding door.
    /// </summary>
    private static List<WallCustom> AdoptBaseRoom(Transform parent, Transform building, ref int wallId, Sprite cellSprite, DecorManager decor)
    {
        var list = new List<WallCustom>();
        (Vector3 min, Vector2 size) = StoreLayout.Rect(0);
        float half = StoreLayout.WallThickness / 2f;
        if (building.Find("Left Wall")?.GameObject.GetComponent<MeshRenderer>() is { } left)
        {
            list.Add(Wall(parent, wallId++, min + new Vector3(-half, 0f, size.Y / 2f), 90f, size.Y, cellSprite, 0f, left));
        }

        if (building.Find("Right Wall")?.GameObject.GetComponent<MeshRenderer>() is { } right)
        {
            list.Add(Wall(parent, wallId++, min + new Vector3(size.X + half, 0f, size.Y / 2f), -90f, size.Y, cellSprite, 0f, right));
        }

        building.Find("Back Wall")?.GameObject.SetActive(false);
        building.Find("Baseboard Back")?.GameObject.SetActive(false);

        // the room's ceiling reaches over the wall gap to the first row of expansions' ceilings
        if (building.Find("Ceiling") is { } ceiling)
        {
            float front = min.Z - StoreLayout.WallThickness, back = min.Z + size.Y + StoreGridLayout.WallGap;
            ceiling.LocalPosition = ceiling.LocalPosition with { Z = (front + back) / 2f };
            ceiling.LocalScale = ceiling.LocalScale with { Z = back - front };
        }
        if (building.Find("Floor")?.GameObject is { } floor && floor.GetComponent<MeshRenderer>() is { } floorRenderer)
        {
            Floor floorDecor = floor.GetOrAddComponent<Floor>();
            floorDecor.Renderer = floorRenderer;
            decor.Floors.Add(floorDecor);
        }

        // the wall gap between the room and the first row of expansions: floor and side pieces
        float gap = StoreGridLayout.WallGap;
        var strip = new GameObject("Gap Floor");
        strip.Transform.SetParent(parent, false);
        strip.Transform.Position = new Vector3(min.X + (size.X / 2f), -0.05f, min.Z + size.Y + (gap / 2f));
        strip.Transform.LocalScale = new Vector3(size.X + (2f * StoreLayout.WallThickness), 0.1f, gap);
        MeshRenderer.Create(strip, PrimitiveMesh.Box, new Color(0.78f, 0.66f, 0.5f));
        strip.AddComponent<BoxCollider>();
        foreach (float x in new[] { min.X - half, min.X + size.X + half })
        {
            var piece = new GameObject("Gap Wall");
            piece.Transform.SetParent(parent, false);
            piece.Transform.Position = new Vector3(x, StoreLayout.WallHeight / 2f, min.Z + size.Y + (gap / 2f));
            piece.Transform.LocalScale = new Vector3(StoreLayout.WallThickness, StoreLayout.WallHeight, gap);
            MeshRenderer.Create(piece, PrimitiveMesh.Box, WallColor).Occluder = true;
            piece.AddComponent<BoxCollider>();
        }

        if (building.Find("Door Hinge")?.GameObject is { } swingDoor)
        {
            swingDoor.SetActive(false);
            BuildEntranceDoor(parent, new Vector3(0f, 0f, -StoreBuilding.HalfDepth - (StoreBuilding.Wall / 2f)), 2f * StoreBuilding.DoorHalfWidth);
        }

        return list;
    }

    /// <summary>
    /// The area's floor and, for an expansion, its partitions: the front one towards the area
    /// before it and, for any but the leftmost expansion of a row, the one towards its left neighbour. The area
    /// component itself stands under the first partition, so it leaves the scene when the
    /// partitions go: that is when the area's walls count as active.
    /// </summary>
    private static ExpansionArea BuildArea(Transform parent, int id, Material floorMaterial, DecorManager decor, Transform? building)
    {
        string number = id.ToString(CultureInfo.InvariantCulture);
        (Vector3 min, Vector2 size) = StoreLayout.Rect(id);
        var plot = new GameObject("Area " + number);
        plot.Transform.SetParent(parent, false);
        plot.Transform.LocalPosition = min;

        // the base store's floor also covers the wall gap towards the first row of expansions
        float extra = id == 0 ? StoreGridLayout.WallGap : 0f;
        if (id == 0 && building is not null)
        {
            var baseArea = new GameObject("ExpansionArea 0").AddComponent<ExpansionArea>();
            baseArea.Transform.SetParent(plot.Transform, false);
            return baseArea;
        }

        var floor = new GameObject("Floor");
        floor.Transform.SetParent(plot.Transform, false);
        floor.Transform.LocalPosition = new Vector3(size.X / 2f, -0.05f, (size.Y + extra) / 2f);
        floor.Transform.LocalScale = new Vector3(size.X, 0.1f, size.Y + extra);
        var floorRenderer = MeshRenderer.Create(floor, PrimitiveMesh.Box, floorMaterial);
        floorRenderer.TextureScaleOffsetOverride = new Vector4(size.X / 1.5f, (size.Y + extra) / 1.5f, 0f, 0f);
        floor.AddComponent<BoxCollider>();
        Floor floorDecor = floor.AddComponent<Floor>();
        floorDecor.Renderer = floorRenderer;
        decor.Floors.Add(floorDecor);

        var blockers = new List<GameObject?>();
        var flags = new List<ExpansionArea.WallSide>();
        if (id > 0)
        {
            // in front: the wall gap for the first row, the shared edge for the others
            float z = StoreLayout.Row(id) == 0 ? -StoreGridLayout.WallGap / 2f : 0f;
            float depth = StoreLayout.Row(id) == 0 ? StoreGridLayout.WallGap : StoreLayout.WallThickness;
            blockers.Add(Partition(plot.Transform, id, new Vector3(size.X / 2f, 0f, z), 0f, size.X, depth));
            flags.Add(ExpansionArea.WallSide.Back);
            if (StoreLayout.Side(id) > 0)
            {
                blockers.Add(Partition(plot.Transform, id, new Vector3(0f, 0f, size.Y / 2f), 90f, size.Y, StoreLayout.WallThickness));
                flags.Add(ExpansionArea.WallSide.Left);
            }
        }

        var areaObject = new GameObject("ExpansionArea " + number);
        areaObject.Transform.SetParent(blockers.Count > 0 ? blockers[0]!.Transform : plot.Transform, false);
        areaObject.Transform.Position = plot.Transform.Position;
        ExpansionArea area = areaObject.AddComponent<ExpansionArea>();
        area.ID = id;
        if (id > 0)
        {
            area.Culling = plot.AddComponent<CullingArea>();
        }

        area.LinkedAreas.AddRange(blockers);
        if (id > 0)
        {
            area.OpenedParts.Add(StoreNavigation.ExpansionFloor(plot.Transform, size, StoreLayout.Row(id) == 0 ? StoreGridLayout.WallGap : StoreLayout.WallThickness));
        }

        foreach (ExpansionArea.WallSide side in flags)
        {
            area.WallFlags.SetFlag(side, true);
        }

        return area;
    }

    /// <summary>
    /// An expansion's ceiling with its lamp: over its floor up to the ceilings of the areas beside
    /// it and over its outer walls, as the base store's rests on its walls. Inactive until the area opens.
    /// </summary>
    private static GameObject Ceiling(Transform parent, int id)
    {
        (Vector3 min, Vector2 size) = StoreLayout.Rect(id);
        var ceiling = new GameObject("Ceiling " + id.ToString(CultureInfo.InvariantCulture));
        ceiling.SetActive(false);
        ceiling.Transform.SetParent(parent, false);
        ceiling.Transform.LocalPosition = min;
        float wall = StoreLayout.WallThickness;
        float left = StoreLayout.Side(id) == 0 ? wall : 0f;
        float right = StoreLayout.IsRowEnd(id) ? wall : 0f;
        float back = StoreLayout.IsLastRow(id) ? wall : 0f;
        StoreBuilding.Ceiling(ceiling.Transform, new Vector2((size.X + right - left) / 2f, (size.Y + back) / 2f), new Vector2(size.X + left + right, size.Y + back));
        StoreBuilding.CeilingLamp(ceiling.Transform, size / 2f);
        return ceiling;
    }

    /// <summary>A grey construction panel with the area's number on both faces.</summary>
    private static GameObject Partition(Transform area, int id, Vector3 localMiddle, float yaw, float length, float depth)
    {
        var panel = new GameObject("Partition");
        panel.Transform.SetParent(area, false);
        panel.Transform.LocalPosition = localMiddle;
        panel.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var body = new GameObject("Panel");
        body.Transform.SetParent(panel.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, StoreLayout.WallHeight / 2f, 0f);
        body.Transform.LocalScale = new Vector3(length, StoreLayout.WallHeight, depth);
        MeshRenderer.Create(body, PrimitiveMesh.Box, PartitionColor).Occluder = true;
        body.AddComponent<BoxCollider>();
        string text = "Expansion " + id.ToString(CultureInfo.InvariantCulture) + "\nopens with store growth";
        for (int side = 0; side < 2; side++)
        {
            var label = new GameObject("Label");
            label.Transform.SetParent(panel.Transform, false);
            float z = (side == 0 ? -1f : 1f) * ((depth / 2f) + 0.01f);
            label.Transform.LocalPosition = new Vector3(0f, 1.9f, z);
            label.Transform.LocalRotation = Rotations.Euler(0f, side == 0 ? 0f : 180f, 0f);
            WorldText w = label.AddComponent<WorldText>();
            w.Text = text;
            w.FontSize = 0.28f;
            w.Color = new Color(0.2f, 0.22f, 0.26f);
            // one on each face: the panel hides the other
            w.OneSided = true;
        }

        return panel;
    }

    private static IEnumerable<WallCustom> BuildOuterWalls(Transform parent, int id, ref int wallId, Sprite cellSprite, ExpansionManager expansions)
    {
        var list = new List<WallCustom>();
        (Vector3 min, Vector2 size) = StoreLayout.Rect(id);
        float half = StoreLayout.WallThickness / 2f;
        int glass = Array.IndexOf(GlassDoorAreas, id);
        bool left = id == 0 || StoreLayout.Side(id) == 0;
        bool right = id == 0 || StoreLayout.IsRowEnd(id);
        float depth = size.Y + (id == 0 ? StoreGridLayout.WallGap : 0f);
        if (left)
        {
            list.Add(Wall(parent, wallId++, min + new Vector3(-half, 0f, depth / 2f), 90f, depth, cellSprite, 0f));
        }

        if (right)
        {
            WallCustom w = Wall(parent, wallId++, min + new Vector3(size.X + half, 0f, depth / 2f), -90f, depth, cellSprite, glass >= 0 ? 2.4f : 0f);
            list.Add(w);
            if (glass >= 0)
            {
                expansions.GlassDoorObjects[glass] = GlassDoor(w.Transform);
            }
        }

        if (id == 0)
        {
            list.Add(Wall(parent, wallId++, min + new Vector3(size.X / 2f, 0f, -half), 0f, size.X + StoreLayout.WallThickness * 2f, cellSprite, StoreLayout.EntranceWidth));
        }

        // the back of an area with nothing behind it
        if (id > 0 && StoreLayout.IsLastRow(id))
        {
            list.Add(Wall(parent, wallId++, min + new Vector3(size.X / 2f, 0f, size.Y + half), 180f, size.X, cellSprite, 0f));
        }

        return list;
    }

    /// <summary>
    /// A paintable wall whose forward faces into the store; with an opening, the wall is two pieces
    /// either side of a gap in the middle with a lintel above.
    /// </summary>
    private static WallCustom Wall(Transform parent, int id, Vector3 middle, float yaw, float length, Sprite cellSprite, float opening, MeshRenderer? existing = null)
    {
        var root = new GameObject("Wall " + id.ToString(CultureInfo.InvariantCulture));
        root.Transform.SetParent(parent, false);
        root.Transform.Position = middle;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        WallCustom wall = root.AddComponent<WallCustom>();
        wall.ID = id;
        float h = StoreLayout.WallHeight, t = StoreLayout.WallThickness;
        var paperScale = new Vector4(length / 1.6f, h / 1.6f, 0f, 0f);
        if (existing is not null)
        {
            // the room's wall moves under the paintable wall, so the paint ray that hits it finds the wall
            existing.Transform.SetParent(root.Transform, true);
            existing.TextureScaleOffsetOverride = paperScale;
            wall.MeshRenderers.Add(existing);
        }
        else if (opening <= 0f)
        {
            wall.MeshRenderers.Add(Piece(root.Transform, new Vector3(0f, h / 2f, 0f), new Vector3(length, h, t), paperScale));
        }
        else
        {
            float side = (length - opening) / 2f;
            float doorHeight = 2.4f;
            var sideScale = new Vector4(side / 1.6f, h / 1.6f, 0f, 0f);
            wall.MeshRenderers.Add(Piece(root.Transform, new Vector3(-(opening + side) / 2f, h / 2f, 0f), new Vector3(side, h, t), sideScale));
            wall.MeshRenderers.Add(Piece(root.Transform, new Vector3((opening + side) / 2f, h / 2f, 0f), new Vector3(side, h, t), sideScale));
            wall.MeshRenderers.Add(Piece(root.Transform, new Vector3(0f, (h + doorHeight) / 2f, 0f), new Vector3(opening, h - doorHeight, t), new Vector4(opening / 1.6f, (h - doorHeight) / 1.6f, 0f, 0f)));
        }

        // skirting along the inner face
        var skirting = new GameObject("Skirting");
        skirting.Transform.SetParent(root.Transform, false);
        skirting.Transform.LocalPosition = new Vector3(0f, 0.06f, (t / 2f) + 0.01f);
        skirting.Transform.LocalScale = new Vector3(length, 0.12f, 0.02f);
        MeshRenderer.Create(skirting, PrimitiveMesh.Box, TrimColor);

        // the painting grid: a trigger-free box over the inner face and a cell every metre
        BoxCollider face = root.AddComponent<BoxCollider>();
        face.Size = new Vector3(length, h, t);
        face.Center = new Vector3(0f, h / 2f, 0f);
        var gridObject = new GameObject("WallGrid");
        gridObject.Transform.SetParent(root.Transform, false);
        WallGridSprite grid = gridObject.AddComponent<WallGridSprite>();
        grid.normalSprite = grid.selectedSprite = grid.blockedSprite = cellSprite;
        grid.GenerateGrid(face);
        face.Enabled = false;
        gridObject.Transform.LocalPosition = new Vector3(0f, 0f, (t / 2f) + 0.02f);
        grid.SetActive(false);
        wall.wallGridSprite = grid;

        var detector = root.AddComponent<WallLinkDetector>();
        detector.OwnedWall = wall;
        wall.WallLinkDetector = detector;
        return wall;
    }

    private static MeshRenderer Piece(Transform wall, Vector3 localMiddle, Vector3 size, Vector4 paperScale)
    {
        var piece = new GameObject("WallPiece");
        piece.Transform.SetParent(wall, false);
        piece.Transform.LocalPosition = localMiddle;
        piece.Transform.LocalScale = size;
        var renderer = MeshRenderer.Create(piece, PrimitiveMesh.Box, WallColor);
        renderer.TextureScaleOffsetOverride = paperScale;
        // wallpapers have no holes: what stands behind a wall is not drawn
        renderer.Occluder = true;
        piece.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>A glass double door in a wall's opening (hidden until its area opens).</summary>
    private static GameObject GlassDoor(Transform wall)
    {
        var door = new GameObject("Glass Door");
        door.Transform.SetParent(wall, false);
        var glass = new Material(new Color(0.55f, 0.78f, 0.92f, 0.35f)) { Transparent = true, Name = "Glass" };
        for (int i = 0; i < 2; i++)
        {
            var leaf = new GameObject("Leaf " + i.ToString(CultureInfo.InvariantCulture));
            leaf.Transform.SetParent(door.Transform, false);
            leaf.Transform.LocalPosition = new Vector3(i == 0 ? -0.6f : 0.6f, 1.2f, 0f);
            leaf.Transform.LocalScale = new Vector3(1.18f, 2.38f, 0.05f);
            MeshRenderer.Create(leaf, PrimitiveMesh.Box, glass);
            var frame = new GameObject("Frame");
            frame.Transform.SetParent(leaf.Transform, false);
            frame.Transform.LocalPosition = new Vector3(0f, -0.48f, 0f);
            frame.Transform.LocalScale = new Vector3(1f, 0.04f, 1.4f);
            MeshRenderer.Create(frame, PrimitiveMesh.Box, TrimColor);
        }

        door.SetActive(false);
        return door;
    }

    /// <summary>The automatic sliding door in the entrance of area 0.</summary>
    private static void BuildEntranceDoor(Transform parent, Vector3 entrance, float width)
    {
        var doorObject = new GameObject("Entrance Door");
        doorObject.Transform.SetParent(parent, false);
        doorObject.Transform.Position = entrance + new Vector3(0f, 1.2f, 0f);
        DoorTrigger door = doorObject.AddComponent<DoorTrigger>();
        var trigger = doorObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width + 1f, 2.4f, 3f);
        var glass = new Material(new Color(0.6f, 0.82f, 0.95f, 0.4f)) { Transparent = true, Name = "Door glass" };
        float half = width / 2f;
        for (int i = 0; i < 2; i++)
        {
            var hinge = new GameObject(i == 0 ? "Door Root 1" : "Door Root 2");
            hinge.Transform.SetParent(doorObject.Transform, false);
            var leaf = new GameObject("Leaf");
            leaf.Transform.SetParent(hinge.Transform, false);
            leaf.Transform.LocalPosition = new Vector3(i == 0 ? -half / 2f : half / 2f, 0f, -0.15f);
            leaf.Transform.LocalScale = new Vector3(half, 2.38f, 0.04f);
            var r = MeshRenderer.Create(leaf, PrimitiveMesh.Box, glass);
            r.ExcludeFromBatch = true;
            var handle = new GameObject("Rail");
            handle.Transform.SetParent(leaf.Transform, false);
            handle.Transform.LocalPosition = new Vector3(0f, 0.49f, 0f);
            handle.Transform.LocalScale = new Vector3(1f, 0.03f, 1.5f);
            MeshRenderer.Create(handle, PrimitiveMesh.Box, TrimColor).ExcludeFromBatch = true;
            if (i == 0)
            {
                door.root1 = hinge.Transform;
            }
            else
            {
                door.root2 = hinge.Transform;
            }
        }

        door.open1 = new Vector3(-half, 0f, 0f);
        door.open2 = new Vector3(half, 0f, 0f);
        door.doorCheckDistance = 2.5f;
    }

    private static Material FloorMaterial()
    {
        DecorGlobalConfig config = DecorGlobalConfig.Instance;
        DecorConfig? row = config.FloorConfigs.Count > 0 ? config.FloorConfigs[0] : null;
        return row is null ? new Material(new Color(0.8f, 0.72f, 0.58f)) : new Material(Color.White) { Name = "Floor", Texture = row.texture };
    }

    /// <summary>A white square with a darker rim, tinted by each cell's status colour.</summary>
    private static Sprite CellSprite()
    {
        var t = new Texture2D(32, 32, "Wall cell");
        t.Fill(new Color(1f, 1f, 1f, 0.35f));
        t.FillRect(0, 0, 32, 2, Color.White);
        t.FillRect(0, 30, 32, 2, Color.White);
        t.FillRect(0, 0, 2, 32, Color.White);
        t.FillRect(30, 0, 2, 32, Color.White);
        t.Apply();
        return Sprite.Create(t, 32f);
    }
}
