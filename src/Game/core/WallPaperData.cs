using MemoryPack;

namespace Vellumark.Core;

/// <summary>The wallpaper chosen for one wall; 0 is no wall or no wallpaper.</summary>
[MemoryPackable]
public partial class WallPaperData
{
    public int wallID;

    public int paperID;
}
