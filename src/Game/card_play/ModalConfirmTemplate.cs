/*
 * Builds the object tree of the confirmation modal and stores its parts in the modal's UIView,
 * which ModalConfirmContext.UIPresenter later uses to show the question and bind the buttons.
 * Build returns the root; Question makes the text label and is public, so other templates can use
 * it.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.CardPlay;

/// <summary>The yes-or-no question's template (wrapping a furniture asks it): the question, cancel and confirm.</summary>
public static class ModalConfirmTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalConfirm>(ModalConfirm.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(900, 440));
        // Starts empty; the presenter writes the question into it at each opening.
        view.TxtConfirm = Question(panel, "TxtConfirm");
        view.BtnCancel = Button(keys, panel, "Cancel", Controls.Cancel, new Vector2(-200, -130), new Vector2(340, 100), SecondaryColor, "BtnCancel");
        view.BtnConfirm = Button(keys, panel, "Confirm", Controls.Confirm, new Vector2(200, -130), new Vector2(340, 100), ConfirmColor, "BtnConfirm");
        return root;
    }

    /// <summary>The question's text, in rich text and wrapped.</summary>
    public static TextLabel Question(Transform panel, string name)
    {
        var text = Label(panel, string.Empty, 38f, TitleColor, new Vector2(0, 60), new Vector2(800, 220), name);
        text.RichText = true;
        text.WordWrap = true;
        return text;
    }
}
