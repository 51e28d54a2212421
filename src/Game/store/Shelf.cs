using System.Globalization;
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Furniture whose slots carry products (plain shelves, card stand tables) or carton boxes
/// (warehouse racks). It restores its slots from the saved grid record, keeps that record up to
/// date when it is moved or packed, and answers which products a customer finds and where the
/// customer stands.
/// </summary>
public class Shelf : Furniture
{
    public List<ShelfSlot> shelfSlots = new();

    [NonSerialized]
    public List<ShelfSlotData> data = new();

    [NonSerialized]
    public List<int> invalidShelfSlotIDs = new();

    [NonSerialized]
    public List<ShelfCartonBoxSlotData> cartonBoxData = new();

    [NonSerialized]
    public List<StandPosWithSlot> standPosWithSlots = new();

    /// <summary>True for a warehouse rack (its slots hold carton boxes).</summary>
    public bool isShelfCartonBox;

    [NonSerialized]
    public List<ProductType> placeableProductTypes = new();

    /// <summary>Parent whose children are the slots.</summary>
    public Transform? trsParent;

    /// <summary>Builds the stand positions and assigns each slot to the nearest one; reads the accepted product types.</summary>
    protected override void Start()
    {
        base.Start();
        standPosWithSlots = new List<StandPosWithSlot>(c_standPos.standPos.Count);
        foreach (StandPos p in c_standPos.standPos)
        {
            standPosWithSlots.Add(new StandPosWithSlot { standPos = p, shelf = this });
        }

        foreach (ShelfSlot slot in shelfSlots)
        {
            GetNearestStandPos(slot.Transform.Position)?.shelfSlots.Add(slot);
        }

        ReadPlaceableTypes();
    }

    void ReadPlaceableTypes() => placeableProductTypes = ObjectStatGlobalConfig.Instance.GetPlaceableProductTypes(ProductType.Furniture, (int)furnitureType);

    /// <summary>Places the shelf from the save and restores its contents.</summary>
    public override void LoadData(GridSlot gridSlot, int gridIDChange, float furnitureRotate, int gridSlotIDChange, int levelFurniture)
    {
        ReadPlaceableTypes();
        base.LoadData(gridSlot, gridIDChange, furnitureRotate, gridSlotIDChange, levelFurniture);
        if (isShelfCartonBox)
        {
            LoadShelfCartonBox(gridIDChange, true);
        }
        else
        {
            LoadShelfNormal(gridIDChange);
        }
    }

    /// <summary>
    /// Restores the product slots. The saved entries are written again only once every slot is
    /// restored, so a slot that could not take all it held never costs the entries of the slots after
    /// it. Saved entries of slots the shelf does not have are reported in the log, their products come
    /// back in a carton box at the shelf, and the entries leave the save.
    /// </summary>
    public virtual void LoadShelfNormal(int gridID)
    {
        GridManager grids = GridManager.Instance;
        data = grids.GetShelfSlotData(gridID, gridSlotID) ?? new List<ShelfSlotData>();
        invalidShelfSlotIDs.Clear();
        using InGameDataManager.SaveHold hold = InGameDataManager.Instance.HoldSaves();
        grids.BeginStockRestore();
        try
        {
            restoring = true;
            restoredOtherwise = false;
            try
            {
                foreach (ShelfSlotData entry in data)
                {
                    ShelfSlot? slot = GetShelfSlot(entry.slotID);
                    if (slot)
                    {
                        slot!.InitData((ProductType)entry.pType, entry.amount, entry.pRarity);
                    }
                    else
                    {
                        ReturnLostEntry(entry);
                        invalidShelfSlotIDs.Add(entry.slotID);
                    }
                }
            }
            finally
            {
                restoring = false;
            }

            if (restoredOtherwise)
            {
                SaveShelfSlotData();
            }

            if (invalidShelfSlotIDs.Count > 0)
            {
                RemoveInvalidShelfSlots();
            }
        }
        finally
        {
            grids.EndStockRestore();
        }
    }

    // True while the slots are being restored from the save; a slot that could not take what it
    // held then leaves the saving to the end of the restore.
    bool restoring;
    bool restoredOtherwise;

    /// <summary>
    /// A slot being restored could not hold <paramref name="amount"/> of its saved products;
    /// <paramref name="boxed"/> of them went into carton boxes and the rest is kept aside. The slots
    /// are saved again once the restore is over (at once outside a restore).
    /// </summary>
    public void ReportUnplaced(ShelfSlot slot, ProductType type, int rarity, int amount, int boxed, string why)
    {
        Report(slot.shelfSlotID, type, rarity, amount, boxed, why);
        if (restoring)
        {
            restoredOtherwise = true;
        }
        else
        {
            SaveShelfSlotData();
        }
    }

    void Report(int slotID, ProductType type, int rarity, int amount, int boxed, string why)
    {
        int kept = Math.Max(0, amount - boxed);
        Log.Warning(string.Format(CultureInfo.InvariantCulture,
            "Saved shelf slot {0} of {1} on grid {2}, cell {3} held {4} {5} (kind {6}), {7}: {8} went into carton boxes{9}.",
            slotID, furnitureType, gridID, gridSlotID, amount, UnplacedStock.Name(type, amount), rarity, why, boxed,
            kept > 0 ? string.Format(CultureInfo.InvariantCulture, ", {0} no box holds are kept aside", kept) : ""));
        GridManager grids = GridManager.Instance;
        grids.BeginStockRestore();
        grids.StockReport.Boxed(type, boxed);
        grids.StockReport.Kept(gridID, gridSlotID, slotID, type, rarity, kept);
        grids.EndStockRestore();
    }

    /// <summary>A slot being packed could not box its products (no box holds them): they are kept aside and told.</summary>
    public void ReportUnboxed(ShelfSlot slot, ProductType type, int rarity, int amount)
        => Report(slot.shelfSlotID, type, rarity, amount, 0, "packed with the shelf");

    void ReturnLostEntry(ShelfSlotData entry)
    {
        if (entry.amount <= 0 || (ProductType)entry.pType == ProductType.None)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Saved shelf slot {0} of {1} on grid {2}, cell {3} does not exist; its empty entry is dropped.",
                entry.slotID, furnitureType, gridID, gridSlotID));
            return;
        }

        ReturnToBoxes(entry, Transform.Position, "a slot the shelf does not have");
    }

    // The products of a saved entry that cannot go onto its slot: boxed where they can be, kept aside where not.
    void ReturnToBoxes(ShelfSlotData entry, Vector3 at, string why)
    {
        var type = (ProductType)entry.pType;
        int boxed = CartonBoxManager.IsRegularBoxType(type) ? CartonBoxManager.Instance.PackProducts(type, entry.pRarity, entry.amount, at) : 0;
        Report(entry.slotID, type, entry.pRarity, entry.amount, boxed, why);
    }

    /// <summary>Restores the rack slots from their saved entries; an entry whose slot the rack lacks is skipped and stays in the record.</summary>
    public virtual void LoadShelfCartonBox(int gridID, bool needJumpToShelf)
    {
        cartonBoxData = GridManager.Instance.GetShelfCartonBoxSlotData(gridID, gridSlotID) ?? new List<ShelfCartonBoxSlotData>();
        foreach (ShelfCartonBoxSlotData entry in cartonBoxData)
        {
            if (GetShelfSlot(entry.shelfSlotID) is SlotWareHourse slot)
            {
                slot.InitData(entry, needJumpToShelf);
            }
        }
    }

    /// <summary>Removes the saved entries of slots the shelf does not have, and saves.</summary>
    public void RemoveInvalidShelfSlots()
    {
        for (int i = data.Count - 1; i >= 0; i--)
        {
            if (invalidShelfSlotIDs.Contains(data[i].slotID))
            {
                data.RemoveAt(i);
            }
        }

        InGameDataManager.Instance.SaveData();
        FurnitureDataSave.RemoveInvalidShelfSlots(gridID, gridSlotID, invalidShelfSlotIDs);
    }

    public ShelfSlot? GetShelfSlot(int id)
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s.shelfSlotID == id)
            {
                return s;
            }
        }

        return null;
    }

    public ShelfSlotData? GetShelfSlotData(int shelfSlotID)
    {
        foreach (ShelfSlotData d in data)
        {
            if (d.slotID == shelfSlotID)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>The slots, in order, that restock staff should fill with (type, variant).</summary>
    public List<ShelfSlot> GetNeedFillShelfSlot(ProductType type, int rarity)
    {
        var result = new List<ShelfSlot>();
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s.IsNeedFill(type, rarity))
            {
                result.Add(s);
            }
        }

        return result;
    }

    /// <summary>The empty slots, in order (the arguments are not used).</summary>
    public List<ShelfSlot> GetEmptyShelfSlot(ProductType type, int rarity)
    {
        var result = new List<ShelfSlot>();
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s.IsEmpty())
            {
                result.Add(s);
            }
        }

        return result;
    }

    /// <summary>How many of the wishes this shelf can serve.</summary>
    public int GetMatchedItem(List<ProductToBuy> wishes)
    {
        int n = 0;
        for (int i = wishes.Count - 1; i >= 0; i--)
        {
            if (HasMatchedSlot(wishes[i].productType, wishes[i].defineValue))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Some slot reachable from a stand position holds at least one product of (type, define).</summary>
    public bool HasMatchedSlot(ProductType type, int define)
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            GridOnObject? grid = s.gridOnObject;
            if (grid && s.productType == type && s.productRarity == define && grid!.GetProductAmount() > 0 && GetStandPosBySlot(s) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where a customer stands for its first wish: the first free stand position with a slot holding it.</summary>
    public StandPos? GetStandPos(List<ProductToBuy> wishes)
    {
        if (wishes.Count == 0)
        {
            return null;
        }

        ProductToBuy wish = wishes[0];
        foreach (StandPosWithSlot group in standPosWithSlots)
        {
            if (group.standPos is not { free: true })
            {
                continue;
            }

            foreach (ShelfSlot s in group.shelfSlots)
            {
                GridOnObject? grid = s.gridOnObject;
                if (grid && grid!.pType == wish.productType && grid.pRarity == wish.defineValue && grid.GetProductAmount() > 0)
                {
                    return group.standPos;
                }
            }
        }

        return null;
    }

    public StandPos? GetStandPosBySlot(ShelfSlot slot)
    {
        foreach (StandPosWithSlot group in standPosWithSlots)
        {
            if (group.shelfSlots.Contains(slot))
            {
                return group.standPos;
            }
        }

        return null;
    }

    /// <summary>The stand position nearest to a point (strictly nearer wins; nothing 1000 or more away).</summary>
    public StandPosWithSlot? GetNearestStandPos(Vector3 position)
    {
        float best = 1000f;
        StandPosWithSlot? found = null;
        foreach (StandPosWithSlot group in standPosWithSlots)
        {
            Transform? t = group.standPos?.position;
            if (!t)
            {
                continue;
            }

            float d = Vector3.Distance(position, t!.Position);
            if (d < best)
            {
                best = d;
                found = group;
            }
        }

        return found;
    }

    /// <summary>The products a customer standing at the position takes for its wishes.</summary>
    public List<CarryObject>? GetProduct(List<ProductToBuy> wishes, Vector3 position) => GetNearestStandPos(position)?.GetProduct(wishes);

    public void SaveShelfSlotData()
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            GridManager.Instance.SaveShelfSlotData(s);
        }
    }

    public void SaveShelfCartonSlotData()
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            GridManager.Instance.SaveShelfCartonBoxSlotData(s);
        }
    }

    /// <summary>Authoring step: the children of the slot parent become the slots 1..n, in child order.</summary>
    public void AddShelfSlot()
    {
        shelfSlots.Clear();
        if (!trsParent)
        {
            return;
        }

        int n = 0;
        foreach (Transform child in trsParent!.Children)
        {
            ShelfSlot? slot = child.GetComponent<ShelfSlot>();
            if (slot is null)
            {
                continue;
            }

            n++;
            shelfSlots.Add(slot);
            slot.Name = "ShelfSlot_" + n.ToString(CultureInfo.InvariantCulture);
            slot.shelfSlotID = n;
            slot.SetInteract(ProductType.None, 0);
        }
    }

    /// <summary>The shelf accepts the product type (the variant is not considered).</summary>
    public bool CheckProductPlaceable(ProductType type, int rarity) => placeableProductTypes.Contains(type);

    public float GetFurnitureStat(StatsType type) => GetFurnitureStats(type);

    public void DisableAllObjectOnShelfSlot()
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            s.gridOnObject?.ResetGridObject();
        }
    }

    /// <summary>Places the shelf; after a move its saved contents follow it to its new cell.</summary>
    public override bool Drop(Action? onSuccess, Action? onFail)
    {
        GridSlot? anchor = GetCurrentGridSlot();
        if (!anchor)
        {
            return base.Drop(onSuccess, onFail);
        }

        int oldId = anchor!.id;
        bool placed = base.Drop(onSuccess, onFail);
        if (placed && oldId != -1)
        {
            int newId = GetCurrentGridSlot()?.id ?? oldId;
            if (isShelfCartonBox)
            {
                GridManager.Instance.ChangeBoxShelfSlotPosition(this, gridID, lastGridID, oldId, newId);
            }
            else
            {
                GridManager.Instance.ChangeShelfSlotPosition(this, gridID, lastGridID, oldId, newId);
            }
        }

        return placed;
    }

    /// <summary>The player packs the shelf: every slot packs its contents, then the shelf goes into its own box.</summary>
    public override void CartonBoxPack()
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            s.CartonBoxPack();
        }

        data.Clear();
        cartonBoxData.Clear();
        base.CartonBoxPack();
    }

    /// <summary>Reads the saved contents without spawning products, so they can be packed.</summary>
    public void LoadDataBeforePack()
    {
        if (isShelfCartonBox)
        {
            LoadShelfCartonBox(gridID, false);
            return;
        }

        data = GridManager.Instance.GetShelfSlotData(gridID, gridSlotID) ?? new List<ShelfSlotData>();
        foreach (ShelfSlotData entry in data)
        {
            ShelfSlot? slot = GetShelfSlot(entry.slotID);
            if (slot)
            {
                slot!.productType = (ProductType)entry.pType;
                slot.productRarity = entry.pRarity;
                slot.currentAmountProduct = entry.amount;
            }
            else
            {
                PackByNullSlot(entry);
            }
        }
    }

    /// <summary>A saved shelf that is not placed at load: its contents and then the shelf itself go into boxes.</summary>
    public override void CartonBoxPackFromLoad()
    {
        ReadPlaceableTypes();
        LoadDataBeforePack();
        foreach (ShelfSlot s in shelfSlots)
        {
            s.CartonBoxPack();
        }

        data.Clear();
        cartonBoxData.Clear();
        base.CartonBoxPackFromLoad();
    }

    /// <summary>A saved entry without a slot: the entry goes and its products come back in a carton box at the shelf.</summary>
    public virtual void PackByNullSlot(ShelfSlotData slotData)
    {
        GridManager grids = GridManager.Instance;
        using InGameDataManager.SaveHold hold = InGameDataManager.Instance.HoldSaves();
        grids.BeginStockRestore();
        try
        {
            if (slotData.amount > 0 && (ProductType)slotData.pType != ProductType.None)
            {
                ReturnToBoxes(slotData, Transform.Position, "a slot the shelf does not have");
            }

            grids.ClearDataOnShelfSlot(gridID, slotData.gridSlotID, slotData.slotID);
        }
        finally
        {
            grids.EndStockRestore();
        }
    }

    public override void UpdateFurnitureDone()
    {
        DisableAllObjectOnShelfSlot();
        base.UpdateFurnitureDone();
    }
}
