using System.Globalization;
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// The product service of the store: names and icons of products, their market and sell prices
/// (kept in the saved price rows through the market-price controller), the customers' buy test
/// and duel-fee test, the delivery spawn points, the restock test of restock staff and the day's
/// product counters. It saves nothing of its own.
/// </summary>
public class ProductManager : Behaviour
{
    /// <summary>Height the spawn points go back to, and the lowest the sinking loop takes them.</summary>
    public const float SpawnHeight = 6f;

    /// <summary>How much each full pass over the spawn points raises them, and each sinking step lowers them.</summary>
    public const float SpawnStep = 2f;

    /// <summary>Milliseconds between two sinking steps.</summary>
    public const int SinkIntervalMs = 2000;

    private readonly List<Transform> productSpawnPos = new();
    private readonly List<(FurnitureType Type, int Level, Vector3 Position)> requestedFurnitureBoxes = new();
    private MarketPriceController? ownMarket;
    private bool sinking;

    /// <summary>Index of the next spawn point to hand out.</summary>
    public int productSpawnPosIndex { get; private set; }

    /// <summary>Scratch list of the restock test: slots that need refilling.</summary>
    public List<ShelfSlot> needFillSlots { get; private set; } = new();

    /// <summary>Scratch list of the restock test: those of <see cref="needFillSlots"/> with a waiting loose box.</summary>
    public List<ShelfSlot> needFillSlotsHasBox { get; } = new();

    /// <summary>Raised by one on every sell-price change; price tags read their price again on each change.</summary>
    public ReactiveValue<int> changePriceMark { get; } = new(0);

    public IReadOnlyList<Transform> SpawnPoints => productSpawnPos;

    /// <summary>The furniture boxes asked for so far, in order.</summary>
    public IReadOnlyList<(FurnitureType Type, int Level, Vector3 Position)> RequestedFurnitureBoxes => requestedFurnitureBoxes;

    // The trade hub's controller; a store built without the trade hub reads the same saved rows through its own.
    private MarketPriceController Market => GameManager.ShopManager?.MarketPriceController ?? (ownMarket ??= new MarketPriceController());

    public void AddSpawnPoint(Transform point) => productSpawnPos.Add(point);

    /// <summary>Pays the products customers of the last run still held, then starts the spawn points' sinking loop.</summary>
    public void LoadData()
    {
        ResourceDataSave.Function.ConsumedProductInHold();
        if (!sinking)
        {
            sinking = true;
            SinkSpawnPoints(DestroyCancellationToken).Forget();
        }
    }

    // ---- prices ----

    /// <summary>True for the product types that have market and sell prices.</summary>
    public static bool HasSellPrice(ProductType type) => type is ProductType.TradingCard or ProductType.CardPack or ProductType.CardBox
        or ProductType.CardSleeve or ProductType.DiceBox or ProductType.CollectorBook or ProductType.ThernalCup;

    /// <summary>The current market price of a priced product (0 when it has no saved row); 1 for every other type.</summary>
    public float GetProductMarketPrice(ProductType type, int defineValue) => HasSellPrice(type) ? Market.GetPrice(type, defineValue) : 1f;

    /// <summary>The player's sell price of a priced product as the saved reactive value; none for other types or a key without a row.</summary>
    public ReactiveValue<float>? GetProductSellPrice(ProductType type, int defineValue) => HasSellPrice(type) ? Market.GetSellPriceData(type, defineValue) : null;

    /// <summary>Stores the sell price of a priced product (nothing for other types), then raises <see cref="changePriceMark"/> in every case.</summary>
    public void SetProductSellPrice(ProductType type, int defineValue, float price)
    {
        if (HasSellPrice(type))
        {
            Market.SetSellPriceData(type, defineValue, price);
        }

        changePriceMark.Value++;
    }

    /// <summary>The catalogue row that supplies the product: the Small crate of packs, boxes, sleeves and dice, the Medium crate of books and cups.</summary>
    public ShopProductConfig? GetShopProductConfig(ProductType type, int defineValue)
    {
        CrateType crate = type switch
        {
            ProductType.CardPack or ProductType.CardBox or ProductType.CardSleeve or ProductType.DiceBox => CrateType.Small,
            ProductType.CollectorBook or ProductType.ThernalCup => CrateType.Medium,
            _ => CrateType.None,
        };
        return crate == CrateType.None ? null : ShopGlobalConfig.Instance.GetProductConfig(type, crate, defineValue);
    }

    /// <summary>The define value of a carried product: the card id of a card, the object's own kind for the other priced types, 1 otherwise.</summary>
    public int GetDefineValue(CarryObject obj) => HasSellPrice(obj.pType) ? obj.GetProductRarity() : 1;

    // ---- names and icons ----

    /// <summary>Define name, a blank, type name: "Rare Card Pack", "3 Figure".</summary>
    public string GetProductName(ProductType type, int defineValue) => GetProductDefine(type, defineValue) + " " + TypeName(type);

    /// <summary>The name of the define value in its type's enumeration; the digits for cups; empty for other types.</summary>
    public string GetProductDefine(ProductType type, int defineValue) => type switch
    {
        ProductType.CardPack => ((CardPackType)defineValue).ToString(),
        ProductType.CardBox => ((CardBoxType)defineValue).ToString(),
        ProductType.CardSleeve => ((CardSleeveType)defineValue).ToString(),
        ProductType.DiceBox => ((DiceBoxType)defineValue).ToString(),
        ProductType.CollectorBook => ((CollectorBookType)defineValue).ToString(),
        ProductType.ThernalCup => defineValue.ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    /// <summary>The inline-sprite index of the product's icon: the number before the first "_" of its picture name; 0 without one.</summary>
    public int GetProductSprIconIndex(ProductType type, int defineValue) => Math.Max(0, IconNames.IndexOf(SpriteGlobalConfig.Instance.GetIconProductName(type, defineValue)));

    private static string TypeName(ProductType type) => type switch
    {
        ProductType.CardPack => "Card Pack",
        ProductType.CardBox => "Card Box",
        ProductType.CardSleeve => "Card Sleeve",
        ProductType.DiceBox => "Dice Box",
        ProductType.CollectorBook => "Collector Book",
        ProductType.ThernalCup => "Figure",
        _ => string.Empty,
    };

    // ---- customer decisions ----

    /// <summary>
    /// The customer's buy test, asked for every slot or card place a customer considers. Before the
    /// checkout chapter of the tutorial every product is taken; after it a product needs a sell
    /// price and a market price above 0, and is taken when base chance + buy-rate bonus + shelf
    /// bonus − the percent the price lies above the market beats a roll of 0 to 99.
    /// </summary>
    public bool CheckAbleToTakeProduct(ProductType productType, int defineValue, CharacterRarity characterRarity, CardRarity cardRarity, float buff)
    {
        GameManager hub = GameManager.Instance;
        if (hub.CheckOutManager is { } checkout && checkout.IsBlockCustomerFromCheckOut())
        {
            return false;
        }

        if (!TutorialDataSave.Function.IsPassedTutorial(TutorialType.CheckOutCustomers))
        {
            return true;
        }

        float sell = GetProductSellPrice(productType, defineValue)?.Value ?? 0f;
        if (sell <= 0f)
        {
            return false;
        }

        // A key that still reads no market price has nothing to compare with: it is left.
        float market = GetProductMarketPrice(productType, defineValue);
        if (market <= 0f)
        {
            return false;
        }

        ShopGlobalConfig shop = ShopGlobalConfig.Instance;
        float chanceBase = productType == ProductType.TradingCard
            ? shop.GetCardBuySuccessChance(characterRarity, cardRarity)
            : shop.GetProductBuySuccessChance(productType, defineValue);
        float chance = BuyChance(chanceBase, BuyRateBonus(hub), buff, sell, market);
        return chance > Rng.Range(0, 100);
    }

    /// <summary>base + buy-rate bonus + shelf bonus − (sell − market) × 100 / market, in that order.</summary>
    public static float BuyChance(float chanceBase, float buyRate, float buff, float sell, float market) => chanceBase + buyRate + buff - (sell - market) * 100f / market;

    /// <summary>
    /// Whether a customer accepts the current duel entry fee: the score 100 − 3 × the percent the
    /// fee lies above its reference beats a roll of 0 to 99. Against a reference of 0 only a free
    /// duel is accepted.
    /// </summary>
    public bool CheckDuelPriceFair()
    {
        EventController? events = GameManager.ShopManager?.EventController;
        float fee = events?.CurrentEntryFee.Value ?? 0f;
        float reference = events?.GetMarketEntryFee() ?? fee;
        if (reference == 0f)
        {
            return fee == 0f;
        }

        return DuelScore(fee, reference) > Rng.Range(0, 100);
    }

    /// <summary>(fee / reference − 1) × 100 × (−3) + 100.</summary>
    public static float DuelScore(float fee, float reference) => (fee / reference - 1f) * 100f * -3f + 100f;

    private static float BuyRateBonus(GameManager hub) => hub.StatManager?.GetCardAssembleStat(StatsType.BuyRate) ?? CardAssembleManager.Instance.GetAllStatValue(StatsType.BuyRate);

    /// <summary>A duel event's money reward is multiplied by this.</summary>
    public float GetEventBonus() => 1f;

    // ---- baskets and held products ----

    /// <summary>Appends every object of <paramref name="objects"/> to the target.</summary>
    public void AddToList(List<CarryObject>? target, List<CarryObject>? objects)
    {
        if (target is null || objects is null || objects.Count == 0)
        {
            return;
        }

        target.AddRange(objects);
    }

    /// <summary>Appends a basket entry (type, object, sell price, define value) for every object.</summary>
    public void AddToList(List<TakenCarryObject>? target, List<CarryObject>? objects)
    {
        if (target is null || objects is null || objects.Count == 0)
        {
            return;
        }

        foreach (CarryObject obj in objects)
        {
            target.Add(new TakenCarryObject(obj.pType, obj, obj.GetPrice(), GetDefineValue(obj)));
        }
    }

    /// <summary>Records every object as a product held by a customer (type and price) in the saved resources.</summary>
    public void AddProductInHold(List<CarryObject>? objects)
    {
        if (objects is null)
        {
            return;
        }

        foreach (CarryObject obj in objects)
        {
            ResourceDataSave.Function.AddProductInHold(obj.pType, obj.GetPrice());
        }
    }

    // ---- deliveries and carton boxes ----

    /// <summary>
    /// The next delivery spawn point: the points are used in turn, and when all have been used the
    /// index starts again at the first and every point is raised by 2.
    /// </summary>
    public Transform GetProductSpawnPos()
    {
        if (productSpawnPos.Count == 0)
        {
            return Transform;
        }

        if (productSpawnPosIndex >= productSpawnPos.Count)
        {
            productSpawnPosIndex = 0;
            foreach (Transform point in productSpawnPos)
            {
                point.Position += new Vector3(0f, SpawnStep, 0f);
            }
        }

        return productSpawnPos[productSpawnPosIndex++];
    }

    /// <summary>Puts every spawn point back to its starting height.</summary>
    public void ResetSpawnPos()
    {
        productSpawnPosIndex = 0;
        foreach (Transform point in productSpawnPos)
        {
            Vector3 at = point.Position;
            point.Position = new Vector3(at.X, SpawnHeight, at.Z);
        }
    }

    /// <summary>A point beside the root: x and z each moved by 0.5 to 1 either way, at the root's height.</summary>
    public Vector3 GetRandSpawnPos(Vector3 root)
    {
        float x = Rng.Range(0.5f, 1f) * (Rng.Range(0, 2) == 0 ? -1f : 1f);
        float z = Rng.Range(0.5f, 1f) * (Rng.Range(0, 2) == 0 ? -1f : 1f);
        return new Vector3(root.X + x, root.Y, root.Z + z);
    }

    /// <summary>For each ordered crate spawns one carton box of the row at the next spawn point.</summary>
    public void DeliverProduct(ShopProductConfig row, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            CartonBoxManager.Instance.SpawnBox(row, row.rarity, row.stockAmount, GetProductSpawnPos().Position, row.ProductLevel);
        }
    }

    /// <summary>Has the carton box manager spawn a box holding one furniture piece of that type and level.</summary>
    public void SpawnFurnitureBox(FurnitureType type, int level, Vector3 position)
    {
        requestedFurnitureBoxes.Add((type, level, position));
        CartonBoxManager.Instance.SpawnFurnitureBox(type, level, position);
    }

    /// <summary>For a carton box: drops it from the loose boxes, clears its staff member and answers true.</summary>
    public bool PlayerPickCartonBox(InteractObject? obj)
    {
        if (obj is not CartonBoxObject box || !box.IsAlive)
        {
            return false;
        }

        CartonBoxManager.Instance.RemoveBox(box);
        box.SetAssignedStaff(null);
        return true;
    }

    /// <summary>For a carton box: lists it as loose again and answers true.</summary>
    public bool PlayerDropCartonBox(InteractObject? obj)
    {
        if (obj is not CartonBoxObject box || !box.IsAlive)
        {
            return false;
        }

        CartonBoxManager.Instance.AddBox(box);
        return true;
    }

    // ---- restock staff ----

    /// <summary>
    /// True when a restock staff member has a box of hand-carried products to take to the shelves:
    /// a loose unclaimed box for a random slot that needs refilling, else a random loose box of a
    /// kind some shelf still has an empty slot for.
    /// </summary>
    public bool HasEnoughRestockCondition()
    {
        CartonBoxManager boxes = CartonBoxManager.Instance;
        CartonBoxObject? candidate = null;
        needFillSlots = RoomManager.Instance.GetNeedFillShelfSlot(ProductType.None, 0);
        if (needFillSlots.Count > 0)
        {
            needFillSlotsHasBox.Clear();
            foreach (ShelfSlot slot in needFillSlots)
            {
                if (boxes.GetCartonBoxObject(slot.productType, slot.productRarity) is not null)
                {
                    needFillSlotsHasBox.Add(slot);
                }
            }

            if (needFillSlotsHasBox.Count > 0)
            {
                ShelfSlot pick = needFillSlotsHasBox[Rng.Range(0, needFillSlotsHasBox.Count)];
                candidate = boxes.GetCartonBoxObject(pick.productType, pick.productRarity);
            }
        }

        if (candidate is null)
        {
            List<ProductType> types = RoomManager.Instance.CheckHasFreeSlot();
            if (types.Count == 0)
            {
                return false;
            }

            candidate = boxes.GetRandomCartonBoxObject(types);
        }

        return candidate is CartonBoxHaveObjOnHand;
    }

    // ---- day counters ----

    /// <summary>Today's sold amount of the product + amount, and one more confirmed sale.</summary>
    public void AddSoldProductDataSold(ProductType type, int defineValue, int amount)
    {
        int day = Today;
        StoreStatDataSave.Function.AddSoldProductData(day, type, defineValue, amount);
        StoreStatDataSave.Function.AddSoldProductDataConfirm(day, type, defineValue, 1);
    }

    /// <summary>One more customer interested in the product today (the amount is not used).</summary>
    public void AddSoldProductDataInterested(ProductType type, int defineValue, int amount) =>
        StoreStatDataSave.Function.AddSoldProductDataInterested(Today, type, defineValue, 1);

    /// <summary>One more customer found the product today (the amount is not used).</summary>
    public void AddSoldProductDataFound(ProductType type, int defineValue, int amount) =>
        StoreStatDataSave.Function.AddSoldProductDataFound(Today, type, defineValue, 1);

    private static int Today => GameManager.StoreStatManager?.Day.Value ?? StoreStatDataSave.Function.GetDay();

    // Every 2 s every spawn point sinks by 2, never below the starting height; it runs until the manager goes.
    private async Task SinkSpawnPoints(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await Frames.Delay(SinkIntervalMs, false, token);
            foreach (Transform point in productSpawnPos)
            {
                Vector3 at = point.Position;
                point.Position = new Vector3(at.X, MathF.Max(SpawnHeight, at.Y - SpawnStep), at.Z);
            }
        }
    }
}
