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
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Quests;

/// <summary>The main quest on the gameplay screen of a store whose tutorial was skipped, played through the keys.</summary>
public sealed class MainQuestWidgetTests : IDisposable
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

    private static MainQuestConfig Row(MainQuestType type, int target, string key, string description, float money) => new()
    {
        Type = type, target = target, defineQuest = key, Description = description,
        rewardConfigs = [new GameResourceConfig { Type = GameResourceConfig.ResourceType.Money, Value = money }],
    };

    private static readonly MainQuestConfig[] Chain =
    [
        Row(MainQuestType.Checkout, 2, "", "Check out 2 customers {0}", 50),
        Row(MainQuestType.UnlockLicense, 1, "License1", "Buy the {1} {0}", 80),
        Row(MainQuestType.ShopLevel, 3, "", "Reach store level 3 {0}", 10),
    ];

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
        run.Parts.StoreStats.StoreLevel.Value = 2;
        ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        Assert.True(quests.IsDoneMainQuest());
        GameHudTests.Press(run, Controls.Cancel.Key);
        run.RunUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 0 }, "the shop to close");

        // the money spent raised the level: its popup pauses the game until it is closed
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>()?.View.BtnClose?.IsInteractable() == true, "the level-up popup");
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        Claim(run, widget, quests);
        Assert.Equal(MainQuestType.ShopLevel, quests.currentQuest!.Type);
        Assert.Equal(2f, quests.currentQuestProgress.Value);

        // past the end of the chain nothing is shown
        quests.TriggerQuest(MainQuestType.ShopLevel, "3");
        Claim(run, widget, quests);
        Assert.Null(quests.currentQuest);
        Assert.False(widget.cvgMain!.GameObject.ActiveSelf);
        run.RunSeconds(1f);
        Assert.Equal(3, QuestDataSave.GetCurrentMainQuestID());
    }
}
