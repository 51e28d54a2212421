/*
 * Builds the recruitment window in code, placing the shared upgrade page, set to staff, inside a
 * panel, and stores the page and the close button in the view, from which the presenter fills the
 * list and binds the click.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Npc;

/// <summary>The recruitment window: a title, the staff list of the upgrade pages and close.</summary>
public static class ModalRecruitmentTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalRecruitment>(ModalRecruitment.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        // under the resource bar, which stays over the windows
        Transform panel = Panel(root.Transform, new Vector2(1840, 860));
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -90);
        Label(panel, "Staff", 52, TitleColor, new Vector2(0, 380), new Vector2(900, 70), "Title").Bold = true;
        // Measured about its centre, the area reaches from 325 down to -415, which keeps it below
        // the title, whose lower edge is at 345, and inside the 860 high panel.
        RectTransform pages = UIFactory.CreateRect(panel, "Pages", new Vector2(1800, 740));
        pages.AnchoredPosition = new Vector2(0, -45);
        GameObject page = UIElement_UpgradeTabTemplate.Build(pages, "Staff", Progression.UpgradeStoreData.Type.Staff, false);
        view.UIElement_StaffTab = page.GetComponent<UIElement_UpgradeTab>();
        view.btnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(760, 380), new Vector2(260, 76), SecondaryColor, "btnClose");
        return root;
    }
}
