using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// Puts the store's fixtures into the scene: the shell with its expansion areas and walls, the
/// boards and props, and the device's render quality. The map manager is handed to the hub and
/// loaded once here (the hub's own load repeats it harmlessly).
/// </summary>
public static class StoreFixturesBuilder
{
    /// <summary>The store stands on the placement grid areas, which are laid out around the world origin.</summary>
    public static readonly Vector3 StoreOrigin = Vector3.Zero;

    public static MapManager Build(World world)
    {
        DeviceChecker.CheckDevice();
        GameManager hub = GameManager.Instance;
        _ = InGameDataManager.Instance;
        if (!hub.gridManager)
        {
            // the placement grids, pools, boxes and room registry the fixtures stand on
            StoreScene.Build(hub);
        }

        var root = new GameObject("Store");
        root.Transform.Position = StoreOrigin;
        MapManager map = StoreShellBuilder.Build(root.Transform);
        hub.MapManager = map;
        map.LoadData();
        return map;
    }
}
