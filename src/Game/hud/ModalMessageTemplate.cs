using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The message dialog's template: title, body and OK, which Enter and Esc both press.</summary>
public static class ModalMessageTemplate
{
    public static GameObject Build()
    {
        var (root, modal, _, keys) = Root<ModalMessage>(ModalMessage.ResourcePath);
        // Room for a few sentences: a message may name a file, what went wrong and what to do.
        Transform panel = Panel(root.Transform, new Vector2(1400, 700));
        modal.TitleTxt = Label(panel, "", 56, TitleColor, new Vector2(0, 260), new Vector2(1300, 90), "Title");
        modal.TitleTxt.Bold = true;
        modal.BodyTxt = Label(panel, "", 32, BodyColor, new Vector2(0, 10), new Vector2(1300, 380), "Body");
        modal.OkBtn = Button(keys, panel, "OK", Controls.Confirm, new Vector2(0, -260), new Vector2(300, 100), ConfirmColor, "OkBtn");
        keys.Add(Controls.Cancel, modal.OkBtn);
        return root;
    }
}
