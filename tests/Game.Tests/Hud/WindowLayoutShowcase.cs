/*
 * Drives the built game scene through a fixed script and takes a screenshot at each stop. Build
 * prepares the ads and the scene and starts RunAsync, which opens a window, waits until it has
 * settled, takes the picture and puts the state back before moving on. The stops share one world,
 * so their order matters: whatever one leaves open or switched on appears in the next picture.
 * Step, Done and Ran let the caller see where the script got to, whether it finished and why it
 * failed.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services.Ads;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// The windows and the display in a window at the moments where their parts used to stand over
/// each other: the settings under the resource bar, a license owned before its level, the shop's
/// catalogue, the album with the banner strip and a mark over a person in front of the book, a
/// card up close, the tutorial's swipe hint at the counter and with the level-up popup over it, and
/// the display of an evening with the offer and the frame-time readout. A picture is taken at each.
/// </summary>
public sealed class WindowLayoutShowcase : IGameBootstrap
{
    /// <summary>
    /// RunAsync picks these by position, so a name inserted in the middle shifts the pictures after
    /// it unless the indexes passed to Take move too.
    /// </summary>
    public static readonly string[] Pictures =
    [
        "layout-settings.png", "layout-licenses.png", "layout-catalogue.png", "layout-album.png", "layout-card-close.png",
        "layout-counter-swipe.png", "layout-levelup-swipe.png", "layout-evening.png",
    ];

    /// <summary>
    /// Kept so that an exception thrown inside the script can be reported; nothing awaits it here.
    /// </summary>
    public Task? Ran { get; private set; }

    public string Step { get; private set; } = "start";

    /// <summary>
    /// Set only after the last picture, so it stays false when the script throws or the run ends
    /// early.
    /// </summary>
    public bool Done { get; private set; }

    public void Build(World world, HostOptions options)
    {
        LocalAdScript.For(world).LoadSeconds = 0.2f;
        GameSceneParts parts = GameScene.Build(GameSceneOptions.Default with { StoreName = "Moonleaf", AdPlaceholders = true });
        // Has to follow the scene build, which precedes the first use of AdsManager.Instance here,
        // and come before the script starts.
        AdsManager.Instance.AppOpenAdManager.showOnColdStart = false;
        Ran = RunAsync(world, parts);
    }

    static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>
    /// Waits for the transition to end as well as for the right view on top, so a picture is not
    /// taken halfway through an opening.
    /// </summary>
    static Task Shown<T>() => Frames.WaitUntil(() => Modals is { IsInTransition: false, Modals.Count: > 0 } m && m.Current.View is T);

    /// <summary>
    /// Pops one window and then waits for an empty stack, so it would wait on if a second window
    /// were open beneath. The callback raises ShowContent for both the player screen and the
    /// resource bar to bring their content back.
    /// </summary>
    static async Task CloseTop()
    {
        ModalManager.Instance.PopModal(false, () =>
        {
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            ActivityResourceContext.Events.ShowContent?.Invoke();
        });
        await Frames.WaitUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 });
        await Frames.DelaySeconds(0.3);
    }

    async Task RunAsync(World world, GameSceneParts parts)
    {
        // Window opening starts only once the character has loaded, the player screen exists and
        // no interaction is running.
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && GameManager.Instance.ControllManager is { IsInteracting: false });
        await Frames.DelaySeconds(2.5);
        var view = world.FindObjectOfType<ScreenPlayerFunction>()!.View;
        AdsManager.Instance.HideBannerAds();

        Step = "settings";
        ModalManager.Instance.OpenSetting();
        await Shown<ModalSetting>();
        await Frames.DelaySeconds(0.5);
        await Take(world, 0);
        await CloseTop();

        Step = "licenses";
        ModalManager.Instance.OpenShop();
        await Shown<ModalShopFunction>();
        var shop = (ModalShopFunction)Modals.Current.View;
        shop.UIPresenter!.BtnOnClickUpgradeTab();
        await Frames.DelaySeconds(0.5);
        var slot = shop.View.Page(ShopHubPageSlot.Upgrade)!.GetComponentInChildren<MainContent_UpgradeProduct>(true)!.elements[0];
        slot.slotData!.IsUnlocked.Value = true; // owned before its level, as the tutorial's license is
        await Frames.DelaySeconds(0.3);
        await Take(world, 1);
        // Puts the license back to not owned before the shop moves on to its catalogue.
        slot.slotData.IsUnlocked.Value = false;

        Step = "catalogue";
        shop.UIPresenter.BtnOnClickShoppingTab();
        await Frames.DelaySeconds(0.6);
        await Take(world, 2);
        await CloseTop();

        Step = "album";
        CardCollectionManager cards = CardCollectionManager.Instance;
        // Spreads twelve cards over the collection: the ids run 1, 24, 47 and so on up to 1 + 11 *
        // 23 = 254.
        for (int i = 0; i < 12; i++) cards.AddCard(1 + (i * 23));
        Camera eyes = parts.Character.MainCamera!;
        Canvas mark = UIFactory.CreateCanvas("Trader mark", RenderMode.WorldSpace);
        // Places the mark 3 units straight ahead of the camera. At a scale of 0.004 its 80 units
        // become 0.32 world units across.
        mark.Transform.Position = eyes.Transform.Position + (eyes.Transform.Forward * 3f);
        mark.Transform.LocalScale = new Vector3(0.004f);
        mark.RectTransform.SizeDelta = new Vector2(80, 80);
        UIFactory.CreateText(UIFactory.CreateImage(mark.Transform, "Back", null, new Color(0.2f, 0.62f, 0.95f), new Vector2(80, 80)).Transform, "!", 56f, "Mark", TextAnchor.MiddleCenter, Color.White, new Vector2(80, 80));
        AdsManager.Instance.ShowBannerAds();
        cards.ShowAlbum();
        // The state can already be AlbumShow while the screen is still moving in, so both are
        // waited for.
        await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.AlbumShow && world.FindObjectOfType<ActivityCardCollected>() is { GameObject.ActiveInHierarchy: true, IsTransitioning: false });
        await Frames.DelaySeconds(1);
        await Take(world, 3);

        Step = "card up close";
        // as a still click on the card does
        cards.SetCurrentPickUpCard(cards.cardAlbum!.currentSlots[0].Card!);
        cards.PickupCard?.Pickup();
        await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.CardShow);
        await Frames.DelaySeconds(0.8);
        await Take(world, 4);
        // Leaves in two steps, first from the card back to the album and then out of the album,
        // with a short pause between them.
        ActivityCardCollectedContext.Events.OutCardShow?.Invoke();
        await Frames.DelaySeconds(0.3);
        ActivityCardCollectedContext.Events.OnClose?.Invoke();
        await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.None);
        mark.GameObject.SetActive(false);
        AdsManager.Instance.HideBannerAds();
        await Frames.DelaySeconds(0.5);

        Step = "counter";
        // The counter is attached beside the player screen, under the same parent, so it is laid
        // out in the same layer.
        Transform screens = world.FindObjectOfType<ScreenPlayerFunction>()!.Transform!.Parent!;
        GameObject counter = ScreenCheckOutTemplate.Build();
        counter.Transform.SetParent(screens, false);
        counter.SetActive(true);
        UITutorial overlay = world.GetService<UITutorial>()!;
        overlay.ShowHandSwipe("Swipe or click on the items to calculate the price");
        await Frames.DelaySeconds(0.6);
        await Take(world, 5);
        // Only the counter goes; the swipe hint stays up on purpose so that the level-up popup is
        // pictured with it.
        counter.SetActive(false);

        Step = "level up";
        StoreStatManager stats = parts.StoreStats;
        // Adds the full experience required at the current level in one go, which brings up the
        // popup awaited next.
        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(stats.StoreLevel.Value));
        await Frames.WaitUntil(() => world.FindObjectOfType<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true, View.BtnClose.Interactable: true });
        // Counts unscaled time, so the wait ends even if the popup slows or stops game time.
        await Frames.DelaySeconds(0.8, ignoreTimeScale: true);
        await Take(world, 6);
        world.FindObjectOfType<ActivityLevelUp>()!.View.BtnClose!.Press();
        overlay.HideHandSwipe();
        await Frames.DelaySeconds(1, ignoreTimeScale: true);

        Step = "evening";
        // The store is opened first so that the end of the day is reached from an open store.
        stats.ChangeStoreState(StoreState.Open);
        stats.ChangeStoreState(StoreState.CloseEndDay);
        world.FindObjectOfType<UIAdsRewardOffer>()!.ShowOffer();
        world.FindObjectOfType<Vellumark.Foundation.FPSDisplaySwitch>()!.Display.Enabled = true;
        await Frames.DelaySeconds(1.2);
        await Take(world, 7);
        // Set before quitting, because the caller reads it as soon as the host returns.
        Done = true;
        world.Quit();
    }

    static Task Take(World world, int index) => ScreenshotRequests.TakeAndWait(world, ScreenshotFolder.PathOf(Pictures[index]));
}
