using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Customers;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>
/// The game with a duel table and a twin table in an open store: customers sit down and duel while
/// others watch; then the duel events are opened, one is prepared and started, its panel shows on
/// the gameplay screen, and it ends with the reward screen. One picture of each moment.
/// </summary>
public sealed class DuelShowcase : IGameBootstrap
{
    public static readonly string[] Pictures = ["duel-table.png", "duel-events-list.png", "duel-event-info.png", "duel-event-progress.png", "duel-event-end.png"];

    public Task? Ran { get; private set; }

    public List<string> Taken { get; } = [];

    public string Note { get; private set; } = string.Empty;

    private PlayTable? table;

    public void Build(World world, HostOptions options)
    {
        var scene = new GameSceneOptions
        {
            SkipTutorial = true,
            StoreName = "Duel Den",
            Furnish = parts =>
            {
                // a store at level 5, so the first events are open (set before the display shows, so no level-up popup)
                parts.StoreStats.StoreLevel.Value = 5;
                CustomerStore.CounterByTheDoor();
                CustomerStore.StockedShelf(parts.Hub, 4, 1);
                table = (PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 6, level: 2);
                StorePreset.Place(FurnitureType.DuelTable3, 6, 9);
            },
        };
        new GameBootstrap(scene).Build(world, options);
        Ran = Direct(world);
    }

    private void Shot(World world, string name)
    {
        string path = ScreenshotFolder.PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        ScreenshotRequests.Take(world, path);
        Taken.Add(path);
    }

    private async Task Direct(World world)
    {
        await Frames.NextFrame();
        await Frames.WaitUntil(() => world.FindObjectOfType<ScreenPlayerFunction>() is { GameObject.ActiveInHierarchy: true });
        GameManager hub = GameManager.Instance;
        Vector3 centre = table!.Transform.Position + new Vector3(0.5f, 0f, 0.5f);
        // from the side of the players, over the shoulder of one of them, with the watchers across the table
        HeldCamera.Hold("Table View", hub.MainCamera, centre + new Vector3(-2.1f, 2.0f, 1.3f), centre + new Vector3(0.2f, 0.55f, -0.1f));

        CustomerManager customers = hub.CustomerManager!;
        customers.CustomerCapacity.Value = 8;
        CustomerController controller = customers.CustomerController!;
        controller.spawnDelayByLevel = 1f;
        controller.spawnDelay = 1f;
        GameManager.StoreStatManager!.ChangeStoreState(StoreState.Open);
        Time.TimeScale = 8f;
        CustomerCardStackOnTable seat = table.customerCardStackOnTables[0];
        await Frames.WaitUntil(() => { Note = $"players {seat.customers.Count} arrived {seat.customerReacedTable} watchers {seat.watchers.Count} spawned {customers.CustomerInStore.Value} state {GameManager.StoreStatManager.State.Value}"; return seat.isPlaying && seat.watchers.Count > 0; });
        await Frames.Delay(CustomerCardStackOnTable.StartDelayMs + CustomerCardStackOnTable.FlipDelayMs + 2600);
        Time.TimeScale = 1f;
        Shot(world, Pictures[0]);
        await Frames.DelayFrame(2);

        // the events: a store that can organise the first two, with the second one cooling down
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 5000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 20f);
        CardDuelEventManager events = CardDuelEventManager.Instance;
        if (events.GetEvent(CardDuelEventID.E2) is { } cooling)
        {
            cooling.End();
            cooling.Cooldown = 125.7f;
            events.OnEnergyChange();
            events.CheckNotification();
        }

        controller.spawnDelay = 1000f;
        Note = "opening the list";
        await events.OpenModalCardDuelEvent();
        Note = "list open";
        await Frames.Delay(700);
        Shot(world, Pictures[1]);
        await Frames.DelayFrame(2);

        var list = (ModalCardDuelEvent)ModalContainer.Find(NavigatorContent.ModalsLayer)!.Current.View;
        list.View.UICardDuelEvents[0].buttonChoose!.Press();
        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalCardDuelEventInfo);
        var info = (ModalCardDuelEventInfo)ModalContainer.Find(NavigatorContent.ModalsLayer)!.Current.View;
        Note = "info open";
        info.View.ButtonIncreasePrice!.Press();
        info.View.ButtonIncreasePrice.Press();
        await Frames.Delay(500);
        Shot(world, Pictures[2]);
        await Frames.DelayFrame(2);

        Note = "starting";
        info.View.ButtonStartEvent!.Press();
        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 0 });
        events.CardDuelEventInfo.TicketRemainAmount.Value -= 4;
        await Frames.Delay(600);
        Shot(world, Pictures[3]);
        await Frames.DelayFrame(2);

        Note = "ending";
        events.EndEvent();
        await Frames.Delay(1800);
        Shot(world, Pictures[4]);
        await Frames.DelayFrame(3);
        world.Quit();
    }

}
