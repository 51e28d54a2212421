/*
 * Checks how InputManager turns pointer movement with a button held into a drag direction, scaled
 * distances and a per-frame position delta. Apart from the pure angle test, each test creates a
 * TestWorld, reads InputManager.Instance after it, and then alternates pointer changes with
 * RunFrame, because the manager is expected to see a change only once a frame has run. Press
 * supplies the common start of a drag.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class InputManagerTests
{
    /// <summary>
    /// Bands exclude their lower end and include their upper one: 80 is still Right and 100 still
    /// Up, while -80 is already Down and -100 already Left. Up and Down are therefore 20 degrees
    /// wide and the side bands 160.
    /// </summary>
    [Theory]
    [InlineData(90f, DragDirection.Up)]
    [InlineData(85f, DragDirection.Up)]
    [InlineData(100f, DragDirection.Up)]
    [InlineData(80f, DragDirection.Right)]
    [InlineData(79f, DragDirection.Right)]
    [InlineData(0f, DragDirection.Right)]
    [InlineData(-79.9f, DragDirection.Right)]
    [InlineData(101f, DragDirection.Left)]
    [InlineData(180f, DragDirection.Left)]
    [InlineData(-100f, DragDirection.Left)]
    [InlineData(-80f, DragDirection.Down)]
    [InlineData(-90f, DragDirection.Down)]
    [InlineData(-99.9f, DragDirection.Down)]
    public void AngleBands(float angle, DragDirection expected)
    {
        Assert.Equal(expected, InputManager.DirectionOfAngle(angle));
    }

    [Theory]
    [InlineData(90f, DragDirection.Up)]
    [InlineData(85f, DragDirection.Up)]
    [InlineData(79f, DragDirection.Right)]
    [InlineData(101f, DragDirection.Left)]
    [InlineData(-90f, DragDirection.Down)]
    [InlineData(180f, DragDirection.Left)]
    public void HeldDragAnswersItsDirection(float degrees, DragDirection expected)
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        var from = new Vector2(960f, 540f);
        float radians = degrees * MathF.PI / 180f;
        Press(world, from);
        // Y grows upwards, so 90 degrees moves the pointer from (960, 540) to about (960, 840) and
        // must read as Up.
        world.MovePointer(from + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 300f));
        world.RunFrame();

        Assert.Equal(expected, input.GetDragDirection());
        // Compared to two decimals because the cosine and sine bring float rounding into the 300.
        Assert.Equal(300f, input.GetDelta(), 2);
    }

    [Fact]
    public void NoDragBeforeAPressAndNoneLeftAfterTheRelease()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        world.MovePointer(new Vector2(100f, 100f));
        world.RunFrames(2);
        // Moves 300 pixels with no button held, which must not count as a drag.
        world.MovePointer(new Vector2(400f, 100f));
        world.RunFrame();
        Assert.Equal(DragDirection.None, input.GetDragDirection());
        Assert.Equal(0f, input.GetDelta());

        world.DragPointer(new Vector2(100f, 100f), new Vector2(100f, 600f));
        Assert.Equal(DragDirection.None, input.GetDragDirection());
        Assert.Equal(0f, input.GetDelta());
        Assert.Equal(0f, input.GetHorizontalDelta());
        Assert.Equal(0f, input.GetVerticalDelta());
    }

    [Theory]
    [InlineData(1920, 1080, 192f)]
    [InlineData(960, 540, 96f)]
    public void DistancesAreScaledToTheReferenceScreen(int width, int height, float pixels)
    {
        using var world = new TestWorld(width: width, height: height);
        InputManager input = InputManager.Instance;
        var from = new Vector2(10f, 10f);
        Press(world, from);
        // On the 960 x 540 screen the factor is 2: 96 pixels across count as 192 and 48 pixels up
        // count as 96.
        world.MovePointer(from + new Vector2(pixels, pixels / 2f));
        world.RunFrame();

        Assert.Equal(192f, input.GetHorizontalDelta(), 3);
        Assert.Equal(96f, input.GetVerticalDelta(), 3);
        // The logged 96 matches the scaled vertical distance in both cases; the raw one is 48 on
        // the small screen.
        Assert.Contains(world.World.Logger.Entries, e => e.Message == "96");
    }

    [Fact]
    public void PositionDeltaIsTheNegatedMovementOfTheFrameScaledByTheAspect()
    {
        using var world = new TestWorld(width: 1770, height: 1000);
        InputManager input = InputManager.Instance;
        Press(world, new Vector2(100f, 100f));
        // Press moves the pointer one frame before the button goes down, so the frame of the press
        // itself has no movement.
        Assert.Equal(Vector3.Zero, input.GetPositionDelta());

        world.MovePointer(new Vector2(130f, 90f));
        world.RunFrame();
        Vector3 delta = input.GetPositionDelta();
        // The pointer moved by (30, -10) and 1770 / 1000 is the reference aspect, so only the
        // signs change.
        Assert.Equal(-30f, delta.X, 3);
        Assert.Equal(10f, delta.Y, 3);
        Assert.Equal(0f, delta.Z);

        // A screen of twice the reference aspect halves the movement.
        using var wide = new TestWorld(width: 3540, height: 1000);
        // Instance is read again so that the manager is fetched after the second world exists.
        InputManager other = InputManager.Instance;
        Press(wide, new Vector2(100f, 100f));
        wide.MovePointer(new Vector2(130f, 100f));
        wide.RunFrame();
        Assert.Equal(-15f, other.GetPositionDelta().X, 3);
    }

    [Fact]
    public void TheSwitchIsForCallersAndTrackingGoesOn()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        Assert.True(input.isActive);
        input.BlockInput();
        Assert.False(input.isActive);

        // Pressed while blocked: isActive only informs callers, so the drag must still be tracked.
        Press(world, new Vector2(500f, 500f));
        world.MovePointer(new Vector2(500f, 800f));
        world.RunFrame();
        Assert.Equal(DragDirection.Up, input.GetDragDirection());

        input.UnblockInput();
        Assert.True(input.isActive);
        input.TutSetInputStatus(false);
        Assert.False(input.isActive);
        input.TutSetInputStatus(true);
        Assert.True(input.isActive);
    }

    private static void Press(TestWorld world, Vector2 at)
    {
        // The pointer needs a frame at its start position before the button goes down; otherwise
        // the jump to that position would fall into the frame of the press.
        world.MovePointer(at);
        world.RunFrame();
        world.Raw.ButtonsHeld[0] = true;
        world.RunFrame();
    }
}
