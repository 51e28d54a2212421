/*
 * Exercises NavAgent over simulated frames: walking and arriving, replanning round new furniture,
 * being held, warping, being disabled, and sharing the search budget. The constructor lays a 20 by
 * 10 floor, so x runs from -10 to 10 and z from -5 to 5, and the tests build on it with the
 * NavScene helpers. SetDestination only files a request; frames must run before a path exists or
 * the agent moves. Finished is the shared arrival test, and Dispose tears the world down.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Navigation.NavScene;

namespace Vellumark.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    static readonly Vector3 West = new(-5, 0, 0);
    static readonly Vector3 East = new(5, 0, 0);
    readonly TestWorld tw = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so tw already exists when Floor creates
    /// its object. xUnit builds a new instance for each test case, which keeps scenes apart.
    /// </summary>
    public NavAgentTests() => Floor(Vector3.Zero, 20, 10);

    public void Dispose() => tw.Dispose();

    /// <summary>The arrival test the game's characters use.</summary>
    static bool Finished(NavAgent a)
        => !a.PathPending && a.RemainingDistance <= a.StoppingDistance && !a.HasPath && a.Velocity.LengthSquared() <= 0.01f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_to_its_destination_and_arrival_clears_the_path_and_the_velocity(float stoppingDistance)
    {
        var agent = Agent(West);
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(East));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        // The pending flag is what keeps a fresh request from reading as an arrival before its
        // path has been searched.
        Assert.False(Finished(agent));

        tw.RunFrame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(East, agent.Destination);
        // One frame at the default 3.5 m/s covers at most about 0.06 m of the 10 m, so nearly all
        // of it must remain.
        Assert.InRange(agent.RemainingDistance, 9.5f, 10f);
        Assert.True(agent.Velocity.X > 0f);

        int frames = tw.RunUntil(() => !agent.HasPath, "arrival", 600);
        // At top speed the walk takes 10 / 3.5 = 2.86 s, or 8.5 / 3.5 = 2.43 s when stopping 1.5 m
        // short.
        float walk = (10f - stoppingDistance) / 3.5f;
        Assert.InRange(frames / 60f, walk, walk + 1.5f); // top speed, plus speeding up and braking
        Assert.True(Finished(agent));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, East), 1);
        Assert.True(agent.Transform.Forward.X > 0.99f); // turned to face the way it went

        var at = agent.Transform.Position;
        tw.RunFrames(30);
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(Finished(agent));
    }

    [Fact]
    public void A_new_obstacle_across_the_way_makes_the_agent_find_a_way_round()
    {
        var agent = Agent(West);
        agent.SetDestination(East);
        tw.RunUntil(() => agent.Transform.Position.X > -3f, "walking");
        // On open floor the path is just its start and end, so the extra corners asserted below
        // can only come from the shelf.
        Assert.Equal(2, agent.Path.Corners.Count);

        var size = new Vector3(1, 1, 6);
        Furniture("Shelf", Vector3.Zero, size);
        // One frame is enough for the agent to replan; no new SetDestination is given.
        tw.RunFrame();
        Assert.True(agent.Path.Corners.Count > 2);
        Assert.False(PathTouches(agent.Path.Corners, new Vector3(0, 0.5f, 0), size, 0.1f));

        float closest = float.PositiveInfinity;
        tw.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Distance from the agent to the shelf's footprint, with half sizes 0.5 and 3, and
            // zero inside it. At (1, 4) the gaps are 0.5 and 1, giving about 1.12. The closest
            // value is kept over the whole walk, since the end position alone would not show a
            // brush with the shelf.
            float dx = MathF.Max(0f, MathF.Abs(p.X) - 0.5f), dz = MathF.Max(0f, MathF.Abs(p.Z) - 3f);
            closest = MathF.Min(closest, MathF.Sqrt(dx * dx + dz * dz));
            return !agent.HasPath;
        }, "arrival", 900);
        Assert.True(closest > 0.1f, $"came within {closest} of the shelf");
        Assert.Equal(East.X, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Time_scale_zero_speed_zero_and_stopping_hold_the_agent_and_keep_its_path()
    {
        var agent = Agent(West);
        agent.SetDestination(East);
        tw.RunFrames(30);
        var at = agent.Transform.Position;

        Time.TimeScale = 0f;
        tw.RunFrames(30);
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // Time must run again before the next steps, or frozen time would hide whether IsStopped
        // and Speed hold the agent themselves.
        Time.TimeScale = 1f;

        agent.IsStopped = true;
        tw.RunFrames(10);
        // IsStopped halts at once, with no braking distance, so the position from before the pause
        // still matches exactly.
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;

        agent.Speed = 0f;                        // braking to a halt, path kept
        tw.RunFrames(60);
        // Zero speed lets the agent brake first, so the reference position is taken after 60
        // frames and not before.
        var held = agent.Transform.Position;
        tw.RunFrames(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // Standing still is not arrival: the kept path makes Finished false, and restoring the
        // speed resumes the walk without a new request.
        Assert.False(Finished(agent));

        agent.Speed = 2f;
        tw.RunUntil(() => Finished(agent), "arrival", 600);
        Assert.Equal(East.X, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Warp_disable_and_unreachable_starts_behave()
    {
        var agent = Agent(West);
        Assert.True(agent.Warp(new Vector3(3, 0.4f, 2)));
        // Warp drops the point from 0.4 to the floor's height; a target 40 m past the floor's edge
        // is refused and leaves the agent in place.
        Assert.Equal(new Vector3(3, 0, 2), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        Assert.Equal(new Vector3(3, 0, 2), agent.Transform.Position);

        agent.SetDestination(East);
        tw.RunFrames(5);
        agent.Enabled = false;
        // Disabling discards the path, and a request made while disabled is refused with a
        // warning.
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(West));
        Assert.True(tw.World.Logger.Contains("not active", LogLevel.Warning));
        var at = agent.Transform.Position;
        tw.RunFrames(10);
        Assert.Equal(at, agent.Transform.Position);

        // standing far from any floor: no path, and it never reads as arrived
        agent.Enabled = true;
        agent.Transform.Position = new Vector3(100, 0, 0);
        agent.SetDestination(East);
        tw.RunFrames(3);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.False(Finished(agent));
        Assert.Equal(new Vector3(100, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_sent_to_an_unreachable_point_stops_at_the_nearest_reachable_one()
    {
        // The four boxes close a ring with outer faces at x 3.5 and 8.5 and z -2.25 and 2.25,
        // leaving floor inside that cannot be reached.
        Furniture("N", new Vector3(6, 0, 2), new Vector3(5, 1, 0.5f));
        Furniture("S", new Vector3(6, 0, -2), new Vector3(5, 1, 0.5f));
        Furniture("W", new Vector3(3.75f, 0, 0), new Vector3(0.5f, 1, 4.5f));
        Furniture("E", new Vector3(8.25f, 0, 0), new Vector3(0.5f, 1, 4.5f));
        var agent = Agent(West);
        agent.SetDestination(new Vector3(6, 0, 0));
        tw.RunUntil(() => Finished(agent), "arrival", 900);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var p = agent.Transform.Position;
        Assert.True(p.X < 3.5f || MathF.Abs(p.Z) > 2.25f, $"got into the pocket: {p}");
    }

    [Fact]
    public void Path_searches_beyond_the_frame_budget_wait_their_turn()
    {
        NavigationWorld.Of(tw.World).MaxPathSearchesPerFrame = 1;
        var agents = Enumerable.Range(0, 3).Select(i => Agent(new Vector3(-5, 0, i - 1))).ToArray();
        foreach (var a in agents) a.SetDestination(East);
        tw.RunFrame();
        // With one search allowed per frame, one agent is served now and the other two over the
        // next two frames.
        Assert.Equal(1, agents.Count(a => !a.PathPending));
        tw.RunFrames(2);
        Assert.All(agents, a => Assert.True(a.HasPath));
    }
}
