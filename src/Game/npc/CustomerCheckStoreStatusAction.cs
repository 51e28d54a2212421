/*
 * Decides whether a customer outside enters the store, keeps waiting or goes away. GetStandPos
 * gives either an outside point or null, and null leaves the customer to a waiting line position.
 * On arrival the wish to come in is settled once, and only customers at an outside point start the
 * timed CheckCanGoIn, which reschedules itself until they enter or its rechecks run out.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;
using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>
/// Waiting outside: at a free outside point (or in the waiting line when one exists or the store
/// is full) the customer decides once whether it wants to come in, then goes in when the store is
/// open and has room, rechecks a few times complaining, or goes away.
/// </summary>
public sealed class CustomerCheckStoreStatusAction : CustomerStatusAction
{
    public bool waiting;
    public int checkedTime;
    public bool checkRattingForComeIn;

    public override void GetStandPos()
    {
        currentStandPos = RoomManager.Instance.GetOutsideStandPos();
        // When a line exists, a customer not yet in it gives up the outside point.
        CustomerController? controller = Controller;
        if (controller is not null && controller.CheckHasLine() && !controller.CheckInLine(customer))
        {
            currentStandPos = null;
        }

        if (currentStandPos is not null && !ValidateStandPos(currentStandPos, StandPosRange))
        {
            currentStandPos = null;
        }
    }

    public override void GetTempTargetPos() => tempTargetPos = Controller?.GetWaitingLinePosForCustomer(customer) ?? DefaultGlobalConfig.Instance.InvalidPos;

    public override void OnStatusAction()
    {
        customer.ChangeState(BotIdleState.instance);
        waiting = true;
        checkRattingForComeIn = Controller?.CheckRattingForComeIn() ?? false;
        // In the line no check is timed here; waiting stays true, so OnStatusUpdate keeps counting
        // waiting time.
        if (currentStandPos is null)
        {
            return;
        }

        int level = GameManager.StoreStatManager?.StoreLevel.Value ?? 1;
        // The upper bound is exclusive: level 7 gives 2 to 4 plus 2, so 4 to 6 rechecks, while
        // level 5 adds none.
        checkedTime = Rng.Range(2, 5) + (level % 5);
        TimeIndicatorTemp.Init(customer.OnThisVisit(CheckCanGoIn), 1f);
    }

    private void CheckCanGoIn()
    {
        waiting = false;
        CustomerController? controller = Controller;
        if (controller is not null && controller.CheckCustomerAbleToGetInStore() && checkRattingForComeIn && !customer.Leaving)
        {
            customer.GetNextAction();
            customer.TrackCustomerVisitedStore();
            GameManager.Instance.CustomerManager?.CustomerGoInside(customer, true);
            return;
        }

        // Without a stat manager the state counts as CloseNewDay, which still allows rechecks.
        StoreState state = GameManager.StoreStatManager?.State.Value ?? StoreState.CloseNewDay;
        if (state != StoreState.CloseEndDay && checkedTime > 0 && checkRattingForComeIn)
        {
            customer.CustomerWaitForStoreTalk();
            // The next check comes 5 to just under 10 s later.
            customer.After(Rng.Range(5000, 10000) / 1000f, CheckCanGoIn);
        }
        else
        {
            UnableToMoveAction();
        }

        // Lowered after the test, so a count of 4 allows the first check and four more, the last
        // of which sends the customer away if it still can't enter.
        checkedTime--;
    }

    public override void UnableToMoveAction()
    {
        // Departure waits 1 s, but the outside point is released immediately.
        customer.After(1f, customer.CustomerGoAway);
        ReleaseStandPos();
    }

    public override void OnStatusUpdate()
    {
        if (waiting)
        {
            customer.UpdateWaitingTime();
        }
    }

    public override void OnStatusLeave() => ReleaseStandPos();
}
