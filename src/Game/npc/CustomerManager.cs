using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>The customers of the store. Nothing to load yet.</summary>
public class CustomerManager : Behaviour
{
    /// <summary>Ninth in the hub's load order.</summary>
    public void LoadData()
    {
    }
}
