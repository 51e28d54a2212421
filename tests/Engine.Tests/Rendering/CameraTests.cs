/*
 * Checks the camera's conversions between world, screen and viewport, its pixel area, layer mask
 * and frustum, and the rules for choosing and running cameras. Each test makes its own TestWorld,
 * giving the window size where pixel values matter, and disposes it at the end. MakeCamera
 * supplies the varied cameras for the round trip test; the other tests start from a default camera
 * at the origin looking along +Z.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public enum Setup { Perspective, WideFov, Orthographic, HalfViewport, TargetTexture }

    /// <summary>
    /// The camera is off the origin and turned about all three axes, so a swapped axis or sign in a
    /// conversion cannot cancel out. Perspective has no case below because it keeps the component's
    /// defaults.
    /// </summary>
    static Camera MakeCamera(TestWorld tw, Setup setup)
    {
        var go = tw.Create("Camera");
        go.Transform.Position = new Vector3(1f, 2f, -5f);
        go.Transform.Rotation = Rotations.Euler(15f, 20f, 5f);
        var cam = go.AddComponent<Camera>();
        switch (setup)
        {
            case Setup.WideFov: cam.FieldOfView = 100f; break;
            case Setup.Orthographic: cam.Orthographic = true; cam.OrthographicSize = 3f; break;
            case Setup.HalfViewport: cam.Rect = new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f); break;
            // A 300 by 200 target has an aspect of 1.5, unlike the 1280 by 720 window's 1.78, so
            // using the window's size by mistake would shift the results.
            case Setup.TargetTexture: cam.TargetTexture = new RenderTexture(300, 200); break;
        }
        return cam;
    }

    /// <summary>
    /// Pairs the five setups with four points, which gives 20 cases.
    /// </summary>
    public static TheoryData<Setup, Vector3> RoundTripCases()
    {
        var data = new TheoryData<Setup, Vector3>();
        var points = new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 0.5f, 4f), new Vector3(-2f, 3f, 10f), new Vector3(0.2f, 1.4f, -3.5f) };
        foreach (Setup s in Enum.GetValues<Setup>())
            foreach (var p in points) data.Add(s, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void World_to_screen_and_back_returns_the_point_and_the_screen_ray_passes_through_it(Setup setup, Vector3 world)
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var cam = MakeCamera(tw, setup);

        // Z carries the depth in front of the camera, without which the way back could not tell
        // points on one ray apart.
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the test points lie in front of the camera");
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = world - ray.Origin;
        // Length of the point's offset along the ray. With a unit direction, GetPoint(along) is
        // the ray's closest point to the target, so the distance below measures the miss.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, "the ray misses the point");

        var viewport = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(cam.ViewportToWorldPoint(viewport), world) < 1e-3f);
    }

    [Fact]
    public void Left_handed_view_puts_plus_x_on_the_right_and_plus_y_on_top()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var cam = tw.Create("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;

        // A point on the axis lands in the middle of the window, 1280 / 2 and 720 / 2, with its
        // distance of 10 as depth.
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y > 360f);
        // the top edge of the view is half the field of view above the axis
        float top = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        // At depth 10 and half of 60 degrees the top edge is 10 * tan 30, about 5.77, and viewport
        // Y is 1 there.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0f, top, 10f)).Y, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -1f)).Z < 0f, "a point behind has negative depth");
    }

    [Fact]
    public void Viewport_rect_and_target_texture_set_the_pixel_area()
    {
        using var tw = new TestWorld(width: 1000, height: 500);
        var cam = tw.Create("Camera").AddComponent<Camera>();
        cam.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        // Half of 1000 pixels starting halfway gives x 500 and width 500. With the height of 500
        // the aspect is 1, and the centre lies at 500 + 250 = 750.
        Assert.Equal((500, 0, 500, 500), cam.PixelRect);
        Assert.Equal(1f, cam.Aspect, 4);
        var mid = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(750f, mid.X, 3);

        // The viewport goes back to full first, so the pixel area is expected to match the whole
        // texture, with aspect 256 / 128 = 2.
        cam.Rect = ViewportRect.Full;
        cam.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal((0, 0, 256, 128), cam.PixelRect);
        Assert.Equal(2f, cam.Aspect, 4);
    }

    /// <summary>
    /// Layers 32 and -1 need their own range check. C# uses only the low five bits of an int shift
    /// count, so 1 &lt;&lt; 32 equals 1 &lt;&lt; 0 and 1 &lt;&lt; -1 equals 1 &lt;&lt; 31, and a
    /// bare bit test would find both in a full mask.
    /// </summary>
    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, 31, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(~(1 << 8), 9, true)]
    [InlineData(0, 0, false)]
    [InlineData(~0, 32, false)]
    [InlineData(~0, -1, false)]
    public void Culling_mask_holds_the_layers_whose_bits_are_set(int mask, int layer, bool visible)
    {
        using var tw = new TestWorld();
        var cam = tw.Create("Camera").AddComponent<Camera>();
        cam.CullingMask = mask;
        var go = tw.Create("Thing");
        go.Layer = layer;
        Assert.Equal(visible, cam.IsLayerVisible(go.Layer));
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_aside()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var cam = tw.Create("Camera").AddComponent<Camera>();
        // Brings the far plane in to 50, so the box at 60, which starts at 59.5, is wholly beyond
        // it.
        cam.FarClip = 50f;
        var f = cam.Frustum;

        Assert.True(f.Intersects(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, -3f), Vector3.One)), "behind");
        Assert.False(f.Intersects(new Bounds(new Vector3(40f, 0f, 10f), Vector3.One)), "far to the right");
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, 60f), Vector3.One)), "beyond the far plane");
        // straddling the left edge still counts
        float edge = 10f * MathF.Tan(30f * Mathf.Deg2Rad) * cam.Aspect;
        // The half angle of 30 degrees assumes a 60 degree field of view, which puts the edge near
        // x = -10.26. The box's centre is 0.4 outside but it is 0.5 wide to each side, so 0.1
        // still reaches in.
        Assert.True(f.Intersects(new Bounds(new Vector3(-edge - 0.4f, 0f, 10f), Vector3.One)));

        var r = MeshRenderer.Create(tw.Create("Box"), PrimitiveMesh.Box, Color.Red);
        r.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.True(f.Intersects(r.Bounds));
        // Bounds are read again after the move and must follow the transform.
        r.Transform.Position = new Vector3(0f, 0f, -8f);
        Assert.False(f.Intersects(r.Bounds));
    }

    [Fact]
    public void Main_camera_prefers_the_tag_then_the_lowest_depth_and_skips_texture_cameras()
    {
        using var tw = new TestWorld();
        var a = tw.Create("A").AddComponent<Camera>();
        a.Depth = 2;
        var b = tw.Create("B").AddComponent<Camera>();
        b.Depth = 1;
        var rt = tw.Create("RT").AddComponent<Camera>();
        rt.Depth = -5;
        rt.TargetTexture = new RenderTexture(16, 16);
        // The texture camera has the lowest depth, -5, but is passed over, so B at 1 beats A at 2.
        Assert.Same(b, Camera.Main);

        a.GameObject.Tag = "MainCamera";
        Assert.Same(a, Camera.Main);
        // The tag counts only while its camera is enabled; after this the choice falls back to
        // depth.
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
    }

    [Fact]
    public void On_demand_camera_draws_only_in_frames_it_was_asked_for()
    {
        using var tw = new TestWorld();
        var cam = tw.Create("Face Camera").AddComponent<Camera>();
        // A new camera renders continuously, so it gets its turn without a request.
        Assert.True(cam.TakeRenderTurn());
        cam.RenderContinuously = false;
        Assert.False(cam.TakeRenderTurn());
        cam.RequestRender();
        Assert.True(cam.TakeRenderTurn());
        // Taking the turn uses up the request: one call to RequestRender allows one turn.
        Assert.False(cam.TakeRenderTurn());
    }
}
