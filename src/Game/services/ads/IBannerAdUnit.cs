namespace Vellumark.Services.Ads;

/// <summary>A unit manager of a view that stays on screen (banner, collapsible banner, MREC).</summary>
public interface IBannerAdUnit
{
    void Hide();

    void OnAdCollapsed();

    void OnAdExpanded();
}
