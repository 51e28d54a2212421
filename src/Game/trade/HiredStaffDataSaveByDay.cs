using MemoryPack;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>The store day on which the hire of a staff type ends.</summary>
[MemoryPackable]
public partial class HiredStaffDataSaveByDay
{
    public StaffType staffType;

    public int expandDay;
}
