/*
 * Tracks the shelf slot under the look ray and highlights it when it can take the first carried
 * object. SlotHit remembers the slot whether or not it accepts, and Leave clears it when the ray
 * moves off the layer or misses.
 */
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying card packs: targets are shelf slots that accept the pack.</summary>
public class CardPackageCastFunction : CastFunctionBase
{
    ShelfSlot? shelfSlot;
    bool onHitShelfSlot;

    public override LineCastFunctionType Type => LineCastFunctionType.CardPackCarryCast;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        if (IsOnLayer(hit, "ShelfSlot")) SlotHit(hit);
        else Leave();
    }

    void SlotHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        // Staying on one slot ends here, so acceptance is tested on entry and not again while the
        // aim rests there.
        if (obj is null || (onHitShelfSlot && ReferenceEquals(obj, shelfSlot))) return;
        StopHighlight(shelfSlot);
        shelfSlot = obj as ShelfSlot;
        InteractObject.Value = shelfSlot;
        onHitShelfSlot = shelfSlot is not null;
        var first = LineCastFunction?.playerAction?.FirstCarryObject;
        // A refusing slot, or empty hands, still leaves the slot as shared aimed object, but
        // without highlight or events.
        if (shelfSlot is not null && first is not null && shelfSlot.IsCanArrange(first))
        {
            shelfSlot.HighLight();
            LineCastEvents.TriggerInteractObjectChanged(shelfSlot);
            LineCastEvents.TriggerObjectHighlighted(shelfSlot);
        }
    }

    void Leave()
    {
        if (!onHitShelfSlot || shelfSlot is null) return;
        StopHighlight(shelfSlot);
        shelfSlot = null;
        HitObject = null;
        Publish(null);
        onHitShelfSlot = false;
    }

    public override void ProcessRaycastMiss() => Leave();

    public override void ClearInteractObject()
    {
        StopHighlight(shelfSlot);
        shelfSlot = null;
        onHitShelfSlot = false;
    }
}
