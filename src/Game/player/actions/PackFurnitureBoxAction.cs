using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Packs the aimed furniture (or the aimed slot's shelf) into carton boxes, put down on the floor where they fit.</summary>
public class PackFurnitureBoxAction : IPlayerAction
{
    static Furniture? Target(LineCastFunction ray) => ray.GetInteractObject() switch
    {
        Furniture f => f,
        ShelfSlot s => s.shelf,
        _ => null,
    };

    public PlayerActionType ActionType => PlayerActionType.PackFurnitureToBox;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return Target(lineCastFunction) is { } f && f.CanBoxed;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            Target(lineCastFunction)?.Wrap();
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[PackBoxAction] Error: " + e.Message);
            return ActionResult.Failed("Pack failed: " + e.Message);
        }
    }
}
