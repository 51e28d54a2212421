using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>
/// The store upgrades: licenses, the chain of expansions, albums, hireable staff and the two staff
/// speed scales. Read once from GlobalConfig/UpgradeStoreGlobalConfig.json and checked when read;
/// a world may carry its own as a service. Every lookup hands out copies, so callers never change
/// the loaded rows.
/// </summary>
[ConfigFile(FileName)]
public sealed class UpgradeStoreGlobalConfig : IConfigValidatable
{
    public const string FileName = "UpgradeStoreGlobalConfig.json";

    private static readonly Lazy<UpgradeStoreGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static UpgradeStoreGlobalConfig Instance => World.Current?.GetService<UpgradeStoreGlobalConfig>() ?? Shared.Value;

    public SheetSource? LicenseDataConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<LicenseDataConfig> LicenseDataConfigs { get; init; } = [];

    public SheetSource? ExpansionDataConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<ExpansionDataConfig> ExpansionDataConfigs { get; init; } = [];

    public SheetSource? AlbumDataConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<AlbumDataConfig> AlbumDataConfigs { get; init; } = [];

    public SheetSource? StaffDataConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<StaffDataConfig> StaffDataConfigs { get; init; } = [];

    public StaffSpeedConfig StaffRestockSpeedConfig { get; init; } = new();

    public StaffSpeedConfig StaffCheckoutSpeedConfig { get; init; } = new();

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static UpgradeStoreGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<UpgradeStoreGlobalConfig>(FileName, root);

    public LicenseDataConfig? GetLicenseData(LicenseType licenseType)
    {
        foreach (LicenseDataConfig row in LicenseDataConfigs)
        {
            if (row.licenseType == licenseType)
            {
                return row.Copy();
            }
        }

        return null;
    }

    public ExpansionDataConfig? GetExpansionData(ExpansionType expansionType)
    {
        foreach (ExpansionDataConfig row in ExpansionDataConfigs)
        {
            if (row.expansionType == expansionType)
            {
                return row.Copy();
            }
        }

        return null;
    }

    /// <summary>The expansion that follows <paramref name="previous"/>; None when no row follows it.</summary>
    public ExpansionType GetExpansionTypeByPreviousType(ExpansionType previous)
    {
        foreach (ExpansionDataConfig row in ExpansionDataConfigs)
        {
            if (row.previousExpansionType == previous)
            {
                return row.expansionType;
            }
        }

        return ExpansionType.None;
    }

    public StaffDataConfig? GetStaffDataConfig(StaffType staffType)
    {
        foreach (StaffDataConfig row in StaffDataConfigs)
        {
            if (row.StaffType == staffType)
            {
                return row.Copy();
            }
        }

        return null;
    }

    public List<LicenseDataConfig> GetListLicenseConfig() => LicenseDataConfigs.Select(r => r.Copy()).ToList();

    public List<ExpansionDataConfig> GetListExpansionConfig() => ExpansionDataConfigs.Select(r => r.Copy()).ToList();

    public List<AlbumDataConfig> GetListAlbumConfigs() => AlbumDataConfigs.Select(r => r.Copy()).ToList();

    public List<StaffDataConfig> GetListStaffDataConfig() => StaffDataConfigs.Select(r => r.Copy()).ToList();

    public StaffSpeedType GetRestockSpeedType(float speed) => StaffRestockSpeedConfig.GetSpeedType(speed);

    public StaffSpeedType GetCheckoutSpeedType(float speed) => StaffCheckoutSpeedConfig.GetSpeedType(speed);

    /// <summary>Some license becomes buyable at exactly this level.</summary>
    public bool IsHaveNewLicense(int level) => LicenseDataConfigs.Any(r => r.levelRequire == level);

    public bool IsHaveNewExpansion(int level) => ExpansionDataConfigs.Any(r => r.levelRequire == level);

    public bool IsHaveNewStaff(int level) => StaffDataConfigs.Any(r => r.levelRequire == level);

    /// <summary>
    /// Keys are unique; the expansions form one chain from the base store, in list order, and every
    /// expansion a save can hold has a row, so loading can always read the capacity it adds.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        ConfigChecks.Unique(LicenseDataConfigs, r => r.licenseType, nameof(LicenseDataConfig.licenseType), issues);
        ConfigChecks.Unique(ExpansionDataConfigs, r => r.expansionType, nameof(ExpansionDataConfig.expansionType), issues);
        ConfigChecks.Unique(AlbumDataConfigs, r => r.albumType, nameof(AlbumDataConfig.albumType), issues);
        ConfigChecks.Unique(StaffDataConfigs, r => r.StaffType, nameof(StaffDataConfig.StaffType), issues);
        ExpansionType previous = ExpansionType.None;
        for (int i = 0; i < ExpansionDataConfigs.Count; i++)
        {
            ExpansionDataConfig row = ExpansionDataConfigs[i];
            if (row.previousExpansionType != previous)
            {
                issues.Add($"{nameof(ExpansionDataConfigs)}[{i}].{nameof(ExpansionDataConfig.previousExpansionType)}",
                    $"{row.previousExpansionType} breaks the chain: the row before is {previous}");
            }

            previous = row.expansionType;
        }

        foreach (ExpansionType type in Enum.GetValues<ExpansionType>())
        {
            if (type != ExpansionType.None && !ExpansionDataConfigs.Any(r => r.expansionType == type))
            {
                issues.Add(nameof(ExpansionDataConfigs), $"{type} has no row; a saved store holding it could not count its customers");
            }
        }
    }
}
