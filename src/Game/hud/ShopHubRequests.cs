using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>What the heads-up widgets ask of the shop hub, in one place.</summary>
public static class ShopHubRequests
{
    /// <summary>Asks the shop hub to open on its premium offers.</summary>
    public static void OpenOffers()
    {
        PlayerEventManager.TutorialEvents.TutOpenShop?.Invoke();
    }
}
