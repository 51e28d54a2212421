/*
 * Drops boxes onto a floor and a thin shelf and checks where they settle, what keeps them still
 * and what sets them moving again. The constructor lays out the static scene, Carton adds falling
 * bodies, and the tests advance simulated time through the TestWorld before reading positions.
 * Positions are box centres, so expected heights are a surface height plus Half.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Physics.Shapes;

namespace Vellumark.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Must agree with the shelf made in the constructor: centre 1 plus half its thickness of 0.04
    /// gives 1.02.
    /// </summary>
    const float ShelfTop = 1.02f;
    const float Half = 0.15f;
    readonly TestWorld tw = new();
    readonly BoxCollider shelf;

    public RigidbodyTests()
    {
        Floor();
        shelf = Box("Shelf", new Vector3(0, 1f, 0), new Vector3(1.2f, 0.04f, 0.5f));
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// The body is added after the collider is placed and sized. It is free to fall unless the
    /// caller makes it kinematic.
    /// </summary>
    static Rigidbody Carton(string name, Vector3 position)
    {
        var box = Box(name, position, new Vector3(2 * Half));
        return box.GameObject.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The shelf ends at x = 0.6. At x = 0.65 the box spans 0.5 to 0.8, so only 0.1 of it is
    /// supported and its centre is past the edge, yet it is expected to stay up.
    /// </summary>
    [Theory]
    [InlineData(0f, ShelfTop)]      // onto the shelf
    [InlineData(0.65f, ShelfTop)]   // hanging over its edge: still held by it
    [InlineData(3f, 0f)]            // beside it: down to the floor
    public void A_box_dropped_from_two_metres_comes_to_rest_on_what_is_under_it(float x, float restingBottom)
    {
        // Adding Half leaves two metres between the box's underside and the shelf top.
        var body = Carton("Carton", new Vector3(x, ShelfTop + 2f + Half, 0));
        tw.RunSeconds(3f);
        float bottom = body.Transform.Position.Y - Half;
        Assert.Equal(restingBottom, bottom, 2);
        Assert.True(body.IsGrounded);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");

        tw.RunSeconds(1f);
        Assert.Equal(bottom, body.Transform.Position.Y - Half, 3); // no creeping or sinking
    }

    [Fact]
    public void Bodies_stack_a_kinematic_one_stays_put_and_a_held_one_falls_when_its_support_goes()
    {
        // Upper starts straight above Lower. At rest its centre is one full box plus a half above
        // the floor, 3 * 0.15 = 0.45.
        var lower = Carton("Lower", new Vector3(3, 1f, 0));
        var upper = Carton("Upper", new Vector3(3, 2.5f, 0));
        var held = Carton("Held", new Vector3(-3, 2f, 0));
        held.IsKinematic = true;
        var onShelf = Carton("OnShelf", new Vector3(0, ShelfTop + Half + 0.5f, 0));
        tw.RunSeconds(3f);
        Assert.Equal(Half, lower.Transform.Position.Y, 2);
        Assert.Equal(3 * Half, upper.Transform.Position.Y, 2);
        Assert.Equal(2f, held.Transform.Position.Y, 4);
        Assert.Equal(ShelfTop + Half, onShelf.Transform.Position.Y, 2);

        // Neither body is touched directly in the shelf's case: OnShelf has to notice that its
        // support is gone. Held falls because it stops being kinematic.
        shelf.Enabled = false;
        held.IsKinematic = false;
        tw.RunSeconds(2f);
        Assert.Equal(Half, onShelf.Transform.Position.Y, 2);
        Assert.Equal(Half, held.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_body_is_frozen_at_time_scale_zero()
    {
        var body = Carton("Carton", new Vector3(3, 3f, 0));
        // Lets the box start falling first, so the freeze is tested on a moving body. The height
        // is then compared without tolerance.
        tw.RunFrames(5);
        float y = body.Transform.Position.Y;
        Time.TimeScale = 0f;
        tw.RunSeconds(1f);
        Assert.Equal(y, body.Transform.Position.Y);
        Time.TimeScale = 1f;
        tw.RunSeconds(2f);
        Assert.Equal(Half, body.Transform.Position.Y, 2);
    }

    // a box at rest on the shelf sleeps; whatever changes what its step reads wakes it, and it
    // goes where a body that never slept would
    [Theory]
    [InlineData("shelf lowered", 0f, ShelfTop - 0.3f)]
    [InlineData("shelf on a layer it ignores", 0f, 0f)]
    [InlineData("shelf made a trigger", 0f, 0f)]
    [InlineData("shelf made narrower", 0f, 0f)]
    [InlineData("gravity reversed", 0f, float.PositiveInfinity)]
    [InlineData("thrown sideways", 2f, 0f)]
    [InlineData("a crate set down beside it", 0f, ShelfTop)]
    public void A_box_asleep_on_the_shelf_wakes_to_what_changes_under_it(string change, float movedX, float restingBottom)
    {
        var body = Carton("Carton", new Vector3(0.4f, ShelfTop + Half + 0.2f, 0));
        // Leaves out layer 3 only. The shelf starts on layer 0 and holds the box until a case
        // moves it to layer 3.
        body.CollisionMask = ~(1 << 3);
        tw.RunSeconds(2f);
        // Without this check a body that never slept would pass the cases below without any
        // waking.
        Assert.True(body.IsSleeping);
        Assert.Equal(ShelfTop + Half, body.Transform.Position.Y, 2);
        switch (change)
        {
            case "shelf lowered": shelf.Transform.Position -= new Vector3(0f, 0.3f, 0f); break;
            case "shelf on a layer it ignores": shelf.GameObject.Layer = 3; break;
            case "shelf made a trigger": shelf.IsTrigger = true; break;
            // The shelf now spans x -0.1 to 0.1, while the box covers 0.25 to 0.55 and has nothing
            // under it.
            case "shelf made narrower": shelf.Size = new Vector3(0.2f, 0.04f, 0.5f); break;
            case "gravity reversed": PhysicsWorld.Of(tw.World).Gravity = new Vector3(0f, 9.81f, 0f); break;
            case "thrown sideways": body.Velocity = new Vector3(4f, 3f, 0f); break;
            // The crate's centre is at 0.65, so its left side at 0.5 reaches 0.05 into the box,
            // whose right side is at 0.55. The box must move left by more than 0.04 and stay on
            // the shelf.
            case "a crate set down beside it": Box("Crate", new Vector3(0.4f + (2 * Half) - 0.05f, ShelfTop + Half, 0), new Vector3(2 * Half)); break;
        }
        tw.RunSeconds(2f);
        float bottom = body.Transform.Position.Y - Half;
        // Infinity stands for no resting place: with gravity reversed the box only has to be more
        // than five metres above the shelf top. Likewise, a movedX of 0 skips the sideways check
        // below.
        if (float.IsPositiveInfinity(restingBottom)) Assert.True(bottom > ShelfTop + 5f, $"at {bottom}");
        else Assert.Equal(restingBottom, bottom, 2);
        if (movedX > 0f) Assert.True(body.Transform.Position.X > 0.4f + movedX, $"at {body.Transform.Position.X}");
        if (change == "a crate set down beside it") Assert.True(body.Transform.Position.X < 0.4f - 0.04f, $"not pushed aside: {body.Transform.Position.X}");
    }
}
