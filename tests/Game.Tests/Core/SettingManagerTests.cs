/*
 * Runs SettingManager in a fresh TestWorld for each test and checks where its values come from and
 * where they go. The Settings helper builds the manager, LoadData then takes in what is stored,
 * and the setters change a value, apply it and store it. Stored values are therefore seeded before
 * LoadData, and results are read back from the manager, from the engine state it drives and from
 * the store behind it. Most settings belong to the saved game, so SaveCount tells whether a write
 * happened, while the ads switch and the view scale have preferences of their own and must leave
 * the saved game untouched.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Audio;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;

namespace Vellumark.Game.Tests.Core;

public class SettingManagerTests
{
    /// <summary>
    /// Builds the manager with its sound and vibration parts but does not call LoadData, so a
    /// caller can still seed storage or set a value for the run first. The kept view scale can
    /// already be read from RenderSettings when this returns, before LoadData.
    /// </summary>
    internal static SettingManager Settings(TestWorld world)
    {
        var settings = world.Add<SettingManager>("Settings");
        settings.SoundController = settings.GameObject.AddComponent<SoundController>();
        settings.SoundController.SoundAudioSource = settings.GameObject.AddComponent<AudioSource>();
        settings.SoundController.MusicAudioSource = settings.GameObject.AddComponent<AudioSource>();
        settings.VibrationController = settings.GameObject.AddComponent<VibrationController>();
        // A second call in the same world replaces the reference, so after a restart the hub
        // points at the new manager.
        GameManager.Instance.settingManager = settings;
        return settings;
    }

    [Fact]
    public void AFreshRecordLoadsItsDefaultsAppliesThemAndWritesNothing()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        // Starts from the opposite of the default, so the later check proves that LoadData applied
        // the value.
        world.World.Screen.SleepAllowed = false;
        int saves = manager.SaveCount;

        SettingManager settings = Settings(world);
        settings.LoadData();

        Assert.Equal((true, true, true, false, true), (settings.IsSoundActive.Value, settings.IsMusicActive.Value, settings.IsVibrationActive.Value, settings.IsSkipPack.Value, settings.IsSleepTimeOut.Value));
        Assert.Equal(5f, settings.CamSen.Value);
        Assert.True(world.World.Screen.SleepAllowed);
        Assert.Equal((1f, SoundController.MusicVolumeOn), (settings.SoundController!.SoundAudioSource!.Volume, settings.SoundController.MusicAudioSource!.Volume));
        // Applying defaults must not pass through a path that saves: the count is the same as
        // before loading.
        Assert.Equal(saves, manager.SaveCount);
    }

    [Fact]
    public void StoredSettingsAreAppliedWhenLoadedTheScreenSleepIncluded()
    {
        using var world = new TestWorld();
        // Written before the manager exists, so the values can reach the screen and the audio only
        // through LoadData.
        SettingDataSave.Function.SetSleepTimeOut(false);
        SettingDataSave.Function.SetMusicActive(false);

        SettingManager settings = Settings(world);
        settings.LoadData();

        Assert.False(world.World.Screen.SleepAllowed);
        Assert.Equal((1f, 0f), (settings.SoundController!.SoundAudioSource!.Volume, settings.SoundController.MusicAudioSource!.Volume));
        // The setter acts on the screen directly, with no frame run and no second load.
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

        // Four setters ran and each saves once, so batching or double saving would break this
        // count.
        Assert.Equal(saves + 4, manager.SaveCount);
        // The record holds a tenth of the value the manager shows: 7 is stored as 0.7 and comes
        // back as 7 after the restart below.
        Assert.Equal(0.7f, SettingDataSave.Function.GetCamSen());
        Assert.Equal(0f, settings.SoundController!.SoundAudioSource!.Volume);

        // A restart: the record is read back from storage and a new manager loads it.
        manager.LoadData();
        EngineObject.Destroy(settings.GameObject);
        // Lets the destruction run its course before a second manager is built in the same world.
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
        // Taken after the switch is set and before the manager loads, to compare byte for byte at
        // the end.
        byte[] game = Prefs.GetBytes(InGameDataManager.DataKey)!;
        SettingManager settings = Settings(world);
        settings.LoadData();
        int saves = manager.SaveCount;

        Assert.True(settings.IsAdsOff.Value);
        settings.SetAdsOff(false);

        Assert.False(AdsOffPreference.Get());
        // The count catches a save even if it wrote the same bytes; the comparison after it
        // catches changed content.
        Assert.Equal(saves, manager.SaveCount);
        Assert.Equal(game, Prefs.GetBytes(InGameDataManager.DataKey));
    }

    [Fact]
    public void TheResolutionScaleTakesEffectAtOnceAndIsKeptBesideTheSavedGameAcrossARestart()
    {
        // A folder name of its own keeps runs from reading each other's preferences.
        string data = Path.Combine(Path.GetTempPath(), "vellumark-view-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The world is disposed at the end of this block, before the second one opens the same
            // folder.
            using (var world = new TestWorld(dataDirectory: data))
            {
                InGameDataManager manager = InGameDataManager.Instance;
                SettingManager settings = Settings(world);
                settings.LoadData();
                // With nothing kept the scale is 80 percent, which the renderer holds as the
                // fraction 0.8.
                Assert.Equal((80, 0.8f), (settings.ViewScale.Value, RenderSettings.For(world.World).ViewScaleLowest));
                byte[] game = Prefs.GetBytes(InGameDataManager.DataKey)!;
                int saves = manager.SaveCount;

                settings.SetViewScale(95);

                Assert.Equal(0.95f, RenderSettings.For(world.World).ViewScaleLowest);
                Assert.Equal(saves, manager.SaveCount);
                Assert.Equal(game, Prefs.GetBytes(InGameDataManager.DataKey));
            }

            // a new world opens the preference store again from the same folder
            using (var world = new TestWorld(dataDirectory: data))
            {
                SettingManager settings = Settings(world);
                // Checked before LoadData on purpose: the kept scale must already be in effect,
                // not only once the settings are loaded.
                Assert.Equal(0.95f, RenderSettings.For(world.World).ViewScaleLowest);
                settings.LoadData();
                Assert.Equal(95, settings.ViewScale.Value);
            }
        }
        finally
        {
            // Runs when an assertion fails too, and after both worlds are disposed.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AScaleTheHostSetsForTheRunHoldsIsNotKeptAndGivesWayToThePlayersChange()
    {
        using var world = new TestWorld();
        ViewScalePreference.Set(100);
        SettingManager settings = Settings(world);
        // as the desktop host does after the build with --view-scale 85
        RenderSettings.For(world.World).ViewScaleLowest = 0.85f;
        // LoadData must take over the 0.85 now in effect and show it as 85, neither putting back
        // the kept 100 nor writing 85 over it.
        settings.LoadData();

        Assert.Equal((85, 0.85f, 100), (settings.ViewScale.Value, RenderSettings.For(world.World).ViewScaleLowest, ViewScalePreference.Get()));

        // A change through the manager replaces both the value for the run and the kept one.
        settings.SetViewScale(90);
        Assert.Equal((0.9f, 90), (RenderSettings.For(world.World).ViewScaleLowest, ViewScalePreference.Get()));
    }

    /// <summary>
    /// Values under 80 rise to it and values over 100 drop to it. Between them, 95 stays but 87
    /// becomes 90, not 85, although 85 is the nearer multiple of five.
    /// </summary>
    [Theory]
    [InlineData(50, 80)]
    [InlineData(80, 80)]
    [InlineData(87, 90)]
    [InlineData(95, 95)]
    [InlineData(100, 100)]
    [InlineData(140, 100)]
    [InlineData(-5, 80)]
    public void AKeptOrAskedScaleIsHeldWithin80And100InWholeSteps(int asked, int held)
    {
        using var world = new TestWorld();
        // Writes the raw key, bypassing ViewScalePreference.Set, so this half of the test covers
        // limits applied on reading.
        Prefs.SetInt(ViewScalePreference.Key, asked);
        SettingManager settings = Settings(world);
        Assert.Equal(held / 100f, RenderSettings.For(world.World).ViewScaleLowest);
        settings.LoadData();
        Assert.Equal(held, settings.ViewScale.Value);

        // Moves to a different scale first, so the next call is a real change and its result
        // cannot be left over from loading.
        settings.SetViewScale(held == 80 ? 100 : 80);
        settings.SetViewScale(asked);
        Assert.Equal((held, held / 100f), (ViewScalePreference.Get(), RenderSettings.For(world.World).ViewScaleLowest));
    }

    [Fact]
    public void SkippingThePackPresentationWaitsForTheCardPlacingStep()
    {
        using var world = new TestWorld();
        SettingManager settings = Settings(world);
        settings.LoadData();
        settings.SetSkipPackActive(true);

        // The setting alone is not enough: the answer stays false until the PlaceCard step is
        // recorded as passed.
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

        // SetSkipPackActive is not called here; adding the resource must change both the loaded
        // manager and the stored record.
        ResourceDataSave.Function.AddResourceValue(GameResource.ResourceType.SkipUnpack, 1f);

        Assert.True(settings.IsSkipPack.Value);
        Assert.True(SettingDataSave.Function.GetSkipOpenPack());
    }
}
