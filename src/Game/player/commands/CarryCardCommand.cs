/*
 * Moves one card into the hand at the carry point, then clears the aim and has the hand lay out
 * its cards again.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Takes a single card into the hand and fans the hand.</summary>
public class CarryCardCommand : ILineCastCommand
{
    readonly CarryObject? carryObject;

    public CarryCardCommand(CarryObject? carryObject) => this.carryObject = carryObject;

    public void Execute(ICastFunction castFunction)
    {
        Log.Info("Carry Card Command");
        // The card given at construction wins, and the aimed object is only the fallback; if
        // neither gives a CarryObject, nothing changes.
        var card = carryObject ?? castFunction.GetInteractObject() as CarryObject;
        if (card is null) return;
        var hand = PlayerAction.Instance;
        hand?.AddCarryObject(card);
        card.StopHighLight();
        card.DisableRigid();
        card.ChangeLayer(true);
        card.Transform.SetParent(castFunction.PointCarry, true);
        card.Transform.TweenLocalMove(Vector3.Zero, 0.25f);
        card.Transform.LocalRotation = Quaternion.Identity;
        card.DisableCollider();
        card.ResetShelfSlot(card);
        castFunction.InteractObject.Value = null;
        LineCastEvents.TriggerObjectCarried(card);
        // Runs after AddCarryObject above, so the new card is already listed when the hand is
        // fanned.
        hand?.SortHand();
        LineCastEvents.TriggerClearInteractObject();
    }
}
