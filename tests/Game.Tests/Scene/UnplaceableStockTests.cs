using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Game.Tests.Records;
using Vellumark.Hud;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Scene;

/// <summary>
/// A late game whose shelves hold what they cannot: a trading card in a card-pack shelf's slot and a
/// kind of product no carton box holds. Loading it never costs the products of the other slots.
/// </summary>
public sealed class UnplaceableStockTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose() => Directory.Delete(data, recursive: true);

    // The first shelf of the base store stands on cell 48, the second on cell 50.
    private const int FirstShelf = 48;
    private const int SecondShelf = 50;

    /// <summary>The late game with a trading card in a card-pack shelf's slot and figures in another.</summary>
    internal static InGameData Record()
    {
        InGameData record = LateGameRecord.Build();
        List<ShelfSlotData> slots = record.furnitureDataSave!.gridData.Value[0].shelfSlotData;
        ShelfSlotData card = slots.Single(s => s.gridSlotID == FirstShelf && s.slotID == 3);
        (card.pType, card.pRarity, card.amount) = ((int)ProductType.TradingCard, 17, 20);
        ShelfSlotData figure = slots.Single(s => s.gridSlotID == SecondShelf && s.slotID == 2);
        (figure.pType, figure.pRarity, figure.amount) = ((int)ProductType.Figure, 1, 5);
        return record;
    }

    private static List<ShelfSlotData> Entries(InGameData record, int cell)
        => record.furnitureDataSave!.gridData.Value[0].shelfSlotData.Where(s => s.gridSlotID == cell).OrderBy(s => s.slotID).ToList();

    [Fact]
    public void EveryOtherSlotKeepsItsProductsTheCardsAreBoxedTheRestIsKeptAndThePlayerIsToldOnce()
    {
        InGameData record = Record();
        int stocked = record.furnitureDataSave!.gridData.Value.Sum(g => g.shelfSlotData.Sum(s => s.amount));

        using (var run = new GameRun(data, before: _ =>
        {
            Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
            Prefs.SetBytes(InGameDataManager.DataKey, LateGameRecord.Bytes(record));
        }))
        {
            run.RunFrame();
            ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
            run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the message", maxFrames: 900);

            var message = Assert.IsType<ModalMessage>(modals.Current.View);
            Assert.Equal(GridManager.UnplacedStockTitle, message.TitleTxt!.Text);
            Assert.Contains("20 trading cards", message.BodyTxt!.Text);
            Assert.Contains("5 figures", message.BodyTxt.Text);

            // The stored record: both shelves keep every other slot, with all its products.
            InGameData stored = MemoryPackSerializer.Deserialize<InGameData>(Prefs.GetBytes(InGameDataManager.DataKey), MemoryPackSerializerOptions.Utf8)!;
            Assert.Equal([1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12], Entries(stored, FirstShelf).Select(s => s.slotID));
            Assert.Equal([1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], Entries(stored, SecondShelf).Select(s => s.slotID));
            Assert.All(Entries(stored, FirstShelf).Concat(Entries(stored, SecondShelf)), s => Assert.Equal(LateGameRecord.PacksPerSlot, s.amount));
            Assert.Equal(stocked - 25, stored.furnitureDataSave!.gridData.Value.Sum(g => g.shelfSlotData.Sum(s => s.amount)));

            // The shelves in the store show what the record says.
            Shelf first = RoomManager.Instance.Shelfs.Single(s => s.gridID == 0 && s.gridSlotID == FirstShelf);
            Assert.Equal([24, 24, 0, 24, 24, 24, 24, 24, 24, 24, 24, 24], first.shelfSlots.Select(s => s.GetCurrentAmount()));

            // The cards are in a box; the figures, which no box holds, are kept aside in the store.
            CartonBoxDataSave cards = Assert.Single(stored.inventoryDataSave!.itemDataSave.Value, b => b.pType == (int)ProductType.TradingCard);
            Assert.Equal((17, 20), (cards.pRarity, cards.amount));
            Assert.DoesNotContain(stored.inventoryDataSave.itemDataSave.Value, b => b.pType == (int)ProductType.Figure);
            List<GridData> kept = MemoryPackSerializer.Deserialize<List<GridData>>(Prefs.GetBytes(GridManager.UnplacedStockKey), MemoryPackSerializerOptions.Utf8)!;
            ShelfSlotData figures = Assert.Single(Assert.Single(kept).shelfSlotData);
            Assert.Equal((SecondShelf, 2, (int)ProductType.Figure, 1, 5), (figures.gridSlotID, figures.slotID, figures.pType, figures.pRarity, figures.amount));
            Assert.True(run.World.Logger.Contains("trading card", Engine.LogLevel.Warning));
        }

        // The next start finds a record that holds what stands on the shelves: nothing more to tell.
        using var again = new GameRun(data, withWindows: false);
        Assert.Empty(PlayerNotices.Current.Pending);
        Assert.Equal(stocked - 25, InGameDataManager.Instance.InGameData.furnitureDataSave!.gridData.Value.Sum(g => g.shelfSlotData.Sum(s => s.amount)));
        Assert.Single(MemoryPackSerializer.Deserialize<List<GridData>>(Prefs.GetBytes(GridManager.UnplacedStockKey), MemoryPackSerializerOptions.Utf8)!);
    }
}
