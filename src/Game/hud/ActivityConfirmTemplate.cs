/*
 * Builds the confirmation's object tree in code and stores the group, label and buttons in the
 * window's view. The label starts empty and the buttons get no click action here; the view's
 * Initialize supplies both, so these fields must be filled before it runs.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The confirmation's template: a dimmed screen, the question, cancel and confirm. It holds the keys while it is shown.</summary>
public static class ActivityConfirmTemplate
{
    public static GameObject Build()
    {
        var (root, window, group, keys) = Root<ActivityConfirm>(ActivityConfirm.ResourcePath);
        keys.HoldsKeys = true;
        var stretch = (RectTransform)root.Transform;
        stretch.Stretch();
        Image dim = UIFactory.CreateImage(root.Transform, "Dim", null, new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        Transform panel = Panel(root.Transform, new Vector2(900, 520));
        window.View.MainView = group;
        window.View.txtDes = Label(panel, string.Empty, 40, TitleColor, new Vector2(0, 70), new Vector2(820, 300), "txtDes");
        // The question contains style and sprite tags, which need rich text to be rendered instead
        // of shown literally.
        window.View.txtDes.RichText = true;
        window.View.txtDes.WordWrap = true;
        // The centres lie 400 apart and each button is 320 wide, which leaves a gap of 80.
        window.View.btnCancel = Button(keys, panel, "Cancel", Controls.Cancel, new Vector2(-200, -180), new Vector2(320, 100), SecondaryColor, "btnCancel");
        window.View.btnConfirm = Button(keys, panel, "Confirm", Controls.Confirm, new Vector2(200, -180), new Vector2(320, 100), ConfirmColor, "btnConfirm");
        return root;
    }
}
