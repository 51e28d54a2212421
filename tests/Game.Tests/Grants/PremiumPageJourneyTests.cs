/*
 * Opens the shop's premium page with its keys, takes packs from it and compares the wallet and the
 * page's texts before and after. Start builds each run over the same saved folder and on a clock
 * the test keeps, so closing a run, advancing the clock and starting again stands for days passing
 * while the game is closed. OpenPremium and ChooseItem bring a run to the wanted pack, and the
 * take key then acts on the chosen one. Each run is disposed before the next opens the folder.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Trade;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The premium page in the whole game, driven by its keys, with the real-world clock moved over days between restarts.</summary>
public sealed class PremiumPageJourneyTests : SavedGameFolder
{
    private static readonly DateTimeOffset Monday = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);

    private GameRun Start(ManualDateTimeSource clock)
    {
        var run = new GameRun(data, clock: clock, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = true });
        GameHudTests.RunUntilHud(run);
        return run;
    }

    /// <summary>
    /// Expects a run that has reached the HUD with no shop open. The tab keys are indexed by the
    /// ShopHubTab value, so the key list and the enum have to keep the same order.
    /// </summary>
    internal static UIElement_IAPTab OpenPremium(GameRun run)
    {
        ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[(int)ShopHubTab.IAP]);
        UIElement_IAPTab tab = run.World.FindObjectOfType<UIElement_IAPTab>()!;
        Assert.True(tab.GameObject.ActiveInHierarchy);
        return tab;
    }

    /// <summary>
    /// Presses the second choose key until the wanted pack is chosen, at most once for each pack
    /// offered. An id that is not on the page therefore ends in the failed assert below and not in
    /// an endless loop.
    /// </summary>
    private static UIElement_ShopResource ChooseItem(GameRun run, UIElement_IAPTab tab, string id)
    {
        for (int i = 0; i < tab.OfferedItems.Count && tab.ChosenItem!.packageId != id; i++)
        {
            GameHudTests.Press(run, Controls.PremiumChoose.Keys[1]);
        }

        Assert.Equal(id, tab.ChosenItem!.packageId);
        return tab.ChosenItem;
    }

    private static float Wallet(WalletType type) => ResourceDataSave.Function.GetResourceValue(type);

    [Fact]
    public void PacksAreTakenByAdAndEnergyAndADailyGrantPaysOnceADayOverRestartsUntilItsDaysRunOut()
    {
        var clock = new ManualDateTimeSource(Monday);
        using (GameRun run = Start(clock))
        {
            UIElement_IAPTab tab = OpenPremium(run);
            Assert.True(tab.goShop!.ActiveSelf);
            // The order counts as well as the content: tests elsewhere take AdsMoney as the first
            // item and Combo3d as the one at index 4.
            Assert.Equal(["AdsMoney", "AdsEnergy", "Money", "StarTicket", "Combo3d", "Combo5d", "Combo8d", "MonthOfEnergy"], tab.OfferedItems.Select(i => i.packageId));

            // the rewarded-ad money pack: free, five a day, granted once the (placeholder) ad is watched
            UIElement_ShopResource ads = ChooseItem(run, tab, "AdsMoney");
            Assert.Equal("Free", ads.txtPrice!.Text);
            Assert.Equal("Remain: 5", ads.txtRemainPack!.Text);
            Assert.Equal("600 <sprite=0>", ads.resourceUis[0].txtAmount!.Text);
            // Read just before the press, so the difference is this pack's effect alone.
            float money = Wallet(WalletType.Money);
            GameHudTests.Press(run, Controls.PremiumTake.Key);
            Assert.Equal(money + 600f, Wallet(WalletType.Money));
            Assert.Equal("Remain: 4", ads.txtRemainPack.Text);

            // for energy: the price is spent and the pack granted
            UIElement_ShopResource moneyBag = ChooseItem(run, tab, "Money");
            // Sprite 1 marks an energy amount and sprite 0 a money amount, as the wallet changes
            // below bear out.
            Assert.Equal("5 <sprite=1>", moneyBag.txtPrice!.Text);
            money = Wallet(WalletType.Money);
            float energy = Wallet(WalletType.Energy);
            GameHudTests.Press(run, Controls.PremiumTake.Key);
            Assert.Equal(energy - 5f, Wallet(WalletType.Energy));
            Assert.Equal(money + 500f, Wallet(WalletType.Money));

            // a daily grant: the first day's energy at once, the days left shown
            var combo = (UIEShop_PeriodicResource)ChooseItem(run, tab, "Combo3d");
            // Without a running grant there are no days to show, so the label is hidden until the
            // purchase.
            Assert.False(combo.txtDayRemain!.GameObject.ActiveSelf);
            energy = Wallet(WalletType.Energy);
            GameHudTests.Press(run, Controls.PremiumTake.Key);
            // The pack costs 4 energy and pays its first day's 2 at once, a net loss of 2.
            Assert.Equal(energy - 4f + 2f, Wallet(WalletType.Energy));
            Assert.True(combo.txtDayRemain.GameObject.ActiveSelf);
            Assert.Equal("Day remaining: <b>2", combo.txtDayRemain.Text);

            // too little energy: nothing is spent or granted
            ChooseItem(run, tab, "MonthOfEnergy");
            energy = Wallet(WalletType.Energy);
            GameHudTests.Press(run, Controls.PremiumTake.Key);
            Assert.Equal(energy, Wallet(WalletType.Energy));
            // An unchanged wallet alone would not show that the grant was refused, so the record
            // is checked too.
            Assert.Null(run.Parts.Hub.shopManager!.IAPController.GetPeriodicResource(PeriodicResource.Type.MonthOfEnergy, WalletType.Energy));

            // Tab switches to the market prices and back
            GameHudTests.Press(run, Controls.PremiumPages.Key);
            Assert.True(tab.goMarketPrice!.ActiveSelf);
            Assert.False(tab.goShop.ActiveSelf);
            GameHudTests.Press(run, Controls.PremiumPages.Key);
            Assert.True(tab.goShop.ActiveSelf);

            // with the mouse: a pack's own button takes it, chosen or not
            energy = Wallet(WalletType.Energy);
            // AdsEnergy is not the pack last chosen, so the click has to act on the button's own
            // pack.
            GameHudTests.Click(run, tab.OfferedItems.Single(i => i.packageId == "AdsEnergy").btnBuy!);
            Assert.Equal(energy + 3f, Wallet(WalletType.Energy));
        }

        float before;
        using (GameRun run = Start(clock))
        {
            // a restart on the same day grants nothing more
            before = Wallet(WalletType.Energy);
            // The clock has not moved since the purchase, so the count is still 3 - 1 = 2.
            Assert.Equal(2, run.Parts.Hub.shopManager!.IAPController.GetPeriodicResource(PeriodicResource.Type.Combo_energy_1, WalletType.Energy)!.countLeft);
        }

        // The two days left are played out. Day 1 pays 2 and leaves one day; day 2 pays the last
        // 2, after which the record is gone and the label hidden.
        for (int day = 1; day <= 2; day++)
        {
            // The clock moves while no run is open. The run below is disposed at the end of each
            // pass, before the next one starts on the same folder.
            clock.Advance(TimeSpan.FromDays(1));
            using GameRun run = Start(clock);
            Assert.Equal(before + 2f, Wallet(WalletType.Energy));
            // Taken anew in each pass, so every day is checked for its own 2 energy and not for a
            // running total.
            before = Wallet(WalletType.Energy);
            UIElement_IAPTab tab = OpenPremium(run);
            var combo = (UIEShop_PeriodicResource)tab.OfferedItems.Single(i => i.packageId == "Combo3d");
            Assert.Equal(day == 1, combo.txtDayRemain!.GameObject.ActiveSelf);
            if (day == 1)
            {
                Assert.Equal("Day remaining: <b>1", combo.txtDayRemain.Text);
                // One ad was used on the first day, leaving 4, so a 5 here shows the refill.
                Assert.Equal("Remain: 5", tab.OfferedItems[0].txtRemainPack!.Text);
            }
            else
            {
                Assert.Empty(IAPDataSave.Function.GetPeriodicResources());
            }
        }
    }

    [Fact]
    public void TheAdMoneyPackGrowsWithTheLevelAndItsFifthAdOfTheDayClosesItUntilTheNextDay()
    {
        var clock = new ManualDateTimeSource(Monday);
        using (GameRun run = Start(clock))
        {
            // The level is set before the page is opened, so the amounts shown are those for level
            // 5.
            GameManager.StoreStatManager!.StoreLevel.Value = 5;
            UIElement_IAPTab tab = OpenPremium(run);
            UIElement_ShopResource ads = ChooseItem(run, tab, "AdsMoney");
            Assert.Equal("1000 <sprite=0>", ads.resourceUis[0].txtAmount!.Text);
            float money = ResourceDataSave.Function.GetResourceValue(WalletType.Money);
            // Six presses against an allowance of five: the sixth must add nothing, which makes 5
            // x 1000 = 5000.
            for (int i = 0; i < 6; i++)
            {
                GameHudTests.Press(run, Controls.PremiumTake.Key);
            }

            Assert.Equal(money + 5000f, ResourceDataSave.Function.GetResourceValue(WalletType.Money));
            Assert.False(ads.btnBuy!.Interactable);
            Assert.Equal("Remain: 0", ads.txtRemainPack!.Text);
        }

        clock.Advance(TimeSpan.FromDays(1));
        using (GameRun run = Start(clock))
        {
            // The level is set again for this run, so the amount does not depend on what the last
            // run saved. Level 2 brings the pack back to 600.
            GameManager.StoreStatManager!.StoreLevel.Value = 2;
            UIElement_IAPTab tab = OpenPremium(run);
            UIElement_ShopResource ads = tab.OfferedItems[0];
            Assert.True(ads.btnBuy!.Interactable);
            Assert.Equal("Remain: 5", ads.txtRemainPack!.Text);
            Assert.Equal("600 <sprite=0>", ads.resourceUis[0].txtAmount!.Text);
            Assert.Equal("1 <sprite=94>", tab.OfferedItems.Single(i => i.packageId == "StarTicket").resourceUis[0].txtAmount!.Text);
        }
    }

    [Fact]
    public void TheVipWindowsPurchaseStandInSaysItTakesNoPaymentAndGrantsVipThroughTheGrantPath()
    {
        using GameRun run = Start(new ManualDateTimeSource(Monday));
        OpenPremium(run);
        GameHudTests.Press(run, Controls.PremiumVip.Key);
        // Waits until the window is on top and no longer moving before the next key is pressed, as
        // the keys act on whatever is in front.
        run.RunUntil(() => Modals is { IsInTransition: false } m && m.Current.View is ModalVIP, "the VIP window");
        var vip = (ModalVIP)Modals.Current.View;
        Assert.Equal(ModalVIPContext.NotRunningText, vip.View.StateTxt!.Text);

        // The first confirm only opens the purchase window. The one pressed there makes the
        // purchase and returns to the VIP window.
        GameHudTests.Press(run, Controls.Confirm.Key);
        run.RunUntil(() => Modals is { IsInTransition: false } m && m.Current.View is ModalPurchase, "the purchase stand-in");
        var purchase = (ModalPurchase)Modals.Current.View;
        Assert.Contains("takes no payment", purchase.BodyTxt!.Text, StringComparison.Ordinal);
        Assert.Equal("VIP", purchase.TitleTxt!.Text);

        GameHudTests.Press(run, Controls.Confirm.Key);
        run.RunUntil(() => Modals is { IsInTransition: false } m && m.Current.View is ModalVIP, "back on the VIP window");
        run.RunFrames(31);
        Assert.True(run.Parts.Hub.shopManager!.IAPController.IsVIP.Value);
        Assert.Equal(["VIP"], IAPDataSave.Function.IAPDataSave.purchasedPackages);
        // The view was fetched before the purchase and is read again here, so the VIP window must
        // have stayed open beneath the purchase window and refreshed its text.
        Assert.StartsWith("VIP runs until", vip.View.StateTxt.Text, StringComparison.Ordinal);
    }
}
