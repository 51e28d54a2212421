/*
 * Holds the fallback value of each remote setting and hands them over keyed for
 * RemoteConfigManager. ByKey ties each property to its key by hand, so a new setting needs a
 * property, a key and an entry there. It casts whole numbers to double because the manager's
 * getters recognise only bool, double and string; a boxed int would read as 0.
 */
using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;

namespace Vellumark.Services;

/// <summary>
/// The remote-configuration defaults, read once from GlobalConfig/RemoteConfigDefaults.json: the
/// values in force until (and unless) the optional override file of the data folder gives others.
/// </summary>
[ConfigFile(FileName)]
public sealed class RemoteConfigDefaults
{
    public const string FileName = "RemoteConfigDefaults.json";

    public static RemoteConfigDefaults Instance => ConfigAsset<RemoteConfigDefaults>.Instance;

    /// <summary>
    /// An initialiser is the value that stands when nothing sets the property.
    /// </summary>
    public bool show_open_ads { get; init; } = true;

    public bool show_open_ads_first_open { get; init; } = true;

    public bool ads_resume_active { get; init; } = true;

    /// <summary>
    /// These limits repeat the ones in RemoteConfigKeys.Ranges, as do those on the other numbers
    /// here. InitRemoteConfig installs defaults without clamping them, so change both places
    /// together.
    /// </summary>
    [Range(0, 3600)]
    public int ads_resume_capping_time { get; init; } = 10;

    [Range(0, 3600)]
    public int ads_resume_pause_time { get; init; } = 5;

    /// <summary>
    /// Required rejects null, empty or blank text when the attributes are checked; it does not
    /// limit which words may be used.
    /// </summary>
    [Required]
    public string ads_resume_type { get; init; } = "APP_OPEN";

    [Range(0, 1000)]
    public int level_show_inter { get; init; } = 3;

    [Range(0, 3600)]
    public int ads_interval { get; init; } = 30;

    /// <summary>
    /// With no initialiser this flag starts as false, as do show_mrec and banner_auto_refresh.
    /// </summary>
    public bool inter_reward_interspersed { get; init; }

    [Range(1, 1000)]
    public int inter_reward_interspersed_time { get; init; } = 10;

    [Range(0, 1_000_000)]
    public int time_free_ads { get; init; } = 1;

    public bool show_mrec { get; init; }

    public bool banner_auto_refresh { get; init; }

    /// <summary>
    /// The lower bound is 5, so unlike the capping and pause times this one cannot be set to 0.
    /// </summary>
    [Range(5, 3600)]
    public int banner_auto_refresh_time { get; init; } = 15;

    /// <summary>The 14 defaults by key: truth values, whole numbers and the one text.</summary>
    public IReadOnlyDictionary<string, object> ByKey() => new Dictionary<string, object>(StringComparer.Ordinal)
    {
        [RemoteConfigKeys.key_remote_aoa_active] = show_open_ads,
        [RemoteConfigKeys.key_remote_aoa_show_first_time_active] = show_open_ads_first_open,
        [RemoteConfigKeys.key_remote_ads_resume_ads_active] = ads_resume_active,
        [RemoteConfigKeys.key_remote_ads_resume_capping_time] = (double)ads_resume_capping_time,
        [RemoteConfigKeys.key_remote_ads_resume_pause_time] = (double)ads_resume_pause_time,
        [RemoteConfigKeys.key_remote_ads_resume_ads_type] = ads_resume_type,
        [RemoteConfigKeys.key_remote_interstitial_level] = (double)level_show_inter,
        [RemoteConfigKeys.key_remote_interstitial_capping_time] = (double)ads_interval,
        [RemoteConfigKeys.key_remote_inter_reward_interspersed] = inter_reward_interspersed,
        [RemoteConfigKeys.key_remote_inter_reward_interspersed_time] = (double)inter_reward_interspersed_time,
        [RemoteConfigKeys.key_remote_free_ads] = (double)time_free_ads,
        [RemoteConfigKeys.key_remote_mrec_active] = show_mrec,
        [RemoteConfigKeys.key_remote_banner_auto_refresh] = banner_auto_refresh,
        [RemoteConfigKeys.key_remote_banner_auto_refresh_time] = (double)banner_auto_refresh_time,
    };
}
