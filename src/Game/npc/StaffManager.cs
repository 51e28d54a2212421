using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// What the recruit slots ask about hired staff, answered from the shop record: the hire record and
/// role of a type, the shift texts of a shift pattern, and whether a slot deserves its notice dot.
/// Staff members do not walk the floor yet; a role change is only recorded.
/// </summary>
public class StaffManager : Singleton<StaffManager>
{
    /// <summary>The hire record of the type, or none.</summary>
    public HiredStaffDataSave? GetHiredStaffDataSave(StaffType staffType) =>
        ShopDataSave.Function.GetHiredStaff().Find(h => h is not null && h.staffType == staffType);

    /// <summary>The type's role; None without a record.</summary>
    public StaffRole GetStaffRole(StaffType staffType) => GetHiredStaffDataSave(staffType)?.staffRole ?? StaffRole.None;

    /// <summary>Gives the hired type a role (saved).</summary>
    public void ChangeStaffTask(StaffType staffType, StaffRole role) => ShopDataSave.Function.ChangeStaffTask(staffType, role);

    /// <summary>The hire ends: the record stays with role None.</summary>
    public void OnStaffFired(StaffType staffType) => ShopDataSave.Function.ChangeStaffTask(staffType, StaffRole.None);

    /// <summary>The start of the shift, "HH:mm"; empty for no pattern.</summary>
    public string GetStrStartShip(StaffWorkingStatus status) => status switch
    {
        StaffWorkingStatus.EarlyBird or StaffWorkingStatus.FullChild => "07:00",
        StaffWorkingStatus.SlowSloth => "10:00",
        StaffWorkingStatus.NightOwl => "13:00",
        _ => string.Empty,
    };

    /// <summary>The end of the shift, "HH:mm"; empty for no pattern.</summary>
    public string GetStrEndShip(StaffWorkingStatus status) => status switch
    {
        StaffWorkingStatus.EarlyBird => "15:00",
        StaffWorkingStatus.SlowSloth => "18:00",
        StaffWorkingStatus.NightOwl or StaffWorkingStatus.FullChild => "21:00",
        _ => string.Empty,
    };
}
