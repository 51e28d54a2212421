/*
 * Checks the lookups of the shared UpgradeStoreGlobalConfig: how staff speeds are classed, at
 * which level an unlock is announced, and how rows are handed out and chained. The tests only read
 * from the config, so they need no game run and no particular order.
 */
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Upgrades;

public class UpgradeConfigTests
{
    /// <summary>
    /// Lower numbers are faster, and a value equal to a limit still belongs to the faster class:
    /// 3.0 is Normal for restock, 3.01 is Slow.
    /// </summary>
    [Theory]
    [InlineData(1.0f, StaffSpeedType.Fast, StaffSpeedType.Fast)]
    [InlineData(1.8f, StaffSpeedType.Fast, StaffSpeedType.Fast)] // equal to the checkout Fast threshold
    [InlineData(2.0f, StaffSpeedType.Fast, StaffSpeedType.Normal)] // Fast for restock, Normal for checkout
    [InlineData(2.5f, StaffSpeedType.Normal, StaffSpeedType.Normal)]
    [InlineData(3.0f, StaffSpeedType.Normal, StaffSpeedType.Slow)]
    [InlineData(3.01f, StaffSpeedType.Slow, StaffSpeedType.Slow)]
    public void SpeedsAreClassedAgainstTheirOwnScale(float speed, StaffSpeedType restock, StaffSpeedType checkout)
    {
        UpgradeStoreGlobalConfig config = UpgradeStoreGlobalConfig.Instance;
        Assert.Equal((restock, checkout), (config.GetRestockSpeedType(speed), config.GetCheckoutSpeedType(speed)));
    }

    [Fact]
    public void ANewUnlockIsAnnouncedOnlyAtItsOwnLevel()
    {
        UpgradeStoreGlobalConfig config = UpgradeStoreGlobalConfig.Instance;
        // Read from the config, so the test follows a change of the level required.
        int level = config.GetLicenseData(LicenseType.License2)!.levelRequire;
        Assert.True(config.IsHaveNewLicense(level));
        // One level later the answer is no again, although the license can still be bought.
        Assert.False(config.IsHaveNewLicense(level + 1));
        Assert.False(config.IsHaveNewLicense(3));
    }

    [Fact]
    public void LookupsHandOutCopiesAndTheChainRunsFromTheBaseStore()
    {
        UpgradeStoreGlobalConfig config = UpgradeStoreGlobalConfig.Instance;
        // Two lookups give two objects, so a caller that changes its row can't alter the config or
        // another caller's row.
        Assert.NotSame(config.GetLicenseData(LicenseType.License1), config.GetLicenseData(LicenseType.License1));
        Assert.NotSame(config.ExpansionDataConfigs[0], config.GetListExpansionConfig()[0]);
        Assert.Null(config.GetStaffDataConfig(StaffType.None));
        Assert.Equal(ExpansionType.Expansion1, config.GetExpansionTypeByPreviousType(ExpansionType.None));
        // Nothing follows the last expansion, and None marks the end of the chain.
        Assert.Equal(ExpansionType.None, config.GetExpansionTypeByPreviousType(ExpansionType.Expansion32));
        // Skip(1) leaves out the enum's first value, which has no row. The rest must appear once
        // each and in enum order.
        Assert.Equal(Enum.GetValues<LicenseType>().Skip(1), config.LicenseDataConfigs.Select(r => r.licenseType));
        Assert.Equal(Enum.GetValues<StaffType>().Skip(1), config.StaffDataConfigs.Select(r => r.StaffType));
        Assert.Equal([AlbumType.Album1, AlbumType.Album2], config.AlbumDataConfigs.Select(r => r.albumType));
    }
}
