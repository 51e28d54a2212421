/*
 * Builds the salary window's object tree in code and wires its parts into the modal's View, which
 * the presenter later reads. Build makes the root and panel first, then a single staff row that
 * doubles as a template: UIView.SetUpStaff fills it for the first hire and clones it for the
 * others. Texts that depend on the hire start empty, and UIView.SetUp decides what is visible.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Progression;

/// <summary>The payment window: a title, the staff row in view with its pay button, the carousel buttons, pay all, and cancel or close.</summary>
public static class ModalStoreMaintainTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalStoreMaintain>(ModalStoreMaintain.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(1100, 720));
        Label(panel, "Before the new day: salaries", 46, TitleColor, new Vector2(0, 300), new Vector2(1000, 64), "Title").Bold = true;

        RectTransform staff = UIFactory.CreateRect(panel, "StaffContaner", new Vector2(760, 330));
        staff.AnchoredPosition = new Vector2(0, 60);
        view.StaffContaner = staff.GameObject;
        RectTransform row = UIFactory.CreateRect(staff, "MaintainPayment", new Vector2(760, 330));
        // The row's own PayBtn stays null, so its null checks skip it and payment goes through
        // PayShownBtn.
        var payment = row.GameObject.AddComponent<StaffMaintainPayment>();
        payment.PaymentName = Label(row, string.Empty, 40, TitleColor, new Vector2(0, 130), new Vector2(700, 56), "PaymentName");
        payment.CharacteristicTxt = Label(row, string.Empty, 30, BodyColor, new Vector2(0, 75), new Vector2(700, 44), "CharacteristicTxt");
        Label(row, "Checkout", 24, BodyColor, new Vector2(-170, 45), new Vector2(340, 34), "CheckOutLabel");
        Label(row, "Restock", 24, BodyColor, new Vector2(170, 45), new Vector2(340, 34), "RestockLabel");
        payment.CheckOutTxt = Label(row, string.Empty, 30, TitleColor, new Vector2(-170, 12), new Vector2(340, 44), "CheckOutTxt");
        payment.RestockTxt = Label(row, string.Empty, 30, TitleColor, new Vector2(170, 12), new Vector2(340, 44), "RestockTxt");
        payment.PaymentPrice = Label(row, string.Empty, 36, TitleColor, new Vector2(0, -30), new Vector2(700, 50), "PaymentPrice");
        // PaidObj must be the label's own object: SetMark looks for a TextLabel on it to swap the
        // text.
        payment.PaidObj = Label(row, MaintainPayment.PaidText, 40, ConfirmColor, new Vector2(0, -115), new Vector2(700, 84), "PaidObj").GameObject;
        view.MaintainPayment = payment;
        // one pay button under the rows: it pays the row in view
        view.PayShownBtn = Button(keys, panel, "Pay", Controls.MaintainPay, new Vector2(0, -55), new Vector2(300, 84), ConfirmColor, "PayBtn");

        // Steps wrap around: with 3 rows, Previous from index 0 gives (0 + 3 - 1) % 3 = 2.
        view.PreStaffBtn = Button(keys, panel, "Previous", Controls.MaintainPrevious, new Vector2(-440, 60), new Vector2(160, 84), SecondaryColor, "PreStaffBtn");
        view.NextStaffBtn = Button(keys, panel, "Next", Controls.MaintainNext, new Vector2(440, 60), new Vector2(160, 84), SecondaryColor, "NextStaffBtn");
        // Centred where the staff row is; SetUpStaff shows one or the other, depending on whether
        // there are rows.
        view.EmptyTxt = Label(panel, "No staff to pay.", 34, BodyColor, new Vector2(0, 60), new Vector2(700, 60), "EmptyTxt");

        view.PayAllBtn = Button(keys, panel, "Pay all", Controls.Confirm, new Vector2(-210, -270), new Vector2(360, 96), ConfirmColor, "PayAllBtn");
        view.CancelBtn = Button(keys, panel, "Cancel", Controls.Cancel, new Vector2(210, -270), new Vector2(360, 96), SecondaryColor, "CancelBtn");
        // Shares Cancel's place and control, so one of the two must be hidden: SetUp shows Close
        // when nothing is due, and SetPaidOnce switches to it after a payment.
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(210, -270), new Vector2(360, 96), SecondaryColor, "CloseBtn");
        return root;
    }
}
