/*
 * Registers builders for two confirmation windows under their resource paths, so each is built
 * from code when its path is requested. Both builders follow the same route: Root makes the
 * inactive object with its window component, and the shared Text and Button helpers fill the
 * panel. The results are stored in the window's view, whose member names differ between the two.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>The two questions the action buttons ask, built in code: wrapping a furniture and throwing a box that is not empty.</summary>
public static class ConfirmDialogTemplates
{
    public static readonly Color PanelColor = new(0.98f, 0.95f, 0.88f);
    public static readonly Color TextColor = new(0.22f, 0.15f, 0.1f);
    public static readonly Color ConfirmColor = new(0.2f, 0.6f, 0.32f);
    public static readonly Color CancelColor = new(0.45f, 0.48f, 0.55f);

    public static void Register(AssetRegistry registry)
    {
        registry.TryRegister(ModalConfirm.ResourcePath, BuildConfirm);
        registry.TryRegister(ModalConfirmDropGarbage.ResourcePath, BuildConfirmDropGarbage);
    }

    public static GameObject BuildConfirm()
    {
        // The tuple gives the root to return, the window whose view is filled here, and the group
        // that becomes its MainView.
        var (root, modal, group) = Root<ModalConfirm>(ModalConfirm.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = UIFactory.CreatePanel(root.Transform, "Panel", PanelColor, new Vector2(900, 440)).Transform;
        view.TxtConfirm = Text(panel, "TxtConfirm");
        // The buttons are 320 wide and centred at -200 and 200, so they span -360 to -40 and 40 to
        // 360, leaving 80 units between them.
        view.BtnCancel = Button(panel, "Cancel", "BtnCancel", new Vector2(-200, -130), CancelColor);
        view.BtnConfirm = Button(panel, "Confirm", "BtnConfirm", new Vector2(200, -130), ConfirmColor);
        return root;
    }

    public static GameObject BuildConfirmDropGarbage()
    {
        var (root, modal, group) = Root<ModalConfirmDropGarbage>(ModalConfirmDropGarbage.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = UIFactory.CreatePanel(root.Transform, "Panel", PanelColor, new Vector2(900, 440)).Transform;
        view.txtDes = Text(panel, "txtDes");
        view.btnCancel = Button(panel, "Cancel", "btnCancel", new Vector2(-200, -130), CancelColor);
        view.btnConfirm = Button(panel, "Confirm", "btnConfirm", new Vector2(200, -130), ConfirmColor);
        return root;
    }

    static (GameObject Root, T Window, CanvasGroup Group) Root<T>(string name) where T : Component, new()
    {
        var go = GameObject.CreateUI(name);
        // Switched off before the components are added, so the builder can fill the view while the
        // window is inactive; the root is also returned inactive.
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        T window = go.AddComponent<T>();
        return (go, window, group);
    }

    static TextLabel Text(Transform panel, string name)
    {
        var text = UIFactory.CreateText(panel, string.Empty, 38f, name, TextAnchor.MiddleCenter, TextColor, new Vector2(800, 220));
        // At 220 high and centred on 60, the text reaches down to -50, which clears the buttons'
        // top edge at -80.
        text.RectTransform.AnchoredPosition = new Vector2(0, 60);
        text.RichText = true;
        text.WordWrap = true;
        return text;
    }

    static Button Button(Transform panel, string label, string name, Vector2 position, Color color)
    {
        var b = UIFactory.CreateButton(panel, label, name, null, new Vector2(320, 100), color);
        b.RectTransform.AnchoredPosition = position;
        return b;
    }
}
