/*
 * Issues a PaintWallCommand while the look ray is in paint mode. CanExecute tests only the type of
 * the cast function, not the state or what is aimed at; Execute gets the box from the state.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Paints the aimed wall with the wallpaper of the box the paint state holds.</summary>
public class PaintWallAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.PaintWall;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        return lineCastFunction.CurrentCastFunctionType == LineCastFunctionType.PaintCast;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            // Any state other than PaintState gives null here, and the command receives that null
            // as its box.
            var box = (state as PaintState)?.GetCurrentWallpaperBox();
            lineCastFunction.ExecuteCommand(new PaintWallCommand(box));
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[PaintWallAction] Error: " + e.Message);
            return ActionResult.Failed("Paint wall failed: " + e.Message);
        }
    }
}
