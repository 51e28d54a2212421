namespace Vellumark.Progression;

/// <summary>How a staff member's work time reads on the recruit slot.</summary>
public enum StaffSpeedType
{
    None = 0,
    Slow = 1,
    Normal = 2,
    Fast = 3,
}
