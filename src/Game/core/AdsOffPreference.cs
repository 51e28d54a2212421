using Vellumark.Engine.Storage;

namespace Vellumark.Core;

/// <summary>
/// The settings' "Ads off" switch: the ad placeholders are switched off, nothing covers the game
/// and rewarded buttons grant at once. It is kept under a preference key of its own beside the
/// saved game, not in the settings record.
/// </summary>
public static class AdsOffPreference
{
    public const string Key = "key_local_ads_off";

    public static bool Get() => Prefs.GetInt(Key, 0) == 1;

    public static void Set(bool value) => Prefs.SetInt(Key, value ? 1 : 0);
}
