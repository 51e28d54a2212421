using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>The checkout counters. Nothing to load yet.</summary>
public class CheckOutManager : Behaviour
{
    /// <summary>Seventh in the hub's load order.</summary>
    public void LoadData()
    {
    }
}
