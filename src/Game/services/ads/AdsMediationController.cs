/*
 * Holds what the adapters of different networks share: a status, an active flag, one callback
 * record per format and a set of overridable operations. Each format's Init method packs the
 * delegates it is given into a new record, so a second call replaces the first registration whole.
 * Nothing in this class raises those callbacks or AdRevenuePaidCallback; that falls to the
 * subclass, which reads them from the properties. A subclass that overrides only
 * GetAdsMediationType behaves as a network with no ad loaded, because the requests do nothing and
 * the loaded checks answer false.
 */
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// The ad layer's door to one mediation network: the same operations for the six formats, a
/// do-nothing default for each. The unit managers hand it one callback record per format and then
/// request, show, hide and destroy through it; every paid event becomes an <see cref="ImpressionData"/>.
/// </summary>
public abstract class AdsMediationController : Behaviour
{
    /// <summary>
    /// The base class only takes the status from NotInited to IsIniting. Inited and FailedToInit
    /// have to come from a subclass, as the setter is protected.
    /// </summary>
    public enum MediationStatus
    {
        NotInited = 0,
        IsIniting = 1,
        Inited = 2,
        FailedToInit = 3,
    }

    public bool IsActive { get; set; }

    /// <summary>
    /// A plain delegate property, not an event: assigning it drops the handler that was there
    /// before, and it is null until someone sets it.
    /// </summary>
    public Action<ImpressionData>? AdRevenuePaidCallback { get; set; }

    public MediationStatus Status { get; protected set; } = MediationStatus.NotInited;

    /// <summary>
    /// Starts as an empty record so that code reading it before InitBannerAds does not meet a null
    /// record. The handlers inside can still be null, so check each one before calling it.
    /// </summary>
    public BannerCallbacks BannerCallbacks { get; protected set; } = new();

    public CollapsibleBannerCallbacks CollapsibleCallbacks { get; protected set; } = new();

    public InterstitialCallbacks InterstitialCallbacks { get; protected set; } = new();

    public RewardedVideoCallbacks RewardedVideoCallbacks { get; protected set; } = new();

    public MRecCallbacks MRecCallbacks { get; protected set; } = new();

    public AppOpenAdCallbacks AppOpenAdCallbacks { get; protected set; } = new();

    /// <summary>
    /// Marks only the start of initialisation. An override that skips the base call must set
    /// IsIniting itself if callers are to see that step.
    /// </summary>
    public virtual void Init() => Status = MediationStatus.IsIniting;

    /// <summary>
    /// Null handlers are accepted and stored as null, which lets a caller leave out the notices it
    /// does not need.
    /// </summary>
    public virtual void InitBannerAds(Action? loaded, Action? loadFailed, Action? collapsed, Action? expanded, Action? displayed, Action? displayFailed, Action? clicked)
        => BannerCallbacks = new BannerCallbacks
        {
            LoadedSuccess = loaded, LoadedFail = loadFailed, Collapsed = collapsed, Expanded = expanded,
            Displayed = displayed, DisplayedFail = displayFailed, Clicked = clicked,
        };

    public virtual void RequestBannerAds()
    {
    }

    public virtual void ShowBannerAds()
    {
    }

    public virtual void HideBannerAds()
    {
    }

    public virtual void CreateBannerAds()
    {
    }

    public virtual void DestroyBannerAds()
    {
    }

    public virtual bool IsBannerLoaded() => false;

    public virtual void InitCollapsibleBannerAds(Action? loaded, Action? loadFailed, Action? collapsed, Action? expanded, Action? destroyed, Action? hidden)
        => CollapsibleCallbacks = new CollapsibleBannerCallbacks
        {
            LoadedSuccess = loaded, LoadedFail = loadFailed, Collapsed = collapsed, Expanded = expanded, Destroyed = destroyed, Hided = hidden,
        };

    public virtual void RequestCollapsibleBannerAds(bool isOpenOnStart)
    {
    }

    public virtual void RefreshCollapsibleBannerAds()
    {
    }

    public virtual void ShowCollapsibleBannerAds()
    {
    }

    public virtual void HideCollapsibleBannerAds()
    {
    }

    public virtual void DestroyCollapsibleBannerAds()
    {
    }

    public virtual bool IsCollapsibleBannerLoaded() => false;

    /// <summary>
    /// The record's Closed handler takes an argument that this format's caller does not want, so a
    /// small lambda drops it. A null closed stays null on purpose: wrapping it regardless would
    /// give a non-null handler that passes a null check and then throws when called.
    /// </summary>
    public virtual void InitInterstitialAd(Action? closed, Action? loaded, Action? loadFailed, Action? shown, Action? showFailed)
        => InterstitialCallbacks = new InterstitialCallbacks
        {
            Closed = closed is null ? null : _ => closed(), LoadedSuccess = loaded, LoadedFail = loadFailed, Displayed = shown, DisplayedFail = showFailed,
        };

    public virtual void ShowInterstitialAd()
    {
    }

    public virtual void RequestInterstitialAd()
    {
    }

    public virtual bool IsInterstitialLoaded() => false;

    public virtual void InitRewardVideoAd(Action? rewardEarned, Action<bool>? closed, Action? loaded, Action? loadFailed, Action? started)
        => RewardedVideoCallbacks = new RewardedVideoCallbacks
        {
            Completed = rewardEarned, Closed = closed, LoadedSuccess = loaded, LoadedFail = loadFailed, DisplayedFailed = loadFailed,
            Displayed = started, Clicked = loaded,
        };

    public virtual void RequestRewardVideoAd()
    {
    }

    public virtual void ShowRewardVideoAd()
    {
    }

    public virtual bool IsRewardVideoLoaded() => false;

    public virtual void InitRMecAds(Action? loaded, Action? loadFailed, Action? clicked, Action? expanded, Action? collapsed)
        => MRecCallbacks = new MRecCallbacks
        {
            LoadedSuccess = loaded, LoadedFail = loadFailed, Clicked = clicked, Expanded = expanded, Collapsed = collapsed,
        };

    public virtual void RequestMRecAds()
    {
    }

    public virtual void ShowMRecAds()
    {
    }

    public virtual void HideMRecAds()
    {
    }

    public virtual bool IsMRecLoaded() => false;

    /// <summary>
    /// Closed is wrapped as for interstitials: the argument is dropped and null is kept as null.
    /// </summary>
    public virtual void InitAppOpenAds(Action? loaded, Action? loadFailed, Action? closed, Action? shown, Action? showFailed)
        => AppOpenAdCallbacks = new AppOpenAdCallbacks
        {
            LoadedSuccess = loaded, LoadedFail = loadFailed, Closed = closed is null ? null : _ => closed(), Displayed = shown, DisplayedFail = showFailed,
        };

    public virtual void ShowAppOpenAds()
    {
    }

    public virtual void RequestAppOpenAds()
    {
    }

    public virtual bool IsAppOpenAdsLoaded() => false;

    /// <summary>
    /// By default the format is ignored and the one IsActive flag answers for all of them. Override
    /// this when a network serves only some formats.
    /// </summary>
    public virtual bool IsActiveAdsType(AdsType adsType) => IsActive;

    public abstract AdsMediationType GetAdsMediationType();
}
