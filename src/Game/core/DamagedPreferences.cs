using System.Globalization;
using System.Text;
using Vellumark.Engine;
using Vellumark.Engine.Storage;

namespace Vellumark.Core;

/// <summary>
/// The flags kept beside the saved game (the old-data check, the tracking counters, the ad layer's
/// first start, ad counts and ad removal, the reminders and display switches, the resolution scale) may be damaged on
/// their own: a value of an unknown kind, a missing value, bytes where a number belongs. Only the
/// saved game's own record decides whether the store can be used; a damaged flag is set aside
/// under a key of its own, read as its default from then on, and the player is told once.
/// </summary>
public static class DamagedPreferences
{
    /// <summary>What a damaged flag's key gets behind it for the key its stored value is kept under.</summary>
    public const string BackupSuffix = "_Damaged";

    /// <summary>Title of the message that tells the player which stored settings were damaged.</summary>
    public const string Title = "Stored settings damaged";

    /// <summary>The game's whole-number flags: a value of any other kind under one of them is damaged too.</summary>
    public static IReadOnlyList<string> NumberFlags { get; } =
    [
        InGameDataManager.CheckedOldDataKey, InGameDataManager.TrackFirstRewardedAdsKey, InGameDataManager.TrackOrderCountKey,
        InGameDataManager.ActiveTrackOrderCountKey, Services.Ads.AdsManager.FirstOpenKey, Services.Ads.AdsManager.key_local_remove_ads,
        Services.Ads.AdsTracker.key_ad_inters_count, Services.Ads.AdsTracker.key_ad_rewarded_count, Services.PushNotificationManager.OffKey,
        Foundation.FPSDisplaySwitch.PreferenceKey, AdsOffPreference.Key, ViewScalePreference.Key,
    ];

    /// <summary>The failure of a store whose saved game record is damaged (the store cannot be used then); null otherwise.</summary>
    public static PreferenceStoreException? RecordDamage(PreferenceStore store)
    {
        foreach (DamagedPreference damaged in store.Damaged)
        {
            if (damaged.Key == InGameDataManager.DataKey)
            {
                return new PreferenceStoreException(store.FilePath, damaged.Problem + " It was left as it is.", advice: PreferenceStore.DamagedAdvice);
            }
        }

        return null;
    }

    /// <summary>Sets every damaged flag aside (the saved game's record excepted) and tells the player once which ones.</summary>
    public static void Keep(PreferenceStore store)
    {
        var found = new List<(string Key, string Problem)>();
        foreach (DamagedPreference damaged in store.Damaged)
        {
            if (damaged.Key != InGameDataManager.DataKey)
            {
                found.Add((damaged.Key, damaged.Problem));
            }
        }

        foreach (string flag in NumberFlags)
        {
            if (store.KindOf(flag) is { } kind && kind != "int")
            {
                found.Add((flag, $"The preference store '{store.FilePath}' is damaged: the value of key '{flag}' should be an integer but is stored as {kind}."));
            }
        }

        if (found.Count == 0)
        {
            return;
        }

        var keptUnder = new List<(string Key, string Backup)>();
        foreach ((string key, string problem) in found)
        {
            string backup = BackupKeyFor(store, key);
            Log.Error(problem + $" It is kept under \"{backup}\" and read as its default.");
            InGameDataManager.WritePreference(() => store.SetAside(key, backup));
            keptUnder.Add((key, backup));
        }

        PlayerNotices.Current.Tell(Title, Describe(keptUnder));
    }

    /// <summary>The player's message for the flags set aside.</summary>
    public static string Describe(IReadOnlyList<(string Key, string Backup)> kept)
    {
        var text = new StringBuilder();
        var others = kept.Where(k => k.Key != Services.Ads.AdsManager.key_local_remove_ads).ToList();
        if (others.Count > 0)
        {
            text.Append(others.Count == 1 ? "A stored setting could not be read (" : "Some stored settings could not be read (")
                .Append(string.Join(", ", others.Select(k => k.Key)))
                .Append(others.Count == 1 ? "); it is back at its default." : "); they are back at their defaults.")
                .Append(" Your saved game is not affected. The damaged values are kept in the save file under keys ending in \"")
                .Append(BackupSuffix).Append("\".");
        }

        if (kept.FirstOrDefault(k => k.Key == Services.Ads.AdsManager.key_local_remove_ads) is { Key: not null } removal)
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            text.Append("The record of your ad removal could not be read, so ads are shown again for now. It has not been reset: its stored value is kept under \"")
                .Append(removal.Backup).Append("\".");
        }

        return text.ToString();
    }

    private static string BackupKeyFor(PreferenceStore store, string key)
    {
        for (int i = 0; ; i++)
        {
            string backup = key + BackupSuffix + (i == 0 ? "" : "_" + i.ToString(CultureInfo.InvariantCulture));
            if (!store.HasKey(backup))
            {
                return backup;
            }
        }
    }
}
