using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Upgrades;

/// <summary>The shop window's license and expansion pages, played through the keys.</summary>
public sealed class UpgradePageTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static List<UISlot_UpgradeProduct> Slots(ModalShopFunction shop, ShopHubPageSlot page) =>
        shop.View.Page(page)!.GetComponentInChildren<MainContent_UpgradeProduct>(true)!.elements;

    private static string Look(UISlot_UpgradeProduct slot) =>
        slot.go_Bought!.ActiveSelf ? "bought" : slot.go_Unlockable!.ActiveSelf ? "buyable" : slot.go_Lock!.ActiveSelf ? "locked: " + slot.txtUnlockMessage!.Text : "?";

    [Fact]
    public void ALicenseAndTheFirstExpansionAreBoughtByKeyAndARestartKeepsBoth()
    {
        int capacity;
        using (var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            GameHudTests.NameTheStore(run, "Corner Cards");
            GameHudTests.RunUntilHud(run);
            ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
            run.Parts.StoreStats.StoreLevel.Value = 2;
            ModalShopFunction shop = ShopHubTests.OpenShop(run);

            GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
            List<UISlot_UpgradeProduct> licenses = Slots(shop, ShopHubPageSlot.Upgrade);
            Assert.Equal(8, licenses.Count);
            Assert.Equal(["buyable", "locked: Store lv.4"], licenses.Take(2).Select(Look));
            Assert.Equal("Buy  [Y]", licenses[0].btnChoose!.GetComponentInChildren<TextLabel>(true)!.Text);
            Assert.Equal("300 <sprite=0>", licenses[0].txtPrice!.Text);

            GameHudTests.Press(run, Controls.BuyUpgrade.Key);
            Assert.Equal("bought", Look(licenses[0]));
            Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
            Assert.Contains(run.Parts.Hub.shopManager!.ShoppingController.ProductUnlocked, p => p.productType == ProductType.CardPack && p.defineValue == 3);
            Assert.Equal(700f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));

            // the staff sub-tab lists the recruit slots, the first one locked below its level
            GameHudTests.Press(run, Controls.UpgradeStaffTab.Key);
            List<UISlot_UpgradeProduct> staff = Slots(shop, ShopHubPageSlot.Upgrade);
            Assert.Equal(7, staff.Count);
            Assert.IsType<UISlot_RecruitStaff>(staff[0]);
            Assert.True(staff[0].GameObject.ActiveInHierarchy);
            Assert.Equal("locked: Store lv.3", Look(staff[0]));
            GameHudTests.Press(run, Controls.UpgradeLicenseTab.Key);
            Assert.True(licenses[0].GameObject.ActiveInHierarchy);

            GameHudTests.Press(run, Controls.ShopTabs.Keys[4]);
            List<UISlot_UpgradeProduct> expansions = Slots(shop, ShopHubPageSlot.Expansion);
            Assert.Equal(32, expansions.Count);
            Assert.Equal(["buyable", "locked: Store lv.3"], expansions.Take(2).Select(Look));
            capacity = run.Parts.Hub.CustomerManager!.CustomerCapacity.Value;
            GameHudTests.Press(run, Controls.BuyUpgrade.Key);
            Assert.Equal("bought", Look(expansions[0]));
            Assert.Equal(capacity + 1, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);

            // the level rises while the page is open: the next expansion is buyable at once
            run.Parts.StoreStats.StoreLevel.Value = 3;
            Assert.Equal("buyable", Look(expansions[1]));
            run.RunSeconds(1f);
        }

        using (var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            GameHudTests.RunUntilHud(run);
            Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
            Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion1));
            Assert.Equal(capacity + 1, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);
            Assert.Equal(2, run.Parts.Hub.MapManager!.ExpansionManager!.ExpandedAreaIDs.Value);
        }
    }
}
