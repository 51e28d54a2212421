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
/// slider from 1 to 10 in whole steps (Left and Right move it), the resolution-scale slider from
/// 80 % to 100 % in steps of 5 (Down and Up move it), a close button that Esc presses and a quit
/// button that asks first.
/// </summary>
public static class ModalSettingTemplate
{
    public const float SliderMin = 1f;
    public const float SliderMax = 10f;

    /// <summary>The rows' centres: from the first switch's down, one every <see cref="RowSpacing"/>.</summary>
    public const float FirstRow = 290f;

    public const float RowSpacing = 74f;

    /// <summary>A row's width: its title from the left, its switch or slider and value at the right.</summary>
    public const float RowWidth = 920f;

    public static readonly Color OnColor = Color.FromBytes(46, 160, 90);
    public static readonly Color OffColor = Color.FromBytes(120, 126, 140);

    public static GameObject Build()
    {
        var root = GameObject.CreateUI(ModalSetting.ResourcePath);
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        CanvasGroup group = root.AddComponent<CanvasGroup>();

        Image panel = UIFactory.CreatePanel(root.Transform, "Panel", size: new Vector2(RowWidth + 80, 960));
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
        float y = FirstRow;
        float Next()
        {
            float at = y;
            y -= RowSpacing;
            return at;
        }

        modal.swbReminders = Switch(p, "Reminders", Next(), Controls.SettingReminders, keys);
        modal.swbSound = Switch(p, "Sound", Next(), Controls.SettingSound, keys);
        modal.swbMusic = Switch(p, "Music", Next(), Controls.SettingMusic, keys);
        modal.swbVibration = Switch(p, "Vibration", Next(), Controls.SettingVibration, keys);
        modal.swbSleepTimeOut = Switch(p, "Screen sleep", Next(), Controls.SettingScreenSleep, keys);
        modal.swbSkipOpenPack = Switch(p, "Skip pack opening", Next(), Controls.SettingSkipPackOpening, keys);
        modal.swbAdsOff = Switch(p, "Ads off", Next(), Controls.SettingAdsOff, keys);
        keys.AddEvery(Controls.SettingLook, modal);
        modal.sldCamSensitvity = SliderRow(p, "Sensitivity", Controls.SettingLook, Next(), SliderMin, SliderMax, 5f);
        keys.AddEvery(Controls.SettingResolution, modal);
        modal.sldViewScale = SliderRow(p, "Resolution scale", Controls.SettingResolution, Next(), 0f, ViewScalePreference.Steps, 0f);
        modal.sldViewScale.ShownFirst = ViewScalePreference.Lowest;
        modal.sldViewScale.ShownPer = ViewScalePreference.Step;
        modal.sldViewScale.ShownUnit = " %";
        modal.btnClose = UIFactory.CreateButton(p, Controls.Cancel.Label("Close"), "BtnClose", size: new Vector2(320, 96));
        modal.btnClose.RectTransform.AnchoredPosition = new Vector2(-180, -410);
        keys.Add(Controls.Cancel, modal.btnClose);
        modal.btnQuit = UIFactory.CreateButton(p, Controls.SettingQuit.Label("Quit"), "BtnQuit", size: new Vector2(320, 96), color: WindowParts.SecondaryColor);
        modal.btnQuit.RectTransform.AnchoredPosition = new Vector2(180, -410);
        keys.Add(Controls.SettingQuit, modal.btnQuit);
        return root;
    }

    private static TextLabel RowLabel(Transform parent, string text, float width = 420f)
    {
        // from the row's left edge
        TextLabel label = UIFactory.CreateText(parent, text, 40f, "Label", TextAnchor.MiddleLeft, size: new Vector2(width, 64));
        label.RectTransform.AnchoredPosition = new Vector2((-RowWidth / 2f) + 10f + (width / 2f), 0);
        return label;
    }

    private static UISwichButton Switch(Transform parent, string text, float y, Key key, WindowKeys keys)
    {
        RectTransform row = UIFactory.CreateRect(parent, "Row " + text, new Vector2(RowWidth, RowSpacing));
        row.AnchoredPosition = new Vector2(0, y);
        RowLabel(row, text + "  [" + Controls.KeyName(key) + "]");

        Button button = UIFactory.CreateButton(row, string.Empty, "Swb " + text, size: new Vector2(200, SwitchHeight), color: Color.FromBytes(40, 46, 60));
        button.RectTransform.AnchoredPosition = new Vector2((RowWidth / 2f) - 120f, 0);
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
        Image image = UIFactory.CreatePanel(parent, name, color, new Vector2(200, SwitchHeight));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        TextLabel label = UIFactory.CreateText(image.Transform, text, 34f, "Text", size: new Vector2(200, SwitchHeight));
        label.RectTransform.Stretch();
        return image.GameObject;
    }

    private const float SwitchHeight = 64f;

    /// <summary>A titled slider whose title ends in its row's keys, with its value read out at the right.</summary>
    private static UISlider SliderRow(Transform parent, string text, ControlRow keys, float y, float min, float max, float value)
    {
        RectTransform row = UIFactory.CreateRect(parent, "Row " + text, new Vector2(RowWidth, RowSpacing));
        row.AnchoredPosition = new Vector2(0, y);
        RowLabel(row, text + "  [" + string.Join(" ", keys.Keys.Select(Controls.KeyName)) + "]", 550f);
        Slider slider = UIFactory.CreateSlider(row, min, max, value, wholeNumbers: true, "Sld " + text, new Vector2(200, 48));
        slider.RectTransform.AnchoredPosition = new Vector2((RowWidth / 2f) - 245f, 0);
        // right-aligned with the switches above
        TextLabel shown = UIFactory.CreateText(row, value.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, "Value", TextAnchor.MiddleRight, size: new Vector2(120, 64));
        shown.RectTransform.AnchoredPosition = new Vector2((RowWidth / 2f) - 80f, 0);

        UISlider uiSlider = row.GameObject.AddComponent<UISlider>();
        uiSlider.slider = slider;
        uiSlider.txtValue = shown;
        return uiSlider;
    }
}
