/*
 * Builds the question's window and wires its label and buttons into the modal's view, which
 * UIView.Initialize relies on later to write the text and attach the clicks.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The question asked before a box that is not empty is thrown away: the question, cancel and confirm.</summary>
public static class ModalConfirmDropGarbageTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalConfirmDropGarbage>(ModalConfirmDropGarbage.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(900, 440));
        view.txtDes = ModalConfirmTemplate.Question(panel, "txtDes");
        // Only the key and look are set here; the click does nothing until UIView.Initialize adds
        // its listener.
        view.btnCancel = Button(keys, panel, "Cancel", Controls.Cancel, new Vector2(-200, -130), new Vector2(340, 100), SecondaryColor, "btnCancel");
        view.btnConfirm = Button(keys, panel, "Confirm", Controls.Confirm, new Vector2(200, -130), new Vector2(340, 100), ConfirmColor, "btnConfirm");
        return root;
    }
}
