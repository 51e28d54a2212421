using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// A batch drawn without the faces turned away from the camera, or with its layers joined into
/// one draw, must look as it does drawn whole and apart: the same view is drawn both ways and the
/// two screenshots compared pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TurnedAwayFacesWindowTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public TurnedAwayFacesWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    const int Width = 320, Height = 240;

    const int BodyLayer = 11, ProductLayer = 12, TagLayer = 8;

    /// <summary>
    /// Two shelf-like batches facing each other across an aisle (a back panel and boards, rows of
    /// boxes in many colours, price tags, a turned box and a cylinder on top, each kind on a layer
    /// of its own; one shelf mirrored), seen from a place in the aisle.
    /// </summary>
    sealed class Aisle : IGameBootstrap
    {
        public bool Skip;
        public bool Join;
        public Vector3 Eye;
        public Vector3 Turn;
        public int CullingMask = ~0;

        public void Build(World world, HostOptions options)
        {
            RenderSettings.For(world).SkipFacesTurnedAway = Skip;
            RenderSettings.For(world).JoinBatchLayers = Join;
            RenderSettings.For(world).PictureBeyond = 0f;
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 0.9f;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = Eye;
            cam.Transform.Rotation = Rotations.Euler(Turn.X, Turn.Y, Turn.Z);
            cam.FieldOfView = 60f;
            cam.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);
            cam.CullingMask = CullingMask;
            Shelf(new Vector3(0f, 0f, 1f), 0f, Vector3.One);
            Shelf(new Vector3(0f, 0f, -1f), 180f, new Vector3(-1f, 1f, 1f));
        }

        static void Shelf(Vector3 at, float yaw, Vector3 scale)
        {
            var root = new GameObject("Shelf");
            root.Transform.Position = at;
            root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            root.Transform.LocalScale = scale;
            Part(root.Transform, new Vector3(0f, 1f, 0.2f), new Vector3(3f, 2f, 0.05f), new Color(0.4f, 0.3f, 0.2f), BodyLayer);
            for (int tier = 0; tier < 3; tier++)
            {
                Part(root.Transform, new Vector3(0f, 0.3f + tier * 0.6f, 0f), new Vector3(3f, 0.04f, 0.4f), new Color(0.7f, 0.7f, 0.65f), BodyLayer);
                for (int i = 0; i < 12; i++)
                {
                    for (int row = 0; row < 2; row++)
                    {
                        var colour = new Color(0.2f + 0.06f * i, 0.3f + 0.2f * tier, 0.8f - 0.3f * row);
                        Part(root.Transform, new Vector3(-1.35f + i * 0.245f, 0.45f + tier * 0.6f, -0.1f + row * 0.2f), new Vector3(0.2f, 0.26f, 0.14f), colour, ProductLayer);
                    }
                    if (i % 3 == 0) Part(root.Transform, new Vector3(-1.35f + i * 0.245f, 0.3f + tier * 0.6f, -0.205f), new Vector3(0.1f, 0.05f, 0.01f), Color.White, TagLayer);
                }
            }
            Part(root.Transform, new Vector3(0.8f, 2.1f, 0f), new Vector3(0.25f, 0.2f, 0.25f), Color.Magenta).Transform.LocalRotation = Rotations.Euler(0f, 35f, 0f);
            var can = Part(root.Transform, new Vector3(-0.8f, 2.15f, 0f), new Vector3(0.15f, 0.3f, 0.15f), Color.Cyan);
            can.Mesh = PrimitiveMesh.Cylinder;
            root.AddComponent<StaticBatch>();
        }

        static MeshRenderer Part(Transform parent, Vector3 at, Vector3 size, Color colour, int layer = 0)
        {
            var go = new GameObject("Part") { Layer = layer };
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            return MeshRenderer.Create(go, PrimitiveMesh.Box, colour);
        }
    }

    [Theory]
    // down the aisle from its end, looking along it; from the other end, low; standing in it, between the boxes' sides
    [InlineData("down the aisle", -3.5f, 1.6f, 0f, 8f, 90f)]
    [InlineData("from the other end, low", 3.5f, 0.6f, 0.2f, -5f, -80f)]
    [InlineData("in the aisle, turned to a shelf", 0.1f, 1.5f, -0.3f, 10f, 0f)]
    [InlineData("from above", 0.5f, 4f, -0.5f, 70f, 20f)]
    public void A_batch_drawn_without_its_faces_turned_away_looks_as_it_does_drawn_whole(string view, float x, float y, float z, float pitch, float yaw)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var eye = new Vector3(x, y, z);
        var turn = new Vector3(pitch, yaw, 0f);
        var (whole, skipped, covered, off) = Compare("turned-away-" + view, new Aisle { Eye = eye, Turn = turn }, new Aisle { Skip = true, Eye = eye, Turn = turn });
        output.WriteLine($"{view}: {whole.Triangles} triangles drawn whole, {skipped.Triangles} without the faces turned away; {covered} lit pixels, {off} differ");
        Assert.True(covered > 3000, $"only {covered} pixels show the shelves");
        Assert.True(off == 0, $"{off} pixels differ");
        // about half of the boxes' faces are turned away from any place outside them; the mirrored shelf is drawn whole
        Assert.True(skipped.Triangles < whole.Triangles * 0.85, $"{skipped.Triangles} of {whole.Triangles} triangles drawn");
    }

    [Theory]
    [InlineData(false)]
    // a camera that does not draw the products' layer: the shelves' other groups are drawn apart, without them
    [InlineData(true)]
    public void A_batch_with_its_layers_joined_looks_as_drawn_apart_and_a_layer_the_camera_hides_stays_hidden(bool productsHidden)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var eye = new Vector3(-3.5f, 1.6f, 0f);
        var turn = new Vector3(8f, 90f, 0f);
        int mask = productsHidden ? ~(1 << ProductLayer) : ~0;
        var (apart, joined, covered, off) = Compare("joined" + (productsHidden ? "-products-hidden" : ""),
            new Aisle { Skip = true, Eye = eye, Turn = turn, CullingMask = mask }, new Aisle { Skip = true, Join = true, Eye = eye, Turn = turn, CullingMask = mask });
        output.WriteLine($"products hidden {productsHidden}: {apart.BatchDraws} batch draws apart, {joined.BatchDraws} joined; {covered} lit pixels, {off} differ");
        Assert.True(covered > 2000, $"only {covered} pixels show the shelves");
        Assert.True(off == 0, $"{off} pixels differ");
        // each shelf's body, products, tags and turned box in one draw (the cylinder apart); nothing joined where a layer is hidden
        if (productsHidden) Assert.Equal(apart.BatchDraws, joined.BatchDraws);
        else Assert.Equal(apart.BatchDraws - 6, joined.BatchDraws);
    }

    /// <summary>Draws both scenes and compares their last frames: lit pixels in the first, and pixels that differ.</summary>
    static (FrameProbeResult A, FrameProbeResult B, int Covered, int Off) Compare(string name, Aisle first, Aisle second)
    {
        var options = new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 };
        name = name.Replace(' ', '-').Replace(",", "");
        string firstShot = ScreenshotFolder.PathOf($"{name}-a.png"), secondShot = ScreenshotFolder.PathOf($"{name}-b.png");
        var ra = RaylibFrameProbe.Measure(first, options, warmupFrames: 4, frames: 2, multisample: false, screenshotPath: firstShot);
        var rb = RaylibFrameProbe.Measure(second, options, warmupFrames: 4, frames: 2, multisample: false, screenshotPath: secondShot);
        var a = PngImage.Load(firstShot);
        var b = PngImage.Load(secondShot);
        int covered = 0, off = 0;
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                var p = a[px, py];
                var q = b[px, py];
                if (p.R != q.R || p.G != q.G || p.B != q.B) off++;
                if (p.R + p.G + p.B > 3 * 70) covered++;
            }
        }
        return (ra, rb, covered, off);
    }
}
