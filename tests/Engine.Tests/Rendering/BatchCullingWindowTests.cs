using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>A static batch's culling follows the batch: moved into view, or given a part in view, it is drawn there from the next frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class BatchCullingWindowTests
{
    readonly VirtualDisplay display;
    readonly ITestOutputHelper output;

    public BatchCullingWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    const int Width = 320, Height = 240;

    public enum Change { Moved, Restocked }

    /// <summary>
    /// A batch of boxes well left of the view, and a crate of its own ahead; on a later frame the
    /// batch is moved in front of the camera, or a box is added to it there (which rebuilds it).
    /// <see cref="Done"/> builds the scene as it is after the change.
    /// </summary>
    sealed class Room : IGameBootstrap
    {
        public Change Change;
        public bool Done;

        public void Build(World world, HostOptions options)
        {
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 0.9f;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1.2f, -5f);
            cam.FieldOfView = 50f;
            cam.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);

            var shelf = new GameObject("Shelf");
            bool moved = Change == Change.Moved && Done;
            shelf.Transform.Position = new Vector3(moved ? 0f : -9f, 0f, 0f);
            for (int i = 0; i < 4; i++)
                Box(shelf.Transform, new Vector3(-0.6f + (i * 0.4f), 0.8f, 0f), new Vector3(0.3f, 0.5f, 0.3f), new Color(0.2f + (0.2f * i), 0.5f, 0.8f));
            shelf.AddComponent<StaticBatch>();
            if (Change == Change.Restocked && Done) Box(shelf.Transform, Added, new Vector3(0.6f, 0.6f, 0.6f), Color.Yellow);

            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(1.2f, 0.3f, -1f);
            crate.Transform.LocalScale = new Vector3(0.5f, 0.6f, 0.5f);
            MeshRenderer.Create(crate, PrimitiveMesh.Box, Color.Red);

            if (!Done) new GameObject("Script").AddComponent<Script>().Room = (this, shelf.Transform);
        }

        // in front of the camera, relative to the shelf left of the view
        static readonly Vector3 Added = new(9f, 0.6f, 0f);

        public static void Box(Transform parent, Vector3 at, Vector3 size, Color colour)
        {
            var go = new GameObject("Box");
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            MeshRenderer.Create(go, PrimitiveMesh.Box, colour);
        }

        public void Apply(Transform shelf)
        {
            if (Change == Change.Moved) shelf.Position = Vector3.Zero;
            else Box(shelf, Added, new Vector3(0.6f, 0.6f, 0.6f), Color.Yellow);
        }
    }

    sealed class Script : Behaviour
    {
        public (Room Room, Transform Shelf) Room;
        int frames;

        protected internal override void Update()
        {
            if (++frames == 6) Room.Room.Apply(Room.Shelf);
        }
    }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Restocked)]
    public void A_batch_changed_after_it_was_culled_is_drawn_as_if_built_so(Change change)
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var options = new HostOptions { Offline = true, Width = Width, Height = Height, Seed = 1 };
        string changedShot = ScreenshotFolder.PathOf($"batch-culling-{change}.png"), builtShot = ScreenshotFolder.PathOf($"batch-culling-{change}-built.png");
        var changed = RaylibFrameProbe.Measure(new Room { Change = change }, options, warmupFrames: 12, frames: 2, multisample: false, screenshotPath: changedShot);
        var built = RaylibFrameProbe.Measure(new Room { Change = change, Done = true }, options, warmupFrames: 12, frames: 2, multisample: false, screenshotPath: builtShot);

        Assert.Equal(built.DrawCalls, changed.DrawCalls);
        Assert.Equal(0, PngImage.Differing(PngImage.Load(changedShot), PngImage.Load(builtShot)));
    }
}
