/*
 * Keeps the settings in force and answers typed reads of them. The calls run in order:
 * InitRemoteConfig fills the values, FetchRemoteConfig stages the override file's accepted
 * entries, and ActivateRetrievedRemoteConfigValues clamps those and copies them over the defaults.
 * Until activation the getters still give the earlier values, and a key the file does not mention
 * keeps its own.
 */
using System.Globalization;
using System.Text.Json;
using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// The remote values: the shipped defaults installed first, then, once per run, the optional
/// override file of the data folder read ("fetched") and its values activated, each number held
/// to its sane range (a clamped value is logged).
/// </summary>
public sealed class RemoteConfigManager
{
    /// <summary>The optional override file in the data folder.</summary>
    public const string OverrideFileName = "remote_config.json";

    /// <summary>
    /// Holds only bool, double or string, the three types the getters switch on.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries waiting for activation; null before the first fetch, after a failed one and once
    /// activated.
    /// </summary>
    private Dictionary<string, object>? fetched;

    /// <summary>The last fetch read the override file (or found none); false after a file that could not be read.</summary>
    public bool LastFetchSucceeded { get; private set; }

    /// <summary>Installs the defaults.</summary>
    public void InitRemoteConfig(RemoteConfigDefaults defaults)
    {
        // Clearing also drops overrides activated earlier, so a repeated call returns to plain
        // defaults.
        values.Clear();
        foreach ((string key, object value) in defaults.ByKey())
        {
            values[key] = value;
        }
    }

    /// <summary>Reads the override file; a missing file is a fetch with nothing new.</summary>
    public void FetchRemoteConfig(string dataFolder)
    {
        Log.Info("Fetching data...");
        // Starting afresh discards an earlier fetch that was never activated. With no file it
        // stays empty, and activation then succeeds without changing anything.
        fetched = new Dictionary<string, object>(StringComparer.Ordinal);
        string path = Path.Combine(dataFolder, OverrideFileName);
        try
        {
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                // Enumerating a root that is not an object would throw InvalidOperationException,
                // which the catch below does not list; a JsonException takes the normal failure
                // path.
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    throw new JsonException("the file is not one object of keys and values");
                }

                foreach (JsonProperty property in doc.RootElement.EnumerateObject())
                {
                    // A refused entry is skipped alone and the rest of the file still counts. If a
                    // key appears twice, the later accepted value wins.
                    if (Read(property) is { } value)
                    {
                        fetched[property.Name] = value;
                    }
                }
            }

            LastFetchSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Remote configuration: " + path + " cannot be used (" + e.Message + "); the defaults stay in force.");
            // Only the staged entries are dropped; values is untouched, so overrides activated
            // earlier also remain.
            fetched = null;
            LastFetchSucceeded = false;
        }
    }

    /// <summary>Activates the fetched values; false when the last fetch failed.</summary>
    public bool ActivateRetrievedRemoteConfigValues()
    {
        // A second call without a new fetch also returns false, because activation empties the
        // stage.
        if (!LastFetchSucceeded || fetched is null)
        {
            return false;
        }

        foreach ((string key, object value) in fetched)
        {
            values[key] = Clamp(key, value);
        }

        fetched = null;
        return true;
    }

    public object? GetValues(string key) => values.TryGetValue(key, out object? value) ? value : null;

    /// <summary>
    /// Numbers come back in invariant form, so a stored 30 reads as "30"; an unknown key gives
    /// empty text.
    /// </summary>
    public string GetString(string key) => GetValues(key) switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    /// <summary>
    /// A flag reads as 1 or 0. An unknown key and text that is no number both give 0, so the caller
    /// cannot tell them from a real 0.
    /// </summary>
    public double GetDouble(string key) => GetValues(key) switch
    {
        double d => d,
        bool b => b ? 1 : 0,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => d,
        _ => 0,
    };

    public bool GetBool(string key) => GetValues(key) switch
    {
        bool b => b,
        double d => d != 0,
        string s => string.Equals(s, "true", StringComparison.OrdinalIgnoreCase) || s == "1",
        _ => false,
    };

    private static object? Read(JsonProperty property)
    {
        string key = property.Name;
        JsonElement v = property.Value;
        bool known = RemoteConfigKeys.Flags.Contains(key) || RemoteConfigKeys.Ranges.ContainsKey(key) || key == RemoteConfigKeys.TextKey;
        if (!known)
        {
            Log.Warning("Remote configuration: the key '" + key + "' is not one the game reads; it is left out.");
            return null;
        }

        // Kinds are strict: a flag given as 1 or "true" and a number given as "30" are refused,
        // though the getters would convert them.
        object? value = RemoteConfigKeys.Flags.Contains(key)
            ? v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null }
            : key == RemoteConfigKeys.TextKey
                ? (v.ValueKind == JsonValueKind.String ? v.GetString() : null)
                : (v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null);
        if (value is null)
        {
            Log.Warning("Remote configuration: '" + key + "' has a value of the wrong kind (" + v.ValueKind + "); the default stays.");
        }

        return value;
    }

    private static object Clamp(string key, object value)
    {
        // Flags and the text have no range and pass through unchanged.
        if (value is not double d || !RemoteConfigKeys.Ranges.TryGetValue(key, out (double Min, double Max) range))
        {
            return value;
        }

        // For example, 2 for banner_auto_refresh_time becomes 5 and 5000 for ads_interval becomes
        // 3600, while a fraction inside the range, such as 7.5, is kept.
        double clamped = Math.Clamp(d, range.Min, range.Max);
        if (clamped != d)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Remote configuration: '{key}' = {d} is outside {range.Min} to {range.Max}; {clamped} is used."));
        }

        return clamped;
    }
}
