/*
 * Passes the first carried object to DropToGarbageCommand and, on success, asks for the Interact
 * state. The test whether the throw is allowed lives in that command's static CanExecute; Execute
 * only makes sure the hand is not empty.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Throws the carried carton box into the aimed garbage bin.</summary>
public class DropToGarbageAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.DropToGarbage;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // For an empty hand null is passed on, so the answer for that case also comes from the
        // command.
        return DropToGarbageCommand.CanExecute(state.PlayerAction.FirstCarryObject, lineCastFunction);
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            var first = state.PlayerAction.FirstCarryObject;
            if (first is null) return ActionResult.Failed("No object to drop to garbage");
            lineCastFunction.ExecuteCommand(new DropToGarbageCommand(first));
            return ActionResult.Successful(PlayerStateType.Interact);
        }
        catch (Exception e)
        {
            Log.Error("[DropToGarbageAction] Error: " + e.Message);
            return ActionResult.Failed("Drop to garbage failed: " + e.Message);
        }
    }
}
