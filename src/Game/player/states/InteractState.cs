/*
 * Serves the player while nothing is carried, deciding from the aimed object which actions may
 * start. Enter and Exit only switch its heads-up display on top of the base bookkeeping. It
 * requests no state change itself: OnActionExecuted and ValidateStateConsistency just log, and the
 * messages name the mediator as the one that moves the player on.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Empty-handed: carry and interact with the aimed object.</summary>
public class InteractState : PlayerStateBase
{
    public InteractState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Interact;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowInteractHUD, true);
        Log.Info("[InteractState] Entered - Ready for interactions");
    }

    public override void Exit()
    {
        base.Exit();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowInteractHUD, false);
        Log.Info("[InteractState] Exited");
    }

    /// <summary>
    /// Carry needs an aimed object of either carry type, and Interact needs one with an
    /// InteractAction; with no aim both are false. The three actions listed together pass without
    /// looking at the aim, so their own conditions have to be checked where they run.
    /// </summary>
    public override bool CanExecuteAction(PlayerActionType actionType)
    {
        var aimed = PlayerAction.GetInteractObj();
        return actionType switch
        {
            PlayerActionType.Carry => aimed is not null && (aimed.IsInteractableType(InteractableType.Carry) || aimed.IsInteractableType(InteractableType.CarryOnHand)),
            PlayerActionType.Interact => aimed?.InteractAction is not null,
            PlayerActionType.PackFurnitureToBox or PlayerActionType.StopInteract or PlayerActionType.AddCardsToHand => true,
            _ => false,
        };
    }

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        if (actionType == PlayerActionType.Carry) Log.Info("[InteractState] Carry action executed - state transition handled by mediator");
        else if (actionType == PlayerActionType.AddCardsToHand) Log.Info("[InteractState] Add cards to hand action executed - state transition handled by mediator");
    }

    protected override void ValidateStateConsistency()
    {
        // This runs on each Update while the state is entered, so the warning repeats every frame
        // for as long as something is carried.
        if (!PlayerAction.IsEmptyHand()) Log.Warning("[InteractState] Found carry object in interact state - this should be handled by mediator");
    }
}
