using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>The online shop. Nothing to load yet.</summary>
public class ShopManager : Behaviour
{
    /// <summary>Fifth in the hub's load order.</summary>
    public void LoadData()
    {
    }
}
