/*
 * Begins moving a piece that is given to the constructor, not looked up in the hand or under the
 * look ray. CanExecute asks the piece whether it may move; Execute hands it to the furniture cast
 * function and requests the Furniture state.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Starts moving a furniture piece on the grid.</summary>
public class MoveFurnitureAction : IPlayerAction
{
    /// <summary>
    /// May be null, in which case CanExecute answers false.
    /// </summary>
    readonly Furniture? furniture;

    public MoveFurnitureAction(Furniture? furniture) => this.furniture = furniture;

    public PlayerActionType ActionType => PlayerActionType.StartMoveFurniture;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return furniture is not null && furniture.CanMove();
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            // The furniture cast function must already be the current one for the piece to be
            // handed over; nothing here switches to it.
            if (lineCastFunction.CurrentCastFunction is FurnitureCastFunction cast && furniture is not null) cast.SetObjectMove(furniture);
            return ActionResult.Successful(PlayerStateType.Furniture);
        }
        catch (Exception e)
        {
            Log.Error("[MoveFurnitureAction] Error: " + e.Message);
            return ActionResult.Failed("Move furniture failed: " + e.Message);
        }
    }
}
