/*
 * Runs CancelMoveFurnitureCommand through the look ray whenever the hand holds something. The
 * command gets no object from here.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Cancels the furniture move.</summary>
public class CancelMoveFurnitureAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.CancelMoveFurniture;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // Tests only that something is carried, not that it is furniture; limiting the action to
        // the right state is left to the mediator's gates.
        return state.PlayerAction.FirstCarryObject is not null;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            lineCastFunction.ExecuteCommand(new CancelMoveFurnitureCommand());
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[CancelObjectAction] Error: " + e.Message);
            return ActionResult.Failed("Cancel failed: " + e.Message);
        }
    }
}
