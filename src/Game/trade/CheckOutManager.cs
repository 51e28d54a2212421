using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>The checkout counters. Nothing to load yet.</summary>
public class CheckOutManager : Behaviour
{
    /// <summary>Seventh in the hub's load order.</summary>
    public void LoadData()
    {
    }

    /// <summary>
    /// The early-game gate that keeps customers away from the checkout. Stand-in until the
    /// checkout counter is built: it never blocks.
    /// </summary>
    public bool IsBlockCustomerFromCheckOut() => false;
}
