using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Owner of the store's carton boxes: it spawns boxes (deliveries, packed furniture, products
/// that must leave a shelf), gives every box an id, keeps the saved inventory of loose boxes and
/// the list of loose box objects with the product types they hold, and restores the saved boxes
/// when the game starts.
/// </summary>
public class CartonBoxManager : Singleton<CartonBoxManager>
{
    /// <summary>The loose boxes: lying in the store or carried, not stored on a rack.</summary>
    [NonSerialized]
    public List<CartonBoxObject> CartonBoxObjects = new();

    /// <summary>The distinct product types of the loose boxes, in order of first appearance.</summary>
    [NonSerialized]
    public List<ProductType> AvailableBoxByProductTypes = new();

    // The boxes spawned while a piece is wrapped (Collect), to be put down together.
    private List<CartonBoxObject>? collecting;

    // Ids handed out this session; a box gets its id before its entry is saved, so the saved
    // lists alone cannot tell which ids are taken.
    private int nextIssuedId;

    /// <summary>The saved inventory list of the current game record.</summary>
    public ReactiveList<CartonBoxDataSave> CartonBoxSave => InventoryDataSave.Instance.itemDataSave;

    /// <summary>The hub's object pools.</summary>
    public ObjectPooling Pool => ObjectPooling.Instance;

    protected override void Start()
    {
        LoadData();
    }

    /// <summary>
    /// Spawns every saved box (the record keeps no place) and puts them down on the floor where
    /// they fit, nearest the delivery point first (<see cref="FloorSpots"/>), rather than piling
    /// them on the delivery points; then resets the spawn points. A saved box that is already in
    /// the store (spawned while the grids loaded) is not spawned twice.
    /// </summary>
    public void LoadData()
    {
        CartonBoxDataSave[] entries = CartonBoxSave.Value.ToArray();
        ProductManager? products = GameManager.Instance.ProductManager;
        Vector3 delivery = products?.GetProductSpawnPos().Position ?? Vector3.Zero;
        products?.ResetSpawnPos();
        List<CartonBoxObject> restored = Collect(() =>
        {
            foreach (CartonBoxDataSave entry in entries)
            {
                if (entry is null || FindLiveBox(entry.boxID) is not null)
                {
                    continue;
                }

                Vector3 at = products?.GetProductSpawnPos().Position ?? Vector3.Zero;
                SpawnBox((ProductType)entry.pType, entry.boxID, (CrateType)entry.size, entry.pRarity, entry.amount, at, entry.furnitureLevel);
            }
        });
        products?.ResetSpawnPos();
        PutDownOnceLoaded(restored, delivery).Forget();
    }

    // The furniture takes its cells while the game loads; the restored boxes are put down once it has.
    private async Task PutDownOnceLoaded(List<CartonBoxObject> restored, Vector3 delivery)
    {
        try
        {
            await Frames.WaitUntil(static () => GameManager.GameState == GameState.Playing, DestroyCancellationToken);
            await Frames.NextFrame(DestroyCancellationToken);
            restored.RemoveAll(b => !IsLying(b));
            FloorSpots.PutDown(restored, delivery);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Every box lying free in the store, product, furniture and wallpaper boxes alike (no hand, shelf or rack holds it).</summary>
    public IEnumerable<CartonBoxObject> LyingBoxes()
    {
        ObjectPooling pool = Pool;
        foreach (CartonBoxObject box in pool.boxPool.Concat<CartonBoxObject>(pool.boxFurniturePool).Concat(pool.boxWallpaperPool))
        {
            if (IsLying(box))
            {
                yield return box;
            }
        }
    }

    private static bool IsLying(CartonBoxObject box) => box && box.GameObject.ActiveInHierarchy && box.myBody is { IsKinematic: false };

    /// <summary>Runs the work and answers the boxes it spawned (also those spawned by work nested in it).</summary>
    public List<CartonBoxObject> Collect(Action work)
    {
        var made = new List<CartonBoxObject>();
        List<CartonBoxObject>? outer = collecting;
        collecting = made;
        try
        {
            work();
        }
        finally
        {
            collecting = outer;
            outer?.AddRange(made);
        }

        return made;
    }

    CartonBoxObject? FindLiveBox(int boxID)
    {
        ObjectPooling pool = Pool;
        return Find(pool.boxPool, boxID) ?? Find(pool.boxFurniturePool, boxID) ?? Find(pool.boxWallpaperPool, boxID);

        static CartonBoxObject? Find<T>(List<T> boxes, int id) where T : CartonBoxObject
        {
            foreach (T b in boxes)
            {
                if (b && b.GameObject.ActiveSelf && b.boxID == id)
                {
                    return b;
                }
            }

            return null;
        }
    }

    /// <summary>Spawns a box of a catalogue row with a new id; none for no row or a row of type None.</summary>
    public CartonBoxObject? SpawnBox(ShopProductConfig? productData, int productRarity, int amount, Vector3 position, int furnitureLevel)
    {
        Log.Info("SpawnBox");
        if (productData is null || productData.ProductType == ProductType.None)
        {
            return null;
        }

        return SpawnBox(productData.ProductType, GetBoxID(), productData.CrateType, productRarity, amount, position, furnitureLevel);
    }

    /// <summary>The worker: a pooled box of the right kind, set up, placed, saved and listed as loose.</summary>
    public CartonBoxObject? SpawnBox(ProductType productType, int boxID, CrateType crateType, int productRarity, int amount, Vector3 position, int level)
    {
        CartonBoxObject? box = GetBoxByProductType(productType);
        if (box is null)
        {
            return null;
        }

        box.pType = productType;
        // a pooled box that went back to the pool from the hand (a furniture box opened there) lies on the floor's layer again
        box.ChangeLayer(false);
        if (box is CartonBoxFurniture furnitureBox)
        {
            furnitureBox.SetFurnitureLevel(level >= 2 ? level : 1);
        }

        box.SetBoxSize((int)crateType);
        box.SetProductRarity(productRarity);
        box.InitData(amount);
        box.SetBoxID(boxID);
        box.Transform.Position = position;
        box.SaveBox();
        AddBox(box);
        collecting?.Add(box);
        Hud.TutorialMarkers.MarkBox(box);
        return box;
    }

    /// <summary>A box holding one furniture piece of that type and level.</summary>
    public CartonBoxObject? SpawnFurnitureBox(FurnitureType furnitureType, int level, Vector3 position)
        => SpawnBox(ProductType.Furniture, GetBoxID(), CrateType.Big, (int)furnitureType, 1, position, level);

    /// <summary>
    /// A packed furniture piece: a box of its catalogue row, or of the big crate when the catalogue
    /// has no row for it, so the piece is never lost.
    /// </summary>
    public CartonBoxObject? SpawnFurniturePack(ShopProductConfig? row, FurnitureType furnitureType, int level, Vector3 position)
        => (row is not null ? SpawnBox(row, (int)furnitureType, 1, position, level) : null)
           ?? SpawnFurnitureBox(furnitureType, level, position);

    /// <summary>
    /// A box of products that must leave a shelf or a full box: the crate that fits the amount (the
    /// largest crate of the product when none does) and its catalogue row when there is one, so the
    /// products are boxed even when the catalogue has no row that fits.
    /// </summary>
    public CartonBoxObject? SpawnProductBox(ProductType type, int rarity, int amount, Vector3 position, int level)
    {
        if (type == ProductType.None || amount <= 0)
        {
            return null;
        }

        CrateType crate = ShopGlobalConfig.Instance.GetCrateType(type, amount);
        if (crate == CrateType.None)
        {
            crate = LargestCrate(type);
        }

        ShopProductConfig? row = ShopGlobalConfig.Instance.GetProductConfig(type, crate, rarity);
        CartonBoxObject? box = row is not null
            ? SpawnBox(row, rarity, amount, position, level)
            : SpawnBox(type, GetBoxID(), crate, rarity, amount, position, level);
        if (box is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} products of {1} {2} could not be boxed: no carton box holds that product.", amount, type, rarity));
        }

        return box;
    }

    /// <summary>True while <see cref="PackProducts"/> fills its boxes: a box it fills leaves its overflow to it.</summary>
    public bool IsPackingOverflow { get; private set; }

    /// <summary>
    /// Packs products into as many boxes as they need, one box after the other: each box takes what
    /// it holds and the rest goes into the next. A box that can hold none of them ends the run (it is
    /// not kept); returns how many products were boxed.
    /// </summary>
    public int PackProducts(ProductType type, int rarity, int amount, Vector3 position)
    {
        if (type == ProductType.None || amount <= 0)
        {
            return 0;
        }

        bool outermost = !IsPackingOverflow;
        IsPackingOverflow = true;
        int left = amount;
        try
        {
            while (left > 0)
            {
                CartonBoxObject? box = SpawnProductBox(type, rarity, left, position, 0);
                if (box is null)
                {
                    break;
                }

                int held = Math.Min(left, box.GetObjAmount());
                if (held <= 0)
                {
                    RemoveCartonBoxData(box);
                    RemoveBox(box);
                    box.GameObject.SetActive(false);
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} products of {1} {2} could not be boxed: their box holds none of them.", left, type, rarity));
                    break;
                }

                left -= held;
            }
        }
        finally
        {
            if (outermost)
            {
                IsPackingOverflow = false;
            }
        }

        return amount - left;
    }

    static CrateType LargestCrate(ProductType type)
    {
        CrateType best = ShopGlobalConfig.Instance.GetLargestCrate(type);
        return best == CrateType.None ? CrateType.Medium : best;
    }

    /// <summary>A pooled box of the kind that holds the product type; none for None, CartonBox, Figure and unknown types.</summary>
    public CartonBoxObject? GetBoxByProductType(ProductType productType) => productType switch
    {
        ProductType.TradingCard or ProductType.CardPack or ProductType.CardBox or ProductType.CardSleeve
            or ProductType.DiceBox or ProductType.CollectorBook or ProductType.ThernalCup => Pool.GetBox(),
        ProductType.Furniture => Pool.GetBoxFurniture(),
        ProductType.Wallpaper => Pool.GetBoxWallpaper(),
        _ => null,
    };

    public static bool IsRegularBoxType(ProductType type) => type is ProductType.TradingCard or ProductType.CardPack or ProductType.CardBox
        or ProductType.CardSleeve or ProductType.DiceBox or ProductType.CollectorBook or ProductType.ThernalCup;

    /// <summary>
    /// A new box id: above every id in the saved inventory, on the warehouse racks and handed out
    /// this session (0 for a new store), so no two boxes ever share one.
    /// </summary>
    public int GetBoxID()
    {
        int id = Math.Max(InventoryDataSave.NextBoxID(), nextIssuedId);
        nextIssuedId = id + 1;
        return id;
    }

    /// <summary>Updates the amount of the box's inventory entry, or appends one; saves when the inventory changed.</summary>
    public void SaveCartonBox(CartonBoxObject? box)
    {
        if (box is null || !box.IsAlive)
        {
            return;
        }

        int amount = box.GetObjAmount();
        int furnitureLevel = box is CartonBoxFurniture f ? f.furnitureLevel : 0;
        CartonBoxDataSave? entry = FindBoxInSaveData(box.boxID);
        if (entry is not null)
        {
            if (entry.amount == amount)
            {
                return;
            }

            entry.amount = amount;
        }
        else
        {
            CartonBoxSave.ObservableList.Add(new CartonBoxDataSave
            {
                boxID = box.boxID,
                pType = (int)box.pType,
                pRarity = box.GetProductRarity(),
                size = (int)box.crateType,
                amount = amount,
                furnitureLevel = furnitureLevel,
            });
        }

        InGameDataManager.Instance.SaveData();
    }

    public CartonBoxDataSave? FindBoxInSaveData(int boxID)
    {
        foreach (CartonBoxDataSave e in CartonBoxSave.Value)
        {
            if (e is not null && e.boxID == boxID)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>Removes the box's inventory entry and saves; nothing for a missing box or entry.</summary>
    public void RemoveCartonBoxData(CartonBoxObject? box)
    {
        if (box is null || !box.IsAlive)
        {
            return;
        }

        CartonBoxDataSave? entry = FindBoxInSaveData(box.boxID);
        if (entry is null)
        {
            return;
        }

        CartonBoxSave.ObservableList.Remove(entry);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Lists a box as loose (not furniture boxes, not twice).</summary>
    public void AddBox(CartonBoxObject? box)
    {
        if (box is null || !box.IsAlive || box.objData?.pType == ProductType.Furniture || CartonBoxObjects.Contains(box))
        {
            return;
        }

        CartonBoxObjects.Add(box);
        if (!AvailableBoxByProductTypes.Contains(box.pType))
        {
            AvailableBoxByProductTypes.Add(box.pType);
        }
    }

    /// <summary>Drops a box from the loose list; its type goes when no other loose box holds it.</summary>
    public void RemoveBox(CartonBoxObject? box)
    {
        if (box is null)
        {
            return;
        }

        CartonBoxObjects.Remove(box);
        foreach (CartonBoxObject other in CartonBoxObjects)
        {
            if (other.pType == box.pType)
            {
                return;
            }
        }

        AvailableBoxByProductTypes.Remove(box.pType);
    }

    /// <summary>The first loose box of that type and variant with no staff member.</summary>
    public CartonBoxObject? GetCartonBoxObject(ProductType type, int rarity)
    {
        foreach (CartonBoxObject b in CartonBoxObjects)
        {
            if (b.pType == type && b.GetProductRarity() == rarity && b.GetAssignedStaff() is null)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>A random loose box of one of the types that no staff member has reserved; none when none is left.</summary>
    public CartonBoxObject? GetRandomCartonBoxObject(List<ProductType>? placeable)
    {
        if (placeable is null || placeable.Count == 0)
        {
            return null;
        }

        var candidates = new List<CartonBoxObject>();
        foreach (CartonBoxObject b in CartonBoxObjects)
        {
            if (placeable.Contains(b.pType))
            {
                candidates.Add(b);
            }
        }

        while (candidates.Count > 0)
        {
            int i = Rng.Range(0, candidates.Count);
            CartonBoxObject pick = candidates[i];
            if (pick.GetAssignedStaff() is null)
            {
                return pick;
            }

            candidates.RemoveAt(i);
        }

        return null;
    }

    public bool CheckProductInQueue(CartonBoxObject? box) => box is not null && box.IsAlive && CartonBoxObjects.Contains(box);

    public int GetCartonBoxObjectsCount() => CartonBoxObjects.Count;

    public CartonBoxObject? GetPlaceableWareHourseBox() => RoomManager.Instance.GetPlaceableWareHourseBox(CartonBoxObjects);
}
