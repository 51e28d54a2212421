using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>The settings dialog: switches for sound, music, vibration, screen sleep and skipping the pack presentation, the look-sensitivity slider, close and quit.</summary>
public class ModalSetting : Modal, IKeyAnswer
{
    /// <summary>The dialog's template path.</summary>
    public const string ResourcePath = "ModalSetting";

    public ModalSettingContext.UIPresenter UIPresenter { get; } = new();

    // The widgets as the dialog's template sets them; handed to the presenter's view when the dialog wakes.
    public CanvasGroup? MainView { get; set; }

    public UISlider? sldCamSensitvity { get; set; }

    public UISlider? sldViewScale { get; set; }

    public UISwichButton? swbSound { get; set; }

    public UISwichButton? swbMusic { get; set; }

    public UISwichButton? swbVibration { get; set; }

    public UISwichButton? swbSleepTimeOut { get; set; }

    public UISwichButton? swbSkipOpenPack { get; set; }

    public UISwichButton? swbAdsOff { get; set; }

    public UISwichButton? swbReminders { get; set; }

    public Vellumark.Engine.UI.TextLabel? txtReminders { get; set; }

    public Button? btnClose { get; set; }

    public Button? btnQuit { get; set; }

    /// <summary>The dialog's keys: the switches, close and quit, and the two sliders' keys, which move them here.</summary>
    public WindowKeys? Keys { get; set; }

    protected override void Awake()
    {
        base.Awake();
        ModalSettingContext.UIView view = UIPresenter.View;
        view.MainView = MainView;
        view.sldCamSensitvity = sldCamSensitvity;
        view.sldViewScale = sldViewScale;
        view.swbSound = swbSound;
        view.swbMusic = swbMusic;
        view.swbVibration = swbVibration;
        view.swbSleepTimeOut = swbSleepTimeOut;
        view.swbSkipOpenPack = swbSkipOpenPack;
        view.swbAdsOff = swbAdsOff;
        view.swbReminders = swbReminders;
        view.txtReminders = txtReminders;
        view.btnClose = btnClose;
        view.btnQuit = btnQuit;
        AddLifecycleEvent(UIPresenter, 1);
    }

    /// <summary>
    /// Left and Right move the look sensitivity one step, Down and Up the resolution scale, as
    /// dragging the sliders does (the template binds them here).
    /// </summary>
    public bool Answer(ControlRow row, Key key)
    {
        UISlider? moved = row == Controls.SettingLook ? sldCamSensitvity : row == Controls.SettingResolution ? sldViewScale : null;
        if (moved?.slider is not { } slider)
        {
            return false;
        }

        bool lower = key == Controls.SettingLookLower || key == Controls.SettingResolutionLower;
        slider.Value += lower ? -1f : 1f;
        return true;
    }

    protected override void OnDestroy()
    {
        UIPresenter.Release();
        base.OnDestroy();
    }
}
