using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>What stands wholly behind an occluder is left out of drawing, and the picture stays as it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class OcclusionWindowTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public OcclusionWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    const int Width = 320, Height = 240;

    /// <summary>
    /// A wall (an occluder) across the middle of the view with a gap in it: behind it a shelf-like
    /// batch and crates of their own wholly hidden, one crate seen through the gap, one above the
    /// wall's top, a label behind the wall; in front, a crate standing before it.
    /// </summary>
    sealed class Room : IGameBootstrap
    {
        public bool Occlusion;

        public void Build(World world, HostOptions options)
        {
            RenderSettings.For(world).OcclusionCulling = Occlusion;
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 0.9f;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1.2f, -4f);
            cam.FieldOfView = 60f;
            cam.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);

            Box("Wall left", new Vector3(-2.1f, 1.25f, 2f), new Vector3(3.6f, 2.5f, 0.2f), new Color(0.8f, 0.78f, 0.7f)).Occluder = true;
            Box("Wall right", new Vector3(2.1f, 1.25f, 2f), new Vector3(3.6f, 2.5f, 0.2f), new Color(0.8f, 0.78f, 0.7f)).Occluder = true;
            Box("Floor", new Vector3(0f, -0.05f, 2f), new Vector3(12f, 0.1f, 14f), new Color(0.5f, 0.45f, 0.4f));

            var shelf = new GameObject("Shelf");
            shelf.Transform.Position = new Vector3(-2f, 0f, 4f);
            for (int i = 0; i < 6; i++)
            {
                var part = Box("Product", new Vector3(-2.5f + (i * 0.3f), 0.6f, 4f), new Vector3(0.2f, 0.3f, 0.2f), new Color(0.2f + (0.1f * i), 0.5f, 0.8f));
                part.Transform.SetParent(shelf.Transform, true);
            }
            shelf.AddComponent<StaticBatch>();

            Box("Hidden crate", new Vector3(1.8f, 0.3f, 5f), new Vector3(0.6f, 0.6f, 0.6f), Color.Red);
            Box("Crate in the gap", new Vector3(0f, 0.3f, 5f), new Vector3(0.4f, 0.6f, 0.4f), Color.Green);
            Box("Crate over the wall", new Vector3(1.5f, 3.2f, 6f), new Vector3(0.6f, 0.6f, 0.6f), Color.Yellow);
            Box("Crate in front", new Vector3(-1f, 0.3f, 1f), new Vector3(0.5f, 0.6f, 0.5f), Color.Blue);
            var label = new GameObject("Label behind").AddComponent<WorldText>();
            label.Transform.Position = new Vector3(-2f, 1.4f, 4f);
            label.Text = "HIDDEN";
            label.FontSize = 0.3f;
        }

        static MeshRenderer Box(string name, Vector3 at, Vector3 size, Color colour)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.LocalScale = size;
            return MeshRenderer.Create(go, PrimitiveMesh.Box, colour);
        }
    }

    [Fact]
    public void What_stands_wholly_behind_an_occluder_is_not_drawn_and_the_picture_is_the_same()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var options = new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 };
        string allShot = ScreenshotFolder.PathOf("occlusion-off.png"), culledShot = ScreenshotFolder.PathOf("occlusion-on.png");
        var all = RaylibFrameProbe.Measure(new Room { Occlusion = false }, options, warmupFrames: 6, frames: 2, multisample: false, screenshotPath: allShot);
        var culled = RaylibFrameProbe.Measure(new Room { Occlusion = true }, options, warmupFrames: 6, frames: 2, multisample: false, screenshotPath: culledShot);

        Assert.Equal(0, all.Occluded);
        // the batch, the hidden crate and the label; the crates in the gap, over the wall and in front are drawn
        Assert.Equal(3, culled.Occluded);
        Assert.True(culled.DrawCalls < all.DrawCalls, $"{culled.DrawCalls} draws with occlusion, {all.DrawCalls} without");
        var a = PngImage.Load(allShot);
        var b = PngImage.Load(culledShot);
        int off = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                if (a[x, y] != b[x, y]) off++;
        }

        Assert.Equal(0, off);
    }
}
