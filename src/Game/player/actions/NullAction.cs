namespace Vellumark.Player;

/// <summary>The factory's answer for a request it cannot make.</summary>
public class NullAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.None;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction) => false;

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction) => ActionResult.Failed("Null action cannot be executed");
}
