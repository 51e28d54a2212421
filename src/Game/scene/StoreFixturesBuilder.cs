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
    /// <summary>Where the store's corner stands: the entrance faces the start camera a few metres ahead.</summary>
    public static readonly Vector3 StoreOrigin = new(-StoreLayout.AreaSize / 2f, 0f, 6f);

    public static MapManager Build(World world)
    {
        DeviceChecker.CheckDevice();
        var root = new GameObject("Store");
        root.Transform.Position = StoreOrigin;
        MapManager map = StoreShellBuilder.Build(root.Transform);
        GameManager.Instance.MapManager = map;
        _ = InGameDataManager.Instance;
        map.LoadData();
        return map;
    }
}
