using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Customers;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>
/// The shipped game with the tutorial skipped, the store open and a shelf of card packs: the
/// player works its counter through raw input only (walking, the interact key, pointer sweeps,
/// clicks and keys); customers come in from the street and are handed their baskets.
/// </summary>
public sealed class CheckoutStore : IDisposable
{
    /// <summary>Where the player stands to aim at the counter from the shop floor.</summary>
    public static readonly Vector3 CounterApproach = new(0.6f, 0f, -1.6f);

    public CheckoutStore()
    {
        S = new PlayerStore();
        Counter = S.Tw.Find<CheckOutTable>()!;
        Shelf = CustomerStore.StockedShelf(Hub, 4, 1);
        Controller.spawnDelay = 10000f; // no customer of its own accord: the test sends them
        PriceKinds(Hub);

        S.Scene.StoreStats.ChangeStoreState(StoreState.Open);
        S.Tw.RunFrames(2);
    }

    public PlayerStore S { get; }

    public CheckOutTable Counter { get; }

    public Shelf Shelf { get; }

    public GameManager Hub => S.Scene.Hub;

    public CustomerController Controller => Hub.CustomerManager!.CustomerController!;

    public CheckOutPayment Payment => Counter.checkOutPayment;

    public ScreenCheckOut? Screen => S.Tw.World.FindObjectOfType<ScreenCheckOut>();

    public static ScreenContainer Screens => ScreenContainer.Find(NavigatorContent.ScreensLayer)!;

    public float Money => ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money);

    public int Held => ResourceDataSave.Function.ResourceDataSave.ProductInHolds?.Count ?? 0;

    /// <summary>A customer from the street, let into the store, then given a basket of card packs (of one kind, or of kinds 1 to 3 in turn) and sent to the counter.</summary>
    public Customer SendCustomer(int products, int? kind = null)
    {
        int before = S.Store.Pools.customerPool.Actives.Count;
        Controller.SpawnCustomer();
        Customer customer = S.Store.Pools.customerPool.Actives[before];
        S.Tw.RunUntil(() => customer.CustomerGetInStore, "the customer to come in", 60 * 60);
        GiveBasket(Hub, S.Store.Pools, customer, products, kind);
        return customer;
    }

    /// <summary>Sell prices for the pack kinds 2 and 3 of the baskets (kind 1 is the stocked shelf's), a little above the market.</summary>
    public static void PriceKinds(GameManager hub)
    {
        ProductManager shop = hub.ProductManager!;
        for (int kind = 2; kind <= 3; kind++)
        {
            shop.SetProductSellPrice(ProductType.CardPack, kind, shop.GetProductMarketPrice(ProductType.CardPack, kind) + 0.37f);
        }
    }

    /// <summary>Puts card packs into a customer's basket as taking them from a shelf does (their prices held) and sends it to the counter.</summary>
    public static void GiveBasket(GameManager hub, ObjectPooling pools, Customer customer, int products, int? kind = null)
    {
        var packs = new List<CarryObject>();
        for (int i = 0; i < products; i++)
        {
            CarryObject pack = pools.GetCarryObject(ProductType.CardPack)!;
            pack.SetProductRarity(kind ?? 1 + (i % 3));
            pack.Transform.Position = customer.Transform.Position;
            pack.GameObject.SetActive(true);
            packs.Add(pack);
        }

        ProductManager shop = hub.ProductManager!;
        shop.AddToList(customer.productInCart, packs);
        shop.AddProductInHold(packs);
        customer.TakeInCart();
        customer.ProductCount = customer.productInCart.Count;
        customer.CustomerGoCheckOut();
    }

    /// <summary>Waits until the customer is served at the counter, its products laid out.</summary>
    public void WaitServed(Customer customer)
        => S.Tw.RunUntil(() => Counter.checkingOutCustomer == customer && Counter.products.Count(p => p.HoldsProduct) > 0 && !Moving(), "the customer's basket on the counter", 60 * 60);

    // The laid-out products have landed on their spots.
    private bool Moving() => Counter.products.Any(p => p.carryObject is { } o && o.Transform.Parent != p.Transform);

    /// <summary>Walks up to the counter, aims at it and presses the interact key; waits until the player stands behind it with the screen up.</summary>
    public void TakeCounter()
    {
        S.WalkTo(CounterApproach, 0.35f);
        S.LookAt(Counter.Transform.Position + new Vector3(0f, 0.8f, 0f));
        Assert.Same(Counter, S.Aimed);
        S.Press(Key.E);
        S.Tw.RunUntil(() => S.State == Vellumark.Player.PlayerStateType.Checkout && Counter.isPlayerLockIn && Screen is { } screen && screen.GameObject.ActiveInHierarchy && !Screens.IsInTransition, "the player behind the counter");
    }

    /// <summary>Where a world point is on the screen.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        Vector3 p = S.Player.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One stroke of the left button over the points, a few frames between them.</summary>
    public void Sweep(IReadOnlyList<Vector3> points)
    {
        S.Tw.MovePointer(OnScreen(points[0]) + new Vector2(-60f, 0f));
        S.Tw.RunFrame();
        S.Tw.Raw.ButtonsHeld[0] = true;
        S.Tw.RunFrame();
        foreach (Vector3 point in points)
        {
            S.Tw.MovePointer(OnScreen(point));
            S.Tw.RunFrames(2);
        }

        S.Tw.Raw.ButtonsHeld[0] = false;
        S.Tw.RunFrames(2);
    }

    /// <summary>The middle of every product lying on the counter.</summary>
    public List<Vector3> LaidOut() => Counter.products.Where(p => p.HoldsProduct).Select(p => p.Transform.Position + new Vector3(0f, 0.06f, 0f)).ToList();

    /// <summary>Presses each key in turn.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            S.Press(key, 3);
        }
    }

    /// <summary>Presses the keys one after another between two frames, as quick typing does.</summary>
    public void KeysInOneFrame(params Key[] keys)
    {
        S.Tw.PressTogether(keys);
        S.Tw.RunFrames(3);
    }

    /// <summary>The card keypad's keys that type a text of digits and a point.</summary>
    public static Key[] Typing(string text)
        => text.Select(c => Vellumark.Foundation.Controls.CardDigits.Keys[c == '.' ? 10 : c - '0']).ToArray();

    /// <summary>The cash keys that give back an amount of cents, largest note or coin first.</summary>
    public static Key[] Change(long cents)
    {
        var keys = new List<Key>();
        float[] values = ScreenCheckOutTemplate.CashValues;
        for (int i = 0; i < values.Length; i++)
        {
            long unit = CheckoutMoney.ToCents(values[i]);
            while (cents >= unit)
            {
                keys.Add(Vellumark.Foundation.Controls.CashKeys.Keys[i]);
                cents -= unit;
            }
        }

        return keys.ToArray();
    }

    public void Dispose() => S.Dispose();
}
