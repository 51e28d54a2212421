/*
 * Drives one shelf trip from choosing a stand position to taking products. The walk starts without
 * a claim on the position; OnStatusUpdate claims it through the shared free flag once the customer
 * is near. If someone holds it, hasQueue admits a single waiter, who stands still while
 * PollPosition rechecks on a timer. Giving up marks the action failed and asks the customer for
 * its next one.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>
/// One trip to a shelf for the current wish: the customer heads for a stand position without
/// taking it, takes it once within 2 m (or waits its turn when someone stands there), thinks
/// for 5 s on arrival and then takes what passes the buy test.
/// </summary>
public sealed class CustomerBuyProductStatusAction : CustomerStatusAction
{
    public const float CheckDistance = 2f;
    public const float WalkSpeed = 2f;

    public int typeAmountToBuy = 2;
    public int eachAmountToBuy = 2;
    public bool inCheckDistance;
    public bool reachedProduct;

    public override void OnStatusEnter()
    {
        customer.CustomerCheckWantedProduct();
        inCheckDistance = false;
        reachedProduct = false;
        base.OnStatusEnter();
    }

    /// <summary>
    /// Interest in the wish is recorded before the search, so it counts even when no position is
    /// found.
    /// </summary>
    public override void GetStandPos()
    {
        if (customer.Wish is { } wish)
        {
            GameManager.Instance.ProductManager?.AddSoldProductDataInterested(wish.productType, wish.defineValue, wish.maxAmount);
        }

        currentStandPos = RoomManager.Instance.GetStandPos(CustomerStatus.BuyProduct, customer.productToCart ?? new List<ProductToBuy>(), customer);
    }

    /// <summary>
    /// The stock rating call runs even with no position; only the walk is skipped then.
    /// </summary>
    public override void CustomerStartMove(Action moveCallback)
    {
        customer.AddStockRatting(5);
        if (currentStandPos is not null)
        {
            customer.CustomerStartMove(currentStandPos, moveCallback, true);
        }
    }

    public override void OnStatusUpdate()
    {
        // inCheckDistance lets the claim below run once per trip; OnStatusEnter rearms it.
        if (inCheckDistance || currentStandPos?.position is not { } spot || !customer)
        {
            return;
        }

        if (Vector3.Distance(customer.Transform.Position, spot.Position) >= CheckDistance)
        {
            return;
        }

        inCheckDistance = true;
        if (currentStandPos.free)
        {
            currentStandPos.free = false;
        }
        else
        {
            CheckHasBuyPosition();
        }
    }

    /// <summary>
    /// Handles arrival near a taken position: a second waiter fails at once, while the first stops
    /// and begins polling after 2 s.
    /// </summary>
    private void CheckHasBuyPosition()
    {
        StandPos? pos = currentStandPos;
        if (pos is null || pos.hasQueue)
        {
            QueueProductFailed();
            return;
        }

        customer.PlayAnim(customer.animatorController.IDLE_AINM);
        pos.hasQueue = true;
        SetSpeed(0f);
        customer.After(2f, () => PollPosition(pos, 0f));
    }

    private void PollPosition(StandPos pos, float polled)
    {
        // The customer's target changed during the wait, so the captured pos is the one whose
        // queue mark must be cleared.
        if (currentStandPos != pos)
        {
            SetSpeed(WalkSpeed);
            QueueProductFailed();
            pos.hasQueue = false;
            return;
        }

        if (pos.free)
        {
            customer.PlayAnim(customer.animatorController.WALKING_ANIM);
            pos.free = false;
            SetSpeed(WalkSpeed);
            return;
        }

        // Polls run at 0, 0.5, 1, 1.5 and 2, so the fifth failed look gives up, about 4 s after
        // the customer stopped.
        if (polled >= 2f)
        {
            QueueProductFailed();
            SetSpeed(WalkSpeed);
            pos.hasQueue = false;
            return;
        }

        customer.After(0.5f, () => PollPosition(pos, polled + 0.5f));
    }

    private void SetSpeed(float speed)
    {
        if (customer.agent)
        {
            customer.agent!.Speed = speed;
        }
    }

    public override void OnStatusAction()
    {
        reachedProduct = true;
        customer.ChangeState(BotIdleState.instance);
        customer.PlayAnim(customer.animatorController.THINKING_ANIM);
        // Captured now so the delayed take uses this shelf even if the field changes during the 5
        // s.
        Furniture? at = furniture;
        TimeIndicatorTemp.Init(customer.OnThisVisit(() => customer.CustomerTakeProduct(at)), 5f);
    }

    /// <summary>
    /// Fails like QueueProductFailed, but the next buy action comes through the delayed call.
    /// </summary>
    public override void UnableToMoveAction()
    {
        customer.FailNextAction();
        customer.CustomerCantFindProduct();
        customer.GetNextBuyProductActionDelay();
    }

    private void QueueProductFailed()
    {
        customer.FailNextAction();
        customer.CustomerCantFindProduct();
        customer.GetNextBuyProductAction();
    }

    public override void OnStatusLeave()
    {
        // Before arrival the position may still be held by another customer, so release depends on
        // having reached it.
        if (reachedProduct)
        {
            ReleaseStandPos();
        }
    }
}
