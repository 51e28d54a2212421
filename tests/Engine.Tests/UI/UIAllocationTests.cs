/*
 * Runs input, layout, event handling, raycasts and draw-list building over the UIGallery
 * interface, and requires that repeated rounds allocate no memory.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void Layout_hit_tests_events_and_the_draw_list_allocate_nothing_once_warm()
    {
        using var tw = new TestWorld();
        new UIGallery().Build();
        var ui = UISystem.For(tw.World);
        tw.RunFrames(5);
        var points = new[] { new Vector2(300, 700), new Vector2(960, 540), new Vector2(1500, 900), new Vector2(5, 5) };
        void Work(int i)
        {
            // Moving the pointer each round makes the events see a changed position instead of an
            // idle one.
            tw.Raw.PointerPosition = points[i % points.Length];
            tw.World.Input.Capture();
            ui.EnsureLayout();
            ui.Events.Process();
            ui.LayoutNow();
            foreach (var p in points) ui.Raycast(p);
            ui.BuildDrawList();
        }
        // Twenty rounds visit each of the four points five times, so first-use allocations happen
        // before the measurement.
        for (int i = 0; i < 20; i++) Work(i);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++) Work(i);
        }));
    }
}
