/*
 * Drives one delivery row from its shipment's countdown. InitData resets the row, shows it as
 * waiting and subscribes UpdateTime to later changes of the time left. The first such change turns
 * the row to delivering, and one at or below zero starts Finish, which slides the row out, hides
 * it and raises CheckDeliveryRemain. The skip handlers pass the shipment to the shipping
 * controller and leave the time display to the subscription. A row can be initialised again for
 * another shipment, and Release detaches it.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>
/// One row of the delivery window: waiting (grey, "Waiting...") until its shipment counts down,
/// then delivering with its time, slider and skips, then finished: it slides out and hides.
/// </summary>
public class DeliveryProductInfo : Behaviour, IWatchAds
{
    public const float SlideOutSeconds = 0.2f;
    /// <summary>
    /// Longer than the slide: 0.2 s is 200 ms, so the row is hidden 50 ms after the slide is due to
    /// end.
    /// </summary>
    public const int HideAfterMs = 250;

    [NonSerialized]
    public ShippingProductData? data;

    public RectTransform? mainTrs;
    public Button? btnAdsSkip;
    public Button? btnEnergySkip;
    public Button? btnBuyVIP;
    public GameObject? VIPWrap;
    public TextLabel? txtTimeDeliver;
    public TextLabel? txtEnergyRequire;
    public TextLabel? txtAdsSkipTime;
    public TextLabel? txtAmount;
    public Image? imgProduct;
    public Slider? sldDelivery;
    /// <summary>
    /// The shipment's full duration, read once in InitData; UpdateTime divides by it to fill the
    /// slider.
    /// </summary>
    public double maxTimeDeliver;
    public Image? frameImg;

    /// <summary>The frame that marks the row the window's keys act on.</summary>
    public GameObject? chosenMark;
    public Color deliveringColor = new(0.85f, 0.95f, 0.86f);
    public Color waitingColor = new(0.82f, 0.82f, 0.84f);

    /// <summary>
    /// True from the start of Finish until the next InitData. It stops a second Finish and turns
    /// off both skips.
    /// </summary>
    [NonSerialized]
    public bool breaken;

    [NonSerialized]
    private IDisposable? countdown;

    /// <summary>
    /// Whole second last written to the time label; -1 makes the first update write even when 0
    /// seconds are left.
    /// </summary>
    [NonSerialized]
    private int shownSecond = -1;

    /// <summary>
    /// Keeps repeated InitData calls from adding the button listeners twice, which would run each
    /// skip twice per click.
    /// </summary>
    [NonSerialized]
    private bool bound;

    [NonSerialized]
    private Tweener<float>? slide;

    /// <summary>The energy the shown shipment's skip costs now.</summary>
    public ReactiveValue<int> EnergyRequire { get; } = new(0);

    /// <summary>True while the row shows its shipment counting down.</summary>
    public bool IsDelivering { get; private set; }

    public void InitData(ShippingProductData shipment)
    {
        if (!bound)
        {
            btnEnergySkip?.OnClick.AddListenerUI(OnEnergySkip);
            btnAdsSkip?.OnClick.AddListenerUI(OnAdsSkip);
            btnBuyVIP?.OnClick.AddListenerUI(OnBuyVip);
            bound = true;
        }

        data = shipment;
        breaken = false;
        // Stopped before the position is reset below, since a running slide would keep pushing X
        // towards 2000.
        slide?.Kill();
        if (btnEnergySkip is not null)
        {
            btnEnergySkip.Interactable = true;
        }

        if (btnAdsSkip is not null)
        {
            btnAdsSkip.Interactable = true;
        }

        IsDelivering = false;
        shownSecond = -1;
        if (mainTrs is not null)
        {
            // Undoes the X offset of an earlier slide-out and keeps Y, the row's place in the
            // list.
            mainTrs.AnchoredPosition = new System.Numerics.Vector2(0f, mainTrs.AnchoredPosition.Y);
        }

        if (txtAmount is not null)
        {
            txtAmount.Text = "x" + shipment.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        maxTimeDeliver = shipment.TimeDeliver;
        if (imgProduct is not null)
        {
            imgProduct.Sprite = shipment.GetIconSprite();
        }

        countdown?.Dispose();
        // The property emits its current value on subscribing; without Skip(1) the row would turn
        // to delivering at once.
        countdown = shipment.TimeDeliverCountDown.ReactiveProperty.Skip(1).Subscribe(UpdateTime);

        // waiting until the first change of the countdown
        btnAdsSkip?.GameObject.SetActive(false);
        btnEnergySkip?.GameObject.SetActive(false);
        if (txtTimeDeliver is not null)
        {
            txtTimeDeliver.Text = DeliveryTimeText.Waiting;
        }

        // A missing ShopManager counts as not VIP, so the offer is shown.
        VIPWrap?.SetActive(!(GameManager.ShopManager?.IAPController.IsVIP.Value ?? false));
        if (txtAdsSkipTime is not null)
        {
            txtAdsSkipTime.Text = DeliveryTimeText.AdSkip;
        }

        SetFrame(waitingColor);
        if (sldDelivery is not null)
        {
            sldDelivery.Value = 0f;
        }
    }

    public void UpdateTime(float time)
    {
        if (data is null)
        {
            return;
        }

        if (!IsDelivering)
        {
            IsDelivering = true;
            btnEnergySkip?.GameObject.SetActive(true);
            VIPWrap?.SetActive(false);
            SetFrame(deliveringColor);
        }

        btnAdsSkip?.GameObject.SetActive(!data.adsSkipUsed && !breaken);
        if (sldDelivery is not null)
        {
            // With 120 seconds in total and 30 left the slider stands at 0.75; a zero duration
            // gives 0 instead of a division by zero.
            sldDelivery.Value = maxTimeDeliver == 0 ? 0f : (float)((maxTimeDeliver - time) / maxTimeDeliver);
        }

        // Truncation gives 9.9 and 9.1 the same second, so the label is rewritten once per second,
        // not on each change.
        int second = (int)time;
        if (second != shownSecond)
        {
            shownSecond = second;
            if (txtTimeDeliver is not null)
            {
                txtTimeDeliver.Text = DeliveryTimeText.Long(time);
            }
        }

        if (EnergyRequire.Value != data.energyRequire_Skip)
        {
            EnergyRequire.Value = data.energyRequire_Skip;
            if (txtEnergyRequire is not null)
            {
                txtEnergyRequire.Text = DeliveryTimeText.Energy(data.energyRequire_Skip);
            }
        }

        if (time <= 0f && !breaken)
        {
            Finish().Forget();
        }
    }

    private async Task Finish()
    {
        // Set before the first await, so another countdown change during the delay cannot start
        // Finish again.
        breaken = true;
        if (btnEnergySkip is not null)
        {
            btnEnergySkip.Interactable = false;
        }

        if (btnAdsSkip is not null)
        {
            btnAdsSkip.Interactable = false;
        }

        if (mainTrs is { } trs)
        {
            slide?.Kill();
            // Y is read anew at each step, so a vertical move during the slide is kept.
            slide = Tween.To(() => trs.AnchoredPosition.X, x => trs.AnchoredPosition = new System.Numerics.Vector2(x, trs.AnchoredPosition.Y), 2000f, SlideOutSeconds);
        }

        try
        {
            await Frames.Delay(HideAfterMs, false, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The row was destroyed during the delay: it is neither hidden nor reported.
            return;
        }

        // Hidden before the event is raised, so its handlers find this row already inactive.
        GameObject.SetActive(false);
        ModalDeliveryContext.Events.CheckDeliveryRemain?.Invoke();
    }

    public void OnEnergySkip()
    {
        if (data is not null && !breaken)
        {
            GameManager.ShopManager?.ShippingController.SkipDeliveryByEnergy(data);
        }
    }

    public void OnAdsSkip() => OnWatchAds();

    public void OnWatchAds() => GameManager.Instance.ShowRewardedAds(UIElement_DeliverProduct.SkipDeliveryPlacement, OnWatchAdsSuccess, OnWatchAdsFail, OnWatchAdsClose);

    /// <summary>
    /// The ad runs while the countdown may go on, so the state is tested again here: a reward that
    /// arrives after Finish began or after Release does nothing.
    /// </summary>
    public void OnWatchAdsSuccess()
    {
        if (data is null || breaken)
        {
            return;
        }

        GameManager.ShopManager?.ShippingController.SkipDeliveryByAds(data);
        btnAdsSkip?.GameObject.SetActive(false);
    }

    public void OnWatchAdsFail()
    {
    }

    public void OnWatchAdsClose(bool closed)
    {
    }

    /// <summary>The VIP upsell: the window closes and the shop opens on its offers.</summary>
    public void OnBuyVip()
    {
        ModalDeliveryContext.CloseAndOpenShop(data ?? new ShippingProductData());
    }

    /// <summary>
    /// With data null, UpdateTime and the skip handlers return early. The button listeners stay
    /// attached, so bound stays true for a later InitData.
    /// </summary>
    public void Release()
    {
        countdown?.Dispose();
        countdown = null;
        data = null;
    }

    protected override void OnDestroy() => Release();

    private void SetFrame(Color color)
    {
        if (frameImg is not null)
        {
            frameImg.Color = color;
        }
    }
}
