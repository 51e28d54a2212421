/*
 * Collects log entries in memory for each world and prints them on request. Static calls on Log go
 * to the current world's Logger, or straight to the console when there is no world. Logger.Write
 * stamps the entry with the current frame, stores it under a lock, then echoes it and raises
 * Logged after the lock is released.
 */
namespace Vellumark.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, int Frame);

/// <summary>The world's log: kept for tests, echoed to the console when asked.</summary>
public sealed class Logger
{
    readonly List<LogEntry> entries = new();
    readonly Lock gate = new();

    public Logger(bool echo) => Echo = echo;

    public bool Echo { get; set; }
    /// <summary>Entries kept in memory; the oldest go once this many are held.</summary>
    public int Capacity { get; set; } = 5000;
    /// <summary>
    /// Raised on the thread that wrote the entry, once the entry is already in Entries.
    /// </summary>
    public event Action<LogEntry>? Logged;

    public IReadOnlyList<LogEntry> Entries
    {
        // Hands out a copy, so a reader can loop over it while other threads write; each read
        // copies the whole list.
        get { lock (gate) return entries.ToArray(); }
    }

    public void Clear() { lock (gate) entries.Clear(); }

    public void Write(LogLevel level, string message, Exception? e = null)
    {
        var entry = new LogEntry(level, message, e, World.Current?.Frame ?? 0);
        lock (gate)
        {
            // Trims in batches so that a full log does not shift the list on each write. At 5000
            // entries it drops 501, and the new one makes 4500.
            if (entries.Count >= Capacity) entries.RemoveRange(0, Capacity / 10 + 1);
            entries.Add(entry);
        }
        if (Echo) WriteConsole(entry);
        Logged?.Invoke(entry);
    }

    internal static void WriteConsole(LogEntry entry)
    {
        var text = entry.Exception is null ? entry.Message : $"{entry.Message}\n{entry.Exception}";
        var prefix = entry.Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[exception] ",
        };
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(prefix + text);
        else Console.Error.WriteLine(prefix + text);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        // Case-sensitive search in messages and exception messages, limited to entries not yet
        // trimmed; a null level matches any.
        lock (gate)
            return entries.Exists(e => (level is null || e.Level == level) && (e.Message.Contains(fragment, StringComparison.Ordinal) || (e.Exception?.Message.Contains(fragment, StringComparison.Ordinal) ?? false)));
    }
}

/// <summary>Writes to the current world's log (or the console outside any world).</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);
    public static void Exception(Exception e) => Write(LogLevel.Exception, e.Message, e);
    public static void Exception(string context, Exception e) => Write(LogLevel.Exception, $"{context}: {e.Message}", e);

    static void Write(LogLevel level, string message, Exception? e)
    {
        var w = World.Current;
        if (w is null) Logger.WriteConsole(new LogEntry(level, message, e, 0));
        else w.Logger.Write(level, message, e);
    }
}
