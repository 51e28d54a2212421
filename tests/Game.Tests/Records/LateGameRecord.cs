using MemoryPack;
using Vellumark.Core;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Records;

/// <summary>
/// The saved record of a late game: every expansion open and every placement grid filled with
/// stocked shelves (rows of tall card shelves with an aisle between rows, every slot full of card
/// packs), loose carton boxes, every resource, a day's money flow, products held by customers,
/// hundreds of collected cards, a named store past the tutorial. Built as a record, with no scene.
/// </summary>
internal static class LateGameRecord
{
    public const int LooseBoxes = 40;

    /// <summary>Id of the first loose box; the others follow.</summary>
    public const int FirstLooseBoxId = 5000;

    public const int SlotsPerShelf = 12;

    public const int PacksPerSlot = 24;

    public static InGameData Build(int heldProducts = 300)
    {
        var data = new InGameData();
        foreach (GameResource.ResourceType type in Enum.GetValues<GameResource.ResourceType>())
        {
            ResourceOf(data, type).Value.Value = 1234.5f + (int)type;
        }

        var rng = new Random(3);
        ProductType[] kinds = [ProductType.CardPack, ProductType.CardBox, ProductType.TradingCard, ProductType.CardSleeve, ProductType.DiceBox];
        for (int i = 0; i < heldProducts; i++)
        {
            data.ResourceDataSave!.ProductInHolds!.Add(new ProductInHold { ProductType = kinds[i % kinds.Length], price = MathF.Round((float)rng.NextDouble() * 80f, 2) });
        }

        foreach (ReportContentType kind in Enum.GetValues<ReportContentType>())
        {
            data.StoreStatDataSave!.moneyFlowDatas!.Add(new MoneyFlowData(MathF.Round((float)rng.NextDouble() * 5000f, 2), kind));
        }

        for (int e = 1; e <= StoreGridLayout.ExpansionCount; e++)
        {
            data.ShopDataSave!.UnlockedExpansion.Add((ExpansionType)e);
        }

        for (int area = 0; area <= StoreGridLayout.ExpansionCount; area++)
        {
            (int columns, int rows) = StoreGridLayout.SizeOf(area);
            var grid = new GridData { ID = area };
            // The base store keeps its front rows free for the counter and the door.
            for (int r = area == 0 ? 4 : 0; r < rows; r += 2)
            {
                for (int c = 0; c + 1 < columns; c += 2)
                {
                    int id = r * columns + c;
                    grid.SaveGridSlot(id, (int)FurnitureType.Shelf2, 0f, 1 + (c / 2) % 2);
                    for (int slot = 1; slot <= SlotsPerShelf; slot++)
                    {
                        grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = id, slotID = slot, pType = (int)ProductType.CardPack, pRarity = 1 + slot % 10, amount = PacksPerSlot });
                    }
                }
            }

            data.furnitureDataSave!.gridData.ObservableList.Add(grid);
        }

        for (int i = 0; i < LooseBoxes; i++)
        {
            data.inventoryDataSave!.itemDataSave.ObservableList.Add(new CartonBoxDataSave
            {
                boxID = FirstLooseBoxId + i,
                pType = (int)ProductType.CardSleeve,
                pRarity = 1 + i % 6,
                size = (int)CrateType.Medium,
                amount = PacksPerSlot,
            });
        }

        for (int id = 0; id < 400; id++)
        {
            data.CardCollectionData!.CardCollectionData.ObservableList.Add(new Cards.CardCollectionData { Id = id, Amount = 1 + id % 5 });
        }

        data.StoreStatDataSave!.storeName!.Value = "Moonleaf Cards & Curios";
        data.StoreStatDataSave.storeLevel = 34;
        data.StoreStatDataSave.Day = 212;
        data.TutorialDataSave!.PassedTutorial = Hud.TutorialType.SetPriceCard;
        data.SettingDataSave!.versionGame = VersionGame.V1_0_19;
        return data;
    }

    public static byte[] Bytes(InGameData? data = null) => MemoryPackSerializer.Serialize(data ?? Build(), MemoryPackSerializerOptions.Utf8);

    private static GameResource ResourceOf(InGameData data, GameResource.ResourceType type)
    {
        List<GameResource> list = data.ResourceDataSave!.Resources!;
        GameResource? found = list.Find(r => r.Type == type);
        if (found is null)
        {
            found = new GameResource(type, 0f);
            list.Add(found);
        }

        return found;
    }
}
