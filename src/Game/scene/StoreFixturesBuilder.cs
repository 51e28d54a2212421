using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// Puts the store's fixtures into the game scene, on the placement grids and managers it has built:
/// the shell with its expansion areas and walls, the boards and props, and the device's render
/// quality. The map manager is handed to the hub and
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
        var root = new GameObject("Store Fixtures");
        root.Transform.Position = StoreOrigin;
        Transform? building = FindBuilding(world);
        MapManager map = StoreShellBuilder.Build(root.Transform, building, hub.MapManager);
        StorePropsBuilder.Build(root.Transform, nameSign: building is null);
        root.AddComponent<StarterFixtures>();
        ObjectPooling.Instance.maintenancePrefab ??= UpgradeScreenView.BuildTimerTemplate();
        hub.MapManager = map;
        map.LoadData();
        FixtureTemplates.Register(Engine.Assets.AssetRegistry.Current);
        DuelTableTemplates.Register(Engine.Assets.AssetRegistry.Current);
        return map;
    }

    /// <summary>The base store's room when the hub's scene has built it (a root "Store" with a back wall).</summary>
    private static Transform? FindBuilding(World world)
    {
        foreach (GameObject root in world.RootObjects)
        {
            if (root.Name == "Store" && root.ActiveSelf && root.Transform.Find("Back Wall") is { } wall && wall)
            {
                return root.Transform;
            }
        }

        return null;
    }
}
