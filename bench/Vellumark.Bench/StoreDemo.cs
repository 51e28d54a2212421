using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// The game's scene with a small furnished store for the scripted real-window run: an empty
/// accessories shelf ahead, two stocked shelves, a piece that blocks cells, a carton box of 24 card
/// sleeves and the bin, all in reach from the stand point by turning only. When the player
/// is in, it prints one line "DEMO" with the points to aim at, for the script that drives the
/// mouse and keys.
/// </summary>
public sealed class StoreDemo : IGameBootstrap
{
    public void Build(World world, HostOptions options)
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        Shelf? target = null;
        CartonBoxObject? box = null;
        GameSceneParts? parts = null;
        // everything faces the player's stand at the back of the store
        void Furnish(GameSceneParts p)
        {
            target = (Shelf)StorePreset.Place(FurnitureType.M_Shelf2, 6, 5, 180f);
            StorePreset.Stock((Shelf)StorePreset.Place(FurnitureType.Shelf1, 5, 10, 180f));
            StorePreset.Stock((Shelf)StorePreset.Place(FurnitureType.DoubleShelf1, 3, 6, 180f));
            StorePreset.Place(FurnitureType.M_Shelf1, 8, 3, 180f);
            box = p.Layout.Boxes.SpawnProductBox(ProductType.CardSleeve, 1, 24, new Vector3(-1.2f, 0.4f, 2.9f), 1)!;
            p.Bin.Transform.Position = StoreGridLayout.CellCenter(0, 8, 8); // in reach, clear of the cells the moved shelf takes
        }

        parts = GameScene.Build(new GameSceneOptions { StoreName = "Demo Store", SkipTutorial = true, Furnish = Furnish });
        parts.Character.TouchField!.delay = 0f;

        var reporter = new GameObject("Demo Reporter").AddComponent<DemoReporter>();
        reporter.Report = () =>
        {
            if (target is null || box is null || !parts.Character.IsDoneLoading) return false;
            var slot = target.shelfSlots[3]; // second tier
            var eyes = parts.Character.MainCamera!.Transform.Position;
            string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.###},{v.Y:0.###},{v.Z:0.###}]");
            PlayerController body = parts.Character.PlayerController!;
            float look = body.characterControl!.lookSpeed;
            float yaw = Rotations.ToEuler(body.Transform.Rotation).Y;
            float pitch = parts.Character.MainCamera!.Transform.LocalEulerAngles.X;
            if (pitch > 180f) pitch -= 360f;
            Console.WriteLine("DEMO {" + string.Create(CultureInfo.InvariantCulture,
                $"\"eyes\":{V(eyes)},\"lookSpeed\":{look:0.####},\"yaw\":{yaw:0.##},\"pitch\":{pitch:0.##},\"box\":{V(box.Transform.Position + new Vector3(0, 0.15f, 0))},") +
                $"\"slot\":{V(slot.Transform.Position + new Vector3(0, 0.06f, 0))},\"bin\":{V(parts.Bin.Transform.Position + new Vector3(0, 0.6f, 0))}," +
                $"\"freeCell\":{V(StoreGridLayout.CellCenter(0, 7, 7))},\"takenCell\":{V(StoreGridLayout.CellCenter(0, 8, 3))}" + "}");
            return true;
        };
    }

    /// <summary>Prints the demo's points once the player stands at the stand point (1.5 s after being let in).</summary>
    sealed class DemoReporter : Behaviour
    {
        public Func<bool>? Report;
        int inside;

        protected internal override void Update()
        {
            if (Report is null || !(Core.GameManager.Instance.CharacterManager?.IsDoneLoading ?? false) || ++inside < 90) return;
            if (Report()) Report = null;
        }
    }
}
