using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class OcclusionMapTests
{
    /// <summary>A camera at the origin looking along +Z, and an empty map of its view.</summary>
    static OcclusionMap MapOf(TestWorld tw)
    {
        var cam = tw.Create("Camera").AddComponent<Camera>();
        var map = new OcclusionMap();
        map.Begin(cam.ViewProjectionMatrix, cam.Transform.Position, cam.NearClip, cam.Aspect);
        return map;
    }

    static Matrix4x4 Box(Vector3 centre, Vector3 size, float yaw = 0f)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(centre);

    static Bounds Cube(float x, float y, float z, float size = 0.4f) => new(new Vector3(x, y, z), new Vector3(size));

    [Fact]
    public void A_wall_hides_only_what_lies_wholly_behind_it_as_seen()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var map = MapOf(tw);
        Assert.False(map.Hides(Cube(0f, 0f, 8f)));
        map.AddBox(Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 3f, 0.1f)));

        Assert.True(map.Any);
        Assert.True(map.Hides(Cube(0f, 0f, 8f)));
        Assert.True(map.Hides(Cube(-1f, 0.8f, 5.5f, 0.2f)));
        // in front of the wall, reaching into it, beside it, and seen past its edge
        Assert.False(map.Hides(Cube(0f, 0f, 4f)));
        Assert.False(map.Hides(Cube(0f, 0f, 5f)));
        Assert.False(map.Hides(Cube(3f, 0f, 5.5f)));
        Assert.False(map.Hides(Cube(4f, 0f, 8f)));
        // larger than the wall, as seen from here
        Assert.False(map.Hides(new Bounds(new Vector3(0f, 0f, 9f), new Vector3(9f, 1f, 1f))));
    }

    [Fact]
    public void Two_walls_that_meet_hide_nothing_on_their_seam_but_each_hides_what_is_behind_it_alone()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var map = MapOf(tw);
        // meeting a little right of the middle, inside a column of cells
        map.AddBox(Box(new Vector3(-0.9f, 0f, 5f), new Vector3(2f, 3f, 0.1f)));
        map.AddBox(Box(new Vector3(1.1f, 0f, 5f), new Vector3(2f, 3f, 0.1f)));

        Assert.True(map.Hides(Cube(-0.9f, 0f, 8f)));
        Assert.True(map.Hides(Cube(1.1f, 0f, 8f)));
        // the cells the seam crosses are each only partly covered by either
        Assert.False(map.Hides(Cube(0.1f, 0f, 8f)));
    }

    [Fact]
    public void Nothing_reaching_behind_the_camera_hides_or_is_hidden()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var map = MapOf(tw);
        // a wall from behind the camera to far ahead, on the left
        map.AddBox(Box(new Vector3(-1f, 0f, 5f), new Vector3(0.1f, 3f, 12f)));
        Assert.False(map.Any);

        map.AddBox(Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 3f, 0.1f)));
        Assert.False(map.Hides(new Bounds(new Vector3(0f, 0f, 4f), new Vector3(0.4f, 0.4f, 10f))));
    }

    [Fact]
    public void A_wall_seen_at_a_slant_hides_what_lies_behind_its_near_part_at_the_depth_there()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var map = MapOf(tw);
        // turned 60 degrees: its left end about 3 m nearer than its right end
        map.AddBox(Box(new Vector3(0f, 0f, 6f), new Vector3(6f, 3f, 0.1f), yaw: -60f));

        // just behind the wall where it is near, and where it is far
        Assert.True(map.Hides(Cube(-0.9f, 0f, 5.3f, 0.2f)));
        Assert.True(map.Hides(Cube(0.9f, 0f, 8.6f, 0.2f)));
        // in front of its far part, though behind its near part's depth
        Assert.False(map.Hides(Cube(0.9f, 0f, 6f, 0.2f)));
    }
}
