/*
 * Builds the object trees of the VIP window and the purchase dialog in code. Each method makes a
 * root with its modal, adds a panel with labels and buttons, and stores those in the fields the
 * modal works with. No click handlers are attached here; the presenter and ModalPurchase do that
 * when they initialise.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Services;

/// <summary>The VIP window's template and the purchase stand-in's dialog.</summary>
public static class ModalVIPTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalVIP>(ModalVIP.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(1000, 600));
        // The modal's own view is filled in place, because the presenter keeps the view it was
        // created with and would not see a replacement.
        ModalVIPContext.UIView view = modal.View;
        view.MainView = group;
        Label(panel, "VIP", 64, TitleColor, new Vector2(0, 220), new Vector2(900, 90), "Title").Bold = true;
        // The day count is read once at build time, so the text does not follow a later change of
        // configuration.
        var body = Label(panel, "For " + IAPGlobalConfig.Instance.VipDays.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " days: the VIP mark on the level bar, the switch that skips pack openings in the settings, and no VIP offers among the deliveries.",
            32, BodyColor, new Vector2(0, 90), new Vector2(900, 150), "Body");
        body.WordWrap = true;
        // Left empty because Refresh writes the state when the window opens.
        view.StateTxt = Label(panel, string.Empty, 34, TitleColor, new Vector2(0, -30), new Vector2(900, 60), "StateTxt");
        view.GetBtn = Button(keys, panel, "Get VIP", Controls.Confirm, new Vector2(-220, -200), new Vector2(380, 100), ConfirmColor, "GetBtn");
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(220, -200), new Vector2(380, 100), SecondaryColor, "CloseBtn");
        return root;
    }

    public static GameObject BuildPurchase()
    {
        var (root, modal, group, keys) = Root<ModalPurchase>(ModalPurchase.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(960, 560));
        modal.MainView = group;
        modal.TitleTxt = Label(panel, string.Empty, 56, TitleColor, new Vector2(0, 190), new Vector2(860, 90), "TitleTxt");
        modal.TitleTxt.Bold = true;
        modal.BodyTxt = Label(panel, string.Empty, 34, BodyColor, new Vector2(0, 40), new Vector2(840, 200), "BodyTxt");
        modal.BodyTxt.WordWrap = true;
        // Both buttons must be assigned before the first Initialize: it skips a missing button yet
        // marks the dialog as bound, so one set later would never react.
        modal.TakeBtn = Button(keys, panel, "Take it", Controls.Confirm, new Vector2(-210, -180), new Vector2(380, 100), ConfirmColor, "TakeBtn");
        modal.CancelBtn = Button(keys, panel, "Cancel", Controls.Cancel, new Vector2(210, -180), new Vector2(380, 100), SecondaryColor, "CancelBtn");
        return root;
    }
}
