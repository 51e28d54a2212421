namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the banner format.</summary>
public sealed class BannerCallbacks : BannerViewCallbackRecord
{
}
