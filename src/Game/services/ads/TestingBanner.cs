using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Services.Ads;

/// <summary>
/// The banner line of the ad layer's developer panel: every frame it shows whether a banner is
/// loaded. Its three operations (load, show, destroy the banner) are there for buttons to call.
/// </summary>
public sealed class TestingBanner : Behaviour
{
    public const string LoadedText = "Banner Load: True";
    public const string NotLoadedText = "Banner Load: False";

    public TextLabel? m_TextStatus { get; set; }

    public void OnLoadBanner() => AdsManager.Instance.RequestBannerAds();

    public void OnShowBanner() => AdsManager.Instance.ShowBannerAds();

    public void OnDestroyBanner() => AdsManager.Instance.DestroyBanner();

    protected override void Update()
    {
        if (m_TextStatus is not null)
        {
            m_TextStatus.Text = AdsManager.Instance.CanShowBannerAd() ? LoadedText : NotLoadedText;
        }
    }
}
