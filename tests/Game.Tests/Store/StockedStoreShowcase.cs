using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

/// <summary>
/// The game scene with a stocked store: the counter, card shelves, double shelves and accessory
/// shelves on the base store's grid, their slots filled with packs, boxes of packs, sleeves,
/// albums, dice and cups of several kinds, prices on most of them, and carton boxes on the floor.
/// </summary>
public sealed class StockedStoreShowcase : IGameBootstrap
{
    public static readonly Vector3 Eye = new(-1.0f, 2.45f, -4.3f);
    public static readonly Vector3 LooksAt = new(-0.5f, 0.35f, 1.4f);

    public GameSceneParts? Parts { get; private set; }

    /// <summary>True leaves the prices as the saved game holds them (set by an earlier run).</summary>
    public bool PricesFromSave { get; init; }

    /// <summary>Prices for most kinds; the pack kind 7 and the sleeves stay unpriced and show their alert.</summary>
    public static void SetPrices(ProductManager products)
    {
        for (int r = 1; r <= 10; r++)
        {
            if (r != 7)
            {
                products.SetProductSellPrice(ProductType.CardPack, r, 3.5f + r);
            }

            products.SetProductSellPrice(ProductType.CardBox, r, 40f + 5f * r);
        }

        products.SetProductSellPrice(ProductType.CollectorBook, 1, 12.99f);
        for (int r = 1; r <= 12; r++)
        {
            products.SetProductSellPrice(ProductType.DiceBox, r, 6.5f);
            products.SetProductSellPrice(ProductType.ThernalCup, r, 9.25f);
        }
    }

    public Camera? Camera => Parts?.MainCamera;

    /// <summary>The open box of packs on the floor.</summary>
    public CartonBoxHaveObjOnHand? OpenBox { get; private set; }

    /// <summary>The card shelf in the middle of the picture.</summary>
    public Shelf? CardShelf { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        Parts = parts;
        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        parts.Hub.gridManager!.LoadData();
        parts.Hub.shopManager!.LoadData();
        StoreSceneParts store = parts.Layout;
        ProductManager products = parts.Products;

        static Shelf Place(FurnitureType type, int row, int col, float rotate = 0f, int level = 1) => (Shelf)StorePreset.Place(type, row, col, rotate, level);

        void Stock(Shelf shelf, int slot, ProductType type, int rarity, int amount)
        {
            ShelfSlot s = shelf.shelfSlots[slot];
            s.InitData(type, amount, rarity);
            store.Grids.SaveShelfSlotData(s);
        }

        // A card shelf on the left wall, facing into the store.
        Shelf left = Place(FurnitureType.Shelf2, 2, 0, 270f);
        for (int i = 0; i < left.shelfSlots.Count; i++)
        {
            Stock(left, i, i % 4 == 3 ? ProductType.CardBox : ProductType.CardPack, 1 + i % 10, i % 4 == 3 ? 6 : 24 - i);
        }

        // A card shelf and a double shelf across the back, facing the door.
        CardShelf = Place(FurnitureType.Shelf3, 6, 1, 0f, level: 2);
        for (int i = 0; i < CardShelf.shelfSlots.Count; i++)
        {
            Stock(CardShelf, i, ProductType.CardPack, 1 + (i * 3) % 10, 24);
        }

        Shelf gondola = Place(FurnitureType.DoubleShelf2, 6, 5, 0f);
        for (int i = 0; i < gondola.shelfSlots.Count; i++)
        {
            ProductType type = (i % 3) switch { 0 => ProductType.CardSleeve, 1 => ProductType.CollectorBook, _ => ProductType.CardPack };
            Stock(gondola, i, type, type == ProductType.CollectorBook ? 1 : 1 + i % 6, type == ProductType.CollectorBook ? 8 : 20);
        }

        // Accessory shelves on the right and by the right wall.
        Shelf dice = Place(FurnitureType.M_Shelf3, 6, 8, 0f);
        for (int i = 0; i < dice.shelfSlots.Count; i++)
        {
            ProductType type = (i % 2) switch { 0 => ProductType.DiceBox, _ => ProductType.ThernalCup };
            Stock(dice, i, type, 1 + i % 6, type == ProductType.DiceBox ? 12 : 10);
        }

        Shelf stand = Place(FurnitureType.M_Shelf1, 4, 11, 0f);
        for (int i = 0; i < stand.shelfSlots.Count; i++)
        {
            Stock(stand, i, ProductType.ThernalCup, 3 + 2 * i, 10);
        }

        if (!PricesFromSave)
        {
            SetPrices(products);
        }

        // Carton boxes on the floor in the aisle: one open box of packs, a closed box of dice, a furniture box.
        var open = OpenBox = (CartonBoxHaveObjOnHand)store.Boxes.SpawnProductBox(ProductType.CardPack, 4, 48, new Vector3(-0.5f, 0.05f, -2.1f), 0)!;
        open.Transform.Rotation = Rotations.Euler(0f, 20f, 0f);
        open.Open();
        CartonBoxObject closed = store.Boxes.SpawnProductBox(ProductType.DiceBox, 2, 12, new Vector3(0.4f, 0.05f, -1.3f), 0)!;
        closed.Transform.Rotation = Rotations.Euler(0f, -15f, 0f);
        CartonBoxObject shelfBox = store.Boxes.SpawnFurnitureBox(FurnitureType.Shelf1, 1, new Vector3(-3.4f, 0.05f, -1.2f))!;
        shelfBox.Transform.Rotation = Rotations.Euler(0f, 8f, 0f);

        // The picture is taken from a fixed point: the camera leaves the player, who stays out of the scene.
        parts.Character.Enabled = false;
        parts.MainCamera.Transform.SetParent(null, true);
        parts.Character.PlayerController!.GameObject.SetActive(false);
        parts.MainCamera.Transform.Position = Eye;
        parts.MainCamera.Transform.LookAt(LooksAt);
    }
}
