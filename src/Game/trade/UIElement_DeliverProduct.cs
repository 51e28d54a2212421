/*
 * Follows the head of the delivery queue by polling. Awake wires the buttons and keys, Start
 * follows the delivery bonus and, after the delay, takes the queue from the shipping controller;
 * until then the queue is null and counts as empty. From then on Update compares the shown
 * shipment with the first in the queue each frame and calls CheckNextDeliver when they differ. The
 * skips only ask the shipping controller to act; the widget does not change the queue, and their
 * result reaches the screen through the next Update.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The delivery widget of the gameplay screen: the first shipment of the queue with its crates,
/// its countdown and the two skips, and the way into the delivery window. It shows nothing for the
/// first two seconds and nothing while the queue is empty.
/// </summary>
public class UIElement_DeliverProduct : Behaviour, IWatchAds
{
    public const string SkipDeliveryPlacement = "SkipDelivery_Rwd";
    /// <summary>
    /// In seconds; BeginAfterDelay turns it into 2000 milliseconds.
    /// </summary>
    public const float StartDelay = 2f;

    [NonSerialized]
    public List<ShippingProductData>? DeliverProducts;

    [NonSerialized]
    public ShippingProductData? data;

    /// <summary>
    /// The template's Build assigns the parts from here on. They may be null, so each use checks
    /// first.
    /// </summary>
    public GameObject? goDeliver;
    public Button? btnShowModalDelivery;
    public Button? btnAdsSkip;
    public Button? btnEnergySkip;
    public TextLabel? txtTimeDeliver;
    public TextLabel? txtEnergyRequire;
    public TextLabel? txtAmount;
    public Image? imgProduct;
    public Slider? sldDelivery;
    public double maxTimeDeliver;
    public Image? imgDeliveryCar;
    /// <summary>
    /// Index 0 is the colour without a delivery bonus, index 1 the colour with one, so the array
    /// needs two entries.
    /// </summary>
    public Color[] deliveryCarColors = [new(0.95f, 0.95f, 0.95f), new(1f, 0.8f, 0.2f)];

    [NonSerialized]
    private IDisposable? fastDevilerRate;

    [NonSerialized]
    private int shownSecond = -1;

    [NonSerialized]
    private int shownEnergy = -1;

    /// <summary>The shown shipment's countdown, or null when none is shown.</summary>
    public ReactiveValue<float>? TimeDeliverCountDown => data?.TimeDeliverCountDown;

    protected override void Awake()
    {
        if (GameObject.GetComponentInParent<HudKeyBindings>(includeInactive: true) is { } keys)
        {
            // The button's own binding cannot serve while the panel is hidden, hence the second
            // binding. Its condition needs a count of 0, which a null queue does not meet, so it
            // stays off during the start delay.
            keys.Bind(Controls.OpenDelivery, btnShowModalDelivery);
            // with nothing on the way the panel and its button are hidden; the key still opens the window (its offers)
            keys.Bind(Controls.OpenDelivery, ShowModalDelivery, () => IsActiveAndEnabled && DeliverProducts is { Count: 0 });
            keys.Bind(Controls.FinishDelivery, btnEnergySkip);
            keys.Bind(Controls.ShortenDelivery, btnAdsSkip);
        }

        btnShowModalDelivery?.OnClick.AddListenerUI(ShowModalDelivery);
        btnEnergySkip?.OnClick.AddListenerUI(OnEnergySkip);
        btnAdsSkip?.OnClick.AddListenerUI(OnAdsSkip);
        goDeliver?.SetActive(false);
    }

    protected override void Start()
    {
        // Subscribing delivers the current value at once, so the car has its colour before the
        // bonus first changes.
        fastDevilerRate = ResourceDataSave.Function.GetReactiveValue(ResourceType.BonusDelivery).ReactiveProperty.Subscribe(v =>
        {
            if (imgDeliveryCar is not null)
            {
                imgDeliveryCar.Color = deliveryCarColors[v > 0f ? 1 : 0];
            }
        });
        BeginAfterDelay().Forget();
    }

    private async Task BeginAfterDelay()
    {
        // The destroy token ties the wait to the widget's life.
        await Frames.Delay((int)(StartDelay * 1000), false, DestroyCancellationToken);
        // Fetched only once; without a shop manager it stays null and Update keeps the panel
        // hidden.
        DeliverProducts = GameManager.ShopManager?.ShippingController.DeliverProducts;
        CheckNextDeliver();
    }

    protected override void OnDestroy() => fastDevilerRate?.Dispose();

    /// <summary>Shows the first shipment of the queue, or none.</summary>
    public void CheckNextDeliver()
    {
        // A running countdown has no second -1, so Update writes the time again for the next
        // shipment.
        shownSecond = shownEnergy = -1;
        if (DeliverProducts is not { Count: > 0 } queue)
        {
            data = null;
            return;
        }

        data = queue[0];
        if (txtAmount is not null)
        {
            txtAmount.Text = "x" + data.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (imgProduct is not null)
        {
            imgProduct.Sprite = data.GetIconSprite();
        }

        maxTimeDeliver = data.TimeDeliver;
    }

    protected override void Update()
    {
        if (DeliverProducts is not { Count: > 0 })
        {
            if (goDeliver is { ActiveSelf: true })
            {
                goDeliver.SetActive(false);
            }

            return;
        }

        // Compares by reference, since two shipments may have equal contents. A finished shipment
        // that is still first is picked again each frame until it leaves the queue.
        if (data is null || data.TimeDeliverCountDown.Value <= 0f || !ReferenceEquals(data, DeliverProducts[0]))
        {
            CheckNextDeliver();
            return;
        }

        if (goDeliver is { ActiveSelf: false })
        {
            goDeliver.SetActive(true);
        }

        float left = data.TimeDeliverCountDown.Value;
        if (sldDelivery is not null)
        {
            // The bar fills as time runs out: with 120 in total and 30 left it is (120 - 30) / 120
            // = 0.75. Without the zero check the division would give minus infinity, as the time
            // left is above 0 here.
            sldDelivery.Value = maxTimeDeliver == 0 ? 0f : (float)((maxTimeDeliver - left) / maxTimeDeliver);
        }

        // the texts change only when what they show changes
        int second = (int)left;
        if (second != shownSecond && txtTimeDeliver is not null)
        {
            shownSecond = second;
            txtTimeDeliver.Text = DeliveryTimeText.Short(left);
        }

        if (data.energyRequire_Skip != shownEnergy && txtEnergyRequire is not null)
        {
            shownEnergy = data.energyRequire_Skip;
            txtEnergyRequire.Text = DeliveryTimeText.Energy(shownEnergy);
        }
    }

    public void OnEnergySkip()
    {
        if (data is not null)
        {
            GameManager.ShopManager?.ShippingController.SkipDeliveryByEnergy(data);
        }
    }

    public void OnAdsSkip() => OnWatchAds();

    public void OnWatchAds() => GameManager.Instance.ShowRewardedAds(SkipDeliveryPlacement, OnWatchAdsSuccess, OnWatchAdsFail, OnWatchAdsClose);

    /// <summary>
    /// Reads the shown shipment when the ad succeeds, not when it was started.
    /// </summary>
    public void OnWatchAdsSuccess()
    {
        if (data is not null)
        {
            GameManager.ShopManager?.ShippingController.SkipDeliveryByAds(data);
        }
    }

    /// <summary>
    /// Nothing to undo, as the skip is granted only on success.
    /// </summary>
    public void OnWatchAdsFail()
    {
    }

    public void OnWatchAdsClose(bool closed)
    {
    }

    /// <summary>The delivery window, once the delivery chapter of the tutorial is passed.</summary>
    public void ShowModalDelivery()
    {
        // Checked here so that the button and the key obey the same rule.
        if (TutorialDataSave.Function.IsPassedTutorial(TutorialType.DeliveryProduct))
        {
            ModalManager.Instance.PushModal(new UINavigation.ViewOptions(ModalDelivery.ResourcePath));
        }
    }
}
