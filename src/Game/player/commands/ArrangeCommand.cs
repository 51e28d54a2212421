/*
 * Places one carried product on the aimed shelf slot, takes it out of the hand and tells the UI
 * about the slot. Execute does nothing if either is missing and leaves the fitting rules to
 * CanArrange.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts the carried product onto the aimed shelf slot.</summary>
public class ArrangeCommand : ILineCastCommand
{
    readonly CarryObject? CurrentCarryObject;
    ShelfSlot? shelfSlot;

    public ArrangeCommand(CarryObject? currentCarryObject) => CurrentCarryObject = currentCarryObject;

    public void Execute(ICastFunction castFunction)
    {
        shelfSlot = castFunction.GetInteractObject() as ShelfSlot;
        if (CurrentCarryObject is null || shelfSlot is null) return;
        // Only a slot without a point object takes on the product's type and rarity.
        if (!shelfSlot.IsHavePointObj()) shelfSlot.InitSlot(CurrentCarryObject.pType, CurrentCarryObject.GetProductRarity());
        CurrentCarryObject.Arrange(shelfSlot);
        // The opposite of the value CarryBoxCommand passes when a box goes into the hand.
        CurrentCarryObject.ChangeLayer(false);
        PlayerAction.Instance?.RemoveCarryObject(CurrentCarryObject);
        PlayerEventManager.UIEvents.ChangeInteractObject?.Invoke(shelfSlot);
    }

    public static bool CanArrange(CarryObject? carried, ShelfSlot? slot)
        => carried is not null && slot is not null && carried.IsCanArrange() && slot.IsCanArrange(carried);
}
