/*
 * Hands the first carried object to DropCommand and, on success, asks for the Interact state. The
 * hand is read anew in Execute, so an object that went away after CanExecute gives a failed result
 * and no command.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Drops the first carried object.</summary>
public class DropAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.Drop;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return state.PlayerAction.FirstCarryObject is not null;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            var first = state.PlayerAction.FirstCarryObject;
            if (first is null) return ActionResult.Failed("No object to drop");
            lineCastFunction.ExecuteCommand(new DropCommand(first));
            // The Interact state is requested whatever kind of object was dropped.
            return ActionResult.Successful(PlayerStateType.Interact);
        }
        catch (Exception e)
        {
            Log.Error("[DropAction] Error: " + e.Message);
            return ActionResult.Failed("Drop failed: " + e.Message);
        }
    }
}
