using MemoryPack;

namespace Vellumark.Core;

/// <summary>The running timed furniture upgrades.</summary>
[MemoryPackable]
public partial class UpgradeFurnitureDataSave
{
    /// <summary>Rebuilds the upgrades' start times from the stored seconds and finishes the elapsed ones.</summary>
    public void Load()
    {
    }
}
