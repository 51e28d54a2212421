/*
 * Pins the conventions that rotations and transforms must keep: left-handed axes, Euler turns in
 * the order Z, X, Y, and local points scaled, then turned, then moved by their parent. Test rows
 * carry vectors as text, which V parses, and Near compares results within a distance. GameObjects
 * are created without naming a world, so the tw field sets up a TestWorld before a test body runs;
 * xUnit makes a new instance for each row, and Dispose ends that row's world.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestWorld tw = new();

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// The tolerance is on the distance between the two points, not on each axis. A NaN component
    /// fails too, since NaN &lt;= tolerance is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Attribute arguments must be constants, so rows hold text rather than a Vector3. The
    /// invariant culture keeps "0.6" readable on machines that use a decimal comma.
    /// </summary>
    static Vector3 V(string xyz)
    {
        var p = xyz.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    // Euler degrees, the vector rotated, where it ends: +X right, +Y up, +Z forward; Z applied first, then X, then Y
    [Theory]
    [InlineData("0,90,0", "0,0,1", "1,0,0")]     // turning right about +Y takes forward to the right
    [InlineData("90,0,0", "0,0,1", "0,-1,0")]    // pitching +90 about +X takes forward down
    [InlineData("0,0,90", "1,0,0", "0,1,0")]     // rolling +90 about +Z takes right up
    [InlineData("90,90,0", "1,0,0", "0,0,-1")]   // X before Y: right stays right, then turns back
    [InlineData("90,0,90", "0,1,0", "-1,0,0")]   // Z before X: up rolls left, then pitching leaves it
    [InlineData("0,90,90", "0,1,0", "0,0,1")]    // Z before Y: up rolls left, then turns forward
    public void Euler_angles_apply_z_then_x_then_y_in_left_handed_space(string euler, string vector, string expected)
    {
        Near(V(expected), Vector3.Transform(V(vector), Rotations.Euler(V(euler))));
    }

    // angles left at zero (or -0) are skipped: the rotation keeps the bits of the three turns composed
    [Fact]
    public void Euler_angles_with_zeros_give_the_bits_of_the_three_turns_composed()
    {
        var random = new Random(3);
        // The zeros reach the skipped turns, while 1e-30 is tiny but not zero. An angle is picked
        // as 0 or -0 about once in 9 draws (1/3 × 2/6), so 20,000 rounds cover one, two and three
        // zeros together.
        float[] picks = [0f, -0f, 90f, -180f, 360f, 1e-30f];
        for (int i = 0; i < 20_000; i++)
        {
            float Pick() => random.Next(3) == 0 ? picks[random.Next(picks.Length)] : (float)((random.NextDouble() * 720) - 360);
            float x = Pick(), y = Pick(), z = Pick();
            var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
            var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
            var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
            // The right-hand factor of a quaternion product turns first, so this applies Z, then
            // X, then Y. Equality has no tolerance: another grouping of the factors can fail
            // through rounding alone.
            Assert.Equal(Quaternion.Normalize(qy * qx * qz), Rotations.Euler(x, y, z));
        }
    }

    // set, then the eulerAngles read back (each in [0, 360))
    [Theory]
    [InlineData("0,0,0", "0,0,0")]
    [InlineData("-10,0,0", "350,0,0")]
    [InlineData("0,-90,0", "0,270,0")]
    [InlineData("0,450,0", "0,90,0")]
    [InlineData("30,60,90", "30,60,90")]
    [InlineData("-30,-60,-90", "330,300,270")]
    [InlineData("0,0,-0.00001", "0,0,0")]
    [InlineData("100,0,0", "80,180,180")]
    [InlineData("90,30,0", "90,30,0")]   // straight up
    [InlineData("-90,0,40", "270,40,0")] // straight down: roll folds into yaw
    public void EulerAngles_read_back_in_range_and_describe_the_same_rotation(string set, string read)
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = V(set);
        var e = t.EulerAngles;
        // A small negative angle is the hard case: -0.00001 + 360 rounds to 360 as a float, which
        // is out of range and has to read back as 0.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Several Euler triples describe one rotation, so rotations are compared as well as
        // numbers. Pitch 100 reads back as 80 with yaw and roll at 180. At pitch 90 or 270 yaw and
        // roll turn about the same axis, so only their combination can be recovered.
        Assert.True(Rotations.Angle(Rotations.Euler(e), t.Rotation) < 0.05f, $"{e} is another rotation");
        Assert.True(Rotations.Angle(Rotations.Euler(V(read)), t.Rotation) < 0.05f);
        Near(V(read), e, 0.05f);
    }

    [Fact]
    public void Forward_right_and_up_form_a_left_handed_frame()
    {
        var t = new GameObject("T").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);

        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);

        // Turning a frame can't change its handedness, so both cross products must hold at
        // arbitrary angles. A mirrored frame would give the opposite unit vector, 2 away from the
        // expected one.
        var random = new Random(5);
        for (int i = 0; i < 50; i++)
        {
            t.EulerAngles = new Vector3(random.Next(360), random.Next(360), random.Next(360));
            Near(t.Right, Vector3.Cross(t.Up, t.Forward)); // left-handed: right = up × forward
            Near(t.Forward, Vector3.Cross(t.Right, t.Up));
        }
    }

    // from, target, expected forward after LookAt
    [Theory]
    [InlineData("1,2,3", "4,2,7", "0.6,0,0.8")]
    [InlineData("0,0,0", "0,0,-5", "0,0,-1")]
    [InlineData("0,0,0", "-3,4,0", "-0.6,0.8,0")]
    [InlineData("0,0,0", "0,9,0", "0,1,0")] // straight up: no up hint works, still a clean frame
    public void LookAt_points_forward_at_the_target_and_keeps_up_upward(string from, string target, string forward)
    {
        var t = new GameObject("Eye").Transform;
        t.Position = V(from);
        t.LookAt(V(target));
        Near(V(forward), t.Forward);
        Assert.False(float.IsNaN(t.Rotation.W));
        Near(t.Right, Vector3.Cross(t.Up, t.Forward));
        // With forward nearly vertical, up lies almost flat and has no upward side to check, so
        // the straight-up row skips this part.
        if (MathF.Abs(t.Forward.Y) < 0.99f)
        {
            Assert.True(t.Up.Y > 0f);
            Assert.Equal(0f, t.Right.Y, 4); // no roll
        }
    }

    [Fact]
    public void LookAt_its_own_position_changes_nothing()
    {
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.EulerAngles = new Vector3(0, 30, 0);
        var before = t.Rotation;
        // The direction to the target is the zero vector, which would normalize to NaN, so the
        // rotation has to stay exactly as it was.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }

    // parent position, parent Euler, parent uniform scale, local point, expected world point
    [Theory]
    [InlineData("0,0,0", "0,0,0", 1f, "1,2,3", "1,2,3")]
    [InlineData("10,0,0", "0,0,0", 1f, "0,0,1", "10,0,1")]
    [InlineData("10,0,0", "0,90,0", 1f, "0,0,1", "11,0,0")]
    [InlineData("10,0,0", "0,90,0", 2f, "0,0,1", "12,0,0")]
    [InlineData("0,5,0", "90,0,0", 3f, "0,0,1", "0,2,0")]
    [InlineData("1,1,1", "0,180,0", 0.5f, "2,0,2", "0,1,0")]
    public void TransformPoint_and_InverseTransformPoint_go_through_the_parent(string position, string euler, float scale, string local, string world)
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = V(position);
        parent.EulerAngles = V(euler);
        parent.LocalScale = new Vector3(scale);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = V(local);

        // With the parent at (10,0,0), yaw 90 and scale 2, the point (0,0,1) is scaled to (0,0,2),
        // turned to (2,0,0) and moved to (12,0,0).
        Near(V(world), parent.TransformPoint(V(local)));
        Near(V(world), child.Position);
        Near(V(local), parent.InverseTransformPoint(V(world)));
        Near(V(local), child.LocalPosition);

        child.Position = V(world) + Vector3.UnitY;
        Near(V(world) + Vector3.UnitY, parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var t = new GameObject("Box").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 10, 0);

        t.SetParent(parent);
        Near(new Vector3(1, 2, 3), t.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 10, 0), t.Rotation) < 0.01f);
        // A world yaw of 10 under a parent yawed by 90 is a local yaw of -80, read back as 280.
        Assert.Equal(280f, t.LocalEulerAngles.Y, 2);

        var other = new GameObject("Other").Transform;
        // Detached with its world pose kept, t has equal local and world positions, (1,2,3).
        // Keeping the local pose under other then shifts it to (2,3,4) in the world.
        t.SetParent(null, worldPositionStays: true);
        other.LocalPosition = new Vector3(1, 1, 1);
        var local = t.LocalPosition;
        t.SetParent(other, worldPositionStays: false);
        Near(local, t.LocalPosition);
        Near(local + new Vector3(1, 1, 1), t.Position);
    }

    [Fact]
    public void Hierarchy_order_and_find()
    {
        var root = new GameObject("Store").Transform;
        var a = new GameObject("Aisle").Transform;
        var shelf = new GameObject("Shelf").Transform;
        a.SetParent(root);
        shelf.SetParent(a);
        var b = new GameObject("Back").Transform;
        b.SetParent(root);

        // Transform.Find searches below root, so its path leaves out "Store"; the path for
        // GameObject.Find begins with it.
        Assert.Same(shelf, root.Find("Aisle/Shelf"));
        Assert.Same(shelf.GameObject, GameObject.Find("Store/Aisle/Shelf"));
        Assert.Null(root.Find("Aisle/Nope"));
        Assert.Equal(new[] { a, b }, root.Children);
        b.SetAsFirstSibling();
        Assert.Equal(new[] { b, a }, root.Children);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.True(shelf.IsChildOf(root));
        Assert.Same(root, shelf.Root);
        // shelf is a descendant of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(shelf));
    }
}
