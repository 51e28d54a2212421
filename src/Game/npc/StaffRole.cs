namespace Vellumark.Npc;

/// <summary>The task a hired staff member is given; None once the hire has ended.</summary>
public enum StaffRole
{
    None = 0,
    CheckOut = 1,
    Restock = 2,
}
