using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying a carton box: take a product back, put, open, close, drop, throw away.</summary>
public class BoxButtonHud : HudGroupButton
{
    public ButtonCustom? ButtonCarry;
    public ButtonCustom? ButtonPut;
    public Button? ButtonOpen;
    public Button? ButtonPack;
    public Button? ButtonDrop;
    public Button? ButtonGarbage;

    public override void OnChangeInteractObject(InteractObject? obj)
    {
        SetVisible(ButtonDrop, TutorialDone());
        switch (obj)
        {
            case ShelfSlot:
                ButtonPut?.ActiveButton(Player?.CanArrange() ?? false);
                ButtonCarry?.ActiveButton(Player?.CanCarryObjectToBox() ?? false);
                break;
            case Garbage:
                SetVisible(ButtonGarbage, true);
                break;
            default:
                SetVisible(ButtonGarbage, false);
                ButtonPut?.ActiveButton(false);
                ButtonCarry?.ActiveButton(false);
                break;
        }
    }

    /// <summary>Open while closed, pack while open; aiming at a bin offers only the bin.</summary>
    public void UpdateStatus(bool isOpen, bool isCastOnGarbage)
    {
        SetVisible(ButtonOpen, !isOpen);
        SetVisible(ButtonPack, isOpen);
        SetVisible(ButtonGarbage, isCastOnGarbage);
        SetVisible(ButtonCarry, !isCastOnGarbage);
        SetVisible(ButtonPut, !isCastOnGarbage);

        // the last product put from the box dims the put button while the same slot stays aimed
        if (ButtonPut is { IsActive: true } put && Player is { } player && !player.CanArrange())
        {
            put.ActiveButton(false);
        }
    }
}
