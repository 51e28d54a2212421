/*
 * Lets a developer work the ad formats by hand and watch their state. Bind attaches click handlers
 * that call AdsManager.Instance, and Update rewrites the labels from what the facade reports. The
 * panel's own showing flags follow its buttons and do not feed the labels. Button fields must be
 * filled before Bind, because a null button is skipped there.
 */
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Services.Ads;

/// <summary>
/// The developer panel of the ad layer (only with the developer option): buttons that drive the
/// facade by hand and labels that show each format's state once the layer is ready.
/// </summary>
public sealed class PanelAdsTest : Behaviour
{
    /// <summary>
    /// Follows the last banner button pressed here, whether or not an ad appeared; the status label
    /// asks BannerAdManager instead.
    /// </summary>
    public bool IsShowingBanner { get; private set; }

    public TextLabel? m_TextBannerCountTime { get; set; }

    public TextLabel? m_TextBannerStatus { get; set; }

    public Button? m_ButtonShowBanner { get; set; }

    public Button? m_ButtonHideBanner { get; set; }

    public Button? m_ButtonDestroyBanner { get; set; }

    public bool IsShowingCollapsibleBanner { get; private set; }

    public TextLabel? m_TextCollapsibleBannerStatus { get; set; }

    public Button? m_ButtonShowCollapsibleBanner { get; set; }

    public Button? m_ButtonHideCollapsibleBanner { get; set; }

    public Button? m_ButtonDestroyCollapsibleBanner { get; set; }

    public Button? m_ButtonMREC { get; set; }

    public TextLabel? m_TextInterstitialStatus { get; set; }

    public TextLabel? m_TextInterstitialCooldown { get; set; }

    public TextLabel? m_TextRewardedStatus { get; set; }

    public TextLabel? m_TextMRECStatus { get; set; }

    public bool IsShowingMREC { get; private set; }

    /// <summary>Binds the buttons (the template calls it once the fields are set).</summary>
    public void Bind()
    {
        m_ButtonMREC?.OnClick.AddListener(ToggleMRec);
        m_ButtonShowBanner?.OnClick.AddListener(() =>
        {
            AdsManager.Instance.ShowBannerAds();
            IsShowingBanner = true;
        });
        m_ButtonHideBanner?.OnClick.AddListener(() =>
        {
            AdsManager.Instance.HideBannerAds();
            IsShowingBanner = false;
        });
        m_ButtonDestroyBanner?.OnClick.AddListener(() =>
        {
            AdsManager.Instance.DestroyBanner();
            IsShowingBanner = false;
        });
        m_ButtonShowCollapsibleBanner?.OnClick.AddListener(() =>
        {
            // The plain banner is hidden before the collapsible one is asked for, so the request
            // is not made with the plain banner still up.
            AdsManager.Instance.HideBannerAds();
            AdsManager.Instance.ShowCollapsibleBannerAds(null);
            IsShowingCollapsibleBanner = true;
        });
        m_ButtonHideCollapsibleBanner?.OnClick.AddListener(() =>
        {
            AdsManager.Instance.HideCollapsibleBannerAds();
            IsShowingCollapsibleBanner = false;
        });
        m_ButtonDestroyCollapsibleBanner?.OnClick.AddListener(() =>
        {
            AdsManager.Instance.DestroyCollapsibleBanner();
            IsShowingCollapsibleBanner = false;
        });
    }

    public void ShowInter() => AdsManager.Instance.ShowInterstitial(null, null, null, true, true);

    public void ShowReward() => AdsManager.Instance.ShowRewardVideo(string.Empty, null, null, null);

    /// <summary>
    /// One button serves both ways: the flag starts false, so the first press shows the rectangle
    /// and the second hides it.
    /// </summary>
    private void ToggleMRec()
    {
        if (IsShowingMREC)
        {
            AdsManager.Instance.HideMRecAds();
        }
        else
        {
            AdsManager.Instance.ShowMRecAds();
        }

        // Flipped after either call without looking at its outcome, so if a show brings up
        // nothing, the next press still hides.
        IsShowingMREC = !IsShowingMREC;
    }

    protected override void Update()
    {
        AdsManager ads = AdsManager.Instance;
        // Until the facade is ready the labels keep the text they were built with.
        if (!ads.IsReady)
        {
            return;
        }

        // Showing is tested before loaded, so a banner that is both reads "Banner Ad Showing". The
        // next two labels follow the same order.
        Set(m_TextBannerStatus, ads.BannerAdManager.IsShowingAd ? "Banner Ad Showing" : ads.CanShowBannerAd() ? "Banner Ad Loaded" : "Banner Ad Not Loaded");
        Set(m_TextCollapsibleBannerStatus, ads.IsCollapsibleBannerExpended() ? "Collapsible Banner Ad Showing" : ads.IsCollapsibleBannerLoaded() ? "Collapsible Banner Ad Loaded" : "Collapsible Banner Ad Not Loaded");
        Set(m_TextMRECStatus, ads.IsMRecShowing() ? "MREC Ad Showing" : ads.CanShowMRecAd() ? "MREC Ad Loaded" : "MREC Ad Not Loaded");
        Set(m_TextInterstitialStatus, ads.IsInterstitialAdLoaded() ? "Interstitial Ad Loaded" : "Interstitial Ad Not Loaded");
        Set(m_TextRewardedStatus, ads.IsRewardedVideoLoaded() ? "Rewarded Ad Loaded" : "Rewarded Ad Not Loaded");
        // The invariant culture keeps the decimal separator the same on every system language.
        Set(m_TextBannerCountTime, ads.BannerAdManager.BannerAutoResetTime.ToString(CultureInfo.InvariantCulture));
        // Without a cooldown system the time counts as zero and the label reads "0s".
        float left = ads.InterstitialAdManager.CooldownSystem?.CooldownTime ?? 0f;
        // Rounds to the nearest whole second, with halves going to the even number: 2.5 gives
        // "2s", 3.5 gives "4s", and 0.4 already gives "0s" while time is left.
        Set(m_TextInterstitialCooldown, MathF.Round(left).ToString(CultureInfo.InvariantCulture) + "s");
    }

    /// <summary>
    /// A label that was never assigned is skipped, so a partly built panel still updates the rest.
    /// </summary>
    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
