using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// A UI triangle that reads only plain white from its picture is drawn untextured: it must be
/// one whose every texel the filter can read is white, and the window's picture must be the
/// same to the pixel as with every triangle drawn through its texture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UIPlainPartsTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public UIPlainPartsTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    /// <summary>8 × 8 texels: white from 2 to 5 in both directions, red round it.</summary>
    static Texture2D Framed()
    {
        var t = new Texture2D(8, 8);
        t.Fill(Color.Red);
        t.FillRect(2, 2, 4, 4, Color.White);
        t.Apply();
        return t;
    }

    [Theory]
    // within the centres of texels 2 and 5 (2.5 and 5.5): the filter reads texels 2 to 5, all white
    [InlineData(2.6f, 2.6f, 5.4f, 5.4f, true)]
    // a point in the middle, and a line near the white square's inner edge
    [InlineData(4f, 4f, 4f, 4f, true)]
    [InlineData(2.6f, 3f, 2.6f, 5f, true)]
    // on or past an edge texel's centre the filter may read the red neighbour
    [InlineData(2.5f, 3f, 5f, 5f, false)]
    [InlineData(2.4f, 3f, 5f, 5f, false)]
    [InlineData(3f, 3f, 5.6f, 5f, false)]
    [InlineData(3f, 2.4f, 5f, 5f, false)]
    // over the whole picture
    [InlineData(0f, 0f, 8f, 8f, false)]
    public void Only_ranges_whose_filtered_texels_are_all_white_are_plain(float x0, float y0, float x1, float y1, bool plain)
    {
        var whites = new UIWhiteTexels();
        Assert.Equal(plain, whites.SamplesOnlyWhite(Framed(), x0 / 8f, y0 / 8f, x1 / 8f, y1 / 8f));
    }

    [Fact]
    public void A_changed_picture_a_repeating_edge_and_a_bad_coordinate_are_not_plain()
    {
        var whites = new UIWhiteTexels();
        var t = Framed();
        Assert.True(whites.SamplesOnlyWhite(t, 2.6f / 8f, 2.6f / 8f, 5.4f / 8f, 5.4f / 8f));
        // new pixels: the table is made again
        t.SetPixel(5, 5, new Color(0.9f, 0.9f, 0.9f));
        t.Apply();
        Assert.False(whites.SamplesOnlyWhite(t, 2.6f / 8f, 2.6f / 8f, 5.4f / 8f, 5.4f / 8f));
        Assert.True(whites.SamplesOnlyWhite(t, 2.6f / 8f, 2.6f / 8f, 4.4f / 8f, 4.4f / 8f));

        // white to the edge: clamped, reading past it reads the edge; repeating, it reads the other side
        var edge = new Texture2D(4, 4);
        edge.Fill(Color.White);
        edge.SetPixel(0, 0, Color.Black);
        edge.Apply();
        Assert.True(whites.SamplesOnlyWhite(edge, 0.5f, 0.5f, 1.2f, 1.2f));
        var repeating = new Texture2D(4, 4) { Wrap = TextureWrap.Repeat };
        repeating.Fill(Color.White);
        repeating.Apply();
        Assert.False(whites.SamplesOnlyWhite(repeating, 0.5f, 0.5f, 1.2f, 1.2f));
        Assert.False(whites.SamplesOnlyWhite(t, float.NaN, 0.4f, 0.5f, 0.5f));
    }

    [Fact]
    public void A_panels_middle_is_plain_and_its_corner_is_not()
    {
        var sprite = new UISprites().RoundedRect;
        var whites = new UIWhiteTexels();
        var b = sprite.Border;
        Vector2 m0 = sprite.UV(b.X / sprite.Size.X, b.Y / sprite.Size.Y), m1 = sprite.UV(1 - (b.Z / sprite.Size.X), 1 - (b.W / sprite.Size.Y));
        Assert.True(whites.SamplesOnlyWhite((Texture2D)sprite.Texture, m0.X, m0.Y, m1.X, m1.Y));
        Vector2 c0 = sprite.UV(0, 0), c1 = sprite.UV(b.X / sprite.Size.X, b.Y / sprite.Size.Y);
        Assert.False(whites.SamplesOnlyWhite((Texture2D)sprite.Texture, c0.X, c0.Y, c1.X, c1.Y));
    }

    /// <summary>
    /// Large panels as a window has them, over a coloured background: a half-clear one, one in a
    /// group faded and scaled as a window is in its scale-in, one with a colour per corner, and
    /// texts over them; small buttons stay textured.
    /// </summary>
    sealed class PanelsScene(bool plain) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            RenderSettings.For(world).UIPlainPartsUntextured = plain;
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            var root = UIFactory.CreateCanvas("HUD").Transform;
            var back = UIFactory.CreatePanel(root, "Back", new Color(1f, 0.2f, 0.1f, 0.5f), new Vector2(1500, 900));
            var window = UIFactory.CreatePanel(root, "Window", new Color(0.95f, 0.92f, 0.85f, 0.9f), new Vector2(1200, 700));
            var group = window.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.7f;
            window.RectTransform.LocalScale = new Vector3(0.93f, 0.93f, 1f);
            for (int i = 0; i < 3; i++)
            {
                var card = UIFactory.CreatePanel(window.Transform, "Card", new Color(0.3f + (0.2f * i), 0.6f, 0.9f - (0.2f * i)), new Vector2(300, 400));
                card.RectTransform.AnchoredPosition = new Vector2(-360 + (360 * i), 0);
                UIFactory.CreateText(card.Transform, "Card " + i, 40f, "Label", color: Color.Black);
                var button = UIFactory.CreatePanel(card.Transform, "Button", new Color(0.2f, 0.7f, 0.3f), new Vector2(200, 60));
                button.RectTransform.AnchoredPosition = new Vector2(0, -140);
            }
        }
    }

    PngImage Shot(bool plain)
    {
        var path = ScreenshotFolder.PathOf($"ui-plain-parts-{plain}.png");
        if (File.Exists(path)) File.Delete(path);
        var options = new HostOptions { Offline = true, SteppedTime = true, Frames = 10, ScreenshotPath = path, Width = 960, Height = 540, Seed = 3, Title = "UI plain parts" };
        Assert.Equal(0, RaylibHost.Run(new PanelsScene(plain), options));
        output.WriteLine("screenshot: " + path);
        return PngImage.Load(path);
    }

    [Fact]
    public void Panels_drawn_with_their_plain_middles_untextured_leave_the_same_picture()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var plain = Shot(true);
        var textured = Shot(false);
        int differing = 0;
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                if (plain[x, y] != textured[x, y]) differing++;
            }
        }
        Assert.Equal(0, differing);
        // the window's middle shows its panels blended over the background, not the background alone
        var middle = plain[plain.Width / 2, (plain.Height / 2) + 40];
        Assert.True(middle.R > 100, $"the window's middle shows {middle}");
    }
}
