using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>
/// One step of a customer's visit: where the customer walks (a stand position, or a fallback
/// point), what happens on arrival, what runs every frame while the step lasts and what is freed
/// when it ends. A status change makes a new action; the old one's leave runs first.
/// </summary>
public class CustomerStatusAction
{
    /// <summary>A stand position further than this from the walkable floor is treated as none.</summary>
    public const float StandPosRange = 2f;

    public Customer customer = null!;
    public CustomerStatus customerStatus;
    public Furniture? furniture;
    public StandPos? currentStandPos;
    public Vector3 tempTargetPos;

    /// <summary>The action of a status; none for None.</summary>
    public static CustomerStatusAction? Create(CustomerStatus status) => status switch
    {
        CustomerStatus.CheckStore => new CustomerCheckStoreStatusAction(),
        CustomerStatus.BuyProduct => new CustomerBuyProductStatusAction(),
        CustomerStatus.BuyCard => new CustomerBuyCardStatusAction(),
        CustomerStatus.PlayCard => new CustomerPlayCardStatusAction(),
        CustomerStatus.WatchPlayCard => new CustomerWatchPlayCardStatusAction(),
        CustomerStatus.CheckOut => new CustomerCheckOutStatusAction(),
        CustomerStatus.GoOut => new CustomerGoOutStatusAction(),
        CustomerStatus.FirstAppear => new CustomerFirstAppearStatusAction(),
        _ => null,
    };

    public void Init(Customer customer) => this.customer = customer;

    public bool CheckInStatus() => customer.customerStatus == customerStatus;

    public virtual void OnStatusEnter() => CallCustomerMove(OnStatusAction);

    public void CallCustomerMove(Action moveCallback)
    {
        GetStandPos();
        if (currentStandPos is not null && ValidateStandPos(currentStandPos, StandPosRange))
        {
            furniture = currentStandPos.furniture;
            CustomerStartMove(moveCallback);
            return;
        }

        GetTempTargetPos();
        if (Vector3.DistanceSquared(tempTargetPos, DefaultGlobalConfig.Instance.InvalidPos) < 1e-10f)
        {
            // a step the store has no furniture for (a duel without a play table) is passed over quietly
            if (HasPlaceInStore())
            {
                WarnOnceADay("Neither a stand position nor a fallback target is valid.");
            }

            UnableToMoveAction();
            return;
        }

        CustomerStartMove(tempTargetPos, moveCallback);
    }

    /// <summary>True when the walkable floor has a point within <paramref name="maxRange"/> of the position.</summary>
    public bool ValidateStandPos(StandPos standPos, float maxRange)
    {
        if (standPos.position && NavMesh.SamplePosition(standPos.position!.Position, out _, maxRange))
        {
            return true;
        }

        WarnOnceADay("Stand position is off the walkable area.");
        return false;
    }

    /// <summary>Whether the store has any furniture this step could stand at; a step without any is not worth a warning.</summary>
    public virtual bool HasPlaceInStore() => true;

    /// <summary>
    /// A customer step's warning is said at most once a store day: many customers meet the same
    /// condition one after another, and a line each says nothing more.
    /// </summary>
    protected static void WarnOnceADay(string message)
    {
        int day = GameManager.StoreStatManager?.Day.Value ?? 0;
        Dictionary<string, int> said = World.Require().GetOrAddService(static () => new WarningsSaid()).Days;
        if (said.TryGetValue(message, out int last) && last == day)
        {
            return;
        }

        said[message] = day;
        Log.Warning(message);
    }

    private sealed class WarningsSaid
    {
        public readonly Dictionary<string, int> Days = new();
    }

    public virtual void GetStandPos()
    {
        currentStandPos = RoomManager.Instance.GetStandPos(customerStatus, customer.productToCart ?? new List<ProductToBuy>(), customer);
        if (currentStandPos is not null && !ValidateStandPos(currentStandPos, StandPosRange))
        {
            currentStandPos = null;
        }
    }

    public virtual void GetTempTargetPos() => tempTargetPos = DefaultGlobalConfig.Instance.InvalidPos;

    public virtual void UnableToMoveAction()
    {
        customer.FailNextAction();
        customer.GetNextAction();
    }

    public virtual void CustomerStartMove(Action moveCallback)
    {
        if (currentStandPos is not null)
        {
            customer.CustomerStartMove(currentStandPos, moveCallback, false);
        }
    }

    public virtual void CustomerStartMove(Vector3 target, Action moveCallback) => customer.CustomerStartMove(target, moveCallback);

    public virtual void OnStatusAction()
    {
    }

    public virtual void OnStatusLeave() => FreeStandPos();

    public virtual void OnStatusUpdate()
    {
    }

    public void FreeStandPos()
    {
        if (currentStandPos is null)
        {
            return;
        }

        currentStandPos.free = true;
        currentStandPos.hasQueue = false;
        currentStandPos = null;
    }

    /// <summary>Frees the position and keeps its queue mark (another customer may be waiting for it).</summary>
    protected void ReleaseStandPos()
    {
        if (currentStandPos is null)
        {
            return;
        }

        currentStandPos.free = true;
        currentStandPos = null;
    }

    protected static CustomerController? Controller => GameManager.Instance.CustomerManager?.CustomerController;
}
