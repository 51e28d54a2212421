using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>One visit to a card stand: walk there, think for 5 s, take what passes the card buy test.</summary>
public sealed class CustomerBuyCardStatusAction : CustomerStatusAction
{
    public override bool HasPlaceInStore() => Store.RoomManager.Instance.CardStandTables.Count > 0;

    public override void OnStatusAction()
    {
        customer.ChangeState(BotIdleState.instance);
        customer.PlayAnim(customer.animatorController.THINKING_ANIM);
        Furniture? at = furniture;
        TimeIndicatorTemp.Init(customer.OnThisVisit(() => customer.CustomerTakeProduct(at)), 5f);
    }
}
