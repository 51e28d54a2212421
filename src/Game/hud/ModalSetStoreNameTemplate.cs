/*
 * Builds the store-name dialog's object tree in code and hands its widgets to the
 * ModalSetStoreName component on the root. That component's Awake copies the references into the
 * presenter's view, so a widget has to be assigned before Awake runs. The click handlers come
 * later, from UIPresenter.Initialize.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The store-name dialog's template: title, hint, the name field with the characters left under it, confirm and close.</summary>
public static class ModalSetStoreNameTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalSetStoreName>(ModalSetStoreName.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(960, 600));
        modal.MainView = group;
        modal.StoreNameTxt = Label(panel, "Name your store", 64, TitleColor, new Vector2(0, 200), new Vector2(600, 90), "Title");
        modal.StoreNameTxt.Bold = true;
        Label(panel, "The name goes up on the sign over your door.", 34, BodyColor, new Vector2(0, 115), new Vector2(860, 60), "Hint");
        InputField input = UIFactory.CreateInputField(panel, "Store name", "StoreNameInput", new Vector2(700, 100));
        input.RectTransform.AnchoredPosition = new Vector2(0, 10);
        input.CharacterLimit = StoreName.MaxLength;
        modal.StoreNameInput = input;
        // Starts empty; UIView.ShowCharactersLeft fills it when the dialog is initialised and
        // again on each change of the field.
        modal.CharactersLeftTxt = Label(panel, string.Empty, 30, BodyColor, new Vector2(0, -75), new Vector2(700, 50), "CharactersLeft");
        modal.ConfirmBtn = Button(keys, panel, "Confirm", Controls.Confirm, new Vector2(0, -195), new Vector2(400, 100), ConfirmColor, "ConfirmBtn");
        // UIView.Initialize hides this button while no name is saved.
        modal.ExitBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(355, 235), new Vector2(210, 80), SecondaryColor, "ExitBtn");
        return root;
    }
}
