using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>
/// The game scene with the store open and customers coming every 2 s into a store that holds two:
/// two shelves of packs, one priced and one not (so customers raise the price alert there), the
/// line outside, the counter queue and the wanderers on the street, seen from the pavement.
/// </summary>
public sealed class CustomerShowcase : IGameBootstrap
{
    public GameSceneParts? Parts { get; private set; }

    /// <summary>Where the camera stands and what it looks at.</summary>
    public Vector3 Eye { get; init; } = new(3.5f, 2.6f, -10.5f);

    public Vector3 LooksAt { get; init; } = new(1.5f, 0.8f, -4.5f);

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        Parts = parts;
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        SettingDataSave.Function.SetVersionGame(VersionGame.V1_0_19);
        parts.Hub.LoadData();
        StoreSceneParts store = parts.Layout!;
        ShoppingController shopping = parts.Hub.shopManager!.ShoppingController;
        shopping.ProductBuyChances.RemoveAll(r => r.productType != ProductType.CardPack);
        shopping.ProductUnlocked.RemoveAll(r => r.productType != ProductType.CardPack || r.defineValue > 2);
        parts.Products.SetProductSellPrice(ProductType.CardPack, 1, parts.Products.GetProductMarketPrice(ProductType.CardPack, 1));
        for (int kind = 1; kind <= 2; kind++)
        {
            var shelf = (Shelf)StorePreset.Place(FurnitureType.Shelf2, 3, kind == 1 ? 1 : 4);
            foreach (ShelfSlot slot in shelf.shelfSlots)
            {
                slot.InitData(ProductType.CardPack, 10, kind);
                store.Grids.SaveShelfSlotData(slot);
            }
        }

        CustomerManager customers = parts.Hub.CustomerManager!;
        customers.CustomerCapacity.Value = 2;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        CustomerController controller = customers.CustomerController!;
        controller.spawnDelayByLevel = 2f;
        controller.spawnDelay = 2f;
        Time.TimeScale = 2f;

        HeldCamera.Hold("Street View", parts.MainCamera, Eye, LooksAt);
    }

}
