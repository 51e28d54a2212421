using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Game.Tests.Scene;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

/// <summary>
/// The game's scene, headless and without its windows: the saved game (optionally from stored
/// bytes), the hub with its managers, and the store's grids, pools, boxes and room.
/// </summary>
public sealed class StoreWorld : SceneFixture
{
    public StoreWorld(byte[]? storedGame = null)
        : base(new SceneFixtureOptions { OldDataChecked = true, StoredGame = storedGame, Scene = new GameSceneOptions { Windows = false } })
    {
        Data = Scene.Data;
        Hub = Scene.Hub;
        Store = Scene.Layout;
        // Sell prices live in the saved price rows, which the trade hub builds when the game loads.
        Hub.shopManager!.MarketPriceController.UpdateAllMarketPriceDatas();
    }

    public InGameDataManager Data { get; }

    public GameManager Hub { get; }

    public StoreSceneParts Store { get; }

    public ProductManager Products => Hub.ProductManager!;

    public GridManager Grids => Store.Grids;

    public CartonBoxManager Boxes => Store.Boxes;

    public RoomManager Room => Store.Room;

    public ObjectPooling Pools => Store.Pools;

    /// <summary>The stored bytes of the saved game, as a restart would read them.</summary>
    public byte[] StoredGame => Prefs.GetBytes(InGameDataManager.DataKey)!;

    /// <summary>Loads the layout as the hub does at start-up and lets the scene start.</summary>
    public void LoadLayout()
    {
        Grids.LoadData();
        Tw.RunFrames(2);
    }

    /// <summary>A piece placed from a saved entry on the base store's grid, registered like a loaded one.</summary>
    public Furniture Place(FurnitureType type, int row, int col, float rotate = 0f, int level = 1, int grid = 0)
    {
        Furniture f = Pools.GetFurniture(type, level) ?? throw new InvalidOperationException($"no template for {type} level {level}");
        GridSlot anchor = Grids.GetGrid(row, col, grid) ?? throw new InvalidOperationException($"no cell ({row}, {col})");
        f.LoadData(anchor, grid, rotate, anchor.id, level);
        Room.RegisterFurniture(f);
        Grids.SaveGridData(f);
        return f;
    }

    /// <summary>The loose boxes of the store (active boxes of all three kinds).</summary>
    public List<CartonBoxObject> ActiveBoxes()
    {
        var result = new List<CartonBoxObject>();
        foreach (CartonBoxObject b in Pools.boxPool)
        {
            if (b.GameObject.ActiveSelf)
            {
                result.Add(b);
            }
        }

        foreach (CartonBoxObject b in Pools.boxFurniturePool)
        {
            if (b.GameObject.ActiveSelf)
            {
                result.Add(b);
            }
        }

        return result;
    }

}
