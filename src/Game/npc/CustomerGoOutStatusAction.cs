using Vellumark.Core;

namespace Vellumark.Npc;

/// <summary>Leaving: ratings are totalled, the customer walks to a go-out point and returns to the pool.</summary>
public sealed class CustomerGoOutStatusAction : CustomerStatusAction
{
    public override void OnStatusEnter()
    {
        base.OnStatusEnter();
        customer.Leaving = true;
        GameManager.Instance.CustomerManager?.CustomerGoInside(customer, false);
        customer.TotalizeRating();
    }

    public override void GetStandPos() => currentStandPos = Store.RoomManager.Instance.GetGoOutPos();

    public override void CustomerStartMove(Action moveCallback)
    {
        base.CustomerStartMove(moveCallback);
        if (currentStandPos is not null)
        {
            currentStandPos.free = true;
        }
    }

    public override void OnStatusAction() => customer.ResetCustomer();
}
