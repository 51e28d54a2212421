using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved store layout: one grid record per placement grid.</summary>
[MemoryPackable]
public partial class FurnitureDataSave
{
    /// <summary>The load-time fix-ups of furniture levels and identifiers, run once the whole saved game is read.</summary>
    public void Load()
    {
    }
}
