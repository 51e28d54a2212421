using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;
using Vellumark.Services;

namespace Vellumark.Trade;

/// <summary>
/// The trade hub: it creates its controllers when it is created, loads them at start-up and ticks
/// the delivery queue every frame while the game plays. So far the shopping controller (the cart
/// and the customers' product lists), the delivery queue, the store events, the market prices and
/// the premium offers; the store upgrades come with their screens.
/// </summary>
public class ShopManager : Behaviour
{
    public ShoppingController ShoppingController { get; } = new();

    public ShippingController ShippingController { get; } = new();

    public UpgradeStoreController UpgradeStoreController { get; } = new();

    public EventController EventController { get; } = new();

    public MarketPriceController MarketPriceController { get; } = new();

    public IAPController IAPController { get; } = new();

    /// <summary>Fifth in the hub's load order.</summary>
    public void LoadData()
    {
        UpgradeStoreController.LoadData(this);
        ShoppingController.LoadData(this);
        ShippingController.LoadData();
        EventController.LoadData(this);
        MarketPriceController.UpdateAllMarketPriceDatas();
        IAPController.LoadData();
    }

    protected override void Update()
    {
        if (GameManager.GameState == GameState.Playing)
        {
            ShippingController.UpdateTimeDeliver(Time.DeltaTime);
        }

        IAPController.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ShippingController.OnPause();
        }
        else
        {
            ShippingController.OnResume();
        }
    }

    // Focus lost counts as a pause: the window is minimised or another window is in front.
    protected override void OnApplicationFocus(bool focused) => OnApplicationPause(!focused);

    protected override void OnDestroy()
    {
        ShoppingController.ReleaseSubscriptions();
        ShippingController.ReleaseSubscriptions();
        IAPController.ReleaseSubscriptions();
    }
}
