namespace Vellumark.Engine.Tests.Rendering;

public sealed class ViewScaleTests
{
    static void Run(ViewScale scale, int frames, double milliseconds, float lowest = ViewScale.Least)
    {
        for (int i = 0; i < frames; i++) scale.Frame(milliseconds, lowest);
    }

    [Fact]
    public void Long_frames_take_the_view_down_step_by_step_to_the_lowest_share_and_no_further()
    {
        var scale = new ViewScale();
        Run(scale, 600, 9.0);
        Assert.Equal(1f, scale.Current);

        var seen = new List<float>();
        for (int i = 0; i < 1000; i++)
        {
            scale.Frame(22.0, 0.8f);
            if (seen.Count == 0 || seen[^1] != scale.Current) seen.Add(scale.Current);
        }
        Assert.Equal([1f, 0.95f, 0.9f, 0.85f, 0.8f], seen.Select(s => MathF.Round(s, 3)));
    }

    [Theory]
    // the setting keeps it whole, or allows one step
    [InlineData(1f, 1f)]
    [InlineData(0.95f, 0.95f)]
    // a share between steps keeps to the step above it; one below the range is held at the range
    [InlineData(0.87f, 0.9f)]
    [InlineData(0.5f, 0.8f)]
    public void The_share_never_goes_below_the_setting(float lowest, float expected)
    {
        var scale = new ViewScale();
        Run(scale, 1000, 30.0, lowest);
        Assert.Equal(expected, scale.Current, 3);
    }

    [Fact]
    public void A_long_frame_now_and_then_changes_nothing()
    {
        var scale = new ViewScale();
        for (int i = 0; i < 3000; i++) scale.Frame(i % 20 == 0 ? 40.0 : 8.0, 0.8f);
        Assert.Equal(1f, scale.Current);
        Assert.Equal(0, scale.Steps);
    }

    [Fact]
    public void With_room_again_the_view_comes_back_whole_and_without_room_it_holds()
    {
        var scale = new ViewScale();
        Run(scale, 1000, 25.0);
        Assert.Equal(0.8f, scale.Current, 3);

        // 8 ms at 80 % would be about 9 ms at 85 %: well under the room left, so up a step, and so on
        Run(scale, 2000, 8.0);
        Assert.Equal(1f, scale.Current);

        // frames that are not long but would be with more pixels hold the share where it is
        Run(scale, 1000, 25.0);
        int steps = scale.Steps;
        Run(scale, 2000, 12.0);
        Assert.Equal(0.8f, scale.Current, 3);
        Assert.Equal(steps, scale.Steps);
    }

    [Fact]
    public void A_setting_raised_past_the_share_is_followed_at_once()
    {
        var scale = new ViewScale();
        Run(scale, 1000, 25.0);
        Assert.Equal(0.8f, scale.Current, 3);
        scale.Frame(25.0, 1f);
        Assert.Equal(1f, scale.Current);
    }
}
