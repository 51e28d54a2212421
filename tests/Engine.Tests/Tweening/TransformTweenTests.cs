/*
 * Checks the tween shortcuts on Transform: moves, scales, rotations, look-at and jumps. The
 * constructor places a child under a parent at x = 10, so world and local results differ and a
 * mix-up between them shows. Tests start tweens, run quarter-second frames and compare the
 * transform, mostly through Near, which allows for float rounding. Jump and watcher tests create
 * objects of their own without a parent.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Tweening;

public class TransformTweenTests : IDisposable
{
    readonly TestWorld tw = new(step: 0.25f);
    readonly Transform parent;
    readonly Transform t;

    public TransformTweenTests()
    {
        parent = tw.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        t = tw.Create("child").Transform;
        // With false the child keeps its local values, so it starts at the parent's place: world
        // (10, 0, 0), local zero. That is why the single-axis rows expect x to stay 10.
        t.SetParent(parent, false);
    }

    public void Dispose() => tw.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("move", 1f, 2f, 3f)]
    [InlineData("local move", 11f, 2f, 3f)]
    [InlineData("move y", 10f, 2f, 0f)]
    [InlineData("local move z", 10f, 0f, 3f)]
    public void Moves_end_on_their_point(string which, float wx, float wy, float wz)
    {
        Tween tween = which switch
        {
            "move" => t.TweenMove(new Vector3(1, 2, 3), 1f),
            "local move" => t.TweenLocalMove(new Vector3(1, 2, 3), 1f),
            "move y" => t.TweenMoveY(2f, 1f),
            _ => t.TweenLocalMoveZ(3f, 1f),
        };
        // The shortcut itself must record the transform as target, since killing by target depends
        // on it.
        Assert.Same(t, tween.Target);
        tw.RunFrames(4);
        Near(new Vector3(wx, wy, wz), t.Position);
    }

    [Fact]
    public void Scale_uniform_and_per_axis()
    {
        t.TweenScale(2f, 1f);
        // The delay lets the uniform scale finish first. This tween then takes over z alone, from
        // 2 to 5, and leaves x and y at 2.
        t.TweenScaleZ(5f, 1f).SetDelay(1f);
        tw.RunFrames(8);
        Near(new Vector3(2, 2, 5), t.LocalScale);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way_and_beyond_360_winds_the_angles()
    {
        // From 350 to 10 the short way is 20 degrees through 0, so the halfway angle is 0, which
        // may also read as just under 360.
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        tw.RunFrames(2);
        Assert.Equal(0f, Wrap180(t.LocalEulerAngles.Y), 2); // through 0, not back through 180
        tw.RunFrames(2);
        Assert.Equal(10f, t.LocalEulerAngles.Y, 2);

        t.LocalEulerAngles = Vector3.Zero;
        // The end of two full turns looks the same as the start, so the largest angle seen on the
        // way is what proves that the transform turned.
        float maxSeen = 0f;
        t.TweenLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => maxSeen = MathF.Max(maxSeen, t.LocalEulerAngles.Y));
        tw.RunFrame();
        // A quarter of 720 degrees is 180.
        Assert.Equal(180f, t.LocalEulerAngles.Y, 2);
        tw.RunFrames(3);
        Assert.Equal(0f, Wrap180(t.LocalEulerAngles.Y), 2);
        Assert.True(maxSeen >= 179f);
    }

    /// <summary>
    /// Maps an angle from 0-360 to the range around zero, so 359.99 becomes -0.01 and compares as
    /// close to 0.
    /// </summary>
    static float Wrap180(float deg) => deg > 180f ? deg - 360f : deg;

    [Fact]
    public void Quaternion_rotation_and_look_at()
    {
        var end = Rotations.Euler(0, 0, 90);
        t.TweenRotateQuaternion(end, 1f);
        tw.RunFrames(4);
        Assert.True(Rotations.Angle(end, t.Rotation) < 0.01f);

        var watcher = tw.Create("watcher").Transform;
        watcher.TweenLookAt(new Vector3(5, 0, 0), 1f);
        tw.RunFrames(4);
        Near(Vector3.UnitX, watcher.Forward);
    }

    [Theory]
    [InlineData(1, 0.5f, 1.0f)]   // one hop: highest halfway, power above the straight line
    [InlineData(2, 0.5f, 0.0f)]   // two hops: halfway is between them, on the line
    [InlineData(2, 0.25f, 1.0f)]
    public void Jump_rises_by_the_power_in_each_hop(int jumps, float at, float heightAboveLine)
    {
        var j = tw.Create("jumper").Transform;
        var jumper = j.TweenJump(new Vector3(4, 0, 0), 1f, jumps, 1f).SetEase(Ease.Linear);
        Assert.Equal(jumps, jumper.JumpCount);
        // Frames are quarter seconds and the jump lasts 1 s, so 0.25 is one frame and 0.5 is two.
        tw.RunFrames((int)(at * 4));
        Assert.Equal(4f * at, j.Position.X, 4);
        Assert.Equal(heightAboveLine, j.Position.Y, 4);
        // Four more frames run past the end in each case, so this also shows that the jumper stays
        // where it landed.
        tw.RunFrames(4);
        Near(new Vector3(4, 0, 0), j.Position);
    }

    [Fact]
    public void Local_jump_and_delayed_start_in_a_sequence_take_the_start_when_they_begin()
    {
        t.LocalPosition = Vector3.Zero;
        Tween.Sequence()
            .Append(t.TweenLocalMoveX(2f, 0.5f))
            .Append(t.TweenLocalJump(new Vector3(2, 0, 2), 0.25f, 1, 0.5f));
        // At 0.75 s the jump is halfway. It was made while local x was 0 but begins at 2, so x
        // stays at 2; a start read at creation would put it at 1 here.
        tw.RunFrames(3);
        Assert.True(t.LocalPosition.Y > 0.1f);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        tw.RunFrame();
        Near(new Vector3(2, 0, 2), t.LocalPosition);
    }
}
