/*
 * Takes a repeatable picture of a prepared store by going through the game's ordinary save and
 * load path. Run turns the arguments into an instance, gives it a throwaway data directory and
 * hands it to the Raylib host as the bootstrap. Build first fills the save data and saves it, and
 * only then lets GameBootstrap build the game, so the order of those two halves matters. What is
 * not part of that save, such as the open store and the customer figures, is set on the live
 * managers afterwards. Build also places a pose object, which PicturePose copies onto the main
 * camera in each LateUpdate.
 */
using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench.Fixtures;

/// <summary>
/// "fixtures-shot FILE [VIEW] [EXPANSIONS] [MEMORY-MB]": the game's scene in a window with a saved
/// game that has bought expansions, painted walls, racks holding carton boxes and card stands
/// showing cards, loaded as the hub loads at start-up, seen from a named view and saved as a
/// picture. Views: overview, entrance, aisle, racks.
/// </summary>
public sealed class FixturesShot : IGameBootstrap
{
    /// <summary>
    /// Matched exactly, case included, by the switch in Build, which also knows "inside" and
    /// "side"; an unknown name gives the overview.
    /// </summary>
    public string View { get; init; } = "overview";
    public int Expansions { get; init; } = 4;
    /// <summary>
    /// Null leaves the world's device memory service as it is; a number replaces it with a fixed
    /// size.
    /// </summary>
    public long? MemoryMegabytes { get; init; }

    /// <summary>
    /// Needs at least the picture's path. A malformed number throws here, before the data directory
    /// exists, so nothing is left behind.
    /// </summary>
    public static int Run(string[] args)
    {
        string path = args[0];
        var shot = new FixturesShot
        {
            View = args.Length > 1 ? args[1] : "overview",
            Expansions = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4,
            MemoryMegabytes = args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : null,
        };
        // The process id keeps runs at the same time out of each other's saves.
        string data = Path.Combine(Path.GetTempPath(), "vellumark-fixtures-shot-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        try
        {
            // The loading screen, the hub's load and the entry into the store all have to fit in
            // these 420 frames.
            return RaylibHost.Run(shot, new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, Frames = 420, ScreenshotPath = path, DataDirectory = data, Title = "fixtures" });
        }
        finally
        {
            // Runs when the host throws too, and takes the whole directory with it, so a picture
            // path inside it would be lost.
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Row-major cell number. The column count must be that of the grid being filled: 12 for the
    /// base store, so row 4, column 7 is 55, and 4 for the expansion, so row 2, column 1 is 9.
    /// </summary>
    private static int Cell(int row, int col, int columns) => (row * columns) + col;

    /// <summary>
    /// For ProductType.Furniture the rarity argument carries the FurnitureType instead.
    /// </summary>
    private static BoxOnShelfData Box(int id, ProductType type, int rarity, int count, int level = 1)
        => new() { boxID = id, pType = (int)type, pRarity = rarity, productCount = count, level = level };

    public void Build(World world, HostOptions options)
    {
        if (MemoryMegabytes is { } mb) world.SetService(DeviceMemory.Fixed(mb));
        // the picture is taken offline: no connectivity probes and no web time
        world.SetService(new Engine.Web.WebClient(new Engine.Web.WebSettings()));
        FurnitureStats.Use(world, new FurnitureStatLookup());
        InGameData data = InGameDataManager.Instance.InGameData;
        List<ExpansionType> unlocked = ShopDataSave.Function.GetUnlockedExpansion();
        // Ids start at 1, and those already in the list are skipped, so none is added twice.
        for (int i = 1; i <= Expansions; i++)
        {
            if (!unlocked.Contains((ExpansionType)i)) unlocked.Add((ExpansionType)i);
        }

        data.WallDataSave ??= new WallDataSave();
        int[] papers = [2, 5, 3, 6, 4, 7, 9, 8];
        // The remainder cycles through the eight papers: wall 1 gets papers[1], which is 5, and
        // wall 8 gets papers[0], which is 2.
        for (int wall = 1; wall <= 40; wall++) data.WallDataSave.SetWallPaperID(wall, papers[wall % papers.Length]);
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.SetPriceCard, false);
        StoreStatDataSave.Function.SetStoreName("Vellum & Co. Cards");
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);

        // the base store: two racks along the back wall, two card stands, the counter and the exchange machine
        var grid = new GridData { ID = 0 };
        grid.SaveGridSlot(Cell(1, 9, 12), (int)FurnitureType.CheckOutTable, 0f, 1);
        grid.SaveGridSlot(Cell(9, 0, 12), (int)FurnitureType.SmallWarehouseShelf, 0f, 2);
        grid.SaveGridSlot(Cell(9, 3, 12), (int)FurnitureType.BigWarehouseShelf, 0f, 3);
        grid.SaveGridSlot(Cell(4, 2, 12), (int)FurnitureType.CardStand3, 0f, 2);
        grid.SaveGridSlot(Cell(4, 7, 12), (int)FurnitureType.CardStand, 0f, 1);
        grid.SaveGridSlot(Cell(9, 10, 12), (int)FurnitureType.CardExchangeMachine, 0f, 1);
        // gridSlotID has to repeat the cell the rack was saved at, here 108, or the boxes would
        // not belong to it.
        grid.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = Cell(9, 0, 12), shelfSlotID = 1, boxType = 0, boxSize = (int)CrateType.Small, boxOnShelfData = [Box(501, ProductType.CardPack, 1, 24), Box(502, ProductType.CardPack, 2, 24), Box(503, ProductType.CardSleeve, 1, 12), Box(504, ProductType.DiceBox, 1, 12)] });
        grid.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = Cell(9, 0, 12), shelfSlotID = 2, boxType = 0, boxSize = (int)CrateType.Medium, boxOnShelfData = [Box(505, ProductType.CardBox, 1, 8), Box(507, ProductType.CollectorBook, 1, 6)] });
        // Furniture boxes go with boxType 1, product boxes with 0.
        grid.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = Cell(9, 0, 12), shelfSlotID = 3, boxType = 1, boxSize = (int)CrateType.Big, boxOnShelfData = [Box(508, ProductType.Furniture, (int)FurnitureType.CardStand2, 1, 1)] });
        for (int slot = 1; slot <= 4; slot++)
        {
            CrateType crate = slot % 2 == 1 ? CrateType.Medium : CrateType.Small;
            var boxes = new List<BoxOnShelfData>();
            int n = crate == CrateType.Medium ? 4 : 6;
            // Ids step by ten a slot and a slot has at most six boxes, so they stay distinct: slot
            // 1 gives 530 to 533, slot 4 gives 560 to 565.
            for (int k = 0; k < n; k++) boxes.Add(Box(520 + (slot * 10) + k, ProductType.CardPack, 1 + k % 3, 12));
            grid.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = Cell(9, 3, 12), shelfSlotID = slot, boxType = 0, boxSize = (int)crate, boxOnShelfData = boxes });
        }

        for (int slot = 1; slot <= 12; slot++)
        {
            // Slot 5 stays empty, so the stand shows a gap among its cards.
            if (slot != 5) grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = Cell(4, 2, 12), slotID = slot, pType = (int)ProductType.TradingCard, pRarity = slot + 1, amount = 1 });
        }

        // Fills slots 1, 3 and 5 with pRarity 21, 23 and 25, leaving the even slots empty.
        for (int slot = 1; slot <= 6; slot += 2)
        {
            grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = Cell(4, 7, 12), slotID = slot, pType = (int)ProductType.TradingCard, pRarity = 20 + slot, amount = 1 });
        }

        var expansion = new GridData { ID = 1 };
        expansion.SaveGridSlot(Cell(2, 1, 4), (int)FurnitureType.BigWarehouseShelf, 0f, 1);
        expansion.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = Cell(2, 1, 4), shelfSlotID = 1, boxType = 1, boxSize = (int)CrateType.Big, boxOnShelfData = [Box(600, ProductType.Furniture, (int)FurnitureType.SmallWarehouseShelf, 1), Box(601, ProductType.Furniture, (int)FurnitureType.CardStand, 1)] });
        // Drops any layout already there, so just these two grids are saved.
        FurnitureDataSave.Instance.gridData.Value.Clear();
        FurnitureDataSave.Instance.gridData.Value.Add(grid);
        FurnitureDataSave.Instance.gridData.Value.Add(expansion);
        // Has to come before GameBootstrap builds the game; furniture or walls changed below this
        // point would miss the save.
        InGameDataManager.Instance.SaveData();

        new GameBootstrap().Build(world, options);

        // the game runs its own start-up (loading screen, the hub's load, the entry into the store)
        GameManager hub = GameManager.Instance;
        hub.gameStatManager?.ChangeStoreState(StoreState.Open);
        if (hub.CustomerManager is { } customers) { customers.CustomerInStore.Value = 7; customers.CustomerCapacity.Value = 20; }
        CardPlay.CardDuelEventManager.Instance.CurrentEventID.Value = CardPlay.CardDuelEventID.E3;

        var pose = new GameObject("Picture Pose").AddComponent<PicturePose>();
        var cam = new GameObject("Pose").Transform;
        // The component holds the transform itself, so the positions set below still reach it.
        pose.Pose = cam;
        // Each view sets the position before LookAt, because the rotation is worked out from where
        // the transform stands.
        switch (View)
        {
            case "entrance":
                cam.Position = new Vector3(0.8f, 1.7f, -8.5f);
                cam.LookAt(new Vector3(0.4f, 1.6f, 0f));
                break;
            case "aisle":
                cam.Position = new Vector3(4.6f, 1.75f, -4.2f);
                cam.LookAt(new Vector3(-2.5f, 0.9f, 3.5f));
                break;
            case "racks":
                cam.Position = new Vector3(-1.2f, 1.6f, 0.8f);
                cam.LookAt(new Vector3(-3.8f, 1.0f, 4.5f));
                break;
            case "inside":
                cam.Position = new Vector3(0.5f, 1.65f, 0.5f);
                cam.LookAt(new Vector3(0.2f, 1.6f, -5f));
                break;
            case "side":
                cam.Position = new Vector3(16f, 9f, 26f);
                cam.LookAt(new Vector3(4f, 0f, 30f));
                break;
            default:
                cam.Position = new Vector3(-12f, 13f, -12f);
                cam.LookAt(new Vector3(0f, 0f, 4f));
                break;
        }
    }
}

/// <summary>Holds the main camera on the picture's pose after everything else has moved it.</summary>
public sealed class PicturePose : Behaviour
{
    public Transform? Pose;

    protected internal override void LateUpdate()
    {
        // Does nothing until the game has a main camera, so the pose can exist before start-up is
        // done.
        if (Pose is null || GameManager.Instance.MainCamera is not { } camera) return;
        camera.Transform.SetPositionAndRotation(Pose.Position, Pose.Rotation);
    }
}
