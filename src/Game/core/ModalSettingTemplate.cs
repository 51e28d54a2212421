using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Core;

/// <summary>
/// The settings dialog's template: a panel with a titled row per switch (sound, music, vibration,
/// screen sleep, skip pack opening, ads off, reminders), each row's title ending in the key that
/// presses its switch, with the line about the reminders that came due, the look-sensitivity
/// slider from 1 to 10 in whole steps (Left and Right move it), a close button that Esc presses
/// and a quit button that asks first.
/// </summary>
public static class ModalSettingTemplate
{
    public const float SliderMin = 1f;
    public const float SliderMax = 10f;

    public static readonly Color OnColor = Color.FromBytes(46, 160, 90);
    public static readonly Color OffColor = Color.FromBytes(120, 126, 140);

    public static GameObject Build()
    {
        var root = GameObject.CreateUI(ModalSetting.ResourcePath);
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        CanvasGroup group = root.AddComponent<CanvasGroup>();

        Image panel = UIFactory.CreatePanel(root.Transform, "Panel", size: new Vector2(900, 960));
        Transform p = panel.Transform;
        TextLabel title = UIFactory.CreateText(p, "Settings", 56f, "Title", color: UIFactory.AccentColor, size: new Vector2(800, 80));
        title.RectTransform.AnchoredPosition = new Vector2(0, 420);

        ModalSetting modal = root.AddComponent<ModalSetting>();
        modal.MainView = group;
        modal.txtReminders = UIFactory.CreateText(p, string.Empty, 26f, "TxtReminders", TextAnchor.MiddleCenter, size: new Vector2(840, 44));
        modal.txtReminders.RectTransform.AnchoredPosition = new Vector2(0, 352);
        modal.txtReminders.AutoSize = true;
        modal.txtReminders.FontSizeMin = 16;
        modal.txtReminders.FontSizeMax = 26;
        WindowKeys keys = root.AddComponent<WindowKeys>();
        modal.Keys = keys;
        modal.swbReminders = Switch(p, "Reminders", 275, Controls.SettingReminders, keys);
        modal.swbSound = Switch(p, "Sound", 190, Controls.SettingSound, keys);
        modal.swbMusic = Switch(p, "Music", 105, Controls.SettingMusic, keys);
        modal.swbVibration = Switch(p, "Vibration", 20, Controls.SettingVibration, keys);
        modal.swbSleepTimeOut = Switch(p, "Screen sleep", -65, Controls.SettingScreenSleep, keys);
        modal.swbSkipOpenPack = Switch(p, "Skip pack opening", -150, Controls.SettingSkipPackOpening, keys);
        modal.swbAdsOff = Switch(p, "Ads off", -235, Controls.SettingAdsOff, keys);
        keys.AddEvery(Controls.SettingLook, modal);
        modal.sldCamSensitvity = Sensitivity(p, -320);
        modal.btnClose = UIFactory.CreateButton(p, Controls.Cancel.Label("Close"), "BtnClose", size: new Vector2(320, 96));
        modal.btnClose.RectTransform.AnchoredPosition = new Vector2(-180, -410);
        keys.Add(Controls.Cancel, modal.btnClose);
        modal.btnQuit = UIFactory.CreateButton(p, Controls.SettingQuit.Label("Quit"), "BtnQuit", size: new Vector2(320, 96), color: WindowParts.SecondaryColor);
        modal.btnQuit.RectTransform.AnchoredPosition = new Vector2(180, -410);
        keys.Add(Controls.SettingQuit, modal.btnQuit);
        return root;
    }

    private static TextLabel RowLabel(Transform parent, string text, float y)
    {
        TextLabel label = UIFactory.CreateText(parent, text, 40f, "Label", TextAnchor.MiddleLeft, size: new Vector2(420, 64));
        label.RectTransform.AnchoredPosition = new Vector2(-190, y);
        return label;
    }

    private static UISwichButton Switch(Transform parent, string text, float y, Key key, WindowKeys keys)
    {
        RectTransform row = UIFactory.CreateRect(parent, "Row " + text, new Vector2(820, 90));
        row.AnchoredPosition = new Vector2(0, y);
        RowLabel(row, text + "  [" + Controls.KeyName(key) + "]", 0);

        Button button = UIFactory.CreateButton(row, string.Empty, "Swb " + text, size: new Vector2(200, 72), color: Color.FromBytes(40, 46, 60));
        button.RectTransform.AnchoredPosition = new Vector2(290, 0);
        GameObject on = State(button.Transform, "On", "ON", OnColor);
        GameObject off = State(button.Transform, "Off", "OFF", OffColor);

        UISwichButton swb = row.GameObject.AddComponent<UISwichButton>();
        swb.btnSwitch = button;
        swb.goOn = on;
        swb.goOff = off;
        keys.Add(Controls.SettingSwitches, key, button);
        return swb;
    }

    private static GameObject State(Transform parent, string name, string text, Color color)
    {
        Image image = UIFactory.CreatePanel(parent, name, color, new Vector2(200, 72));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        TextLabel label = UIFactory.CreateText(image.Transform, text, 34f, "Text", size: new Vector2(200, 72));
        label.RectTransform.Stretch();
        return image.GameObject;
    }

    private static UISlider Sensitivity(Transform parent, float y)
    {
        RectTransform row = UIFactory.CreateRect(parent, "Row Sensitivity", new Vector2(820, 90));
        row.AnchoredPosition = new Vector2(0, y);
        RowLabel(row, "Sensitivity  [Left Right]", 0);
        Slider slider = UIFactory.CreateSlider(row, SliderMin, SliderMax, 5f, wholeNumbers: true, "SldCamSensitivity", new Vector2(300, 48));
        slider.RectTransform.AnchoredPosition = new Vector2(190, 0);
        TextLabel value = UIFactory.CreateText(row, "5", 40f, "Value", size: new Vector2(80, 64));
        value.RectTransform.AnchoredPosition = new Vector2(380, 0);

        UISlider uiSlider = row.GameObject.AddComponent<UISlider>();
        uiSlider.slider = slider;
        uiSlider.txtValue = value;
        return uiSlider;
    }
}
