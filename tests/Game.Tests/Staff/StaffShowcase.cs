/*
 * Builds the full game scene and plays it forward to one chosen staff moment, ready to be
 * pictured. Build starts Stage without waiting for it; Stage then runs over the coming frames,
 * sets up the store and waits on game state before each next step. Every branch ends with Staged
 * set, and those showing figures at work also stop time through Freeze. Staged tells that the
 * moment is reached, and Ran carries any exception thrown on the way.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Game.Tests.Customers;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Staff;

/// <summary>
/// The game in a window brought to one staff moment: a staff member serving at the counter, the
/// value of its sale popping over the register, one carrying a box, the staff window, the salaries window, or the trader at its place.
/// </summary>
public sealed class StaffShowcase(string stage) : IGameBootstrap
{
    /// <summary>
    /// Counter is the case no branch tests for: a stage that matches none of the others runs to the
    /// end of Stage and shows the counter.
    /// </summary>
    public const string Counter = "counter", Sale = "sale", Restock = "restock", Window = "window", Salaries = "salaries", Trader = "trader";

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public Task? Ran { get; private set; }

    public bool Staged { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Moonleaf", SkipTutorial = true });
        Ran = Stage(parts);
    }

    private async Task Stage(GameSceneParts parts)
    {
        var world = World.Require();
        // The steps below use the hub, the player's surroundings and the pools, so they wait until
        // loading is over and the player is not held in an interaction.
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && GameManager.Instance.ControllManager is { IsInteracting: false });
        GameManager hub = parts.Hub;
        Shelf shelf = CustomerStore.StockedShelf(hub, 4, 1);
        CheckoutStore.PriceKinds(hub);
        CustomerController controller = hub.CustomerManager!.CustomerController!;
        // The long delay keeps further customers from coming in by themselves while the moment is
        // set up.
        controller.spawnDelay = 10000f;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        StaffManager manager = StaffManager.Instance;

        if (stage == Trader)
        {
            for (int i = 0; i < 3; i++)
            {
                Cards.CardCollectionManager.Instance.AddCard(5);
            }

            parts.StoreStats.Day.Value = 2;
            // The change of day gets 40 frames to settle before the store is opened again. Filling
            // spawnCounter up to the cooldown then makes the next spawn check due at once.
            await Frames.DelayFrame(40);
            parts.StoreStats.ChangeStoreState(StoreState.Open);
            manager.spawnTime = 420;
            manager.spawnCounter = manager.spawnCooldown;
            await Frames.WaitUntil(() => manager.trader is { IsReady: true });
            Freeze();
            return;
        }

        if (stage == Salaries)
        {
            ShopDataSave.Function.AddStaff(StaffType.Staff1);
            ShopDataSave.Function.AddStaff(StaffType.Staff2);
            ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 500f);
            parts.StoreStats.CheckMaintainForNewDay();
            await Frames.WaitUntil(() => world.FindObjectOfType<ModalStoreMaintain>() is { GameObject.ActiveInHierarchy: true });
            await Frames.DelaySeconds(1);
            Staged = true;
            return;
        }

        if (stage == Restock)
        {
            // a slot running low and a small box beside the door
            for (int i = 0; i < 6; i++)
            {
                // A slot holding fewer than six objects is fine: the null check passes over the
                // turns that find nothing.
                shelf.shelfSlots[0].GetCarryObject()?.GameObject.SetActive(false);
            }

            hub.ProductManager!.DeliverProduct(ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0], 1);
        }

        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        manager.spawnCounter = manager.spawnCooldown;
        // Waits for the config as well as the staff member, since the steps below need one that is
        // set up.
        await Frames.WaitUntil(() => manager.GetStaff(StaffType.Staff1) is { staffDataConfig: not null });
        Npc.Staff staff = manager.GetStaff(StaffType.Staff1)!;
        if (stage == Restock)
        {
            await Frames.WaitUntil(() => staff.RestockStaff.IsCarryingBox);
            await Frames.DelaySeconds(1.5);
            Freeze();
            return;
        }

        if (stage == Window)
        {
            await Frames.WaitUntil(() => staff.staffStatus == StaffStatus.RestockFree && !staff.CheckIsStaffMoving());
            staff.ShowInfo();
            await Frames.WaitUntil(() => world.FindObjectOfType<ModalAssignStaff>() is { GameObject.ActiveInHierarchy: true });
            await Frames.DelaySeconds(1);
            Staged = true;
            return;
        }

        manager.ChangeStaffTask(StaffType.Staff1, StaffRole.CheckOut);
        CheckOutTable counter = world.FindObjectOfType<CheckOutTable>()!;
        await Frames.WaitUntil(() => staff.staffStatus == StaffStatus.CheckOutReady);
        // The count before the spawn serves as the index of the new customer, which relies on the
        // pool adding it at the end: with 0 active, it is Actives[0].
        int before = parts.Layout!.Pools.customerPool.Actives.Count;
        controller.SpawnCustomer();
        Customer customer = parts.Layout.Pools.customerPool.Actives[before];
        await Frames.WaitUntil(() => customer.customerStatus == CustomerStatus.FirstAppear);
        // Agent and transform get the same point, so path finding and the visible body agree on
        // where the customer stands. This skips the walk through the store.
        customer.agent!.Warp(new Vector3(1.5f, 0f, -3f));
        customer.Transform.Position = new Vector3(1.5f, 0f, -3f);
        CheckoutStore.GiveBasket(hub, parts.Layout.Pools, customer, stage == Sale ? 1 : 4);
        await Frames.WaitUntil(() => counter.checkingOutCustomer == customer && staff.staffStatus == StaffStatus.ScanProduct);
        if (stage == Sale)
        {
            UICoinPop pop = counter.checkOutPayment.uiCoinPop!;
            // The text alone is not enough: the popup must also have faded in almost fully, or the
            // picture would show it half transparent.
            await Frames.WaitUntil(() => pop.canvasGroup!.Alpha > 0.99f && pop.valueTxt!.Text.Length > 0);
            await Frames.DelaySeconds(0.3);
            Freeze();
            return;
        }

        await Frames.DelaySeconds(4);
        Freeze();
    }

    // the moment is kept until the run's last picture
    private void Freeze()
    {
        Time.TimeScale = 0f;
        Staged = true;
    }
}
