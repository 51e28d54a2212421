using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Something that takes a wallpaper as a whole.</summary>
public interface IPaintAble
{
    bool CanPaint();

    void Paint(Texture wallpaperTexture);
}
