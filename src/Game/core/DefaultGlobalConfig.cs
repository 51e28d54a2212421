using System.Text.Json;
using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// The global tuning record, read once from GlobalConfig/DefaultGlobalConfig.json beside the game.
/// A world may carry its own record as a service (tests do); otherwise every reader shares the one
/// loaded from the file.
/// </summary>
public sealed class DefaultGlobalConfig
{
    public const string FileName = "DefaultGlobalConfig.json";

    private static readonly Lazy<DefaultGlobalConfig> Shared = new(LoadShipped, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Id of the online spreadsheet whose tabs are baked into configuration files at edit time.</summary>
    public string linkSheetID { get; init; } = string.Empty;

    /// <summary>The current world's record when it has one, else the shipped record (loaded on first access, the same object afterwards).</summary>
    public static DefaultGlobalConfig Instance => World.Current?.GetService<DefaultGlobalConfig>() ?? Shared.Value;

    /// <summary>The shipped file's path: GlobalConfig beside the game's assemblies.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "GlobalConfig", FileName);

    /// <summary>Reads a record file; a missing or bad file fails with a message naming the file and field.</summary>
    public static DefaultGlobalConfig Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(text, path);
    }

    /// <summary>Reads a record from JSON text; <paramref name="source"/> names the text in errors.</summary>
    public static DefaultGlobalConfig Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{source}: the record must be a JSON object.");
            }

            string sheetId = string.Empty;
            if (root.TryGetProperty(nameof(linkSheetID), out JsonElement id))
            {
                if (id.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"{source}: field {nameof(linkSheetID)} must be text.");
                }

                sheetId = id.GetString()!;
            }

            return new DefaultGlobalConfig { linkSheetID = sheetId };
        }
    }

    private static DefaultGlobalConfig LoadShipped() => Load(ShippedPath);
}
