namespace Vellumark.Progression;

/// <summary>The shift pattern of a hireable staff type.</summary>
public enum StaffWorkingStatus
{
    None = 0,
    EarlyBird = 1,
    SlowSloth = 2,
    NightOwl = 3,
    FullChild = 4,
}
