/*
 * Contract for moving furniture: SetObjectMove starts a move, PlaceObject tries to drop the piece,
 * and CancelMoveObj puts it back.
 */
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>The furniture cast function's placement operations.</summary>
public interface IPlaceable
{
    void PlaceObject(Action? onSuccess, Action? onFail);
    void SetObjectMove(Furniture furniture);
    Furniture? GetCurrentFurniture();
    void ActionPlaceSuccess();
    void ActionPlaceFail();
    void ClearObjectMove();
    void CancelMoveObj();
    void SnapCast();
}
