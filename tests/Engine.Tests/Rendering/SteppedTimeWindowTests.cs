using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>A window run on stepped time: every frame moves game time and the real clock on by the fixed step.</summary>
[Collection(WindowCollection.Name)]
public sealed class SteppedTimeWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    sealed class Recorder : Behaviour
    {
        public readonly List<(float Delta, float Unscaled, float Now, float Real)> Frames = [];

        protected internal override void Update()
            => Frames.Add((Time.DeltaTime, Time.UnscaledDeltaTime, Time.Now, Time.RealtimeSinceStartup));
    }

    sealed class Scene : IGameBootstrap
    {
        public Recorder? Recorder;

        public void Build(World world, HostOptions options)
        {
            // a world asking for a slow frame rate: stepped time goes by the frames, not by that wish
            world.Screen.TargetFrameRate = 20;
            Recorder = new GameObject("Recorder").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Each_frame_moves_game_time_and_the_real_clock_on_by_the_fixed_step()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        const float step = 0.05f;
        var scene = new Scene();
        Assert.Equal(0, RaylibHost.Run(scene, new HostOptions { Offline = true, SteppedTime = true, FixedStep = step, Frames = 12, Width = 320, Height = 240, Seed = 1 }));

        var frames = scene.Recorder!.Frames;
        Assert.True(frames.Count >= 10, $"{frames.Count} frames recorded");
        Assert.All(frames, f =>
        {
            Assert.Equal(step, f.Delta, 5);
            Assert.Equal(step, f.Unscaled, 5);
        });
        for (int i = 1; i < frames.Count; i++)
        {
            Assert.Equal(step, frames[i].Now - frames[i - 1].Now, 4);
            // the real clock keeps pace with game time, however long the frame took to draw
            Assert.Equal(step, frames[i].Real - frames[i - 1].Real, 4);
        }
        Assert.Equal(frames[^1].Now - frames[0].Now, frames[^1].Real - frames[0].Real, 4);
    }
}
