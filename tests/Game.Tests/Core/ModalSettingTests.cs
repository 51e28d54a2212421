/*
 * Drives the settings dialog by clicks, drags and keys, and checks that the controls, the running
 * game and the saved data agree after each change. Most tests open it in a 1280 by 720 TestWorld
 * through Open, which returns once the opening script has ended. SettingsDialogScene keeps its
 * Dialog and Modals in static members, so a test that closes and reopens the dialog has to read
 * Dialog again. The second class runs the same scene twice in a real window over one data
 * directory, to show that the settings outlive a restart.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Hud;
using Vellumark.Services;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Core;

public class ModalSettingTests
{
    /// <summary>
    /// Builds the scene offline and runs frames until its script has opened the dialog. The caller
    /// owns the returned world and has to dispose it. A test that must change saved data before the
    /// dialog appears cannot use this and builds the scene itself, as the VIP test does.
    /// </summary>
    private static (TestWorld world, SettingsDialogScene scene) Open()
    {
        var world = new TestWorld(width: 1280, height: 720);
        var scene = new SettingsDialogScene { Script = SettingsDialogScene.OpenAsync };
        scene.Build(world.World, new HostOptions { Offline = true });
        world.RunUntil(() => scene.Ran!.IsCompleted, "the settings dialog to open");
        // The task is already complete, so this does not block; it rethrows what the script threw,
        // which would otherwise show up later as a missing dialog.
        scene.Ran!.GetAwaiter().GetResult();
        return (world, scene);
    }

    /// <summary>
    /// Runs frames until the task ends, since blocking on it would stop the very frames a
    /// transition may need, and then rethrows its failure, if any.
    /// </summary>
    private static void Run(TestWorld world, Task task)
    {
        world.RunUntil(() => task.IsCompleted, "the transition to end");
        task.GetAwaiter().GetResult();
    }

    [Fact]
    public void TheDialogShowsTheStoredSettingsAndClicksChangeThemThroughTheManager()
    {
        var (world, scene) = Open();
        using var _ = world;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        // These are the values of a fresh save: sound on, sensitivity 5, and the skip-pack switch
        // hidden because the player has no VIP.
        Assert.True(dialog.swbSound!.IsOn);
        Assert.True(dialog.swbSound.goOn!.ActiveSelf);
        Assert.False(dialog.swbSkipOpenPack!.GameObject.ActiveSelf);
        Assert.Equal(5f, dialog.sldCamSensitvity!.slider!.Value);

        world.Click(dialog.swbSound.btnSwitch!);
        world.Click(dialog.swbSleepTimeOut!.btnSwitch!);

        // One click has to arrive in each place that holds the setting: the switch, its off
        // picture, the manager's live value, the saved record and the volume of the audio source.
        // The second click likewise reaches the screen, which may no longer sleep.
        Assert.False(dialog.swbSound.IsOn);
        Assert.True(dialog.swbSound.goOff!.ActiveSelf);
        Assert.False(scene.Settings!.IsSoundActive.Value);
        Assert.False(SettingDataSave.Function.GetSoundActive());
        Assert.False(world.World.Screen.SleepAllowed);
        Assert.Equal(0f, scene.Settings.SoundController!.SoundAudioSource!.Volume);

        world.Click(dialog.swbSound.btnSwitch!);
        Assert.True(dialog.swbSound.IsOn);
        Assert.True(SettingDataSave.Function.GetSoundActive());
    }

    [Fact]
    public void DraggingTheSliderToSevenStoresSevenTenthsAndItShowsSevenAfterARestart()
    {
        var (world, _) = Open();
        using var w = world;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        var track = dialog.sldCamSensitvity!.slider!;
        world.ScreenPointOf(track);

        // From the middle of the track towards its right end until the slider reads 7.
        for (int step = 0; step < 40 && track.Value < 7f; step++)
        {
            // Short drags with a check after each stop the handle as soon as it reads 7. If the
            // slider never gets there, the limit of 40 steps ends the loop and the assertion below
            // fails instead of the test hanging.
            world.Drag(track.HandleRect!, new System.Numerics.Vector2(10f, 0f), steps: 2);
        }

        Assert.Equal(7f, track.Value);
        // The saved sensitivity is a tenth of the slider's value, so 7 on the track is stored as
        // 0.7.
        Assert.Equal(0.7f, SettingDataSave.Function.GetCamSen());
        Assert.Equal("7", dialog.sldCamSensitvity.txtValue!.Text);

        // The order imitates a restart: the saved record is read back from the store first, then
        // the old dialog is closed, then the manager takes its values from the reloaded record,
        // and only then a new dialog is opened. A value that had lived only in memory would be
        // lost on the way.
        InGameDataManager.Instance.LoadData();
        Run(world, SettingsDialogScene.Modals.PopAsync(false));
        GameManager.SettingManager!.LoadData();
        Run(world, SettingsDialogScene.OpenAsync());

        // The manager works on the slider's scale, so CamSen reads 7 although 0.7 is what was
        // saved.
        Assert.Equal(7f, GameManager.SettingManager.CamSen.Value);
        Assert.Equal(7f, SettingsDialogScene.Dialog!.sldCamSensitvity!.slider!.Value);
    }

    [Fact]
    public void EachSwitchHasItsKeyLeftAndRightMoveTheSliderAndQuitAsksThenSavesAndQuits()
    {
        var (world, _) = Open();
        using var w = world;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        // The index is one less than the digit on the label: keys[1] is the key shown as [2].
        IReadOnlyList<Key> keys = Vellumark.Foundation.Controls.SettingSwitches.Keys;
        Assert.Equal("Sound  [2]", dialog.swbSound!.GetComponentInChildren<Engine.UI.TextLabel>()!.Text);

        // 2 the sound, 3 the music, 5 the screen sleep; each twice goes back
        world.Press(keys[1]);
        // Frames run after each press so that it has taken effect before the next key or check.
        world.RunFrames(2);
        world.Press(keys[2]);
        world.RunFrames(2);
        world.Press(keys[4]);
        world.RunFrames(2);
        // Compared as one tuple, so a failure shows the three saved values together.
        Assert.Equal((false, false, false), (SettingDataSave.Function.GetSoundActive(), SettingDataSave.Function.GetMusicActive(), SettingDataSave.Function.GetSleepTimeOut()));
        Assert.Equal((false, false), (dialog.swbSound.IsOn, dialog.swbMusic!.IsOn));
        world.Press(keys[1]);
        world.RunFrames(2);
        Assert.True(SettingDataSave.Function.GetSoundActive());

        // the skip-pack switch is hidden (no VIP): its key does nothing
        world.Press(keys[5]);
        world.RunFrames(2);
        Assert.False(SettingDataSave.Function.GetSkipOpenPack());

        // Two steps up from the initial 5 give 7, stored as 0.7. The comparison is rounded to
        // three places because tenths are not exact in a float.
        world.Press(Vellumark.Foundation.Controls.SettingLook.Keys[1]);
        world.RunFrames(2);
        world.Press(Vellumark.Foundation.Controls.SettingLook.Keys[1]);
        world.RunFrames(2);
        Assert.Equal(0.7f, SettingDataSave.Function.GetCamSen(), 3);
        // Twelve steps down from 7 would end at -5, so the slider has to stop at SliderMin on the
        // way and the saved value at a tenth of it.
        for (int i = 0; i < 12; i++)
        {
            world.Press(Vellumark.Foundation.Controls.SettingLook.Keys[0]);
            world.RunFrames(2);
        }

        Assert.Equal(ModalSettingTemplate.SliderMin / 10f, SettingDataSave.Function.GetCamSen(), 3);

        // Quit asks; Esc goes back to the settings, the game goes on
        world.Press(Vellumark.Foundation.Controls.SettingQuit.Key);
        // The question lies on top of the settings, which makes two open modals. Waiting for the
        // transition to end as well keeps the next key from being pressed while the question is
        // still coming in.
        world.RunUntil(() => SettingsDialogScene.Modals is { IsInTransition: false, Modals.Count: 2 }, "the question", 300);
        Assert.Equal(ModalSettingContext.UIPresenter.QuitQuestion, ((CardPlay.ModalConfirm)SettingsDialogScene.Modals.Current.View).View.TxtConfirm!.Text);
        world.Press(Key.Escape);
        world.RunUntil(() => SettingsDialogScene.Modals is { IsInTransition: false, Modals.Count: 1 }, "back to the settings", 300);
        // The same instance means the settings stayed open under the question and were not built
        // anew.
        Assert.Same(dialog, SettingsDialogScene.Dialog);
        Assert.False(world.World.IsQuitting);

        // a change waiting for its delayed save is written when Enter quits
        world.Press(Vellumark.Foundation.Controls.SettingQuit.Key);
        world.RunUntil(() => SettingsDialogScene.Modals is { IsInTransition: false, Modals.Count: 2 }, "the question", 300);
        // SaveDataInterval only starts the half-second delay, so the new amount is still waiting
        // to be written when Enter confirms. LoadData then replaces the record in memory with the
        // stored one, and 4321 can come back only if quitting wrote it.
        ResourceDataSave.Function.GetGameResource(Vellumark.Core.GameResource.ResourceType.Money).Value.Value = 4321f;
        InGameDataManager.Instance.SaveDataInterval();
        world.Press(Key.Enter);
        Assert.True(world.World.IsQuitting);
        InGameDataManager.Instance.LoadData();
        Assert.Equal(4321f, ResourceDataSave.Function.GetResourceValue(Vellumark.Core.GameResource.ResourceType.Money));
    }

    [Fact]
    public void TheResolutionRowMovesByItsKeysAndByTheMouseAndTakesEffectAtOnce()
    {
        var (world, _) = Open();
        using var w = world;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        UISlider row = dialog.sldViewScale!;
        Assert.Equal(("Resolution scale  [Down Up]", "80 %"), (row.GetComponentsInChildren<Engine.UI.TextLabel>().First().Text, row.txtValue!.Text));
        // Reads the render settings afresh at each call, which lets the checks tell the scale in
        // effect from the preference that is merely stored.
        float Lowest() => RenderSettings.For(world.World).ViewScaleLowest;

        world.Press(Vellumark.Foundation.Controls.SettingResolutionRaise);
        world.RunFrames(2);
        world.Press(Vellumark.Foundation.Controls.SettingResolutionRaise);
        world.RunFrames(2);
        // Two presses lead from 80 to 90, so a press is worth five points. The row shows a
        // percentage, the renderer holds the fraction 0.9 and the preference keeps the whole
        // number 90.
        Assert.Equal(("90 %", 0.9f, 90), (row.txtValue.Text, Lowest(), ViewScalePreference.Get()));

        // the look sensitivity's keys leave it alone, and it stops at 80 %
        world.Press(Vellumark.Foundation.Controls.SettingLookRaise);
        world.RunFrames(2);
        // Four presses down from 90 would give 70, so the row must stop at its lower end of 80.
        // The sensitivity reads 6, its initial 5 plus the single press above, which shows that
        // neither row reacts to the other's keys.
        for (int i = 0; i < 4; i++)
        {
            world.Press(Vellumark.Foundation.Controls.SettingResolutionLower);
            world.RunFrames(2);
        }

        Assert.Equal(("80 %", 0.8f, 6f), (row.txtValue.Text, Lowest(), dialog.sldCamSensitvity!.slider!.Value));

        // dragged to the right end: whole
        world.Drag(row.slider!.HandleRect!, new System.Numerics.Vector2(400f, 0f));
        Assert.Equal(("100 %", 1f, 100), (row.txtValue.Text, Lowest(), ViewScalePreference.Get()));
    }

    /// <summary>Where the rows under the skip-pack switch stand, in rows below it.</summary>
    private static int[] RowsUnderSkipPack(ModalSetting dialog)
    {
        // Y decreases down the dialog, so a row below gives a positive difference: one standing
        // two spacings lower yields 2. Rounding removes the float error of the division.
        float skip = ((RectTransform)dialog.swbSkipOpenPack!.Transform).AnchoredPosition.Y;
        return [.. new Behaviour[] { dialog.swbAdsOff!, dialog.sldCamSensitvity!, dialog.sldViewScale! }
            .Select(row => (int)MathF.Round((skip - ((RectTransform)row.Transform).AnchoredPosition.Y) / ModalSettingTemplate.RowSpacing))];
    }

    [Fact]
    public void WithoutVipTheRowsUnderTheHiddenSkipPackSwitchCloseUp()
    {
        var (world, _) = Open();
        using var w = world;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        Assert.False(dialog.swbSkipOpenPack!.GameObject.ActiveSelf);
        // The hidden switch keeps its position, and 0 for the first row means that this row has
        // moved into the same place.
        Assert.Equal([0, 1, 2], RowsUnderSkipPack(dialog));
    }

    [Fact]
    public void AVipPlayerSeesTheSkipPackSwitchAndCloseLeavesNoDialog()
    {
        // Open is not used here because VIP has to be set before the dialog is built, as that
        // decides whether the switch is shown and where the rows below it stand.
        var world = new TestWorld(width: 1280, height: 720);
        using var _ = world;
        var scene = new SettingsDialogScene
        {
            Script = () =>
            {
                IAPDataSave.Function.SetVIP(true);
                ModalManager.Instance.OpenSetting();
                return Task.CompletedTask;
            },
        };
        scene.Build(world.World, new HostOptions { Offline = true });
        // The script only asks for the dialog and returns a finished task, so its completion says
        // nothing about the opening; the dialog itself and its transition are waited for instead.
        world.RunUntil(() => SettingsDialogScene.Dialog is not null && !SettingsDialogScene.Modals.IsInTransition, "the settings dialog to open");
        int shown = 0;
        // Set only after the dialog has opened, so the counter sees just what closing it raises.
        PlayerEventManager.UIEvents.ShowContent = () => shown++;
        ModalSetting dialog = SettingsDialogScene.Dialog!;
        Assert.True(dialog.swbSkipOpenPack!.GameObject.ActiveSelf);
        Assert.Equal([1, 2, 3], RowsUnderSkipPack(dialog));

        world.Click(dialog.swbSkipOpenPack.btnSwitch!);
        Assert.True(SettingDataSave.Function.GetSkipOpenPack());
        world.Click(dialog.btnClose!);
        world.RunUntil(() => shown == 1, "the dialog to close");
        Assert.Empty(SettingsDialogScene.Modals.Modals);
    }
}

/// <summary>
/// Checks in a real window what the TestWorld tests check without one. Tests of one xunit
/// collection do not run at the same time as each other, which matters because a run opens a window
/// and redirects Console.Error for the whole process.
/// </summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class ModalSettingWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>Runs the window and fails with what the host wrote to the error stream.</summary>
    private static void RunWindow(IGameBootstrap game, HostOptions options)
    {
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = RaylibHost.Run(game, options);
        }
        finally
        {
            // Restored even when the run throws, or later tests would go on writing their errors
            // into this buffer.
            Console.SetError(previous);
        }

        Assert.True(code == 0, $"the window run ended with {code}: {errors}");
    }

    [Fact]
    public void InTheRealWindowSwitchesAndTheSliderPersistAcrossARestart()
    {
        // Without a display the test returns early and counts as passed; the line in the output is
        // what tells that nothing was run.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        // Both runs share this directory, which is what makes the second one a restart. The random
        // name keeps it apart from other test runs and from settings left by earlier ones.
        string data = Path.Combine(Path.GetTempPath(), "vellumark-settings-" + Guid.NewGuid().ToString("N"));
        string shot = Vellumark.Engine.Testing.ScreenshotFolder.PathOf("settings-dialog.png");
        try
        {
            bool changed = false;
            var first = new SettingsDialogScene
            {
                Script = async () =>
                {
                    await SettingsDialogScene.OpenAsync();
                    ModalSetting dialog = SettingsDialogScene.Dialog!;
                    dialog.swbMusic!.btnSwitch!.Press();
                    dialog.swbVibration!.btnSwitch!.Press();
                    dialog.sldCamSensitvity!.slider!.Value = 7f;
                    dialog.sldViewScale!.slider!.Value = dialog.sldViewScale.slider.MaxValue;
                    // The outcome is kept in a variable and asserted after the window has closed,
                    // because the script runs inside the host's loop.
                    changed = !dialog.swbMusic.IsOn && !dialog.swbVibration.IsOn && SettingDataSave.Function.GetCamSen() == 0.7f && ViewScalePreference.Get() == 100;
                },
            };
            RunWindow(WindowMoment.Until(first, () => first.Ran is { IsCompleted: true }), new HostOptions { Offline = true, SteppedTime = true, Frames = 480, DataDirectory = data, Width = 1280, Height = 720, Seed = 1, Title = "Settings" });
            // The host's exit code is not the script's result, so the task is checked too, with
            // its exception as the failure message.
            Assert.True(first.Ran!.IsCompletedSuccessfully, first.Ran.Exception?.ToString());
            Assert.True(changed);

            (bool music, bool vibration, bool sound, float slider, string shown, string scale) seen = default;
            var second = new SettingsDialogScene
            {
                Script = async () =>
                {
                    await SettingsDialogScene.OpenAsync();
                    ModalSetting dialog = SettingsDialogScene.Dialog!;
                    seen = (dialog.swbMusic!.IsOn, dialog.swbVibration!.IsOn, dialog.swbSound!.IsOn, dialog.sldCamSensitvity!.slider!.Value, dialog.sldCamSensitvity.txtValue!.Text, dialog.sldViewScale!.txtValue!.Text);
                },
            };
            // the command line's --view-scale 85 holds for this run, over the kept 100 %
            RunWindow(WindowMoment.Until(second, () => second.Ran is { IsCompleted: true }), new HostOptions { Offline = true, SteppedTime = true, Frames = 520, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 1, Title = "Settings", ViewScaleLowest = 0.85f });
            Assert.True(second.Ran!.IsCompletedSuccessfully, second.Ran.Exception?.ToString());

            // Music, vibration and the sensitivity come from the first run, and sound stays on
            // because that run did not touch it. The scale shows 85 from the options, although the
            // first run saved 100.
            Assert.Equal((false, false, true, 7f, "7", "85 %"), seen);
            using (var store = PreferenceStore.Open(data))
            {
                // Opened after the window has closed: the 85 given for one run must not have
                // replaced the stored 100.
                Assert.Equal(100, store.GetInt(ViewScalePreference.Key));
            }

            var png = PngPixels.Load(shot);
            var centre = png[640, 360];
            var corner = png[640, 700]; // the floor under the dialog (the top corners hold the resource bar)
            // The pixel in the middle of the picture must differ clearly from the floor under the
            // dialog. The differences of the three channels are added, so 11 in each gives 33 and
            // passes, while 10 in each gives 30 and fails.
            Assert.True(Math.Abs(centre.R - corner.R) + Math.Abs(centre.G - corner.G) + Math.Abs(centre.B - corner.B) > 30, $"the dialog is not drawn: centre {centre}, corner {corner}");
            output.WriteLine("screenshot: " + shot);
        }
        finally
        {
            // A run that fails early may not have created the directory, and deleting a missing
            // one would throw and hide the real failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
