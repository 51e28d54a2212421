using System.Globalization;
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;
using static Vellumark.Scene.StoreModels;

namespace Vellumark.Scene;

/// <summary>
/// The duel tables built from primitives, 2x2 cells each: the plain table (one duel), the deluxe
/// table (one duel on a bigger top) and the twin table (two duels side by side), each in a wooden
/// first look and a varnished second look (level 2). A duel seat has two stools for its players,
/// places for its watchers, a play mat, a five-card deck per player, an event banner and a point
/// for the live camera. Each is registered under the template path its furniture row names.
/// </summary>
public static class DuelTableTemplates
{
    public const int CardsPerDeck = 5;

    public const float TableTop = 0.76f;

    /// <summary>The card size on the table (across, along the player's column) and the gap of its column.</summary>
    private const float CardWide = 0.16f, CardLong = 0.115f, CardPitch = 0.128f;

    private static readonly Color Wood = new(0.52f, 0.34f, 0.2f);
    private static readonly Color Varnish = new(0.24f, 0.14f, 0.1f);
    private static readonly Color Trim = new(0.86f, 0.68f, 0.22f);
    private static readonly Color Stool = new(0.22f, 0.22f, 0.26f);
    private static readonly Color CardBack = new(0.16f, 0.2f, 0.46f);
    private static readonly Color Deck = new(0.12f, 0.14f, 0.32f);

    private static readonly Color[] Mats = [new(0.1f, 0.42f, 0.3f), new(0.18f, 0.3f, 0.55f), new(0.5f, 0.16f, 0.2f), new(0.36f, 0.2f, 0.48f)];

    private static readonly Color[] Frames = [new(0.86f, 0.68f, 0.22f), new(0.78f, 0.8f, 0.84f), new(0.7f, 0.44f, 0.24f)];

    /// <summary>The seats of a table kind.</summary>
    public static int Seats(FurnitureType type) => type == FurnitureType.DuelTable3 ? 2 : 1;

    /// <summary>Registers a builder for every furniture row of a duel table that has no template yet.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (FurniturePrefabConfig row in FurnitureGlobalConfig.Instance.FurniturePrefabConfigs)
        {
            FurniturePrefabConfig r = row;
            if (r.furnitureType is FurnitureType.DuelTable1 or FurnitureType.DuelTable2 or FurnitureType.DuelTable3 && !assets.Contains(r.prefab))
            {
                assets.Register(r.prefab, () => Build(r.furnitureType, r.level, assets));
            }
        }
    }

    public static GameObject Build(FurnitureType type, int level, AssetRegistry assets)
    {
        var root = new GameObject(type + " L" + level.ToString(CultureInfo.InvariantCulture)) { Layer = StoreLayers.Furniture };
        root.SetActive(false);
        var table = root.AddComponent<PlayTable>();
        table.furnitureType = type;
        table.level = level;
        table.sensorPrefab = assets.Load<ObjMoveCheckSensor>(StoreTemplatePaths.Sensor);
        Transform r = root.Transform;
        int seats = Seats(type);
        bool deluxe = type == FurnitureType.DuelTable2;
        // the footprint's cells are at 0 and 1: the table stands in the middle of the 2x2 square
        var centre = new Vector3(0.5f, 0f, 0.5f);
        float width = deluxe ? 1.3f : 1.2f, depth = seats == 2 ? 1.6f : (deluxe ? 0.95f : 0.8f);

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, TableTop + 0.05f, depth);
        collider.Center = centre + new Vector3(0f, (TableTop + 0.05f) / 2f, 0f);
        table.myCollider = collider;
        root.AddComponent<NavObstacle>();

        GameObject body = Child(r, "Body", Vector3.Zero);
        Transform b = body.Transform;
        bool second = level >= 2;
        Color wood = second ? Varnish : Wood;
        table.meshRenderer = Part(b, "Top", centre + new Vector3(0f, TableTop - 0.03f, 0f), new Vector3(width, 0.06f, depth), wood);
        Part(b, "Apron", centre + new Vector3(0f, TableTop - 0.1f, 0f), new Vector3(width - 0.1f, 0.08f, depth - 0.1f), Darker(wood, 0.8f));
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float sz in new[] { -1f, 1f })
            {
                Part(b, "Leg", centre + new Vector3(sx * ((width / 2f) - 0.08f), (TableTop - 0.06f) / 2f, sz * ((depth / 2f) - 0.08f)), new Vector3(0.07f, TableTop - 0.06f, 0.07f), Darker(wood, 0.7f));
            }
        }

        if (second)
        {
            // the second look: a gold trim around the top
            Part(b, "Trim Front", centre + new Vector3(0f, TableTop + 0.005f, -depth / 2f), new Vector3(width + 0.02f, 0.012f, 0.03f), Trim);
            Part(b, "Trim Back", centre + new Vector3(0f, TableTop + 0.005f, depth / 2f), new Vector3(width + 0.02f, 0.012f, 0.03f), Trim);
        }

        GameObject stands = Child(r, "Stand Points", Vector3.Zero);
        for (int s = 0; s < seats; s++)
        {
            float z = seats == 2 ? (s == 0 ? 0.1f : 0.9f) : 0.5f;
            bool front = seats == 1 || s == 0;
            table.customerCardStackOnTables.Add(BuildSeat(r, b, stands.Transform, s, new Vector3(0.5f, 0f, z), width, seats == 2 ? 0.8f : depth, front, second));
        }

        table.uiCoinPop = Pop(r, "Table Pop", centre + new Vector3(0f, 1.9f, 0f));
        BlobShadow.Add(root, centre + new Vector3(0.12f, 0f, 0.12f), new Vector2(width + 0.9f, depth + 0.9f));
        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;
        outline.LayerMask = StoreLayers.FurnitureOutlineMask;
        table.myOutline.Add(outline);
        table.UpgradeWarningPosition = Child(r, "Upgrade Warning", centre + new Vector3(0f, 1.3f, 0f)).Transform;
        FixtureTemplates.SetLayer(b, StoreLayers.Furniture);
        return root;
    }

    private static CustomerCardStackOnTable BuildSeat(Transform root, Transform body, Transform stands, int index, Vector3 at, float width, float depth, bool front, bool second)
    {
        GameObject go = Child(root, "Seat " + (char)('A' + index), at);
        var seat = go.AddComponent<CustomerCardStackOnTable>();
        var battle = go.AddComponent<BattleOnSlot>();
        seat.battleOnSlot = battle;
        battle.playMatMaterials.AddRange(Mats);
        Transform t = go.Transform;
        float top = TableTop;

        // the players sit at the two ends, facing each other; the watchers stand along the open side
        float end = (width / 2f) + 0.38f;
        seat.c_standPos.positions.Add(Stand(stands, "Player 1", at + new Vector3(-end, 0f, 0f), 90f));
        seat.c_standPos.positions.Add(Stand(stands, "Player 2", at + new Vector3(end, 0f, 0f), -90f));
        float side = front ? -((depth / 2f) + 0.45f) : (depth / 2f) + 0.45f;
        float facing = front ? 0f : 180f;
        seat.c_standPos.positions.Add(Stand(stands, "Watcher 1", at + new Vector3(-0.3f, 0f, side), facing));
        seat.c_standPos.positions.Add(Stand(stands, "Watcher 2", at + new Vector3(0.3f, 0f, side), facing));
        foreach (float sx in new[] { -end, end })
        {
            Part(body, "Stool", at + new Vector3(sx, 0.22f, 0f), new Vector3(0.34f, 0.44f, 0.34f), Stool, PrimitiveMesh.Cylinder);
        }

        battle.playMat = Part(t, "Play Mat", new Vector3(0f, top + 0.004f, 0f), new Vector3(width - 0.2f, 0.006f, depth - 0.16f), Mats[0]);
        battle.playMat.GameObject.SetActive(false);
        for (int p = 0; p < 2; p++)
        {
            float sign = p == 0 ? -1f : 1f;
            var deck = new CustomerCardStack();
            GameObject pile = Child(t, "Deck " + (p + 1), new Vector3(sign * ((width / 2f) - 0.12f), top + 0.02f, (depth / 2f) - 0.1f));
            Part(pile.Transform, "Pile", Vector3.Zero, new Vector3(CardWide, 0.03f, CardLong), Deck);
            pile.SetActive(false);
            deck.cardStack = pile.Transform;
            for (int c = 0; c < CardsPerDeck; c++)
            {
                float z = ((c - ((CardsPerDeck - 1) / 2f)) * CardPitch) - 0.04f;
                deck.cards.Add(Card(t, p, c, new Vector3(sign * 0.22f, top + 0.01f, z)));
            }

            battle.customerCardStacks.Add(deck);
        }

        // the event look: a banner over the seat's far side and a gold border round the mat
        GameObject banner = Child(t, "Event Table", Vector3.Zero);
        float back = front ? (depth / 2f) - 0.05f : -(depth / 2f) + 0.05f;
        Part(banner.Transform, "Border", new Vector3(0f, top + 0.002f, 0f), new Vector3(width - 0.1f, 0.004f, depth - 0.06f), Trim);
        Part(banner.Transform, "Pole L", new Vector3(-0.4f, top + 0.3f, back), new Vector3(0.025f, 0.6f, 0.025f), Trim, PrimitiveMesh.Cylinder);
        Part(banner.Transform, "Pole R", new Vector3(0.4f, top + 0.3f, back), new Vector3(0.025f, 0.6f, 0.025f), Trim, PrimitiveMesh.Cylinder);
        Part(banner.Transform, "Banner", new Vector3(0f, top + 0.48f, back), new Vector3(0.8f, 0.2f, 0.02f), new Color(0.75f, 0.12f, 0.16f));
        Text(banner.Transform, "Caption", new Vector3(0f, top + 0.48f, back - 0.012f), "DUEL EVENT", 0.09f, Color.White, bold: true);
        banner.SetActive(false);
        seat.eventTable = banner;

        GameObject cam = Child(t, "Cam Pos", new Vector3(0f, 1.75f, front ? -1.7f : 1.7f));
        cam.Transform.LocalEulerAngles = new Vector3(32f, front ? 0f : 180f, 0f);
        seat.camPos = cam.Transform;
        seat.uiCoinPop = Pop(t, "Seat Pop", new Vector3(0f, 1.55f, 0f));
        return seat;
    }

    private static Transform Stand(Transform parent, string name, Vector3 at, float yaw)
    {
        GameObject go = Child(parent, name, at);
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }

    private static PlayTableCard Card(Transform seat, int player, int index, Vector3 at)
    {
        GameObject go = Child(seat, "Card " + (player + 1) + "-" + (index + 1), at);
        var card = go.AddComponent<PlayTableCard>();
        GameObject main = Child(go.Transform, "Main", Vector3.Zero);
        card.mainObj = main.Transform;
        card.spriteRenderer = Part(main.Transform, "Face", new Vector3(0f, 0.002f, 0f), new Vector3(CardWide - 0.024f, 0.002f, CardLong - 0.02f), Color.White);
        Part(main.Transform, "Back", new Vector3(0f, -0.001f, 0f), new Vector3(CardWide, 0.002f, CardLong), CardBack);
        for (int k = 0; k < Frames.Length; k++)
        {
            // one frame shows at a time; each has its own size and height so that none shares a face with another
            float inset = 0.006f + (0.003f * k);
            card.frames.Add(Part(main.Transform, "Frame", new Vector3(0f, 0.0009f + (0.0001f * k), 0f), new Vector3(CardWide - inset, 0.0014f, CardLong - inset), Frames[k]).GameObject);
        }

        go.SetActive(false);
        return card;
    }

    /// <summary>A floating value over a piece of furniture (a world canvas turned to the camera), as the sales and fees pop up.</summary>
    internal static UICoinPop Pop(Transform parent, string name, Vector3 at)
    {
        Canvas canvas = UIFactory.CreateCanvas(name, RenderMode.WorldSpace);
        canvas.Transform.SetParent(parent, false);
        canvas.Transform.LocalPosition = at;
        canvas.RectTransform.SizeDelta = new Vector2(420, 70);
        canvas.Transform.LocalScale = new Vector3(0.004f, 0.004f, 0.004f);
        canvas.GameObject.AddComponent<FaceCamera>();
        var pop = canvas.GameObject.AddComponent<UICoinPop>();
        pop.canvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        RectTransform move = UIFactory.CreateRect(canvas.Transform, "Pop", new Vector2(420, 70));
        pop.popTransform = move;
        pop.offset = new Vector3(0f, 50f, 0f);
        pop.valueTxt = UIFactory.CreateText(move, string.Empty, 40f, "Value", TextAnchor.MiddleCenter, new Color(1f, 0.9f, 0.3f), new Vector2(420, 70));
        pop.valueTxt.RichText = true;
        pop.valueTxt.Bold = true;
        return pop;
    }
}
