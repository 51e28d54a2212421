/*
 * Checks what a camera's render texture gives when its pixels are copied back, once in a Raylib
 * window and once headless. In the window run, Scene builds the world and hands Reader a callback;
 * Reader copies the texture during a later update, and the callback stores the results in Scene's
 * fields. The test asserts on those fields only after RaylibHost.Run has returned. Without a
 * display it logs the reason and returns, which counts as a pass.
 */
using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class RenderTextureReadBackTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public RenderTextureReadBackTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    /// <summary>A camera draws a red box low and a green box high into a texture; a behaviour reads it back.</summary>
    sealed class Scene : IGameBootstrap
    {
        public Texture2D? Copy;
        public bool ReadOk;
        public int DrawCount;

        public void Build(World world, HostOptions options)
        {
            var rt = new RenderTexture(64, 64);
            var cam = new GameObject("Face Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -5f);
            cam.TargetTexture = rt;
            cam.BackgroundColor = Color.Blue;
            var unlit = new Material(Color.Red) { Unlit = true };
            var low = new GameObject("Low");
            low.Transform.Position = new Vector3(0f, -1.2f, 0f);
            MeshRenderer.Create(low, PrimitiveMesh.Box, unlit);
            var high = new GameObject("High");
            high.Transform.Position = new Vector3(0f, 1.2f, 0f);
            MeshRenderer.Create(high, PrimitiveMesh.Box, new Material(Color.Green) { Unlit = true });
            var reader = new GameObject("Reader").AddComponent<Reader>();
            // The closure keeps rt, so DrawCount is sampled at the moment of the read, not when
            // the run ends.
            reader.Done = (tex, ok) => { Copy = tex; ReadOk = ok; DrawCount = rt.DrawCount; };
            reader.Target = rt;
        }
    }

    sealed class Reader : Behaviour
    {
        public RenderTexture? Target;
        public Action<Texture2D, bool>? Done;
        int frames;

        protected internal override void Update()
        {
            // Acts on the fourth update only, so earlier frames have had time to draw; the host's
            // 6 frames leave room for it.
            if (++frames != 4 || Target is null) return;
            var tex = new Texture2D(Target.Width, Target.Height);
            Done?.Invoke(tex, Target.ReadPixels(tex));
        }
    }

    [Fact]
    public void A_camera_draws_into_a_render_texture_that_reads_back_bottom_row_first()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var scene = new Scene();
        int code = RaylibHost.Run(scene, new HostOptions { Offline = true, SteppedTime = true, Frames = 6, Width = 320, Height = 240, Seed = 1 });

        Assert.Equal(0, code);
        Assert.True(scene.ReadOk, "the render texture could not be read");
        Assert.True(scene.DrawCount >= 3);
        var tex = scene.Copy!;
        // Column 2 at mid height lies left of both boxes, so the background shows.
        Assert.Equal(Color.Blue, tex.GetPixel(2, 32));
        // row 0 is the bottom: the low box is red, the high one green
        var low = tex.GetPixel(32, 32 - 15);
        // Rows 17 and 47 mirror each other about row 32; a vertically flipped copy would swap red
        // and green.
        var high = tex.GetPixel(32, 32 + 15);
        Assert.True(low.R > 0.9f && low.G < 0.1f, $"low box reads {low}");
        Assert.True(high.G > 0.9f && high.R < 0.1f, $"high box reads {high}");
    }

    [Fact]
    public void Headless_render_textures_read_nothing()
    {
        using var tw = new Vellumark.Engine.Testing.TestWorld();
        var rt = new RenderTexture(8, 8);
        Assert.False(rt.ReadPixels(new Texture2D(8, 8)));
        // The size mismatch throws even headless, where a matching size just returns false.
        Assert.Throws<ArgumentException>(() => rt.ReadPixels(new Texture2D(4, 8)));
    }
}
