/*
 * Checks that the renderer's cheaper drawing paths keep the picture right and are taken in the
 * right cases. Each nested bootstrap class builds one small scene, and a test runs it offline for
 * a few frames. The first test compares pixels: its scene renders into a texture, which a
 * behaviour in that scene copies out for the test to read. The others hand their scene to
 * RaylibFrameProbe.Measure and compare its counts of draws, vertices or culled items with numbers
 * worked out from the scene's layout. Without a display a test writes the reason and returns, so
 * it counts as passed.
 */
using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// The drawing paths that take shortcuts must look like the plain one: a box drawn flat shaded
/// from its 8 corners (alone and merged in a batch) against the same box through the textured
/// program, and far detail only where round shapes are small on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LightingProgramsTests
{
    /// <summary>
    /// The display comes from the xUnit collection this class belongs to. Tests of one collection
    /// don't run in parallel with each other, so no two of them open a window at once.
    /// </summary>
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public LightingProgramsTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    /// <summary>
    /// At 32 pixels to a unit the picture shows 6 by 2 units, so the columns at -1.5, 0 and 1.5
    /// have their centres at pixels 48, 96 and 144.
    /// </summary>
    const int Width = 192, Height = 64, PixelsPerUnit = 32;
    static readonly float[] Columns = [-1.5f, 0f, 1.5f];

    /// <summary>Three turned boxes side by side under an orthographic camera: flat alone, textured, flat in a batch.</summary>
    sealed class Boxes : IGameBootstrap
    {
        /// <summary>
        /// Null until the reader hands over its copy. It stays null if the texture can't be read,
        /// and the test then throws.
        /// </summary>
        public Texture2D? Copy;

        public void Build(World world, HostOptions options)
        {
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 0.9f;

            var rt = new RenderTexture(Width, Height);
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -5f);
            cam.Orthographic = true;
            // Half the height of the view in world units: 64 / 2 / 32 = 1. This is what makes a
            // unit 32 pixels, which the test relies on to find each box.
            cam.OrthographicSize = Height / 2f / PixelsPerUnit;
            cam.TargetTexture = rt;
            cam.BackgroundColor = Color.Black;

            var colour = new Color(0.9f, 0.6f, 0.3f);
            // A single white pixel leaves the material's colour as it is, so the middle box
            // differs from its neighbours only in the path that draws it.
            var white = new Texture2D(1, 1);
            white.Fill(Color.White);
            white.Apply();
            Box(null, Columns[0], new Material(colour));
            Box(null, Columns[1], new Material(colour) { Texture = white });
            var shelf = new GameObject("Shelf");
            shelf.AddComponent<StaticBatch>();
            Box(shelf.Transform, Columns[2], new Material(colour));

            var reader = new GameObject("Reader").AddComponent<Reader>();
            reader.Target = rt;
            reader.Done = tex => Copy = tex;
        }

        /// <summary>
        /// All three boxes get the same turn and scale, so that each pixel of one has its
        /// counterpart in the others. The turn brings three faces into view. The position is set
        /// after the parent, and the shelf stands at the origin, so the batched box lands in its
        /// column like the rest.
        /// </summary>
        static void Box(Transform? parent, float x, Material material)
        {
            var go = new GameObject("Box");
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            go.Transform.Rotation = Rotations.Euler(30f, 40f, 10f);
            go.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
            MeshRenderer.Create(go, PrimitiveMesh.Box, material);
        }
    }

    /// <summary>
    /// Copies the target once, in its fourth update, when earlier frames have already been drawn
    /// into it. The run must therefore last at least four frames; the test asks for six.
    /// </summary>
    sealed class Reader : Behaviour
    {
        public RenderTexture? Target;
        public Action<Texture2D>? Done;
        int frames;

        protected internal override void Update()
        {
            // The counter goes up before the target is checked, and only the value 4 passes, so
            // the read happens at most once and is not tried again.
            if (++frames != 4 || Target is null) return;
            var tex = new Texture2D(Target.Width, Target.Height);
            if (Target.ReadPixels(tex)) Done?.Invoke(tex);
        }
    }

    [Fact]
    public void Flat_shaded_boxes_alone_and_batched_light_every_face_as_the_textured_box_does()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var scene = new Boxes();
        Assert.Equal(0, RaylibHost.Run(scene, new HostOptions { Offline = true, SteppedTime = true, Frames = 6, Width = 320, Height = 240, Seed = 1 }));
        var tex = scene.Copy ?? throw new Xunit.Sdk.XunitException("the render texture could not be read");

        // the camera is orthographic, so the boxes cover the same pixels, 48 apart
        int centreOf(float column) => Width / 2 + (int)(column * PixelsPerUnit);
        // Distinct shades found on the textured box, and below it the largest channel difference
        // and the number of pixels compared.
        var faces = new HashSet<int>();
        int worst = 0, covered = 0;
        // The window reaches 15 pixels each way from a centre, less than half the 48 between
        // columns, so it never strays into a neighbour's column.
        for (int dy = -15; dy <= 15; dy++)
        {
            for (int dx = -15; dx <= 15; dx++)
            {
                var textured = tex.GetPixel(centreOf(Columns[1]) + dx, Height / 2 + dy);
                // The textured box alone decides which pixels count. The background is black and
                // the box's colour is strongest in red, so a low red value means no box there.
                if (textured.R8 < 20) continue; // background
                covered++;
                // Keeps the top five bits of each channel, so reds of 200 to 207 all become 25 and
                // slight differences within a face mostly fall together as one shade.
                faces.Add(textured.R8 >> 3 << 10 | textured.G8 >> 3 << 5 | textured.B8 >> 3);
                foreach (float other in new[] { Columns[0], Columns[2] })
                {
                    var p = tex.GetPixel(centreOf(other) + dx, Height / 2 + dy);
                    worst = Math.Max(worst, Math.Max(Math.Abs(p.R8 - textured.R8), Math.Max(Math.Abs(p.G8 - textured.G8), Math.Abs(p.B8 - textured.B8))));
                }
            }
        }
        output.WriteLine($"covered {covered} pixels, {faces.Count} shades, largest difference {worst}");
        // Guards against an empty comparison: with no pixel covered, the largest difference would
        // stay 0 and the last check would pass. The window holds 31 x 31 = 961 pixels.
        Assert.True(covered > 300, $"the textured box covers only {covered} pixels");
        Assert.True(faces.Count >= 3, "three faces of the turned box should show three shades");
        Assert.True(worst <= 3, $"a flat-shaded box differs from the textured one by {worst} levels");
    }

    /// <summary>A shelf of cylinders right in front of the camera and one far down the room.</summary>
    sealed class NearAndFar : IGameBootstrap
    {
        /// <summary>
        /// Null leaves the world's own setting untouched, which lets a test check the default.
        /// </summary>
        public float? LowDetailBelowPixels;

        public void Build(World world, HostOptions options)
        {
            if (LowDetailBelowPixels is float px) RenderSettings.For(world).LowDetailBelowPixels = px;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1f, -2f);
            cam.FieldOfView = 60f;
            // With the camera at z = -2, the shelves are 1 and 42 metres ahead. A can 0.1 wide is
            // about 20 pixels across on the near one and about half a pixel on the far one.
            foreach (float z in new[] { -1f, 40f })
            {
                var shelf = new GameObject("Shelf");
                shelf.Transform.Position = new Vector3(0f, 1f, z);
                shelf.AddComponent<StaticBatch>();
                for (int i = 0; i < 5; i++)
                {
                    var can = new GameObject("Can");
                    can.Transform.SetParent(shelf.Transform, false);
                    // Runs from -0.4 to 0.4 in steps of 0.2, which centres the five cans on the
                    // shelf.
                    can.Transform.LocalPosition = new Vector3(i * 0.2f - 0.4f, 0f, 0f);
                    can.Transform.LocalScale = new Vector3(0.1f, 0.2f, 0.1f);
                    MeshRenderer.Create(can, PrimitiveMesh.Cylinder, Color.Red);
                }
            }
        }
    }

    /// <summary>
    /// Both shelves are drawn as batches in every case, and only the detail changes: by default the
    /// distant one alone is lowered, a limit of 0 lowers neither, and 10000 pixels is more than
    /// either covers, so both are.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0f, 0)]
    [InlineData(10000f, 2)]
    public void Round_shapes_switch_to_far_detail_by_their_size_on_screen(float? belowPixels, int farDraws)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new NearAndFar { LowDetailBelowPixels = belowPixels },
            new HostOptions { Offline = true, Width = 320, Height = 240, Seed = 1 }, warmupFrames: 6, frames: 3, multisample: false);
        Assert.Equal(2, result.BatchDraws);
        Assert.Equal(farDraws, result.FarDetail);
    }

    /// <summary>Balls of their own, half a metre across, one, three and six metres from the camera; with <see cref="Bead"/> a bead of five centimetres by the last.</summary>
    sealed class Balls : IGameBootstrap
    {
        public float? LowDetailBelowPixels;
        /// <summary>
        /// Passed to every ball as FarDetailBeyond. Left at 0 it brings no switch by distance: the
        /// test that does so still expects the middle ball in 12 segments.
        /// </summary>
        public float FarBeyond;
        public bool Bead;

        public void Build(World world, HostOptions options)
        {
            if (LowDetailBelowPixels is float px) RenderSettings.For(world).LowDetailBelowPixels = px;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.FieldOfView = 60f;
            // The centres lie a radius of 0.25 beyond 1, 3 and 6 metres, so those are the
            // distances to the nearest points of the balls.
            foreach (var (z, size) in new[] { (1.25f, 0.5f), (3.25f, 0.5f), (6.25f, 0.5f), (6.25f, 0.05f) })
            {
                if (size < 0.5f && !Bead) continue;
                var ball = new GameObject("Ball");
                // The bead is as far away as the last ball, so it is moved half a metre aside to
                // stand clear of it.
                ball.Transform.Position = new Vector3(size < 0.5f ? 0.5f : 0f, 0f, z);
                ball.Transform.LocalScale = new Vector3(size, size, size);
                MeshRenderer.Create(ball, PrimitiveMesh.Sphere, Color.Green).FarDetailBeyond = FarBeyond;
            }
        }
    }

    [Fact]
    public void Round_parts_set_to_go_far_past_a_distance_take_their_far_form_there_and_their_least_and_tiny_forms_when_small()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Balls { FarBeyond = 2f, Bead = true },
            new HostOptions { Offline = true, Width = 320, Height = 240, Seed = 1 }, warmupFrames: 6, frames: 3, multisample: false);
        // the ball a metre away in full; past two metres the middle one (about 32 pixels) in 8
        // segments, though it would take 12 by its size, the far one (about 17) in its least form,
        // and the bead (under 2 pixels) as an octahedron
        var sphere = PrimitiveMesh.Sphere;
        // The four forms are told apart only through the sum of their vertices, so a ball drawn in
        // another form shows up as a different total.
        Assert.Equal(Primitives.Get(sphere).VertexCount + Primitives.Far(sphere).VertexCount + Primitives.Least(sphere).VertexCount + Primitives.Tiny(sphere).VertexCount, result.Vertices);
    }

    /// <summary>Labels two metres ahead: one turned to the camera, one turned away, one turned away and two-sided.</summary>
    sealed class Labels : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            new GameObject("Camera").AddComponent<Camera>().FieldOfView = 60f;
            // All three lie inside the view, so the one culled label can only be the one-sided one
            // turned by 180 degrees. The third has the same turn and shows that two-sided text is
            // kept.
            foreach (var (x, yaw, oneSided) in new[] { (-0.6f, 0f, true), (0f, 180f, true), (0.6f, 180f, false) })
            {
                var label = new GameObject("Label");
                label.Transform.Position = new Vector3(x, 0f, 2f);
                label.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
                var text = label.AddComponent<WorldText>();
                text.Text = "Label";
                text.FontSize = 0.2f;
                text.OneSided = oneSided;
            }
        }
    }

    [Fact]
    public void A_one_sided_label_is_not_drawn_from_behind()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Labels(), new HostOptions { Offline = true, Width = 320, Height = 240, Seed = 1 }, warmupFrames: 6, frames: 3, multisample: false);
        Assert.Equal(1, result.Culled);
    }

    /// <summary>
    /// By default the two smaller balls lose segments and the nearest keeps them all; a limit of 0
    /// turns the lowering off.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0f, 0)]
    public void Round_primitives_of_their_own_lose_segments_as_they_get_small_on_screen(float? belowPixels, int lowered)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Balls { LowDetailBelowPixels = belowPixels },
            new HostOptions { Offline = true, Width = 320, Height = 240, Seed = 1 }, warmupFrames: 6, frames: 3, multisample: false);
        // about 100, 35 and 17 pixels across: full detail, 12 segments, 8 segments
        Assert.Equal(lowered, result.LowerDetail);
        int full = Primitives.Get(PrimitiveMesh.Sphere).VertexCount;
        // A null limit doesn't equal 0, so the default case takes the second sum: one ball in
        // full, one with 12 segments and one with 8.
        int expected = belowPixels == 0f ? 3 * full : full + Primitives.Get(PrimitiveMesh.Sphere, true).VertexCount + Primitives.Far(PrimitiveMesh.Sphere).VertexCount;
        Assert.Equal(expected, result.Vertices);
    }

    /// <summary>Forty small boxes and cans, and three that are not merged: a glowing box, a see-through one and a big ball.</summary>
    sealed class Crowd : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1f, -4f);
            for (int i = 0; i < 40; i++)
            {
                var go = new GameObject("Part");
                // Integer division makes five rows of eight, 0.4 apart. Kinds alternate with i,
                // giving 20 boxes and 20 cans.
                go.Transform.Position = new Vector3(i % 8 * 0.4f - 1.4f, i / 8 * 0.4f, 0f);
                go.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
                MeshRenderer.Create(go, i % 2 == 0 ? PrimitiveMesh.Box : PrimitiveMesh.Cylinder, Color.Red);
            }
            var glow = MeshRenderer.Create(new GameObject("Glow"), PrimitiveMesh.Box, Color.White);
            glow.EmissionOverride = new Color(0.5f, 0.5f, 0f);
            MeshRenderer.Create(new GameObject("Tinted"), PrimitiveMesh.Box, new Color(1f, 1f, 1f, 0.5f));
            // a mesh of its own too big to merge: 30 boxes of 24 vertices
            var big = new MeshData("Big");
            // Comes to 720 vertices in one mesh, with the boxes set 1.1 apart along x.
            for (int i = 0; i < 30; i++)
                big.Append(Primitives.Get(PrimitiveMesh.Box), Matrix4x4.CreateTranslation(i * 1.1f, 0f, 0f), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
            var rack = new GameObject("Rack");
            // Shrinks the row to about 1.6 metres, so it is the number of vertices, not the size
            // in the world, that keeps it out of the merge.
            rack.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.05f);
            MeshRenderer.Create(rack, PrimitiveMesh.Box, Color.Blue).CustomMesh = big;
        }
    }

    [Fact]
    public void Small_solid_renderers_are_drawn_merged_and_the_others_on_their_own()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var result = RaylibFrameProbe.Measure(new Crowd(), new HostOptions { Offline = true, Width = 320, Height = 240, Seed = 1 }, warmupFrames: 6, frames: 3, multisample: false);
        Assert.Equal(40, result.Merged);
        // one merged draw of the cans, one of the boxes; the glowing box, the see-through one and the big mesh on their own
        Assert.Equal(2, result.MergedDraws);
        // The 2 merged draws plus 3 single ones. A renderer merged by mistake would change this
        // count as well as the 40 above.
        Assert.Equal(5, result.DrawCalls);
    }
}
