/*
 * Moves a product from the aimed shelf slot into the carton box that is first in the hand.
 * CanExecute holds the rules: the box has room, and type and rarity match. Execute checks only
 * that box, slot and product are there, so the rules hold only if CanExecute was asked first.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Takes one product of the carried box's kind from the aimed shelf slot back into the box.</summary>
public class CarryObjectToBoxAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.CarryObjectToBox;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        if (state.PlayerAction.FirstCarryObject is not CartonBoxHaveObjOnHand box || box.IsFull()) return false;
        if (lineCastFunction.GetInteractObject() is not ShelfSlot slot || slot.GetCarryObject() is null) return false;
        // Both parts must agree: a slot with the box's product type but another rarity is refused.
        return slot.productType == box.pType && slot.productRarity == box.pRarity;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            if (state.PlayerAction.FirstCarryObject is not CartonBoxHaveObjOnHand box) return ActionResult.Failed("No box to carry object into");
            var aimed = lineCastFunction.GetInteractObject();
            if (aimed is null) return ActionResult.Failed("No interact object found");
            if (aimed is ShelfSlot slot && slot.GetCarryObject() is { } product)
            {
                lineCastFunction.ExecuteCommand(new CarryObjectToBoxCommand(box, product));
                // The aim is still on the same slot, so the event is raised by hand to tell
                // listeners about it again after the command.
                PlayerEventManager.UIEvents.ChangeInteractObject?.Invoke(slot);
                return ActionResult.Successful(PlayerStateType.Box);
            }
            return ActionResult.Failed("Cannot carry this object into the box");
        }
        catch (Exception e)
        {
            Log.Error("[CarryObjectToBoxAction] Error: " + e.Message);
            return ActionResult.Failed("Carry to box failed: " + e.Message);
        }
    }
}
