/*
 * Chooses the buttons for carried card packs from whether the aimed shelf slot accepts the first
 * pack in the hand.
 */
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying card packs: open one, put, carry more.</summary>
public class CardPackButtonHud : HudGroupButton
{
    public Button? ButtonOpen;
    public ButtonCustom? ButtonPut;
    public Button? ButtonCarry;
    public Engine.GameObject? InactiveButtonCarry;

    public override void OnChangeInteractObject(InteractObject? obj)
    {
        // Start from the state without a usable slot; the branch below only changes what a fitting
        // slot allows.
        SetVisible(ButtonOpen, true);
        SetVisible(ButtonCarry, false);
        SetVisible(ButtonPut, false);
        SetVisible(InactiveButtonCarry, true);
        var first = Player?.FirstCarryObject;
        if (obj is ShelfSlot slot && first is not null && slot.IsCanArrange(first))
        {
            SetVisible(ButtonPut, true);
            // An empty slot has no pack to take, so only a stocked one swaps the placeholder for
            // the real carry button.
            if (!slot.IsEmpty())
            {
                SetVisible(ButtonCarry, true);
                SetVisible(InactiveButtonCarry, false);
            }
        }
    }
}
