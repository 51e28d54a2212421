/*
 * Keeps a text showing two live numbers of the customer manager as "inside/capacity". After a
 * delay at start it fetches the manager and subscribes to both holders, and each value they
 * publish rewrites the whole text. Every frame it compares its holders with the manager's by
 * reference and subscribes anew when either was replaced.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Npc;

namespace Vellumark.Store;

/// <summary>
/// A text board of the customers inside and the store's capacity: the customer manager's holders,
/// followed again should the manager take other ones (as it does when the game loads).
/// </summary>
public class CustomerCountBoard : Behaviour
{
    public WorldText? customerCountTxt;
    public ReactiveValue<int>? CustomerInStore;
    public ReactiveValue<int>? CustomerCapacity;

    private readonly List<IDisposable> subscriptions = [];
    /// <summary>
    /// Null until the start delay has passed, which keeps Update idle before then.
    /// </summary>
    private CustomerManager? customers;

    protected override void Start() => StartFollowing().Forget();

    private async Task StartFollowing()
    {
        await Frames.Delay(2000, false, DestroyCancellationToken);
        customers = GameManager.Instance.CustomerManager;
        if (customers)
        {
            Follow();
        }
    }

    protected override void Update()
    {
        // Compares references, not numbers: a replaced holder needs new subscriptions even when
        // its value is equal.
        if (customers && (!ReferenceEquals(CustomerInStore, customers!.CustomerInStore) || !ReferenceEquals(CustomerCapacity, customers.CustomerCapacity)))
        {
            Follow();
        }
    }

    private void Follow()
    {
        // Old subscriptions go first, or replaced holders would still trigger refreshes. Both
        // fields are set before subscribing because an R3 property emits its current value at
        // once, and Refresh needs both.
        Unsubscribe();
        CustomerInStore = customers!.CustomerInStore;
        CustomerCapacity = customers.CustomerCapacity;
        subscriptions.Add(CustomerInStore.ReactiveProperty.Subscribe(ChangeCustomerInStore));
        subscriptions.Add(CustomerCapacity.ReactiveProperty.Subscribe(ChangeTotalCustomerCount));
    }

    public void ChangeCustomerInStore(int value) => Refresh();

    public void ChangeTotalCustomerCount(int value) => Refresh();

    private void Refresh()
    {
        if (customerCountTxt && CustomerInStore is not null && CustomerCapacity is not null)
        {
            customerCountTxt!.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CustomerInStore.Value, CustomerCapacity.Value);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }
}
