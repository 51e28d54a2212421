using R3;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>The parts of the settings dialog: its events, model, view and presenter.</summary>
public static class ModalSettingContext
{
    /// <summary>The dialog raises no events of its own.</summary>
    public sealed class Events
    {
    }

    /// <summary>The settings the dialog shows; after <see cref="Initialize"/> the very values of the settings manager.</summary>
    public sealed class UIModel
    {
        public ReactiveValue<bool> IsSoundActive { get; private set; } = new(true);

        public ReactiveValue<bool> IsMusicActive { get; private set; } = new(true);

        public ReactiveValue<bool> IsVibrationActive { get; private set; } = new(true);

        public ReactiveValue<bool> IsSleepTimeOut { get; private set; } = new(true);

        public ReactiveValue<bool> IsSkipPack { get; private set; } = new(true);

        public ReactiveValue<bool> IsAdsOff { get; private set; } = new(false);

        public ReactiveValue<float> CamSen { get; private set; } = new(0.5f);

        /// <summary>The resolution scale in percent.</summary>
        public ReactiveValue<int> ViewScale { get; private set; } = new(ViewScalePreference.Default);

        /// <summary>Takes the settings manager's values, so model and manager share them.</summary>
        public void Initialize(SettingManager? settings)
        {
            if (settings is null)
            {
                return;
            }

            IsSoundActive = settings.IsSoundActive;
            IsMusicActive = settings.IsMusicActive;
            IsVibrationActive = settings.IsVibrationActive;
            IsSleepTimeOut = settings.IsSleepTimeOut;
            IsSkipPack = settings.IsSkipPack;
            IsAdsOff = settings.IsAdsOff;
            CamSen = settings.CamSen;
            ViewScale = settings.ViewScale;
        }
    }

    /// <summary>The dialog's widgets (set when the dialog is built).</summary>
    public sealed class UIView
    {
        public CanvasGroup? MainView { get; set; }

        public UISlider? sldCamSensitvity { get; set; }

        /// <summary>The resolution scale, a step of 5 % per notch from 80 % (<see cref="UIPresenter.ResolutionStep"/>).</summary>
        public UISlider? sldViewScale { get; set; }

        public UISwichButton? swbSound { get; set; }

        public UISwichButton? swbMusic { get; set; }

        public UISwichButton? swbVibration { get; set; }

        public UISwichButton? swbSleepTimeOut { get; set; }

        public UISwichButton? swbSkipOpenPack { get; set; }

        public UISwichButton? swbAdsOff { get; set; }

        /// <summary>The reminders for the days ahead, on or off.</summary>
        public UISwichButton? swbReminders { get; set; }

        /// <summary>What the reminders said while the game was closed.</summary>
        public TextLabel? txtReminders { get; set; }

        public Button? btnClose { get; set; }

        /// <summary>Asks whether to quit, then saves and quits.</summary>
        public Button? btnQuit { get; set; }

        /// <summary>The skip-pack switch is offered only to VIP players; while it is hidden the rows under it close up.</summary>
        public void Initialize()
        {
            bool shown = IAPDataSave.Function.IsVIP();
            if (swbSkipOpenPack is not { } skip) return;
            skip.GameObject.SetActive(shown);
            if (skip.Transform is not RectTransform at) return;
            float y = at.AnchoredPosition.Y - (shown ? ModalSettingTemplate.RowSpacing : 0f);
            foreach (Behaviour? row in new Behaviour?[] { swbAdsOff, sldCamSensitvity, sldViewScale })
            {
                if (row?.Transform is not RectTransform rect) continue;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
                y -= ModalSettingTemplate.RowSpacing;
            }
        }
    }

    /// <summary>Binds the view to the model: switches follow the settings, clicks and the slider change them.</summary>
    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];

        public UIPresenter()
        {
            Model = new UIModel();
            View = new UIView();
        }

        public UIModel Model { get; }

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            Release();
            // the resource bar steps away while the dialog is up: it would stand over the title
            Hud.ActivityResourceContext.Events.HideContent?.Invoke();
            Model.Initialize(GameManager.SettingManager);
            View.Initialize();

            Bind(View.swbSound, Model.IsSoundActive);
            Bind(View.swbMusic, Model.IsMusicActive);
            Bind(View.swbVibration, Model.IsVibrationActive);
            Bind(View.swbSleepTimeOut, Model.IsSleepTimeOut);
            Bind(View.swbSkipOpenPack, Model.IsSkipPack);
            Bind(View.swbAdsOff, Model.IsAdsOff);

            View.sldCamSensitvity?.InitData(Model.CamSen.Value, OnChangeSliderCamSensitivity);
            View.sldViewScale?.InitData(ResolutionStep(Model.ViewScale.Value), OnChangeSliderViewScale);
            View.swbSound?.InitData(Model.IsSoundActive.Value, OnClickSwichButtonSound);
            View.swbMusic?.InitData(Model.IsMusicActive.Value, OnClickSwichButtonMusic);
            View.swbVibration?.InitData(Model.IsVibrationActive.Value, OnClickSwichButtonVibration);
            View.swbSleepTimeOut?.InitData(Model.IsSleepTimeOut.Value, OnClickSwichButtonSleepTimeOut);
            View.swbSkipOpenPack?.InitData(Model.IsSkipPack.Value, OnClickSwichButtonSkipOpenPack);
            View.swbAdsOff?.InitData(Model.IsAdsOff.Value, OnClickSwichButtonAdsOff);
            ShowReminders();

            if (View.btnClose is { } close)
            {
                close.OnClick.RemoveListener(OnCloseClicked);
                close.OnClick.AddListener(OnCloseClicked);
            }

            if (View.btnQuit is { } quit)
            {
                quit.OnClick.RemoveListener(OnQuitClicked);
                quit.OnClick.AddListener(OnQuitClicked);
            }

            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Release();
            Hud.ActivityResourceContext.Events.ShowContent?.Invoke();
            return Task.CompletedTask;
        }

        public void OnClickSwichButtonSound(bool value) => GameManager.SettingManager?.SetSoundActive(value);

        public void OnClickSwichButtonMusic(bool value) => GameManager.SettingManager?.SetMusicActive(value);

        public void OnClickSwichButtonVibration(bool value) => GameManager.SettingManager?.SetVibrationActive(value);

        public void OnClickSwichButtonSleepTimeOut(bool value) => GameManager.SettingManager?.SetSleepTimeOutActive(value);

        public void OnClickSwichButtonSkipOpenPack(bool value) => GameManager.SettingManager?.SetSkipPackActive(value);

        public void OnClickSwichButtonAdsOff(bool value) => GameManager.SettingManager?.SetAdsOff(value);

        public void OnClickSwichButtonReminders(bool on)
        {
            World.Require().FindObjectOfType<PushNotificationManager>()?.SetOff(!on);
            ShowReminders();
        }

        private void ShowReminders()
        {
            PushNotificationManager? reminders = World.Require().FindObjectOfType<PushNotificationManager>();
            View.swbReminders?.GameObject.SetActive(reminders is not null);
            View.swbReminders?.InitData(!PushNotificationManager.IsOff, OnClickSwichButtonReminders);
            if (View.txtReminders is not null)
            {
                // a reminder's text comes from the kept schedule: shown as stored, never read as tags
                View.txtReminders.Text = RichText.Escape(reminders?.SummaryLine());
            }
        }

        public void OnChangeSliderCamSensitivity(float value) => GameManager.SettingManager?.SetCamSen(value);

        /// <summary>The resolution slider's notch (0 to 4) sets the scale: 80 % and 5 % more a notch.</summary>
        public void OnChangeSliderViewScale(float notch) => GameManager.SettingManager?.SetViewScale(ResolutionPercent(notch));

        /// <summary>The resolution slider's notch of a percentage, and the percentage of a notch.</summary>
        public static float ResolutionStep(int percent) => (ViewScalePreference.Snap(percent) - ViewScalePreference.Lowest) / ViewScalePreference.Step;

        public static int ResolutionPercent(float notch) => ViewScalePreference.Lowest + ((int)MathF.Round(notch) * ViewScalePreference.Step);

        /// <summary>Closes the dialog through the modal queue (the top modal leaves with its animation), then lets the gameplay screen show its content again.</summary>
        public void OnClickButtonClose()
        {
            ModalManager.Instance.PopModal(true, () => PlayerEventManager.UIEvents.ShowContent?.Invoke());
        }

        /// <summary>The question the quit button asks over the dialog.</summary>
        public const string QuitQuestion = "Quit the game?\nYour store is saved as it stands.";

        /// <summary>Asks over the dialog (Enter quits, Esc goes back to the settings).</summary>
        public void OnClickButtonQuit()
            => ModalManager.Instance.PushModal(new ViewOptions(CardPlay.ModalConfirm.ResourcePath), true, null, QuitQuestion, (Action)QuitGame);

        /// <summary>Writes the saved game (a delayed save too) and ends the run as closing the window does (saves that fail are told first).</summary>
        public static void QuitGame()
        {
            InGameDataManager.Instance.FlushPendingSave();
            InGameDataManager.Instance.SaveData();
            World.Require().RequestQuit();
        }

        /// <summary>Ends the switches' subscriptions (the dialog is gone or initialised again).</summary>
        internal void Release()
        {
            foreach (IDisposable subscription in subscriptions)
            {
                subscription.Dispose();
            }

            subscriptions.Clear();
        }

        private void OnQuitClicked()
        {
            UISounds.Click();
            OnClickButtonQuit();
        }

        private void OnCloseClicked()
        {
            UISounds.Click();
            OnClickButtonClose();
        }

        private void Bind(UISwichButton? button, ReactiveValue<bool> value)
        {
            if (button is not null)
            {
                subscriptions.Add(value.ReactiveProperty.Subscribe(button.ChangeStatus));
            }
        }
    }
}
