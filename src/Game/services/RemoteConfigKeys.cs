/*
 * Names the remote settings and sorts them by kind, which decides how an override is read.
 * RemoteConfigManager accepts a key only if it is in Flags, in Ranges or equal to TextKey, and the
 * group fixes the JSON kind its value must have. The 14 keys split into 6 flags, 7 numbers and 1
 * text with no overlap; a new key left out of all three would be refused in the override file.
 */
namespace Vellumark.Services;

/// <summary>The remote-configuration keys, with the range each number is held to when it is applied.</summary>
public static class RemoteConfigKeys
{
    /// <summary>
    /// The text, not the constant's name, is what an override file must contain, matched with case;
    /// changing it makes files that use the old text lose that setting.
    /// </summary>
    public const string key_remote_aoa_active = "show_open_ads";
    public const string key_remote_aoa_show_first_time_active = "show_open_ads_first_open";
    public const string key_remote_ads_resume_ads_active = "ads_resume_active";
    public const string key_remote_ads_resume_capping_time = "ads_resume_capping_time";
    public const string key_remote_ads_resume_pause_time = "ads_resume_pause_time";
    public const string key_remote_ads_resume_ads_type = "ads_resume_type";
    public const string key_remote_interstitial_level = "level_show_inter";
    public const string key_remote_interstitial_capping_time = "ads_interval";
    public const string key_remote_inter_reward_interspersed = "inter_reward_interspersed";
    public const string key_remote_inter_reward_interspersed_time = "inter_reward_interspersed_time";
    /// <summary>
    /// This one is a number with a range, not a flag, although its name reads like a switch.
    /// </summary>
    public const string key_remote_free_ads = "time_free_ads";
    public const string key_remote_mrec_active = "show_mrec";
    public const string key_remote_banner_auto_refresh = "banner_auto_refresh";
    public const string key_remote_banner_auto_refresh_time = "banner_auto_refresh_time";

    /// <summary>The sane range of each number; a value outside is clamped to it when applied.</summary>
    public static IReadOnlyDictionary<string, (double Min, double Max)> Ranges { get; } = new Dictionary<string, (double, double)>(StringComparer.Ordinal)
    {
        // Both ends are allowed values, so 0 and 3600 pass unchanged.
        [key_remote_ads_resume_capping_time] = (0, 3600),
        [key_remote_ads_resume_pause_time] = (0, 3600),
        [key_remote_interstitial_level] = (0, 1000),
        [key_remote_interstitial_capping_time] = (0, 3600),
        [key_remote_inter_reward_interspersed_time] = (1, 1000),
        [key_remote_free_ads] = (0, 1_000_000),
        [key_remote_banner_auto_refresh_time] = (5, 3600),
    };

    /// <summary>The keys whose values are truth values.</summary>
    public static IReadOnlySet<string> Flags { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        key_remote_aoa_active, key_remote_aoa_show_first_time_active, key_remote_ads_resume_ads_active,
        key_remote_inter_reward_interspersed, key_remote_mrec_active, key_remote_banner_auto_refresh,
    };

    /// <summary>The one key whose value is a text.</summary>
    public const string TextKey = key_remote_ads_resume_ads_type;
}
