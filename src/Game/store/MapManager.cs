using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>The store's expansions and decor. Nothing to load yet.</summary>
public class MapManager : Singleton<MapManager>
{
    /// <summary>Fourth in the hub's load order.</summary>
    public void LoadData()
    {
    }
}
