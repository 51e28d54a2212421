/*
 * Chooses the buttons for other carried products: open depends on the held object, put on whether
 * the aimed slot accepts it.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying another product: carry, put, open.</summary>
public class NormalObjectButtonHud : HudGroupButton
{
    public Button? ButtonCarry;
    public Button? ButtonPut;
    public Button? ButtonOpen;
    public GameObject? InactiveButtonPut;

    public override void OnChangeInteractObject(InteractObject? obj)
    {
        SetVisible(ButtonCarry, false);
        SetVisible(ButtonPut, false);
        SetVisible(InactiveButtonPut, true);
        var first = Player?.FirstCarryObject;
        // The defaults above are already applied, so an empty hand leaves carry and put hidden and
        // the put placeholder shown.
        if (first is null) return;
        SetVisible(ButtonOpen, first.IsInteractableType(InteractableType.Open));
        if (obj is ShelfSlot slot && slot.IsCanArrange(first))
        {
            SetVisible(ButtonPut, true);
            SetVisible(InactiveButtonPut, false);
        }
    }
}
