using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>The no-task role: the staff member waits at a rest position with its waiting mark until it is given work.</summary>
public class JoblessStaff : Behaviour
{
    /// <summary>The mark over a staff member that waits for a task.</summary>
    public GameObject? waitingMark;

    public void Init(Staff staff)
    {
        waitingMark?.SetActive(true);
        staff.ChangeStaffStatus(StaffStatus.WaitForHire);
    }

    public void ExitRole() => waitingMark?.SetActive(false);
}
