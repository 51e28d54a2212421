using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>A checkout staff member; listens for counters that become free.</summary>
public class CheckOutStaff : Behaviour
{
    /// <summary>Raised with a counter that a checkout staff member may work; one channel per world.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableFreeEvent
    {
        get => Current.OnCheckOutTableFreeEvent;
        set => Current.OnCheckOutTableFreeEvent = value;
    }

    /// <summary>Raised with a counter the player has just taken; a staff member serving it moves on.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableLockedByPlayerEvent
    {
        get => Current.OnCheckOutTableLockedByPlayerEvent;
        set => Current.OnCheckOutTableLockedByPlayerEvent = value;
    }

    private static Channels Current => World.Require().GetOrAddService(static () => new Channels());

    private sealed class Channels
    {
        public Action<CheckOutTable>? OnCheckOutTableFreeEvent;
        public Action<CheckOutTable>? OnCheckOutTableLockedByPlayerEvent;
    }
}
