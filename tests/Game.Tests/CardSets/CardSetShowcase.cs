using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>
/// The game in a window, once through the card sets' screens, a picture of each: a set tab with
/// dimmed cells, the exchange with ten cards picked, its result, and the trader's offer.
/// </summary>
public sealed class CardSetShowcase(string folder) : IGameBootstrap
{
    public static readonly string[] Pictures = ["card-sets", "exchange-selected", "exchange-result", "trader"];

    public Task? Ran { get; private set; }

    public List<string> Taken { get; } = [];

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Moonleaf", SkipTutorial = true });
        Ran = Stage(parts);
    }

    private async Task Stage(GameSceneParts parts)
    {
        var world = World.Require();
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && GameManager.Instance.ControllManager is { IsInteracting: false });
        CardCollectionManager cards = CardCollectionManager.Instance;
        ResourceDataSave.Function.AddResourceValue(ResourceType.Energy, 40f);

        // the Common tab: the first set complete, the others partly held
        cards.AddCards([1, 11, 21, 12, 22, 23, 327, 34]);
        ModalManager.Instance.OpenCardAssemble();
        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 });
        await Shot(world, Pictures[0]);
        ModalManager.Instance.PopModal(false);
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
        await Frames.DelaySeconds(0.5f);

        // the exchange over forty Basic copies, ten picked, then merged
        var basics = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            basics.Add(1 + (i * 7 % 80));
        }

        cards.AddCards(basics);
        MergeCardManager.Instance.ShowPopupExChangeCard();
        PopupMergeCard popup = MergeCardManager.Instance.popupMergeCard!;
        await Frames.DelaySeconds(0.6f);
        for (int i = 0; i < 10; i++)
        {
            popup.OnSelectCard(popup.listCardInfoNonSelect[i * 2]);
        }

        await Shot(world, Pictures[1]);

        // the picture of the result shows a better edition, with its glow and sparks
        world.SetService(new MergeCardGlobalConfig
        {
            CardExChangeConfigs = [new MergeCardGlobalConfig.MergeCardConfig { Price = MergeCardGlobalConfig.Instance.GetExChangePrice(CardRarity.Basic), Chance = 100 }],
        });
        popup.OnExchange();
        await Frames.DelaySeconds(0.8f);
        await Shot(world, Pictures[2]);
        popup.HideResult();
        popup.Close();

        // the trader at his stand, two copies of his first card chosen
        parts.StoreStats.Day.Value = 2;
        await Frames.DelayFrame(40);
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        StaffManager staff = StaffManager.Instance;
        staff.spawnTime = 420;
        await Frames.WaitUntil(() => staff.trader is { IsReady: true });
        staff.trader!.ShowTradingInfo();
        await Frames.WaitUntil(() => world.FindObjectOfType<ModalTradeCard>() is { GameObject.ActiveInHierarchy: true } && ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false });
        var trade = world.FindObjectOfType<ModalTradeCard>()!;
        trade.View.TradingCardInfoUIs[0].IncreaseCard();
        trade.View.TradingCardInfoUIs[0].IncreaseCard();
        await Shot(world, Pictures[3]);
        world.Quit();
    }

    private async Task Shot(World world, string name)
    {
        await Frames.DelaySeconds(0.3f);
        string path = Path.Combine(folder, "cards-" + name + ".png");
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        world.Screen.ScreenshotRequest = path;
        await Frames.DelayFrame(3);
        Taken.Add(path);
    }
}
