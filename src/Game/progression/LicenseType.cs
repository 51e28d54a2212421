namespace Vellumark.Progression;

/// <summary>Licenses the store can buy; None is owned from the start.</summary>
public enum LicenseType
{
    None = 0,
    License1 = 1,
    License2 = 2,
    License3 = 3,
    License4 = 4,
    License5 = 5,
    License6 = 6,
    License7 = 7,
    License8 = 8,
}
