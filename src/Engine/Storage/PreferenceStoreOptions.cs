namespace Vellumark.Engine.Storage;

/// <summary>How a <see cref="PreferenceStore"/> opens its file.</summary>
public sealed record PreferenceStoreOptions
{
    public static readonly PreferenceStoreOptions Default = new();

    /// <summary>How long to wait for a database another process holds before giving up (whole seconds, at least 1).</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Sync the log to disk at every commit (survives power loss too; much slower).</summary>
    public bool FullSync { get; init; }

    /// <summary>Treat the file as one that cannot be opened for writing (a read-only file or file system), for tests.</summary>
    internal bool SimulateReadOnlyFile { get; init; }
}
