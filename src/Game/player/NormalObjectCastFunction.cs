/*
 * Turns look-ray results into a highlighted target, either a shelf slot or a garbage bin.
 * ProcessRaycastHit picks the branch by layer, and the miss and clear methods undo it through the
 * two Forget helpers. Both kinds of target share HitObject, so onHitGarbage tells whether it may
 * be treated as a bin.
 */
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying other products: targets are anything on the "ShelfSlot" layer, and garbage bins on the "Interactable" layer.</summary>
public class NormalObjectCastFunction : CastFunctionBase
{
    public Transform? PointDrop { get; set; }

    InteractObject? shelfSlot;
    bool onHitShelfSlot;
    bool onHitGarbage;

    public override LineCastFunctionType Type => LineCastFunctionType.NormalCast;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        if (PointDrop is not null) PointDrop.Position = hit.Point;
        if (IsOnLayer(hit, "ShelfSlot"))
        {
            SlotHit(hit);
            return;
        }
        if (IsOnLayer(hit, "Interactable"))
        {
            GarbageHit(hit);
        }
        else if (HitObject is not null)
        {
            ClearGarbageHit();
            onHitGarbage = false;
        }
        if (onHitShelfSlot) ClearShelfHit();
    }

    void SlotHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        // The flag matters when obj is null: shelfSlot also starts null, so comparing references
        // alone would take the first such hit for a repeat. A real repeat stops here, so highlight
        // and events are not raised again for the same slot.
        if (onHitShelfSlot && ReferenceEquals(obj, shelfSlot)) return;
        shelfSlot?.StopHighLight();
        onHitShelfSlot = true;
        shelfSlot = obj;
        InteractObject.Value = obj;
        HitObject = obj;
        if (obj is null) return;
        obj.HighLight();
        LineCastEvents.TriggerInteractObjectChanged(obj);
        LineCastEvents.TriggerObjectHighlighted(obj);
    }

    void GarbageHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        if (obj is null || !obj.IsInteractableType(InteractableType.Garbage))
        {
            ClearGarbageHit();
            return;
        }
        if (onHitGarbage) return;
        Log.Info("CarryAndCatchGarbage");
        onHitGarbage = true;
        obj.HighLight();
        HitObject = obj;
        Publish(obj);
        LineCastEvents.TriggerObjectHighlighted(obj);
    }

    void ClearGarbageHit()
    {
        // Publishes only when a bin was really forgotten, so repeated hits on other things do not
        // announce null each time.
        if (ForgetBin()) Publish(null);
    }

    void ClearShelfHit()
    {
        if (ForgetShelfSlot()) Publish(null);
    }

    public override void ProcessRaycastMiss()
    {
        ForgetShelfSlot();
        ForgetBin();
        Publish(null);
    }

    public override void ClearInteractObject()
    {
        ForgetShelfSlot();
        // ForgetShelfSlot returns before resetting the flag when shelfSlot is null, as it is after
        // a slot hit that gave no object, so the flag is reset here too.
        onHitShelfSlot = false;
    }

    // Each: false when there was nothing to forget.
    bool ForgetShelfSlot()
    {
        if (shelfSlot is null) return false;
        StopHighlight(shelfSlot);
        shelfSlot = null;
        onHitShelfSlot = false;
        return true;
    }

    bool ForgetBin()
    {
        if (HitObject is not { } bin || !onHitGarbage) return false;
        StopHighlight(bin);
        HitObject = null;
        onHitGarbage = false;
        return true;
    }
}
