/*
 * Plays the main quest through its widget on the gameplay screen, mostly by key presses. One test
 * walks a chain of three quests to its end, through reports, a purchase in the shop window and a
 * store level, and claims each with the key. The other presses the go-to key on one quest per case
 * and checks which shop tab opens, or that the widget shows a hint instead. Both name the store,
 * wait for the screen and then for the first quest before they press anything for it.
 */
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Quests;

/// <summary>The main quest on the gameplay screen of a store whose tutorial was skipped, played through the keys.</summary>
public sealed class MainQuestWidgetTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// Each test holds its run in a using local, so the game is closed before the directory it
    /// saved to is deleted.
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

    private static MainQuestConfig Row(MainQuestType type, int target, string key, string description, float money) => new()
    {
        Type = type, target = target, defineQuest = key, Description = description,
        rewardConfigs = [new GameResourceConfig { Type = GameResourceConfig.ResourceType.Money, Value = money }],
    };

    /// <summary>
    /// The rows are completed in three ways: by reports, by buying a license and by the store
    /// level. The last asks for level 3 while the test raises the store to 2, so that quest starts
    /// part way.
    /// </summary>
    private static readonly MainQuestConfig[] Chain =
    [
        Row(MainQuestType.Checkout, 2, "", "Check out 2 customers {0}", 50),
        Row(MainQuestType.UnlockLicense, 1, "License1", "Buy the {1} {0}", 80),
        Row(MainQuestType.ShopLevel, 3, "", "Reach store level 3 {0}", 10),
    ];

    /// <summary>
    /// Claims the active quest by key and waits for the next one. The quest must be done already,
    /// or the wait for the claim button fails. The id is read before the press because the claim
    /// raises it by one; this also holds for the last row, where it rises to the chain's length.
    /// </summary>
    private static void Claim(GameRun run, UIMainQuest widget, MainQuestManager quests)
    {
        run.RunUntil(() => widget.btnClaim!.IsInteractable(), "the claim button");
        Assert.True(widget.goComplete!.ActiveSelf);
        Assert.False(widget.btnGoToQuest!.GameObject.ActiveSelf);
        int id = quests.currentQuestID.Value;
        GameHudTests.Press(run, Controls.ClaimMainQuest.Key);
        run.RunUntil(() => quests.currentQuestID.Value == id + 1, "the next quest", 300);
    }

    [Fact]
    public void TheChainStartsAtLoadAndCheckoutsALicenseAndLevelsMoveItToEachClaim()
    {
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true },
            before: w => w.SetService(new MainQuestGlobalConfig { QuestDataConfigs = Chain }));
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        MainQuestManager quests = run.Parts.Hub.MainQuestManager!;
        run.RunUntil(() => quests.currentQuest is not null, "the first main quest");
        UIMainQuest widget = run.World.FindObjectOfType<UIMainQuest>()!;
        run.RunSeconds(0.6f);
        Assert.Equal("Check out 2 customers (<color=red>0</color>/2)", widget.txtDescription!.Text);
        Assert.Equal("50 <sprite=0>", widget.txtRewardValue!.Text);
        Assert.Equal("Claim  [Y]", widget.btnClaim!.GetComponentInChildren<TextLabel>(true)!.Text);
        Assert.False(widget.btnClaim.IsInteractable());

        // the counter reports each sale it completes
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        Assert.Equal(0.5f, widget.sldProgress!.Value, 3);
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        Assert.Equal("Check out 2 customers (<color=green>2</color>/2)", widget.txtDescription.Text);
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        Claim(run, widget, quests);
        Assert.Equal(money + 50f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal(MainQuestType.UnlockLicense, quests.currentQuest!.Type);
        run.RunSeconds(0.6f);
        Assert.Equal("Buy the Epic License (<color=red>0</color>/1)", widget.txtDescription.Text);
        Assert.True(widget.imgHint!.GameObject.ActiveSelf);

        // the license bought in the shop window completes it
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
        // Setting the level brings up the level-up popup, and this 2 is also what the level quest
        // starts from further down.
        run.Parts.StoreStats.StoreLevel.Value = 2;

        // the new level's popup pauses the game and holds the keys until it is closed
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>()?.View.BtnClose?.IsInteractable() == true, "the level-up popup");
        GameHudTests.Press(run, Controls.GoToMainQuest.Key);
        Assert.Empty(ModalContainer.Find(NavigatorContent.ModalsLayer)!.Modals);
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        // The pattern holds both when no popup is found and when one is found but inactive, so
        // closing may destroy it or hide it.
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>() is not { GameObject.ActiveInHierarchy: true }, "the popup to go");

        // its go-to key opens the shop window on the license page
        Assert.Equal("Go  [F1]", widget.btnGoToQuest!.GetComponentInChildren<TextLabel>(true)!.Text);
        GameHudTests.Press(run, Controls.GoToMainQuest.Key);
        ModalContainer modals = ModalContainer.Find(NavigatorContent.ModalsLayer)!;
        // The cast below relies on this wait: one window, of the right type, with its transition
        // over.
        run.RunUntil(() => modals is { IsInTransition: false, Modals.Count: 1 } && modals.Current.View is ModalShopFunction, "the shop hub");
        var shop = (ModalShopFunction)modals.Current.View;
        run.RunSeconds(0.5f);
        Assert.True(shop.View.Page(ShopHubPageSlot.Upgrade)!.ActiveInHierarchy);
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        // The test sends no report for the license, so the purchase itself has to have moved the
        // quest.
        Assert.True(quests.IsDoneMainQuest());
        GameHudTests.Press(run, Controls.Cancel.Key);
        run.RunUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 0 }, "the shop to close");
        Claim(run, widget, quests);
        Assert.Equal(MainQuestType.ShopLevel, quests.currentQuest!.Type);
        // The store reached level 2 while the license quest was active, so this progress comes
        // from the store's state at the start of the quest.
        Assert.Equal(2f, quests.currentQuestProgress.Value);

        // past the end of the chain nothing is shown
        quests.TriggerQuest(MainQuestType.ShopLevel, "3");
        Claim(run, widget, quests);
        Assert.Null(quests.currentQuest);
        Assert.False(widget.cvgMain!.GameObject.ActiveSelf);
        run.RunSeconds(1f);
        // The rows have ids 0 to 2, so a saved 3 is one past the end and means the chain is
        // finished.
        Assert.Equal(3, QuestDataSave.GetCurrentMainQuestID());
    }

    /// <summary>
    /// A null tab means that no shop window opens for the kind, and a null list that no upgrade
    /// list is checked.
    /// </summary>
    [Theory]
    [InlineData(MainQuestType.UnlockLicense, "License2", ShopHubTab.Upgrade, UpgradeTab.License)]
    [InlineData(MainQuestType.HireStaff, "", ShopHubTab.Upgrade, UpgradeTab.Staff)]
    [InlineData(MainQuestType.UnlockExpansion, "", ShopHubTab.Expand, UpgradeTab.Expansion)]
    [InlineData(MainQuestType.PlaceFurniture, "Duel Table", ShopHubTab.Furniture, null)]
    [InlineData(MainQuestType.BuyProduct, "Common Card Pack (24)", ShopHubTab.Shopping, null)]
    [InlineData(MainQuestType.Checkout, "", null, null)]
    public void TheGoToKeyOpensTheShopWindowOnWhatTheQuestAsksFor(MainQuestType type, string key, ShopHubTab? tab, UpgradeTab? list)
    {
        // The target of 99 keeps the quest open, since the go-to button is hidden once a quest is
        // complete.
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true },
            before: w => w.SetService(new MainQuestGlobalConfig { QuestDataConfigs = [Row(type, 99, key, "{0}", 10)] }));
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        run.RunUntil(() => run.Parts.Hub.MainQuestManager!.currentQuest is not null, "the main quest");
        ModalContainer modals = ModalContainer.Find(NavigatorContent.ModalsLayer)!;

        GameHudTests.Press(run, Controls.GoToMainQuest.Key);
        run.RunSeconds(1f);

        if (tab is null)
        {
            // no window helps with it: the widget says where to go for a while, then the quest again
            Assert.Empty(modals.Modals);
            UIMainQuest widget = run.World.FindObjectOfType<UIMainQuest>()!;
            Assert.Equal(UIMainQuest.WhereTo(type), widget.txtDescription!.Text);
            // One second has already run since the key press, so after this the time of the hint
            // is over.
            run.RunSeconds(UIMainQuest.HintSeconds);
            Assert.Equal(run.Parts.Hub.MainQuestManager!.currentQuest!.GetDescription(), widget.txtDescription.Text);
            return;
        }

        var shop = Assert.IsType<ModalShopFunction>(modals.Current.View);
        Assert.Equal(tab, shop.UIPresenter!.CurrentTab);
        if (list is { } upgrades)
        {
            Assert.Equal(upgrades, run.Parts.Hub.shopManager!.UpgradeStoreController.CurrentTab);
        }

        if (type == MainQuestType.PlaceFurniture)
        {
            // The furniture list is narrowed to what the key asks for: Duel Table leaves rows
            // tagged Duel.
            Assert.All(run.Parts.Hub.shopManager!.ShoppingController.CurrentProductData.Value, r => Assert.Equal(ItemTag.Duel, r.itemTag));
        }
    }
}
