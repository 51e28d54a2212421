using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Services;

/// <summary>The game's analytics events. Nothing is sent yet: every report is accepted and dropped.</summary>
public class GameAnalyticManager : Singleton<GameAnalyticManager>
{
    /// <summary>Reports energy spent, with the reason as its placement text.</summary>
    public static void TrackConsumeEnergy(float value, string placement)
    {
    }

    /// <summary>Sets the install version of a new player.</summary>
    public static void SetCodeVersion()
    {
    }

    /// <summary>Reports the first rewarded ad since the start of play.</summary>
    public static void TrackFirstAdsRewardedFromStartGame()
    {
    }

    /// <summary>A license was bought.</summary>
    public static void TrackLicense(LicenseType licenseType)
    {
    }

    /// <summary>An expansion was bought.</summary>
    public static void TrackExpand(ExpansionType expansionType)
    {
    }

    /// <summary>A staff member was hired.</summary>
    public static void TrackHireStaff(StaffType staffType)
    {
    }
}
