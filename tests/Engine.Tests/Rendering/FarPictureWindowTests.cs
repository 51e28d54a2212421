using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// Batches drawn from pictures of themselves far from the camera must look as their meshes do:
/// the same view is drawn once with pictures and once without, and the two screenshots compared.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FarPictureWindowTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public FarPictureWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    const int Width = 320, Height = 240;

    public enum Change { None, Restocked, Turned, Stepped, Walking, Strolling, Outlined }

    /// <summary>
    /// A shelf-like batch (a back panel, boards, rows of boxes, a lit text on a sign) five metres
    /// ahead of the camera, turned a little, a box of its own standing in front of it and one
    /// inside its box, between its boards; what
    /// happens on a later frame: a box of the shelf changes colour, the camera turns, it steps
    /// aside, it starts walking past (ten centimetres a frame, or four), or the shelf is outlined as aimed at.
    /// </summary>
    sealed class Shelf : IGameBootstrap
    {
        public float PictureBeyond;
        public Change Change;
        public int ChangeAt = 8;
        /// <summary>False leaves out the box inside the shelf's box.</summary>
        public bool Inside = true;

        public void Build(World world, HostOptions options)
        {
            RenderSettings.For(world).PictureBeyond = PictureBeyond;
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 0.9f;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1.5f, -5f);
            cam.FieldOfView = 50f;
            cam.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);

            var root = new GameObject("Shelf");
            root.Transform.Position = new Vector3(0f, 0f, 0f);
            root.Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
            Part(root.Transform, new Vector3(0f, 1f, 0.2f), new Vector3(2f, 2f, 0.05f), new Color(0.4f, 0.3f, 0.2f));
            MeshRenderer? restocked = null;
            for (int tier = 0; tier < 3; tier++)
            {
                Part(root.Transform, new Vector3(0f, 0.3f + tier * 0.6f, 0f), new Vector3(2f, 0.04f, 0.4f), new Color(0.7f, 0.7f, 0.65f));
                for (int i = 0; i < 8; i++)
                {
                    for (int row = 0; row < 2; row++)
                    {
                        var colour = new Color(0.2f + 0.1f * i, 0.3f + 0.2f * tier, 0.8f - 0.3f * row);
                        var box = Part(root.Transform, new Vector3(-0.85f + i * 0.24f, 0.45f + tier * 0.6f, -0.1f + row * 0.2f), new Vector3(0.16f, 0.26f, 0.14f), colour);
                        restocked ??= box;
                    }
                }
            }
            Part(root.Transform, new Vector3(0f, 2.15f, -0.05f), new Vector3(1.2f, 0.25f, 0.04f), new Color(0.1f, 0.4f, 0.7f));
            var caption = new GameObject("Caption").AddComponent<WorldText>();
            caption.Transform.SetParent(root.Transform, false);
            caption.Transform.LocalPosition = new Vector3(0f, 2.15f, -0.075f);
            caption.Text = "CARDS";
            caption.FontSize = 0.18f;
            caption.Bold = true;
            caption.OneSided = true;
            root.AddComponent<StaticBatch>().FarPicture = true;

            // a box of its own inside the shelf's box, in the gap above the lowest boxes, in front of the back panel
            var inside = new GameObject("Inside");
            inside.SetActive(Inside);
            inside.Transform.Position = Vector3.Transform(new Vector3(0.3f, 0.73f, 0.05f), root.Transform.Rotation);
            inside.Transform.Rotation = root.Transform.Rotation;
            inside.Transform.LocalScale = new Vector3(0.5f, 0.2f, 0.2f);
            MeshRenderer.Create(inside, PrimitiveMesh.Box, Color.Magenta);

            var own = new GameObject("Crate");
            own.Transform.Position = new Vector3(0.6f, 0.25f, -1f);
            own.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            MeshRenderer.Create(own, PrimitiveMesh.Box, Color.Red);

            var script = new GameObject("Script").AddComponent<Script>();
            script.Camera = cam;
            script.Change = Change;
            script.At = ChangeAt;
            script.Restocked = restocked;
            script.Shelf = root;
        }

        static MeshRenderer Part(Transform parent, Vector3 at, Vector3 size, Color colour)
        {
            var go = new GameObject("Part");
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            return MeshRenderer.Create(go, PrimitiveMesh.Box, colour);
        }
    }

    sealed class Script : Behaviour
    {
        public Camera? Camera;
        public Change Change;
        public int At;
        public MeshRenderer? Restocked;
        public GameObject? Shelf;
        int frames;

        protected internal override void Update()
        {
            if (++frames < At || Camera is null) return;
            var t = Camera.Transform;
            if (Change is Change.Walking or Change.Strolling) t.Position += new Vector3(Change == Change.Walking ? 0.1f : 0.04f, 0f, 0f);
            if (frames != At) return;
            switch (Change)
            {
                case Change.Restocked: Restocked!.ColorOverride = Color.Yellow; break;
                case Change.Turned: t.Rotation = Rotations.Euler(2f, 4f, 0f); break;
                // a tenth of the share of its distance that has the picture taken again
                case Change.Stepped: t.Position += new Vector3(0.02f, 0f, 0f); break;
                case Change.Outlined: Shelf!.AddComponent<Outline>(); break;
            }
        }
    }

    [Theory]
    [InlineData(Change.None, 1, true)]
    // nothing inside its box: the picture keeps the box's depth, and still looks the same
    [InlineData(Change.None, 1, false)]
    [InlineData(Change.Restocked, 1, true)]
    [InlineData(Change.Turned, 1, true)]
    [InlineData(Change.Stepped, 1, true)]
    // passed so fast that its picture would be taken again every frame, or within a few: drawn as itself
    [InlineData(Change.Walking, 0, true)]
    [InlineData(Change.Strolling, 0, true)]
    // the rim is what the meshes leave of the grown hull, which the picture's box would cover: drawn as itself
    [InlineData(Change.Outlined, 0, true)]
    public void A_far_batch_drawn_from_its_picture_looks_as_its_meshes_do(Change change, int pictures, bool inside)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var options = new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 };
        string name = change + (inside ? "" : "-nothing-inside");
        string meshesShot = ScreenshotFolder.PathOf($"far-picture-{name}-meshes.png"), pictureShot = ScreenshotFolder.PathOf($"far-picture-{name}.png");
        var meshes = RaylibFrameProbe.Measure(new Shelf { PictureBeyond = 0f, Change = change, Inside = inside }, options, warmupFrames: 12, frames: 2, multisample: false, screenshotPath: meshesShot);
        var pictured = RaylibFrameProbe.Measure(new Shelf { PictureBeyond = 3f, Change = change, Inside = inside }, options, warmupFrames: 12, frames: 2, multisample: false, screenshotPath: pictureShot);

        Assert.Equal(0, meshes.Pictured);
        Assert.Equal(pictures, pictured.Pictured);
        // the box standing inside the shelf's box has the picture carry its meshes' depth, so it shows
        Assert.Equal(inside ? pictures : 0, pictured.PicturedWithDepth);
        // the box (12 triangles) and the two boxes of their own, against the meshes
        if (pictures == 1) Assert.True(pictured.Triangles <= 36, $"{pictured.Triangles} triangles drawn with the picture");
        var a = PngImage.Load(meshesShot);
        var b = PngImage.Load(pictureShot);
        int covered = 0, off = 0, worst = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                if (p.R + p.G + p.B > 3 * 60) covered++;
                worst = Math.Max(worst, d);
                if (d > 40) off++;
            }
        }
        output.WriteLine($"{change}: {covered} lit pixels, {off} off by more than 40 levels, largest difference {worst}");
        Assert.True(covered > 3000, $"only {covered} pixels show the shelf");
        // still, restocked, turned or stepped aside (and so taken again), the picture is what the
        // camera sees from there, pixel for pixel
        Assert.True(off == 0, $"{off} pixels differ from the meshes by more than 40 levels");
    }

    /// <summary>Twelve far batches in a row across the view, one near the camera, one far with a see-through member.</summary>
    sealed class Rows : IGameBootstrap
    {
        /// <summary>The sun's intensity from the last frame on, when not 0.</summary>
        public float DimmedTo;

        public void Build(World world, HostOptions options)
        {
            if (DimmedTo > 0f)
            {
                var sun = new GameObject("Sun").AddComponent<Light>();
                sun.Intensity = 0.9f;
                sun.GameObject.AddComponent<Dimmer>().Set(sun, DimmedTo, 10);
            }
            var settings = RenderSettings.For(world);
            settings.PictureBeyond = 3f;
            settings.PicturesPerFrame = 3;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1f, -2f);
            cam.FieldOfView = 70f;
            for (int i = 0; i < 12; i++) Batch(new Vector3(-5.5f + i, 1f, 8f), Color.Green);
            Batch(new Vector3(0f, 1f, 0f), Color.Blue);
            Batch(new Vector3(3f, 2.5f, 8f), new Color(1f, 1f, 1f, 0.5f), transparent: true);
        }

        static void Batch(Vector3 at, Color colour, bool transparent = false)
        {
            var root = new GameObject("Batch");
            root.Transform.Position = at;
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("Box");
                go.Transform.SetParent(root.Transform, false);
                go.Transform.LocalPosition = new Vector3(0f, i * 0.3f, 0f);
                go.Transform.LocalScale = new Vector3(0.5f, 0.2f, 0.3f);
                MeshRenderer.Create(go, PrimitiveMesh.Box, new Material(colour) { Transparent = transparent && i == 2 });
            }
            root.AddComponent<StaticBatch>().FarPicture = true;
        }
    }

    sealed class Dimmer : Behaviour
    {
        Light sun = null!;
        float to;
        int at, frames;

        public void Set(Light l, float intensity, int frame) { sun = l; to = intensity; at = frame; }

        protected internal override void Update()
        {
            if (++frames == at) sun.Intensity = to;
        }
    }

    [Theory]
    // a minute of the day's sun: all stay shown while three a frame are taken again
    [InlineData(0.89f, 12, 15)]
    // much dimmer: only those taken again are shown, the rest are drawn as themselves
    [InlineData(0.5f, 3, 15)]
    public void A_changed_light_has_the_pictures_taken_again_and_shown_meanwhile_only_when_it_changed_little(float dimmedTo, int shown, int taken)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Rows { DimmedTo = dimmedTo }, new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 },
            warmupFrames: 0, frames: 10, multisample: false);
        Assert.Equal(shown, result.Pictured);
        Assert.Equal(taken, result.PicturesTaken);
    }

    [Fact]
    public void Pictures_are_taken_a_few_a_frame_and_only_of_far_wholly_opaque_batches()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Rows(), new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 },
            warmupFrames: 0, frames: 10, multisample: false);
        Assert.Equal(12, result.Pictured);
        // side by side, none reaches into another's box: all keep their boxes' depth
        Assert.Equal(0, result.PicturedWithDepth);
        // each once, none again while nothing moves
        Assert.Equal(12, result.PicturesTaken);
        Assert.Equal(3, result.MostPicturesInAFrame);
    }
}
