/*
 * Passes the last carried card to CollectCardToInventoryCommand. Cards leave in reverse order of
 * pick-up: with A, B and C in hand, C goes first.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Sends the last carried card back to the collection.</summary>
public class CardBackToCollectAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.CollectCardToInventory;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return state.PlayerAction.LastCarryObject is CardObject;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            // Repeats the test of CanExecute to get the typed card, and gives a failed result
            // instead of an exception if the last object is not a card or the hand is empty.
            if (state.PlayerAction.LastCarryObject is not CardObject card) return ActionResult.Failed("No card object to collect");
            lineCastFunction.ExecuteCommand(new CollectCardToInventoryCommand(card));
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[CardBackCollectAction] Error: " + e.Message);
            return ActionResult.Failed("Card back collect failed: " + e.Message);
        }
    }
}
