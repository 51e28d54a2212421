/*
 * Opens the first carried object with the command that fits its runtime type. CanExecute requires
 * the Open flag and then a test that depends on the type; Execute chooses by type again, with
 * finer cases, and does not repeat those tests. The tutorial step and the sound follow the command
 * for each kind alike.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the first carried object: a carton box of its kind, a card pack, or anything openable.</summary>
public class OpenObjectAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.OpenObject;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        var first = state.PlayerAction.FirstCarryObject;
        if (first is null || !first.IsInteractableType(InteractableType.Open)) return false;
        // Arms are tried from the top, so a carton box is judged by its status alone, even if it
        // is openable in other ways. A box whose status is not Close gives false, while an object
        // that has the Open flag but fits none of the three types gives true.
        return first switch
        {
            CartonBoxObject box => box.status == BoxStatus.Close,
            CardPackObject => OpenCardPackageCommand.CanOpen(),
            IOpenAble openable => openable.CanOpen(),
            _ => true,
        };
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            var first = state.PlayerAction.FirstCarryObject;
            if (first is null) return ActionResult.Failed("No object to open");
            Log.Info("[OpenObjectAction] Executing general open for " + first.GetType().Name);
            // Keep the furniture and wallpaper boxes above CartonBoxObject: for a type derived
            // from it, the general case would match first and run the wrong command.
            switch (first)
            {
                case CartonBoxFurniture furnitureBox:
                    lineCastFunction.ExecuteCommand(new OpenFurnitureBoxCommand(furnitureBox));
                    break;
                case CartonBoxWallpaper wallpaperBox:
                    lineCastFunction.ExecuteCommand(new OpenWallpaperBoxCommand(wallpaperBox));
                    break;
                case CartonBoxObject box:
                    lineCastFunction.ExecuteCommand(new OpenCartonBoxCommand(box));
                    break;
                case CardPackObject pack:
                    lineCastFunction.ExecuteCommand(new OpenCardPackageCommand(pack));
                    break;
                // Takes the object as it is, with no IOpenAble test, in line with the last arm of
                // CanExecute.
                default:
                    lineCastFunction.ExecuteCommand(new OpenObjectCommand(first));
                    break;
            }
            PlayerServices.Tutorial(TutorialInteractID.ClickBtnOpenBox);
            PlayerServices.PlaySound(SoundType.carton_open);
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[OpenObjectAction] Error: " + e.Message);
            return ActionResult.Failed("Open failed: " + e.Message);
        }
    }
}
