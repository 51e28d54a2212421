namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the collapsible banner.</summary>
public sealed class CollapsibleBannerCallbacks : BannerViewCallbackRecord
{
    public Action? Destroyed { get; set; }
}
