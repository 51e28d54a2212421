/*
 * Chooses the buttons for carried cards from the aimed object: an empty card stand slot offers
 * putting, a filled one offers carrying.
 */
using Vellumark.Engine.UI;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying cards: put, carry more, quick put, collect back.</summary>
public class CardButtonHud : HudGroupButton
{
    public Button? ButtonPut;
    public Button? ButtonCarry;
    public Button? ButtonQuickPut;
    public Button? ButtonCollect;
    public Engine.GameObject? InactiveButtonCarry;

    public override void Show(bool active)
    {
        base.Show(active);
        if (active) SetVisible(ButtonQuickPut, TutorialDone());
    }

    public override void OnChangeInteractObject(InteractObject? obj)
    {
        if (obj is CardStandTableSlot slot)
        {
            bool empty = slot.IsEmpty();
            SetVisible(ButtonCarry, !empty);
            if (ButtonCarry is not null) ButtonCarry.Interactable = true;
            SetVisible(ButtonPut, empty);
            SetVisible(ButtonQuickPut, empty);
        }
        else
        {
            // Away from a slot the carry button stays visible but cannot be pressed, which is why
            // the slot branch has to make it interactable again.
            SetVisible(ButtonCarry, true);
            if (ButtonCarry is not null) ButtonCarry.Interactable = false;
            SetVisible(ButtonPut, false);
            SetVisible(ButtonQuickPut, true);
        }
        SetVisible(ButtonCollect, true);
        // Read only after the visibility above is settled. ActiveInHierarchy also depends on the
        // parents, so a button switched on inside a hidden group counts as not shown.
        bool carryShown = ButtonCarry is not null && ButtonCarry.GameObject.ActiveInHierarchy;
        bool putShown = ButtonPut is not null && ButtonPut.GameObject.ActiveInHierarchy;
        SetVisible(InactiveButtonCarry, !carryShown && !putShown);
    }
}
