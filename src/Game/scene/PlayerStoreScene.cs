using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Scene;

/// <summary>What <see cref="PlayerStoreScene.Build"/> made.</summary>
public sealed class PlayerStoreSceneParts
{
    public required StoreSceneParts Store { get; init; }
    public required CharacterManager Player { get; init; }
    public required Garbage Bin { get; init; }
    public required GameObject Building { get; init; }
}

/// <summary>
/// The playable store: the building (floor and walls), the store's grids, pools, boxes and room,
/// the fixed garbage bin by the door, the player at the stand point, and the window layers with
/// the gameplay screen, which is pushed when the player is let in.
/// </summary>
public static class PlayerStoreScene
{
    public static readonly Vector3 PlayerStand = new(0f, 0f, -3.4f);
    public static readonly Vector3 BinPosition = new(-4.9f, 0f, -4.2f);
    public const float HalfWidth = 6.2f;
    public const float HalfDepth = 5.2f;
    public const float WallHeight = 3f;

    public static PlayerStoreSceneParts Build(World world, bool withScreens = true)
    {
        var hub = GameManager.Instance;
        if (hub.ProductManager is null)
        {
            var products = new GameObject("ProductManager").AddComponent<ProductManager>();
            hub.ProductManager = products;
        }

        var building = BuildBuilding();
        var store = StoreScene.Build(hub);
        // the shell: paintable outer walls, the expansion partitions, the door, the boards and props
        StoreFixturesBuilder.Build(world);
        var bin = BuildStaticBin(BinPosition);
        var player = PlayerFactory.Create(PlayerStand, 0f);
        hub.MainCamera = player.MainCamera;

        if (withScreens) BuildScreens(world, player);
        return new PlayerStoreSceneParts { Store = store, Player = player, Bin = bin, Building = building };
    }

    /// <summary>The window layers, the gameplay screen's template, and the push when the player is let in.</summary>
    public static void BuildScreens(World world, CharacterManager player)
    {
        if (world.GetService<ScreenNavigatorSettings>() is null) world.SetService(NavigatorContent.CreateSettings());
        ScreenContainer.Init();
        ModalContainer.Init();
        ActivityContainer.Init();
        WindowTemplates.Register(AssetRegistry.Current);

        var root = new GameObject("UI");
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<ScreenNavigatorLauncher>().WindowContainerSettings = NavigatorContent.CreateLayerList();
        root.SetActive(true);

        player.PushGameplayScreen = () => ScreenContainer.Find(NavigatorContent.ScreensLayer)!
            .PushAsync(new ScreenOptions(ScreenPlayerFunction.ResourcePath, playAnimation: true));
    }

    static GameObject BuildBuilding()
    {
        var root = new GameObject("Building");
        var sun = new GameObject("Directional Light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        Block(root, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(HalfWidth * 2f + 6f, 0.1f, HalfDepth * 2f + 8f), new Color(0.78f, 0.74f, 0.66f));
        return root;
    }

    static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        MeshRenderer.Create(go, PrimitiveMesh.Box, color);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>The fixed bin of the scene: a bin the look ray finds on the "Interactable" layer, with its drop and stand points.</summary>
    public static Garbage BuildStaticBin(Vector3 position)
    {
        var go = new GameObject("Garbage Bin") { Layer = StoreLayers.Interactable };
        go.SetActive(false);
        go.Transform.Position = position;
        var bin = go.AddComponent<Garbage>();
        bin.isStatic = true;
        bin.furnitureType = FurnitureType.TrashBin;
        var body = new GameObject("Body") { Layer = StoreLayers.Interactable };
        body.Transform.SetParent(go.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        body.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        var mesh = MeshRenderer.Create(body, PrimitiveMesh.Cylinder, new Color(0.24f, 0.42f, 0.3f));
        bin.meshRenderer = mesh;
        var rim = new GameObject("Rim") { Layer = StoreLayers.Interactable };
        rim.Transform.SetParent(go.Transform, false);
        rim.Transform.LocalPosition = new Vector3(0f, 0.92f, 0f);
        rim.Transform.LocalScale = new Vector3(0.78f, 0.06f, 0.78f);
        MeshRenderer.Create(rim, PrimitiveMesh.Cylinder, new Color(0.16f, 0.28f, 0.2f));
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.75f, 0.95f, 0.75f);
        collider.Center = new Vector3(0f, 0.475f, 0f);
        bin.myCollider = collider;
        bin.myOutline.Add(go.AddComponent<Outline>());
        var drop = new GameObject("Point Drop");
        drop.Transform.SetParent(go.Transform, false);
        drop.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        bin.pointDrop = drop.Transform;
        var stand = new GameObject("Point Stand");
        stand.Transform.SetParent(go.Transform, false);
        stand.Transform.LocalPosition = new Vector3(0.9f, 0f, 0f);
        bin.pointStand = stand.Transform;
        go.SetActive(true);
        return bin;
    }

    /// <summary>Places a piece from the pools on a cell of the base store, as a saved layout would, and saves it.</summary>
    public static Furniture Place(StoreSceneParts store, FurnitureType type, int row, int col, float rotate = 0f, int level = 1)
    {
        Furniture f = store.Pools.GetFurniture(type, level) ?? throw new InvalidOperationException($"No template for {type} level {level}.");
        GridSlot anchor = store.Grids.GetGrid(row, col, 0) ?? throw new InvalidOperationException($"No cell ({row}, {col}).");
        f.LoadData(anchor, 0, rotate, anchor.id, level);
        store.Room.RegisterFurniture(f);
        store.Grids.SaveGridData(f);
        return f;
    }

    /// <summary>
    /// Furnishes the base store with rows of shelves, every slot filled to its limit with a
    /// product the shelf takes: rows 2, 4, 6 and 8 hold five two-cell shelves each (20 in all),
    /// leaving the rows by the door and the aisles free.
    /// </summary>
    public static List<Shelf> Furnish(StoreSceneParts store, int shelves = 20)
    {
        var placed = new List<Shelf>();
        FurnitureType[] kinds = { FurnitureType.M_Shelf2, FurnitureType.Shelf2, FurnitureType.DoubleShelf1, FurnitureType.M_Shelf2, FurnitureType.Shelf2 };
        int[] rows = { 2, 4, 6, 8 };
        for (int i = 0; i < shelves; i++)
        {
            int row = rows[(i / 5) % rows.Length];
            int col = 1 + (i % 5) * 2;
            var shelf = (Shelf)Place(store, kinds[i % kinds.Length], row, col);
            Stock(shelf);
            placed.Add(shelf);
        }
        return placed;
    }

    /// <summary>Fills every slot of a shelf to its limit with the first product kind it takes.</summary>
    public static void Stock(Shelf shelf, int rarity = 1)
    {
        if (shelf.placeableProductTypes.Count == 0) return;
        var type = shelf.placeableProductTypes[0];
        foreach (var slot in shelf.shelfSlots)
        {
            slot.InitSlot(type, rarity);
            int capacity = slot.gridOnObject?.points.Count ?? 0;
            if (capacity <= 0) continue;
            slot.InitData(type, capacity, rarity);
            // products standing on a shelf take no collisions, as those put there by hand do
            if (slot.gridOnObject is { } grid)
                foreach (var product in grid.objCarries) product.DisableCollider();
        }
    }
}
