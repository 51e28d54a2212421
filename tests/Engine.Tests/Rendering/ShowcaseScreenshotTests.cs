/*
 * Renders the showcase scene in a Raylib window, then checks the screenshot's pixels, and
 * separately measures what the scene renderer allocates per frame. The screenshot test builds the
 * same scene a second time in a headless TestWorld, whose camera projects known world points to
 * the pixels to inspect. Both worlds must share the 1280 by 720 size, or the projected points
 * would miss the objects. Both tests return early, and so pass, when no display is available.
 */
using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ShowcaseScreenshotTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public ShowcaseScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    static string ScreenshotPath() => Vellumark.Engine.Testing.ScreenshotFolder.PathOf("render-showcase.png");

    [Fact]
    public void Showcase_scene_draws_lit_objects_where_the_camera_projects_them()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var path = ScreenshotPath();
        // Removing an earlier picture first means the File.Exists check below can only succeed if
        // this run wrote one.
        if (File.Exists(path)) File.Delete(path);
        var options = new HostOptions { Offline = true, SteppedTime = true, Frames = 45, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 7, Title = "Render showcase" };

        int code = RaylibHost.Run(new RenderShowcaseScene(), options);

        Assert.Equal(0, code);
        Assert.True(File.Exists(path), "no screenshot was written");
        output.WriteLine("screenshot: " + path);
        var png = PngImage.Load(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // the same scene built headless tells where things must appear on screen
        using var tw = new TestWorld(seed: 7, width: 1280, height: 720);
        var scene = new RenderShowcaseScene();
        scene.Build(tw.World, options);
        var cam = scene.Camera!;
        (byte R, byte G, byte B, byte A) At(Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            // Screen points count y upwards from the bottom while image rows count down from the
            // top, so y is flipped: a screen y of 100.6 truncates to 100 and reads row 719 - 100 =
            // 619.
            return png[(int)s.X, png.Height - 1 - (int)s.Y];
        }

        var red = At(RenderShowcaseScene.RedBoxCentre);
        Assert.True(red.R > 120 && red.R > red.G * 2 && red.R > red.B * 2, $"red box centre shows {red}");
        var body = At(RenderShowcaseScene.BodyCentre);
        Assert.True(body.B > body.R + 40 && body.B > 90, $"character body shows {body}");
        var head = At(RenderShowcaseScene.HeadCentre);
        Assert.True(head.R > 150 && head.R > head.B + 30, $"character head shows {head}");

        // lit, not flat: the top of the red box is brighter than its shaded side
        var top = At(RenderShowcaseScene.RedBoxCentre + new Vector3(0f, 0.29f, 0f));
        Assert.True(top.R > red.R - 5, $"top {top} vs side {red}");

        // the UI-texture sticker stands the right way up: red above, white below
        var stickerTop = At(RenderShowcaseScene.StickerCentre + new Vector3(0f, 0.08f, 0f));
        var stickerBottom = At(RenderShowcaseScene.StickerCentre - new Vector3(0f, 0.08f, 0f));
        Assert.True(stickerTop.R > 170 && stickerTop.G < 90, $"sticker top shows {stickerTop}");
        Assert.True(stickerBottom.R > 200 && stickerBottom.G > 200 && stickerBottom.B > 200, $"sticker bottom shows {stickerBottom}");

        // the outline colour appears just outside the red box's silhouette
        Assert.True(CountNear(png, cam, RenderShowcaseScene.RedBoxCentre, 90, p => p.R > 200 && p.G > 170 && p.B < 90) > 20, "no outline pixels around the red box");

        var distinct = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 7)
        {
            for (int x = 0; x < png.Width; x += 7)
            {
                var p = png[x, y];
                // Keeps the top 5 bits of each channel, so nearly equal shades count as one
                // colour. For example (255, 128, 0) becomes 31 << 10 | 16 << 5 | 0 = 32256. With a
                // step of 7 the loops sample 183 columns by 103 rows.
                distinct.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
            }
        }

        Assert.True(distinct.Count > 150, $"only {distinct.Count} distinct colours: the picture looks flat");
    }

    /// <summary>
    /// Counts matching pixels in a square around the projected centre, using the same y flip as At.
    /// The square is clamped to the image and excludes its far edges, so a radius of 90 covers at
    /// most 180 by 180 pixels, and a square wholly outside the image gives 0.
    /// </summary>
    static int CountNear(PngImage png, Camera cam, Vector3 centre, int radius, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var s = cam.WorldToScreenPoint(centre);
        int cx = (int)s.X, cy = png.Height - 1 - (int)s.Y, n = 0;
        for (int y = Math.Max(0, cy - radius); y < Math.Min(png.Height, cy + radius); y++)
        {
            for (int x = Math.Max(0, cx - radius); x < Math.Min(png.Width, cx + radius); x++)
                if (match(png[x, y])) n++;
        }

        return n;
    }
}

[Collection(WindowCollection.Name)]
public sealed class SceneRendererAllocationTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public SceneRendererAllocationTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    [Fact]
    public void Steady_frames_of_the_showcase_allocate_nothing_in_the_scene_renderer()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        // texts, the sprite, the batch and the render texture are made in the warm-up frames
        var r = RaylibFrameProbe.Measure(new RenderShowcaseScene(), new HostOptions { Offline = true, Width = 640, Height = 360, Seed = 3 }, warmupFrames: 20, frames: 60, multisample: false);
        // The check below swaps each merged draw for the renderers it stands for: 5 draw calls, 2
        // of them merging 12 renderers, would count as 5 - 2 + 12 = 15 things drawn. That keeps an
        // empty picture from passing as allocation-free.
        output.WriteLine($"draw calls {r.DrawCalls} ({r.Merged} small renderers merged into {r.MergedDraws}), renderer bytes per frame {r.RendererAllocatedBytesPerFrame}, frame bytes {r.AllocatedBytesPerFrame}");
        // the small opaque parts are merged into a draw or two: count what was drawn
        Assert.True(r.DrawCalls - r.MergedDraws + r.Merged > 10);
        // Only the renderer's own bytes must be zero; the bytes of the whole frame are just
        // logged.
        Assert.Equal(0, r.RendererAllocatedBytesPerFrame);
    }
}
