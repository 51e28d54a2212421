namespace Vellumark.Progression;

/// <summary>The staff members that can be hired.</summary>
public enum StaffType
{
    None = 0,
    Staff1 = 1,
    Staff2 = 2,
    Staff3 = 3,
    Staff4 = 4,
    Staff5 = 5,
    Staff6 = 6,
    Staff7 = 7,
}
