using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>
/// The game without windows, loaded, on a clock the test moves, with the shipped catalogue plus a
/// few rows of its own at the front of the cards section (kinds 91 and up, so they meet no shipped row).
/// A second run on the same folder is a restart.
/// </summary>
public sealed class OrderingRun : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 3, 28, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Two crates' worth of kind 91: 20 units at 2 each, 300 s a crate.</summary>
    public static readonly ShopProductConfig Pack91 = Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 300);

    /// <summary>Kind 91 in the medium crate: the same product, another row.</summary>
    public static readonly ShopProductConfig Pack91Medium = Row(ProductType.CardPack, 91, CrateType.Medium, 2f, 40, 200);

    public static readonly ShopProductConfig Pack92 = Row(ProductType.CardPack, 92, CrateType.Small, 1.5f, 12, 200);

    /// <summary>Priced in star tickets.</summary>
    public static readonly ShopProductConfig Pack93Tickets = Row(ProductType.CardPack, 93, CrateType.Small, 1f, 5, 60, ResourceType.StarTicket);

    /// <summary>Priced in energy.</summary>
    public static readonly ShopProductConfig Pack94Energy = Row(ProductType.CardPack, 94, CrateType.Small, 1f, 3, 60, ResourceType.Energy);

    public OrderingRun(string data, ManualDateTimeSource clock, bool passedTutorial = true, Action<World>? before = null)
    {
        Clock = clock;
        Run = new GameRun(data, withWindows: false, clock: clock, before: world =>
        {
            world.SetService(Catalogue());
            before?.Invoke(world);
        });
        if (passedTutorial)
        {
            TutorialDataSave.Function.SetPassedTutorial(TutorialType.SetPriceCard, false);
        }

        Run.Parts.Hub.LoadData();
        Run.RunFrames(2);
    }

    public GameRun Run { get; }

    public ManualDateTimeSource Clock { get; }

    public ShopManager Shop => Run.Parts.Hub.shopManager!;

    public ShoppingController Cart => Shop.ShoppingController;

    public ShippingController Shipping => Shop.ShippingController;

    public static ShopProductConfig Row(ProductType type, int kind, CrateType crate, float price, int units, double seconds, ResourceType pay = ResourceType.Money) => new()
    {
        ProductType = type,
        rarity = kind,
        CrateType = crate,
        priceValue = price,
        priceType = pay,
        stockAmount = units,
        DeliverTime = seconds,
        ProductName = $"Pack {kind} {crate}",
        marketPriceValue = 1f,
    };

    /// <summary>The shipped catalogue, less the rows <paramref name="drop"/> picks, with the test rows first in the cards section.</summary>
    public static ShopGlobalConfig Catalogue(Func<ShopProductConfig, bool>? drop = null)
    {
        var shipped = ShopGlobalConfig.Load();
        ShopProductConfig[] mine = [Pack91, Pack91Medium, Pack92, Pack93Tickets, Pack94Energy];
        var sections = shipped.ShopSectionConfigs
            .Select(s => new ShopSectionConfig
            {
                shopSection = s.shopSection,
                ShopProducts = [.. s.shopSection == ShopSection.Cards ? mine : [], .. s.ShopProducts.Where(r => drop is null || !drop(r))],
            })
            .ToList();
        return new ShopGlobalConfig
        {
            SortFurniture = shipped.SortFurniture,
            SortProduct = false,
            ShopSectionConfigs = sections,
            PackPrices = shipped.PackPrices,
            ShippingConfigs = shipped.ShippingConfigs,
            MerchantProductTypes = shipped.MerchantProductTypes,
            CardProductTypes = shipped.CardProductTypes,
            ProductBuyChanceEachTypes = shipped.ProductBuyChanceEachTypes,
            CardBuyChanceEachTypes = shipped.CardBuyChanceEachTypes,
        };
    }

    public static void SetWallet(float money, float energy = 0f, float tickets = 0f)
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, money);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, energy);
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, tickets);
    }

    /// <summary>Game time and the real-world clock move on together.</summary>
    public void Pass(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            Run.RunFrame();
        }
    }

    /// <summary>Orders the rows, one crate each time a row is named, and pays.</summary>
    public void Order(params ShopProductConfig[] crates)
    {
        foreach (ShopProductConfig row in crates)
        {
            Cart.AddProductToCart(row);
        }

        Cart.BuyProductOnCart();
    }

    /// <summary>Carton boxes of the test rows in the store, by (product type, kind, units in the box).</summary>
    public List<(ProductType Type, int Kind, int Units)> Boxes()
        => [.. CartonBoxManager.Instance.CartonBoxSave.Value.Where(b => b.pType == (int)ProductType.CardPack && b.pRarity > 90).Select(b => ((ProductType)b.pType, b.pRarity, b.amount))];

    public void Dispose() => Run.Dispose();
}
