using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// One headless frame of the open store with two counters whose queues are full (every main and
/// overflow place taken by a customer with a basket), the player behind the first counter with
/// the left button held and swept to and fro over its product spots. Each sale is settled on the
/// keypad as soon as its payment is held out, so the next basket is laid out and swept in turn.
/// The case without the sweep is the same store with the player idle behind the counter.
/// </summary>
[Config(typeof(FrameRunConfig))]
[MemoryDiagnoser]
public class CheckoutFrameBenchmark
{
    TestWorld tw = null!;
    CheckOutTable counter = null!;
    Camera camera = null!;
    int frame;

    /// <summary>With the button held and swept (false: the same store, the player idle behind the counter), to tell the sweep's cost from the rest.</summary>
    [Params(true, false)]
    public bool Sweep { get; set; }

    /// <summary>Sales the player settled during the run.</summary>
    public int Sales { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        (GameSceneParts parts, List<CheckOutTable> counters) = Build();
        camera = parts.MainCamera!;
        counter = counters[0];
        var pools = parts.Layout!.Pools;
        CustomerController controller = parts.Hub.CustomerManager!.CustomerController!;
        int queued = counters.Sum(c => c.c_standPos.positions.Count + c.subC_standPos.positions.Count);
        for (int i = 0; i < queued; i++)
        {
            int before = pools.customerPool.Actives.Count;
            controller.SpawnCustomer();
            Customer customer = pools.customerPool.Actives[before];
            tw.RunUntil(() => customer.customerStatus == CustomerStatus.FirstAppear, "a customer from the street", 600);
            customer.agent!.Warp(new Vector3(0f, 0f, 1f));
            customer.Transform.Position = new Vector3(0f, 0f, 1f);
            GiveBasket(parts, customer, 3 + (i % 4));
        }

        tw.RunUntil(() => counters.All(c => c.CheckFullCheckout()), "both queues full", 60 * 120);
        counter.Interact(); // the player steps behind the counter as the interact key has it do
        tw.RunUntil(() => counter.isPlayerLockIn, "the player behind the counter", 600);
        tw.RunFrames(30);
        tw.Raw.ButtonsHeld[0] = Sweep;
    }

    /// <summary>The open store with a second counter and room for the crowd; customers come only when sent.</summary>
    static (GameSceneParts Parts, List<CheckOutTable> Counters) Build()
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Checkout", SkipTutorial = true });
        parts.Hub.LoadData();
        StorePreset.Place(FurnitureType.CheckOutTable, 2, 1);
        parts.Products.SetProductSellPrice(ProductType.CardPack, 1, 4.99f);
        CustomerManager customers = parts.Hub.CustomerManager!;
        customers.CustomerCapacity.Value = 30;
        customers.CustomerController!.spawnDelay = 1e9f;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        return (parts, RoomManager.Instance.CheckOutTables.ToList());
    }

    static void GiveBasket(GameSceneParts parts, Customer customer, int products)
    {
        var packs = new List<CarryObject>();
        for (int i = 0; i < products; i++)
        {
            CarryObject pack = parts.Layout!.Pools.GetCarryObject(ProductType.CardPack)!;
            pack.SetProductRarity(1);
            pack.GameObject.SetActive(true);
            packs.Add(pack);
        }

        parts.Products.AddToList(customer.productInCart, packs);
        parts.Products.AddProductInHold(packs);
        customer.TakeInCart();
        customer.ProductCount = customer.productInCart.Count;
        customer.CustomerGoCheckOut();
    }

    [Benchmark]
    public void Frame()
    {
        // to and fro over the belt, a second each way
        float t = (frame++ % 120) / 60f;
        float k = t <= 1f ? t : 2f - t;
        Vector3 a = counter.products[0].Transform.Position, b = counter.products[^1].Transform.Position;
        Vector3 p = Vector3.Lerp(a, b, k) + new Vector3(0f, 0.06f, 0f);
        Vector3 s = camera.WorldToScreenPoint(p);
        tw.MovePointer(new Vector2(s.X, s.Y));
        if (counter.CheckOutTableState == CheckOutTableState.GetPayment && counter.checkingOutCustomer?.ShownPayment() is { } held)
        {
            Settle(held);
        }

        tw.RunFrame();
    }

    // The payment taken and settled on the keypad: the card amount typed, or the change given.
    void Settle(PaymentTypeObj held)
    {
        held.Interact();
        CheckOutManager keypad = GameManager.Instance.CheckOutManager!;
        CheckOutPayment pay = counter.checkOutPayment;
        if (pay.paymentType.Value == PaymentType.CardPayment)
        {
            pay.stringToTake.Value = CheckoutMoney.Format(pay.TotalCents);
        }
        else if (pay.DueCents > 0)
        {
            keypad.AddGivingValue(CheckoutMoney.ToFloat(pay.DueCents));
        }

        keypad.AddKeyCharacter("OK");
        Sales++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"checkout benchmark: {Sales} sales settled, {counter.customers.Count} still queued at the first counter");
        tw.Dispose();
    }
}
