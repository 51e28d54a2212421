using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// A warehouse rack slot: it stores closed carton boxes of one crate size on points laid out by
/// that crate's box size. Its boxes live in the rack's saved entries, not in the loose-box record.
/// </summary>
public class SlotWareHourse : ShelfSlot, IRackSlot
{
    /// <summary>0 regular product boxes, 1 furniture boxes.</summary>
    public int _boxType;

    /// <summary>The crate size of the boxes stored.</summary>
    public CrateType _crateType;

    public SlotWareHourse()
    {
        productRarity = -1;
    }

    public int BoxKind => _boxType;

    public int CrateSize => (int)_crateType;

    /// <summary>The slot's size is its collider's; the player carries boxes off it. No price tag, no collider reset.</summary>
    protected override void Awake()
    {
        if (myCollider)
        {
            shelfSlotSize = myCollider!.Size;
        }

        SetInteractableType(InteractableType.Carry, true);
    }

    /// <summary>A rack slot has no price tag.</summary>
    public override void SetInteract(ProductType type, int define)
    {
    }

    /// <summary>Lays an empty slot out for the crate of the first box that arrives.</summary>
    public void InitSlot(CartonBoxObject box)
    {
        _boxType = box is CartonBoxFurniture ? 1 : 0;
        _crateType = box.crateType;
        productType = ProductType.CartonBox;
        productRarity = (int)_crateType;
        if (gridOnObject)
        {
            GridOnObject grid = gridOnObject!;
            grid.pType = ProductType.CartonBox;
            grid.pRarity = (int)_crateType;
            grid.isOnShelf = true;
            grid.InitSlot(true);
        }
    }

    /// <summary>
    /// Restores the saved boxes in order; boxes beyond the slot's points become loose boxes at the
    /// next product spawn point and are saved with the loose boxes.
    /// </summary>
    public void InitData(ShelfCartonBoxSlotData slotData, bool needJumpToShelf)
    {
        List<BoxOnShelfData>? boxes = slotData.boxOnShelfData;
        if (boxes is null || boxes.Count == 0)
        {
            return;
        }

        _boxType = slotData.boxType;
        _crateType = (CrateType)slotData.boxSize;
        base.InitSlot(ProductType.CartonBox, (int)_crateType);
        ObjectPooling pools = ObjectPooling.Instance;
        foreach (BoxOnShelfData item in boxes)
        {
            CartonBoxObject? box = (ProductType)item.pType == ProductType.Furniture ? pools.GetBoxFurniture() : pools.GetBox();
            if (box is null)
            {
                continue;
            }

            InitializeBox(box, item, _crateType);
            PositionObj? point = GetPointFree();
            if (point is not null && gridOnObject)
            {
                box.JumpToShelf(point.pointObject!, Vector3.One, this, needJumpToShelf);
                point.SetObj(box);
                box.SetCartonBoxOnShelf();
                gridOnObject!.AddCarryObject(box);
                box.SetShelfSlot(this);
            }
            else
            {
                box.Transform.SetParent(null, true);
                box.SaveBox();
                Transform? spawn = GameManager.Instance.ProductManager?.GetProductSpawnPos();
                box.Transform.Position = spawn ? spawn!.Position : pools.BoxSpawnPosition;
                box.EnableBox(true);
                CartonBoxManager.Instance.AddBox(box);
            }
        }
    }

    /// <summary>Rebuilds one box from its saved entry.</summary>
    public void InitializeBox(CartonBoxObject box, BoxOnShelfData item, CrateType crate)
    {
        box.pType = (ProductType)item.pType;
        box.SetBoxSize((int)crate);
        if (box is CartonBoxFurniture furnitureBox)
        {
            furnitureBox.SetFurnitureLevel(Math.Max(1, item.level));
        }

        box.SetProductRarity(item.pRarity);
        box.InitData();
        box.InitData(item.productCount);
        box.SetBoxID(item.boxID);
    }

    /// <summary>A box of this slot's crate size while a point is free (any box on an empty slot).</summary>
    public override bool IsCanArrange(CarryObject? carryObject)
    {
        if (carryObject is null || !gridOnObject)
        {
            return false;
        }

        return gridOnObject!.IsCanArrange(carryObject);
    }

    /// <summary>A box leaves the rack: the slot empties with its last box, its entry is saved, and the box joins the loose boxes.</summary>
    public override void ResetShelfSlot(CarryObject obj)
    {
        if (gridOnObject)
        {
            GridOnObject grid = gridOnObject!;
            grid.Remove(obj);
            if (grid.objCarries.Count == 0)
            {
                grid.ClearAll();
                productType = ProductType.None;
                productRarity = -1;
                grid.pType = ProductType.None;
                grid.pRarity = -1;
            }
        }

        GridManager.Instance.SaveShelfCartonBoxSlotData(this);
        if (obj is CartonBoxObject box)
        {
            box.SaveBox();
        }
    }

    /// <summary>
    /// The rack is packed: all its entries leave the record and every box on this slot becomes a
    /// loose box again, saved under its id (packing twice stores the same boxes again).
    /// </summary>
    public override void CartonBoxPack()
    {
        if (productType == ProductType.None)
        {
            return;
        }

        GridManager.Instance.ClearBoxShelfSlot(this);
        if (!gridOnObject)
        {
            return;
        }

        ObjectPooling pools = ObjectPooling.Instance;
        foreach (CarryObject obj in gridOnObject!.objCarries.ToArray())
        {
            if (obj is not CartonBoxObject box)
            {
                continue;
            }

            box.Transform.SetParent(pools.boxParents, true);
            box.EnableBox(true);
            box.EnableCollider();
            box.SetShelfSlot(null);
            CartonBoxManager.Instance.SaveCartonBox(box);
            CartonBoxManager.Instance.AddBox(box);
        }
    }
}
