using MemoryPack;
using Vellumark.Npc;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>One staff type that was hired, with its assigned role (None once the hire has ended).</summary>
[MemoryPackable]
public partial class HiredStaffDataSave
{
    public StaffType staffType;

    public StaffRole staffRole;
}
