using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Puts the carried card onto a free card-stand slot and opens its price screen.</summary>
public class AutoArrangeCommand : ILineCastCommand
{
    readonly CardObject? CardObject;

    public AutoArrangeCommand(CardObject? cardObject) => CardObject = cardObject;

    public void Execute(ICastFunction castFunction)
    {
        if (CardObject is null) return;
        var slot = RoomManager.Instance.GetFreeShelfSlot(CardObject.pType);
        if (slot is null) return;
        // the price screen gives the controls back when it closes; without one they stay
        if (PlayerServices.ShowProductPrice(CardObject, slot)) PlayerEventManager.UIEvents.HideContent?.Invoke();
        CardObject.Arrange(slot);
        CardObject.ChangeLayer(false);
        var hub = PlayerAction.Instance;
        hub?.RemoveCarryObject(CardObject);
        hub?.SortHand();
    }

    public static bool CanAutoArrange() => RoomManager.Instance.GetFreeShelfSlot(ProductType.TradingCard) is not null;
}
