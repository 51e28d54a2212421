/*
 * Builds the license chapter as a list of steps that walk the player from the shop button to the
 * license tab, the first license and the closed shop. Init fills the list, and the inherited Start
 * and ChangeStep then run it in list order. The static methods are the steps' start and end
 * actions, which reach the shop through its events, its store controller and the product manager.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>Chapter 9: open the shop's licenses and take the first one; a card stand table is delivered on the player's behalf.</summary>
public sealed class TutorialBuyLicense : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.BuyLicense;
        Add(new TutorialStep_ShowText("Special items require a license.<color=green> Let's get the permit to expand our store's offerings!"), 0);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnShop, TutorialTriggerID.TargetBtnShop), 1);
        Add(new TutorialStep_InteractAction(TutorialInteractID.OpenShopPopupDone), 2);
        Add(new TutorialStep_FocusHandPoint(), 3).SetStartAction(UnlockLicenseTab).SetEndAction(OpenLicenseTab);
        // The chapter is recorded as passed here, ahead of the closing steps, so a restart after
        // the purchase goes on with the next chapter; EndTutorial records it again with tracking
        // on.
        Add(new TutorialStep_FocusHandPoint(), 4).SetStartAction(SetHandPoint)
            .SetEndAction(PurchaseLicense).SetEndAction(() => SetTutorialPassed(false)).SetEndAction(GivingCardStandTable).SetEndAction(static () => CharacterManager.Instance?.ActivePlayerInteract(false));
        Add(new TutorialStep_InteractAction(TutorialInteractID.CloseShopPopupDone), 5);
        Add(new TutorialStep_ShowDoneText(), -1);
    }

    static void UnlockLicenseTab() => ModalShopFunctionContext.Events.TutUnlockLicenseTab?.Invoke();

    static void OpenLicenseTab() => ModalShopFunctionContext.Events.TutOpenLicenseTab?.Invoke();

    /// <summary>
    /// Not awaited: the step starts at once, and the hand appears when the picker finds the first
    /// license.
    /// </summary>
    static void SetHandPoint() => TutorialBuyProducts.PointAtShop(static view => TutorialMarkers.FirstLicense(view)).Forget();

    static void PurchaseLicense() => GameManager.ShopManager?.UpgradeStoreController.TutAddLicense();

    static void GivingCardStandTable()
    {
        if (GameManager.Instance.ProductManager is { } products)
        {
            products.SpawnFurnitureBox(FurnitureType.CardStand, 1, products.GetProductSpawnPos().Position);
        }
    }
}
