/*
 * Runs a real window for ten frames and checks the picture it leaves behind. Scene.Build sets up
 * the cameras, textures and images; its Probe, called once per frame, stores text widths and
 * counts of texture copies in the scene's fields. After the host returns, the test reads the
 * screenshot through PngImage and compares pixels, then checks the numbers the probe stored. The
 * picture proves that render textures and painted ones appear the right way up, the counts that a
 * destroyed texture gives up its copy.
 */
using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// Membership in the collection is what supplies the VirtualDisplay, and xUnit does not run tests
/// of one collection side by side.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RawImageWindowTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public RawImageWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    /// <summary>
    /// A camera draws a red box low and a green box high on blue into a render texture, shown by
    /// a raw image over the left half of the window; a painted texture (yellow top, magenta
    /// bottom) fills the right half. A third picture is drawn, then destroyed. A 3D text under the
    /// boxes is drawn in the face the UI's labels use.
    /// </summary>
    sealed class Scene : IGameBootstrap
    {
        public const string Caption = "MMMWWW mmm www";
        /// <summary>
        /// Filled in by the probe during the run and read by the test once the host has returned.
        /// </summary>
        public int CopiesWhileDrawn, CopiesAfterDestroy;
        public float TextWidth, UIWidth;

        public void Build(World world, HostOptions options)
        {
            var rt = new RenderTexture(64, 64, "Live view");
            var cam = new GameObject("Live Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -5f);
            cam.TargetTexture = rt;
            cam.BackgroundColor = Color.Blue;
            Box("Low", -1.2f, Color.Red);
            Box("High", 1.2f, Color.Green);
            var caption = new GameObject("Caption").AddComponent<WorldText>();
            caption.Text = Caption;
            caption.FontSize = 0.3f;
            caption.Transform.Position = new Vector3(0f, -2.3f, 0f);

            var painted = new Texture2D(8, 8, "Painted");
            painted.Fill(Color.Magenta);
            // Rows count from the bottom, so starting at row 4 paints the upper half yellow.
            painted.FillRect(0, 4, 8, 4, Color.Yellow);
            painted.Apply();
            var doomed = new Texture2D(8, 8, "Doomed");
            doomed.Fill(Color.White);
            doomed.Apply();

            var canvas = UIFactory.CreateCanvas();
            Half(canvas, "Live", 0f, rt);
            Half(canvas, "Painted", 0.5f, painted);
            var doomedImage = UIFactory.CreateRect(canvas.Transform, "Doomed", new Vector2(4, 4)).GameObject.AddComponent<RawImage>();
            doomedImage.Texture = doomed;

            var probe = new GameObject("Probe").AddComponent<Probe>();
            probe.OnFrame = (frame, w) =>
            {
                var copies = RaylibTextures.For(w);
                // The numbers are taken after a few frames, when the pictures have been drawn. The
                // image goes together with its texture, so nothing still shows the destroyed one;
                // the copies are counted again three frames later.
                if (frame == 4)
                {
                    TextWidth = caption.Size.X;
                    // The width is worked out in pixels at a height of 64, then scaled to the font
                    // size. The caption has 14 characters, so 13 pixels of spacing and 8 of
                    // padding are added to the advances.
                    var face = UISystem.For(w).DefaultFont;
                    // as the label layout would set it at the same size, with the picture's spacing and padding
                    UIWidth = (Caption.Sum(c => face.Advance(c)) * 64f + Caption.Length - 1 + 8) * caption.FontSize / 64f;
                    CopiesWhileDrawn = copies.Count;
                    EngineObject.Destroy(doomedImage.GameObject);
                    EngineObject.Destroy(doomed);
                }
                if (frame == 7) CopiesAfterDestroy = copies.Count;
            };
        }

        static void Box(string name, float y, Color color)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0f, y, 0f);
            MeshRenderer.Create(go, PrimitiveMesh.Box, new Material(color) { Unlit = true });
        }

        static void Half(Canvas canvas, string name, float left, Texture texture)
        {
            var rect = UIFactory.CreateStretched(canvas.Transform, name);
            // The anchors are fractions of the canvas: left = 0.5 spans 0.5 to 1, the right half
            // at full height.
            rect.AnchorMin = new Vector2(left, 0f);
            rect.AnchorMax = new Vector2(left + 0.5f, 1f);
            rect.GameObject.AddComponent<RawImage>().Texture = texture;
        }
    }

    sealed class Probe : Behaviour
    {
        public Action<int, World>? OnFrame;
        int frames;

        /// <summary>
        /// The count goes up before the call, so the first frame is number 1.
        /// </summary>
        protected internal override void Update() => OnFrame?.Invoke(++frames, World);
    }

    [Fact]
    public void A_raw_image_shows_what_a_camera_draws_into_a_render_texture_the_right_way_up()
    {
        // Without a display there is no window to test, so the reason is written out and the test
        // ends here.
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var path = ScreenshotFolder.PathOf("raw-image-render-texture.png");
        // A picture left by an earlier run must not be mistaken for this one's.
        if (File.Exists(path)) File.Delete(path);
        var scene = new Scene();

        // Ten frames leave room for the probe's last reading at frame 7. Stepped time and a fixed
        // seed keep runs alike.
        int code = RaylibHost.Run(scene, new HostOptions { Offline = true, SteppedTime = true, Frames = 10, Width = 320, Height = 240, Seed = 1, ScreenshotPath = path });

        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        var png = PngImage.Load(path);
        Assert.Equal((320, 240), (png.Width, png.Height));
        // PNG rows run from the top; the left half is the 64 x 64 view stretched to 160 x 240
        var background = png[8, 120];
        // x = 80 is the middle of the left half, and the two boxes are sampled equally far above
        // and below the centre row, so an upside-down view would swap green and red.
        var high = png[80, 120 - 56];
        var low = png[80, 120 + 56];
        Assert.True(background.B > 200 && background.R < 60 && background.G < 60, $"the view's background shows {background}");
        Assert.True(high.G > 200 && high.R < 60, $"the high box shows {high}");
        Assert.True(low.R > 200 && low.G < 60, $"the low box shows {low}");
        // x = 240 is the middle of the right half; rows 30 and 210 mirror each other about the
        // centre.
        var paintedTop = png[240, 30];
        var paintedBottom = png[240, 210];
        Assert.True(paintedTop.R > 200 && paintedTop.G > 200 && paintedTop.B < 60, $"the painted top shows {paintedTop}");
        Assert.True(paintedBottom.R > 200 && paintedBottom.G < 60 && paintedBottom.B > 200, $"the painted bottom shows {paintedBottom}");

        output.WriteLine($"3D text {scene.TextWidth} wide, laid out as a label {scene.UIWidth}");
        // The 3D text may differ from the label's width by 5 percent, which another typeface would
        // be likely to exceed.
        Assert.Equal(scene.UIWidth, scene.TextWidth, scene.UIWidth * 0.05f);
        Assert.True(scene.CopiesWhileDrawn >= 3, $"{scene.CopiesWhileDrawn} copies while three pictures were drawn");
        // Exactly one copy may go: the destroyed texture's, while the others are still in use.
        Assert.Equal(scene.CopiesWhileDrawn - 1, scene.CopiesAfterDestroy);
    }
}
