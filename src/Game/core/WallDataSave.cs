using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved wallpaper of every wall.</summary>
[MemoryPackable]
public partial class WallDataSave
{
}
