using R3;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Core;

/// <summary>
/// The player's settings as reactive values, mirrored from the saved record; every change is
/// stored (saving the game) and applied. Holds the scene's sound controller.
/// </summary>
public class SettingManager : Behaviour
{
    private readonly List<IDisposable> subscriptions = new();

    public ReactiveValue<bool> IsSoundActive { get; } = new(true);
    public ReactiveValue<bool> IsMusicActive { get; } = new(true);
    public ReactiveValue<bool> IsVibrationActive { get; } = new(true);
    public ReactiveValue<bool> IsSleepTimeOut { get; } = new(true);
    public ReactiveValue<bool> IsSkipPack { get; } = new(true);

    /// <summary>Look sensitivity on the slider's scale: ten times the stored value.</summary>
    public ReactiveValue<float> CamSen { get; } = new(0.5f);

    /// <summary>The scene's sound controller (set when the scene is built).</summary>
    public SoundController? SoundController { get; set; }

    public VibrationController? VibrationController { get; set; }

    /// <summary>First step of the hub's load order: copy, apply, subscribe, then keep the screen awake.</summary>
    public void LoadData()
    {
        DisposeSubscriptions();
        IsSoundActive.Value = SettingDataSave.Function.GetSoundActive();
        IsMusicActive.Value = SettingDataSave.Function.GetMusicActive();
        IsVibrationActive.Value = SettingDataSave.Function.GetVibrationActive();
        IsSleepTimeOut.Value = SettingDataSave.Function.GetSleepTimeOut();
        IsSkipPack.Value = SettingDataSave.Function.GetSkipOpenPack();
        CamSen.Value = 10f * SettingDataSave.Function.GetCamSen();
        SoundController?.LoadData();

        // Each handler runs once at once with the loaded value: it stores it again and applies it.
        subscriptions.Add(IsSoundActive.ReactiveProperty.Subscribe(OnSoundChanged));
        subscriptions.Add(IsMusicActive.ReactiveProperty.Subscribe(OnMusicChanged));
        subscriptions.Add(IsVibrationActive.ReactiveProperty.Subscribe(OnVibrationChanged));
        subscriptions.Add(CamSen.ReactiveProperty.Subscribe(v => SettingDataSave.Function.SetCamSen(v / 10f)));
        subscriptions.Add(IsSleepTimeOut.ReactiveProperty.Subscribe(OnSleepTimeOutChanged));
        subscriptions.Add(IsSkipPack.ReactiveProperty.Subscribe(SettingDataSave.Function.SetSkipOpenPack));
        GameManager.Instance.SetSleepTimeout(false);
    }

    public void SetSoundActive(bool value) => IsSoundActive.Value = value;
    public void SetMusicActive(bool value) => IsMusicActive.Value = value;
    public void SetVibrationActive(bool value) => IsVibrationActive.Value = value;
    public void SetSleepTimeOutActive(bool value) => IsSleepTimeOut.Value = value;
    public void SetCamSen(float value) => CamSen.Value = value;

    /// <summary>Switches opening card packs without the presentation; stored right away even before loading.</summary>
    public void SetSkipPackActive(bool value)
    {
        bool unchanged = IsSkipPack.Value == value;
        IsSkipPack.Value = value;
        if (unchanged || subscriptions.Count == 0)
        {
            SettingDataSave.Function.SetSkipOpenPack(value);
        }
    }

    /// <summary>The stored skip setting, once the PlaceCard chapter is passed.</summary>
    public bool IsAbleToSkipOpenPack() => SettingDataSave.Function.GetSkipOpenPack() && TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCard);

    private void OnSoundChanged(bool value)
    {
        SettingDataSave.Function.SetSoundActive(value);
        SoundController?.SettingSoundVolume(value);
    }

    private void OnMusicChanged(bool value)
    {
        SettingDataSave.Function.SetMusicActive(value);
        SoundController?.SettingMusicVolume(value);
    }

    private void OnVibrationChanged(bool value)
    {
        SettingDataSave.Function.SetVibrationActive(value);
        VibrationController?.SettingVibration(value);
    }

    private void OnSleepTimeOutChanged(bool value)
    {
        SettingDataSave.Function.SetSleepTimeOut(value);
        GameManager.Instance.SetSleepTimeout(value);
    }

    private void DisposeSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    protected override void OnDestroy() => DisposeSubscriptions();
}
