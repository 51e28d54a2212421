using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Services.Ads;

/// <summary>
/// A placeholder view that stays on screen while the game runs: the banner strip at the bottom of
/// the display, the collapsible banner (a click expands or collapses it) or the MREC rectangle.
/// It covers only its own area and never takes the game's keys.
/// </summary>
public sealed class AdBannerView : Behaviour
{
    public GameObject? Root { get; set; }

    public RectTransform? Strip { get; set; }

    public TextLabel? TxtDetail { get; set; }

    public Button? BtnToggle { get; set; }

    /// <summary>Height of the strip collapsed and expanded (reference pixels); the same for the plain banner.</summary>
    public float CollapsedHeight { get; set; } = 90f;

    public float ExpandedHeight { get; set; } = 90f;

    public bool IsShown => Root is { } root && root.ActiveSelf;

    /// <summary>A strip across the whole bottom edge: while it shows, the screens' bottom elements stand above it.</summary>
    public bool FullWidth { get; set; }

    public bool IsExpanded { get; private set; }

    /// <summary>Raised when a click expands (true) or collapses (false) a collapsible view.</summary>
    public Action<bool>? Toggled { get; set; }

    public void SetDetail(string text)
    {
        if (TxtDetail is not null)
        {
            TxtDetail.Text = text;
        }
    }

    public void Show()
    {
        Root?.SetActive(true);
        ReportInset();
    }

    public void Hide()
    {
        Root?.SetActive(false);
        ReportInset();
    }

    public void SetExpanded(bool expanded)
    {
        IsExpanded = expanded;
        if (Strip is not null)
        {
            Strip.SizeDelta = new System.Numerics.Vector2(Strip.SizeDelta.X, expanded ? ExpandedHeight : CollapsedHeight);
        }

        ReportInset();
    }

    protected override void OnDestroy()
    {
        if (FullWidth)
        {
            Hud.BottomBannerInset.For(World).Height = 0f;
        }

        base.OnDestroy();
    }

    private void ReportInset()
    {
        if (FullWidth)
        {
            Hud.BottomBannerInset.For(World).Height = IsShown && Strip is not null ? Strip.SizeDelta.Y : 0f;
        }
    }

    /// <summary>A click on a collapsible view expands or collapses it.</summary>
    public void Toggle()
    {
        if (ExpandedHeight <= CollapsedHeight)
        {
            return;
        }

        SetExpanded(!IsExpanded);
        Toggled?.Invoke(IsExpanded);
    }
}
