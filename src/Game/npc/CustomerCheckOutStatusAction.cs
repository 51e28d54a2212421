using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// Queueing at a checkout counter: the customer takes the counter's first free queue place,
/// joins its queue and waits, complaining every 30 to 59 s while the queue does not move. With
/// no place to be had it wanders off to a pretend step and tries again later.
/// </summary>
public sealed class CustomerCheckOutStatusAction : CustomerStatusAction
{
    public bool waiting;
    public float recallTime;
    public float recallTimeCounter;

    public override void GetStandPos() => currentStandPos = RoomManager.Instance.GetCheckOutStandPos(customer.Transform.Position);

    public override void CustomerStartMove(Action moveCallback)
    {
        if (currentStandPos is null)
        {
            return;
        }

        base.CustomerStartMove(moveCallback);
        if (furniture is CheckOutTable counter)
        {
            counter.RegisterCustomer(customer);
        }
    }

    public override void OnStatusAction()
    {
        customer.ChangeState(BotIdleState.instance);
        customer.CustomerReachedCheckOutTable(furniture);
        ResetTimer();
    }

    public void ResetTimer()
    {
        recallTimeCounter = 0f;
        waiting = true;
        recallTime = Rng.Range(30, 60);
    }

    public override void OnStatusUpdate()
    {
        if (!waiting)
        {
            return;
        }

        recallTimeCounter += Time.DeltaTime;
        if (recallTimeCounter >= recallTime)
        {
            recallTimeCounter = 0f;
            customer.CustomerWaitCheckOutTalk();
        }

        customer.UpdateWaitingTime();
    }

    public override void UnableToMoveAction()
    {
        customer.CustomerGetFakeActionWhileWaitForCheckOut();
        ReleaseStandPos();
    }
}
