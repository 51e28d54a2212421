/*
 * Opens the carried wallpaper box and, once the box reports that it is open, switches the look ray
 * and the screen to painting.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried wallpaper box: painting starts.</summary>
public class OpenWallpaperBoxCommand : ILineCastCommand
{
    readonly CartonBoxWallpaper? wallpaperBox;

    public OpenWallpaperBoxCommand(CartonBoxWallpaper? wallpaperBox) => this.wallpaperBox = wallpaperBox;

    public void Execute(ICastFunction castFunction)
    {
        if (wallpaperBox is null) return;
        // The callback is set before Open, so it is in place even if the box reports back at once.
        wallpaperBox.onOpened = OnOpened;
        wallpaperBox.Open();
    }

    /// <summary>The look ray turns to painting and the painting buttons show.</summary>
    static void OnOpened(CartonBoxWallpaper box)
    {
        // Makes the callback one-shot: it must be set again for the next opening.
        box.onOpened = null;
        PlayerAction.Instance?.lineCastFunction?.ChangeCastFunction(LineCastFunctionType.PaintCast);
        PlayerEventManager.ObjectInteractionEvents.OpenBoxWallpaper?.Invoke(box);
        PlayerEventManager.UIEvents.ShowWallpaperHUD?.Invoke(true);
    }
}
