/*
 * Opens the trade window for a player who holds no cards and checks that nothing can be sold from
 * it: the model lists no trades, the row views are inactive, the total reads zero and confirming
 * the sale returns false.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>The trader's window over an offer with no card the player holds.</summary>
public sealed class TraderSaleTests
{
    [Fact]
    public void WithNoWantedCardEveryRowHidesAndTheSaleStaysOff()
    {
        using var tw = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        _ = InGameDataManager.Instance;
        InGameDataManager.Instance.InGameData.CardCollectionData = new CollectionData { IsFixData = true };
        CardCollectionManager.Instance.RandomizeCardForTrader(); // nothing held: nothing wanted
        GameObject root = ModalTradeCardTemplate.Build();
        root.SetActive(true);
        var window = root.GetComponent<ModalTradeCard>()!;

        // Initialize has to be complete on return, because the test never awaits it; the frame run
        // next comes before the model and view are read.
        Assert.True(window.UIPresenter.Initialize(default).IsCompletedSuccessfully);
        tw.RunFrame();

        Assert.Empty(window.UIPresenter.Model.TradingCardInfos);
        Assert.All(window.View.TradingCardInfoUIs, row => Assert.False(row.GameObject.ActiveSelf));
        Assert.Equal(("Total: 0.00 <sprite=0> + 0 exp", false), (window.View.TotalPriceTxt!.Text, window.View.SellBtn!.Interactable));
        Assert.False(window.UIPresenter.Model.ConfirmSellCard());
    }
}
