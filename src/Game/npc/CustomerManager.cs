using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Npc;

/// <summary>
/// The customer side of the store: how many customers are inside, how many may be, how long the
/// waiting line outside may grow, and the controller that spawns and guides them.
/// </summary>
public class CustomerManager : Behaviour
{
    public CustomerController? CustomerController;

    public ReactiveValue<int> CustomerInStore { get; } = new(0);

    /// <summary>The store's customer capacity: after loading, the store upgrades' own value (the base capacity plus the owned expansions).</summary>
    public ReactiveValue<int> CustomerCapacity { get; private set; } = new(10);

    /// <summary>How many customers may wait in the line outside (one more finds a place in it).</summary>
    public ReactiveValue<int> CustomerWaitingLineCapacity { get; } = new(3);

    /// <summary>The tickets and customer bonus of a running card-duel event.</summary>
    public EventCustomerController? EventCustomerController;

    /// <summary>Event duels being settled (the event controller's count).</summary>
    public ReactiveValue<int> PlayingEventTable => EventCustomerController?.playingTable ?? noEventTables;

    private readonly ReactiveValue<int> noEventTables = new(0);

    [NonSerialized]
    public List<Customer>? customerList;

    public void LoadData()
    {
        if (GameManager.ShopManager is { } shop)
        {
            CustomerCapacity = shop.UpgradeStoreController.CustomerCapacity;
        }
        else
        {
            CustomerCapacity.Value = DefaultGlobalConfig.Instance.StoreCapacityDefault;
        }

        CustomerController?.LoadData();
        EventCustomerController?.LoadData();
    }

    public bool IsFullCapacity() => CustomerInStore.Value >= CustomerCapacity.Value;

    public void CustomerGoInside(Customer customer, bool inside)
    {
        customerList ??= new List<Customer>();
        bool listed = customerList.Contains(customer);
        if (inside && !listed)
        {
            if (customer.Leaving)
            {
                return;
            }

            customerList.Add(customer);
        }
        else if (!inside && listed)
        {
            customerList.Remove(customer);
        }

        CustomerInStore.Value = customerList.Count;
        CustomerController?.CallCustomerCheckStore();
    }

    public List<CustomerStatus> GetListCustomerAction() => CustomerGlobalConfig.Instance.GetListCustomerAction();

    public CustomerStatus GetRandomCustomerAction() => CustomerGlobalConfig.Instance.GetRandomCustomerAction();

    /// <summary>A duel event began: its tickets are counted and its customer bonus changes the pace.</summary>
    public void OnNewEvent()
    {
        EventCustomerController?.OnNewEvent();
        CustomerController?.GetTimeDelaySpawn(GameManager.StoreStatManager?.StoreLevel.Value ?? 1);
    }
}
