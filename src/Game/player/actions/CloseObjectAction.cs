/*
 * Closes the first carried object through CloseObjectCommand if it implements ICloseAble.
 * CanExecute also asks CanClose, while Execute repeats only the type test, so ask CanExecute
 * first. Success names no next state.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Closes the first carried object.</summary>
public class CloseObjectAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.CloseObject;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // An empty hand gives null, which fails the type pattern, so it needs no check of its own.
        return state.PlayerAction.FirstCarryObject is ICloseAble closeable && closeable.CanClose();
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            if (state.PlayerAction.FirstCarryObject is ICloseAble closeable) lineCastFunction.ExecuteCommand(new CloseObjectCommand(closeable));
            PlayerServices.PlaySound(SoundType.carton_close);
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[CloseObjectAction] Error: " + e.Message);
            return ActionResult.Failed("Close failed: " + e.Message);
        }
    }
}
