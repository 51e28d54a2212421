using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// Commits the moved furniture where it stands: the drop test decides between the success
/// follow-up (cells taken, hand emptied, layout saved) and the refusal (the footprint blinks red).
/// A refused drop is answered as a failure, so the piece stays in the hand and the furniture
/// state stays.
/// </summary>
public class PlaceFurnitureAction : IPlayerAction
{
    /// <summary>The answer to a drop whose footprint is not free.</summary>
    public const string RefusedMessage = "Placement refused";

    public PlayerActionType ActionType => PlayerActionType.PlaceObject;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
        => state.StateType == PlayerStateType.Furniture && state is FurnitureState;

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            if (state is not FurnitureState) return ActionResult.Failed("Cannot place object in current state");
            bool placed = false, refused = false;
            var hub = state.PlayerAction;
            lineCastFunction.ExecuteCommand(new PlaceObjectCommand(
                () =>
                {
                    placed = true;
                    PlayerServices.Tutorial(TutorialInteractID.ClickBtnPlaceShelf);
                    if (lineCastFunction.CurrentCastFunction is FurnitureCastFunction cast && cast.CurrentFurniture is { } furniture)
                    {
                        var grid = GridManager.Instance;
                        grid.ClearLastData(furniture);
                        cast.ActionPlaceSuccess();
                        grid.CloseGrid();
                        furniture.SetCurrentGridID();
                        hub.ClearCarryObjects();
                        grid.SaveGridData(furniture);
                    }
                },
                () =>
                {
                    refused = true;
                    Log.Warning("[PlaceObjectAction] Placement failed");
                    if (lineCastFunction.CurrentCastFunction is FurnitureCastFunction cast) cast.ActionPlaceFail();
                }));
            if (refused && !placed) return ActionResult.Failed(RefusedMessage);
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[PlaceObjectAction] Error: " + e.Message);
            return ActionResult.Failed("Place failed: " + e.Message);
        }
    }
}
