/*
 * Answers a checkout request with success after writing a log line; the state, the hand and the
 * look ray are left as they are. Its result names no next state, unlike that of
 * StopCheckoutAction, which asks for Interact.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Standing at a checkout counter (the counter is set up by the checkout state).</summary>
public class StartCheckoutAction : IPlayerAction
{
    readonly object? checkoutTable;

    public StartCheckoutAction(object? checkoutTable) => this.checkoutTable = checkoutTable;

    public PlayerActionType ActionType => PlayerActionType.StartCheckout;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // Nothing is checked here, so a caller that needs a precondition has to test it before
        // running the action.
        return true;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            Log.Info("[CheckOutAction] Checkout executed successfully");
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[CheckOutAction] Error: " + e.Message);
            return ActionResult.Failed("Checkout failed: " + e.Message);
        }
    }
}
