/*
 * Builds the assignment window's object tree in code and stores each part the presenter needs in
 * the modal's view. Root supplies the modal that owns this view, and the keys value passed to each
 * button together with its control. Texts that depend on the staff member start empty, since
 * UIView fills them when the window is initialized with a staff row. Build returns the finished
 * root.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Npc;

/// <summary>The assignment window: name and task, the two paces and the salary, the task buttons or the pay button, and close.</summary>
public static class ModalAssignStaffTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalAssignStaff>(ModalAssignStaff.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(980, 640));
        view.StaffNameTxt = Label(panel, string.Empty, 48, TitleColor, new Vector2(0, 250), new Vector2(900, 70), "StaffNameTxt");
        view.StaffNameTxt.Bold = true;
        Row(panel, "Task", 160, out view.StaffTaskTxt, "StaffTaskTxt");
        Row(panel, "Restock", 100, out view.StaffRestockTxt, "StaffRestockTxt");
        Row(panel, "Checkout", 40, out view.StaffCheckoutTxt, "StaffCheckoutTxt");
        Row(panel, "Salary", -20, out view.StaffSalaryTxt, "StaffSalaryTxt");

        // The task buttons share one parent, so a single SetActive in CheckIsPaid hides all three.
        // Buttons 280 wide at steps of 300 leave gaps of 20 and span 880 of the 900.
        RectTransform wrap = UIFactory.CreateRect(panel, "BtnWrap", new Vector2(900, 100));
        wrap.AnchoredPosition = new Vector2(0, -140);
        view.BtnWrap = wrap.GameObject;
        view.CheckOutBtn = Button(keys, wrap, "Checkout", Controls.StaffCheckout, new Vector2(-300, 0), new Vector2(280, 90), ConfirmColor, "CheckOutBtn");
        view.RestockBtn = Button(keys, wrap, "Restock", Controls.StaffRestock, new Vector2(0, 0), new Vector2(280, 90), ConfirmColor, "RestockBtn");
        view.TerminateBtn = Button(keys, wrap, "Dismiss", Controls.StaffDismiss, new Vector2(300, 0), new Vector2(280, 90), SecondaryColor, "TerminateBtn");

        view.PaidBtn = Button(keys, panel, "Pay", Controls.StaffPay, new Vector2(0, -140), new Vector2(420, 90), ConfirmColor, "PaidBtn");
        // As a child of the pay button, the amount shows and hides with it; its offset counts from
        // the button, not the panel.
        view.StaffSalaryToPaidTxt = Label(view.PaidBtn.Transform, string.Empty, 26, Color.White, new Vector2(0, -62), new Vector2(400, 36), "StaffSalaryToPaidTxt");
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(0, -260), new Vector2(300, 80), SecondaryColor, "CloseBtn");
        return root;
    }

    private static void Row(Transform panel, string name, float y, out TextLabel? value, string valueName)
    {
        Label(panel, name, 34, BodyColor, new Vector2(-220, y), new Vector2(360, 50), name + "Label");
        value = Label(panel, string.Empty, 34, TitleColor, new Vector2(200, y), new Vector2(460, 50), valueName);
    }
}
