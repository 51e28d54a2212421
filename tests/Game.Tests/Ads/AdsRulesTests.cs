using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The ad layer's choices on plain values: start orders, the formats that report showing, the foreground, the placeholder switch.</summary>
public class AdsRulesTests
{
    private static Func<AdsType, bool> Enabled(string formats)
    {
        var on = formats.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<AdsType>).ToHashSet();
        return on.Contains;
    }

    private static string Names(IEnumerable<AdsType> order) => string.Join(' ', order);

    // Enabled formats, app-open prioritised -> the networks' start order, the units' start order.
    [Theory]
    [InlineData("BANNER INTERSTITIAL REWARDED MREC APP_OPEN COLLAPSIBLE_BANNER", true,
        "APP_OPEN BANNER INTERSTITIAL REWARDED MREC COLLAPSIBLE_BANNER", "APP_OPEN BANNER INTERSTITIAL REWARDED MREC COLLAPSIBLE_BANNER")]
    [InlineData("BANNER INTERSTITIAL REWARDED MREC APP_OPEN COLLAPSIBLE_BANNER", false,
        "BANNER INTERSTITIAL REWARDED MREC COLLAPSIBLE_BANNER", "APP_OPEN BANNER INTERSTITIAL REWARDED MREC COLLAPSIBLE_BANNER")] // no priority: app-open starts no network, its unit still first
    [InlineData("REWARDED BANNER", true, "BANNER REWARDED", "BANNER REWARDED")]
    [InlineData("RESUME_ADS", true, "", "")]          // not a format that starts
    [InlineData("", true, "", "")]
    public void TheNetworksAndUnitsStartInTheirOrdersEachEnabledFormatOnce(string enabled, bool prioritise, string mediation, string units)
    {
        Assert.Equal(mediation, Names(AdsRules.MediationOrder(prioritise, Enabled(enabled))));
        Assert.Equal(units, Names(AdsRules.UnitOrder(Enabled(enabled))));
    }

    [Fact]
    public void OnlyTheFormatsThatCoverTheScreenReportShowing()
    {
        IEnumerable<AdsType> reporting = Enum.GetValues<AdsType>().Where(AdsRules.ReportsShowing);
        Assert.Equal("INTERSTITIAL REWARDED APP_OPEN", Names(reporting));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)] // losing the focus while not paused is the background too
    [InlineData(false, true, false)]
    public void TheWindowIsInTheForegroundOnlyFocusedAndNotPaused(bool focused, bool paused, bool foreground)
        => Assert.Equal(foreground, AdsRules.IsForeground(focused, paused));

    [Theory]
    [InlineData(false, true, false, AdsOffStep.Nothing)]  // before the layer is ready
    [InlineData(true, true, false, AdsOffStep.HideAll)]
    [InlineData(true, true, true, AdsOffStep.HideAll)]
    [InlineData(true, false, false, AdsOffStep.ShowBanner)]
    [InlineData(true, false, true, AdsOffStep.Nothing)]   // ads removed: no banner comes back
    public void SwitchingThePlaceholdersHidesOrBringsBackTheBanner(bool ready, bool adsOff, bool removed, AdsOffStep step)
        => Assert.Equal(step, AdsRules.OnAdsOffChanged(ready, adsOff, removed));
}
