namespace Vellumark.Engine;

/// <summary>Steps every enabled particle emitter once a frame, after the behaviours' updates.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    readonly List<ParticleEmitter> finished = new();

    ParticleSimulation(World world)
    {
        // a generator of its own, so effects never shift the game's random sequence
        Random = new Random(world.Random.Seed ^ 0x5A17);
    }

    public FramePhase Phase => FramePhase.Update;
    public int Order => 200;
    internal Random Random { get; }

    internal static ParticleSimulation Ensure(World world)
    {
        var s = world.GetService<ParticleSimulation>();
        if (s is not null) return s;
        s = new ParticleSimulation(world);
        world.SetService(s);
        world.AddSystem(s);
        return s;
    }

    public void Run(World world)
    {
        var emitters = Renderer.Registry(world).Emitters;
        float scaled = world.Clock.DeltaTime, unscaled = world.Clock.UnscaledDeltaTime;
        float share = world.GetService<QualitySettings>()?.ParticleScale ?? 1f;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            e.qualityScale = share;
            if (e.Simulate(e.UseUnscaledTime ? unscaled : scaled, Random)) finished.Add(e);
        }
        // callbacks after the loop, so one that disables an emitter cannot upset it
        for (int i = 0; i < finished.Count; i++) finished[i].RaiseFinished();
        finished.Clear();
    }
}
