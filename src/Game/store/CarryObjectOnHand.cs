using System.Numerics;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// The base of the small products that the player takes one by one into the hand and puts onto
/// shelf slots: boxes of card packs, single cards, card packs, sleeves, collector books, dice
/// boxes, figures and thermal cups.
/// </summary>
public class CarryObjectOnHand : CarryObject, IArrangeable
{
    /// <summary>The creation step: taken into the hand one by one, collider off.</summary>
    protected override void Awake()
    {
        SetInteractableType(InteractableType.CarryOnHand, true);
        DisableCollider();
    }

    /// <summary>Leaves the slot the object stands on: the slot drops it from its list, then frees its point.</summary>
    public override void ResetShelfSlot(CarryObject obj)
    {
        ShelfSlot? slot = shelfSlot;
        if (!slot)
        {
            return;
        }

        slot!.RemoveCarryObject(obj);
        slot.ResetShelfSlot(obj);
    }

    public override bool IsCanArrange() => true;

    /// <summary>Puts the product in the hand onto the aimed slot: the first free point, then the slot's contents are saved.</summary>
    public override void Arrange(ShelfSlot slot)
    {
        if (!slot.CheckProductPlaceable(pType, 1))
        {
            return;
        }

        SetShelfSlot(slot);
        if (!slot.IsHavePointObj())
        {
            slot.InitSlot(pType, GetProductRarity());
        }

        PositionObj? point = slot.GetPointFree();
        if (point is not null)
        {
            slot.AddCarryObject(this);
            JumpToShelf(point.pointObject!, Vector3.One, slot, true);
            point.SetObj(this);
        }

        GridManager.Instance.SaveShelfSlotData(slot);
    }

    public override void SetShelfSlot(ShelfSlot? slot) => shelfSlot = slot;

    public void Arrange()
    {
    }

    public void AutoArrange()
    {
    }

    public virtual bool CanArrange() => shelfSlot && shelfSlot!.IsCanArrange(GetObjData());

    public virtual bool CanAutoArrange(ProductType productType) => false;
}
