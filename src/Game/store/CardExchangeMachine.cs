using Vellumark.Cards;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>The check-in furniture that opens the card exchange, where cards are merged into a better one.</summary>
public class CardExchangeMachine : CheckInObject
{
    /// <summary>Authored; not read by the machine.</summary>
    public Transform? storeDoor;

    protected override void Start()
    {
        base.Start();
        var interact = new InteractDefault();
        interact.Setup(InteractWithExchangeMachine);
        InteractAction = interact;
    }

    public void InteractWithExchangeMachine() => MergeCardManager.Instance.ShowPopupExChangeCard();

    /// <summary>The exchange popup hides the screen content itself.</summary>
    public override bool NeedChangeStatus() => false;
}
