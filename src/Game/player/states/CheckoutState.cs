/*
 * Keeps the counter given on entry and, when StopCheckout is reported, passes it to
 * PlayerServices, calls ChangeCam and goes back to the Interact state.
 */
namespace Vellumark.Player;

/// <summary>Standing at a checkout counter.</summary>
public class CheckoutState : PlayerStateBase
{
    public CheckoutState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Checkout;

    /// <summary>The counter the player stands at.</summary>
    public object? CheckOutTable { get; private set; }

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        // Null args keep the counter of an earlier entry, while an empty array sets it to null.
        if (args is not null) CheckOutTable = args.Length > 0 ? args[0] : null;
    }

    public override bool CanExecuteAction(PlayerActionType actionType)
        => actionType is PlayerActionType.StartCheckout or PlayerActionType.StopCheckout;

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        // The success flag is not consulted: a reported StopCheckout ends the state either way.
        if (actionType != PlayerActionType.StopCheckout) return;
        PlayerServices.StopCheckOut(CheckOutTable);
        PlayerAction.PlayerController?.ChangeCam(null, null, null, 0f);
        PlayerAction.ChangeState(PlayerStateType.Interact, null);
    }
}
