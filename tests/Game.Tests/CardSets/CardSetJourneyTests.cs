using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Game.Tests.Player;
using Vellumark.Npc;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>The card sets, the exchange machine and the trader in the game a player starts, through keys and clicks.</summary>
public sealed class CardSetJourneyTests
{
    private static CardCollectionManager Cards => CardCollectionManager.Instance;

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    private static void SetEnergy(float value) => ResourceDataSave.Function.AddResourceValue(ResourceType.Energy, value - Energy);

    private static T OnTop<T>(PlayerStore s)
        where T : Vellumark.UINavigation.Modal
    {
        s.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is T, typeof(T).Name);
        return (T)PlayerStore.Modals.Current.View;
    }

    /// <summary>Puts the exchange machine in the store, these cards in the collection and this much energy in the wallet, and opens the machine as a player does (E).</summary>
    private static PopupMergeCard OpenExchange(PlayerStore s, IReadOnlyList<int> cards, float energy)
    {
        var machine = (CardExchangeMachine)s.Place(FurnitureType.CardExchangeMachine, 4, 6);
        s.Tw.RunFrames(2);
        Cards.AddCards(cards);
        SetEnergy(energy);
        Vector3 at = machine.Transform.Position;
        s.WalkTo(at + new Vector3(0f, 0f, -1.6f), 0.3f);
        s.LookAt(at + new Vector3(0f, 1f, 0f));
        Assert.Same(machine, s.Aimed?.GetComponentInParent<CardExchangeMachine>());
        s.Press(Key.E);
        PopupMergeCard popup = MergeCardManager.Instance.popupMergeCard!;
        s.Tw.RunUntil(() => popup.IsShown, "the exchange popup");
        return popup;
    }

    private static void Closed(PlayerStore s) => s.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");

    /// <summary>Of 40 customers' looks at card 1 priced half a point beyond what its base chance bears, how many take it.</summary>
    private static int TakersOfOverpricedCard()
    {
        ProductManager products = GameManager.Instance.ProductManager!;
        CardInfo card = CardManager.Instance.GetCardInfo(1)!;
        float chance = ShopGlobalConfig.Instance.GetCardBuySuccessChance(card.CharacterRarity, card.CardRarity);
        float market = products.GetProductMarketPrice(ProductType.TradingCard, 1);
        products.SetProductSellPrice(ProductType.TradingCard, 1, market * (1f + (chance + 0.5f) / 100f));
        return Enumerable.Range(0, 40).Count(_ => products.CheckAbleToTakeProduct(ProductType.TradingCard, 1, card.CharacterRarity, card.CardRarity, 0f));
    }

    [Fact]
    public void F4OpensTheSetsAnActivatedBuyRateSetMakesCustomersTakeWhatTheyRefusedAndDeactivatingEndsIt()
    {
        using var s = new PlayerStore();
        s.Tw.World.SetService(new CardAssembleCollectionGlobalConfig
        {
            CardAssembleCollectionConfigs =
            [
                new() { Id = 1, PackType = PackType.Common, Stats = new(StatsType.BuyRate, 100f), ListCardConfigs = [new() { Id = 1 }, new() { Id = 2 }, new() { Id = 3 }] },
                new() { Id = 2, PackType = PackType.Common, Stats = new(StatsType.VisitRate, 2.5f), ListCardConfigs = [new() { Id = 4 }, new() { Id = 5 }, new() { Id = 6 }, new() { Id = 7 }] },
            ],
        });
        CardAssembleManager.Instance.LoadData();
        Cards.AddCards([1, 2, 3, 4]);
        Assert.Equal(0, TakersOfOverpricedCard());

        Assert.True(s.View.btnOpenCardAssemble!.GameObject.ActiveInHierarchy);
        s.Press(Controls.OpenCardSets.Key);
        var window = OnTop<ModalCardAssemble>(s);
        List<UIAssembleCollection> rows = window.View.ListUIAssembleCollection;
        Assert.Equal([true, true, false], rows.Take(3).Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(("Buy Rate", "+100%", "Visit Rate", "+2.5%"), (rows[0].TxtStatName!.Text, rows[0].TxtStatValue!.Text, rows[1].TxtStatName!.Text, rows[1].TxtStatValue!.Text));
        Assert.True(rows[0].BtnActive!.GameObject.ActiveSelf);
        Assert.True(rows[1].BtnNotActive!.GameObject.ActiveSelf);
        Assert.Equal([1f, 0.25f, 0.25f, 0.25f, null, null], rows[1].ListUICardAssemble.Select(c => c.GameObject.ActiveSelf ? c.CanvasGroup!.Alpha : (float?)null));

        // activated, the set keeps its cells lit though its cards left the collection
        s.Click(rows[0].BtnActive!);
        Assert.True(rows[0].BtnDeactive!.GameObject.ActiveSelf);
        Assert.All(rows[0].ListUICardAssemble.Take(3), c => Assert.Equal(1f, c.CanvasGroup!.Alpha));
        Assert.Equal([0, 0, 0], new[] { 1, 2, 3 }.Select(id => Cards.GetCardData(id).Amount));
        Assert.Equal(100f, GameManager.Instance.StatManager!.GetCardAssembleStat(StatsType.BuyRate));
        Assert.Equal(40, TakersOfOverpricedCard());

        // deactivated by its key, without its cards it cannot be activated again
        s.Press(Controls.CardSetDeactivate.Key);
        Assert.True(rows[0].BtnNotActive!.GameObject.ActiveSelf);
        Assert.Equal(0.25f, rows[0].ListUICardAssemble[0].CanvasGroup!.Alpha);
        Assert.Equal(0, TakersOfOverpricedCard());
        Assert.Equal([false, false], CardAssembleData.Instance!.CardAssembleCollectionData.Select(e => e.IsActive));

        // cards coming into the collection while the window is open set its rows up again
        Cards.AddCards([1, 2, 3]);
        s.Tw.RunFrames(2);
        Assert.True(rows[0].BtnActive!.GameObject.ActiveSelf);

        // the Rare tab has no set: every row hides
        s.Press(Controls.CardSetTabs.Keys[1]);
        Assert.All(rows, r => Assert.False(r.GameObject.ActiveSelf));
        s.Press(Controls.CardSetClose.Key);
        Closed(s);
        s.Tw.RunUntil(() => s.View.btnOpenCardAssemble.GameObject.ActiveInHierarchy, "the gameplay screen's buttons back");
    }

    [Fact]
    public void AtTheExchangeMachineTenCopiesClickedMergeIntoANewCardShownInTheResult()
    {
        using var s = new PlayerStore();
        PopupMergeCard popup = OpenExchange(s, [1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3], 0);
        UIMergeCardListGridView grid = popup.uiMergeCardListGridView!;
        Assert.Equal(12, grid.Items.Count);
        Assert.True(grid.Items.Zip(grid.Items.Skip(1)).All(p => p.First.CardInfo.Value >= p.Second.CardInfo.Value));
        Assert.Equal("20% chance to get 1 First Edition card ", popup.textDescription!.Text);

        // a card held three times is listed three times; two clicks on it leave one
        int three = 1;
        void ClickFirstOf(int id) => s.Click(grid.Grid!.ShownCells[grid.Items.First(i => i.CardInfo.Id == id).Index].GetComponent<UICardExChange>()!.button!);
        ClickFirstOf(three);
        ClickFirstOf(three);
        Assert.Equal((1, 2, "2/10"), (grid.Items.Count(i => i.CardInfo.Id == three), popup.listCardInfoSelected.Count, popup.textSelectedAmount!.Text));
        Assert.Equal(2, popup.selectedContainer!.GetComponentsInChildren<UICardExChange>().Count);
        while (popup.listCardInfoSelected.Count < 11 && grid.Items.Count > 0)
        {
            int before = popup.listCardInfoSelected.Count;
            ClickFirstOf(grid.Items[0].CardInfo.Id);
            if (popup.listCardInfoSelected.Count == before)
            {
                break;
            }
        }

        // the eleventh is not taken; with no energy the merge is greyed and its price red
        Assert.Equal(("10/10", 2), (popup.textSelectedAmount.Text, grid.Items.Count));
        Assert.False(popup.buttonMerge!.Interactable);
        Assert.Contains(DefaultGlobalConfig.Instance.redColor.ToHex(), popup.textPrice!.Text);

        // one put back and taken again with energy: the price is green and Enter merges
        SetEnergy(10);
        s.Click(popup.selectedContainer.GetComponentsInChildren<UICardExChange>()[0].button!);
        Assert.Equal("9/10", popup.textSelectedAmount.Text);
        ClickFirstOf(grid.Items[0].CardInfo.Id);
        Assert.Contains(DefaultGlobalConfig.Instance.greenColor.ToHex(), popup.textPrice.Text);
        int held = Cards.TotalCard.Value;
        s.Press(Controls.MergeConfirm.Key);

        CardInfo made = popup.cardUIResult!.Info!;
        Assert.True(popup.popResult!.GameObject.ActiveSelf);
        Assert.Equal((held - 9, 8f, "0/10"), (Cards.TotalCard.Value, Energy, popup.textSelectedAmount.Text));
        Assert.Equal(made.CardRarity == CardRarity.Basic ? 3 : 2, grid.Items.Count);
        Assert.Equal(MergeCardManager.Instance.IsWin, made.CardRarity == CardRarity.FirstEdition);

        s.Tw.RunSeconds(0.5f); // the new card grows in before the panel takes a key

        // a better edition glows behind the card and bursts sparks; the same edition does neither
        bool win = MergeCardManager.Instance.IsWin;
        s.Tw.RunSeconds(0.3f);
        Image glow = popup.popResult.glowSpriteRenderer!;
        Assert.Equal((win, win ? PopupMergeCard.GlowAlpha : 0f, win), (glow.GameObject.ActiveSelf, glow.Color.A, popup.popResult.subFxWin!.IsPlaying));
        s.Press(Controls.MergeClose.Key);
        Assert.False(popup.popResult.GameObject.ActiveSelf);
        Assert.True(popup.IsShown);
        s.Press(Controls.MergeTabs.Keys[4]);
        Assert.Equal((CardRarity.Ex, false), (popup.currentRarity, popup.buttonTab[4].button!.Interactable));
        s.Press(Controls.MergeClose.Key);
        Assert.False(popup.IsShown);
        Assert.True(s.Control.Control);
    }

    [Fact]
    public void AtTheExchangeMachineTheKeysAloneChooseAddTakeBackAndMergeAndAddOnlyACardInSight()
    {
        using var s = new PlayerStore();
        // forty Basic copies: six full rows of six and a last row of four
        PopupMergeCard popup = OpenExchange(s, [.. Enumerable.Repeat(1, 14), .. Enumerable.Repeat(2, 13), .. Enumerable.Repeat(3, 13)], 10);
        s.Tw.RunSeconds(0.5f); // the grid's scroll to the top
        UIMergeCardListGridView grid = popup.uiMergeCardListGridView!;
        Assert.Equal((40, 6), (grid.Items.Count, grid.Grid!.Columns));

        // every button of the popup ends in its key, the merge button under its price too
        Assert.All(popup.GetComponentsInChildren<Button>(true).Where(b => b.GetComponentInChildren<TextLabel>(true) is { Text.Length: > 0 }),
            b => Assert.EndsWith("]", b.GetComponentInChildren<TextLabel>(true)!.Text));
        Assert.EndsWith(Controls.MergeConfirm.LabelSuffix, popup.textPrice!.Text);

        List<int> Marked() => grid.Grid.ShownCells.Where(c => c.Value.GetComponent<UICardMerge>()!.markedFrame!.ActiveSelf).Select(c => c.Key).ToList();
        Assert.Equal([0], Marked());
        IReadOnlyList<Key> arrows = Controls.MergeChoose.Keys; // left, right, up, down
        (Key Key, int Marked)[] moves =
        [
            (arrows[1], 1), (arrows[3], 7), (arrows[0], 6), (arrows[0], 5),
            (arrows[2], 5), // no row above
            (arrows[3], 11), (arrows[3], 17), (arrows[3], 23), (arrows[3], 29), (arrows[3], 35),
            (arrows[3], 39), // onto the shorter last row: its last card
            (arrows[3], 39), (arrows[1], 39), (arrows[2], 33),
        ];
        foreach (var (key, marked) in moves)
        {
            s.Press(key);
            Assert.Equal([marked], Marked());
            Assert.True(grid.InView(marked), $"the chosen card {marked} is out of sight");
        }

        // Space adds the chosen card, Backspace takes the last one back
        CardInfo chosen = popup.MarkedCard!;
        s.Press(Controls.MergeAdd.Key);
        Assert.Equal(("1/10", 39), (popup.textSelectedAmount!.Text, grid.Items.Count));
        Assert.Same(chosen, popup.listCardInfoSelected.Single());
        s.Press(Controls.MergeTakeBack.Key);
        Assert.Equal(("0/10", 40), (popup.textSelectedAmount.Text, grid.Items.Count));
        Assert.False(popup.buttonTakeBack!.Interactable);

        // scrolled away from the chosen card, Space brings it back into sight and adds nothing
        grid.Grid.Offset = 0f;
        s.Tw.RunFrames(2);
        Assert.False(grid.InView(33));
        s.Press(Controls.MergeAdd.Key);
        Assert.Equal("0/10", popup.textSelectedAmount.Text);
        Assert.True(grid.InView(33));

        // ten by Space; an eleventh is not taken, and Enter merges
        for (int i = 0; i < 11; i++)
        {
            s.Press(Controls.MergeAdd.Key);
        }

        Assert.Equal(("10/10", false), (popup.textSelectedAmount.Text, popup.buttonAdd!.Interactable));
        s.Press(Controls.MergeConfirm.Key);
        Assert.True(popup.popResult!.GameObject.ActiveSelf);
        Assert.Equal(8f, Energy);

        // while the result shows, the arrows and the picking keys rest; Esc closes the result, then the exchange
        int before = popup.markedIndex;
        s.Press(arrows[3]);
        s.Press(Controls.MergeAdd.Key);
        Assert.Equal((before, "0/10"), (popup.markedIndex, popup.textSelectedAmount.Text));
        s.Tw.RunSeconds(0.5f);
        s.Press(Controls.MergeClose.Key);
        Assert.False(popup.popResult.GameObject.ActiveSelf);
        s.Press(Controls.MergeClose.Key);
        Assert.False(popup.IsShown);
        Assert.True(s.Control.Control);
    }

    [Fact]
    public void ABetterEditionGlowsBehindTheNewCardAndBurstsSparks()
    {
        using var s = new PlayerStore();
        s.Tw.World.SetService(new MergeCardGlobalConfig
        {
            CardExChangeConfigs = [new MergeCardGlobalConfig.MergeCardConfig { Price = 1, Chance = 100 }],
        });
        PopupMergeCard popup = OpenExchange(s, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1], 5);
        UIMergeCardListGridView grid = popup.uiMergeCardListGridView!;
        while (grid.Items.Count > 0)
        {
            s.Click(grid.Grid!.ShownCells[grid.Items[0].Index].GetComponent<UICardExChange>()!.button!);
        }

        s.Press(Controls.MergeConfirm.Key);
        Assert.True(MergeCardManager.Instance.IsWin);
        Image glow = popup.popResult!.glowSpriteRenderer!;
        Assert.Equal(0f, glow.Color.A); // it comes in once the card has grown
        s.Tw.RunSeconds(0.8f);
        Assert.Equal((true, PopupMergeCard.GlowAlpha, true), (glow.GameObject.ActiveSelf, glow.Color.A, popup.popResult.subFxWin!.IsPlaying));
        Assert.Contains(popup.popResult.subFxWin.GetComponentsInChildren<Image>(), i => i.GameObject.ActiveInHierarchy);

        // the result panel stands below the level bar, which stays over the popup
        var level = (RectTransform)s.Tw.World.FindObjectOfType<Vellumark.Hud.UIElement_StoreLevel>()!.Transform;
        var panel = (RectTransform)popup.popResult.Transform.Find("Panel")!;
        Assert.True(panel.GetWorldCorners().Max(c => c.Y) < level.GetWorldCorners().Min(c => c.Y), "the result panel reaches under the level bar");
    }

    [Fact]
    public void TheTraderBuysTheChosenAmountsAndLeavesAndOnHisNextVisitTheOfferIsRedrawnByAnAdThenForEnergy()
    {
        using var c = new CheckoutStore();
        PlayerStore s = c.S;
        StaffManager staff = StaffManager.Instance;
        Cards.AddCards([1, 1, 1, 1]);
        GameManager.StoreStatManager!.Day.Value = 2;
        s.Tw.RunFrames(40);
        staff.spawnTime = 420;
        Trader trader = Visit(c);

        var window = TalkTo(s, trader);
        ModalTradeCardContext.UIView view = window.View;
        TradingCardInfo info = window.UIPresenter.Model.TradingCardInfos.Single();
        Assert.Equal([true, false, false], view.TradingCardInfoUIs.Select(r => r.GameObject.ActiveSelf));
        Assert.False(view.SellBtn!.Interactable);
        float each = GameManager.Instance.ProductManager!.GetProductMarketPrice(ProductType.TradingCard, 1) * Cards.TraderOfferRate;
        Assert.Equal(each, info.sellingPrice);

        // typed digits are clamped to the copies held; letters in the field count as 0
        s.Press(Controls.TradeDigits.Keys[9]);
        s.Press(Controls.TradeDigits.Keys[9]);
        Assert.Equal(("4", 4), (view.TradingCardInfoUIs[0].amountInput!.Text, info.amountToSell.Value));
        s.Click(view.TradingCardInfoUIs[0].amountInput!);
        s.Tw.Type("ab");
        s.Tw.RunFrames(2);
        Assert.Equal(0, info.amountToSell.Value);
        s.Click(view.TradingCardInfoUIs[0].increaseCardBtn!);
        s.Press(Controls.TradeAmount.Keys[1]);
        s.Press(Controls.TradeAmount.Keys[0]);
        s.Press(Controls.TradeAmount.Keys[3]);
        Assert.Equal(2, info.amountToSell.Value);
        Assert.StartsWith("Total: " + (each * 2).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " <sprite=0> + ", view.TotalPriceTxt!.Text);

        // closing keeps the trader and his offer
        s.Press(Controls.TradeClose.Key);
        Closed(s);
        Assert.Same(trader, staff.trader);
        window = TalkTo(s, trader);
        for (int i = 0; i < 2; i++)
        {
            s.Press(Controls.TradeAmount.Keys[1]);
        }

        // without the energy a sale costs nothing is paid or taken, and the trader stays
        float money = c.Money, energy = Energy;
        SetEnergy(0);
        Assert.False(window.UIPresenter.Model.ConfirmSellCard());
        Assert.Equal((money, 4, true), (c.Money, Cards.GetCardData(1).Amount, ReferenceEquals(trader, staff.trader)));
        SetEnergy(energy);
        s.Press(Controls.TradeSell.Key);
        Closed(s);
        Assert.Equal(2, Cards.GetCardData(1).Amount);
        Assert.Equal(energy - DefaultGlobalConfig.Instance.TraderEnergyRequire, Energy);
        Assert.True(c.Money > money);
        Assert.Null(staff.trader);

        // the next day's visit: the first redraw is by an ad, the next ones cost 1, then 2 energy
        staff.CheckSpawnTrader(3);
        staff.spawnTime = 420;
        trader = Visit(c);
        window = TalkTo(s, trader);
        view = window.View;
        Assert.Equal((true, false), (view.RefreshBtn!.GameObject.ActiveSelf, view.EnergyRefreshBtn!.GameObject.ActiveSelf));
        SetEnergy(5);
        s.Press(Controls.TradeRedraw.Key);
        Assert.Equal((false, true, "1 <sprite=1>", 5f), (view.RefreshBtn.GameObject.ActiveSelf, view.EnergyRefreshBtn.GameObject.ActiveSelf, view.RefreshEnergyTxt!.Text, Energy));
        s.Press(Controls.TradeRedraw.Key);
        Assert.Equal(("2 <sprite=1>", 4f, 2), (view.RefreshEnergyTxt.Text, Energy, staff.traderRefreshedTime.Value));
        Assert.All(Cards.TraderWantedCards, id => Assert.True(Cards.GetCardData(id).Amount > 0));
    }

    private static Trader Visit(CheckoutStore c)
    {
        c.S.Tw.RunUntil(() => StaffManager.Instance.trader is { IsReady: true }, "the trader at his stand", 60 * 90);
        return StaffManager.Instance.trader!;
    }

    private static ModalTradeCard TalkTo(PlayerStore s, Trader trader)
    {
        Vector3 at = trader.Transform.Position;
        s.WalkTo(at + new Vector3(1.4f, 0f, 0f), 0.3f);
        s.LookAt(at + new Vector3(0f, 1.1f, 0f));
        s.Press(Key.E);
        return OnTop<ModalTradeCard>(s);
    }
}
