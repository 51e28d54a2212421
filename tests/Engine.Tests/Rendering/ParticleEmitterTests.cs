/*
 * Runs particle emitters in a test world with a fixed time step and checks how many particles
 * live, how they age and move, and when an emitter stops. Most tests start from a one-shot burst,
 * then advance whole frames and read the emitter's count, flags or particles. Lifetimes, sizes and
 * speeds that matter have equal lower and upper bounds, so the expected numbers follow from the
 * step and the time run.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// With no rate and no looping, the burst at time 0 is the only source of particles, so the
    /// count is exact. The burst is not given out here but in the first frame run afterwards.
    /// </summary>
    static ParticleEmitter Burst(TestWorld tw, int count, float lifetime)
    {
        var e = tw.Create("Effect").AddComponent<ParticleEmitter>();
        e.Loop = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.LifetimeMin = e.LifetimeMax = lifetime;
        e.Bursts.Add(new ParticleBurst(0f, count));
        return e;
    }

    [Fact]
    public void Burst_particles_live_their_lifetime_then_the_emitter_finishes_once()
    {
        using var tw = new TestWorld(step: 0.05f);
        var e = Burst(tw, 30, 1f);
        int finished = 0;
        e.Finished += _ => finished++;

        tw.RunFrame();
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsPlaying);
        // Brings the particles to age 0.85, short of their lifetime of 1. The next 0.2 seconds
        // take them to 1.05, past it by a step, so rounding can't decide the result.
        tw.RunSeconds(0.85f);
        Assert.Equal(30, e.ParticleCount);
        tw.RunSeconds(0.2f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        // Further frames after the end would show a second Finished call.
        tw.RunFrames(5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Rate_over_time_gives_out_rate_times_duration_and_caps_at_max_particles()
    {
        using var tw = new TestWorld(step: 0.02f);
        var e = tw.Create("Smoke").AddComponent<ParticleEmitter>();
        e.Loop = false;
        e.Duration = 1f;
        e.RateOverTime = 40f;
        e.LifetimeMin = e.LifetimeMax = 10f;
        tw.RunSeconds(1.2f);
        // 40 a second for 1 second gives 40, and 39 allows for rounding in the summed time steps.
        // Particles live 10 seconds, so none has died and the count is all that were given out.
        Assert.InRange(e.ParticleCount, 39, 40);
        Assert.False(e.IsEmitting);

        var capped = tw.Create("Capped").AddComponent<ParticleEmitter>();
        capped.MaxParticles = 5;
        // Emit acts at once, with no frame run, and is held to MaxParticles too.
        capped.Emit(50);
        Assert.Equal(5, capped.ParticleCount);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Colour_and_size_follow_the_particle_age(float at)
    {
        using var tw = new TestWorld(step: 0.05f);
        var e = Burst(tw, 1, 2f);
        // A white start colour leaves the gradient's colours unchanged in the checks below.
        e.StartColor = new Color(1f, 1f, 1f, 1f);
        e.ColorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 0f, 1f), new Color(1f, 0f, 0f, 0f));
        e.SizeMin = e.SizeMax = 0.4f;
        e.EndSizeFactor = 0f;
        tw.RunFrame();             // the burst: particles given out in a frame start at age 0
        Assert.Equal(0f, e.Particles[0].Age);
        // A share of the 2 second lifetime: 0.25 runs 0.5 seconds, after which green and alpha are
        // 0.75 and the size is 0.4 x 0.75 = 0.3.
        tw.RunSeconds(at * 2f);

        var p = e.Particles[0];
        Assert.Equal(at, p.NormalizedAge, 2);
        Assert.Equal(1f - at, p.Color.G, 2);
        Assert.Equal(1f - at, p.Color.A, 2);
        Assert.Equal(1f, p.Color.R, 3);
        Assert.Equal(0.4f * (1f - at), p.Size, 2);
    }

    [Fact]
    public void Particles_move_with_their_velocity_and_acceleration_in_world_space()
    {
        using var tw = new TestWorld(step: 0.1f);
        var e = Burst(tw, 1, 5f);
        e.Transform.Position = new Vector3(2f, 0f, 0f);
        e.Shape = ParticleShape.Point;
        e.SpeedMin = e.SpeedMax = 3f;
        e.Acceleration = new Vector3(0f, -10f, 0f);
        tw.RunFrame();
        var start = e.Particles[0].Position;
        tw.RunFrames(5);
        var p = e.Particles[0];
        // a point emitter shoots along its up axis; gravity slows it by 10 m/s per second
        Assert.Equal(3f - 10f * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(2f, p.Position.X, 4);
        // After 0.5 seconds the speed is -2, but the particle is still above its start: 3 x 0.5 -
        // 5 x 0.25 = 0.25. Adding the whole acceleration before each move would bring it back to
        // the start, so this check depends on how the steps are summed.
        Assert.True(p.Position.Y > start.Y);
        e.Transform.Position = new Vector3(50f, 0f, 0f);
        tw.RunFrame();
        Assert.Equal(2f, e.Particles[0].Position.X, 4); // world-space particles stay where they were given out
    }

    [Fact]
    public void Looping_emitter_fires_its_bursts_every_cycle()
    {
        using var tw = new TestWorld(step: 0.05f);
        var e = tw.Create("Fountain").AddComponent<ParticleEmitter>();
        e.Loop = true;
        e.Duration = 0.5f;
        e.RateOverTime = 0f;
        e.LifetimeMin = e.LifetimeMax = 10f;
        e.Bursts.Add(new ParticleBurst(0f, 3));
        e.Bursts.Add(new ParticleBurst(0.2f, 2));
        // Three cycles of 3 + 2 particles make 15. The run ends before the fourth cycle at 1.5,
        // and a lifetime of 10 keeps them all alive.
        tw.RunSeconds(1.4f); // cycles start at 0, 0.5 and 1.0; the 0.2 burst fired at 0.2, 0.7 and 1.2
        Assert.Equal(15, e.ParticleCount);
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_unless_they_use_unscaled_time()
    {
        using var tw = new TestWorld(step: 0.05f);
        var scaled = Burst(tw, 4, 0.5f);
        var unscaled = Burst(tw, 4, 0.5f);
        unscaled.UseUnscaledTime = true;
        // Both bursts must be out before time is frozen, or the scaled emitter would have nothing
        // to hold.
        tw.RunFrame();
        Time.TimeScale = 0f;
        // Frames still run at time scale 0, so the unscaled particles pass their 0.5 second
        // lifetime while the others don't age.
        tw.RunSeconds(1f);
        Assert.Equal(4, scaled.ParticleCount);
        Assert.Equal(0, unscaled.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_removes_them()
    {
        using var tw = new TestWorld(step: 0.05f);
        var e = tw.Create("Sparks").AddComponent<ParticleEmitter>();
        e.RateOverTime = 100f;
        e.LifetimeMin = e.LifetimeMax = 1f;
        tw.RunSeconds(0.3f);
        // About 100 x 0.3 = 30, none old enough to die. The count after Stop may not exceed it,
        // which shows that nothing new is given out.
        int live = e.ParticleCount;
        Assert.True(live > 20);
        e.Stop();
        tw.RunFrame();
        Assert.InRange(e.ParticleCount, 1, live);
        // A stopped emitter still counts as playing while particles live; clearing them ends that
        // at once.
        Assert.True(e.IsPlaying);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_copied_emitter_starts_with_no_particles_of_its_own()
    {
        using var tw = new TestWorld(step: 0.05f);
        var e = Burst(tw, 10, 5f);
        e.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        tw.RunFrame();
        var copy = EngineObject.Instantiate(e.GameObject).GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.Single(copy.Bursts);
        // The copy has a gradient object of its own, so the two emitters don't share one.
        Assert.NotSame(e.ColorOverLifetime, copy.ColorOverLifetime);
        // The copy plays its own burst from the start, while the first emitter, already past its
        // burst, stays at 10.
        tw.RunFrame();
        Assert.Equal(10, copy.ParticleCount);
        Assert.Equal(10, e.ParticleCount);
    }
}
