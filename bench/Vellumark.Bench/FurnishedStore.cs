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
/// The game's scene with a named store furnished with 20 fully stocked shelves, the player let in
/// with the gameplay screen up and a carton box on the floor in front of them; optionally records
/// every frame's time.
/// </summary>
public sealed class FurnishedStore : IGameBootstrap
{
    public int Shelves { get; init; } = 20;

    /// <summary>Frames skipped before recording starts (loading, the store's start-up and the entry glide).</summary>
    public int WarmupFrames { get; init; } = 400;

    public FrameTimes? Times { get; private set; }

    int? shelvesOverride;

    public GameSceneParts? Parts { get; private set; }

    public void Build(World world, HostOptions options)
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        if (int.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_SHELVES"), out int n)) shelvesOverride = n;
        var parts = GameScene.Build(new GameSceneOptions { StoreName = "Bench Store", SkipTutorial = true, Furnish = Furnish });
        parts.Character.TouchField!.delay = 0f;
        LetInAtTheDoor(parts.Character);
        Parts = parts;
        Times = new GameObject("Frame Times").AddComponent<FrameTimes>();
        Times.Skip = WarmupFrames;
        // "x,z,yaw,pitch": the player stands there, looking that way, from shortly before the recording starts
        if (Environment.GetEnvironmentVariable("VELLUMARK_VIEW") is { Length: > 0 } view)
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
        var placed = StorePreset.Furnish(shelvesOverride ?? Shelves);
        if (Environment.GetEnvironmentVariable("VELLUMARK_EMPTY_SHELVES") == "1")
            foreach (var shelf in placed) foreach (var slot in shelf.shelfSlots) slot.ClearData();
        // "N": shelf N keeps the outline of an aimed shelf
        if (int.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_OUTLINE_SHELF"), out int lit) && lit >= 0 && lit < placed.Count)
            new GameObject("Outlined Shelf").AddComponent<KeepOutlined>().Target = placed[lit];
        parts.Layout.Boxes.SpawnProductBox(ProductType.CardSleeve, 1, 24, new Vector3(0.6f, 0.4f, -1.9f), 1);
    }
}

/// <summary>Keeps an object highlighted as if the player aimed at it.</summary>
public sealed class KeepOutlined : Behaviour
{
    public InteractObject? Target;
    protected internal override void LateUpdate() => Target?.HighLight();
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
        var p = Player.Transform.Position;
        Player.Transform.Position = new Vector3(Values[0], p.Y, Values[1]);
        Player.Transform.Rotation = Rotations.Euler(0f, Values[2], 0f);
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
