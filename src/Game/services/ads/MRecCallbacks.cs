namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the MREC format.</summary>
public sealed class MRecCallbacks : BannerViewCallbackRecord
{
}
