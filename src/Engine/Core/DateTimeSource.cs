namespace Vellumark.Engine;

/// <summary>The real-world date and time. Game code asks this, never the machine clock, so tests can set it.</summary>
public interface IDateTimeSource
{
    DateTimeOffset UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemDateTimeSource : IDateTimeSource
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public DateTime Now => DateTime.Now;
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
