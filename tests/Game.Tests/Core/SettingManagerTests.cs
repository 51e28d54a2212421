using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Audio;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;

namespace Vellumark.Game.Tests.Core;

public class SettingManagerTests
{
    internal static SettingManager Settings(TestWorld world)
    {
        var settings = world.Add<SettingManager>("Settings");
        settings.SoundController = settings.GameObject.AddComponent<SoundController>();
        settings.SoundController.SoundAudioSource = settings.GameObject.AddComponent<AudioSource>();
        settings.SoundController.MusicAudioSource = settings.GameObject.AddComponent<AudioSource>();
        settings.VibrationController = settings.GameObject.AddComponent<VibrationController>();
        GameManager.Instance.settingManager = settings;
        return settings;
    }

    [Fact]
    public void AFreshRecordLoadsItsDefaultsAppliesThemAndWritesNothing()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        world.World.Screen.SleepAllowed = false;
        int saves = manager.SaveCount;

        SettingManager settings = Settings(world);
        settings.LoadData();

        Assert.Equal((true, true, true, false, true), (settings.IsSoundActive.Value, settings.IsMusicActive.Value, settings.IsVibrationActive.Value, settings.IsSkipPack.Value, settings.IsSleepTimeOut.Value));
        Assert.Equal(5f, settings.CamSen.Value);
        Assert.True(world.World.Screen.SleepAllowed);
        Assert.Equal((1f, SoundController.MusicVolumeOn), (settings.SoundController!.SoundAudioSource!.Volume, settings.SoundController.MusicAudioSource!.Volume));
        Assert.Equal(saves, manager.SaveCount);
    }

    [Fact]
    public void StoredSettingsAreAppliedWhenLoadedTheScreenSleepIncluded()
    {
        using var world = new TestWorld();
        SettingDataSave.Function.SetSleepTimeOut(false);
        SettingDataSave.Function.SetMusicActive(false);

        SettingManager settings = Settings(world);
        settings.LoadData();

        Assert.False(world.World.Screen.SleepAllowed);
        Assert.Equal((1f, 0f), (settings.SoundController!.SoundAudioSource!.Volume, settings.SoundController.MusicAudioSource!.Volume));
        settings.SetSleepTimeOutActive(true);
        Assert.True(world.World.Screen.SleepAllowed);
    }

    [Fact]
    public void EveryChangeIsStoredSavedAndSurvivesARestart()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        SettingManager settings = Settings(world);
        settings.LoadData();
        int saves = manager.SaveCount;

        settings.SetSoundActive(false);
        settings.SetVibrationActive(false);
        settings.SetSkipPackActive(true);
        settings.SetCamSen(7f);

        Assert.Equal(saves + 4, manager.SaveCount);
        Assert.Equal(0.7f, SettingDataSave.Function.GetCamSen());
        Assert.Equal(0f, settings.SoundController!.SoundAudioSource!.Volume);

        // A restart: the record is read back from storage and a new manager loads it.
        manager.LoadData();
        EngineObject.Destroy(settings.GameObject);
        world.RunFrame();
        SettingManager again = Settings(world);
        again.LoadData();

        Assert.Equal(7f, again.CamSen.Value);
        Assert.Equal((false, false, true), (again.IsSoundActive.Value, again.IsVibrationActive.Value, again.IsSkipPack.Value));
        Assert.True(Prefs.HasKey(InGameDataManager.DataKey));
    }

    [Fact]
    public void TheAdsSwitchIsKeptUnderItsOwnKeyAndNotInTheSavedGame()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        AdsOffPreference.Set(true);
        byte[] game = Prefs.GetBytes(InGameDataManager.DataKey)!;
        SettingManager settings = Settings(world);
        settings.LoadData();
        int saves = manager.SaveCount;

        Assert.True(settings.IsAdsOff.Value);
        settings.SetAdsOff(false);

        Assert.False(AdsOffPreference.Get());
        Assert.Equal(saves, manager.SaveCount);
        Assert.Equal(game, Prefs.GetBytes(InGameDataManager.DataKey));
    }

    [Fact]
    public void SkippingThePackPresentationWaitsForTheCardPlacingStep()
    {
        using var world = new TestWorld();
        SettingManager settings = Settings(world);
        settings.LoadData();
        settings.SetSkipPackActive(true);

        Assert.False(settings.IsAbleToSkipOpenPack());
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.PlaceCard, false);
        Assert.True(settings.IsAbleToSkipOpenPack());
    }

    [Fact]
    public void TheSkipUnpackResourceTurnsTheSettingOn()
    {
        using var world = new TestWorld();
        SettingManager settings = Settings(world);
        settings.LoadData();

        ResourceDataSave.Function.AddResourceValue(GameResource.ResourceType.SkipUnpack, 1f);

        Assert.True(settings.IsSkipPack.Value);
        Assert.True(SettingDataSave.Function.GetSkipOpenPack());
    }
}
