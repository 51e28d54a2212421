using System.Text.Json;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Services;

/// <summary>
/// The game's analytics events. Stand-in for an analytics service: nothing leaves the machine;
/// the events are appended as JSON lines to "analytics.jsonl" in the data folder, each with the
/// store's level and day.
/// </summary>
public class GameAnalyticManager : Singleton<GameAnalyticManager>
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The store reached a new level.</summary>
    public static void TrackLevelUp() => Track("level_up");

    /// <summary>A store day ended.</summary>
    public static void TrackEndDay() => Track("end_day");

    // One line: the event name, its own values, and the store level and day as saved.
    private static void Track(string name, string? key = null, object? value = null)
    {
        if (World.Current is not { } world)
        {
            return;
        }

        var values = new Dictionary<string, object> { ["event"] = name };
        if (key is not null && value is not null)
        {
            values[key] = value;
        }

        values["level"] = StoreStatDataSave.Function.GetLevel();
        values["day"] = StoreStatDataSave.Function.GetDay();
        string line = JsonSerializer.Serialize(values);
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

    /// <summary>A cart line was ordered: its product's name and type, its crates and the running order count.</summary>
    public static void TrackOrderProduct(string name, string productType, int amount, int orderCount)
        => Track("order_product", "order", new Dictionary<string, object> { ["name"] = name, ["product_type"] = productType, ["amount"] = amount, ["order_count"] = orderCount });

    /// <summary>Reports energy spent, with the reason as its placement text.</summary>
    public static void TrackConsumeEnergy(float value, string placement) => Track("consume_energy", placement, value);

    /// <summary>Sets the install version of a new player.</summary>
    public static void SetCodeVersion()
    {
    }

    /// <summary>Reports the first rewarded ad since the start of play.</summary>
    public static void TrackFirstAdsRewardedFromStartGame()
    {
    }

    /// <summary>A license was bought.</summary>
    public static void TrackLicense(LicenseType licenseType) => Track("unlock_license", "id", licenseType.ToString());

    /// <summary>An expansion was bought.</summary>
    public static void TrackExpand(ExpansionType expansionType) => Track("expand", "id", expansionType.ToString());

    /// <summary>A staff member was hired.</summary>
    public static void TrackHireStaff(StaffType staffType) => Track("hire_staff", "id", staffType.ToString());

    /// <summary>A main quest was claimed; its id is the one being left.</summary>
    public static void TrackMainQuest(int questId) => Track("completed_main_quest", "id", questId);
}
