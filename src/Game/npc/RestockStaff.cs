using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// The restock role of a staff member: how fast it empties a box and whether its last box went onto
/// a slot. A restock staff member rests at a rest position until it is called to a box.
/// </summary>
public class RestockStaff : Behaviour
{
    /// <summary>Animator states played instead of idle and walk while a box is carried.</summary>
    public const string IdleHoldBox = "IdleHoldBox";
    public const string MoveHoldBox = "MoveHoldBox";

    /// <summary>Seconds; a whole box is emptied in about four times this.</summary>
    public float restockTime = 1f;

    public bool RestockSuccess;

    /// <summary>Whether the staff member is still in its restock role.</summary>
    public bool inRestockRole = true;

    [NonSerialized] public Staff? staff;
    [NonSerialized] public StaffStatus staffStatus;

    /// <summary>True while a carton box is in the staff member's hands.</summary>
    public bool IsCarryingBox { get; private set; }

    /// <summary>True while the staff member's current role is Restock.</summary>
    public bool CheckInState() => inRestockRole;

    public void Init(Staff owner)
    {
        staff = owner;
        inRestockRole = true;
        restockTime = owner.restockTime;
        owner.ChangeStaffStatus(StaffStatus.RestockFree);
    }

    public void ExitRole()
    {
        inRestockRole = false;
        IsCarryingBox = false;
    }
}
