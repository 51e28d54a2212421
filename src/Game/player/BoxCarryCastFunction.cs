/*
 * Picks the target of a player carrying a box from each ray hit or miss. Hits on the ShelfSlot
 * layer go to ShelfHit, other hits to OtherHit, which looks for garbage bins. Both remember the
 * last target, so staying on it does not repeat its highlight and events. The aimed object is
 * written to the look ray's shared value, so Init must have run first.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying a carton box: targets are shelf slots (not card-stand slots) and garbage bins.</summary>
public class BoxCarryCastFunction : CastFunctionBase
{
    /// <summary>Follows the hit point; furniture taken out of a box is placed below it.</summary>
    public Transform? PointDrop { get; set; }

    ShelfSlot? shelfSlot;
    bool onHitShelfSlot;
    bool onHitGarbage;

    public override LineCastFunctionType Type => LineCastFunctionType.BoxCarryCast;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        if (PointDrop is not null) PointDrop.Position = hit.Point;
        if (IsOnLayer(hit, "ShelfSlot")) ShelfHit(hit);
        else OtherHit(hit);
    }

    void ShelfHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        if (onHitShelfSlot && obj is not null && ReferenceEquals(obj, shelfSlot)) return;
        shelfSlot?.StopHighLight();
        onHitShelfSlot = true;
        onHitGarbage = false;
        shelfSlot = obj as ShelfSlot;
        InteractObject.Value = obj;
        HitObject = obj;
        // A card-stand slot is already the shared aimed object here, but gets no highlight and
        // raises no event.
        if (shelfSlot is null || shelfSlot is CardStandTableSlot) return;
        shelfSlot.HighLight();
        LineCastEvents.TriggerInteractObjectChanged(shelfSlot);
        LineCastEvents.TriggerObjectHighlighted(shelfSlot);
        BoxState.BoxEvents.RaiseCastOnGarbage(false);
    }

    void OtherHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        if (obj is null || !obj.IsInteractableType(InteractableType.Garbage))
        {
            ClearGarbageHit();
            return;
        }
        // Staying on a bin ends here, so the garbage event is raised with true only on entry.
        if (onHitGarbage) return;
        Log.Info("CarryAndCatchGarbage");
        onHitGarbage = true;
        obj.HighLight();
        HitObject = obj;
        Publish(obj);
        LineCastEvents.TriggerObjectHighlighted(obj);
        BoxState.BoxEvents.RaiseCastOnGarbage(true);
    }

    void ClearGarbageHit()
    {
        if (!onHitGarbage) return;
        if (HitObject is { } bin)
        {
            StopHighlight(bin);
            HitObject = null;
        }
        Publish(null);
        onHitGarbage = false;
        BoxState.BoxEvents.RaiseCastOnGarbage(false);
    }

    /// <summary>Forgets the remembered slot and publishes none.</summary>
    public void ClearShelfHit()
    {
        if (shelfSlot is null) return;
        ForgetShelfSlot();
        Publish(null);
    }

    public override void ProcessRaycastMiss()
    {
        ForgetShelfSlot();
        // ShelfHit stores its object in HitObject too, so onHitGarbage must confirm that this one
        // is a bin.
        if (HitObject is { } hitObject && onHitGarbage)
        {
            StopHighlight(hitObject);
            HitObject = null;
            onHitGarbage = false;
            BoxState.BoxEvents.RaiseCastOnGarbage(false);
        }
        Publish(null);
    }

    /// <summary>
    /// Drops only the slot; HitObject, the garbage flag and the shared aimed object keep their
    /// values.
    /// </summary>
    public override void ClearInteractObject() => ForgetShelfSlot();

    void ForgetShelfSlot()
    {
        if (shelfSlot is null) return;
        StopHighlight(shelfSlot);
        shelfSlot = null;
        onHitShelfSlot = false;
    }

    /// <summary>Where furniture taken out of a box appears: the drop point on the floor, or its forward direction when it has not moved.</summary>
    public Vector3 GetPointSpawnFurnitureFromBox()
    {
        if (PointDrop is null) return Vector3.Zero;
        // A squared length under 1e-10 puts the point within 0.00001 units of its parent's origin;
        // the forward direction then serves as the position. Height is zeroed: (2, 0.4, 3) gives
        // (2, 0, 3).
        Vector3 p = PointDrop.LocalPosition.LengthSquared() < 1e-10f ? PointDrop.Forward : PointDrop.Position;
        p.Y = 0f;
        return p;
    }
}
