using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>What the heads-up widgets ask of the shop hub, in one place.</summary>
public static class ShopHubRequests
{
    /// <summary>
    /// Asks the shop hub to open on its premium offers; nothing while the hub holds its block. The
    /// hub opens through the tutorial's open-shop channel where one is bound, else through the modal queue.
    /// </summary>
    public static void OpenOffers()
    {
        if (ModalShopFunctionContext.Events.IsBlockOpenShop)
        {
            return;
        }

        ModalShopFunctionContext.Events.OpenTargetToIAPTab = true;
        if (PlayerEventManager.TutorialEvents.TutOpenShop is { } open)
        {
            open();
        }
        else
        {
            ModalManager.Instance.OpenShop();
        }
    }
}
