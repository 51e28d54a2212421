using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>A cast function that paints walls with an opened wallpaper box.</summary>
public interface IPaintCastAble
{
    void StartPainting(CartonBoxWallpaper wallpaperBox);
    void StopPainting();
    bool IsPainting();
}
