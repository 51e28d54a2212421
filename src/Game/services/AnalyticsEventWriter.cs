using System.Text;
using System.Text.Json;
using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// Writes analytics events as JSON lines to "analytics.jsonl" in the data folder, through a buffer
/// written out about once a second and at quit, so no frame waits on the disk for every event.
/// Nothing goes anywhere else. A failing write is logged once and the events of that flush are lost.
/// Each flush appends whole lines in one write; a line a stopped process left half written is
/// closed first, so it never runs into the next event, and <see cref="ReadLines"/> skips it.
/// </summary>
public sealed class AnalyticsEventWriter
{
    public const string FileName = "analytics.jsonl";
    public const float FlushInterval = 1f;

    private readonly StringBuilder buffer = new();
    private readonly MemoryStream line = new();
    private double lastFlush;
    private bool warned;

    public AnalyticsEventWriter(string folder) => Path = System.IO.Path.Combine(folder, FileName);

    public string Path { get; }

    /// <summary>Events written into the buffer and not yet to the file.</summary>
    public int Buffered { get; private set; }

    /// <summary>One event line: its name and its parameters in order (texts, whole numbers or doubles).</summary>
    public void LogEvent(string eventName, ReadOnlySpan<(string Name, object Value)> parameters)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach ((string name, object value) in parameters)
            {
                switch (value)
                {
                    case long l:
                        json.WriteNumber(name, l);
                        break;
                    case int i:
                        json.WriteNumber(name, i);
                        break;
                    case double d:
                        json.WriteNumber(name, d);
                        break;
                    default:
                        json.WriteString(name, value.ToString());
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        Append();
    }

    /// <summary>A user property line.</summary>
    public void SetUserProperty(string propertyName, string value)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("user_property", propertyName);
            json.WriteString("value", value);
            json.WriteEndObject();
        }

        Append();
    }

    /// <summary>Writes the buffer out when a second has passed since the last write.</summary>
    public void FlushIfDue(double now)
    {
        if (Buffered > 0 && now - lastFlush >= FlushInterval)
        {
            lastFlush = now;
            Flush();
        }
    }

    public void Flush()
    {
        if (Buffered == 0)
        {
            return;
        }

        string text = buffer.ToString();
        buffer.Clear();
        Buffered = 0;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool torn = false;
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                torn = file.ReadByte() != '\n';
            }

            file.Seek(0, SeekOrigin.End);
            byte[] bytes = Encoding.UTF8.GetBytes(torn ? "\n" + text : text);
            file.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("Analytics: could not write " + Path + ": " + e.Message);
            }
        }
    }

    /// <summary>
    /// The events and properties of an analytics file, one JSON object per line, in order; a line that
    /// is not a whole JSON object (the half line of a write a stopped process cut short) is skipped.
    /// None when the file is missing.
    /// </summary>
    public static List<JsonElement> ReadLines(string path)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return lines;
        }

        int skipped = 0;
        foreach (string text in File.ReadLines(path))
        {
            if (text.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(text);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    lines.Add(document.RootElement.Clone());
                    continue;
                }
            }
            catch (JsonException)
            {
            }

            skipped++;
        }

        if (skipped > 0)
        {
            Log.Warning($"Analytics: {skipped} line(s) of {path} are not whole events (a write cut short) and were skipped.");
        }

        return lines;
    }

    private void Append()
    {
        buffer.Append(Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length)).Append('\n');
        Buffered++;
    }
}
