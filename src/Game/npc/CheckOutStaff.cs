using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>A checkout staff member; listens for counters that become free.</summary>
public class CheckOutStaff : Behaviour
{
    /// <summary>Raised with a counter that a checkout staff member may work.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableFreeEvent;
}
