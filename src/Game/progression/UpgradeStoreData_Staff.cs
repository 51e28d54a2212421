/*
 * Ties an upgrade entry to the staff type by which hiring looks up record and salary.
 */
namespace Vellumark.Progression;

public class UpgradeStoreData_Staff : UpgradeStoreData
{
    public StaffType staffType;
}
