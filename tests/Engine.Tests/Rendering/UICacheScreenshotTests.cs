using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// The UI is kept as a picture and only what changes is drawn again: a label that changes every
/// frame must leave nothing of its old texts behind, and the half-clear panels laid over the view
/// must blend as they would drawn straight onto it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UICacheScreenshotTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public UICacheScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    static readonly Color Background = new(0.2f, 0.4f, 0.8f);
    static readonly Color PanelColor = new(1f, 0.2f, 0.1f, 0.5f);

    /// <summary>The camera's background and, on a canvas, a half-clear panel in the middle.</summary>
    static (Transform Root, Image Panel) Backdrop()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var root = UIFactory.CreateCanvas("HUD").Transform;
        var panel = UIFactory.CreatePanel(root, "Panel", PanelColor, new Vector2(600, 200));
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        return (root, panel);
    }

    sealed class LabelScene(string[] texts) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            var (root, panel) = Backdrop();
            var label = UIFactory.CreateText(panel.Transform, texts[0], 48f, "Counter", size: new Vector2(500, 80));
            label.Outline = true;
            // a label drawn after the changing one, over it
            UIFactory.CreateText(panel.Transform, "over", 40f, "Over", size: new Vector2(200, 60));
            label.GameObject.AddComponent<Cycler>().Set(label, texts);
        }
    }

    sealed class Cycler : Behaviour
    {
        TextLabel label = null!;
        string[] texts = [];
        int frame;

        public void Set(TextLabel l, string[] t) { label = l; texts = t; }

        protected internal override void Update() => label.Text = texts[Math.Min(frame++, texts.Length - 1)];
    }

    PngImage Shot(string name, string[] texts, int width = 640, int height = 360)
    {
        var path = ScreenshotFolder.PathOf(name);
        if (File.Exists(path)) File.Delete(path);
        var options = new HostOptions { Offline = true, SteppedTime = true, Frames = 30, ScreenshotPath = path, Width = width, Height = height, Seed = 3, Title = "UI cache" };
        Assert.Equal(0, RaylibHost.Run(new LabelScene(texts), options));
        output.WriteLine("screenshot: " + path);
        return PngImage.Load(path);
    }

    [Theory]
    // the window's own size, and one taller than the view is drawn in software, where the view
    // is stretched to the window and laid under the UI in the same pass
    [InlineData(640, 360)]
    [InlineData(960, 800)]
    public void A_changing_label_leaves_the_same_picture_as_one_drawn_whole(int width, int height)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var ticking = Shot($"ui-cache-ticking-{height}.png", ["88888888", "WWWW", "1.00", "12345678", "7"], width, height);
        var still = Shot($"ui-cache-still-{height}.png", ["7"], width, height);

        int differing = 0;
        for (int y = 0; y < still.Height; y++)
        {
            for (int x = 0; x < still.Width; x++)
            {
                if (ticking[x, y] != still[x, y]) differing++;
            }
        }
        Assert.Equal(0, differing);

        // inside the panel (the canvas scales it to a third or more), clear of the texts: half the panel's colour over the background
        var p = still[still.Width / 2 - 80, still.Height / 2];
        (int R, int G, int B) expected = ((int)(255 * (0.5f * 1f + 0.5f * 0.2f)), (int)(255 * (0.5f * 0.2f + 0.5f * 0.4f)), (int)(255 * (0.5f * 0.1f + 0.5f * 0.8f)));
        Assert.True(Math.Abs(p.R - expected.R) <= 3 && Math.Abs(p.G - expected.G) <= 3 && Math.Abs(p.B - expected.B) <= 3, $"panel shows {p}, expected {expected}");
        var outside = still[10, 10];
        Assert.True(Math.Abs(outside.R - 51) <= 2 && Math.Abs(outside.B - 204) <= 2, $"background shows {outside}");
    }

    /// <summary>
    /// A panel, a badge over its middle, a label over the badge and a corner label apart from
    /// them; the badge comes and goes by a schedule of frames ('1' shown), so the number of draw
    /// commands changes between frames with the same commands before and after it. The corner
    /// label can change with the badge ("on", "off"): then a command after the ones that stay
    /// changes in the same frames.
    /// </summary>
    sealed class BadgeScene(string schedule, bool cornerFollows = false) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            var (root, panel) = Backdrop();
            // a picture of its own, so it is a draw command of its own between the panel's and the texts'
            var badge = UIFactory.CreateImage(panel.Transform, "Badge", color: new Color(0.1f, 0.9f, 0.2f, 0.7f), size: new Vector2(260, 120));
            UIFactory.CreateText(panel.Transform, "over", 40f, "Over", size: new Vector2(200, 60));
            var corner = UIFactory.CreateText(root, "corner", 30f, "Corner", size: new Vector2(200, 50));
            corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = new Vector2(0.1f, 0.9f);
            // on an object of its own: the badge switched off would stop its own updates
            new GameObject("Toggler").AddComponent<Toggler>().Set(badge.GameObject, schedule, cornerFollows ? corner : null);
        }
    }

    sealed class Toggler : Behaviour
    {
        GameObject target = null!;
        TextLabel? corner;
        string schedule = "";
        int frame;

        public void Set(GameObject t, string s, TextLabel? c) { target = t; schedule = s; corner = c; Show(s[0] == '1'); }

        void Show(bool on)
        {
            target.SetActive(on);
            if (corner is not null) corner.Text = on ? "on" : "off";
        }

        protected internal override void Update() => Show(schedule[Math.Min(frame++, schedule.Length - 1)] == '1');
    }

    [Theory]
    // comes, goes, comes again and stays; or goes and stays away; each with the corner label changing too
    [InlineData("0001100111", "1", false)]
    [InlineData("1110011000", "0", false)]
    [InlineData("0001100111", "1", true)]
    [InlineData("1110011000", "0", true)]
    public void UI_that_comes_and_goes_leaves_the_same_picture_as_one_drawn_whole(string schedule, string still, bool cornerFollows)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        PngImage Run(string name, string s)
        {
            var path = ScreenshotFolder.PathOf(name);
            if (File.Exists(path)) File.Delete(path);
            Assert.Equal(0, RaylibHost.Run(new BadgeScene(s, cornerFollows), new HostOptions { Offline = true, SteppedTime = true, Frames = 30, ScreenshotPath = path, Width = 640, Height = 360, Seed = 3, Title = "UI cache" }));
            return PngImage.Load(path);
        }
        var changing = Run($"ui-cache-badge-{schedule}-{cornerFollows}.png", schedule);
        var whole = Run($"ui-cache-badge-still-{still}-{cornerFollows}.png", still);
        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                if (changing[x, y] != whole[x, y]) differing++;
            }
        }
        Assert.Equal(0, differing);
    }

    /// <summary>A camera's picture shown in the UI, turning from blue to red while the UI around it stays the same.</summary>
    sealed class LiveViewScene : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            var rt = new RenderTexture(32, 32, "Live view");
            var cam = new GameObject("Live Camera").AddComponent<Camera>();
            cam.TargetTexture = rt;
            cam.BackgroundColor = Color.Blue;
            var rect = UIFactory.CreateStretched(UIFactory.CreateCanvas().Transform, "Live");
            rect.GameObject.AddComponent<RawImage>().Texture = rt;
            cam.GameObject.AddComponent<Turner>().Camera = cam;
        }
    }

    sealed class Turner : Behaviour
    {
        public Camera Camera = null!;
        int frame;

        protected internal override void Update()
        {
            if (++frame == 10) Camera.BackgroundColor = Color.Red;
        }
    }

    [Fact]
    public void A_render_texture_in_the_UI_shows_its_latest_picture()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var path = ScreenshotFolder.PathOf("ui-cache-live-view.png");
        if (File.Exists(path)) File.Delete(path);
        Assert.Equal(0, RaylibHost.Run(new LiveViewScene(), new HostOptions { Offline = true, SteppedTime = true, Frames = 20, ScreenshotPath = path, Width = 320, Height = 240, Seed = 1, Title = "UI cache" }));
        var p = PngImage.Load(path)[160, 120];
        Assert.True(p.R > 200 && p.B < 60, $"the live view shows {p}");
    }
}
