namespace Vellumark.Store;

/// <summary>A wallpaper row: a decoration row with nothing of its own.</summary>
public class WallPaperConfig : DecorConfig
{
}
