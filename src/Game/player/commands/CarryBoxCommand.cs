/*
 * Puts a box into the hand and attaches it to the carry point of the cast function. The target is
 * the object given to the constructor or, if that is null, the aimed one; a rack slot gives up its
 * content, anything else must itself be a CarryObject. The tutorial step and the events follow
 * only when a box was really taken.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Picks a carton box up into the hand, from the floor or from a warehouse rack slot.</summary>
public class CarryBoxCommand : ILineCastCommand
{
    readonly InteractObject? interactObject;
    CarryObject? carryObject;

    public CarryBoxCommand(InteractObject? interactObject) => this.interactObject = interactObject;

    public void Execute(ICastFunction castFunction)
    {
        var target = interactObject ?? castFunction.GetInteractObject();
        if (target is null) return;
        Log.Info("Carry Box Command for object: " + target.Name);
        var hand = PlayerAction.Instance;
        if (target is SlotWareHourse rackSlot)
        {
            carryObject = rackSlot.GetCarryObject();
            if (carryObject is null) return;
            hand?.AddCarryObject(carryObject);
            CarryBox(carryObject, castFunction);
            // Reset comes last because the box has to be read from the slot first, and it is
            // passed along as the object to release.
            rackSlot.ResetShelfSlot(carryObject);
        }
        else
        {
            carryObject = target as CarryObject;
            if (carryObject is null) return;
            hand?.AddCarryObject(carryObject);
            carryObject.StopHighLight();
            CarryBox(carryObject, castFunction);
        }
        PlayerServices.Tutorial(TutorialInteractID.ClickBtnPickupBox);
        LineCastEvents.TriggerObjectCarried(carryObject);
        LineCastEvents.TriggerClearInteractObject();
    }

    static void CarryBox(CarryObject box, ICastFunction castFunction)
    {
        box.DisableRigid();
        box.ChangeLayer(true);
        // The parent is set before the jump and the rotation, since both are local to the carry
        // point; local zero is the point itself.
        box.Transform.SetParent(castFunction.PointCarry, true);
        box.Transform.TweenLocalJump(Vector3.Zero, 1f, 1, 0.25f);
        // Without objData the box keeps the rotation it has.
        if (box.objData is { } data) box.Transform.LocalEulerAngles = data.vectorRotateInHand;
        box.DisableCollider();
    }
}
