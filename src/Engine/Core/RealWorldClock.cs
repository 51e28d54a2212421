namespace Vellumark.Engine;

/// <summary>
/// The real-world date and time of the current world: its <see cref="IDateTimeSource"/> service when
/// it has one (a test's <see cref="ManualDateTimeSource"/>, or a web-backed clock), else the machine clock.
/// </summary>
public static class RealWorldClock
{
    static readonly SystemDateTimeSource system = new();

    public static IDateTimeSource Source => World.Current?.GetService<IDateTimeSource>() ?? system;

    /// <summary>The machine clock, for a world that has no clock of its own.</summary>
    public static IDateTimeSource MachineClock => system;

    public static DateTimeOffset UtcNow => Source.UtcNow;

    public static DateTime Now => Source.Now;

    /// <summary>Makes a clock the world's real-world clock.</summary>
    public static void Use(World world, IDateTimeSource source) => world.SetService(source);
}
