/*
 * Builds the no-connection dialog in code: the root call yields the modal component, and the
 * controls made on the panel are assigned to its properties, from which the modal fills its
 * presenter's view.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Services;

/// <summary>The no-connection dialog's template: title, body, try again and play offline.</summary>
public static class ModalInternetCheckerTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalInternetChecker>(ModalInternetChecker.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(960, 520));
        modal.MainView = group;
        Label(panel, "No internet connection", 60, TitleColor, new Vector2(0, 160), new Vector2(860, 90), "Title").Bold = true;
        Label(panel, "Check your connection and try again, or go on playing offline.", 34, BodyColor, new Vector2(0, 40), new Vector2(820, 120), "Body");
        // Both buttons are 380 wide with x positions 420 apart (-210 and 210), which leaves a gap
        // of 40; widening either one eats into it.
        modal.ButtonTryAgain = Button(keys, panel, "Try again", Controls.Confirm, new Vector2(-210, -150), new Vector2(380, 100), ConfirmColor, "ButtonTryAgain");
        modal.ButtonPlayOffline = Button(keys, panel, "Play offline", Controls.Cancel, new Vector2(210, -150), new Vector2(380, 100), SecondaryColor, "ButtonPlayOffline");
        return root;
    }
}
