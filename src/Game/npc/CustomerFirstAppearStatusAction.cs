using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>Just spawned: walk to the nearest entrance point, then check the store.</summary>
public sealed class CustomerFirstAppearStatusAction : CustomerStatusAction
{
    public override void GetStandPos() => currentStandPos = RoomManager.Instance.GetTempStandPos(customer);

    public override void OnStatusAction() => customer.CallCustomerCheckStore();
}
