using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// A small furnished store for the scripted real-window run: an empty accessories shelf ahead,
/// two stocked shelves, a piece that blocks cells, a carton box of 24 card sleeves on the right
/// and the bin on the left, all in reach from the stand point by turning only. When the player
/// is in, it prints one line "DEMO" with the points to aim at, for the script that drives the
/// mouse and keys.
/// </summary>
public sealed class StoreDemo : IGameBootstrap
{
    public void Build(World world, HostOptions options)
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        _ = InGameDataManager.Instance;
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.SetPriceCard, false);
        var parts = PlayerStoreScene.Build(world);
        var store = parts.Store;
        store.Grids.LoadData();
        var target = (Shelf)PlayerStoreScene.Place(store, FurnitureType.M_Shelf2, 3, 5);
        var packs = (Shelf)PlayerStoreScene.Place(store, FurnitureType.Shelf1, 4, 1);
        PlayerStoreScene.Stock(packs);
        var cards = (Shelf)PlayerStoreScene.Place(store, FurnitureType.DoubleShelf1, 6, 5);
        PlayerStoreScene.Stock(cards);
        PlayerStoreScene.Place(store, FurnitureType.M_Shelf1, 1, 8);
        var box = store.Boxes.SpawnProductBox(ProductType.CardSleeve, 1, 24, new Vector3(1.6f, 0.4f, -2.7f), 1)!;
        parts.Bin.Transform.Position = new Vector3(-1.9f, 0f, -3.2f);
        parts.Player.TouchField!.delay = 0f;
        parts.Player.DoneLoading();

        var slot = target.shelfSlots[3]; // second tier, left
        var reporter = new GameObject("Demo Reporter").AddComponent<DemoReporter>();
        reporter.Report = () =>
        {
            var eyes = parts.Player.MainCamera!.Transform.Position;
            string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.###},{v.Y:0.###},{v.Z:0.###}]");
            float look = parts.Player.PlayerController!.characterControl!.lookSpeed;
            Console.WriteLine("DEMO {" + string.Create(CultureInfo.InvariantCulture,
                $"\"eyes\":{V(eyes)},\"lookSpeed\":{look:0.####},\"box\":{V(box.Transform.Position + new Vector3(0, 0.15f, 0))},") +
                $"\"slot\":{V(slot.Transform.Position + new Vector3(0, 0.06f, 0))},\"bin\":{V(parts.Bin.Transform.Position + new Vector3(0, 0.6f, 0))}," +
                $"\"freeCell\":{V(StoreGridLayout.CellCenter(0, 2, 3))},\"takenCell\":{V(StoreGridLayout.CellCenter(0, 1, 8))}" + "}");
        };
    }

    /// <summary>Prints the demo's points once the player stands at the stand point.</summary>
    sealed class DemoReporter : Behaviour
    {
        public Action? Report;
        int frames;

        protected internal override void Update()
        {
            if (Report is null || ++frames < 150) return;
            Report();
            Report = null;
        }
    }
}
