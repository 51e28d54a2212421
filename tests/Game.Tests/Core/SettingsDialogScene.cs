using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Audio;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Core;

/// <summary>
/// A scene with the window layers, the saved game, the settings manager and the settings dialog's
/// template; <see cref="Script"/> runs once the layers exist (the dialog opened by it, for example).
/// </summary>
public sealed class SettingsDialogScene : IGameBootstrap
{
    public Func<Task>? Script { get; init; }

    public Task? Ran { get; private set; }

    public SettingManager? Settings { get; private set; }

    public static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    public static ModalSetting? Dialog =>
        ModalContainer.Find(NavigatorContent.ModalsLayer) is { Modals.Count: > 0 } modals ? modals.Current.View as ModalSetting : null;

    public void Build(World world, HostOptions options)
    {
        world.SetService(new ScreenNavigatorSettings { EnablePooling = true });
        ScreenContainer.Init();
        ModalContainer.Init();
        ActivityContainer.Init();
        NavigatorContent.RegisterTemplates(AssetRegistry.Current);
        Vellumark.Hud.WindowTemplates.Register(AssetRegistry.Current);

        _ = InGameDataManager.Instance;
        var settingsObject = new GameObject("Settings");
        Settings = settingsObject.AddComponent<SettingManager>();
        Settings.SoundController = settingsObject.AddComponent<SoundController>();
        Settings.SoundController.SoundAudioSource = settingsObject.AddComponent<AudioSource>();
        Settings.SoundController.MusicAudioSource = settingsObject.AddComponent<AudioSource>();
        Settings.VibrationController = settingsObject.AddComponent<VibrationController>();
        GameManager.Instance.settingManager = Settings;
        Settings.LoadData();

        var root = new GameObject("UI");
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<ScreenNavigatorLauncher>().WindowContainerSettings = NavigatorContent.CreateLayerList();
        root.SetActive(true);
        Ran = RunAsync();
    }

    public static Task OpenAsync() => Modals.PushAsync(ModalSetting.ResourcePath);

    private async Task RunAsync()
    {
        await Frames.NextFrame();
        if (Script is not null)
        {
            await Script();
        }
    }
}
