namespace Vellumark.Services.Ads;

/// <summary>The members the banner, collapsible-banner and MREC records add.</summary>
public interface IBannerAdCallback
{
    Action? Expanded { get; set; }

    Action? Collapsed { get; set; }

    Action? Hided { get; set; }
}
