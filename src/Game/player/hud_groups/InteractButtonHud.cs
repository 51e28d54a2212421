/*
 * Chooses the buttons for empty hands from the aimed object alone, working out each flag first and
 * applying it to its button afterwards.
 */
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Empty hands: interact, carry, and the furniture buttons (wrap, upgrade, pick up).</summary>
public class InteractButtonHud : HudGroupButton
{
    public Button? ButtonInteract;
    public ButtonCustom? ButtonCarry;
    public Engine.GameObject? InactiveButtonCarry;
    public Button? ButtonBoxedFurniture;
    public Button? ButtonUpgradeFurniture;
    public Button? BtnPickUp;

    public override void OnChangeInteractObject(InteractObject? obj)
    {
        SetVisible(ButtonInteract, obj?.InteractAction is not null);

        // A shelf slot only needs an object to give and does not ask the player's CanCarry. Other
        // objects need one of the two carry types and a player who can carry; without a player the
        // answer is no.
        bool canCarry = obj switch
        {
            null => false,
            ShelfSlot slot => slot.GetCarryObject() is not null,
            _ => (obj.IsInteractableType(InteractableType.Carry) || obj.IsInteractableType(InteractableType.CarryOnHand)) && (Player?.CanCarry() ?? false),
        };
        SetVisible(ButtonCarry, canCarry);
        SetVisible(InactiveButtonCarry, !canCarry);

        bool upgrade = false, pickUp = false, boxed = false;
        // The first matching case wins, so a checkout table offers pick up only, and an object
        // matching no case hides all three furniture buttons.
        switch (obj)
        {
            case CheckOutTable:
                pickUp = true;
                break;
            case Furniture furniture:
                upgrade = furniture.CanUpgrade;
                pickUp = furniture.CanBoxed && !furniture.IsUpgrading();
                boxed = pickUp;
                break;
            case ShelfSlot slot:
                upgrade = true;
                // The slot answers for its shelf: a slot without a shelf, or one whose shelf is
                // being upgraded, offers no pick up.
                pickUp = slot.shelf is { } shelf && shelf.CanBoxed && !shelf.IsUpgrading();
                break;
        }
        SetVisible(ButtonUpgradeFurniture, upgrade);
        SetVisible(BtnPickUp, pickUp);
        SetVisible(ButtonBoxedFurniture, boxed);
    }
}
