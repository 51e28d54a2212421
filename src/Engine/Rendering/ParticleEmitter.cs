using System.Numerics;

namespace Vellumark.Engine;

public enum ParticleShape { Point, Sphere, Cone, Box }
public enum ParticleBlend { Alpha, Additive }

/// <summary>A number of particles given out at a time after the start of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>World position, or local to the emitter when it does not simulate in world space.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Colour and size now (start values through the over-life settings).</summary>
    public Color Color;
    public float Size;
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>
/// A simple particle emitter simulated on the CPU by the engine (so it runs headless too) and
/// drawn as camera-facing squares in one batch. Particles leave from the shape, along the
/// emitter's up axis for a cone, at a rate per second and in bursts; each lives a random
/// lifetime and takes its colour and size from the over-life settings.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public float Duration { get; set; } = 2f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the start colour over each particle's life; none keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Size at the end of life as a factor of the start size (linear in between).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>World acceleration, e.g. (0, -9.81, 0) for falling sparks.</summary>
    public Vector3 Acceleration { get; set; }
    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public bool WorldSpace { get; set; } = true;
    public int MaxParticles { get; set; } = 256;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>The particle picture; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Raised when playback has ended and the last particle has died.</summary>
    public event Action<ParticleEmitter>? Finished;

    [NonSerialized] Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] int count;
    [NonSerialized] bool playing;
    [NonSerialized] bool emitting;
    [NonSerialized] float playbackTime;
    [NonSerialized] float emitCarry;
    [NonSerialized] int burstCursor;
    // the world's quality share of counts and rates, refreshed by the simulation each frame
    [NonSerialized] internal float qualityScale = 1f;

    public bool IsPlaying => playing;
    /// <summary>Still giving out new particles (playing and within its duration, or looping).</summary>
    public bool IsEmitting => emitting;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => playbackTime;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            var b = new Bounds(Vector3.Transform(particles[0].Position, m), Vector3.Zero);
            float maxSize = 0f;
            for (int i = 0; i < count; i++)
            {
                b.Encapsulate(Vector3.Transform(particles[i].Position, m));
                maxSize = MathF.Max(maxSize, particles[i].Size);
            }
            b.Extents += new Vector3(maxSize * 0.5f);
            return b;
        }
    }

    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        playbackTime = 0f;
        emitCarry = 0f;
        burstCursor = 0;
        ParticleSimulation.Ensure(World);
    }

    /// <summary>Stops giving out particles; live ones finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        if (count == 0) playing = false;
    }

    public void Clear() => count = 0;

    /// <summary>The most particles alive at once under the world's quality level.</summary>
    public int EffectiveMaxParticles => qualityScale >= 1f ? Math.Max(1, MaxParticles) : Math.Max(1, (int)MathF.Ceiling(Math.Max(1, MaxParticles) * qualityScale));

    /// <summary>Gives out particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var sim = ParticleSimulation.Ensure(World);
        qualityScale = World.GetService<QualitySettings>()?.ParticleScale ?? 1f;
        for (int i = 0; i < n; i++) Spawn(sim.Random);
        if (count > 0) playing = true;
    }

    protected internal override void OnEnable()
    {
        Registry(World).Emitters.Add(this);
        areaHidden = CullingArea.FindHidden(World, Transform);
        ParticleSimulation.Ensure(World);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Registry(World).Emitters.Remove(this);
        count = 0;
        playing = emitting = false;
    }

    /// <summary>Advances the particles and the emission by a step; true when it just finished.</summary>
    internal bool Simulate(float dt, Random rng)
    {
        if (!playing) return false;
        if (dt > 0f) Age(dt);
        if (emitting) EmitOverTime(dt, rng);
        if (!emitting && count == 0)
        {
            playing = false;
            return true;
        }
        return false;
    }

    void Age(float dt)
    {
        var accel = Acceleration;
        if (!WorldSpace && accel != Vector3.Zero)
            accel = Vector3.Transform(accel, Quaternion.Inverse(Transform.Rotation));
        float drag = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var gradient = ColorOverLifetime;
        var start = StartColor;
        float endSize = EndSizeFactor;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + accel * dt) * drag;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = gradient is null ? start : start * gradient.Evaluate(t);
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
        }
    }

    void EmitOverTime(float dt, Random rng)
    {
        float before = playbackTime;
        float after = before + dt;
        float duration = MathF.Max(1e-4f, Duration);
        FireBursts(before, MathF.Min(after, duration), rng);
        float rateSpan = MathF.Min(after, duration) - before;
        if (RateOverTime > 0f && rateSpan > 0f)
        {
            emitCarry += RateOverTime * qualityScale * rateSpan;
            while (emitCarry >= 1f) { Spawn(rng); emitCarry -= 1f; }
        }
        if (after >= duration)
        {
            if (Loop)
            {
                // wrap into the next cycle and give out what falls in it
                playbackTime = 0f;
                burstCursor = 0;
                float rest = after - duration;
                if (rest > 0f) EmitOverTime(MathF.Min(rest, duration), rng);
            }
            else
            {
                playbackTime = duration;
                emitting = false;
            }
        }
        else
        {
            playbackTime = after;
        }
    }

    void FireBursts(float from, float to, Random rng)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            // a burst fires once per cycle when the cycle passes its time (time 0 fires at the start)
            bool due = b.Time <= 0f ? from <= 0f && (burstCursor & 1) == 0 : b.Time > from && b.Time <= to;
            if (!due) continue;
            if (b.Time <= 0f) burstCursor |= 1;
            int n = qualityScale >= 1f ? b.Count : (int)MathF.Ceiling(b.Count * qualityScale);
            for (int k = 0; k < n; k++) Spawn(rng);
        }
    }

    void Spawn(Random rng)
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length < max) Array.Resize(ref particles, max);
        if (qualityScale < 1f) max = Math.Max(1, (int)MathF.Ceiling(max * qualityScale));
        if (count >= max) return;
        var (pos, dir) = ShapePoint(rng);
        float speed = Range(rng, SpeedMin, SpeedMax);
        var p = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, Range(rng, LifetimeMin, LifetimeMax)),
            StartSize = Range(rng, SizeMin, SizeMax),
        };
        p.Size = p.StartSize;
        p.Color = ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f);
        if (WorldSpace)
        {
            var m = Transform.LocalToWorldMatrix;
            p.Position = Vector3.Transform(p.Position, m);
            p.Velocity = Vector3.Transform(p.Velocity, Transform.Rotation);
        }
        particles[count++] = p;
    }

    (Vector3 Position, Vector3 Direction) ShapePoint(Random rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection(rng);
                return (d * ShapeRadius * MathF.Cbrt((float)rng.NextDouble()), d);
            }
            case ParticleShape.Box:
            {
                var s = BoxSize;
                var p = new Vector3(((float)rng.NextDouble() - 0.5f) * s.X, ((float)rng.NextDouble() - 0.5f) * s.Y, ((float)rng.NextDouble() - 0.5f) * s.Z);
                return (p, Vector3.UnitY);
            }
            case ParticleShape.Cone:
            {
                float a = (float)rng.NextDouble() * MathF.Tau;
                float r = MathF.Sqrt((float)rng.NextDouble());
                var disc = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Mathf.Deg2Rad);
                var dir = Vector3.Normalize(Vector3.UnitY + disc * spread);
                return (disc * ShapeRadius, dir);
            }
            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    static Vector3 RandomDirection(Random rng)
    {
        float z = (float)rng.NextDouble() * 2f - 1f;
        float a = (float)rng.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    static float Range(Random rng, float min, float max) => max <= min ? min : min + (max - min) * (float)rng.NextDouble();

    internal void RaiseFinished()
    {
        try { Finished?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
