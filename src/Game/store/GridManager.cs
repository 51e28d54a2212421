using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Owner of the placement grids and the saved layout. No grid exists yet; loading stamps the data version.</summary>
public class GridManager : Behaviour
{
    /// <summary>Loads the saved layout (third in the hub's load order), then marks the save as made under the current layout.</summary>
    public void LoadData()
    {
        GameManager hub = GameManager.Instance;
        if (!hub.IsSameVersion())
        {
            hub.SaveVersion();
        }
    }
}
