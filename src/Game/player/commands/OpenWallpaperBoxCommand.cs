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

    public void Execute(ICastFunction castFunction) => wallpaperBox?.Open();
}
