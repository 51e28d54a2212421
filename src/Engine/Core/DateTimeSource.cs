namespace Vellumark.Engine;

/// <summary>The real-world date and time. Game code asks this, never the machine clock, so tests can set it.</summary>
public interface IDateTimeSource
{
    DateTimeOffset UtcNow { get; }
    DateTime Now { get; }
}

/// <summary>The machine clock: the one type that reads it (the rest of the code is banned from it).</summary>
public sealed class SystemDateTimeSource : IDateTimeSource
{
#pragma warning disable RS0030 // the machine clock itself
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that tests move by hand.</summary>
public sealed class ManualDateTimeSource : IDateTimeSource
{
    public ManualDateTimeSource(DateTimeOffset start) => UtcNow = start;
    public DateTimeOffset UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;
    public DateTime Now => UtcNow.ToOffset(LocalOffset).DateTime;
    public void Advance(TimeSpan by) => UtcNow += by;
}
