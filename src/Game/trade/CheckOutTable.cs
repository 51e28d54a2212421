using Vellumark.Npc;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// The checkout counter as the store's layout and registry need it: furniture with a main and a
/// secondary queue of stand positions, the staff working it, and whether the player stands behind it.
/// </summary>
public class CheckOutTable : CheckInObject
{
    /// <summary>The customers queued at the counter.</summary>
    public List<Customer> customers = new();

    /// <summary>The main queue positions.</summary>
    public StandPosSetup mainQueue = new();

    /// <summary>The secondary queue positions.</summary>
    public StandPosSetup secondaryQueue = new();

    [NonSerialized]
    public CheckOutStaff? checkOutStaff;

    [NonSerialized]
    public CheckOutStaff? assignedStaff;

    public bool isPlayerLockIn;

    /// <summary>Registrations of customers at this counter, counted on every call.</summary>
    public int customerThroghCheckOut;

    /// <summary>The first queued customer once it reached the counter: the one served now.</summary>
    [NonSerialized]
    public Customer? checkingOutCustomer;

    protected override void Start()
    {
        base.Start();
        mainQueue.Setup(this);
        secondaryQueue.Setup(this);
    }

    /// <summary>The first free main queue position, else the first free secondary one, else none.</summary>
    public override StandPos? GetStandPos()
    {
        foreach (StandPos p in mainQueue.standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        foreach (StandPos p in secondaryQueue.standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>A customer joins the queue (once).</summary>
    public void RegisterCustomer(Customer customer)
    {
        if (!customers.Contains(customer))
        {
            customers.Add(customer);
        }

        customerThroghCheckOut++;
    }

    /// <summary>A queued customer reached its place: true only for the first in the queue, whose turn it is.</summary>
    public bool CustomerReachedCheckOutTable(Customer customer)
    {
        if (customers.Count == 0 || customers[0] != customer)
        {
            return false;
        }

        checkingOutCustomer = customer;
        return true;
    }

    /// <summary>True when no main queue position is free.</summary>
    public bool CheckFullCheckout() => mainQueue.CheckFullCheckout();
}
