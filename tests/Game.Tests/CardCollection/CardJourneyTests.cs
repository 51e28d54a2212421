using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Storage;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Fixtures;
using Vellumark.Game.Tests.Player;
using Vellumark.Game.Tests.Store;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.CardCollection;

/// <summary>The collection in play, through the keys a player presses.</summary>
public sealed class CardJourneyTests : IDisposable
{
    private readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    /// <summary>The overlay the game opens at start-up, once it has bound the album-full hook.</summary>
    private AlbumFullBanner NotificationOverlay()
    {
        s.Tw.RunUntil(() => ActivityShowNotificationContext.Events.ShowNotificationFullAlbum is not null, "the notification overlay", 300);
        return s.Tw.Find<AlbumFullBanner>()!;
    }

    /// <summary>A box of packs put on a shelf, carried and opened: ten packs in the hand.</summary>
    private void CarryPacks() => CarryPacks(s);

    /// <summary>A box of packs put on a shelf, carried and opened: ten packs in the player's hand.</summary>
    internal static void CarryPacks(PlayerStore s)
    {
        var shelf = (Shelf)s.Place(FurnitureType.Shelf1, 4, 5);
        ShelfSlot slot = shelf.shelfSlots[3];
        CartonBoxHaveObjOnHand stock = s.SpawnBox(ProductType.CardBox, 1, 2, new Vector3(2, 0.4f, -2));
        slot.InitSlot(ProductType.CardBox, 1);
        stock.Open();
        stock.Arrange(slot);
        stock.GameObject.SetActive(false);
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        s.LookAt(slot.Transform.Position + new Vector3(0, 0.06f, 0));
        s.Press(Key.E);
        s.Press(Key.F);
        s.Tw.RunSeconds(0.8f);
        Assert.Equal(PlayerStateType.CardPackage, s.State);
    }

    [Fact]
    public void WithCardPacksInHandTheResourceBarShowsThePackExpertBadgeInPlaceOfTheStaffButtonAndNoStarTickets()
    {
        s.Tw.RunUntil(() => s.Tw.World.FindObjectOfType<Hud.ActivityResource>() is not null, "the resource bar", 300);
        Hud.ActivityResourceContext.UIView bar = s.Tw.World.FindObjectOfType<Hud.ActivityResource>()!.View;
        CanvasGroup badge = bar.UIOpenPackExpert!.GameObject.GetComponent<CanvasGroup>()!;
        CanvasGroup tickets = bar.UIStartTicket!;
        CanvasGroup staff = bar.btnOpenRecruitment!.GameObject.GetComponent<CanvasGroup>()!;
        float mostTickets = 0f;
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                s.Tw.RunFrames(1);
                mostTickets = MathF.Max(mostTickets, tickets.Alpha);
            }
        }

        CarryPacks();
        Run(0.5f);
        Assert.Equal((1f, 0f), (badge.Alpha, staff.Alpha));

        // every pack put back on the shelf: the staff button comes back, the badge goes
        for (int i = 0; i < 12 && s.State == PlayerStateType.CardPackage; i++)
        {
            s.Press(Key.E);
        }

        Assert.NotEqual(PlayerStateType.CardPackage, s.State);
        Run(0.5f);
        Assert.Equal((0f, 1f), (badge.Alpha, staff.Alpha));
        Assert.Equal(0f, mostTickets); // never shown, not even for a moment
    }

    [Fact]
    public void OpeningAPackWithTheAlbumNearlyFullIsRefusedAndTheNoticePlaysOncePerRefusalInTurn()
    {
        AlbumFullBanner banner = NotificationOverlay();
        CardCollectionManager cards = CardCollectionManager.Instance;
        for (int id = 1; id <= 111; id++)
        {
            cards.AddCard(id);
        }

        CarryPacks();
        int packs = s.Action.CarryObjects.Count;
        int copies = cards.TotalCard.Value;

        s.Press(Key.F);
        Assert.Equal(packs, s.Action.CarryObjects.Count);
        Assert.True(banner.IsPlaying);
        s.Press(Key.F); // again while the banner plays: it does not start over
        Assert.Equal(1, banner.TimesPlayed);
        Assert.True(banner.Banner!.GameObject.ActiveSelf);
        Assert.Equal((copies, 111), (cards.TotalCard.Value, cards.TotalCardOwned));

        s.Tw.RunSeconds(AlbumFullBanner.SlideSeconds * 2 + AlbumFullBanner.HoldSeconds + 0.2f);
        Assert.False(banner.IsPlaying);
        Assert.False(banner.Banner.GameObject.ActiveSelf);
        s.Press(Key.F);
        Assert.Equal(2, banner.TimesPlayed);
        Assert.Equal(packs, s.Action.CarryObjects.Count);

        // With room for ten more the pack opens.
        cards.RemoveCard(1, 1);
        s.Tw.RunSeconds(3f);
        s.Press(Key.F);
        s.Tw.RunSeconds(0.5f);
        Assert.Equal(packs - 1, s.Action.CarryObjects.Count);
        Assert.Equal(2, banner.TimesPlayed);
    }

    [Fact]
    public void ACardPutOnAStandAndOneStillCarriedAreWhereTheyWereAfterARestart()
    {
        FixtureTemplates.Register(AssetRegistry.Current);
        var stand = (CardStandTable)s.Place(FurnitureType.CardStand, 3, 3);
        CardCollectionManager cards = CardCollectionManager.Instance;
        s.Tw.RunFrames(2); // the collection has started
        cards.AddCard(42);
        cards.AddCard(42);
        cards.AddCard(7);

        // Taking cards out of the album into the hand, as the album's pick does.
        foreach (int id in new[] { 42, 7 })
        {
            cards.RemoveCard(id, 1);
            cards.AddHoldCardData(id);
            s.Action.AddCardsToHand(CardManager.Instance.GetCardInfo(id)!);
        }

        s.Tw.RunSeconds(0.5f);
        Assert.Equal(PlayerStateType.Card, s.State);
        Assert.Equal([42, 7], InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData.Select(e => e.Id));
        s.Press(Key.V); // quick put: the first carried card goes onto a free place of the stand
        s.Tw.RunSeconds(0.5f);

        CardStandTableSlot place = stand.shelfSlots.OfType<CardStandTableSlot>().Single(p => !p.IsEmpty());
        Assert.Equal(42, place.GetProductRarity());
        Assert.Same(place.trsCardParents, place.currentCardObj!.Transform.Parent);
        Assert.Equal([7], InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData.Select(e => e.Id));
        int slotId = place.shelfSlotID;
        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;

        s.Dispose();
        using StoreWorld restarted = RackTests.Open(stored);
        restarted.Tw.RunFrames(2);
        CardStandTable again = restarted.Pools.listFurniture.OfType<CardStandTable>().Single(t => t.GameObject.ActiveSelf);
        CardCollectionManager after = CardCollectionManager.Instance;
        restarted.Tw.RunFrames(1);

        Assert.Equal(42, ((CardStandTableSlot)again.GetShelfSlot(slotId)!).GetProductRarity());
        Assert.Equal((1, 1), (after.GetCardData(42).Amount, after.GetCardData(7).Amount));
        Assert.Empty(InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData);
        Assert.Equal([42, 7], InGameDataManager.Instance.InGameData.CardCollectionData.CardOwned);
    }

    [Fact]
    public void A_priced_card_on_a_stand_is_there_after_a_restart_and_one_a_customer_took_is_paid_at_the_next_start()
    {
        FixtureTemplates.Register(AssetRegistry.Current);
        var stand = (CardStandTable)s.Place(FurnitureType.CardStand, 3, 3);
        CardCollectionManager cards = CardCollectionManager.Instance;
        s.Tw.RunFrames(2);
        foreach (int id in new[] { 42, 7 })
        {
            cards.AddCard(id);
            cards.RemoveCard(id, 1);
            cards.AddHoldCardData(id);
            s.Action.AddCardsToHand(CardManager.Instance.GetCardInfo(id)!);
        }

        s.Tw.RunSeconds(0.5f);

        // both put with the quick-put key, each priced in the price window that opens with it
        for (int i = 0; i < 2; i++)
        {
            s.Press(Key.V);
            s.Tw.RunUntil(() => s.Tw.Find<ActivityProductPrice>() is { GameObject.ActiveInHierarchy: true, Presenter: not null }, "the price window", 120);
            s.Tw.RunSeconds(0.5f);
            s.Press(Vellumark.Foundation.Controls.Confirm.Key, 30);
        }

        var places = stand.shelfSlots.OfType<CardStandTableSlot>().Where(p => !p.IsEmpty()).ToList();
        Assert.Equal([7, 42], places.Select(p => p.GetProductRarity()).Order());

        // a customer comes by: card 7, cheap, goes into the basket; 42, far above its market price,
        // stays; the game ends before the customer pays
        ProductManager products = GameManager.Instance.ProductManager!;
        products.SetProductSellPrice(ProductType.TradingCard, 7, products.GetProductMarketPrice(ProductType.TradingCard, 7) * 0.2f);
        products.SetProductSellPrice(ProductType.TradingCard, 42, products.GetProductMarketPrice(ProductType.TradingCard, 42) * 10f);
        float price = products.GetProductSellPrice(ProductType.TradingCard, 7)!.Value;
        var controller = GameManager.Instance.CustomerManager!.CustomerController!;
        int before = s.Store.Pools.customerPool.Actives.Count;
        controller.SpawnCustomer();
        Npc.Customer customer = s.Store.Pools.customerPool.Actives[before];
        customer.TakeTradingCard(stand);
        s.Tw.RunFrames(2);
        Assert.Equal([42], stand.shelfSlots.OfType<CardStandTableSlot>().Where(p => !p.IsEmpty()).Select(p => p.GetProductRarity()));
        float money = ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money);
        string copy = Vellumark.Game.Tests.Scene.GameRun.NewDataDirectory();
        foreach (string file in Directory.GetFiles(s.Tw.DataDirectory)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), true);

        // a real restart: the whole game starts on the saved data
        s.Dispose();
        using var restarted = new Vellumark.Game.Tests.Scene.GameRun(copy, scene: GameSceneOptions.Default with { SkipTutorial = true });
        restarted.RunSeconds(3f);
        CardStandTable again = restarted.World.FindObjectsOfType<CardStandTable>().Single(t => t.GameObject.ActiveSelf);
        CardCollectionManager after = CardCollectionManager.Instance;

        // 42 is on its place; 7 was sold: its price is paid at the start, and it is in no place and not in the album
        Assert.Equal([42], again.shelfSlots.OfType<CardStandTableSlot>().Where(p => !p.IsEmpty()).Select(p => p.GetProductRarity()));
        Assert.Equal(money + price, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money), 2);
        Assert.Equal((0, 0), (after.GetCardData(42).Amount, after.GetCardData(7).Amount));
        Assert.Empty(InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData);
        Assert.Empty(ResourceDataSave.Function.ResourceDataSave.ProductInHolds!);
    }
}
