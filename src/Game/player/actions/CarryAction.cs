/*
 * Resolves what to pick up, then picks the command by the target's runtime type. CanExecute and
 * Execute each look the target up again through the same helper, so a named object wins over the
 * aimed one in both. Furniture goes into the hand at once and the result asks for the Furniture
 * state; the other cases pass a new command to the line cast function and name no state.
 * Exceptions are logged and returned as failed results.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Picks up the named or the aimed object: furniture straight into the hand, everything else through the carry command that fits it.</summary>
public class CarryAction : IPlayerAction
{
    /// <summary>The object named by the last carry verb, else the aimed object.</summary>
    static InteractObject? Target(PlayerAction hub) => (InteractObject?)hub.ObjectToCarry ?? hub.GetInteractObj();

    public PlayerActionType ActionType => PlayerActionType.Carry;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        var hub = state.PlayerAction;
        if (hub.IsFullHand()) return false;
        var first = hub.FirstCarryObject;
        // Only an empty hand, or one whose first object is a card or card pack, may take more; a
        // carried box or furniture piece blocks a second pick-up.
        if (first is not null && first is not CardObject && first is not CardPackObject) return false;
        var target = Target(hub);
        if (target is null) return false;
        return target.IsInteractableType(InteractableType.Carry) || target.IsInteractableType(InteractableType.CarryOnHand) || target is Furniture;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            var hub = state.PlayerAction;
            var target = Target(hub);
            if (target is null) return ActionResult.Failed("No object to carry");
            // The rack slot has to be matched before the ShelfSlot cases, because it is a
            // ShelfSlot too: CarryBoxCommand needs the slot itself, while the shelf cases pass on
            // the slot's content.
            switch (target)
            {
                case Furniture furniture:
                    hub.AddCarryObject(furniture);
                    return ActionResult.Successful(PlayerStateType.Furniture);
                case SlotWareHourse rack:
                    lineCastFunction.ExecuteCommand(new CarryBoxCommand(rack));
                    break;
                case ShelfSlot slot when slot.productType == ProductType.CardPack:
                    lineCastFunction.ExecuteCommand(new CarryCardPackCommand(slot.GetCarryObject()));
                    break;
                case ShelfSlot slot when slot.productType == ProductType.TradingCard:
                    lineCastFunction.ExecuteCommand(new CarryCardCommand(slot.GetCarryObject()));
                    break;
                // Matches any slot left over, so the two cases guarded by product type must stay
                // above it.
                case ShelfSlot slot:
                    lineCastFunction.ExecuteCommand(new CarryCommand(slot.GetCarryObject()));
                    break;
                case CartonBoxObject box:
                    lineCastFunction.ExecuteCommand(new CarryBoxCommand(box));
                    break;
                case CardObject card:
                    lineCastFunction.ExecuteCommand(new CarryCardCommand(card));
                    break;
                case CardPackObject pack:
                    lineCastFunction.ExecuteCommand(new CarryCardPackCommand(pack));
                    break;
            }
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[CarryAction] Error: " + e.Message);
            return ActionResult.Failed("Carry failed: " + e.Message);
        }
    }
}
