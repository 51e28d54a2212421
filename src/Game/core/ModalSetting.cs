using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>The settings dialog: switches for sound, music, vibration, screen sleep and skipping the pack presentation, and the look-sensitivity slider.</summary>
public class ModalSetting : Modal
{
    /// <summary>The dialog's template path.</summary>
    public const string ResourcePath = "ModalSetting";

    public ModalSettingContext.UIPresenter UIPresenter { get; } = new();

    // The widgets as the dialog's template sets them; handed to the presenter's view when the dialog wakes.
    public CanvasGroup? MainView { get; set; }

    public UISlider? sldCamSensitvity { get; set; }

    public UISwichButton? swbSound { get; set; }

    public UISwichButton? swbMusic { get; set; }

    public UISwichButton? swbVibration { get; set; }

    public UISwichButton? swbSleepTimeOut { get; set; }

    public UISwichButton? swbSkipOpenPack { get; set; }

    public UISwichButton? swbAdsOff { get; set; }

    public UISwichButton? swbReminders { get; set; }

    public Vellumark.Engine.UI.TextLabel? txtReminders { get; set; }

    public Button? btnClose { get; set; }

    protected override void Awake()
    {
        base.Awake();
        ModalSettingContext.UIView view = UIPresenter.View;
        view.MainView = MainView;
        view.sldCamSensitvity = sldCamSensitvity;
        view.swbSound = swbSound;
        view.swbMusic = swbMusic;
        view.swbVibration = swbVibration;
        view.swbSleepTimeOut = swbSleepTimeOut;
        view.swbSkipOpenPack = swbSkipOpenPack;
        view.swbAdsOff = swbAdsOff;
        view.swbReminders = swbReminders;
        view.txtReminders = txtReminders;
        view.btnClose = btnClose;
        AddLifecycleEvent(UIPresenter, 1);
    }

    protected override void OnDestroy()
    {
        UIPresenter.Release();
        base.OnDestroy();
    }
}
