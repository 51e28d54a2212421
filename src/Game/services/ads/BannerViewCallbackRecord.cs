namespace Vellumark.Services.Ads;

/// <summary>The members the records of the views that stay on screen (banner, collapsible banner, MREC) add.</summary>
public abstract class BannerViewCallbackRecord : AdCallbackRecord, IBannerAdCallback
{
    public Action? Expanded { get; set; }

    public Action? Collapsed { get; set; }

    public Action? Hided { get; set; }
}
