/*
 * Takes a player request through a chain of gates and, if all pass, runs the action made for it.
 * ExecuteAction either runs it at once or, when the mapping names another state, runs nothing and
 * returns that state. The request is then completed by changing the state, calling OnStateChanged
 * and passing the same type and arguments to ExecuteDeferredAction. That order matters because
 * actions work through the shared look ray, which OnStateChanged switches to the new state's cast
 * function.
 */
using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>
/// Decides for each request whether the state must change first, checks it against the state
/// and the action, runs it and reports the outcome, and keeps the look ray's cast function in
/// step with the state.
/// </summary>
public class PlayerInteractionMediator
{
    readonly LineCastFunction lineCastFunction;
    /// <summary>
    /// A state without an entry leaves the ray on the cast function it already had. None for
    /// Checkout is an entry like the others, so entering that state does switch the ray.
    /// </summary>
    readonly Dictionary<PlayerStateType, LineCastFunctionType> stateToFunctionMap = new()
    {
        [PlayerStateType.Interact] = LineCastFunctionType.InteractCast,
        [PlayerStateType.Box] = LineCastFunctionType.BoxCarryCast,
        [PlayerStateType.Card] = LineCastFunctionType.CardCast,
        [PlayerStateType.CardPackage] = LineCastFunctionType.CardPackCarryCast,
        [PlayerStateType.Furniture] = LineCastFunctionType.FurnitureCarryCast,
        [PlayerStateType.Paint] = LineCastFunctionType.PaintCast,
        [PlayerStateType.NormalObject] = LineCastFunctionType.NormalCast,
        [PlayerStateType.LockingState] = LineCastFunctionType.InteractCast,
        [PlayerStateType.Checkout] = LineCastFunctionType.None,
    };
    readonly PlayerAction playerAction;

    public PlayerInteractionMediator(LineCastFunction lineCastFunction, PlayerAction playerAction)
    {
        this.lineCastFunction = lineCastFunction;
        this.playerAction = playerAction;
    }

    /// <summary>After every action that ran, with its success.</summary>
    public event Action<PlayerActionType, bool>? OnActionExecuted;

    /// <summary>After every state change.</summary>
    public event Action<PlayerStateType>? OnStateChangedAction;

    /// <summary>When a request needs another state first: (action, from, to).</summary>
    public event Action<PlayerActionType, PlayerStateType, PlayerStateType>? OnStateTransition;

    public LineCastFunction LineCastFunction => lineCastFunction;

    /// <summary>
    /// The gates run in order: the factory knows the action, no other state is needed, the state
    /// permits it, and the action accepts the current aim and hand. A request stopped at a gate
    /// raises no OnActionExecuted.
    /// </summary>
    public ActionResult ExecuteAction(PlayerActionType actionType, IPlayerState currentState, object?[]? args)
    {
        Log.Info($"[Mediator] Processing action: {actionType} in state: {currentState.StateType}");
        var action = ActionFactory.CreateAction(actionType, args);
        if (action is NullAction)
        {
            Log.Warning($"[Mediator] Action {actionType} not supported by ActionFactory");
            return ActionResult.Failed($"Action {actionType} not found");
        }

        // Null, or the state the player is already in, lets the request go on. If the mapping
        // gives Card while the player is in Interact, the call returns Successful(Card) here and
        // the action has not run.
        var required = PlayerActionStateMapping.GetRequiredState(actionType, currentState);
        if (required is { } to && to != currentState.StateType)
        {
            Log.Info($"[Mediator] Action {actionType} requires state {to}, transitioning from {currentState.StateType}");
            OnStateTransition?.Invoke(actionType, currentState.StateType, to);
            // Neither the action nor its arguments are kept, so the caller must hold on to them
            // for the deferred call. An action that did run can also return a state, as
            // AddCardToHand does, but OnActionExecuted has then been raised.
            return ActionResult.Successful(to);
        }

        if (!currentState.CanExecuteAction(actionType))
        {
            Log.Warning($"[Mediator] State {currentState.StateType} cannot execute {actionType}");
            return ActionResult.Failed($"State {currentState.StateType} cannot execute {actionType}");
        }

        if (action.CanExecute(currentState, lineCastFunction))
        {
            var result = action.Execute(currentState, lineCastFunction);
            // The state hears of the outcome before the event's subscribers do, and both are told
            // of failures too. An exception out of Execute would skip both, which is why the
            // actions catch their own and return a failed result.
            currentState.OnActionExecuted(actionType, result.Success);
            OnActionExecuted?.Invoke(actionType, result.Success);
            Log.Info($"[Mediator] Action {actionType} executed. Success: {result.Success}");
            return result;
        }

        Log.Warning($"[Mediator] Action {actionType} cannot be executed in current context");
        return ActionResult.Failed($"Action {actionType} cannot be executed");
    }

    /// <summary>Runs an action that waited for a state change, in the new state; never starts a second transition.</summary>
    public ActionResult ExecuteDeferredAction(PlayerActionType actionType, IPlayerState newState, object?[]? args)
    {
        Log.Info($"[Mediator] Executing deferred action: {actionType} in new state: {newState.StateType}");
        // The action is built afresh, since the instance made by ExecuteAction was dropped when it
        // asked for the transition. The later gates are repeated because they now apply to the new
        // state and its ray.
        var action = ActionFactory.CreateAction(actionType, args);
        if (action is NullAction) return ActionResult.Failed($"Action {actionType} not found");
        if (!newState.CanExecuteAction(actionType)) return ActionResult.Failed($"New state {newState.StateType} cannot execute {actionType}");
        if (!action.CanExecute(newState, lineCastFunction)) return ActionResult.Failed($"Action {actionType} cannot be executed in new state");
        var result = action.Execute(newState, lineCastFunction);
        newState.OnActionExecuted(actionType, result.Success);
        OnActionExecuted?.Invoke(actionType, result.Success);
        return result;
    }

    /// <summary>Switches the look ray to the new state's cast function and reports the change.</summary>
    public void OnStateChanged(PlayerStateType newState)
    {
        if (stateToFunctionMap.TryGetValue(newState, out var function))
        {
            // The ray is switched before the event is raised, so subscribers already find the new
            // cast function in place.
            lineCastFunction.ChangeCastFunction(function);
            Log.Info($"[Mediator] Synced LineCastFunction to {function} for state {newState}");
        }
        OnStateChangedAction?.Invoke(newState);
    }

    public void RegisterAction<T>(PlayerActionType actionType, Func<object?[], T> creator) where T : IPlayerAction
        => ActionFactory.RegisterActionCreator(actionType, creator);

    /// <summary>
    /// Replaces an existing entry for the state. The ray itself is not touched until the next
    /// OnStateChanged for that state.
    /// </summary>
    public void RegisterStateMapping(PlayerStateType stateType, LineCastFunctionType functionType) => stateToFunctionMap[stateType] = functionType;

    /// <summary>
    /// Finds out by building an action with no arguments and discarding it. An exception from the
    /// creator reaches the caller here, whereas CanCreateAction logs it and answers false.
    /// </summary>
    public bool IsActionSupported(PlayerActionType actionType) => ActionFactory.CreateAction(actionType, Array.Empty<object?>()) is not NullAction;

    public bool CanCreateAction(PlayerActionType actionType, object?[]? args)
    {
        try
        {
            return ActionFactory.CreateAction(actionType, args) is not NullAction;
        }
        catch (Exception e)
        {
            Log.Error($"[Mediator] Error creating action {actionType}: {e.Message}");
            return false;
        }
    }
}
