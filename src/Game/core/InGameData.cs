using MemoryPack;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// The whole saved game: nineteen member records written in a fixed stream order (the order
/// numbers below), which is not the order they are declared in. A new record holds a new member
/// of every kind except <see cref="GachaCardDataSave"/>, which its owner creates when it finds none.
/// </summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class InGameData
{
    public const string DeserializedLogLine = "---------------------------InGameData OnDeserialized----------------------------";

    /// <summary>The number of members a record of this layout writes.</summary>
    public const int MemberCount = 19;

    [MemoryPackOrder(3)]
    public StoreStatDataSave? StoreStatDataSave { get; set; } = new();

    [MemoryPackOrder(4)]
    public ResourceDataSave? ResourceDataSave { get; set; } = new();

    [MemoryPackOrder(5)]
    [SettingDataSaveMember]
    public SettingDataSave? SettingDataSave { get; set; } = new();

    [MemoryPackOrder(10)]
    public FurnitureDataSave? furnitureDataSave { get; set; } = new();

    [MemoryPackOrder(11)]
    public InventoryDataSave? inventoryDataSave { get; set; } = new();

    [MemoryPackOrder(12)]
    public QuestDataSave? QuestData { get; set; } = new();

    [MemoryPackOrder(13)]
    public AchievementDataSave? AchievementDataSave { get; set; } = new();

    [MemoryPackOrder(14)]
    public DiscountDataSave? DiscountDataSave { get; set; } = new();

    [MemoryPackOrder(16)]
    public DecorDataSave? DecorDataSave { get; set; } = new();

    [MemoryPackOrder(17)]
    public WallDataSave? WallDataSave { get; set; } = new();

    [MemoryPackOrder(18)]
    public UpgradeFurnitureDataSave? UpgradeFurnitureData { get; set; } = new();

    [MemoryPackOrder(0)]
    public CollectionData? CardCollectionData { get; set; } = new();

    [MemoryPackOrder(1)]
    public ShopDataSave? ShopDataSave { get; set; } = new();

    [MemoryPackOrder(2)]
    public GachaCardDataSave? GachaCardDataSave { get; set; }

    [MemoryPackOrder(6)]
    public MarketPriceDataSave? MarketPriceDataSave { get; set; } = new();

    [MemoryPackOrder(7)]
    public TutorialDataSave? TutorialDataSave { get; set; } = new();

    [MemoryPackOrder(8)]
    public CarDuelEventData? CarDuelEventData { get; set; } = new();

    [MemoryPackOrder(9)]
    public IAPDataSave? IAPDataSave { get; set; } = new();

    [MemoryPackOrder(15)]
    public CardAssembleData? CardAssembleData { get; set; } = new();

    /// <summary>The record's own load step, run once the whole record has been read.</summary>
    [MemoryPackOnDeserialized]
    public void OnDeserialized()
    {
        Log.Info(DeserializedLogLine);
        furnitureDataSave?.Load();
        UpgradeFurnitureData ??= new UpgradeFurnitureDataSave();
    }

    /// <summary>Run after the record has been written; nothing to do.</summary>
    [MemoryPackOnSerialized]
    public void OnSerialized()
    {
    }

    /// <summary>
    /// Puts a new member record wherever a stored record had none (an older layout with fewer
    /// members, or a member stored as absent), so no manager meets a missing record. The pack
    /// statistics stay absent: their owner creates them. Returns how many members were created.
    /// </summary>
    public int CreateMissingMembers()
    {
        int created = 0;
        StoreStatDataSave ??= Made(new StoreStatDataSave(), ref created);
        ResourceDataSave ??= Made(new ResourceDataSave(), ref created);
        SettingDataSave ??= Made(new SettingDataSave(), ref created);
        furnitureDataSave ??= Made(new FurnitureDataSave(), ref created);
        inventoryDataSave ??= Made(new InventoryDataSave(), ref created);
        QuestData ??= Made(new QuestDataSave(), ref created);
        AchievementDataSave ??= Made(new AchievementDataSave(), ref created);
        DiscountDataSave ??= Made(new DiscountDataSave(), ref created);
        DecorDataSave ??= Made(new DecorDataSave(), ref created);
        WallDataSave ??= Made(new WallDataSave(), ref created);
        UpgradeFurnitureData ??= Made(new UpgradeFurnitureDataSave(), ref created);
        CardCollectionData ??= Made(new CollectionData(), ref created);
        ShopDataSave ??= Made(new ShopDataSave(), ref created);
        MarketPriceDataSave ??= Made(new MarketPriceDataSave(), ref created);
        TutorialDataSave ??= Made(new TutorialDataSave(), ref created);
        CarDuelEventData ??= Made(new CarDuelEventData(), ref created);
        IAPDataSave ??= Made(new IAPDataSave(), ref created);
        CardAssembleData ??= Made(new CardAssembleData(), ref created);
        return created;
    }

    private static T Made<T>(T record, ref int created)
    {
        created++;
        return record;
    }
}
