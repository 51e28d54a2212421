using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// In a window taller than a software rasteriser's view (720 rows), the view is drawn smaller and
/// stretched to the window: its edges are its own, not blended with the opposite edge.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScaledViewWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>A red wall over the upper half of the view and a green one over the lower half.</summary>
    sealed class Halves : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Color.Blue;
            foreach (var (name, y, color) in new[] { ("Upper", 2f, Color.Red), ("Lower", -2f, Color.Green) })
            {
                var wall = new GameObject(name);
                wall.Transform.Position = new Vector3(0f, y, 5f);
                wall.Transform.LocalScale = new Vector3(20f, 4f, 0.1f);
                MeshRenderer.Create(wall, PrimitiveMesh.Box, new Material(color) { Unlit = true });
            }
        }
    }

    [Fact]
    public void The_stretched_view_keeps_its_top_and_bottom_rows_apart()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var path = ScreenshotFolder.PathOf("scaled-view-edges.png");
        if (File.Exists(path)) File.Delete(path);
        Assert.Equal(0, RaylibHost.Run(new Halves(), new HostOptions { Offline = true, SteppedTime = true, Frames = 6, ScreenshotPath = path, Width = 1280, Height = 1080, Seed = 1, Title = "scaled view" }));
        var shot = PngImage.Load(path);
        foreach (int x in new[] { 0, 640, 1279 })
        {
            var (r, g, b, _) = shot[x, 0];
            Assert.True(r > 250 && g < 4 && b < 4, $"top row at {x}: {r},{g},{b}");
            (r, g, b, _) = shot[x, 1079];
            Assert.True(g > 250 && r < 4 && b < 4, $"bottom row at {x}: {r},{g},{b}");
        }
    }
}
