using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The delivery queue. Shipments count down while the game plays, as many at once as there are
/// delivery slots; a finished one drops its carton boxes at the delivery point. The saved queue
/// carries each shipment's due time (when it will really arrive, slots counted), so shipments
/// due while the game was closed arrive at the next start and the others resume where they are.
/// A saved shipment whose catalogue row is gone, or whose due time cannot be read, is kept in the
/// saved queue as it is and left out of the run-time queue.
/// </summary>
public sealed class ShippingController
{
    /// <summary>The highest delivery bonus that counts, in percent: a bonus of 100 or more would divide by zero.</summary>
    public const float MaxBonusDelivery = 90f;

    /// <summary>Seconds every shipment counts from before the delivery chapter of the tutorial is passed.</summary>
    public const float TutorialDeliverTime = 3600f;

    private readonly List<IDisposable> subscriptions = new();
    private readonly List<ShipDataSave> dated = new();
    private bool paused;

    /// <summary>The saved queue, as taken at load.</summary>
    public List<ShipDataSave> shippingProducts { get; private set; } = new();

    /// <summary>Shipments counting down at once.</summary>
    public int AvailableDeliverySlot { get; private set; } = 1;

    /// <summary>The run-time queue, oldest first.</summary>
    public List<ShippingProductData> DeliverProducts { get; } = new();

    /// <summary>False while the load pass delivers overdue shipments.</summary>
    public bool onlinePlay { get; private set; } = true;

    /// <summary>Speed factor of every countdown.</summary>
    public float fashDeliverBonus { get; private set; } = 1f;

    /// <summary>Local time of the last application pause, until the resume takes it.</summary>
    public DateTime? PauseTime { get; private set; }

    private static bool PassedDelivery => TutorialDataSave.Function.IsPassedTutorial(TutorialType.DeliveryProduct);

    /// <summary>Speed factor of a delivery bonus in percent, the bonus taken between 0 and <see cref="MaxBonusDelivery"/>.</summary>
    public static float SpeedFactor(float bonusDelivery) => 100f / (100f - Math.Clamp(bonusDelivery, 0f, MaxBonusDelivery));

    public void LoadData()
    {
        shippingProducts = ShopDataSave.Function.GetShippingProducts();
        DeliverProducts.Clear();
        ReleaseSubscriptions();
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.BonusDelivery).ReactiveProperty.Subscribe(AddFastDeliverRate));
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.BonusCartExtend).ReactiveProperty.Subscribe(AddBonusDeliverySlot));
        if (PassedDelivery)
        {
            CheckOfflineDelivery();
        }
    }

    public void ReleaseSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    public void AddFastDeliverRate(float bonusDelivery)
    {
        fashDeliverBonus = SpeedFactor(bonusDelivery);
        foreach (ShippingProductData shipment in DeliverProducts)
        {
            shipment.fashDeliverBonus = fashDeliverBonus;
        }
    }

    public void AddBonusDeliverySlot(float bonusCartExtend) => AvailableDeliverySlot = Math.Max(1, (int)bonusCartExtend + 1);

    /// <summary>The load pass (overdue shipments are delivered once) and the rebuild of the run-time queue from what is left.</summary>
    public void CheckOfflineDelivery()
    {
        DateTime now = RealWorldClock.Now;
        onlinePlay = false;
        ShopGlobalConfig catalogue = ShopGlobalConfig.Instance;
        var kept = new List<(ShipDataSave Row, ShopProductConfig Config, DateTime Due)>();
        var overdue = new List<(ShipDataSave Row, ShopProductConfig Config)>();
        foreach (ShipDataSave row in shippingProducts.ToArray())
        {
            if (!ShopDataSave.Function.TryReadDueTime(row.deliveryTimeFlag, out DateTime due))
            {
                Log.Warning($"Delivery: a saved shipment of {row.ProductType} has a due time that cannot be read ('{row.deliveryTimeFlag}'); it is kept as it is.");
                continue;
            }

            if (catalogue.GetProductConfig(row.ProductType, row.CrateType, row.rarity) is not { } config)
            {
                Log.Warning($"Delivery: a saved shipment of {row.ProductType} {row.CrateType} {row.rarity} has no active catalogue row; it is kept as it is.");
                continue;
            }

            if (due < now)
            {
                Log.Info(row.deliveryTimeFlag ?? string.Empty);
                overdue.Add((row, config));
            }
            else
            {
                kept.Add((row, config, due));
            }
        }

        foreach (var (row, config) in overdue)
        {
            DeliverProduct(config, row.Amount, row);
        }

        // a shipment that was already on its way resumes from its due time; one still waiting, from what it had left
        foreach (var (row, config, due) in kept)
        {
            float left = MathF.Min(MathF.Max(0f, row.TimeDeliverCountDown), (float)(due - now).TotalSeconds);
            row.TimeDeliverCountDown = left;
            var shipment = new ShippingProductData(config, row.Amount, row.TimeDeliver)
            {
                adsSkipUsed = row.adsSkipUsed,
                fashDeliverBonus = fashDeliverBonus,
                SavedRow = row,
            };
            shipment.TimeDeliverCountDown.Value = left;
            DeliverProducts.Add(shipment);
        }

        onlinePlay = true;
        if (overdue.Count > 0 || kept.Count > 0)
        {
            ReCanculateDeliveryTime();
            InGameDataManager.Instance.SaveData();
        }
    }

    /// <summary>Queues the shipments of a purchase, in cart order, and dates the saved queue.</summary>
    public void AddProductsToShippingQueue(List<ShippingProductData> shipments)
    {
        var rows = new List<ShipDataSave>(shipments.Count);
        foreach (ShippingProductData shipment in shipments)
        {
            ShopProductConfig row = shipment.shopProduct!;
            var saved = new ShipDataSave
            {
                ProductType = row.ProductType,
                CrateType = row.CrateType,
                rarity = row.rarity,
                Amount = shipment.Amount,
                TimeDeliver = shipment.TimeDeliver,
                TimeDeliverCountDown = shipment.TimeDeliverCountDown.Value,
            };
            shipment.SavedRow = saved;
            shipment.fashDeliverBonus = fashDeliverBonus;
            rows.Add(saved);
            if (!PassedDelivery)
            {
                shipment.TimeDeliver = TutorialDeliverTime;
                shipment.TimeDeliverCountDown.Value = TutorialDeliverTime;
            }

            DeliverProducts.Add(shipment);
        }

        ShopDataSave.Function.AddShippingProducts(rows);
        ReCanculateDeliveryTime();
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>One frame: the worked shipments (the first ones, one per slot) count down; a finished one is delivered and the next takes its place at once.</summary>
    public void UpdateTimeDeliver(float deltaTime)
    {
        if (paused)
        {
            return;
        }

        for (int i = 0; i < DeliverProducts.Count && i < AvailableDeliverySlot;)
        {
            ShippingProductData shipment = DeliverProducts[i];
            shipment.UpdateTimeDeliver(deltaTime);
            if (shipment.TimeDeliverCountDown.Value > 0f)
            {
                i++;
                continue;
            }

            DeliverProducts.RemoveAt(i);
            OnProductTimeCountDone(shipment);
        }
    }

    /// <summary>
    /// The game went away (minimised, or its window lost focus). The host reports both, often one
    /// after the other: the time away counts from the first.
    /// </summary>
    public void OnPause()
    {
        if (paused)
        {
            return;
        }

        paused = true;
        PauseTime = RealWorldClock.Now;
    }

    /// <summary>The time away comes off the worked shipments only; a worked shipment's spare time is not carried to the next.</summary>
    public void OnResume()
    {
        paused = false;
        if (PauseTime is not { } since)
        {
            return;
        }

        PauseTime = null;
        float away = (float)(RealWorldClock.Now - since).TotalSeconds;
        if (away <= 0f)
        {
            return;
        }

        for (int i = 0; i < DeliverProducts.Count && i < AvailableDeliverySlot; i++)
        {
            DeliverProducts[i].SkipTime(away);
        }
    }

    /// <summary>Finishes a shipment at once for the energy it costs now; without that energy the not-enough popup shows and nothing changes.</summary>
    public void SkipDeliveryByEnergy(ShippingProductData shipment)
    {
        int cost = ShippingProductData.EnergyFor(shipment.TimeDeliverCountDown.Value);
        if (PassedDelivery && !ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, cost))
        {
            GameManager.Instance.ShowNotEnoughEnergyPopup();
            return;
        }

        if (PassedDelivery && cost > 0)
        {
            ResourceDataSave.Function.ConsumeEnergy(cost, ConsumePlacement.ShippingSkipTime);
        }

        shipment.SkipDeliveryByEnergy();
    }

    /// <summary>Takes the ad's minutes off a shipment and dates the saved queue again.</summary>
    public void SkipDeliveryByAds(ShippingProductData shipment)
    {
        shipment.SkipDeliveryByAds();
        if (shipment.SavedRow is { } row)
        {
            ShopDataSave.Function.UseAdsSkip(row, shipment.TimeDeliverCountDown.Value);
        }

        ReCanculateDeliveryTime();
        InGameDataManager.Instance.SaveData();
    }

    private void OnProductTimeCountDone(ShippingProductData shipment)
    {
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.done_waiting_time, 0);
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.DeliveryProductDone);
        if (shipment.shopProduct is { } row)
        {
            DeliverProduct(row, shipment.Amount, shipment.SavedRow);
        }
    }

    /// <summary>Drops the crates at the delivery point and removes the shipment's own saved row.</summary>
    public void DeliverProduct(ShopProductConfig row, int crates, ShipDataSave? saved)
    {
        GameManager.Instance.MainQuestManager?.TriggerQuest(
            MainQuestType.BuyProduct,
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}_{3}", crates, row.ProductType, row.rarity, row.CrateType));
        GameManager.Instance.ProductManager?.DeliverProduct(row, crates);
        if (saved is not null)
        {
            ShopDataSave.Function.RemoveShippingProduct(saved);
        }

        if (onlinePlay)
        {
            ReCanculateDeliveryTime();
        }

        InGameDataManager.Instance.SaveData();
    }

    /// <summary>
    /// Dates every saved row that has a run-time shipment from now: the worked ones by their own
    /// time left, each waiting one after the slot it waits for. Rows kept aside at load keep their text.
    /// </summary>
    public void ReCanculateDeliveryTime()
    {
        dated.Clear();
        bool live = PassedDelivery;
        foreach (ShippingProductData shipment in DeliverProducts)
        {
            if (shipment.SavedRow is not { } row)
            {
                continue;
            }

            if (live)
            {
                row.TimeDeliverCountDown = MathF.Max(0f, shipment.TimeDeliverCountDown.Value);
            }

            dated.Add(row);
        }

        ShopDataSave.Function.ReCanculateDeliveryTime(dated, AvailableDeliverySlot, RealWorldClock.Now);
    }
}
