using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>
/// Base of the player states: entry and exit bookkeeping, time in state, the per-frame input
/// and consistency steps, and the doors back into the hub (requests and state changes).
/// </summary>
public abstract class PlayerStateBase : IPlayerState
{
    protected PlayerStateBase(PlayerAction playerAction, PlayerInteractionMediator mediator)
    {
        PlayerAction = playerAction;
        Mediator = mediator;
    }

    public abstract PlayerStateType StateType { get; }

    /// <summary>The cast function kind the state declares.</summary>
    public virtual LineCastFunctionType LineCastFunctionType { get; set; } = LineCastFunctionType.None;

    public PlayerAction PlayerAction { get; }
    public PlayerInteractionMediator Mediator { get; }

    /// <summary>The arguments of the last entry; cleared on exit.</summary>
    public object?[]? StateArgs { get; private set; }

    public bool IsEntered { get; private set; }
    public float TimeInState { get; private set; }

    protected LineCastFunction LineCastFunction => Mediator.LineCastFunction;

    public virtual void Enter(object?[]? args)
    {
        Log.Info($"[{StateType}] Entering state");
        TimeInState = 0f;
        IsEntered = true;
        StateArgs = args;
        ChangeLineCastFunction();
        SubscribeToEvents();
    }

    public virtual void Exit()
    {
        Log.Info($"[{StateType}] Exiting state");
        IsEntered = false;
        UnsubscribeFromEvents();
        StateArgs = null;
    }

    public virtual void Update()
    {
        if (!IsEntered) return;
        TimeInState += Time.DeltaTime;
        HandleInput();
        ValidateStateConsistency();
    }

    public virtual bool CanExecuteAction(PlayerActionType actionType) => false;

    public virtual void OnActionExecuted(PlayerActionType actionType, bool success)
        => Log.Info($"[{StateType}] Action {actionType} executed. Success: {success}");

    protected virtual void HandleInput() { }
    protected virtual void ChangeLineCastFunction() { }
    protected virtual void SubscribeToEvents() { }
    protected virtual void UnsubscribeFromEvents() { }
    protected virtual void ValidateStateConsistency() { }

    protected ActionResult RequestAction(PlayerActionType actionType, object?[]? args) => PlayerAction.HandleInteraction(actionType, args);

    protected void RequestStateChange(PlayerStateType state, object?[]? args = null) => PlayerAction.ChangeState(state, args);

    /// <summary>Runs a heads-up-display callback; an error in it is logged and the state goes on.</summary>
    protected void InvokeUIEvent(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"[{StateType}] UI Event error: {e.Message}");
        }
    }

    /// <summary>Runs a heads-up-display callback with one argument, without a closure.</summary>
    protected void InvokeUIEvent<T>(Action<T>? callback, T arg)
    {
        if (callback is null) return;
        try
        {
            callback(arg);
        }
        catch (Exception e)
        {
            Log.Error($"[{StateType}] UI Event error: {e.Message}");
        }
    }

    /// <summary>Runs a heads-up-display callback with two arguments, without a closure.</summary>
    protected void InvokeUIEvent<T1, T2>(Action<T1, T2>? callback, T1 arg1, T2 arg2)
    {
        if (callback is null) return;
        try
        {
            callback(arg1, arg2);
        }
        catch (Exception e)
        {
            Log.Error($"[{StateType}] UI Event error: {e.Message}");
        }
    }

    /// <summary>Shows a hint text, or hides the hint for an empty text.</summary>
    protected static void ShowHint(string text) => Core.PlayerEventManager.UIEvents.ShowHint?.Invoke(text, text.Length > 0);

    /// <summary>Shows or hides the hint through the error guard.</summary>
    protected void ShowHintGuarded(string text) => InvokeUIEvent(Core.PlayerEventManager.UIEvents.ShowHint, text, text.Length > 0);
}
