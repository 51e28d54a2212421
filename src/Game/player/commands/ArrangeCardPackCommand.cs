/*
 * Moves one carried card pack to the aimed shelf slot and then out of the hand. Execute checks
 * only for a slot and an object; that the object is a pack and fits is tested by CanArrange.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts the carried card pack onto the aimed shelf slot.</summary>
public class ArrangeCardPackCommand : ILineCastCommand
{
    readonly CarryObject? CurrentCarryObject;
    InteractObject? shelfSlot;

    public ArrangeCardPackCommand(CarryObject? currentCarryObject) => CurrentCarryObject = currentCarryObject;

    public void Execute(ICastFunction castFunction)
    {
        shelfSlot = castFunction.GetInteractObject();
        if (shelfSlot is not ShelfSlot slot || CurrentCarryObject is null) return;
        // Setup must come before Arrange, and only for a slot without a point object, so a slot in
        // use keeps its type and rarity.
        if (!slot.IsHavePointObj()) slot.InitSlot(CurrentCarryObject.pType, CurrentCarryObject.GetProductRarity());
        CurrentCarryObject.Arrange(slot);
        PlayerAction.Instance?.RemoveCarryObject(CurrentCarryObject);
    }

    public static bool CanArrange(CarryObject? carried, ShelfSlot? slot)
        => carried is CardPackObject && slot is not null && slot.IsCanArrange(carried) && carried.IsCanArrange();
}
