using System.Buffers;
using BenchmarkDotNet.Attributes;
using MemoryPack;
using Vellumark.Core;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// Writing and reading the whole saved game, as every save and every start does. The record is
/// filled as a late game fills it: every resource, a full day's money flow, hundreds of products
/// held by customers, four grids of placed furniture with stocked shelf slots, hundreds of
/// collected cards, a long store name and a late tutorial chapter.
/// </summary>
[MemoryDiagnoser]
public class SavedGameBenchmarks
{
    private readonly ArrayBufferWriter<byte> buffer = new(64 * 1024);
    private InGameData record = null!;
    private byte[] bytes = null!;

    /// <summary>Held products in the record (customers' carts of a busy store).</summary>
    [Params(300)]
    public int HeldProducts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        record = LateGame(HeldProducts);
        bytes = MemoryPackSerializer.Serialize(record, MemoryPackSerializerOptions.Utf8);
        Console.WriteLine($"// late-game record: {bytes.Length} bytes");
    }

    public static InGameData LateGame(int heldProducts)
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

        // dozens of placed pieces over four grids, each shelf with six stocked slots
        for (int g = 0; g < 4; g++)
        {
            var grid = new GridData { ID = g };
            for (int cell = 0; cell < 12; cell++)
            {
                grid.gridSlotData.ObservableList.Add(new GridSlotData { ID = cell * 7, furnitureID = 200 + cell % 6, rotate = 90f * (cell % 4), furnitureLevel = 1 + cell % 3 });
                for (int slot = 0; slot < 6; slot++)
                    grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = cell * 7, slotID = slot, pType = (int)kinds[slot % kinds.Length], pRarity = slot % 4, amount = 12 + slot });
            }
            data.furnitureDataSave!.gridData.ObservableList.Add(grid);
        }

        // hundreds of cards in the collection
        for (int id = 0; id < 400; id++)
            data.CardCollectionData!.CardCollectionData.ObservableList.Add(new Vellumark.Cards.CardCollectionData { Id = id, Amount = 1 + id % 5 });

        data.StoreStatDataSave!.storeName!.Value = "Moonleaf Cards & Curios";
        data.StoreStatDataSave.storeLevel = 34;
        data.StoreStatDataSave.Day = 212;
        data.TutorialDataSave!.PassedTutorial = Hud.TutorialType.SetPriceCard;
        data.SettingDataSave!.versionGame = VersionGame.V1_0_19;
        return data;
    }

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

    /// <summary>A save: the whole record into the reused buffer (the store write is measured elsewhere).</summary>
    [Benchmark]
    public int Serialize()
    {
        buffer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(buffer, in record, MemoryPackSerializerOptions.Utf8);
        return buffer.WrittenCount;
    }

    /// <summary>A start: the whole record read back into new objects.</summary>
    [Benchmark]
    public InGameData? Deserialize() => MemoryPackSerializer.Deserialize<InGameData>(bytes);
}
