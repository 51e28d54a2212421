namespace Vellumark.Store;

/// <summary>A wallpaper decoration.</summary>
public class WallPaper : Decor
{
}
