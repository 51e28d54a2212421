using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Customers;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>
/// The game in a window with the player behind the counter and a customer's basket on it, brought
/// to one of three moments: the basket laid out; a card payment with a wrong amount refused; a
/// cash payment with change on the counter and too little of it refused. The last step is taken
/// a few frames before the run ends, so the window's last picture shows its alert.
/// </summary>
public sealed class CheckoutShowcase(string stage) : IGameBootstrap
{
    public const string Basket = "basket", Card = "card", Cash = "cash";

    public GameSceneParts? Parts { get; private set; }

    public Task? Ran { get; private set; }

    public bool Staged { get; private set; }

    public void Build(World world, HostOptions options)
    {
        Parts = GameScene.Build(new GameSceneOptions { StoreName = "Moonleaf", SkipTutorial = true });
        Ran = Stage(Parts, options);
    }

    private async Task Stage(GameSceneParts parts, HostOptions options)
    {
        var world = World.Require();
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && GameManager.Instance.ControllManager is { IsInteracting: false });
        GameManager hub = parts.Hub;
        CustomerStore.StockedShelf(hub, 4, 1);
        CheckoutStore.PriceKinds(hub);
        CheckOutTable counter = world.FindObjectOfType<CheckOutTable>()!;
        CustomerController controller = hub.CustomerManager!.CustomerController!;
        controller.spawnDelay = 10000f;
        parts.StoreStats.ChangeStoreState(StoreState.Open);

        // the player steps behind the counter as its interaction does
        counter.Interact();
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        await Frames.WaitUntil(() => counter.isPlayerLockIn && world.FindObjectOfType<ScreenCheckOut>() is { GameObject.ActiveInHierarchy: true });

        int before = parts.Layout!.Pools.customerPool.Actives.Count;
        controller.SpawnCustomer();
        Customer customer = parts.Layout.Pools.customerPool.Actives[before];
        await Frames.WaitUntil(() => customer.customerStatus == CustomerStatus.FirstAppear);
        customer.agent!.Warp(new Vector3(1.5f, 0f, -3f));
        customer.Transform.Position = new Vector3(1.5f, 0f, -3f);
        CheckoutStore.GiveBasket(hub, parts.Layout.Pools, customer, 4);
        await Frames.WaitUntil(() => counter.checkingOutCustomer == customer && counter.products.All(p => p.carryObject is not { } o || o.Transform.Parent == p.Transform));
        CheckOutPayment payment = counter.checkOutPayment;
        CheckOutManager checkout = hub.CheckOutManager!;
        if (stage != Basket)
        {
            payment.matchPaymentType = true;
            payment.lastPayMentType = stage == Card ? PaymentType.CashPayment : PaymentType.CardPayment;
            for (int i = 0; i < counter.products.Count; i++)
            {
                if (counter.products[i].HoldsProduct)
                {
                    counter.products[i].Interact(i);
                }
            }

            await Frames.WaitUntil(() => counter.CheckOutTableState == CheckOutTableState.GetPayment);
            await Frames.DelaySeconds(1.5);
            customer.ShownPayment()!.Interact();
        }

        Staged = true;
        int last = WindowMoment.EndIn(options);
        await Frames.WaitUntil(() => world.Frame >= last - 25);
        if (stage == Card)
        {
            checkout.AddKeyCharacter("1");
            checkout.AddKeyCharacter("2");
            checkout.AddKeyCharacter(".");
            checkout.AddKeyCharacter("5");
            checkout.AddKeyCharacter("OK");
        }
        else if (stage == Cash)
        {
            // most of the change, a coin short of it (a dollar when nothing is due): refused
            long left = Math.Max(0, payment.DueCents - 10);
            foreach (float v in ScreenCheckOutTemplate.CashValues)
            {
                while (left >= CheckoutMoney.ToCents(v))
                {
                    checkout.AddGivingValue(v);
                    left -= CheckoutMoney.ToCents(v);
                }
            }

            if (payment.DueCents == 0)
            {
                checkout.AddGivingValue(1f);
            }

            checkout.AddKeyCharacter("OK");
        }
    }
}
