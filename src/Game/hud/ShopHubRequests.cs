using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>What the heads-up widgets ask of the shop hub, in one place.</summary>
public static class ShopHubRequests
{
    /// <summary>Asks the shop hub to open on its premium offers; nothing while the hub (or the checkout) blocks opening.</summary>
    public static void OpenOffers()
    {
        if (ModalShopFunctionContext.Events.IsBlockOpenShop)
        {
            return;
        }

        ModalShopFunctionContext.Events.OpenTargetToIAPTab = true;
        PlayerEventManager.TutorialEvents.TutOpenShop?.Invoke();
    }
}
