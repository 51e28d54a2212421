using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Npc;

namespace Vellumark.Store;

/// <summary>A text board of the customers inside and the store's capacity.</summary>
public class CustomerCountBoard : Behaviour
{
    public WorldText? customerCountTxt;
    public ReactiveValue<int>? CustomerInStore;
    public ReactiveValue<int>? CustomerCapacity;

    private readonly List<IDisposable> subscriptions = [];

    protected override void Start() => Follow().Forget();

    private async Task Follow()
    {
        await Frames.Delay(2000, false, DestroyCancellationToken);
        CustomerManager? customers = GameManager.Instance.CustomerManager;
        if (!customers)
        {
            return;
        }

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

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }
}
