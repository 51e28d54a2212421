using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Player;

namespace Vellumark.Game.Tests.Player;

/// <summary>The look field follows the finger it took, whatever the other fingers do.</summary>
public sealed class TouchFieldTests : IDisposable
{
    readonly TestWorld tw = new();
    readonly FixedTouchField field;

    public TouchFieldTests() => field = tw.Add<FixedTouchField>();

    public void Dispose() => tw.Dispose();

    static Touch T(int id, float x, TouchPhase phase) => new(id, new Vector2(x, 500), Vector2.Zero, phase);

    [Fact]
    public void The_right_most_finger_at_its_start_is_followed_by_its_id_until_it_lifts()
    {
        field.Track([T(1, 1200, TouchPhase.Began), T(3, 1500, TouchPhase.Began)]);
        Assert.True(field.Pressed);
        Assert.Equal(3, field.PointerId);

        // the other finger lifts and a new one lands further right: still the same finger
        Touch[] frame = [T(3, 1540, TouchPhase.Moved), T(1, 1200, TouchPhase.Ended), T(5, 1800, TouchPhase.Began)];
        field.Track(frame);
        field.Follow(frame);
        Assert.Equal(3, field.PointerId);
        Assert.Equal(new Vector2(40, 0), field.TouchDist);

        // its place in the list changes; the drag still comes from it
        frame = [T(5, 1900, TouchPhase.Moved), T(3, 1560, TouchPhase.Moved)];
        field.Track(frame);
        field.Follow(frame);
        Assert.Equal(new Vector2(20, 0), field.TouchDist);

        field.Track([T(5, 1900, TouchPhase.Moved), T(3, 1560, TouchPhase.Ended)]);
        Assert.False(field.Pressed);
    }

    [Fact]
    public void A_press_over_the_user_interface_is_not_taken_and_the_joystick_side_gives_no_delta()
    {
        field.Track([T(0, 1500, TouchPhase.Began)], overUI: true);
        Assert.False(field.Pressed);

        field.Track([T(0, 1000, TouchPhase.Began)]);
        Touch[] frame = [T(0, 500, TouchPhase.Moved)]; // 500 < 0.3 x 1920
        field.Track(frame);
        field.Follow(frame);
        Assert.True(field.Pressed);
        Assert.Equal(Vector2.Zero, field.TouchDist);
    }
}
