using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// The one list of the game's window templates: each window's resource path and the template that
/// builds it. The scene registers them all at once; a new window adds its line here.
/// </summary>
public static class WindowTemplates
{
    public static IReadOnlyList<(string Path, Func<GameObject> Build)> All { get; } =
    [
        (ScreenPlayerFunction.ResourcePath, ScreenPlayerFunctionTemplate.Build),
        (ModalSetStoreName.ResourcePath, ModalSetStoreNameTemplate.Build),
        (ModalSetting.ResourcePath, ModalSettingTemplate.Build),
        (ModalMessage.ResourcePath, ModalMessageTemplate.Build),
        (ModalInternetChecker.ResourcePath, ModalInternetCheckerTemplate.Build),
        (ModalConfirm.ResourcePath, ModalConfirmTemplate.Build),
        (ModalConfirmDropGarbage.ResourcePath, ModalConfirmDropGarbageTemplate.Build),
        (ActivityShowNotification.ResourcePath, ActivityShowNotificationTemplate.Build),
        (ActivityFurnitureUpgradeContext.ResourcePath, UpgradeScreenView.BuildActivity),
        (ModalShopFunction.ResourcePath, ModalShopFunctionTemplate.Build),
        (ActivityResource.ResourcePath, ActivityResourceTemplate.Build),
        (ScreenCheckOut.ResourcePath, ScreenCheckOutTemplate.Build),
        (ActivityConfirm.ResourcePath, ActivityConfirmTemplate.Build),
        (ActivityShowDemo.ResourcePath, ActivityShowDemoTemplate.Build),
        (ModalDelivery.ResourcePath, ModalDeliveryTemplate.Build),
        (Trade.ActivityProductPrice.ResourcePath, Trade.ActivityProductPriceTemplate.Build),
        (Trade.ModalEvent.ResourcePath, Trade.EventListTemplate.BuildModal),
        (ModalQuest.ResourcePath, ModalQuestTemplate.Build),
        (ActivityLevelUp.ResourcePath, ActivityLevelUpTemplate.Build),
        (Progression.ModalStoreReport.ResourcePath, Progression.ModalStoreReportTemplate.Build),
        (Progression.ActivityGameNotice.ResourcePath, Progression.ActivityGameNoticeTemplate.Build),
        (Npc.ModalAssignStaff.ResourcePath, Npc.ModalAssignStaffTemplate.Build),
        (Npc.ModalRecruitment.ResourcePath, Npc.ModalRecruitmentTemplate.Build),
        (Cards.ModalTradeCard.ResourcePath, Cards.ModalTradeCardTemplate.Build),
        (Cards.ModalCardAssemble.ResourcePath, Cards.ModalCardAssembleTemplate.Build),
        (Progression.ModalStoreMaintain.ResourcePath, Progression.ModalStoreMaintainTemplate.Build),
        (ActivityOpenCard.ResourcePath, ActivityOpenCardTemplate.Build),
        (Cards.ActivityCardCollected.ResourcePath, Cards.ActivityCardCollectedTemplate.Build),
        (ModalVIP.ResourcePath, ModalVIPTemplate.Build),
        (ModalPurchase.ResourcePath, ModalVIPTemplate.BuildPurchase),
        (ModalRateGame.ResourcePath, ModalRateGameTemplate.Build),
        (ActivityReview.ResourcePath, ModalRateGameTemplate.BuildReview),
        (ModalCardDuelEvent.ResourcePath, CardDuelEventTemplates.BuildList),
        (ModalCardDuelEventInfo.ResourcePath, CardDuelEventTemplates.BuildInfo),
        (ActivityEndCardDuelEvent.ResourcePath, CardDuelEventTemplates.BuildEnd),
    ];

    /// <summary>Registers every window template under its path, leaving a path that is taken as it is.</summary>
    public static void Register(AssetRegistry registry)
    {
        foreach (var (path, build) in All) registry.TryRegister(path, build);
    }

    /// <summary>
    /// Builds the next window's template and makes one copy of it that nothing sees
    /// (<see cref="AssetRegistry.Prewarm"/>), so that its first opening in play does not pay for
    /// them; one a call, from the first. False once every window has been warmed.
    /// </summary>
    public static bool WarmNext(AssetRegistry registry, ref int next)
    {
        while (next < All.Count)
        {
            if (registry.Prewarm(All[next++].Path)) return true;
        }

        return false;
    }

    /// <summary>
    /// The windows kept ready in the modal layer's pool from the loading on, those whose copy and
    /// first fill take more than a frame: their first opening in play takes the copy from the pool
    /// as every later one does, with its components awake and its first fill paid for. First the
    /// dim backdrop every modal is shown over (no path here: the layer's own), whose copy a first
    /// push would otherwise wait a frame for.
    /// </summary>
    static readonly (string? Path, Action<View>? Warm)[] KeptReady =
    [
        (null, null),
        (ModalShopFunction.ResourcePath, static v => ((ModalShopFunction)v).WarmCatalogue()),
    ];

    /// <summary>
    /// The next step of keeping a window ready, one a call from the first, each in a frame of its
    /// own: its copy made into the pool; woken there out of sight; warmed, and laid out with the
    /// rest of the UI at the frame's end; put back to sleep. False once every window is ready, or
    /// when there is no modal layer to keep them in.
    /// </summary>
    public static bool ReadyNext(ref int next)
    {
        const int Steps = 4;
        if (next >= KeptReady.Length * Steps || ModalContainer.Find(NavigatorContent.ModalsLayer) is not { } modals)
        {
            return false;
        }

        var (kept, warm) = KeptReady[next / Steps];
        int step = next++ % Steps;
        if ((kept ?? modals.BackdropPath) is not { } path)
        {
            return true;
        }

        switch (step)
        {
            case 0: modals.Preload(path, loadAsync: false); break;
            case 1: modals.WakePooled(path); break;
            case 2: modals.WakePooled(path, warm); break;
            default: modals.SleepPooled(path); break;
        }

        return true;
    }
}
