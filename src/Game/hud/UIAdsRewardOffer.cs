using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Services;

namespace Vellumark.Hud;

/// <summary>
/// The offer that slides in on the gameplay screen now and then: one rewarded-ad pack of the
/// premium shop (money nine times in ten, else energy). The first comes 90 s after the start, the
/// next a full cooldown after the last; one not taken slides out again after a while. Nothing
/// comes before the tutorial's last chapter is passed. The day change takes a shown offer away.
/// </summary>
public class UIAdsRewardOffer : Behaviour
{
    public const string MoneyOfferId = "adsMoney";
    public const string EnergyOfferId = "adsEnergy";
    public const float SlideSeconds = 0.25f;

    /// <summary>The first offer comes this long after the start.</summary>
    public const float FirstOfferAfter = 90f;

    [NonSerialized]
    public ReactiveValue<StoreState>? State;

    public UIElement_ShopResource? uiElement_ShopResource;
    public Transform? popup;
    public Transform? popOutPos;
    public Transform? popInPos;
    public float timeShowOfferCooldown = 180f;

    [NonSerialized]
    public float timeShowOfferTimer;

    public float timeShowOfferIdle = 30f;

    [NonSerialized]
    public bool isShowOffer;

    [NonSerialized]
    private Tween? showOfferTween;

    [NonSerialized]
    private IDisposable? stateWatch;

    protected override void Awake()
    {
        if (uiElement_ShopResource?.btnBuy is { } take && GameObject.GetComponentInParent<HudKeyBindings>(includeInactive: true) is { } keys)
        {
            keys.Bind(Controls.HudOffer, take);
        }
    }

    protected override void Start()
    {
        State = GameManager.StoreStatManager?.State;
        stateWatch = State?.ReactiveProperty.Skip(1).Subscribe(this, static (s, offer) => offer.UpdateStoreState(s));
        timeShowOfferTimer = timeShowOfferCooldown - FirstOfferAfter;
        ResetOffer();
        timeShowOfferTimer = timeShowOfferCooldown - FirstOfferAfter;
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of the offer's clock: it hides a shown offer after its idle time and tries the next after the cooldown.</summary>
    public void Tick(float deltaTime)
    {
        timeShowOfferTimer += deltaTime;
        if (isShowOffer)
        {
            if (timeShowOfferTimer >= timeShowOfferIdle)
            {
                HideOffer();
            }
        }
        else if (timeShowOfferTimer >= timeShowOfferCooldown)
        {
            ShowOffer();
        }
    }

    /// <summary>Tries an offer: the timer starts again either way; the pack slides in only once the tutorial is done.</summary>
    public void ShowOffer()
    {
        showOfferTween?.Kill();
        timeShowOfferTimer = 0f;
        if (TutorialDataSave.Function.GetPassedTutorial() < TutorialType.SetPriceCard || uiElement_ShopResource is not { } item)
        {
            return;
        }

        string id = World.Random.Range(0, 10) < 9 ? MoneyOfferId : EnergyOfferId;
        if (IAPGlobalConfig.Instance.GetShopIAPConfig(id) is null)
        {
            return;
        }

        item.packageId = id;
        popup?.GameObject.SetActive(true);
        item.InitData();
        item.AddCallback(ResetOffer);
        isShowOffer = true;
        Slide(popOutPos, popInPos);
    }

    /// <summary>Slides out; its button stops answering at once and the panel goes once it is out.</summary>
    public void HideOffer()
    {
        showOfferTween?.Kill();
        isShowOffer = false;
        timeShowOfferTimer = 0f;
        if (uiElement_ShopResource?.btnBuy is { } take)
        {
            take.Interactable = false;
        }

        Slide(popInPos, popOutPos);
        showOfferTween?.OnComplete(() => popup?.GameObject.SetActive(false));
    }

    /// <summary>Away at once: the offer was taken, or a new day began.</summary>
    public void ResetOffer()
    {
        showOfferTween?.Kill();
        showOfferTween = null;
        if (popup is not null && popOutPos is not null)
        {
            popup.Position = popOutPos.Position;
            popup.GameObject.SetActive(false);
        }

        isShowOffer = false;
        timeShowOfferTimer = 0f;
    }

    public void UpdateStoreState(StoreState state)
    {
        if (state == StoreState.CloseNewDay)
        {
            ResetOffer();
        }
    }

    private void Slide(Transform? from, Transform? to)
    {
        if (popup is null || from is null || to is null)
        {
            return;
        }

        popup.Position = from.Position;
        showOfferTween = popup.TweenMove(to.Position, SlideSeconds);
    }

    protected override void OnDestroy()
    {
        stateWatch?.Dispose();
        showOfferTween?.Kill();
    }
}
