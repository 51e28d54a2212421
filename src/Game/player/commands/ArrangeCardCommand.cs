/*
 * Places one carried card on the aimed card-stand slot and takes it out of the hand. Without a
 * card, or with any other kind of object aimed at, nothing happens.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts the carried card onto the aimed card-stand slot and re-fans the hand.</summary>
public class ArrangeCardCommand : ILineCastCommand
{
    readonly CarryObject? CurrentCarryObject;
    CardStandTableSlot? shelfSlot;

    public ArrangeCardCommand(CarryObject? currentCarryObject) => CurrentCarryObject = currentCarryObject;

    public void Execute(ICastFunction castFunction)
    {
        shelfSlot = castFunction.GetInteractObject() as CardStandTableSlot;
        if (shelfSlot is null || CurrentCarryObject is null) return;
        CurrentCarryObject.Arrange(shelfSlot);
        var hub = PlayerAction.Instance;
        // Removal comes before SortHand, so the fan is laid out without the placed card.
        hub?.RemoveCarryObject(CurrentCarryObject);
        hub?.SortHand();
    }

    /// <summary>
    /// A null card fails the type pattern, so both IsCanArrange calls run only with a card and a
    /// slot present.
    /// </summary>
    public static bool CanArrange(CarryObject? carried, ShelfSlot? slot)
        => carried is CardObject && slot is not null && slot.IsCanArrange(carried) && carried.IsCanArrange();
}
