namespace Vellumark.Trade;

/// <summary>A widget that offers a rewarded ad: it asks for the ad and hears how it went.</summary>
public interface IWatchAds
{
    void OnWatchAds();

    void OnWatchAdsSuccess();

    void OnWatchAdsFail();

    void OnWatchAdsClose(bool closed);
}
