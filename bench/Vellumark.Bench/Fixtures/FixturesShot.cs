using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Bench.Fixtures;

/// <summary>
/// "fixtures-shot FILE [VIEW] [EXPANSIONS] [QUALITY-MB]": the game's scene in a window with a saved
/// game that has bought expansions and painted walls, seen from a named camera view, saved as a
/// picture. Views: entrance, overview, aisle.
/// </summary>
public sealed class FixturesShot : IGameBootstrap
{
    public string View { get; init; } = "overview";
    public int Expansions { get; init; } = 4;

    public static int Run(string[] args)
    {
        string path = args[0];
        var shot = new FixturesShot
        {
            View = args.Length > 1 ? args[1] : "overview",
            Expansions = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4,
        };
        string data = Path.Combine(Path.GetTempPath(), "vellumark-fixtures-shot-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        try
        {
            return RaylibHost.Run(shot, new HostOptions { Width = 1280, Height = 720, Seed = 1, Frames = 90, ScreenshotPath = path, DataDirectory = data, Title = "fixtures" });
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    public void Build(World world, HostOptions options)
    {
        InGameData data = InGameDataManager.Instance.InGameData;
        List<ExpansionType> unlocked = ShopDataSave.Function.GetUnlockedExpansion();
        for (int i = 1; i <= Expansions; i++)
        {
            if (!unlocked.Contains((ExpansionType)i)) unlocked.Add((ExpansionType)i);
        }

        data.WallDataSave ??= new WallDataSave();
        int[] papers = [2, 5, 3, 6, 4, 7, 9, 8];
        for (int wall = 1; wall <= 40; wall++) data.WallDataSave.SetWallPaperID(wall, papers[wall % papers.Length]);
        InGameDataManager.Instance.SaveData();

        new GameBootstrap().Build(world, options);

        var cam = GameObject.Find("Main Camera")!;
        Vector3 o = StoreFixturesBuilder.StoreOrigin;
        switch (View)
        {
            case "entrance":
                cam.Transform.Position = o + new Vector3(0f, 1.7f, -8f);
                cam.Transform.LookAt(o + new Vector3(0f, 1.2f, 2f));
                break;
            case "aisle":
                cam.Transform.Position = o + new Vector3(-5f, 1.7f, -4.2f);
                cam.Transform.LookAt(o + new Vector3(3f, 0.8f, 6f));
                break;
            default:
                cam.Transform.Position = o + new Vector3(-13f, 15f, -13f);
                cam.Transform.LookAt(o + new Vector3(0f, 0f, 7f));
                break;
        }
    }
}
