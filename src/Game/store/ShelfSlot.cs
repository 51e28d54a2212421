using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// One compartment of a shelf that the player can aim at: it holds products of one type and one
/// variant on its point grid, shows their price on its tag, and keeps the saved grid record in
/// step with what stands on it.
/// </summary>
public class ShelfSlot : InteractObject
{
    public Shelf? shelf;

    /// <summary>1..n within the shelf.</summary>
    public int shelfSlotID;

    /// <summary>The saved amount of a slot restored without spawning products.</summary>
    public int currentAmountProduct;

    public ProductType productType = ProductType.None;

    public int productRarity = -1;

    public GridOnObject? gridOnObject;

    public ShelfSlotPriceTag? productPriceBar;

    /// <summary>The collider's size when the slot was created.</summary>
    public Vector3 shelfSlotSize;

    public ProductType ProductType => productType;

    protected override void Awake()
    {
        if (myCollider)
        {
            shelfSlotSize = myCollider!.Size;
        }

        ResetColliderSize();
        SetInteractableType(InteractableType.CarryOnHand, true);
        if (productPriceBar)
        {
            productPriceBar!.mainFurniture = shelf;
        }
    }

    protected override void Start()
    {
        base.Start();
        gridOnObject?.SetIsOnShelf();
    }

    public override bool NeedChangeStatus() => false;

    public override bool IsCanInteract() => !IsEmpty();

    // ---- collider ----

    public void ResetColliderSize()
    {
        if (!myCollider)
        {
            return;
        }

        myCollider!.Size = shelfSlotSize;
        myCollider.Center = new Vector3(myCollider.Center.X, shelfSlotSize.Y / 2f, myCollider.Center.Z);
    }

    /// <summary>The aimable box grows by one product's height while the slot is occupied.</summary>
    public void RecalculateCollider()
    {
        if (!myCollider || productType == ProductType.None)
        {
            return;
        }

        ObjData? row = ObjectDataConfig.Instance.GetObjData(productType);
        if (row is null)
        {
            return;
        }

        float h = row.sizeOnShelf.Y + shelfSlotSize.Y;
        myCollider!.Size = new Vector3(shelfSlotSize.X, h, shelfSlotSize.Z);
        myCollider.Center = new Vector3(0f, h / 2f, 0f);
    }

    // ---- the slot's product ----

    /// <summary>Shows the product's price on the tag, or hides it for None.</summary>
    public virtual void SetInteract(ProductType type, int define) => productPriceBar?.EnablePriceTag(type, define);

    /// <summary>
    /// Restores the slot from a saved entry. What the slot cannot hold (more than its points, or a
    /// product the shelf does not take) goes into carton boxes, and what no box holds either is kept
    /// aside; the shelf hears of both (<see cref="Shelf.ReportUnplaced"/>) and writes its slots again
    /// once all of them are restored.
    /// </summary>
    public virtual void InitData(ProductType pType, int totalObj, int pRarity)
    {
        if (pType == ProductType.None || totalObj <= 0)
        {
            SetInteract(ProductType.None, 0);
            return;
        }

        if (CheckProductPlaceable(pType, pRarity) && gridOnObject)
        {
            InitSlot(pType, pRarity);
            GridOnObject grid = gridOnObject!;
            grid.InitData(totalObj, out int boxed);
            grid.SetShelfSlot(this);
            grid.SetRarityForObjSpawn(pRarity);
            int placed = grid.GetProductAmount();
            if (placed > 0)
            {
                SetInteract(pType, pRarity);
                RecalculateCollider();
            }
            else
            {
                ClearData();
            }

            if (placed != totalObj)
            {
                shelf?.ReportUnplaced(this, pType, pRarity, totalObj - placed, boxed, "more than the slot holds");
            }

            return;
        }

        int packed = CartonBoxManager.IsRegularBoxType(pType)
            ? CartonBoxManager.Instance.PackProducts(pType, pRarity, totalObj, ObjectPooling.Instance.BoxSpawnPosition)
            : 0;
        if (shelf && shelf!.GetShelfSlotData(shelfSlotID) is { } entry)
        {
            entry.pType = 0;
            entry.pRarity = 0;
            entry.amount = 0;
        }

        shelf?.ReportUnplaced(this, pType, pRarity, totalObj, packed, "a product the shelf does not take");
        SetInteract(ProductType.None, 0);
    }

    /// <summary>Lays out an empty slot for a product the shelf accepts.</summary>
    public virtual void InitSlot(ProductType pType, int pRarity)
    {
        if (!CheckProductPlaceable(pType, pRarity) || !gridOnObject)
        {
            return;
        }

        productType = pType;
        productRarity = pRarity;
        GridOnObject grid = gridOnObject!;
        grid.pType = pType;
        grid.SetRarityForObjSpawn(pRarity);
        grid.isOnShelf = true;
        grid.InitSlot(true);
        SetInteract(pType, pRarity);
    }

    /// <summary>Empties the slot: its products leave and are hidden, the tag hides and the collider shrinks back.</summary>
    public virtual void Clear() => ClearData();

    public void ClearData()
    {
        productType = ProductType.None;
        productRarity = -1;
        gridOnObject?.ResetGridObject();
        SetInteract(ProductType.None, 0);
        ResetColliderSize();
    }

    /// <summary>Whether the held object may go onto this slot.</summary>
    public virtual bool IsCanArrange(CarryObject? carryObject)
    {
        if (carryObject is null || carryObject is CartonBoxFurniture)
        {
            return false;
        }

        if (!CheckProductPlaceable(carryObject.pType, carryObject.GetProductRarity()))
        {
            return false;
        }

        return gridOnObject && gridOnObject!.IsCanArrange(carryObject);
    }

    /// <summary>Drops a product from the grid and saves the slot's contents.</summary>
    public virtual void RemoveCarryObject(CarryObject obj)
    {
        gridOnObject?.Remove(obj);
        GridManager.Instance.SaveShelfSlotData(this);
    }

    public virtual ProductType GetProductType() => gridOnObject ? gridOnObject!.pType : ProductType.None;

    public virtual int GetProductRarity() => gridOnObject ? gridOnObject!.pRarity : -1;

    public virtual bool IsEmpty() => productType == ProductType.None;

    /// <summary>The last product (the one on the highest point after sorting).</summary>
    public virtual CarryObject? GetCarryObject() => gridOnObject ? gridOnObject!.GetCarryObject() : null;

    public virtual bool IsCanCarry(CarryObject obj) => gridOnObject && gridOnObject!.IsCanCarryObj(obj.pType, obj.GetProductRarity());

    /// <summary>The shelf is packed: the slot's products go into one carton box and the slot empties.</summary>
    public virtual void CartonBoxPack()
    {
        if (productType == ProductType.None)
        {
            return;
        }

        GridManager.Instance.ClearDataOnShelfSlot(this);
        int held = gridOnObject ? gridOnObject!.GetProductAmount() : 0;
        int count = held > 0 ? held : currentAmountProduct;
        Vector3 at = GameManager.GameState == GameState.Playing
            ? Transform.Position
            : GameManager.Instance.ProductManager?.GetProductSpawnPos().Position ?? Transform.Position;
        if (count > 0 && CartonBoxManager.Instance.SpawnProductBox(productType, productRarity, count, at, 0) is null)
        {
            shelf?.ReportUnboxed(this, productType, productRarity, count);
        }

        productType = ProductType.None;
        productRarity = -1;
        currentAmountProduct = 0;
        SetInteract(ProductType.None, 0);
        gridOnObject?.ResetGridObject();
    }

    public virtual int GetCurrentAmount() => gridOnObject ? gridOnObject!.GetProductAmount() : 0;

    /// <summary>The product leaves its point; the last one leaving empties the slot and its saved entry.</summary>
    public override void ResetShelfSlot(CarryObject obj)
    {
        GridOnObject? grid = gridOnObject;
        if (!grid)
        {
            return;
        }

        grid!.ResetShelfSlot(obj, this);
        if (grid.objCarries.Count == 0)
        {
            productType = ProductType.None;
            productRarity = -1;
            grid.pType = ProductType.None;
            grid.pRarity = -1;
            SetInteract(ProductType.None, 0);
            ResetColliderSize();
        }
    }

    public void SetProduct(ProductType type, int rarity)
    {
        productType = type;
        productRarity = rarity;
    }

    public PositionObj? GetPointFree() => gridOnObject ? gridOnObject!.GetPointFree() : null;

    /// <summary>The first free point for (type, variant): none unless the shelf accepts the type and the grid holds that product.</summary>
    public PositionObj? GetPointFree(ProductType type, int rarity)
    {
        if (!CheckProductPlaceable(type, rarity) || !gridOnObject)
        {
            return null;
        }

        GridOnObject grid = gridOnObject!;
        return grid.pType == type && grid.pRarity == rarity ? grid.GetPointFree() : null;
    }

    /// <summary>Adds a product to the slot's grid; the first one grows the aimable box.</summary>
    public void AddCarryObject(CarryObject obj)
    {
        GridOnObject? grid = gridOnObject;
        if (!grid)
        {
            return;
        }

        bool first = grid!.objCarries.Count == 0;
        grid.AddCarryObject(obj);
        if (first)
        {
            RecalculateCollider();
        }
    }

    public bool IsHavePointObj() => gridOnObject && gridOnObject!.points.Count > 0;

    /// <summary>A customer's take: products from the last point first; an emptied slot hides its tag.</summary>
    public List<CarryObject>? GetOnShelfObjects(ProductType type, int amount)
    {
        if (!gridOnObject)
        {
            return null;
        }

        List<CarryObject>? taken = gridOnObject!.GetOnShelfObjects(type, amount);
        if (gridOnObject.objCarries.Count == 0)
        {
            SetInteract(ProductType.None, 0);
        }

        return taken;
    }

    /// <summary>Whether restock staff should fill this slot with (type, variant); None asks for any partly filled slot.</summary>
    public bool IsNeedFill(ProductType type, int rarity)
    {
        if (!gridOnObject)
        {
            return false;
        }

        GridOnObject grid = gridOnObject!;
        bool hasRoom = grid.points.Count > 0 && grid.GetPointFree() is not null;
        if (type == ProductType.None)
        {
            return hasRoom && productType != ProductType.None;
        }

        return CheckProductPlaceable(type, rarity) && hasRoom && productType == type && productRarity == rarity;
    }

    public void SortObj() => gridOnObject?.SortObj();

    public void SetAmount(int amount) => currentAmountProduct = amount;

    public bool IsFull() => gridOnObject && gridOnObject!.IsFull();

    public bool CheckProductPlaceable(ProductType type, int rarity) => shelf && shelf!.CheckProductPlaceable(type, rarity);

    public void DisAbleObjectOnShelfSlot() => gridOnObject?.ResetGridObject();
}
