/*
 * Checks the frame-rate display and the F3 switch that shows it. The tests advance a simulated
 * world frame by frame, then read the smoothed frame time, the label and the stored preference.
 * Visibility is judged by whether the label is in the world's label registry. The last test builds
 * the whole game to confirm that the switch is part of it.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Foundation;

public class FPSDisplayTests
{
    [Fact]
    public void SteadyFramesConvergeToTheirTimeAndRateOnADarkBackdropInTheTopLeftCorner()
    {
        using var world = new TestWorld(width: 1920, height: 1080);
        var display = world.Add<FPSDisplay>("FPS");
        // The expected time stays 1/60 s despite the slowed game clock, so the display must
        // measure unscaled time.
        Time.TimeScale = 0.25f;
        // The average starts at zero and closes a tenth of the gap per frame, so after 200 frames
        // the remaining error is far below the tested precision.
        world.RunFrames(200);

        Assert.Equal(1f / 60f, display.SmoothedDeltaTime, 5);
        ScreenLabel label = display.Label;
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        Assert.Equal(20f, label.FontSize);
        Assert.Equal(0f, label.Padding);
        // The label sits 8 from the left and one font size below the top: 1080 − 20.
        Assert.Equal(new Vector2(8f, 1080f - 20f), label.ScreenPosition);
        Assert.Equal(Color.White, label.Color);
        Assert.True(label.Backdrop.A >= 0.6f && label.Backdrop.R + label.Backdrop.G + label.Backdrop.B < 0.3f);
        Assert.True(label.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(480, 10)]
    [InlineData(720, 10)]
    [InlineData(1080, 20)]
    [InlineData(1440, 20)]
    [InlineData(2160, 40)]
    public void TheTextFitsTheTopBandInWholeTens(int screenHeight, int size)
    {
        Assert.Equal(size, FPSDisplay.TextSize(screenHeight));
        // Sizes never drop below 10, so that minimum is allowed even where the band is smaller.
        Assert.InRange(size, 10, Math.Max(10, FPSDisplay.Band(screenHeight)));
    }

    [Fact]
    public void SmoothingGivesEachFrameATenthOfTheWeight()
    {
        using var world = new TestWorld(step: 0.1f);
        var display = world.Add<FPSDisplay>("FPS");
        world.RunFrame();
        // The first frame gives 0.1 × 0.1 = 0.01, the second 0.01 + 0.1 × (0.1 − 0.01) = 0.019,
        // and 1 / 0.019 rounds to 53 fps.
        Assert.Equal(0.01f, display.SmoothedDeltaTime, 6);
        world.RunFrame();
        Assert.Equal(0.019f, display.SmoothedDeltaTime, 6);
        Assert.Equal("19.0 ms (53 fps)", display.Label.Text);
    }

    [Fact]
    public void SteadyTextAllocatesNothing()
    {
        using var world = new TestWorld();
        var display = world.Add<FPSDisplay>("FPS");
        // The average has to settle first, since a changing number would need new text. Afterwards
        // the very same string instance must remain.
        world.RunFrames(300);
        string text = display.Label.Text;
        long allocated = Allocations.Least(() => world.RunFrames(60));
        Assert.Same(text, display.Label.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void F3ShowsAndHidesTheDisplayAndTheChoiceIsKept()
    {
        using var world = new TestWorld();
        var fpsSwitch = world.Add<FPSDisplaySwitch>("FPS");
        Assert.False(fpsSwitch.IsShown);
        Assert.DoesNotContain(fpsSwitch.Display.Label, Labels(world));

        world.Press(Key.F3);
        Assert.True(fpsSwitch.IsShown);
        Assert.Contains(fpsSwitch.Display.Label, Labels(world));
        Assert.Equal(1, Prefs.GetInt(FPSDisplaySwitch.PreferenceKey));

        world.Press(Key.F3);
        Assert.False(fpsSwitch.IsShown);
        Assert.DoesNotContain(fpsSwitch.Display.Label, Labels(world));
        Assert.Equal(0, Prefs.GetInt(FPSDisplaySwitch.PreferenceKey));

        // The second press stored 0, so writing 1 here proves that a new switch takes its starting
        // state from the preference.
        Prefs.SetInt(FPSDisplaySwitch.PreferenceKey, 1);
        var next = world.Add<FPSDisplaySwitch>("FPS again");
        world.RunFrame();
        Assert.True(next.IsShown);
        Assert.Contains(next.Display.Label, Labels(world));
    }

    [Fact]
    public void TheGameHasTheDisplayBehindF3()
    {
        using var world = new TestWorld();
        new GameBootstrap().Build(world.World, new HostOptions { Offline = true, Headless = true });
        world.RunFrames(3);
        FPSDisplaySwitch? fpsSwitch = world.Find<FPSDisplaySwitch>();
        Assert.NotNull(fpsSwitch);
        Assert.False(fpsSwitch.IsShown);

        world.Press(Key.F3);
        world.RunFrames(10);
        Assert.True(fpsSwitch.IsShown);
        Assert.EndsWith(" fps)", fpsSwitch.Display.Label.Text);
        Assert.Contains(fpsSwitch.Display.Label, Labels(world));
    }

    /// <summary>
    /// A world without a registry counts as having no labels, so the hidden checks hold there too.
    /// </summary>
    private static IReadOnlyList<ScreenLabel> Labels(TestWorld world) => world.World.GetService<ScreenLabelRegistry>()?.All ?? [];
}
