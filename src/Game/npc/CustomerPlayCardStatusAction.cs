/*
 * Takes a customer through a duel, from the fee check to leaving the table. The base entry finds a
 * stand position and starts the walk, CustomerStartMove registers the customer with the table, and
 * OnStatusAction hands them over on arrival.
 */
using Vellumark.CardPlay;
using Vellumark.Core;

namespace Vellumark.Npc;

/// <summary>One duel at a play table: skipped when the entry fee is not fair; the table runs the duel.</summary>
public sealed class CustomerPlayCardStatusAction : CustomerStatusAction
{
    public override bool HasPlaceInStore() => Store.RoomManager.Instance.PlayTables.Count > 0;

    public List<int> card = new();
    public bool gameOver;

    public override void OnStatusEnter()
    {
        if (GameManager.Instance.ProductManager is { } products && !products.CheckDuelPriceFair())
        {
            // Returning before the base entry means no position is sought; the customer records a
            // failed step and asks for the next.
            UnableToMoveAction();
            return;
        }

        base.OnStatusEnter();
    }

    public override void CustomerStartMove(Action moveCallback)
    {
        base.CustomerStartMove(moveCallback);
        if (furniture is PlayTable table && currentStandPos is not null)
        {
            table.RegisterCustomer(customer, currentStandPos);
        }
    }

    public override void OnStatusAction()
    {
        customer.ChangeState(BotPlayState.instance);
        if (furniture is PlayTable table && currentStandPos is not null)
        {
            table.CustomerToTable(currentStandPos, customer);
        }
    }

    public override void OnStatusLeave()
    {
        if (furniture is PlayTable table && currentStandPos is not null)
        {
            table.CustomerLeave(customer, currentStandPos);
        }

        // Must come last, because it clears currentStandPos, which CustomerLeave still needs.
        ReleaseStandPos();
    }
}
