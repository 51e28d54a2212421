/*
 * Lets a customer watch at a play table: the start of the move registers it as a watcher there,
 * arrival starts the thinking pose and a timer, and the timer's end signs it off and asks for the
 * next action.
 */
using Vellumark.CardPlay;
using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>Watching a running duel for 10 to 19 s.</summary>
public sealed class CustomerWatchPlayCardStatusAction : CustomerStatusAction
{
    public override bool HasPlaceInStore() => Store.RoomManager.Instance.PlayTables.Count > 0;

    public override void CustomerStartMove(Action moveCallback)
    {
        base.CustomerStartMove(moveCallback);
        if (furniture is PlayTable table && currentStandPos is not null)
        {
            table.RegisterWatcher(customer, currentStandPos);
        }
    }

    public override void OnStatusAction()
    {
        customer.ChangeState(BotIdleState.instance);
        customer.PlayAnim(customer.animatorController.THINKING_ANIM);
        TimeIndicatorTemp.Init(customer.OnThisVisit(DoneWatching), Rng.Range(10, 20));
    }

    private void DoneWatching()
    {
        // The timer can end after the customer has taken up another status; signing off and
        // choosing an action here would then cut into that one.
        if (customer.customerStatus != CustomerStatus.WatchPlayCard)
        {
            return;
        }

        if (furniture is PlayTable table && currentStandPos is not null)
        {
            table.WatcherLeave(customer, currentStandPos);
        }

        customer.GetNextAction();
    }

    public override void OnStatusLeave() => ReleaseStandPos();
}
