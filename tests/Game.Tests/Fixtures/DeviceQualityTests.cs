/*
 * Covers the path from the machine's memory to what is drawn: the meminfo line is parsed to bytes,
 * the megabytes choose a quality level, and the level limits shadows and particles. Each test uses
 * its own world with a fixed memory size or level, so the machine running it has no influence.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

public class DeviceQualityTests
{
    /// <summary>
    /// The upper limits belong to the lower level: 3000 is still level 0 and 6000 still level 1.
    /// </summary>
    [Theory]
    [InlineData(512L, 0)]
    [InlineData(3000L, 0)]
    [InlineData(3001L, 1)]
    [InlineData(6000L, 1)]
    [InlineData(6001L, 2)]
    [InlineData(65536L, 2)]
    public void TheMachinesMemorySetsTheWorldsQualityLevel(long megabytes, int level)
    {
        using var world = new TestWorld();
        world.World.SetService(DeviceMemory.Fixed(megabytes));
        var quality = QualitySettings.For(world.World);
        int before = quality.ExpensiveChangesApplied;

        Assert.Equal(level, DeviceChecker.CheckDevice());
        Assert.Equal(level, quality.Level);
        // Setting the level must cost exactly one expensive change.
        Assert.Equal(before + 1, quality.ExpensiveChangesApplied);
        Assert.Equal(level > 0, quality.Shadows);
    }

    [Theory]
    [InlineData("MemTotal:        3072000 kB", 3000L)]
    [InlineData("MemTotal:       16314096 kB", 15931L)]
    public void MemTotalLinesAreReadInKilobytes(string line, long megabytes)
    {
        // 16314096 / 1024 is about 15931.7, and the fraction is dropped.
        Assert.True(DeviceMemory.TryParseMemTotal(line, out long bytes));
        Assert.Equal(megabytes, new DeviceMemory(() => bytes).TotalMegabytes);
        Assert.False(DeviceMemory.TryParseMemTotal("MemFree:  100 kB", out _));
        Assert.False(DeviceMemory.TryParseMemTotal("MemTotal: lots", out _));
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void ALowerLevelGivesOutFewerParticles(int level, int alive)
    {
        using var world = new TestWorld();
        QualitySettings.For(world.World).SetQualityLevel(level);
        var emitter = world.Add<ParticleEmitter>("Sparks");
        emitter.MaxParticles = 100;
        // No steady flow and a ten second life: after three frames the count comes from the burst
        // alone, cut to 25, 50 or 100 of its 100 particles.
        emitter.RateOverTime = 0f;
        emitter.LifetimeMin = emitter.LifetimeMax = 10f;
        emitter.Bursts.Add(new ParticleBurst(0f, 100));
        world.RunFrames(3);

        Assert.Equal(alive, emitter.ParticleCount);
        Assert.Equal(alive, emitter.EffectiveMaxParticles);
    }
}
