using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Customers;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>The duel table and the duel events as a player meets them: bought, placed, played at, and an event run from its list to its reward.</summary>
public sealed class DuelJourneyTests : IDisposable
{
    private readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    private static ModalContainer Modals => PlayerStore.Modals;

    private static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    private static float Stars => ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket);

    private static string Tickets(EventCustomerController t, CustomerCardStackOnTable seat) => $"remain {t.TicketRemainAmount.Value} temp {t.TicketRemainAmountTemp.Value} playing {t.playingTable.Value} seat {seat.customers.Count}/{seat.customerReacedTable} {seat.isPlaying} event {seat.eventBattle} state {GameManager.StoreStatManager!.State.Value} held";

    private T Top<T>(string what) where T : Modal
    {
        s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is T, what, 600);
        return (T)Modals.Current.View;
    }

    [Fact]
    public void ATableBoughtAndPlacedHostsADuelThenAnEventRunsFromItsListToItsDoubledReward()
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 2000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 20f);
        // nothing on the shelves: customers come only to play and watch, and no line at the counter keeps them

        // the shop's furniture page, the duel tag, the duel table's line, and buy
        s.Press(Controls.OpenShop.Key, 20);
        var shop = Top<ModalShopFunction>("the shop");
        s.Press(Controls.ShopTabs.Keys[1], 10);
        s.Press(Controls.ShopTags.Keys[ModalShopFunctionContext.FurnitureTags.ToList().IndexOf(ItemTag.Duel)], 10);
        List<UISlot_ShoppingProduct> lines = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements;
        Assert.Equal([100, 501, 500], lines.Where(l => l.GameObject.ActiveSelf).Select(l => l.slotData!.rarity));
        s.Click(lines.First(l => l.slotData!.rarity == (int)FurnitureType.DuelTable1).btnChoose!);
        s.Press(Controls.ShopBuy.Key, 10);
        s.Press(Key.Escape, 30);
        Assert.True(Money < 2000f - 120f + 0.01f);

        // the delivery comes; the box is carried, opened into the table, and the table placed
        CartonBoxFurniture box = null!;
        s.Tw.RunUntil(() => (box = s.Store.Pools.boxFurniturePool.Find(b => b.GameObject.ActiveSelf && b.furnitureType == FurnitureType.DuelTable1)!) is not null, "the table's box", 60 * 400);
        s.Tw.RunFrames(60);
        s.WalkTo(box.Transform.Position, 1.4f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        Assert.Equal(PlayerStateType.Box, s.State);
        s.Press(Controls.Open.Key, 10);
        var table = Assert.IsType<PlayTable>(s.Action.FirstCarryObject);
        s.WalkTo(StoreGridLayout.CellCenter(0, 5, 6), 1.6f);
        s.LookAt(StoreGridLayout.CellCenter(0, 6, 6));
        Assert.True(table.CanDrop());
        s.Press(Key.E, 30);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.Contains(table, s.Store.Room.PlayTables);
        Assert.Equal(1, CardDuelEventManager.Instance.TableAmount.Value);

        // the store opens; two customers sit down and play a whole duel
        s.Scene.StoreStats.ChangeStoreState(StoreState.Open);
        CustomerController controller = s.Scene.Hub.CustomerManager!.CustomerController!;
        controller.spawnDelayByLevel = controller.spawnDelay = 2f;
        CustomerCardStackOnTable seat = table.customerCardStackOnTables[0];
        float before = Money;
        s.Tw.RunUntil(() => seat.isPlaying, "a duel", 60 * 300);
        s.Tw.RunUntil(() => !seat.isPlaying, "the duel to end", 60 * 600);
        s.Tw.RunSeconds(4.2f); // the players cheer or sulk, then leave and pay
        Assert.True(Money > before, "the duel paid nothing");
        Assert.True(StoreStatDataSave.Function.GetReport(ReportContentType.PlayEvent) > 0f);
        Assert.Equal(2f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerPlay)); // one duel, two players

        // the events: the dot says one can be organised; the key opens the list, a click the first event
        Assert.True(s.View.NotiEventCardDuel!.ActiveSelf);
        s.Press(Controls.OpenDuelEvents.Key, 10);
        var list = Top<ModalCardDuelEvent>("the duel events");
        Assert.False(s.Control.Control);
        s.Click(list.View.UICardDuelEvents[0].buttonChoose!);
        var info = Top<ModalCardDuelEventInfo>("the event's info");
        CardDuelEvent e1 = info.UIPresenter.Model.CardDuelEvent!;
        float price = e1.TicketPrice.Value;
        s.Press(Controls.DuelRateUp.Keys[1]);
        Assert.True(e1.TicketPrice.Value > price);
        s.Press(Controls.DuelRateDown.Keys[0]);
        s.Press(Controls.DuelRateUp.Keys[0]);
        float energy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);
        float money = Money;
        s.Press(Controls.DuelStart.Key, 30);
        s.Tw.RunUntil(() => Modals.Modals.Count == 0 && s.View.UICardDuelEventProgress!.GameObject.ActiveSelf, "the progress panel", 300);
        CardDuelEventManager events = CardDuelEventManager.Instance;
        Assert.Equal(CardDuelEvent.EventState.Running, e1.State.Value);
        Assert.Equal((money - e1.Config.Cost, energy - 1), (Money, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy)));
        Assert.True(s.Control.Control);

        // customers use every ticket; the end screen counts the reward up and D doubles it by the stand-in ad
        EventCustomerController tickets = s.Scene.Hub.CustomerManager!.EventCustomerController!;
        s.Scene.StoreStats.timeCount = 480; // a morning ahead for the event's duels
        controller.spawnDelayByLevel = controller.spawnDelay = 2f;
        try
        {
            s.Tw.RunUntil(() => s.Tw.World.FindObjectOfType<ActivityEndCardDuelEvent>() is { GameObject.ActiveInHierarchy: true }, "the end screen", 60 * 1500);
        }
        catch (TimeoutException)
        {
            Assert.Fail(Tickets(tickets, seat));
        }
        Assert.False(events.IsEventRunning);
        Assert.Equal(CardDuelEvent.EventState.CoolDown, e1.State.Value);
        float revenue = events.reward.Revenue, stars = events.reward.StarTicketRevenue;
        Assert.Equal(CardDuelEventManager.RoundEven(e1.TicketPrice.Value * e1.Config.TicketAmount), revenue);
        s.Tw.RunSeconds(1.6f);
        money = Money;
        float starsBefore = Stars;
        s.Press(Controls.DuelDouble.Key, 60);
        Assert.Equal(money + (2f * revenue), Money, 2);
        Assert.Equal(starsBefore + (2f * stars), Stars);
        Assert.Equal(2, events.AdsCount.Value);
        Assert.False(s.Tw.World.FindObjectOfType<ActivityEndCardDuelEvent>() is { GameObject.ActiveInHierarchy: true });
        Assert.True(s.Control.Control);
    }

}
