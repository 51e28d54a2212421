using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Bench;

/// <summary>
/// Opening the shop window headless on the shipped catalogue, every license owned so that every
/// row is open: from the shop button's request to the window standing still with its first page
/// filled (its slide-in frames included); it closes again between measurements.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 30)]
public class ShopWindowBenchmarks
{
    private TestWorld world = null!;

    private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameScene.Build(new GameSceneOptions { StoreName = "Bench", SkipTutorial = true });
        world.RunUntil(() => world.World.FindObjectOfType<ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy == true, "the shop button", 1200);
        foreach (Progression.LicenseType license in Enum.GetValues<Progression.LicenseType>())
        {
            ShopDataSave.Function.AddLicense(license);
        }

        ResourceDataSave.Function.SetResourceValue(Core.GameResource.ResourceType.Money, 100000f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [IterationCleanup]
    public void Close()
    {
        if (Modals.Modals.Count > 0 && Modals.Current.View is ModalShopFunction shop)
        {
            shop.UIPresenter!.BtnOnClickClose();
        }

        world.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the shop to close");
    }

    [Benchmark]
    public int OpenShop()
    {
        ModalManager.Instance.OpenShop();
        return world.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction { UIPresenter: not null }, "the shop window");
    }
}

/// <summary>
/// A headless frame of the game with the shop window open on its cards page and two cart lines,
/// and the display's draw list built as a window would: the CPU side of a frame of the open window.
/// </summary>
[MemoryDiagnoser]
public class ShopWindowFrameBenchmarks
{
    private TestWorld world = null!;
    private Engine.UI.UISystem ui = null!;

    [Params(false, true)]
    public bool ShopOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var game = new OpenShopWindow { Opens = ShopOpen };
        game.Build(world.World, new Engine.Hosting.HostOptions { Offline = true });
        world.RunUntil(() => game.Open, "the gameplay screen and the shop", 2400);
        ui = Engine.UI.UISystem.For(world.World);
        world.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int Frame()
    {
        world.RunFrame();
        return ui.BuildDrawList().CommandCount;
    }
}

/// <summary>
/// One frame of the delivery queue with 50 shipments of a day each, on one delivery slot and on
/// four: only the worked ones count down. It should not allocate.
/// </summary>
[MemoryDiagnoser]
public class DeliveryQueueBenchmarks
{
    private TestWorld world = null!;
    private ShippingController shipping = null!;

    [Params(0f, 3f)]
    public float ExtraSlots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.SetPriceCard, false);
        ResourceDataSave.Function.SetResourceValue(Core.GameResource.ResourceType.BonusCartExtend, ExtraSlots);
        shipping = parts.Hub.shopManager!.ShippingController;
        ShopProductConfig row = ShopGlobalConfig.Instance.ShopSectionConfigs[0].ShopProducts[0];
        shipping.AddProductsToShippingQueue([.. Enumerable.Range(0, 50).Select(_ => new ShippingProductData(row, 1, 86400f))]);
        Tick();
        if (shipping.DeliverProducts.Count != 50 || shipping.DeliverProducts[0].TimeDeliverCountDown.Value >= 86400f || shipping.AvailableDeliverySlot != 1 + (int)ExtraSlots)
        {
            throw new InvalidOperationException($"The queue does not count down: {shipping.DeliverProducts.Count} shipments, the first at {shipping.DeliverProducts[0].TimeDeliverCountDown.Value} s.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    public const int Frames = 1000;

    /// <summary>One frame of the queue (averaged over a thousand; the worked shipments are put back to a day first, so none is ever delivered).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Tick()
    {
        for (int i = 0; i < shipping.AvailableDeliverySlot; i++)
        {
            shipping.DeliverProducts[i].TimeDeliverCountDown.Value = 86400f;
        }

        for (int i = 0; i < Frames; i++)
        {
            shipping.UpdateTimeDeliver(1f / 60f);
        }
    }
}

/// <summary>
/// The game with a named store and the tutorial passed, the wallet full, and the shop window
/// opened on its cards page once the gameplay screen is up, with two lines in the cart: the
/// real-window frame probe measures the open window ("shop-window-probe").
/// </summary>
public sealed class OpenShopWindow : Engine.Hosting.IGameBootstrap
{
    public bool Open { get; private set; }

    /// <summary>False leaves the window shut: the same game with the gameplay screen only.</summary>
    public bool Opens { get; init; } = true;

    public void Build(Engine.World world, Engine.Hosting.HostOptions options)
    {
        new GameBootstrap(new GameSceneOptions { StoreName = "Bench", SkipTutorial = true }).Build(world, options);
        new Engine.GameObject("Shop Opener").AddComponent<Opener>().Owner = this;
    }

    private sealed class Opener : Engine.Behaviour
    {
        public OpenShopWindow? Owner;
        private bool asked;

        protected internal override void Update()
        {
            if (Owner is null or { Open: true })
            {
                return;
            }

            if (!asked)
            {
                // the shop button is there once the gameplay screen is up (the open window hides it)
                if (World.FindObjectOfType<ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy != true)
                {
                    return;
                }

                asked = true;
                if (!Owner.Opens)
                {
                    Owner.Open = true;
                    return;
                }

                ResourceDataSave.Function.SetResourceValue(Core.GameResource.ResourceType.Money, 100000f);
                ModalManager.Instance.OpenShop();
                return;
            }

            if (!Modals.IsInTransition && Modals.Current.View is ModalShopFunction)
            {
                ShoppingController cart = GameManager.ShopManager!.ShoppingController;
                cart.AddProductToCart(cart.CurrentProductData.Value[0]);
                cart.AddProductToCart(cart.CurrentProductData.Value[1]);
                Owner.Open = true;
            }
        }

        private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;
    }
}
