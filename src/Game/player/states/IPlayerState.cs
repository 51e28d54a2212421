/*
 * Sets the contract by which a player state is entered, updated, left, asked about an action and
 * told its result.
 */
namespace Vellumark.Player;

/// <summary>One interaction state of the player.</summary>
public interface IPlayerState
{
    PlayerStateType StateType { get; }
    PlayerAction PlayerAction { get; }
    void Enter(object?[]? args);
    void Exit();
    void Update();
    bool CanExecuteAction(PlayerActionType actionType);
    void OnActionExecuted(PlayerActionType actionType, bool success);
}
