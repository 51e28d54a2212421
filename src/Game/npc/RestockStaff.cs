using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>The restock role of a staff member: how fast it empties a box and whether its last box went onto a slot.</summary>
public class RestockStaff : Behaviour
{
    /// <summary>Seconds; a whole box is emptied in about four times this.</summary>
    public float restockTime = 1f;

    public bool RestockSuccess;

    /// <summary>Whether the staff member is still in its restock role.</summary>
    public bool inRestockRole = true;

    /// <summary>True while the staff member's current role is Restock.</summary>
    public bool CheckInState() => inRestockRole;
}
