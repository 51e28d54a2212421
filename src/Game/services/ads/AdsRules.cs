namespace Vellumark.Services.Ads;

/// <summary>
/// The ad layer's choices on plain values: the order the networks and the units start in, which
/// formats report an ad on screen, whether the window counts as in the foreground, and what a
/// switch of the placeholders does. <see cref="AdsManager"/> asks these and drives the units.
/// </summary>
public static class AdsRules
{
    /// <summary>The order the units start in, each when enabled.</summary>
    private static readonly AdsType[] LoadOrder =
    [
        AdsType.APP_OPEN, AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.REWARDED, AdsType.MREC, AdsType.COLLAPSIBLE_BANNER,
    ];

    /// <summary>
    /// The order the formats' networks are started in: app-open first when it is prioritised and
    /// enabled, then the load order without app-open, each enabled format once. So without the
    /// priority app-open starts no network of its own.
    /// </summary>
    public static List<AdsType> MediationOrder(bool prioritiseAppOpen, Func<AdsType, bool> enabled)
    {
        var order = new List<AdsType>();
        if (prioritiseAppOpen && enabled(AdsType.APP_OPEN))
        {
            order.Add(AdsType.APP_OPEN);
        }

        foreach (AdsType type in LoadOrder)
        {
            if (type != AdsType.APP_OPEN && enabled(type) && !order.Contains(type))
            {
                order.Add(type);
            }
        }

        return order;
    }

    /// <summary>The units to start, in the load order, each when enabled.</summary>
    public static List<AdsType> UnitOrder(Func<AdsType, bool> enabled)
    {
        var order = new List<AdsType>();
        foreach (AdsType type in LoadOrder)
        {
            if (enabled(type))
            {
                order.Add(type);
            }
        }

        return order;
    }

    /// <summary>The formats that cover the screen and so report when their ad shows and goes.</summary>
    public static bool ReportsShowing(AdsType type) => type is AdsType.INTERSTITIAL or AdsType.REWARDED or AdsType.APP_OPEN;

    /// <summary>The window counts as in the foreground only while it has the focus and is not paused.</summary>
    public static bool IsForeground(bool focused, bool paused) => focused && !paused;

    /// <summary>What switching the placeholders off or on does: nothing before the layer is ready; off hides what shows on its own; on brings the banner back unless ads are removed.</summary>
    public static AdsOffStep OnAdsOffChanged(bool ready, bool adsOff, bool removed)
    {
        if (!ready)
        {
            return AdsOffStep.Nothing;
        }

        if (adsOff)
        {
            return AdsOffStep.HideAll;
        }

        return removed ? AdsOffStep.Nothing : AdsOffStep.ShowBanner;
    }
}

/// <summary>What a switch of the placeholders does to the units on screen.</summary>
public enum AdsOffStep
{
    Nothing,
    HideAll,
    ShowBanner,
}
