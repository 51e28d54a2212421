namespace Vellumark.Npc;

/// <summary>The step a staff member is on; the tens digit groups the steps by role.</summary>
public enum StaffStatus
{
    None = 0,
    WaitForHire = 1,
    CheckOutFree = 11,
    CheckOutReady = 12,
    ScanProduct = 13,
    GetPayment = 14,
    RestockFree = 21,
    TakeCrate = 22,
    RestockProduct = 23,
    DropTrash = 24,
    RestockReturn = 25,
    StoreBox = 26,
    GoOut = 31,
}
