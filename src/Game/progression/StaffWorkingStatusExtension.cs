namespace Vellumark.Progression;

/// <summary>Display names of the shift patterns.</summary>
public static class StaffWorkingStatusExtension
{
    /// <summary>"Early Bird", "Slow Sloth", "Night Owl", "Full Child"; any other value "None".</summary>
    public static string GetName(this StaffWorkingStatus status) => status switch
    {
        StaffWorkingStatus.EarlyBird => "Early Bird",
        StaffWorkingStatus.SlowSloth => "Slow Sloth",
        StaffWorkingStatus.NightOwl => "Night Owl",
        StaffWorkingStatus.FullChild => "Full Child",
        _ => "None",
    };
}
