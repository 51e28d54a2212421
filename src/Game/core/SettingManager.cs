using R3;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Core;

/// <summary>
/// The player's settings as reactive values: sound, music, vibration, screen sleep, opening packs
/// without the presentation, and the look sensitivity (on the slider's scale, ten times the stored
/// value). Every change is stored (saving the game) and applied; the stored settings are applied
/// when they are loaded, the screen-sleep setting included. The resolution scale is kept beside
/// the saved game (<see cref="ViewScalePreference"/>) and applied as the scene is built, so what
/// the host or a bench sets after the build (the command line's --view-scale) holds for the run.
/// </summary>
public class SettingManager : Behaviour
{
    /// <summary>The stored sensitivity is this many times smaller than the slider's.</summary>
    public const float CamSenScale = 10f;

    private readonly List<IDisposable> subscriptions = [];

    public ReactiveValue<bool> IsSoundActive { get; } = new(true);

    public ReactiveValue<bool> IsMusicActive { get; } = new(true);

    public ReactiveValue<bool> IsVibrationActive { get; } = new(true);

    public ReactiveValue<bool> IsSleepTimeOut { get; } = new(true);

    public ReactiveValue<bool> IsSkipPack { get; } = new(true);

    /// <summary>The ad placeholders are switched off.</summary>
    public ReactiveValue<bool> IsAdsOff { get; } = new(false);

    /// <summary>The resolution scale: the smallest share of the window the 3D view is drawn at, in percent (80 to 100 in steps of 5).</summary>
    public ReactiveValue<int> ViewScale { get; } = new(ViewScalePreference.Default);

    /// <summary>Look sensitivity on the slider's scale.</summary>
    public ReactiveValue<float> CamSen { get; } = new(0.5f);

    /// <summary>The scene's sound controller (set when the scene is built).</summary>
    public SoundController? SoundController { get; set; }

    /// <summary>The scene's vibration hook (set when the scene is built).</summary>
    public VibrationController? VibrationController { get; set; }

    /// <summary>
    /// The kept resolution scale is applied as the manager wakes, while the scene is built: what is
    /// set after the build (the command line, a bench) holds over it for the run.
    /// </summary>
    protected override void Awake() => RenderSettings.For(World).ViewScaleLowest = ViewScalePreference.Get() / 100f;

    /// <summary>
    /// The first step of the hub's load: copies the stored settings in, applies the sound switches,
    /// then subscribes the change handlers (sound, music, vibration, sensitivity, screen sleep,
    /// skip pack), each of which runs once at once with the loaded value and applies it; the
    /// resolution scale shows what the run draws with, and only the player's changes apply it.
    /// </summary>
    public void LoadData()
    {
        DisposeSubscriptions();
        IsSoundActive.Value = SettingDataSave.Function.GetSoundActive();
        IsMusicActive.Value = SettingDataSave.Function.GetMusicActive();
        IsVibrationActive.Value = SettingDataSave.Function.GetVibrationActive();
        IsSleepTimeOut.Value = SettingDataSave.Function.GetSleepTimeOut();
        IsSkipPack.Value = SettingDataSave.Function.GetSkipOpenPack();
        IsAdsOff.Value = AdsOffPreference.Get();
        CamSen.Value = SettingDataSave.Function.GetCamSen() * CamSenScale;
        // the row shows what this run draws with: the kept setting, or what the command line set
        ViewScale.Value = ViewScalePreference.OfShare(RenderSettings.For(World).ViewScaleLowest);

        SoundController?.LoadData();

        subscriptions.Add(IsSoundActive.ReactiveProperty.Subscribe(OnSoundChanged));
        subscriptions.Add(IsMusicActive.ReactiveProperty.Subscribe(OnMusicChanged));
        subscriptions.Add(IsVibrationActive.ReactiveProperty.Subscribe(OnVibrationChanged));
        subscriptions.Add(CamSen.ReactiveProperty.Subscribe(OnCamSenChanged));
        subscriptions.Add(IsSleepTimeOut.ReactiveProperty.Subscribe(OnSleepTimeOutChanged));
        subscriptions.Add(IsSkipPack.ReactiveProperty.Subscribe(OnSkipPackChanged));
        subscriptions.Add(IsAdsOff.ReactiveProperty.Subscribe(OnAdsOffChanged));
        // past the value it holds now, which the run already draws with
        subscriptions.Add(ViewScale.ReactiveProperty.Skip(1).Subscribe(OnViewScaleChanged));
    }

    /// <summary>Sets the resolution scale (in percent; raised to a whole step within 80 to 100): it takes effect at once and is kept.</summary>
    public void SetViewScale(int percent) => ViewScale.Value = ViewScalePreference.Snap(percent);

    public void SetAdsOff(bool value) => IsAdsOff.Value = value;

    public void SetSoundActive(bool value) => IsSoundActive.Value = value;

    public void SetMusicActive(bool value) => IsMusicActive.Value = value;

    public void SetVibrationActive(bool value) => IsVibrationActive.Value = value;

    public void SetSleepTimeOutActive(bool value) => IsSleepTimeOut.Value = value;

    /// <summary>Switches opening card packs without the presentation on or off; it is stored and saved.</summary>
    public void SetSkipPackActive(bool value)
    {
        IsSkipPack.Value = value;
        if (subscriptions.Count == 0)
        {
            // Before the settings are loaded no handler listens; the choice is stored all the same.
            SettingDataSave.Function.SetSkipOpenPack(value);
        }
    }

    /// <summary>Sets the sensitivity on the slider's scale; a tenth of it is stored.</summary>
    public void SetCamSen(float value) => CamSen.Value = value;

    /// <summary>Packs open without the presentation when the setting is on and the card-placing tutorial step is passed.</summary>
    public bool IsAbleToSkipOpenPack() => SettingDataSave.Function.GetSkipOpenPack() && TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCard);

    protected override void OnDestroy() => DisposeSubscriptions();

    // Each handler stores only a value that differs from the stored one: the first delivery at load
    // finds the same value and writes nothing, so loading does not save the game six times over.
    private void OnSoundChanged(bool value)
    {
        if (SettingDataSave.Function.GetSoundActive() != value)
        {
            SettingDataSave.Function.SetSoundActive(value);
        }

        SoundController?.SettingSoundVolume(value);
    }

    private void OnMusicChanged(bool value)
    {
        if (SettingDataSave.Function.GetMusicActive() != value)
        {
            SettingDataSave.Function.SetMusicActive(value);
        }

        SoundController?.SettingMusicVolume(value);
    }

    private void OnVibrationChanged(bool value)
    {
        if (SettingDataSave.Function.GetVibrationActive() != value)
        {
            SettingDataSave.Function.SetVibrationActive(value);
        }

        VibrationController?.SettingVibration(value);
    }

    private void OnSleepTimeOutChanged(bool value)
    {
        if (SettingDataSave.Function.GetSleepTimeOut() != value)
        {
            SettingDataSave.Function.SetSleepTimeOut(value);
        }

        GameManager.Instance.SetSleepTimeout(value);
    }

    private static void OnAdsOffChanged(bool value)
    {
        if (AdsOffPreference.Get() != value)
        {
            AdsOffPreference.Set(value);
            Services.Ads.AdsManager.Instance.OnAdsOffChanged();
        }
    }

    private void OnSkipPackChanged(bool value)
    {
        if (SettingDataSave.Function.GetSkipOpenPack() != value)
        {
            SettingDataSave.Function.SetSkipOpenPack(value);
        }
    }

    private void OnCamSenChanged(float value)
    {
        float stored = value / CamSenScale;
        if (SettingDataSave.Function.GetCamSen() != stored)
        {
            SettingDataSave.Function.SetCamSen(stored);
        }
    }

    // Only the player's changes come here (not the value loaded): a command-line setting holds for
    // its run and is not kept, while a change made in the settings takes effect at once and is
    // kept for the next runs.
    private void OnViewScaleChanged(int percent)
    {
        percent = ViewScalePreference.Snap(percent);
        RenderSettings.For(World).ViewScaleLowest = percent / 100f;
        if (ViewScalePreference.Get() != percent)
        {
            InGameDataManager.WritePreference(() => ViewScalePreference.Set(percent));
        }
    }

    private void DisposeSubscriptions()
    {
        foreach (IDisposable subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }
}
