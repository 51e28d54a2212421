/*
 * Passes show and hide requests to the action-button groups of the player screen's view. Showing
 * one group does not hide another, so the caller has to switch the previous one off; a group
 * missing from the view is skipped.
 */
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>Shows and hides the seven action-button groups.</summary>
public sealed class UIModesManager
{
    readonly ScreenPlayerFunctionContext.UIView view;
    readonly PlayerAction? playerAction;

    public UIModesManager(ScreenPlayerFunctionContext.UIView view, PlayerAction? playerAction)
    {
        this.view = view;
        this.playerAction = playerAction;
    }

    public void ShowInteractHud(bool active) => view.InteractButtonHud?.Show(active);
    public void ShowNormalObjectHud(bool active) => view.NormalObjectButtonHud?.Show(active);
    public void ShowCardPackHUD(bool active) => view.CardPackButtonHud?.Show(active);
    public void ShowBoxHUD(bool active) => view.BoxButtonHud?.Show(active);
    public void ShowCardHUD(bool active) => view.CardButtonHud?.Show(active);
    public void ShowFurnitureHud(bool active) => view.FurnitureButtonHud?.Show(active);
    public void ShowPaintHud(bool active) => view.PaintingButtonHud?.Show(active);

    /// <summary>
    /// Hands both flags to the box group without calling Show, so visibility remains a separate
    /// request.
    /// </summary>
    public void UpdateBoxAction(bool isOpen, bool isCastOnGarbage) => view.BoxButtonHud?.UpdateStatus(isOpen, isCastOnGarbage);
}
