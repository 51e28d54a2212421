/*
 * Turns each look-ray result into at most one outlined target, moving the outline as the aim moves
 * and publishing the change.
 */
using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>Empty hands: every interactable object on the mask's layers is a target.</summary>
public class InteractCastFunction : CastFunctionBase
{
    public override LineCastFunctionType Type => LineCastFunctionType.InteractCast;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        if (obj is null)
        {
            // A hit without an interactable object must also let go of the old target, or its
            // outline would stay on.
            ProcessRaycastMiss();
            return;
        }
        var previous = InteractObject.Value;
        // Casts repeat many times a second, so a steady aim stops here and raises no events.
        if (ReferenceEquals(obj, previous)) return;
        previous?.StopHighLight();
        obj.HighLight();
        HitObject = obj;
        Publish(obj);
        LineCastEvents.TriggerObjectHighlighted(obj);
    }

    public override void ProcessRaycastMiss()
    {
        var aimed = InteractObject.Value;
        if (aimed is null) return;
        StopHighlight(aimed);
        HitObject = null;
        Publish(null);
    }
}
