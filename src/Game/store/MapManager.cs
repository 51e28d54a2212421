using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>Owner of the store's expansions and walls; loads both in the hub's load order.</summary>
public class MapManager : Singleton<MapManager>
{
    public ExpansionManager? ExpansionManager;

    public WallManager? WallManager;

    /// <summary>Fourth in the hub's load order: the expansions open their areas, then the walls take their saved wallpapers.</summary>
    public void LoadData()
    {
        ExpansionManager?.LoadData();
        WallManager?.LoadData();
    }
}
