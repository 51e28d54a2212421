namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the interstitial format.</summary>
public sealed class InterstitialCallbacks : AdCallbackRecord
{
}
