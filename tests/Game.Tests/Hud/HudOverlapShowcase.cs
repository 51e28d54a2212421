using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services.Ads;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// The gameplay screen in a window at the moments where its elements used to cover each other:
/// card packs in hand with every window button shown, a morning and an evening with a delivery on its way, the
/// collapsible banner collapsed and expanded, the HUD offer beside a running duel event's panel, and the frame-time readout
/// over the resource bar. A picture is taken at each, all in this one run.
/// </summary>
public sealed class HudOverlapShowcase : IGameBootstrap
{
    public static readonly string[] Pictures = ["hud-pack-expert.png", "hud-morning-delivery.png", "hud-banner-collapsed.png", "hud-banner-expanded.png", "hud-offer-duel.png", "hud-evening-delivery.png", "hud-frame-time.png"];

    public Task? Ran { get; private set; }

    public string Step { get; private set; } = "start";

    public bool Done { get; private set; }

    public void Build(World world, HostOptions options)
    {
        var script = LocalAdScript.For(world);
        script.LoadSeconds = 0.2f;
        GameSceneParts parts = GameScene.Build(GameSceneOptions.Default with { StoreName = "Moonleaf", AdPlaceholders = true });
        AdsManager.Instance.AppOpenAdManager.showOnColdStart = false;
        Ran = RunAsync(world, parts);
    }

    async Task RunAsync(World world, GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && GameManager.Instance.ControllManager is { IsInteracting: false });
        await Frames.DelaySeconds(2.5);
        var view = world.FindObjectOfType<ScreenPlayerFunction>()!.View;
        AdsManager.Instance.HideBannerAds();

        Step = "packs in hand";
        foreach (Transform button in view.btnOpenSetting!.Transform.Parent!.Children) button.GameObject.SetActive(true);
        PlayerEventManager.UIEvents.ShowCardPackHUD?.Invoke(true);
        // as carrying packs shows the resource bar: the badge in place of the staff button
        ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(true);
        ActivityResourceContext.Events.ShowButtonStaff?.Invoke(false);
        await Frames.DelaySeconds(0.6);
        await Take(world, 0);
        ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(false);
        ActivityResourceContext.Events.ShowButtonStaff?.Invoke(true);
        PlayerEventManager.UIEvents.ShowCardPackHUD?.Invoke(false);

        Step = "morning";
        ShopProductConfig product = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0];
        GameManager.ShopManager!.ShippingController.AddProductsToShippingQueue([new ShippingProductData(product, 1, 600f)]);
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        parts.StoreStats.ChangeStoreState(StoreState.CloseNewDay);
        await Frames.DelaySeconds(0.6);
        await Take(world, 1);
        parts.StoreStats.ChangeStoreState(StoreState.CloseEndDay);
        await Frames.DelaySeconds(0.6);
        await Take(world, 5);

        Step = "banner";
        AdBannerView banner = AdsManager.Instance.LocalController.CollapsibleView;
        banner.Show();
        await Frames.DelaySeconds(0.3);
        await Take(world, 2);
        banner.SetExpanded(true);
        await Frames.DelaySeconds(0.3);
        await Take(world, 3);
        banner.Hide();

        Step = "offer";
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        view.UICardDuelEventProgress!.GameObject.SetActive(true);
        var offer = world.FindObjectOfType<UIAdsRewardOffer>()!;
        offer.ShowOffer();
        await Frames.DelaySeconds(1);
        await Take(world, 4);

        Step = "frame time";
        world.FindObjectOfType<Vellumark.Foundation.FPSDisplaySwitch>()!.Display.Enabled = true;
        await Frames.DelaySeconds(0.5);
        await Take(world, 6);
        Done = true;
        world.Quit();
    }

    static Task Take(World world, int index) => ScreenshotRequests.TakeAndWait(world, ScreenshotFolder.PathOf(Pictures[index]));
}
