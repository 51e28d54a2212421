using System.Text.Json;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Services;

/// <summary>
/// The game's analytics events. Nothing leaves the machine: the events that carry the store's
/// progress are appended as JSON lines to "analytics.jsonl" in the data folder; the others are
/// accepted and dropped.
/// </summary>
public class GameAnalyticManager : Singleton<GameAnalyticManager>
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The store reached a new level.</summary>
    public static void TrackLevelUp() => Track("level_up");

    /// <summary>A store day ended.</summary>
    public static void TrackEndDay() => Track("end_day");

    // One line: the event name with the current store level and day.
    private static void Track(string name)
    {
        if (World.Current is not { } world)
        {
            return;
        }

        StoreStatManager? stats = GameManager.Instance.gameStatManager;
        int level = stats?.StoreLevel.Value ?? StoreStatDataSave.Function.GetLevel();
        int day = stats?.Day.Value ?? StoreStatDataSave.Function.GetDay();
        string line = JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = name, ["level"] = level, ["day"] = day });
        try
        {
            string folder = DataFolders.For(world);
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, FileName), line + "\n");
        }
        catch (IOException e)
        {
            Log.Warning("Analytics: could not write the event " + name + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("Analytics: could not write the event " + name + ": " + e.Message);
        }
    }

    /// <summary>Reports energy spent, with the reason as its placement text.</summary>
    public static void TrackConsumeEnergy(float value, string placement)
    {
    }

    /// <summary>Sets the install version of a new player.</summary>
    public static void SetCodeVersion()
    {
    }

    /// <summary>Reports the first rewarded ad since the start of play.</summary>
    public static void TrackFirstAdsRewardedFromStartGame()
    {
    }

    /// <summary>A license was bought.</summary>
    public static void TrackLicense(LicenseType licenseType)
    {
    }

    /// <summary>An expansion was bought.</summary>
    public static void TrackExpand(ExpansionType expansionType)
    {
    }

    /// <summary>A staff member was hired.</summary>
    public static void TrackHireStaff(StaffType staffType)
    {
    }
}
