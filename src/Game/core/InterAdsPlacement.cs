namespace Vellumark.Core;

/// <summary>The moments an interstitial ad may be shown.</summary>
public enum InterAdsPlacement
{
    None = 0,
    ExitCheckOut = 1,
    ExitOpenCard = 2,
    EndDay = 3,
    CloseShop = 4,
    EndEvent = 5,
}
