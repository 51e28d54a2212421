/*
 * Ties an upgrade entry to the license type whose ownership decides whether it is purchasable.
 */
namespace Vellumark.Progression;

public class UpgradeStoreData_License : UpgradeStoreData
{
    public LicenseType licenseType;
}
