/*
 * Assembles the store's objects part by part and hands the registry builder delegates rather than
 * finished objects. Register ties paths to builders, while NewProduct and NewFurniture call the
 * same builders directly, so a fresh piece and a template come out alike. A builder takes an
 * inactive object from Root, adds components and parts, and wires the references those components
 * hold; SetLayer runs late because it overwrites a whole branch. Product and crate sizes come from
 * the config tables, with fixed sizes where a row is missing. The shelf and counter builders load
 * the sensor template from the registry, so its path must be registered before they run.
 */
using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Store;
using Vellumark.Trade;
using static Vellumark.Scene.StoreModels;

namespace Vellumark.Scene;

/// <summary>
/// The store's templates, built from primitives in code and registered under their paths: grid
/// cells and footprint sensors, one carried object per product kind, the carton box of each kind
/// and the box model of each crate size, the shelves of every type and level, and the checkout
/// counter. Templates are built inactive and stay so until copied.
/// </summary>
public static class StoreTemplates
{
    static readonly Color Cardboard = new(0.74f, 0.56f, 0.36f);
    /// <summary>The widest gap between rows of products in a slot that is closed when the shelf is far away (metres).</summary>
    const float FarRowGap = 0.06f;
    static readonly Color Tape = new(0.86f, 0.78f, 0.6f);
    static readonly Color LabelPaper = new(0.97f, 0.96f, 0.92f);
    static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    /// <summary>
    /// Takes the place of a design's own accent colour on shelves of level 2 and up.
    /// </summary>
    static readonly Color Gold = new(0.9f, 0.72f, 0.22f);

    /// <summary>Registers every store template with the world's registry (once).</summary>
    public static void Register(AssetRegistry assets)
    {
        // The grid cell stands for the whole set: its path is the first one registered below, so
        // finding it means an earlier call has been here and a second call changes nothing.
        if (assets.Contains(StoreTemplatePaths.GridCell))
        {
            return;
        }

        assets.Register(StoreTemplatePaths.GridCell, BuildCell);
        assets.Register(StoreTemplatePaths.Sensor, BuildSensor);
        foreach (ProductType type in StoreTemplatePaths.ProductKinds)
        {
            // The lambda captures this local, so the builder under a path keeps making its own
            // kind after the loop has moved on. The crate and furniture loops below do the same.
            ProductType t = type;
            assets.Register(StoreTemplatePaths.Product(t), () => BuildProduct(t));
        }

        foreach (CrateType crate in new[] { CrateType.Small, CrateType.Medium, CrateType.Big })
        {
            CrateType c = crate;
            assets.Register(StoreTemplatePaths.BoxModel(c), () => BuildBoxModel(c));
        }

        // The three box paths share one builder and differ in the component put on the root; the
        // product box alone asks for a contents grid.
        assets.Register(StoreTemplatePaths.BoxNormal, () => BuildBox<CartonBoxHaveObjOnHand>("Product Box", withContents: true));
        assets.Register(StoreTemplatePaths.BoxFurniture, () => BuildBox<CartonBoxFurniture>("Furniture Box", withContents: false));
        assets.Register(StoreTemplatePaths.BoxWallpaper, () => BuildBox<CartonBoxWallpaper>("Wallpaper Box", withContents: false));

        foreach (FurniturePrefabConfig row in FurnitureGlobalConfig.Instance.FurniturePrefabConfigs)
        {
            FurniturePrefabConfig r = row;
            // Several rows may name the same path. The first one wins, and its type and level
            // decide what is built; later rows with that path are passed over.
            if (assets.Contains(r.prefab))
            {
                continue;
            }

            // A null design means the type is not a shelf. A row that is neither a shelf nor a
            // checkout counter registers nothing here.
            if (ShelfDesign.Of(r.furnitureType) is { } design)
            {
                // The level is read from the row when the builder runs, not when it is registered.
                // The registry is captured too, because the shelf loads its sensor from it.
                assets.Register(r.prefab, () => BuildShelf(design, r.level, assets));
            }
            else if (r.furnitureType == FurnitureType.CheckOutTable)
            {
                assets.Register(r.prefab, () => BuildCheckOutTable(r.level, assets));
            }
        }
    }

    /// <summary>A new piece of a furniture row, built as its template is (inactive, at the root); none for a type built elsewhere.</summary>
    public static Furniture? NewFurniture(FurniturePrefabConfig row, AssetRegistry assets)
    {
        // Makes the same choice by type as Register does. A furniture type added to one of the two
        // has to be added to the other, or templates and new pieces will no longer agree.
        if (ShelfDesign.Of(row.furnitureType) is { } design)
        {
            return BuildShelf(design, row.level, assets).GetComponent<Furniture>();
        }

        return row.furnitureType == FurnitureType.CheckOutTable ? BuildCheckOutTable(row.level, assets).GetComponent<Furniture>() : null;
    }

    /// <summary>
    /// The object is switched off before any component or child is added, so nothing in the tree is
    /// active while a builder is still wiring it. Callers that want a live object must activate it
    /// themselves.
    /// </summary>
    static GameObject Root(string name, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Walks the branch depth first and replaces the layer of every object in it, including layers
    /// set on purpose. Call it after the parts are added, and not on a branch whose children need
    /// layers of their own.
    /// </summary>
    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (Transform child in t.Children)
        {
            SetLayer(child, layer);
        }
    }

    // ---- grid ----

    static GameObject BuildCell()
    {
        GameObject root = Root("GridSlot", StoreLayers.GridSlot);
        var cell = root.AddComponent<GridSlot>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.04f, 1f);
        // Half the height of 0.04, so the trigger slab lies on the floor from 0 to 0.04.
        box.Center = new Vector3(0f, 0.02f, 0f);
        box.IsTrigger = true;
        cell.myCollider = box;
        MeshRenderer marker = Part(root.Transform, "Marker", new Vector3(0f, 0.012f, 0f), new Vector3(0.92f, 1f, 0.92f), new Color(1f, 1f, 1f, 0.45f), PrimitiveMesh.Plane);
        marker.CastShadows = false;
        // The marker is shown, hidden and coloured on its own, so it must not be merged into a
        // batch with other meshes.
        marker.ExcludeFromBatch = true;
        cell.sprSlot = marker;
        cell.SetAble(true);
        // Comes after SetAble, so the cell starts with its marker hidden whatever that call did to
        // it.
        marker.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the marker for one cell of a piece's footprint. It lies at 0.03, above the grid
    /// cell's marker at 0.012, so the two do not share a plane when they cover the same cell.
    /// Unlike the cell's, this marker is left switched on, and the sensor gets no collider here.
    /// </summary>
    static GameObject BuildSensor()
    {
        GameObject root = Root("Sensor", StoreLayers.Default);
        var sensor = root.AddComponent<ObjMoveCheckSensor>();
        MeshRenderer marker = Part(root.Transform, "Marker", new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 1f, 0.9f), new Color(0.2f, 0.85f, 0.3f, 0.6f), PrimitiveMesh.Plane);
        marker.CastShadows = false;
        marker.ExcludeFromBatch = true;
        sensor.sprSlot = marker;
        return root;
    }

    // ---- products ----

    /// <summary>A new product of a kind, built as its template is (inactive, at the root).</summary>
    public static CarryObject NewProduct(ProductType type) => BuildProduct(type).GetComponent<CarryObject>()!;

    /// <summary>
    /// Builds one product in two steps: the first switch picks the component for the kind, the
    /// second gives that component its renderers. A new component type needs a case in both, or the
    /// product will have a collider and no picture.
    /// </summary>
    static GameObject BuildProduct(ProductType type)
    {
        ObjData? row = ObjectDataConfig.Instance.GetObjData(type);
        // The shelf size drives the collider, the mesh and the offsets of the parts. A kind
        // without a config row still gets a body of 8 by 12 by 5 centimetres.
        Vector3 s = row?.sizeOnShelf ?? new Vector3(0.08f, 0.12f, 0.05f);
        GameObject root = Root(ProductLook.TypeName(type), StoreLayers.Product);
        // Kinds not named here fall through to Figure, so a new product type becomes a figure
        // until it gets a line of its own.
        CarryObject obj = type switch
        {
            ProductType.TradingCard => root.AddComponent<CardObject>(),
            ProductType.CardPack => root.AddComponent<CardPackObject>(),
            ProductType.CardBox => root.AddComponent<BoxCard>(),
            ProductType.CardSleeve => root.AddComponent<CardSleeve>(),
            ProductType.DiceBox => root.AddComponent<DiceBox>(),
            ProductType.CollectorBook => root.AddComponent<CollectorBook>(),
            ProductType.ThernalCup => root.AddComponent<ThernalCup>(),
            _ => root.AddComponent<Figure>(),
        };
        obj.pType = type;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = s;
        // Lifts the box by half its height, so the root's origin is at the product's foot: a
        // height of 0.12 gives a centre of 0.06 and a box from 0 to 0.12. Placing a product on a
        // board therefore needs no extra offset.
        collider.Center = new Vector3(0f, s.Y / 2f, 0f);
        obj.myCollider = collider;
        // A product of one baked mesh is one object: its renderer is its model. A single card has a face of its own.
        GameObject model = type == ProductType.TradingCard ? Child(root.Transform, "Model", Vector3.Zero) : root;
        model.Layer = StoreLayers.Product;
        // Null for the kinds whose model is the root itself. Code that reads objModel has to allow
        // for that.
        obj.objModel = type == ProductType.TradingCard ? model : null;
        Transform m = model.Transform;
        Color baseColor = ProductLook.BaseColor(type);
        // Adds the renderer to the root, so it suits the kinds whose model is the root; the single
        // card, which has a child model, builds its picture with Part instead. The mesh is fetched
        // by kind and size, and the tint goes in as a colour override on a white material, so
        // changing the variant colour does not call for another mesh.
        MeshRenderer Baked(Color tint)
        {
            var r = root.AddComponent<MeshRenderer>();
            r.Material = MaterialOf(Color.White);
            r.CustomMesh = ProductMeshes.Get(type, s);
            r.ColorOverride = tint;
            return r;
        }

        switch (obj)
        {
            case CardPackObject pack:
            {
                // Variant 1 is the starting colour. The same renderer goes into both the single
                // field and the list, so the two refer to one object.
                pack.meshRenderer = Baked(ProductLook.VariantColor(type, 1));
                pack.meshRenderers.Add(pack.meshRenderer);

                // the wrapper on the front of the body (which is 0.4 of the depth), one quad drawn with the kind's painted face
                GameObject face = Child(root.Transform, "Face", new Vector3(0f, s.Y * 0.46f, (-s.Z * 0.2f) - 0.0008f));
                face.Layer = StoreLayers.Product;
                // The quad is scaled to 86 percent of the width and 80 percent of the height,
                // leaving a rim of the body visible around it. Its place is 0.0008 in front of the
                // body: for a depth of 0.02 the body's front is at -0.004 and the quad at -0.0048,
                // so the two do not flicker.
                face.Transform.LocalScale = new Vector3(s.X * 0.86f, s.Y * 0.8f, 1f);
                var wrapper = face.AddComponent<MeshRenderer>();
                wrapper.Mesh = PrimitiveMesh.Quad;
                wrapper.Material = CardPlay.PackFaces.Current.Face(CardPackType.Common);
                wrapper.CastShadows = false;
                pack.faceRenderer = wrapper;
                break;
            }

            case BoxCard box:
            {
                box.meshRenderer = Baked(ProductLook.VariantColor(type, 1));
                // The grid starts at the left, back, bottom corner of the box (the front is
                // towards -z), 5 millimetres above the floor of it.
                GameObject packs = Child(root.Transform, "Packs", new Vector3(-s.X / 2f, 0.005f, s.Z / 2f));
                var grid = packs.AddComponent<GridOnObject>();
                grid.pointStart = packs.Transform;
                // The packs may fill the full width and depth, but the height stops at 0.7 of the
                // box.
                grid.SetSize(s.X, s.Y * 0.7f, s.Z);
                ObjData? packRow = ObjectDataConfig.Instance.GetObjData(ProductType.CardPack);
                Vector3 ps = packRow?.size ?? new Vector3(0.075f, 0.12f, 0.02f);
                // Packs in the box are laid out at half the size in their config row. With the
                // fallback of 0.075 by 0.12 by 0.02 the grid works with 0.0375 by 0.06 by 0.01,
                // plus a gap of 0.002 on each axis.
                grid.objX = ps.X * 0.5f;
                grid.objY = ps.Y * 0.5f;
                grid.objZ = ps.Z * 0.5f;
                grid.spaceXobj = grid.spaceYobj = grid.spaceZobj = 0.002f;
                box.gridOnObject = grid;
                break;
            }

            case CardSleeve sleeve:
                // Both fields point at the one renderer, since the whole product is the part that
                // changes colour with the variant. The dice box and the cup are wired the same
                // way.
                sleeve.meshRenderer = sleeve.variantRenderer = Baked(ProductLook.VariantColor(type, 1));
                break;
            case DiceBox dice:
                dice.meshRenderer = dice.variantRenderer = Baked(ProductLook.VariantColor(type, 1));
                break;
            case CollectorBook book:
                book.meshRenderer = Baked(baseColor);
                break;
            case ThernalCup cup:
                cup.meshRenderer = cup.variantRenderer = Baked(ProductLook.VariantColor(type, 1));
                break;
            case Figure figure:
                figure.meshRenderer = Baked(baseColor);
                // For a figure the model is the root, so this is the root's own transform.
                figure.modelParent = model.Transform;
                break;
            case CardObject card:
            {
                // The card body takes 0.6 of the depth, so its front is at -0.3 of s.Z. The face
                // below sits at -0.31, a hundredth of the depth in front, which keeps the two from
                // sharing a plane.
                card.meshRenderer = Part(m, "Card", new Vector3(0f, s.Y / 2f, 0f), new Vector3(s.X, s.Y, s.Z * 0.6f), baseColor);
                card.Root = model.Transform;
                // The face: one quad just in front of the card's front, drawing the face painted from its data.
                card.card = Vellumark.Cards.CardFaces.AddFace(model, new Vector3(0f, s.Y / 2f, -s.Z * 0.31f), new Vector2(s.X * 0.94f, s.Y * 0.94f), MaterialOf(Color.White));
                break;
            }
        }

        // For the one-mesh kinds the model is the root, so this also covers children such as the
        // pack grid and the wrapper. For a card it covers the Model branch, the root having its
        // layer from Root.
        SetLayer(model.Transform, StoreLayers.Product);
        return root;
    }

    // ---- carton boxes ----

    static GameObject BuildBoxModel(CrateType crate)
    {
        BoxDataConfig? row = ObjectDataConfig.Instance.GetBoxData(crate);
        // The fallback is the same size as the collider that BuildBox gives a carton, so a crate
        // without a row still fits its box.
        Vector3 s = row?.sizeOnShelf ?? new Vector3(0.45f, 0.32f, 0.35f);
        GameObject root = Root("Box Model " + crate, StoreLayers.Product);
        var pref = root.AddComponent<CartonBoxPref>();
        Transform r = root.Transform;
        const float wall = 0.012f;
        Part(r, "Bottom", new Vector3(0f, wall / 2f, 0f), new Vector3(s.X, wall, s.Z), Darker(Cardboard, 0.9f));
        // Walls are moved inwards by half their thickness, so the outside matches the configured
        // size. For a depth of 0.35 the front wall is centred at -0.169 and its outer face is at
        // -0.175.
        Part(r, "Front", new Vector3(0f, s.Y / 2f, -s.Z / 2f + wall / 2f), new Vector3(s.X, s.Y, wall), Cardboard);
        Part(r, "Back", new Vector3(0f, s.Y / 2f, s.Z / 2f - wall / 2f), new Vector3(s.X, s.Y, wall), Cardboard);
        // The side walls are shorter by two wall thicknesses and fit between front and back: a
        // depth of 0.35 leaves 0.326. At full depth their ends would overlap the other walls.
        Part(r, "Left", new Vector3(-s.X / 2f + wall / 2f, s.Y / 2f, 0f), new Vector3(wall, s.Y, s.Z - 2 * wall), Darker(Cardboard, 0.93f));
        Part(r, "Right", new Vector3(s.X / 2f - wall / 2f, s.Y / 2f, 0f), new Vector3(wall, s.Y, s.Z - 2 * wall), Darker(Cardboard, 0.93f));

        // Four lid flaps, hinged at the top edges; each turns outwards about its own X axis.
        AddFlap(pref, r, "Flap Front", new Vector3(0f, s.Y, -s.Z / 2f), 0f, s.X, s.Z / 2f, -1f);
        // The yaw turns a flap's length, its local +z, towards the middle of the box: 0 at the
        // front, 180 at the back, 90 on the left and -90 on the right. A flap is half as long as
        // the box is across, so opposite flaps meet in the middle when closed.
        AddFlap(pref, r, "Flap Back", new Vector3(0f, s.Y, s.Z / 2f), 180f, s.X, s.Z / 2f, -1f);
        AddFlap(pref, r, "Flap Left", new Vector3(-s.X / 2f, s.Y, 0f), 90f, s.Z, s.X / 2f, -1f);
        AddFlap(pref, r, "Flap Right", new Vector3(s.X / 2f, s.Y, 0f), -90f, s.Z, s.X / 2f, -1f);

        // Printed labels on the front and the right side, and the count.
        float labelW = MathF.Min(s.X * 0.8f, 0.5f);
        BoxIcon front = Label(r, "Label Front", new Vector3(0f, s.Y * 0.6f, -s.Z / 2f - 0.002f), 0f, labelW, s.Y * 0.45f);
        // The yaw of -90 turns the label's front, its local -z, out to the right. Its middle is
        // 0.002 off the wall and the paper is 0.002 thick, so a gap of 0.001 remains behind it.
        BoxIcon side = Label(r, "Label Side", new Vector3(s.X / 2f + 0.002f, s.Y * 0.6f, 0f), -90f, MathF.Min(s.Z * 0.8f, 0.5f), s.Y * 0.45f);
        pref.imgIcon = [front, side];
        // The text starts empty and is reached through txtAmount. Its size follows the crate's
        // height up to a cap: 0.32 gives 0.0576, and crates higher than about 0.39 stop at 0.07.
        pref.txtAmount = Text(r, "Count", new Vector3(0f, s.Y * 0.22f, -s.Z / 2f - 0.003f), string.Empty, MathF.Min(s.Y * 0.18f, 0.07f), Ink, bold: true);
        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;
        pref.outline = outline;
        // Runs after the last part is added, so labels, flaps and texts end up on the product
        // layer with the rest.
        SetLayer(r, StoreLayers.Product);
        return root;
    }

    /// <summary>
    /// Uses two nested objects: the hinge holds the fixed yaw of its side, and the pivot inside it
    /// is left unturned for opening. The pivot is what the box model receives, so one rotation
    /// about X works for every side. The lists flaps and flapSigns are paired by index and must
    /// grow together.
    /// </summary>
    static void AddFlap(CartonBoxPref pref, Transform r, string name, Vector3 hingeAt, float yaw, float width, float length, float sign)
    {
        GameObject hinge = Child(r, name + " Hinge", hingeAt);
        hinge.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        GameObject pivot = Child(hinge.Transform, name, Vector3.Zero);
        // The board is centred half its length from the pivot, so its edge lies on the hinge line
        // and it swings rather than spins. The tape covers the far end, from 0.7 to 1.0 of the
        // length, and rests on the board's top at 0.008.
        Part(pivot.Transform, "Board", new Vector3(0f, 0.004f, length / 2f), new Vector3(width, 0.008f, length), Cardboard);
        Part(pivot.Transform, "Tape", new Vector3(0f, 0.009f, length * 0.85f), new Vector3(MathF.Min(width * 0.3f, 0.08f), 0.002f, length * 0.3f), Tape);
        pref.flaps.Add(pivot.Transform);
        pref.flapSigns.Add(sign);
    }

    /// <summary>
    /// Makes a paper with a colour patch on the left and a name beside it, and returns the
    /// component that holds them. The text starts empty and the patch white, to be filled in
    /// through that component.
    /// </summary>
    static BoxIcon Label(Transform r, string name, Vector3 at, float yaw, float width, float height)
    {
        GameObject go = Child(r, name, at);
        go.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var icon = go.AddComponent<BoxIcon>();
        Part(go.Transform, "Paper", Vector3.Zero, new Vector3(width, height, 0.002f), LabelPaper);
        icon.patch = Part(go.Transform, "Patch", new Vector3(-width * 0.36f, 0f, -0.002f), new Vector3(width * 0.2f, height * 0.7f, 0.002f), Color.White);
        icon.label = Text(go.Transform, "Name", new Vector3(width * 0.12f, 0f, -0.003f), string.Empty, MathF.Min(height * 0.3f, 0.06f), Ink, bold: true);
        // Keeps the name clear of the patch. In parts of the width, the patch runs from -0.46 to
        // -0.26, and a name of 0.72 centred at 0.12 runs from -0.24 to 0.48, still inside the
        // paper's edge at 0.5.
        icon.maxWidth = width * 0.72f;
        // The same formula as the text's first size above; change both together, or a refitted
        // name could grow beyond the size it was built with.
        icon.maxFontSize = MathF.Min(height * 0.3f, 0.06f);
        return icon;
    }

    /// <summary>
    /// Builds the box as a body without a look: collider, rigid body and an empty Model child that
    /// is handed over as boxPrefParents. No walls are made here; those belong to BuildBoxModel.
    /// </summary>
    static GameObject BuildBox<T>(string name, bool withContents) where T : CartonBoxObject, new()
    {
        GameObject root = Root(name, StoreLayers.Product);
        var box = root.AddComponent<T>();
        box.pType = ProductType.CartonBox;
        var collider = root.AddComponent<BoxCollider>();
        // A fixed size for every carton, whatever its crate size; the centre at half the height
        // puts its underside at the root's origin.
        collider.Size = new Vector3(0.45f, 0.32f, 0.35f);
        collider.Center = new Vector3(0f, 0.16f, 0f);
        box.myCollider = collider;
        box.myBody = root.AddComponent<Rigidbody>();
        GameObject model = Child(root.Transform, "Model", Vector3.Zero);
        box.boxPrefParents = model.Transform;
        box.objModel = model;
        // Both the flag and the type must hold. Boxes that fail the test get no Contents child and
        // no grid.
        if (withContents && box is CartonBoxHaveObjOnHand products)
        {
            GameObject contents = Child(root.Transform, "Contents", Vector3.Zero);
            var grid = contents.AddComponent<GridOnObject>();
            GameObject corner = Child(contents.Transform, "Corner", Vector3.Zero);
            // The grid starts from a separate Corner child, so the corner can be moved without
            // moving Contents. It gets no size here, unlike the grids of shelf slots and card
            // boxes.
            grid.pointStart = corner.Transform;
            products.gridOnObject = grid;
        }

        return root;
    }

    // ---- shelves ----

    static GameObject BuildShelf(ShelfDesign design, int level, AssetRegistry assets)
    {
        // Builds a shelf of one or two faces from its design. The root's origin is the middle of
        // the first cell at floor level, cells run along +x, and the front is towards -z.
        GameObject root = Root(design.Type + " L" + level.ToString(CultureInfo.InvariantCulture), StoreLayers.Furniture);
        var shelf = root.AddComponent<Shelf>();
        shelf.furnitureType = design.Type;
        shelf.level = level;
        // Fetched from the registry while building, so the sensor's path must already be
        // registered.
        shelf.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;

        // A shelf keeps 0.06 clear of its cells at either end. For two cells the width is 1.88 and
        // the centre 0.5, so it runs from -0.44 to 1.44 while the cells cover -0.5 to 1.5.
        float width = design.WidthCells - 0.12f;
        float cx = (design.WidthCells - 1) / 2f;
        float depth = design.TwoSided ? 0.82f : 0.42f;
        // A one-sided shelf stands in the rear half of its cells: depth 0.42 around 0.22 covers
        // 0.01 to 0.43. A two-sided one is centred and covers -0.41 to 0.41.
        float cz = design.TwoSided ? 0f : 0.22f;
        float h = design.Height;
        Color frame = design.Frame;
        Color accent = level >= 2 ? Gold : design.Accent;

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, h, depth);
        collider.Center = new Vector3(cx, h / 2f, cz);
        shelf.myCollider = collider;
        root.AddComponent<Engine.NavObstacle>();

        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        // No two parts share a face: the panels stop under the top and between the sides, and the
        // plinth stands back from the front and ends below the lowest board (shared faces flicker in stripes).
        float panel = h - 0.04f;
        // The width less the two sides of 0.04, so the back panel and the plinth end where the
        // sides begin.
        float inner = width - 0.08f;
        // the solid panels hide what stands behind the shelf, which then is not drawn
        shelf.meshRenderer = Part(b, "Back Panel", new Vector3(cx, panel / 2f, design.TwoSided ? 0f : cz + depth / 2f - 0.015f), new Vector3(inner, panel, 0.03f), frame);
        shelf.meshRenderer.Occluder = true;
        Part(b, "Side Left", new Vector3(cx - width / 2f + 0.02f, panel / 2f, cz), new Vector3(0.04f, panel, depth), Darker(frame, 0.85f)).Occluder = true;
        Part(b, "Side Right", new Vector3(cx + width / 2f - 0.02f, panel / 2f, cz), new Vector3(0.04f, panel, depth), Darker(frame, 0.85f)).Occluder = true;
        // The lowest board's underside is 0.02 below BaseHeight, so the plinth stops 0.005 short
        // of it.
        float plinth = ShelfDesign.BaseHeight - 0.025f;
        // On a one-sided shelf this gives a depth of 0.37 around 0.215, from 0.03 to 0.40: it
        // starts 0.02 behind the front edge and ends where the back panel begins.
        float plinthDepth = design.TwoSided ? depth - 0.06f : depth - 0.05f;
        float plinthZ = design.TwoSided ? cz : cz - 0.005f;
        Part(b, "Plinth", new Vector3(cx, plinth / 2f, plinthZ), new Vector3(inner, plinth, plinthDepth), Darker(frame, 0.6f)).Occluder = true;
        Part(b, "Top", new Vector3(cx, h - 0.02f, cz), new Vector3(width + 0.04f, 0.04f, depth + 0.04f), Darker(frame, 0.8f)).Occluder = true;

        // The upgrade timer floats over the sign.
        var warning = new GameObject("Upgrade Warning");
        warning.Transform.SetParent(r, false);
        warning.Transform.LocalPosition = new Vector3(cx, h + 0.55f, cz - 0.2f);
        shelf.UpgradeWarningPosition = warning.Transform;

        // The sign above the shelf, on each face.
        AddSign(b, new Vector3(cx, h + 0.14f, cz - (design.TwoSided ? 0.02f : depth / 2f - 0.05f)), 0f, MathF.Min(width * 0.8f, 1.6f), accent, design.Sign, level);
        // The second sign is turned to face the other way. The two stand 0.02 either side of the
        // middle and are 0.03 thick, which leaves 0.01 between them.
        if (design.TwoSided)
        {
            AddSign(b, new Vector3(cx, h + 0.14f, cz + 0.02f), 180f, MathF.Min(width * 0.8f, 1.6f), accent, design.Sign, level);
        }

        GameObject slots = Child(r, "Slots", Vector3.Zero);
        shelf.trsParent = slots.Transform;
        int faces = design.TwoSided ? 2 : 1;
        for (int face = 0; face < faces; face++)
        {
            // On a two-sided shelf the faces are centred 0.2 either side of the back panel; on a
            // one-sided shelf the slots sit 0.04 forward of the body's middle, at 0.18.
            float faceZ = design.TwoSided ? (face == 0 ? -0.2f : 0.2f) : cz - 0.04f;
            float yaw = face == 0 ? 0f : 180f;
            for (int tier = 0; tier < design.Tiers; tier++)
            {
                // The height of the surface products stand on: the board is 0.02 thick and centred
                // 0.01 lower, so its top is exactly at y, where the slot's origin goes.
                float y = ShelfDesign.BaseHeight + tier * ShelfDesign.TierHeight;
                float boardZ = design.TwoSided ? faceZ : cz;
                if (face == 0 || design.TwoSided)
                {
                    Part(b, "Board", new Vector3(cx, y - 0.01f, face == 0 ? (design.TwoSided ? -0.2f : cz) : 0.2f), new Vector3(width - 0.08f, 0.02f, design.TwoSided ? 0.4f : depth - 0.03f), Lighter(frame, 0.15f));
                    // The lip is 0.05 high and runs from 0.03 below the surface to 0.02 above it,
                    // at the outer edge of the board.
                    Part(b, "Board Lip", new Vector3(cx, y - 0.005f, face == 0 ? boardZ - (design.TwoSided ? 0.2f : depth / 2f) + 0.01f : boardZ + 0.2f - 0.01f), new Vector3(width - 0.08f, 0.05f, 0.015f), accent);
                }

                float span = design.SlotsPerTier * ShelfDesign.SlotWidth;
                for (int k = 0; k < design.SlotsPerTier; k++)
                {
                    // Spreads the slots evenly about the shelf's centre. With two slots they lie
                    // half a slot width to either side of cx.
                    float x = cx - span / 2f + ShelfDesign.SlotWidth * (k + 0.5f);
                    if (face == 1)
                    {
                        // Mirrors the position about the centre, so slots are counted in the same
                        // direction for someone facing either side. With cx at 0.5, a slot at 0.2
                        // moves to 0.8.
                        x = 2 * cx - x;
                    }

                    AddSlot(shelf, slots.Transform, new Vector3(x, y, faceZ), yaw);
                }
            }
        }

        // Comes after trsParent is set and the loops have hung the slots under it, so the full set
        // is in place when this call runs.
        shelf.AddShelfSlot();

        // Stand points in front of each cell column (and behind, for two faces).
        GameObject stands = Child(r, "Stand Points", Vector3.Zero);
        for (int c = 0; c < design.WidthCells; c++)
        {
            // Column c is at x = c because cells are 1 wide and the origin is the first cell's
            // middle. On a two-sided shelf the list alternates front and back: front 0, back 0,
            // front 1, back 1.
            shelf.c_standPos.positions.Add(Child(stands.Transform, "Stand", new Vector3(c, 0f, -0.8f)).Transform);
            if (design.TwoSided)
            {
                shelf.c_standPos.positions.Add(Child(stands.Transform, "Stand Back", new Vector3(c, 0f, 0.8f)).Transform);
            }
        }

        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;
        outline.LayerMask = StoreLayers.FurnitureOutlineMask;
        shelf.myOutline.Add(outline);
        // Applied to the body and not the root: the slots, their product points and the price tags
        // need the separate layers that AddSlot gives them.
        SetLayer(body.Transform, StoreLayers.Furniture);
        // The shelf and every product on it draw as a few merged meshes, the products without
        // the backs they turn to the back panel; far away, the rows of products one behind the
        // other in a slot draw as one; further away still, the shelf is drawn from a picture of itself.
        var batch = root.AddComponent<StaticBatch>();
        batch.FarJoinGaps = new Vector3(0f, 0f, FarRowGap);
        batch.BacksClosed = true;
        batch.FarPicture = true;
        return root;
    }

    /// <summary>
    /// Hangs a sign under the body, facing local -z before the yaw. The caption is at -0.017, just
    /// in front of the board's face at -0.015.
    /// </summary>
    static void AddSign(Transform b, Vector3 at, float yaw, float width, Color accent, string text, int level)
    {
        GameObject sign = Child(b, "Sign", at);
        sign.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        Part(sign.Transform, "Board", Vector3.Zero, new Vector3(width, 0.2f, 0.03f), accent).Occluder = true;
        // From level 2 the caption gets a star, to go with the gold accent.
        string caption = level >= 2 ? text + " *" : text;
        Text(sign.Transform, "Caption", new Vector3(0f, 0f, -0.017f), caption, 0.11f, Color.White, bold: true);
    }

    /// <summary>
    /// Adds one slot whose origin is the middle of its patch of board, with the front towards local
    /// -z. The yaw turns the whole slot, so the grid and the tag below are placed without regard to
    /// which face they are on.
    /// </summary>
    static void AddSlot(Shelf shelf, Transform parent, Vector3 at, float yaw)
    {
        GameObject go = Child(parent, "ShelfSlot", at);
        go.Layer = StoreLayers.ShelfSlot;
        go.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var slot = go.AddComponent<ShelfSlot>();
        slot.shelf = shelf;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(ShelfDesign.SlotWidth, 0.04f, ShelfDesign.SlotDepth);
        collider.Center = new Vector3(0f, 0.02f, 0f);
        collider.IsTrigger = true;
        slot.myCollider = collider;
        // Copied from the collider, so the size the slot reports matches the area it can be hit
        // on.
        slot.shelfSlotSize = collider.Size;

        // Products fill the slot from its left back corner, which is where the grid starts.
        GameObject points = Child(go.Transform, "Points", new Vector3(-ShelfDesign.SlotWidth / 2f, 0f, ShelfDesign.SlotDepth / 2f));
        points.Layer = StoreLayers.Product;
        var grid = points.AddComponent<GridOnObject>();
        grid.pointStart = points.Transform;
        // The height left for products is 0.04 less than a tier. The lip of the board above hangs
        // 0.03 below its surface, so 0.01 stays free under it.
        grid.SetSize(ShelfDesign.SlotWidth, ShelfDesign.TierHeight - 0.04f, ShelfDesign.SlotDepth);
        grid.isOnShelf = true;
        slot.gridOnObject = grid;

        // The price tag hangs on the front lip of the board.
        GameObject tag = Child(go.Transform, "Price Tag", new Vector3(0f, -0.01f, -ShelfDesign.SlotDepth / 2f - 0.035f));
        tag.Layer = StoreLayers.Interactable;
        var priceTag = tag.AddComponent<ShelfSlotPriceTag>();
        var tagCollider = tag.AddComponent<BoxCollider>();
        tagCollider.Size = new Vector3(0.2f, 0.07f, 0.02f);
        tagCollider.IsTrigger = true;
        priceTag.myCollider = tagCollider;
        // What is seen hangs under this child, while the component and collider stay on the tag
        // itself. Switching tagObject off hides the card without disabling those.
        GameObject board = Child(tag.Transform, "Board", Vector3.Zero);
        Part(board.Transform, "Card", Vector3.Zero, new Vector3(0.2f, 0.07f, 0.006f), new Color(0.98f, 0.97f, 0.9f));
        priceTag.productPriceTxt = Text(board.Transform, "Price", new Vector3(0f, 0f, -0.0045f), string.Empty, 0.058f, Ink, bold: true);
        // The red plate's front is at -0.005 and the price text at -0.0045, so the plate covers
        // the price while it is shown.
        GameObject alert = Part(board.Transform, "No Price", new Vector3(0f, 0f, -0.004f), new Vector3(0.19f, 0.062f, 0.002f), new Color(0.9f, 0.2f, 0.15f)).GameObject;
        priceTag.alertObj = alert;
        priceTag.tagObject = board;
        slot.productPriceBar = priceTag;
    }

    // ---- checkout counter ----

    static GameObject BuildCheckOutTable(int level, AssetRegistry assets)
    {
        // Builds the counter's still body and its queue, then leaves the working parts to
        // BuildCheckoutParts. It covers two cells along x, with the origin in the middle of the
        // first.
        GameObject root = Root("CheckOutTable L" + level.ToString(CultureInfo.InvariantCulture), StoreLayers.Furniture);
        var counter = root.AddComponent<CheckOutTable>();
        counter.furnitureType = FurnitureType.CheckOutTable;
        counter.level = level;
        counter.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.8f, 0.95f, 0.7f);
        collider.Center = new Vector3(0.5f, 0.475f, 0.1f);
        counter.myCollider = collider;
        root.AddComponent<Engine.NavObstacle>();
        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        Color wood = level >= 2 ? new Color(0.3f, 0.2f, 0.14f) : new Color(0.52f, 0.36f, 0.22f);
        counter.meshRenderer = Part(b, "Counter", new Vector3(0.5f, 0.45f, 0.1f), new Vector3(1.8f, 0.9f, 0.7f), wood);
        Part(b, "Counter Top", new Vector3(0.5f, 0.92f, 0.1f), new Vector3(1.86f, 0.04f, 0.76f), new Color(0.88f, 0.88f, 0.86f));
        // The belt lies on the counter top, from 0.94 to 0.95; the product spots are placed at
        // 0.952 to clear it.
        Part(b, "Belt", new Vector3(0.2f, 0.945f, 0.05f), new Vector3(0.9f, 0.01f, 0.4f), new Color(0.12f, 0.12f, 0.12f));
        Part(b, "Register", new Vector3(1.1f, 1.05f, 0.25f), new Vector3(0.36f, 0.22f, 0.3f), new Color(0.2f, 0.2f, 0.24f));
        Part(b, "Screen", new Vector3(1.1f, 1.28f, 0.3f), new Vector3(0.3f, 0.2f, 0.03f), new Color(0.15f, 0.45f, 0.6f)).EmissionOverride = new Color(0.1f, 0.3f, 0.4f);
        Part(b, "Scanner", new Vector3(0.75f, 0.99f, 0.0f), new Vector3(0.16f, 0.08f, 0.16f), new Color(0.25f, 0.25f, 0.3f));
        // the sign stands at the counter's end, clear of the view of whoever works the counter
        GameObject sign = Child(b, "Sign", new Vector3(1.4f, 1.75f, 0.3f));
        Part(sign.Transform, "Pole", new Vector3(0f, -0.35f, 0.02f), new Vector3(0.04f, 0.7f, 0.04f), new Color(0.3f, 0.3f, 0.3f));
        Part(sign.Transform, "Board", Vector3.Zero, new Vector3(0.8f, 0.22f, 0.03f), new Color(0.15f, 0.55f, 0.3f));
        Text(sign.Transform, "Caption", new Vector3(0f, 0f, -0.017f), "CHECKOUT", 0.12f, Color.White, bold: true);

        // The customer being served stands at the first place, in front of the counter; the
        // counter lays the others out beside it when it starts (away from the door).
        GameObject queue = Child(r, "Queue", new Vector3(0f, 0f, -0.8f));
        for (int i = 0; i < 4; i++)
        {
            // The first place is at x 0.2 and the others follow one unit apart. The side places
            // start at 5.5 and lie one unit further out, at z -1.8 on the counter.
            counter.c_standPos.positions.Add(Child(queue.Transform, "Queue Spot", new Vector3(0.2f + i, 0f, 0f)).Transform);
            counter.subC_standPos.positions.Add(Child(queue.Transform, "Side Spot", new Vector3(5.5f + i, 0f, -1f)).Transform);
        }

        // Must run before SetLayer below, because the display, card terminal and cash drawer hang
        // under the body and take its layer from there. The spots, bag and change hang under the
        // root and are not touched by it.
        BuildCheckoutParts(counter, b);
        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;
        outline.LayerMask = StoreLayers.FurnitureOutlineMask;
        counter.myOutline.Add(outline);
        SetLayer(b, StoreLayers.Furniture);
        root.AddComponent<StaticBatch>();
        return root;
    }

    /// <summary>The most products one basket holds: two product kinds of four, and two cards from a card stand.</summary>
    public const int CheckoutSpots = 10;

    // The working parts of a counter: where the player stands and looks, the product spots on the
    // belt, the bag, the change on the counter, the register's displays, the card terminal and the
    // cash drawer, and the busy marker. The player works from behind (+z), customers come to the front.
    static void BuildCheckoutParts(CheckOutTable counter, Transform body)
    {
        Transform r = counter.Transform;
        GameObject stand = Child(r, "Player Stand", new Vector3(0.3f, 0f, 1f));
        // Turned to face -z, across the counter towards the customers. The camera below faces the
        // same way, tilted by 30 degrees.
        stand.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        counter.playerStandPos = stand.Transform;
        GameObject cam = Child(r, "Player Camera", new Vector3(0.5f, 1.8f, 1.35f));
        cam.Transform.LocalEulerAngles = new Vector3(30f, 180f, 0f);
        counter.playerCamPos = cam.Transform;

        // Products come and go on the spots: they batch apart from the counter's still body.
        GameObject spots = Child(r, "Product Spots", new Vector3(0f, 0.952f, 0f));
        spots.AddComponent<StaticBatch>();
        for (int i = 0; i < CheckoutSpots; i++)
        {
            // Two rows of five, filled row by row: spot 7 is in column 2 of the second row, at x
            // 0.29 and z 0.17. There are two z values, so spot 10 would land on spot 5; raising
            // CheckoutSpots needs a new layout.
            GameObject go = Child(spots.Transform, "Spot", new Vector3(-0.05f + (0.17f * (i % 5)), 0f, (i / 5) == 0 ? -0.06f : 0.17f));
            go.Layer = StoreLayers.Product;
            var spot = go.AddComponent<CheckOutProduct>();
            var hit = go.AddComponent<BoxCollider>();
            // Slightly narrower than the step of 0.17 between columns, so neighbouring hit areas
            // do not overlap and a pick finds one product.
            hit.Size = new Vector3(0.16f, 0.22f, 0.2f);
            hit.Center = new Vector3(0f, 0.11f, 0f);
            hit.IsTrigger = true;
            // Off in the template, so an empty spot cannot be hit.
            hit.Enabled = false;
            spot.Collider = hit;
            counter.products.Add(spot);
        }

        // The bag rests at y scale 0.6; scanned products fly into its parent and are put away.
        GameObject bagPoint = Child(r, "Bag Point", new Vector3(1.2f, 0.94f, -0.1f));
        GameObject bag = Child(bagPoint.Transform, "Bag", Vector3.Zero);
        // The squash is on the bag and not on the bag point, so whatever is put under the parent
        // keeps its own scale.
        bag.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        Part(bag.Transform, "Paper", new Vector3(0f, 0.25f, 0f), new Vector3(0.24f, 0.5f, 0.16f), new Color(0.72f, 0.55f, 0.36f));
        Part(bag.Transform, "Rim", new Vector3(0f, 0.51f, 0f), new Vector3(0.25f, 0.03f, 0.17f), new Color(0.6f, 0.44f, 0.28f));
        bag.SetActive(false);
        counter.CustomerCart = bag.Transform;
        counter.CustomerCartSpawnPos = new Vector3(0f, -0.6f, 0.5f);

        // Change slides from the player's side onto the counter top between the player and the
        // belt (empty by then), in full view: the notes on a pile, the coins in loose columns
        // beside it.
        GameObject change = Child(r, "Change", new Vector3(0.3f, 0.945f, 0.36f));
        change.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        counter.cashSpawnPos = change.Transform;
        // In the space of the turned change point, -0.7 on z leads towards the player: 0.36 + 0.7
        // = 1.06 on the counter, next to the stand at z 1.
        counter.moneyStartPos = new Vector3(0f, 0.25f, -0.7f);
        counter.cashPaymentSprites.AddRange(CashPictures.Paint());
        // The list must be filled first and must not be empty: the note starts with its first
        // picture and the coin with its last.
        counter.cashSprite = ChangeSprite(change.Transform, "Note", counter.cashPaymentSprites[0]);
        counter.coinSprite = ChangeSprite(change.Transform, "Coin", counter.cashPaymentSprites[^1]);

        // The register's display, read from behind the counter.
        GameObject display = Child(body, "Display", new Vector3(1.1f, 1.28f, 0.32f));
        // Turned so that the texts, which face local -z, are read from the player's side. The
        // glass is set back by 0.004, behind the texts at 0.
        display.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Part(display.Transform, "Glass", new Vector3(0f, 0f, 0.004f), new Vector3(0.29f, 0.19f, 0.004f), new Color(0.05f, 0.12f, 0.16f));
        // The payment object is taken from the counter as it is, not made here; the lines below
        // fill in its references.
        CheckOutPayment pay = counter.checkOutPayment;
        Color lcd = new(0.55f, 1f, 0.7f);
        // The idle, card and cash pages are laid over each other in the same place, so showing one
        // means hiding the other two. They are handed to the payment object, which needs to hold
        // all three for that.
        GameObject idle = Child(display.Transform, "Counter", Vector3.Zero);
        Text(idle.Transform, "Label", new Vector3(0f, 0.05f, 0f), "TOTAL", 0.035f, lcd);
        pay.totalCounter = Text(idle.Transform, "Total", new Vector3(0f, -0.02f, 0f), "0.00", 0.06f, lcd, bold: true);
        pay.counterPayment = idle;
        GameObject card = Child(display.Transform, "Card", Vector3.Zero);
        Text(card.Transform, "Label", new Vector3(0f, 0.05f, 0f), "CARD TOTAL", 0.03f, lcd);
        pay.totalCard = Text(card.Transform, "Total", new Vector3(0f, -0.02f, 0f), "0.00", 0.06f, lcd, bold: true);
        pay.cardPayment = card;
        GameObject cash = Child(display.Transform, "Cash", Vector3.Zero);
        // The four cash lines are 0.044 apart and centred on the glass, from 0.066 down to -0.066,
        // within its half height of 0.095.
        pay.totalCash = DisplayLine(cash.Transform, "TOTAL", 0.066f, lcd);
        pay.takenCash = DisplayLine(cash.Transform, "PAID", 0.022f, lcd);
        pay.changeCash = DisplayLine(cash.Transform, "CHANGE", -0.022f, new Color(1f, 0.9f, 0.4f));
        pay.givingCash = DisplayLine(cash.Transform, "GIVEN", -0.066f, lcd);
        pay.cashPayment = cash;

        GameObject terminal = Child(body, "Card Terminal", new Vector3(0.72f, 0.96f, 0.28f));
        Part(terminal.Transform, "Body", new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.05f, 0.15f), new Color(0.15f, 0.15f, 0.18f));
        Part(terminal.Transform, "Screen", new Vector3(0f, 0.056f, 0.03f), new Vector3(0.07f, 0.004f, 0.05f), new Color(0.3f, 0.7f, 0.95f));
        pay.cardPaymentObj = terminal;
        GameObject drawer = Child(body, "Cash Drawer", new Vector3(1.1f, 0.88f, 0.5f));
        Part(drawer.Transform, "Tray", Vector3.Zero, new Vector3(0.34f, 0.06f, 0.2f), new Color(0.22f, 0.22f, 0.26f));
        Part(drawer.Transform, "Notes", new Vector3(0f, 0.035f, 0f), new Vector3(0.3f, 0.01f, 0.15f), new Color(0.5f, 0.75f, 0.5f));
        pay.cashPaymentObj = drawer;

        // a sale a staff member takes pops its value over the register
        pay.uiCoinPop = DuelTableTemplates.Pop(r, "Sale Pop", new Vector3(1.1f, 1.85f, 0.3f));

        GameObject busy = Child(r, "Busy", new Vector3(0.5f, 2.15f, 0.3f));
        // The bar and the dot under it form an exclamation mark above the counter.
        Part(busy.Transform, "Mark", Vector3.Zero, new Vector3(0.12f, 0.3f, 0.05f), new Color(0.95f, 0.3f, 0.2f));
        Part(busy.Transform, "Dot", new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.12f, 0.05f), new Color(0.95f, 0.3f, 0.2f));
        busy.SetActive(false);
        counter.checkOutAlertObj = busy;

        // What moves or shows and hides is drawn on its own, not merged into the still body.
        foreach (GameObject moving in new[] { bag, terminal, drawer, busy })
        {
            // The argument takes in inactive objects. It is needed because the bag and the busy
            // marker are switched off by now, and so is the root.
            foreach (MeshRenderer part in moving.GetComponentsInChildren<MeshRenderer>(true))
            {
                part.ExcludeFromBatch = true;
            }
        }
    }

    /// <summary>
    /// Makes a hidden sprite laid flat by a quarter turn about X, so a note or coin lies on the
    /// counter top instead of standing up.
    /// </summary>
    static SpriteRenderer ChangeSprite(Transform parent, string name, Sprite picture)
    {
        GameObject go = Child(parent, name, Vector3.Zero);
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        go.SetActive(false);
        return sprite;
    }

    /// <summary>
    /// Writes a fixed caption on the left and a value on the right at the same height, and returns
    /// the value's text alone, since that is the part to be updated later.
    /// </summary>
    static WorldText DisplayLine(Transform parent, string label, float y, Color color)
    {
        Text(parent, label, new Vector3(-0.07f, y, 0f), label, 0.028f, color);
        return Text(parent, label + " Value", new Vector3(0.07f, y, 0f), "0.00", 0.034f, color, bold: true);
    }
}
