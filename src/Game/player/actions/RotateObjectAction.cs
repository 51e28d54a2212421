/*
 * Turns the furniture held by the FurnitureState by a stored amount and then announces the turn.
 * CanExecute asks the carried piece first and falls back on the state's piece, while Execute works
 * only with the state's piece and asks CanRotate again before turning it.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Turns the moved furniture by its step.</summary>
public class RotateObjectAction : IPlayerAction
{
    /// <summary>
    /// Passed unchanged to Furniture.Rotate; SetRotationValue can replace it between runs, so one
    /// instance can serve different turns.
    /// </summary>
    int rotationValue;

    public RotateObjectAction(int rotationValue) => this.rotationValue = rotationValue;

    public void SetRotationValue(int value) => rotationValue = value;

    public PlayerActionType ActionType => PlayerActionType.RotateObject;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        var hub = state.PlayerAction;
        var first = hub.FirstCarryObject;
        // Something must be in the hand even when the answer will come from the state's piece.
        if (first is null || state.StateType != PlayerStateType.Furniture) return false;
        if (first is Furniture f) return f.CanRotate();
        return state is FurnitureState fs && fs.FurnitureObject is { } moved && moved.CanRotate();
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            if (state.StateType == PlayerStateType.Furniture && state is FurnitureState fs && fs.FurnitureObject is { } furniture && furniture.CanRotate())
            {
                furniture.Rotate(rotationValue);
                // Raised only once a turn was made; a refused one leaves through the failure
                // below.
                PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();
                return ActionResult.Successful();
            }
            return ActionResult.Failed("Furniture cannot be rotated");
        }
        catch (Exception e)
        {
            Log.Error("[RotateObjectAction] Error: " + e.Message);
            return ActionResult.Failed("Rotate failed: " + e.Message);
        }
    }
}
