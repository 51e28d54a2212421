/*
 * Builds the warehouse racks, card stand tables and exchange machine out of boxes and text, one
 * inactive template per furniture row. Register hands the asset registry a builder for each path,
 * and the builder makes a root, adds the furniture component, its collider, a body and, for racks
 * and stands, the slots and their wiring. Finish comes last in each builder, because it works on
 * the body parts already made. Lengths run along x from the centre of the first grid cell, y = 0
 * is the floor, and negative z is the front, where people stand.
 */
using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Store;
using static Vellumark.Scene.StoreModels;

namespace Vellumark.Scene;

/// <summary>
/// Templates of the store's fixtures built from primitives: warehouse racks (a tier more per
/// level), card stand tables with their card places, and the card exchange machine. Each is
/// registered under the template path its furniture row names.
/// </summary>
public static class FixtureTemplates
{
    public const float RackDepth = 0.9f;
    /// <summary>
    /// Both spaces the tiers and sizes what fits between them: slot triggers and grids are this
    /// less 0.08, so 0.64 high. A change here also alters the height of the rack and its collider.
    /// </summary>
    public const float RackTierHeight = 0.72f;
    /// <summary>
    /// Kept 0.04 under RackDepth, so a slot ends 0.02 inside the rack at front and back.
    /// </summary>
    public const float RackSlotDepth = 0.86f;

    private static readonly Color Upright = new(0.2f, 0.36f, 0.62f);
    private static readonly Color Beam = new(0.93f, 0.5f, 0.14f);
    private static readonly Color Deck = new(0.72f, 0.72f, 0.7f);
    private static readonly Color TableWood = new(0.46f, 0.3f, 0.2f);
    private static readonly Color Felt = new(0.12f, 0.36f, 0.26f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>Registers a builder for every furniture row of a fixture type that has no template yet.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (FurniturePrefabConfig row in FurnitureGlobalConfig.Instance.FurniturePrefabConfigs)
        {
            // The lambdas below capture this row, so its type and level are read when a builder
            // runs, not when it is registered.
            FurniturePrefabConfig r = row;
            // A path that already has a template keeps it, so a template registered earlier wins
            // over the primitives built here.
            if (assets.Contains(r.prefab))
            {
                continue;
            }

            // There is no default case: a row of another furniture type passes through and gets no
            // builder here.
            switch (r.furnitureType)
            {
                // Both rack sizes share one builder; their length comes from the cell count of the
                // type, and only the caption tests the type itself.
                case FurnitureType.SmallWarehouseShelf:
                case FurnitureType.BigWarehouseShelf:
                    assets.Register(r.prefab, () => BuildRack(r.furnitureType, r.level, assets));
                    break;
                case FurnitureType.CardStand:
                case FurnitureType.CardStand2:
                case FurnitureType.CardStand3:
                    assets.Register(r.prefab, () => BuildCardStand(r.furnitureType, r.level, assets));
                    break;
                case FurnitureType.CardExchangeMachine:
                    assets.Register(r.prefab, () => BuildExchangeMachine(r.level, assets));
                    break;
            }
        }
    }

    /// <summary>
    /// Length of a fixture in grid cells, taken as the number of sensor positions configured for
    /// its type. The fallback of 1 covers a type with no configuration, not an empty list, which
    /// gives 0.
    /// </summary>
    private static int Cells(FurnitureType type) => FurnitureGlobalConfig.Instance.GetFurniture(type)?.sensorPositions.Count ?? 1;

    private static GameObject Root(string name)
    {
        var go = new GameObject(name) { Layer = StoreLayers.Furniture };
        // Switched off before any component is added. Nothing in this class switches it on again,
        // so the builders return inactive templates.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Shared last step of the three builders. The height places the upgrade marker, while centre
    /// and footprint shape the floor shadow, which is shifted by 0.12 and made 0.9 larger each way
    /// than the fixture.
    /// </summary>
    private static void Finish(Furniture furniture, Transform body, float height, Vector3 centre, Vector2 footprint)
    {
        BlobShadow.Add(furniture.GameObject, centre + new Vector3(0.12f, 0f, 0.12f), footprint + new Vector2(0.9f, 0.9f));
        var outline = furniture.GameObject.AddComponent<Outline>();
        // The outline starts disabled and is listed in myOutline, through which the furniture can
        // reach it later.
        outline.Enabled = false;
        outline.LayerMask = StoreLayers.FurnitureOutlineMask;
        furniture.myOutline.Add(outline);
        // At 0.35 above the given height the marker clears a rack's sign, whose top edge is 0.21
        // above the rack.
        GameObject warning = Child(furniture.Transform, "Upgrade Warning", new Vector3(0f, height + 0.35f, -0.2f));
        furniture.UpgradeWarningPosition = warning.Transform;
        // Only the body is relayered. Starting from the root would overwrite the ShelfSlot and
        // Interactable layers that the slots and price tags were given. Parts added to the body
        // after this call would be missed.
        SetLayer(body, StoreLayers.Furniture);
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    internal static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (Transform child in t.Children)
        {
            SetLayer(child, layer);
        }
    }

    // ---- warehouse racks ----

    /// <summary>The number of box tiers of a rack at a level.</summary>
    public static int RackTiers(int level) => Math.Clamp(level + 1, 2, 4);

    private static GameObject BuildRack(FurnitureType type, int level, AssetRegistry assets)
    {
        GameObject root = Root(type + " L" + level.ToString(CultureInfo.InvariantCulture));
        var rack = root.AddComponent<Shelf>();
        rack.furnitureType = type;
        rack.level = level;
        rack.isShelfCartonBox = true;
        // The sensor template is fetched when the rack is built, so the registry must be able to
        // supply it by then.
        rack.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;
        int cells = Cells(type);
        // Levels 0 and 1 give 2 tiers, level 2 gives 3, and level 3 or more gives 4.
        int tiers = RackTiers(level);
        // The body stops 0.05 short of the cell edges at each end, and cx is the middle of the row
        // of cells. With 2 cells the width is 1.9 and cx is 0.5, so the rack runs from -0.45 to
        // 1.45.
        float width = cells - 0.1f;
        float cx = (cells - 1) / 2f;
        // The lowest tier starts at 0.12 and 0.1 is left above the last one: 2 tiers give 0.12 +
        // 1.44 + 0.1 = 1.66.
        float height = 0.12f + (tiers * RackTierHeight) + 0.1f;

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, height, RackDepth);
        collider.Center = new Vector3(cx, height / 2f, 0f);
        rack.myCollider = collider;
        root.AddComponent<NavObstacle>();

        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        // One more pair of uprights than cells, so each cell has a pair on both sides.
        for (int i = 0; i <= cells; i++)
        {
            float x = cx - (width / 2f) + (i * (width / cells));
            // Pulls the end uprights inward so that their 0.07 thickness stays within the width.
            // With 2 cells they move from -0.45 and 1.45 to -0.41 and 1.41, while the middle one
            // stays at 0.5.
            x = Math.Clamp(x, cx - (width / 2f) + 0.04f, cx + (width / 2f) - 0.04f);
            MeshRenderer front = Part(b, "Upright", new Vector3(x, height / 2f, -RackDepth / 2f + 0.04f), new Vector3(0.07f, height, 0.07f), Upright);
            Part(b, "Upright", new Vector3(x, height / 2f, RackDepth / 2f - 0.04f), new Vector3(0.07f, height, 0.07f), Upright);
            if (i == 0)
            {
                // The first front upright stands for the whole rack as its meshRenderer.
                rack.meshRenderer = front;
            }
        }

        GameObject slots = Child(r, "Slots", Vector3.Zero);
        rack.trsParent = slots.Transform;
        for (int t = 0; t < tiers; t++)
        {
            // Base of the tier's slot: 0.12, 0.84, 1.56 and so on. Deck and beams hang just below
            // it, so goods placed at slot height rest above them.
            float y = 0.12f + (t * RackTierHeight);
            // the deck lies a little below the beams' tops: a shared top face flickers in stripes
            Part(b, "Deck", new Vector3(cx, y - 0.028f, 0f), new Vector3(width - 0.04f, 0.03f, RackDepth - 0.06f), Deck);
            Part(b, "Beam Front", new Vector3(cx, y - 0.05f, -RackDepth / 2f + 0.04f), new Vector3(width, 0.09f, 0.05f), Beam);
            Part(b, "Beam Back", new Vector3(cx, y - 0.05f, RackDepth / 2f - 0.04f), new Vector3(width, 0.09f, 0.05f), Beam);
            AddRackSlot(rack, slots.Transform, new Vector3(cx, y, 0f), width - 0.1f);
        }

        Part(b, "Top Beam", new Vector3(cx, height - 0.05f, -RackDepth / 2f + 0.04f), new Vector3(width, 0.09f, 0.05f), Beam);
        GameObject sign = Child(b, "Sign", new Vector3(cx, height + 0.12f, -RackDepth / 2f + 0.03f));
        Part(sign.Transform, "Board", Vector3.Zero, new Vector3(MathF.Min(width * 0.7f, 1.4f), 0.18f, 0.03f), Upright);
        // The caption floats 0.002 in front of the board's face, which is at -0.015. The level is
        // added from 2 up, as in "BIG RACK L2".
        Text(sign.Transform, "Caption", new Vector3(0f, 0f, -0.017f), (type == FurnitureType.BigWarehouseShelf ? "BIG RACK" : "RACK") + (level > 1 ? " L" + level.ToString(CultureInfo.InvariantCulture) : string.Empty), 0.1f, Color.White, bold: true);

        // Called after the loop, when the tier slots already hang under trsParent.
        rack.AddShelfSlot();
        GameObject stands = Child(r, "Stand Points", Vector3.Zero);
        for (int c = 0; c < cells; c++)
        {
            // One standing place per cell, 0.45 in front of the rack's face. Cells are 1 m wide,
            // so the cell index serves directly as x.
            rack.c_standPos.positions.Add(Child(stands.Transform, "Stand", new Vector3(c, 0f, -0.9f)).Transform);
        }

        Finish(rack, b, height, new Vector3(cx, 0f, 0f), new Vector2(width, RackDepth));
        return root;
    }

    /// <summary>
    /// Makes one tier's slot: a trigger volume for finding it and a grid for arranging boxes in it.
    /// Both take the same width, height and depth and must be changed together.
    /// </summary>
    private static void AddRackSlot(Shelf rack, Transform parent, Vector3 at, float width)
    {
        GameObject go = Child(parent, "ShelfSlot", at);
        go.Layer = StoreLayers.ShelfSlot;
        var slot = go.AddComponent<SlotWareHourse>();
        slot.shelf = rack;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, RackTierHeight - 0.08f, RackSlotDepth);
        // Raised by half its height so that the trigger's bottom lies on the slot's origin, the
        // tier's base.
        collider.Center = new Vector3(0f, (RackTierHeight - 0.08f) / 2f, 0f);
        collider.IsTrigger = true;
        slot.myCollider = collider;
        slot.shelfSlotSize = collider.Size;

        // The grid's starting point is the back left corner of the slot as seen from the front,
        // not its centre.
        GameObject points = Child(go.Transform, "Points", new Vector3(-width / 2f, 0f, RackSlotDepth / 2f));
        var grid = points.AddComponent<GridOnObject>();
        grid.pointStart = points.Transform;
        grid.SetSize(width, RackTierHeight - 0.08f, RackSlotDepth);
        grid.isOnShelf = true;
        slot.gridOnObject = grid;
    }

    // ---- card stand tables ----

    /// <summary>Card places per row of a card stand type (two rows each).</summary>
    public static int PlacesPerRow(FurnitureType type) => type switch
    {
        FurnitureType.CardStand2 => 4,
        FurnitureType.CardStand3 => 6,
        _ => 3,
    };

    private static GameObject BuildCardStand(FurnitureType type, int level, AssetRegistry assets)
    {
        GameObject root = Root(type + " L" + level.ToString(CultureInfo.InvariantCulture));
        var table = root.AddComponent<CardStandTable>();
        table.furnitureType = type;
        table.level = level;
        table.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;
        int cells = Cells(type);
        float width = cells - 0.14f;
        float cx = (cells - 1) / 2f;
        const float depth = 0.72f, top = 0.86f;

        var collider = root.AddComponent<BoxCollider>();
        // The collider reaches 0.1 above the table top, to 0.96.
        collider.Size = new Vector3(width, top + 0.1f, depth);
        collider.Center = new Vector3(cx, (top + 0.1f) / 2f, 0f);
        table.myCollider = collider;
        root.AddComponent<NavObstacle>();

        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        Color wood = level >= 2 ? new Color(0.28f, 0.2f, 0.16f) : TableWood;
        table.meshRenderer = Part(b, "Cabinet", new Vector3(cx, (top - 0.06f) / 2f, 0f), new Vector3(width, top - 0.06f, depth), wood);
        // The slab fills 0.80 to 0.86, exactly on top of the cabinet, and the felt lies on it from
        // 0.860 to 0.864.
        Part(b, "Top", new Vector3(cx, top - 0.03f, 0f), new Vector3(width + 0.04f, 0.06f, depth + 0.04f), Darker(wood, 0.8f));
        Part(b, "Felt", new Vector3(cx, top + 0.002f, 0f), new Vector3(width - 0.06f, 0.004f, depth - 0.06f), Felt);
        Part(b, "Glass Front", new Vector3(cx, top * 0.55f, -depth / 2f - 0.005f), new Vector3(width - 0.1f, top * 0.5f, 0.01f), new Color(0.7f, 0.85f, 0.95f));
        GameObject sign = Child(b, "Sign", new Vector3(cx, top * 0.55f, -depth / 2f - 0.012f));
        Text(sign.Transform, "Caption", Vector3.Zero, "SINGLE CARDS", 0.09f, Color.White, bold: true);

        GameObject slots = Child(r, "Slots", Vector3.Zero);
        table.trsParent = slots.Transform;
        int perRow = PlacesPerRow(type);
        // Spreads the places evenly over the width less a 0.05 margin at each end. With 2 cells
        // and 3 places, the pitch is 1.76 / 3 = 0.587 and the centres fall at about -0.087, 0.5
        // and 1.087.
        float pitch = (width - 0.1f) / perRow;
        for (int row = 0; row < 2; row++)
        {
            // The front row is made first, each row from low to high x, which sets the order of
            // the places under trsParent.
            float z = row == 0 ? -0.16f : 0.16f;
            for (int k = 0; k < perRow; k++)
            {
                float x = cx - ((width - 0.1f) / 2f) + (pitch * (k + 0.5f));
                AddCardPlace(table, slots.Transform, b, new Vector3(x, top, z));
            }
        }

        table.AddShelfSlot();
        GameObject stands = Child(r, "Stand Points", Vector3.Zero);
        for (int c = 0; c < cells; c++)
        {
            table.c_standPos.positions.Add(Child(stands.Transform, "Stand", new Vector3(c, 0f, -0.85f)).Transform);
        }

        Finish(table, b, top, new Vector3(cx, 0f, 0f), new Vector2(width, depth));
        return root;
    }

    /// <summary>
    /// Makes one card place: a trigger slot, a tilted easel holding the card point, and a price tag
    /// in front. The parent receives the slot, while the body receives the ledge.
    /// </summary>
    private static void AddCardPlace(CardStandTable table, Transform parent, Transform body, Vector3 at)
    {
        GameObject go = Child(parent, "ShelfSlot", at);
        go.Layer = StoreLayers.ShelfSlot;
        var place = go.AddComponent<CardStandTableSlot>();
        place.shelf = table;
        // during the tutorial a card is put here while the card-pricing chapter waits for its price
        place.tutorialCondition_1 = new Hud.TutorialDefinition { type = Hud.TutorialType.SetPriceCard, stepId = 0 };
        place.tutorialCondition_2 = new Hud.TutorialDefinition { type = Hud.TutorialType.SetPriceCard, stepId = 0 };
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.12f, 0.14f, 0.14f);
        collider.Center = new Vector3(0f, 0.07f, 0f);
        collider.IsTrigger = true;
        place.myCollider = collider;
        place.shelfSlotSize = collider.Size;

        // a small easel; the card leans on it facing the customer
        GameObject easel = Child(go.Transform, "Easel", Vector3.Zero);
        easel.Transform.LocalRotation = Rotations.Euler(-18f, 0f, 0f);
        Part(easel.Transform, "Back", new Vector3(0f, 0.055f, 0.012f), new Vector3(0.09f, 0.11f, 0.008f), new Color(0.9f, 0.9f, 0.92f));
        // The ledge goes under the body, so Finish gives it the furniture layer. The slot position
        // can be reused unchanged because body and slots both sit at the root's origin.
        Part(body, "Ledge", at + new Vector3(0f, 0.006f, -0.03f), new Vector3(0.09f, 0.012f, 0.02f), new Color(0.9f, 0.9f, 0.92f));
        // A child of the easel, so a card placed here takes its tilt, 0.004 in front of the back
        // panel's face.
        GameObject cardPoint = Child(easel.Transform, "Card Point", new Vector3(0f, 0.05f, 0.004f));
        place.trsCardParents = cardPoint.Transform;

        GameObject tag = Child(go.Transform, "Price Tag", new Vector3(0f, 0.004f, -0.1f));
        // The tag has its own layer and trigger, apart from the slot's. The slot trigger ends at z
        // -0.07 and the tag's, 0.04 deep around -0.1, begins beyond it, so a ray can tell pricing
        // from placing.
        tag.Layer = StoreLayers.Interactable;
        var priceTag = tag.AddComponent<ShelfSlotPriceTag>();
        var tagCollider = tag.AddComponent<BoxCollider>();
        tagCollider.Size = new Vector3(0.1f, 0.02f, 0.04f);
        tagCollider.IsTrigger = true;
        priceTag.myCollider = tagCollider;
        GameObject board = Child(tag.Transform, "Board", Vector3.Zero);
        // Only the visible board is tilted; the tag's trigger stays level.
        board.Transform.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        Part(board.Transform, "Card", Vector3.Zero, new Vector3(0.1f, 0.035f, 0.004f), new Color(0.98f, 0.97f, 0.9f));
        priceTag.productPriceTxt = Text(board.Transform, "Price", new Vector3(0f, 0f, -0.003f), string.Empty, 0.026f, Ink, bold: true);
        // The alert's text ends up at -0.004, in front of the price text at -0.003, so it shows
        // over the price. As a child of the board, it also disappears when tagObject is hidden.
        GameObject alert = Child(board.Transform, "No Price", new Vector3(0f, 0f, -0.0025f));
        Part(alert.Transform, "Mark", Vector3.Zero, new Vector3(0.095f, 0.03f, 0.001f), new Color(0.9f, 0.2f, 0.15f));
        Text(alert.Transform, "Text", new Vector3(0f, 0f, -0.0015f), "SET PRICE", 0.016f, Color.White, bold: true);
        priceTag.alertObj = alert;
        priceTag.tagObject = board;
        place.productPriceBar = priceTag;
    }

    // ---- card exchange machine ----

    private static GameObject BuildExchangeMachine(int level, AssetRegistry assets)
    {
        // The machine has a fixed size around its origin and does not ask for a cell count; the
        // level affects only its name and level field.
        GameObject root = Root("CardExchangeMachine L" + level.ToString(CultureInfo.InvariantCulture));
        var machine = root.AddComponent<CardExchangeMachine>();
        machine.furnitureType = FurnitureType.CardExchangeMachine;
        machine.level = level;
        machine.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;
        const float height = 1.75f;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.86f, height, 0.7f);
        collider.Center = new Vector3(0f, height / 2f, 0f);
        machine.myCollider = collider;
        root.AddComponent<NavObstacle>();

        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        machine.meshRenderer = Part(b, "Cabinet", new Vector3(0f, height / 2f, 0f), new Vector3(0.86f, height, 0.7f), new Color(0.45f, 0.22f, 0.6f));
        MeshRenderer screen = Part(b, "Screen", new Vector3(0f, 1.28f, -0.352f), new Vector3(0.62f, 0.42f, 0.01f), new Color(0.25f, 0.85f, 0.95f));
        screen.EmissionOverride = new Color(0.15f, 0.45f, 0.5f);
        Part(b, "Card Slot", new Vector3(0f, 0.92f, -0.355f), new Vector3(0.3f, 0.03f, 0.01f), Ink);
        Part(b, "Tray", new Vector3(0f, 0.55f, -0.38f), new Vector3(0.5f, 0.05f, 0.08f), new Color(0.85f, 0.75f, 0.3f));
        Text(b, "Caption", new Vector3(0f, 1.6f, -0.356f), "CARD EXCHANGE", 0.09f, Color.White, bold: true);

        // The player's place and the customers' stand point below are the same spot, 1 m in front
        // of the machine's centre; the camera point is at eye height, slightly nearer.
        machine.playerStandPos = Child(r, "Player Stand", new Vector3(0f, 0f, -1f)).Transform;
        machine.playerCamPos = Child(r, "Player Cam", new Vector3(0f, 1.55f, -0.85f)).Transform;
        machine.c_standPos.positions.Add(Child(r, "Stand", new Vector3(0f, 0f, -1f)).Transform);
        Finish(machine, b, height, Vector3.Zero, new Vector2(0.86f, 0.7f));
        return root;
    }
}
