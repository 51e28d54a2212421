/*
 * Plays the shop window's upgrade and expansion pages by key in a full game run: albums, licenses,
 * staff and expansions. A test sets money and level, opens the shop, presses keys through
 * GameHudTests.Press, and then checks both the slots on screen and the saved data behind them.
 * Restart tests run two games one after the other on the same data folder, so what the second one
 * knows must have been saved by the first. Look turns a slot's state into a short text that whole
 * rows can be compared with.
 */
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Upgrades;

/// <summary>The shop window's license and expansion pages, played through the keys.</summary>
public sealed class UpgradePageTests : IDisposable
{
    /// <summary>
    /// One folder per test, since xunit creates the class anew for each; both runs of a restart
    /// test share it.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// A folder that can't be deleted because of an IOException is left behind, so that cleaning up
    /// doesn't fail the test.
    /// </summary>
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

    /// <summary>
    /// Reads the slots from the page's content, inactive objects included, so it works for a page
    /// that is not on show.
    /// </summary>
    private static List<UISlot_UpgradeProduct> Slots(ModalShopFunction shop, ShopHubPageSlot page) =>
        shop.View.Page(page)!.GetComponentInChildren<MainContent_UpgradeProduct>(true)!.elements;

    // The store's level without its popups: the level bar takes the new level as its own.
    private static void SetLevel(GameRun run, int level)
    {
        // The level has to be written before InitData, which reads it. In the other order the bar
        // would see a gain and open popups over the shop.
        run.Parts.StoreStats.StoreLevel.Value = level;
        run.World.FindObjectOfType<UIElement_StoreLevel>()!.InitData();
    }

    // A named new store with 1,000 money at the given level, its shop window open.
    private static ModalShopFunction OpenShopOfANewStore(GameRun run, int level)
    {
        // Naming comes first, because a new store asks for its name before the HUD can be reached.
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
        SetLevel(run, level);
        return ShopHubTests.OpenShop(run);
    }

    /// <summary>
    /// Checks the bought, buyable and locked parts in that order and names the first active one. A
    /// lock brings its message along, as in "locked: Store Lv. 6"; a question mark means that none
    /// is active and makes a comparison fail visibly.
    /// </summary>
    private static string Look(UISlot_UpgradeProduct slot) =>
        slot.go_Bought!.ActiveSelf ? "bought" : slot.go_Unlockable!.ActiveSelf ? "buyable" : slot.go_Lock!.ActiveSelf ? "locked: " + slot.txtUnlockMessage!.Text : "?";

    [Fact]
    public void AnAlbumBoughtOnItsSubTabHoldsMoreCardsAndARestartKeepsIt()
    {
        using (var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            ModalShopFunction shop = OpenShopOfANewStore(run, level: 3);
            // The starting capacity, which the first album doubles to 240.
            Assert.Equal(120, Cards.CardCollectionManager.Instance.GetMaxAlbumSlot);

            // Key 3 opens the upgrade page, which has sub-tabs of its own; the next key chooses
            // albums.
            GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
            GameHudTests.Press(run, Controls.UpgradeAlbumTab.Key);
            List<UISlot_UpgradeProduct> albums = Slots(shop, ShopHubPageSlot.Upgrade);
            // The comparison also fixes the number of albums at two. The second needs level 6, and
            // the store is at 3.
            Assert.Equal(["buyable", "locked: Store Lv. 6"], albums.Select(Look));
            Assert.Equal("400 <sprite=0>", albums[0].txtPrice!.Text);

            // No slot is chosen by hand: the key buys the one that can be bought.
            GameHudTests.Press(run, Controls.BuyUpgrade.Key);
            Assert.Equal("bought", Look(albums[0]));
            // 1,000 less the price of 400.
            Assert.Equal(600f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
            Assert.Equal(240, Cards.CardCollectionManager.Instance.GetMaxAlbumSlot);
            run.RunSeconds(1f);
        }

        // The first game is disposed by now, so the folder is free. The store already has its
        // name, and the run goes straight to the HUD.
        using (var again = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            GameHudTests.RunUntilHud(again);
            Assert.Equal(240, Cards.CardCollectionManager.Instance.GetMaxAlbumSlot);
        }
    }

    [Fact]
    public void ALicenseAndTheFirstExpansionAreBoughtByKeyAndARestartKeepsBoth()
    {
        // Declared outside both runs, because the second compares its own capacity with the one
        // measured in the first.
        int capacity;
        using (var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            ModalShopFunction shop = OpenShopOfANewStore(run, level: 2);

            GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
            List<UISlot_UpgradeProduct> licenses = Slots(shop, ShopHubPageSlot.Upgrade);
            Assert.Equal(8, licenses.Count);
            // At level 2 the first license is open and the second waits for level 4.
            Assert.Equal(["buyable", "locked: Store Lv. 4"], licenses.Take(2).Select(Look));
            Assert.Equal("Buy  [Y]", licenses[0].btnChoose!.GetComponentInChildren<TextLabel>(true)!.Text);
            Assert.Equal("300 <sprite=0>", licenses[0].txtPrice!.Text);

            GameHudTests.Press(run, Controls.BuyUpgrade.Key);
            Assert.Equal("bought", Look(licenses[0]));
            Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
            // Buying the license has to reach the shopping controller as well, or the catalogue
            // would keep its products locked.
            Assert.Contains(run.Parts.Hub.shopManager!.ShoppingController.ProductUnlocked, p => p.productType == ProductType.CardPack && p.defineValue == 3);
            // 1,000 less the license's price of 300.
            Assert.Equal(700f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));

            // its catalogue rows can be ordered now
            GameHudTests.Press(run, Controls.ShopTabs.Keys[0]);
            // Single also makes sure that the catalogue lists this product only once.
            UISlot_ShoppingProduct epic = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements.Single(e => e.slotData!.ProductName == "Epic Card Pack (24)");
            Assert.Equal((true, false), (epic.go_Unlock!.ActiveSelf, epic.go_Lock!.ActiveSelf));
            // The counterpart: a product of the second license is still locked and names what it
            // needs.
            UISlot_ShoppingProduct legendary = shop.View.UIElement_ShoppingTab.MainContent_ShoppingProduct.elements.First(e => e.slotData!.ProductName == "Legendary Card Pack (24)");
            Assert.Equal((false, true, "Need License 2"), (legendary.go_Unlock!.ActiveSelf, legendary.go_Lock!.ActiveSelf, legendary.txtUnlockMessage!.Text));
            GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);

            // the staff sub-tab lists the recruit slots, the first one locked below its level
            GameHudTests.Press(run, Controls.UpgradeStaffTab.Key);
            List<UISlot_UpgradeProduct> staff = Slots(shop, ShopHubPageSlot.Upgrade);
            Assert.Equal(7, staff.Count);
            Assert.IsType<UISlot_RecruitStaff>(staff[0]);
            Assert.True(staff[0].GameObject.ActiveInHierarchy);
            // The store is at level 2, one short of what the first recruit asks for.
            Assert.Equal("locked: Store Lv. 3", Look(staff[0]));
            GameHudTests.Press(run, Controls.UpgradeLicenseTab.Key);
            // The slots fetched earlier are shown again after the trip to the staff tab, so the
            // old list is still good.
            Assert.True(licenses[0].GameObject.ActiveInHierarchy);

            GameHudTests.Press(run, Controls.ShopTabs.Keys[4]);
            List<UISlot_UpgradeProduct> expansions = Slots(shop, ShopHubPageSlot.Expansion);
            Assert.Equal(32, expansions.Count);
            Assert.Equal(["buyable", "locked: Store Lv. 3"], expansions.Take(2).Select(Look));
            // Measured just before the purchase, so the check below depends only on what the
            // expansion adds.
            capacity = run.Parts.Hub.CustomerManager!.CustomerCapacity.Value;
            GameHudTests.Press(run, Controls.BuyUpgrade.Key);
            Assert.Equal("bought", Look(expansions[0]));
            Assert.Equal(capacity + 1, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);

            // the level rises while the page is open: the next expansion is buyable at once
            SetLevel(run, 3);
            // Uses the slots already fetched, without opening the page again: they must react to
            // the level on their own.
            Assert.Equal("buyable", Look(expansions[1]));
            run.RunSeconds(1f);
        }

        using (var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true }))
        {
            GameHudTests.RunUntilHud(run);
            Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
            Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion1));
            // Still one more, not two: loading the saved expansion must not add its customer on
            // top of a saved total.
            Assert.Equal(capacity + 1, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);
            // With one expansion bought the value is 2, and it has to be restored along with the
            // unlock.
            Assert.Equal(2, run.Parts.Hub.MapManager!.ExpansionManager!.ExpandedAreaIDs.Value);

            // the first area stands open (its partitions gone, its floor walkable), the second closed
            List<Vellumark.Store.ExpansionArea?> areas = run.Parts.Hub.MapManager.ExpansionManager.ExpansionAreas;
            // Assert.All passes on an empty list, so this guard is what gives the next check its
            // meaning.
            Assert.NotEmpty(areas[1]!.LinkedAreas);
            Assert.All(areas[1]!.LinkedAreas, b => Assert.False(b!.ActiveSelf));
            Assert.All(areas[1]!.OpenedParts, p => Assert.True(p!.ActiveSelf));
            // One active partition is enough to show that the second area is still closed.
            Assert.Contains(areas[2]!.LinkedAreas, b => b!.ActiveSelf);
        }
    }

    [Fact]
    public void InALateStoreTheExpansionsPageOpensOnTheMarkedNextExpansionAndTheKeyBuysOnlyWhatIsInSight()
    {
        using var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        // Unlocks expansions 1 to 29 directly in the saved data, with no payment or level check,
        // before the page is opened.
        for (int e = 1; e <= 29; e++)
        {
            ShopDataSave.Function.AddExpansion((ExpansionType)e);
        }

        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 100_000f);
        // High enough that level locks nothing among the rows checked; the only lock left is the
        // missing prior expansion.
        SetLevel(run, 34);
        ModalShopFunction shop = ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[4]);
        // Gives the page a few frames to lay out its rows and scroll before positions are read.
        run.RunFrames(4);
        var page = shop.View.Page(ShopHubPageSlot.Expansion)!.GetComponentInChildren<UIElement_UpgradeTab>(true)!;
        List<UISlot_UpgradeProduct> rows = Slots(shop, ShopHubPageSlot.Expansion);
        Engine.UI.ScrollRect scroll = page.MainContent_UpgradeProduct!.GetComponent<Engine.UI.ScrollRect>()!;
        // Asks the scroll area itself whether the row lies in its visible part; an active row can
        // still be scrolled away.
        bool InSight(UISlot_UpgradeProduct row) => scroll.InView((Engine.UI.RectTransform)row.Transform);
        // Returns the indexes of all marked rows, so a second mark left behind would fail the
        // comparison. Indexes are one less than the expansion's number: 29 is Expansion 30.
        List<int> Marked() => [.. rows.Select((r, i) => (r, i)).Where(p => p.r.chosenMark!.ActiveSelf).Select(p => p.i)];

        // Expansion 30, the first that can be bought, is marked and in sight; the first rows are scrolled away
        Assert.Equal(["bought", "buyable", "locked: Obtain prior"], rows.Skip(28).Take(3).Select(Look));
        Assert.Equal([29], Marked());
        Assert.True(InSight(rows[29]));
        Assert.False(InSight(rows[0]));

        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        run.RunFrames(4);
        Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion30));
        // The purchase moves the mark on to Expansion 31, and the page scrolls along with it.
        Assert.Equal([30], Marked());
        Assert.True(InSight(rows[30]));

        // scrolled back to the top, the key brings the marked row back into sight and buys nothing; again, it buys
        scroll.VerticalNormalizedPosition = 1f;
        run.RunFrames(2);
        Assert.False(InSight(rows[30]));
        // Noted before the key is pressed, to show that the first press costs nothing.
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        run.RunFrames(2);
        Assert.Equal((false, money), (ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion31), ResourceDataSave.Function.GetResourceValue(ResourceType.Money)));
        Assert.True(InSight(rows[30]));
        // The marked row is in view now, so the same key goes through with the purchase.
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion31));
    }

    [Fact]
    public void AStaffTypeIsHiredGivenItsRolesDismissedAndHiredAgainByKey()
    {
        using var run = new GameRun(data, scene: new Vellumark.Scene.GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
        // Money and energy are both set, so the test can tell which of them each hire takes.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 10f);
        SetLevel(run, 3);
        ModalShopFunction shop = ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
        GameHudTests.Press(run, Controls.UpgradeStaffTab.Key);
        var mia = (UISlot_RecruitStaff)Slots(shop, ShopHubPageSlot.Upgrade)[0];
        // Kept apart from the slot, because the slot is fetched again later while the type stays
        // the same.
        StaffType type = mia.staffData!.staffType;

        // never hired: the first hire costs energy, the salary line shows, the notice is lit
        Assert.Equal("buyable", Look(mia));
        Assert.True(mia.objEnergyRequire!.ActiveSelf);
        Assert.Equal("5<sprite=1>", mia.txtEnergyRequire!.Text);
        Assert.Equal("Salary: 25<sprite=0>", mia.txtSalaryCost!.Text);
        Assert.True(mia.notification!.ActiveSelf);
        Assert.Equal(string.Empty, mia.txtExpire!.Text);

        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        // The first hire takes 5 of the 10 energy and leaves the money alone.
        Assert.Equal(5f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        Assert.Equal(1000f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal("bought", Look(mia));
        Assert.Equal(("Expire:", "Day 8"), (mia.txtExpireTitle!.Text, mia.txtExpire.Text));
        // The button of the role in force is outlined and can't be pressed. A new hire starts on
        // restock, so only checkout can be chosen.
        Assert.Equal((false, true), (mia.restockBtn!.IsInteractable(), mia.restockBtnOutline!.ActiveSelf));
        Assert.Equal((true, false), (mia.checkOutBtn!.IsInteractable(), mia.checkOutBtnOutline!.ActiveSelf));

        GameHudTests.Press(run, Controls.StaffToCheckout.Key);
        Assert.Equal(StaffRole.CheckOut, StaffManager.Instance.GetStaffRole(type));
        // After the change the two buttons have swapped their states.
        Assert.Equal((true, false, false, true), (mia.restockBtn.IsInteractable(), mia.restockBtnOutline.ActiveSelf, mia.checkOutBtn.IsInteractable(), mia.checkOutBtnOutline.ActiveSelf));

        // dismissed, the type can be hired again for its salary; set up again, it no longer shows the first hire's energy, and keeps its salary line
        GameHudTests.Press(run, Controls.DismissStaff.Key);
        Assert.Equal(StaffRole.None, StaffManager.Instance.GetStaffRole(type));
        Assert.Equal("buyable", Look(mia));
        // Leaving the staff tab and coming back sets the slots up again, which is when the energy
        // line is expected to go.
        GameHudTests.Press(run, Controls.UpgradeLicenseTab.Key);
        GameHudTests.Press(run, Controls.UpgradeStaffTab.Key);
        // Fetched anew, since the page may have filled its list with other slots in between.
        mia = (UISlot_RecruitStaff)Slots(shop, ShopHubPageSlot.Upgrade)[0];
        // The expected salary is read from the config and formatted independently of the machine's
        // culture.
        Assert.Equal($"Salary: {UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(type)!.salaryCost.ToString(System.Globalization.CultureInfo.InvariantCulture)}<sprite=0>", mia.txtSalaryCost!.Text);
        Assert.False(mia.objEnergyRequire!.ActiveSelf);
        Assert.Equal("25<sprite=0>", mia.txtPrice!.Text);

        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        // The second hire costs the salary of 25, so 975 is left, and the energy stays at 5.
        Assert.Equal(975f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal(5f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        // Back on restock: the checkout role from before the dismissal is not remembered.
        Assert.Equal(StaffRole.Restock, StaffManager.Instance.GetStaffRole(type));
        // Hiring the same type twice must leave one record, not two.
        Assert.Single(ShopDataSave.Function.GetHiredStaff());
    }
}
