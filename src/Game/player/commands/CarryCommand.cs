/*
 * Puts the object given at construction into the hand and moves it to the carry point, with no
 * fallback to the aimed object when it is null.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Picks an ordinary product up into the hand.</summary>
public class CarryCommand : ILineCastCommand
{
    readonly InteractObject? objectToCarry;

    public CarryCommand(InteractObject? objectToCarry) => this.objectToCarry = objectToCarry;

    public void Execute(ICastFunction castFunction)
    {
        if (objectToCarry is null) return;
        var carried = objectToCarry as CarryObject;
        if (carried is null)
        {
            Log.Warning("Cannot carry this object type: " + objectToCarry.GetType().Name);
        }
        else
        {
            PlayerAction.Instance?.AddCarryObject(carried);
            carried.StopHighLight();
            carried.DisableRigid();
            carried.ChangeLayer(true);
            carried.Transform.SetParent(castFunction.PointCarry, true);
            // The carry point became the parent just above, so a local target of zero ends the
            // jump exactly on that point.
            carried.Transform.TweenLocalJump(Vector3.Zero, 1f, 1, 0.25f);
            // The in-hand rotation comes from the product's own data; an object without objData
            // gets no rotation set here.
            if (carried.objData is { } data) carried.Transform.LocalEulerAngles = data.vectorRotateInHand;
            carried.DisableCollider();
            carried.ResetShelfSlot(carried);
        }
        LineCastEvents.TriggerObjectCarried(carried);
        LineCastEvents.TriggerClearInteractObject();
    }
}
