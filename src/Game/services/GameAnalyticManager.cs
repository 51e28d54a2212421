using System.Globalization;
using System.Reflection;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Services;

/// <summary>
/// The gameplay analytics events, each stamped with the store's day and level at the moment it is
/// sent, handed to the local analytics service (which drops them until it is ready).
/// </summary>
public class GameAnalyticManager : Singleton<GameAnalyticManager>
{
    public const string FileName = AnalyticsEventWriter.FileName;

    /// <summary>The user property of the version a player started on (the trailing blank is part of the name).</summary>
    public const string InstallVersionProperty = "install_version ";

    public static void TrackMainQuest(int mainQuestId)
        => Send("completed_main_quest", ("main_quest", Text(mainQuestId)), Day, Level);

    /// <summary>The store reached a new level (sent after the level has risen).</summary>
    public static void TrackLevelUp() => Send("level_up", Level, Day);

    /// <summary>A store day ended.</summary>
    public static void TrackEndDay() => Send("end_day", Level, Day);

    public static void TrackExpand(ExpansionType expansionType) => Send("expand", ("id", expansionType.ToString()), Day, Level);

    public static void TrackHireStaff(StaffType staffType) => Send("hire_staff", ("id", staffType.ToString()), Day, Level);

    public static void TrackLicense(LicenseType licenseType) => Send("unlock_license", ("id", licenseType.ToString()), Day, Level);

    /// <summary>Energy spent: the amount rounded half to even, with the reason as its placement.</summary>
    public static void TrackConsumeEnergy(float value, string placement)
        => Send("consume_energy", ("value", Text((long)Math.Round(value, MidpointRounding.ToEven))), ("placement", placement), Day, Level);

    public static void PassedTutorial(string tutorialName) => Send("passed_tutorial", ("placement", tutorialName), Day, Level);

    public static void TrackOrderProduct(string productName, string productType, int amount, int orderCount)
        => Send("order_product", ("name", productName), ("type", productType), Day, Level, ("amount", (long)amount), ("count", (long)orderCount));

    /// <summary>The first rewarded ad asked for after a new game.</summary>
    public static void TrackFirstAdsRewardedFromStartGame() => Send("first_ads_rewarded", Day, Level);

    /// <summary>Sets the install version of a new player.</summary>
    public static void SetCodeVersion()
    {
        if (Gate is { } gate)
        {
            gate.SetUserProperty(InstallVersionProperty, VersionText());
        }
    }

    /// <summary>The application's version text.</summary>
    public static string VersionText()
    {
        Assembly assembly = typeof(GameAnalyticManager).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
    }

    private static (string, object) Day => ("day", Text(StoreDayAndLevel().Day));

    private static (string, object) Level => ("level", Text(StoreDayAndLevel().Level));

    /// <summary>The store's day and level as saved: the one place analytics reads them.</summary>
    private static (int Day, int Level) StoreDayAndLevel() => (StoreStatDataSave.Function.GetDay(), StoreStatDataSave.Function.GetLevel());

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static AnalyticsServiceManager? Gate => Engine.World.Current is null ? null : AnalyticsServiceManager.Instance;

    private static void Send(string eventName, params (string Name, object Value)[] parameters)
    {
        if (Gate is { IsServiceReady: true } gate)
        {
            gate.LogEvent(eventName, parameters);
        }
    }
}
