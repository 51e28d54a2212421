using System.Globalization;
using System.Text.Json;

namespace Vellumark.Foundation;

/// <summary>
/// Settings of the edit-time spreadsheet import, read from a JSON file: the sheet-to-JSON
/// service's base address (required), the folder the CSV files go to (relative paths are taken
/// from the settings file's folder; "src/Game/GlobalConfig" when unset), an optional spreadsheet
/// id that overrides the global config's, and the request timeout in seconds (30 when unset).
/// </summary>
public sealed class SheetBakingSettings
{
    public const string DefaultFileName = "sheet-baking.json";
    public const string DefaultOutputFolder = "src/Game/GlobalConfig";

    public required string ServiceAddress { get; init; }

    public required string OutputFolder { get; init; }

    public string? SpreadsheetId { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Reads the settings file; a missing or bad file fails with a message naming the file and field.</summary>
    public static SheetBakingSettings Load(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{fullPath}: cannot be read: {e.Message}", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fullPath}: not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{fullPath}: the settings must be a JSON object.");
            }

            string address = Text(root, "serviceAddress", fullPath) ?? string.Empty;
            if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new InvalidDataException($"{fullPath}: field serviceAddress must be the http or https base address of the sheet-to-JSON service.");
            }

            string baseFolder = Path.GetDirectoryName(fullPath)!;
            string output = Text(root, "outputFolder", fullPath) ?? DefaultOutputFolder;
            TimeSpan timeout = TimeSpan.FromSeconds(30);
            if (root.TryGetProperty("timeoutSeconds", out JsonElement seconds))
            {
                if (seconds.ValueKind != JsonValueKind.Number || !seconds.TryGetDouble(out double s) || s <= 0 || s > 600)
                {
                    throw new InvalidDataException($"{fullPath}: field timeoutSeconds must be a number of seconds above 0 and at most 600.");
                }

                timeout = TimeSpan.FromSeconds(s);
            }

            return new SheetBakingSettings
            {
                ServiceAddress = address,
                OutputFolder = Path.GetFullPath(output, baseFolder),
                SpreadsheetId = Text(root, "spreadsheetId", fullPath),
                Timeout = timeout,
            };
        }
    }

    private static string? Text(JsonElement root, string field, string path)
    {
        if (!root.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{path}: field {field} must be text."));
        }

        return value.GetString();
    }
}
