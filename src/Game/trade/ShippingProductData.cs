using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>One queued shipment at run time: the ordered row, its crates, its full and remaining seconds and what a skip costs now.</summary>
public sealed class ShippingProductData
{
    /// <summary>An empty shipment (the delivery window's VIP offer opens the shop with one).</summary>
    public ShippingProductData()
    {
    }

    public ShippingProductData(ShopProductConfig row, int amount, float timeDeliver)
    {
        shopProduct = row.Copy();
        Amount = amount;
        TimeDeliver = timeDeliver;
        TimeDeliverCountDown.Value = timeDeliver;
    }

    public ShopProductConfig? shopProduct { get; }

    public int Amount { get; }

    /// <summary>Full delivery seconds.</summary>
    public float TimeDeliver { get; set; }

    /// <summary>Remaining seconds.</summary>
    public ReactiveValue<float> TimeDeliverCountDown { get; } = new(0f);

    /// <summary>Energy that finishing the shipment at once costs now.</summary>
    public int energyRequire_Skip { get; set; }

    /// <summary>Speed factor of the countdown.</summary>
    public float fashDeliverBonus { get; set; } = 1f;

    /// <summary>The rewarded-ad skip of this shipment was used.</summary>
    public bool adsSkipUsed { get; set; }

    /// <summary>The saved row this shipment belongs to.</summary>
    public ShipDataSave? SavedRow { get; set; }

    /// <summary>Seconds of remaining delivery that one energy step buys.</summary>
    public static int TimeStep => DefaultGlobalConfig.Instance.Energy_SkipDeliveryTimeStep;

    /// <summary>Energy one step costs.</summary>
    public static int EnergyPerStep => DefaultGlobalConfig.Instance.Energy_SkipDelivery;

    /// <summary>Energy that finishing a shipment with that much time left costs: one price per started step.</summary>
    public static int EnergyFor(float secondsLeft)
    {
        int step = TimeStep;
        if (secondsLeft <= 0f || step <= 0)
        {
            return 0;
        }

        return EnergyPerStep * (int)MathF.Ceiling(secondsLeft / step);
    }

    /// <summary>One frame of countdown: the skip price from the time left before this frame, then the time goes down by the frame at the speed factor.</summary>
    public void UpdateTimeDeliver(float deltaTime)
    {
        float left = TimeDeliverCountDown.Value;
        if (left <= 0f)
        {
            energyRequire_Skip = 0;
            return;
        }

        energyRequire_Skip = TutorialDataSave.Function.IsPassedTutorial(TutorialType.DeliveryProduct) ? EnergyFor(left) : 0;
        TimeDeliverCountDown.Value = left - deltaTime * fashDeliverBonus;
    }

    /// <summary>Takes seconds off the remaining time, never below 0.</summary>
    public void SkipTime(float seconds) => TimeDeliverCountDown.Value = MathF.Max(0f, TimeDeliverCountDown.Value - seconds);

    public void SkipDeliveryByEnergy() => TimeDeliverCountDown.Value = 0f;

    public void SkipDeliveryByAds()
    {
        SkipTime(Cache.TimeSkipDeliveryByAds);
        adsSkipUsed = true;
    }

    public Sprite? GetIconSprite() => shopProduct?.GetIcon();

    public bool IsDoneTimeDeliver() => TimeDeliverCountDown.Value <= 0f;

    public void SetDoneTimeDeliver() => TimeDeliverCountDown.Value = 0f;
}
