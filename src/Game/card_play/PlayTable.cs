using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;

namespace Vellumark.CardPlay;

/// <summary>
/// Duel table furniture: its seats, the customers registered at any of them (players and
/// watchers), and the store's state, which it hands to every seat. A table in use cannot be aimed
/// at, so the player cannot move or pack it.
/// </summary>
public class PlayTable : Furniture
{
    /// <summary>The layer of a table in use: solid for walkers and the navigation, outside every look-ray mask.</summary>
    public const int InUseLayer = StoreLayers.Default;

    public List<CustomerCardStackOnTable> customerCardStackOnTables = new();

    [NonSerialized]
    public ReactiveValue<StoreState>? StoreState;

    public UICoinPop? uiCoinPop;

    [NonSerialized]
    public List<Customer> customers = new();

    [NonSerialized]
    private IDisposable? stateSubscription;

    protected override void Start()
    {
        base.Start();
        foreach (CustomerCardStackOnTable seat in customerCardStackOnTables)
        {
            seat.playTable = this;
        }

        StoreState = GameManager.StoreStatManager?.State;
        stateSubscription?.Dispose();
        stateSubscription = StoreState?.ReactiveProperty.Subscribe(this, static (s, t) => t.CheckCustomerOnTableWhenClose(s));
        CheckCollider();
    }

    protected override void OnDestroy()
    {
        stateSubscription?.Dispose();
        base.OnDestroy();
    }

    public CustomerCardStackOnTable? GetCustomerCardStackOnTable(StandPos standPos) => customerCardStackOnTables.Find(s => s.Owns(standPos));

    public void RegisterCustomer(Customer customer, StandPos standPos)
    {
        if (GetCustomerCardStackOnTable(standPos) is not { } seat)
        {
            return;
        }

        seat.RegisterCustomer(customer);
        Join(customer);
    }

    public void CustomerLeave(Customer customer, StandPos standPos)
    {
        if (GetCustomerCardStackOnTable(standPos) is not { } seat)
        {
            return;
        }

        seat.CustomerLeave(customer);
        customers.Remove(customer);
        CheckCollider();
    }

    public void RegisterWatcher(Customer customer, StandPos standPos)
    {
        if (GetCustomerCardStackOnTable(standPos) is not { } seat)
        {
            return;
        }

        seat.RegisterWatcher(customer);
        Join(customer);
    }

    public void WatcherLeave(Customer customer, StandPos standPos)
    {
        if (GetCustomerCardStackOnTable(standPos) is not { } seat)
        {
            return;
        }

        seat.WatcherLeave(customer);
        customers.Remove(customer);
        CheckCollider();
    }

    public void CustomerToTable(StandPos standPos, Customer? customer = null) => GetCustomerCardStackOnTable(standPos)?.CustomerToTable(customer);

    public void CheckCustomerOnTableWhenClose(StoreState state)
    {
        foreach (CustomerCardStackOnTable seat in customerCardStackOnTables)
        {
            seat.CheckCustomerOnTableWhenClose(state);
        }
    }

    public float GetFurnitureStat(StatsType type) => GetFurnitureStats(type);

    /// <summary>
    /// The table can be aimed at (and so moved or packed) only while no customer is registered at
    /// it. Its collider stays on: it keeps walkers off the table and its cells blocked.
    /// </summary>
    public void CheckCollider()
    {
        if (onPickUp)
        {
            return;
        }

        GameObject.Layer = customers.Count == 0 ? StoreLayers.Furniture : InUseLayer;
    }

    /// <summary>Whether the table can be aimed at now.</summary>
    public bool IsAimable => GameObject.Layer == StoreLayers.Furniture;

    /// <summary>A seat cleared: its players and watchers are no longer at the table, whether or not their steps tell it.</summary>
    public void OnSeatCleared(IEnumerable<Customer> players, IEnumerable<Customer> watchers)
    {
        foreach (Customer c in players)
        {
            customers.Remove(c);
        }

        foreach (Customer c in watchers)
        {
            customers.Remove(c);
        }

        CheckCollider();
    }

    private void Join(Customer customer)
    {
        if (!customers.Contains(customer))
        {
            customers.Add(customer);
        }

        CheckCollider();
    }
}
