namespace Vellumark.Player;

/// <summary>One request carried out: asked whether it can run, then run, with the current state and the look ray.</summary>
public interface IPlayerAction
{
    PlayerActionType ActionType { get; }
    bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction);
    ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction);
}
