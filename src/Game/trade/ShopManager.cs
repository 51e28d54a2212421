using Vellumark.Engine;
using Vellumark.Progression;
using Vellumark.Services;

namespace Vellumark.Trade;

/// <summary>
/// The trade hub: it creates its controllers when it is created and loads them at start-up. So
/// far the shopping controller (the customers' product lists), the store events, the market
/// prices and the premium offers; the other controllers come with their screens.
/// </summary>
public class ShopManager : Behaviour
{
    public ShoppingController ShoppingController { get; } = new();

    public UpgradeStoreController UpgradeStoreController { get; } = new();

    public EventController EventController { get; } = new();

    public MarketPriceController MarketPriceController { get; } = new();

    public IAPController IAPController { get; } = new();

    /// <summary>Fifth in the hub's load order.</summary>
    public void LoadData()
    {
        UpgradeStoreController.LoadData(this);
        ShoppingController.LoadData(this);
        EventController.LoadData();
        MarketPriceController.UpdateAllMarketPriceDatas();
        IAPController.LoadPeriodicResources();
        IAPController.LoadVIP();
    }
}
