/*
 * Tracks the card-stand slot under the look ray while cards are carried. CardHit takes a new slot,
 * highlights it and announces it; Leave undoes this on a miss or on a hit outside the ShelfSlot
 * layer. The remembered slot also answers GetObjCarryFromShelf between casts.
 */
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying cards: targets are card-stand slots.</summary>
public class CardCastFunction : CastFunctionBase
{
    public Transform? pointDrop { get; set; }

    CardStandTableSlot? shelfSlot;
    bool onHitShelfSlot;

    public override LineCastFunctionType Type => LineCastFunctionType.CardCast;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        if (pointDrop is not null) pointDrop.Position = hit.Point;
        if (IsOnLayer(hit, "ShelfSlot")) CardHit(hit);
        else Leave();
    }

    void CardHit(RaycastHit hit)
    {
        var slot = HitComponent<CardStandTableSlot>(hit);
        // A collider without a card-stand slot changes nothing, so the previous slot stays
        // remembered and highlighted.
        if (slot is null || (onHitShelfSlot && ReferenceEquals(slot, shelfSlot))) return;
        StopHighlight(shelfSlot);
        shelfSlot = slot;
        InteractObject.Value = slot;
        onHitShelfSlot = true;
        slot.HighLight();
        LineCastEvents.TriggerInteractObjectChanged(slot);
        LineCastEvents.TriggerObjectHighlighted(slot);
    }

    void Leave()
    {
        // Repeated misses stop here, so the event with no object is raised once per slot left.
        if (!onHitShelfSlot || shelfSlot is null) return;
        StopHighlight(shelfSlot);
        shelfSlot = null;
        HitObject = null;
        Publish(null);
        onHitShelfSlot = false;
    }

    public override void ProcessRaycastMiss() => Leave();

    public override void OnChangeCastFunction()
    {
        shelfSlot?.StopHighLight();
        // The flag may stay true: CardHit compares the next slot with null, finds them different
        // and takes it.
        shelfSlot = null;
    }

    public override void ClearInteractObject()
    {
        shelfSlot?.StopHighLight();
        shelfSlot = null;
        onHitShelfSlot = false;
    }

    /// <summary>The remembered slot's carried object, or none.</summary>
    public CarryObject? GetObjCarryFromShelf() => shelfSlot?.GetCarryObject();

    public void HighLightShelfSlot(bool isCarryCardObj)
    {
        if (shelfSlot is null) return;
        shelfSlot.HighLight();
        LineCastEvents.TriggerObjectHighlighted(shelfSlot);
    }
}
