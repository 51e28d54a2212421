using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>
/// What a purchase does in this build: nothing is charged and nothing is contacted. A dialog says
/// so; taking the package records its id and grants it through the same path as every reward.
/// </summary>
public static class PurchaseStandIn
{
    /// <summary>Opens the stand-in's dialog for the package.</summary>
    public static void Offer(ShopIAPConfig package) => ModalManager.Instance.PushModal(new ViewOptions(ModalPurchase.ResourcePath), true, null, package);

    /// <summary>Records the package and grants what it holds.</summary>
    public static void Grant(ShopIAPConfig package)
    {
        IAPDataSave.Function.AddPurchasedPackage(package.productId);
        new ResourcePack(package.resourceConfigs).EarnReward(false);
        Log.Info("Purchase stand-in: '" + package.productId + "' granted; this build takes no payment.");
    }
}
