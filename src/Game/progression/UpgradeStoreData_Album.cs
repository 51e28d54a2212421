/*
 * Ties an upgrade entry to the album type that buying records and then displays.
 */
namespace Vellumark.Progression;

public class UpgradeStoreData_Album : UpgradeStoreData
{
    public AlbumType albumType;
}
