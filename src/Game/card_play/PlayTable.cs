using R3;
using Vellumark.Core;
using Vellumark.Npc;
using Vellumark.Store;

namespace Vellumark.CardPlay;

/// <summary>Duel table furniture with its card-duel seats; it passes every store-state change to each seat.</summary>
public class PlayTable : Furniture
{
    public List<CustomerCardStackOnTable> customerCardStackOnTables = new();

    private IDisposable? stateSubscription;

    protected override void Start()
    {
        base.Start();
        foreach (CustomerCardStackOnTable seat in customerCardStackOnTables)
        {
            seat.standPosSetup.Setup(this);
            seat.table = this;
        }

        if (GameManager.StoreStatManager is { } stats)
        {
            stateSubscription = stats.State.ReactiveProperty.Subscribe(this, static (s, t) => t.CheckCustomerOnTableWhenClose(s));
        }
    }

    protected override void OnDestroy()
    {
        stateSubscription?.Dispose();
        base.OnDestroy();
    }

    public void CheckCustomerOnTableWhenClose(Progression.StoreState state)
    {
        foreach (CustomerCardStackOnTable seat in customerCardStackOnTables)
        {
            seat.OnStoreState(state);
        }
    }

    /// <summary>The seat owning the stand position lists the customer as a player; nothing when no seat owns it.</summary>
    public void RegisterCustomer(Customer customer, StandPos standPos) => SeatOf(standPos)?.RegisterCustomer(customer);

    public void CustomerToTable(StandPos standPos) => SeatOf(standPos)?.CustomerToTable();

    public void CustomerLeave(Customer customer, StandPos standPos) => SeatOf(standPos)?.CustomerLeave(customer);

    public void RegisterWatcher(Customer customer, StandPos standPos) => SeatOf(standPos)?.RegisterWatcher(customer);

    public void WatcherLeave(Customer customer, StandPos standPos) => SeatOf(standPos)?.WatcherLeave(customer);

    private CustomerCardStackOnTable? SeatOf(StandPos standPos) => customerCardStackOnTables.Find(s => s.Owns(standPos));
}
