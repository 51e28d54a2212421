/*
 * Empties a carried box onto a shelf or stores the box itself, depending on the aimed slot. A
 * warehouse rack slot takes the whole box, so the hand is cleared and the Interact state set; with
 * a plain shelf slot the box stays in the hand. Execute does not call CanArrange, which callers
 * use as the check beforehand.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts the carried box's products (one at a time) onto the aimed shelf slot, or the box onto a warehouse rack slot.</summary>
public class ArrangeBoxCommand : ILineCastCommand
{
    readonly CartonBoxObject? CarryBox;
    InteractObject? shelfSlot;

    public ArrangeBoxCommand(CartonBoxObject? carryBox) => CarryBox = carryBox;

    public void Execute(ICastFunction castFunction)
    {
        shelfSlot = castFunction.GetInteractObject();
        if (CarryBox is null || shelfSlot is null || !CarryBox.IsInteractableType(InteractableType.Carry)) return;
        // A rack slot is a ShelfSlot too, so it must be tested first.
        if (shelfSlot is SlotWareHourse rackSlot)
        {
            if (!rackSlot.IsHavePointObj()) rackSlot.InitSlot(CarryBox);
            CarryBox.ArrangeBox(rackSlot);
            CarryBox.SetCartonBoxOnShelf();
            var hub = PlayerAction.Instance;
            hub?.ClearCarryObjects();
            hub?.ChangeState(PlayerStateType.Interact, null);
        }
        else if (shelfSlot is ShelfSlot slot)
        {
            // A slot without a point object is first set up for the box's product type and rarity;
            // one that has it keeps its setup.
            if (!slot.IsHavePointObj()) slot.InitSlot(CarryBox.pType, CarryBox.GetProductRarity());
            // With ??= a handler already set stays, so repeated runs on the same box do not
            // replace it.
            if (CarryBox is CartonBoxHaveObjOnHand products) products.onPlayerControl ??= SetControl;
            CarryBox.Arrange(slot);
        }
        PlayerEventManager.UIEvents.ChangeInteractObject?.Invoke(shelfSlot);
    }

    /// <summary>The box switches the player's control off while a product jumps onto the shelf.</summary>
    static void SetControl(bool on)
    {
        if (GameManager.Instance.ControllManager is { } control) control.Control = on;
    }

    public static bool CanArrange(CartonBoxObject? box, ShelfSlot? slot)
    {
        if (box is null || slot is null) return false;
        // A rack judges the box as a whole, a shelf only the data of the product inside.
        if (slot is SlotWareHourse rack) return rack.IsCanArrange(box);
        return box.IsCanArrange() && slot.IsCanArrange(box.GetObjData());
    }
}
