using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Ends an interaction: the look ray back to the empty-hand cast function and the camera back to the player.</summary>
public class StopInteractAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.StopInteract;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return true;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            lineCastFunction.ChangeCastFunction(LineCastFunctionType.InteractCast);
            if (state.PlayerAction.GetComponent<PlayerController>() is { } controller) controller.ChangeCam(null, null, null, 0f);
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[StopInteractAction] Error: " + e.Message);
            return ActionResult.Failed("Stop interact failed: " + e.Message);
        }
    }
}
