using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// The game's scene with a named store furnished with fully stocked shelves (20 in the base store,
/// the rest four to an expansion, opened for them), the player let in with the gameplay screen up
/// and a carton box on the floor in front of them; optionally customer and staff stand-ins walking
/// the aisles and a busy HUD; optionally records every frame's time.
/// </summary>
public sealed class FurnishedStore : IGameBootstrap
{
    /// <summary>Shelves the base store holds; more go into expansions.</summary>
    public const int BaseShelves = 20;
    const int ShelvesPerExpansion = 4;

    /// <summary>The most shelves there is room for: the base store and every expansion.</summary>
    public const int MostShelves = BaseShelves + (StoreGridLayout.ExpansionCount * ShelvesPerExpansion);

    public int Shelves { get; init; } = BaseShelves;

    /// <summary>Customer stand-ins walking the base store's aisles.</summary>
    public int Customers { get; init; }

    /// <summary>Staff stand-ins walking the front and back aisles.</summary>
    public int Staff { get; init; }

    /// <summary>A HUD of about 200 elements over the gameplay screen (<see cref="Rendering.StoreHud"/>).</summary>
    public bool BusyHud { get; init; }

    /// <summary>Frames skipped before recording starts (loading, the store's start-up and the entry glide).</summary>
    public int WarmupFrames { get; init; } = 400;

    /// <summary>
    /// Where the player stands and looks from shortly before the recording starts, as
    /// VELLUMARK_VIEW gives it ("x,z,yaw,pitch[,turn,walk[,length]]", <see cref="StandAt"/>); the
    /// variable, when set, wins.
    /// </summary>
    public string? View { get; init; }

    /// <summary>Walking back and forth along the aisle between the first and second rows of shelves at walking speed (7.5 m/s, a step of 1/60 s).</summary>
    public const string WalkingTheAisle = "-5,-1.5,90,8,0,0.125,10";

    public FrameTimes? Times { get; private set; }

    int? shelvesOverride;
    bool joinRows;

    public GameSceneParts? Parts { get; private set; }

    public void Build(World world, HostOptions options)
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        if (int.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_SHELVES"), out int n)) shelvesOverride = n;
        // "N": the shelves join the rows behind their front rows where products are under N pixels
        if (float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_ROWS_JOINED_PX"), System.Globalization.CultureInfo.InvariantCulture, out float joined))
        {
            RenderSettings.For(world).RowsJoinedBelowPixels = joined;
            joinRows = joined > 0f;
        }

        // "N": round shapes take fewer segments below N pixels on screen
        if (float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_LOW_DETAIL_PX"), System.Globalization.CultureInfo.InvariantCulture, out float low))
        {
            RenderSettings.For(world).LowDetailBelowPixels = low;
        }

        // "0": everything in view is drawn, hidden behind occluders or not
        if (Environment.GetEnvironmentVariable("VELLUMARK_OCCLUSION") == "0")
        {
            RenderSettings.For(world).OcclusionCulling = false;
        }

        // "0": the shelves' faces turned away from the camera are handed to the driver too
        if (Environment.GetEnvironmentVariable("VELLUMARK_TURNED_AWAY") == "0")
        {
            RenderSettings.For(world).SkipFacesTurnedAway = false;
        }

        // "0": a shelf's body, products and price tags are drawn apart
        if (Environment.GetEnvironmentVariable("VELLUMARK_JOIN_LAYERS") == "0")
        {
            RenderSettings.For(world).JoinBatchLayers = false;
        }

        if (float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_PICTURE_BEYOND"), System.Globalization.CultureInfo.InvariantCulture, out float beyond))
        {
            RenderSettings.For(world).PictureBeyond = beyond;
        }

        // "S": a far shelf's picture is shown until the camera has moved S times its distance from it
        if (float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_PICTURE_SHARE"), System.Globalization.CultureInfo.InvariantCulture, out float moveShare))
        {
            RenderSettings.For(world).PictureMoveShare = moveShare;
        }

        var parts = GameScene.Build(new GameSceneOptions { StoreName = "Bench Store", SkipTutorial = true, Furnish = Furnish });
        // "S": the lowest share of the window's size the 3D view is drawn at when frames run long (1: always whole)
        if (float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_VIEW_SCALE"), System.Globalization.CultureInfo.InvariantCulture, out float share))
        {
            RenderSettings.For(world).ViewScaleLowest = share;
        }

        parts.Character.TouchField!.delay = 0f;
        LetInAtTheDoor(parts.Character);
        Walkers();
        if (BusyHud)
        {
            Rendering.StoreHud.Build();
        }

        Parts = parts;
        Times = new GameObject("Frame Times").AddComponent<FrameTimes>();
        Times.Skip = WarmupFrames;
        // "N[,off]": the faces turned away and the joined layers are switched on and off every N recorded frames
        // (starting on, or off), so that two runs starting each way compare them frame for frame under the same load
        if (Environment.GetEnvironmentVariable("VELLUMARK_SWITCH_SHORTCUTS") is { Length: > 0 } every)
        {
            var switcher = new GameObject("Shortcuts Switch").AddComponent<SwitchShortcuts>();
            switcher.Every = int.Parse(every.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
            switcher.StartOff = every.EndsWith(",off", StringComparison.Ordinal);
            switcher.Skip = WarmupFrames;
        }
        // "x,z,yaw,pitch[,turn,walk]": the player stands there, looking that way, from shortly before the recording starts
        // (turning and walking forward that much a frame from then on)
        if ((Environment.GetEnvironmentVariable("VELLUMARK_VIEW") ?? View) is { Length: > 0 } view)
        {
            var v = Array.ConvertAll(view.Split(','), t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture));
            var standAt = new GameObject("View").AddComponent<StandAt>();
            standAt.Player = parts.Character.PlayerController;
            standAt.Values = v;
            standAt.Frame = Math.Max(1, WarmupFrames - 20);
        }
    }

    /// <summary>The player is let in just inside the door, facing the rows of shelves (the stand at the back of the store is among them).</summary>
    static void LetInAtTheDoor(CharacterManager character)
    {
        Transform stand = character.playerStandPos!, cam = character.playerCamPos!;
        float eye = cam.Position.Y - stand.Position.Y;
        var door = new Vector3(0f, stand.Position.Y, -3.4f);
        stand.SetPositionAndRotation(door, Quaternion.Identity);
        cam.SetPositionAndRotation(door + new Vector3(0f, eye, 0f), Quaternion.Identity);
    }

    /// <summary>The shelves in rows, stocked, and a carton box on the floor in front of the player.</summary>
    void Furnish(GameSceneParts parts)
    {
        var placed = FurnishAreas(shelvesOverride ?? Shelves);
        if (joinRows)
        {
            foreach (var shelf in placed)
            {
                if (shelf.GetComponent<StaticBatch>() is { } batch)
                {
                    batch.JoinRowsBehind = true;
                }
            }
        }

        // "Name,Name": the shelves' parts of those names are not drawn (to weigh what each costs)
        if (Environment.GetEnvironmentVariable("VELLUMARK_HIDE_PARTS") is { Length: > 0 } hide)
        {
            var names = hide.Split(',');
            foreach (var shelf in placed)
            {
                foreach (var r in shelf.GameObject.GetComponentsInChildren<MeshRenderer>())
                    if (Array.IndexOf(names, r.GameObject.Name) >= 0 || (names.Contains("Product") && r.GameObject.Layer == StoreLayers.Product)) r.Enabled = false;
            }
        }

        if (Environment.GetEnvironmentVariable("VELLUMARK_EMPTY_SHELVES") == "1")
            foreach (var shelf in placed) foreach (var slot in shelf.shelfSlots) slot.ClearData();
        // "N": shelf N keeps the outline of an aimed shelf
        if (int.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_OUTLINE_SHELF"), out int lit) && lit >= 0 && lit < placed.Count)
            new GameObject("Outlined Shelf").AddComponent<KeepOutlined>().Target = placed[lit];
        parts.Layout.Boxes.SpawnProductBox(ProductType.CardSleeve, 1, 24, new Vector3(0.6f, 0.4f, -1.9f), 1);
    }

    /// <summary>The base store's 20 shelves, then four to an expansion (rows 1 and 3, two shelves side by side), with the expansions they need open.</summary>
    static List<Shelf> FurnishAreas(int shelves)
    {
        var placed = StorePreset.Furnish(Math.Min(shelves, BaseShelves));
        int rest = Math.Min(shelves, MostShelves) - placed.Count;
        if (rest <= 0)
        {
            return placed;
        }

        int areas = (rest + ShelvesPerExpansion - 1) / ShelvesPerExpansion;
        if (MapManager.Instance.ExpansionManager is { } expansions)
        {
            expansions.ExpandedAreaIDs.Value = areas + 1;
        }

        FurnitureType[] kinds = { FurnitureType.Shelf2, FurnitureType.M_Shelf2, FurnitureType.DoubleShelf1 };
        for (int i = 0; i < rest; i++)
        {
            int area = 1 + (i / ShelvesPerExpansion), k = i % ShelvesPerExpansion;
            var shelf = (Shelf)StorePreset.Place(kinds[i % kinds.Length], 1 + (k / 2 * 2), k % 2 * 2, grid: area);
            StorePreset.Stock(shelf);
            placed.Add(shelf);
        }

        return placed;
    }

    /// <summary>Customers up and down the aisles between the shelf rows, staff along the front and back aisles.</summary>
    void Walkers()
    {
        var shirts = new[] { new Color(0.25f, 0.45f, 0.85f), new Color(0.85f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 0.4f), new Color(0.6f, 0.4f, 0.8f) };
        int[] aisles = { 1, 3, 5, 7 };
        for (int i = 0; i < Customers; i++)
        {
            int row = aisles[i % aisles.Length];
            Rendering.StoreCustomer.Create(StoreGridLayout.CellCenter(0, row, 0), StoreGridLayout.CellCenter(0, row, StoreGridLayout.BaseColumns - 1), shirts[i % shirts.Length], phase: i * 0.37f % 2f);
        }

        var apron = new Color(0.15f, 0.5f, 0.45f);
        for (int i = 0; i < Staff; i++)
        {
            int row = i % 2 == 0 ? 0 : StoreGridLayout.BaseRows - 1;
            Rendering.StoreCustomer.Create(StoreGridLayout.CellCenter(0, row, 0), StoreGridLayout.CellCenter(0, row, StoreGridLayout.BaseColumns - 1), apron, phase: 0.3f + (i * 0.53f % 2f));
        }
    }
}

/// <summary>Keeps an object highlighted as if the player aimed at it.</summary>
public sealed class KeepOutlined : Behaviour
{
    public InteractObject? Target;
    protected internal override void LateUpdate() => Target?.HighLight();
}

/// <summary>Switches the renderer's faces turned away and joined layers on and off every <see cref="Every"/> recorded frames.</summary>
public sealed class SwitchShortcuts : Behaviour
{
    public int Every = 160;
    public bool StartOff;
    public int Skip;
    int seen;

    protected internal override void Update()
    {
        int recorded = seen++ - Skip;
        bool on = recorded < 0 ? !StartOff : (recorded / Every % 2 == 0) != StartOff;
        var settings = RenderSettings.For(World);
        settings.SkipFacesTurnedAway = on;
        settings.JoinBatchLayers = on;
    }
}

/// <summary>Puts the player at a place and view on one frame.</summary>
public sealed class StandAt : Behaviour
{
    public PlayerController? Player;
    public float[] Values = [];
    public int Frame;
    int seen;

    protected internal override void LateUpdate()
    {
        if (++seen < Frame || Player is null) return;
        // "...,turn,walk[,length]": from then on turning that many degrees and walking that many metres forward a
        // frame (back and forth over that length, turning about at each end)
        float frames = seen - Frame;
        float yaw = Values[2] + (Values.Length > 4 ? Values[4] * frames : 0f);
        float walked = Values.Length > 5 ? Values[5] * frames : 0f;
        if (Values.Length > 6 && Values[6] > 0f)
        {
            float length = Values[6], leg = walked % (2f * length);
            bool back = leg > length;
            walked = back ? 2f * length - leg : leg;
            if (back) yaw += 180f;
        }
        var p = Player.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, Values[2], 0f));
        Player.Transform.Position = new Vector3(Values[0], p.Y, Values[1]) + (forward * walked);
        Player.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        if (Player.CamTransform is { } cam) cam.LocalRotation = Rotations.Euler(Values.Length > 3 ? Values[3] : 0f, 0f, 0f);
    }
}

/// <summary>Every frame's real length after the first frames, in milliseconds.</summary>
public sealed class FrameTimes : Behaviour
{
    public int Skip;
    public readonly List<double> Milliseconds = new(8192);
    /// <summary>Garbage collections so far (generations 0, 1, 2) at each recorded frame.</summary>
    public readonly List<(int, int, int)> Collections = new(8192);
    int seen;

    protected internal override void Update()
    {
        if (seen++ < Skip) return;
        if (Milliseconds.Count < Milliseconds.Capacity)
        {
            Milliseconds.Add(Time.UnscaledDeltaTime * 1000.0);
            Collections.Add((GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
        }
    }

    public (double Median, double P99, double Max, int Count) Summary()
    {
        var sorted = Milliseconds.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return (0, 0, 0, 0);
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return (At(0.5), At(0.99), sorted[^1], sorted.Length);
    }
}
