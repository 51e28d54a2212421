/*
 * Hands the first carried card to AutoArrangeCommand, which needs no aimed slot. Whether it may
 * run is left to the command's own static check, which is given neither the hand nor the ray.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts the first carried card onto a free card-stand slot.</summary>
public class AutoArrangeAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.AutoArrange;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return AutoArrangeCommand.CanAutoArrange();
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            // The cast yields null when the hand is empty or starts with something other than a
            // card, and the command is then created with null.
            lineCastFunction.ExecuteCommand(new AutoArrangeCommand(state.PlayerAction.FirstCarryObject as CardObject));
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[AutoArrangeAction] Error: " + e.Message);
            return ActionResult.Failed("Auto arrange failed: " + e.Message);
        }
    }
}
