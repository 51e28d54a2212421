/*
 * Ends a checkout through its result alone: Execute writes a log line and asks for the Interact
 * state, and the change itself is left to whoever handles the result.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Leaves the checkout counter.</summary>
public class StopCheckoutAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.StopCheckout;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // Accepted in any state, whatever is carried or aimed at.
        return true;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            Log.Info("[StopCheckoutAction] Checkout stopped successfully");
            return ActionResult.Successful(PlayerStateType.Interact);
        }
        catch (Exception e)
        {
            Log.Error("[StopCheckoutAction] Error: " + e.Message);
            return ActionResult.Failed("Stop checkout failed: " + e.Message);
        }
    }
}
