using System.Globalization;
using System.Text;
using System.Text.Json;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.Web;

namespace Vellumark.Foundation;

/// <summary>
/// Edit-time import of one spreadsheet tab: a GET of the sheet-to-JSON service's address for the
/// tab, answered with a JSON array of row objects, turned into the CSV text that the configuration
/// files hold. Nothing in the running game calls it.
/// </summary>
public static class ABakingSheet
{
    /// <summary>The tab's address: the base address (ending in "/"), the escaped spreadsheet id, "/" and the escaped tab name.</summary>
    public static Uri TabAddress(string serviceAddress, string spreadsheetId, string tabName)
    {
        if (!Uri.TryCreate(serviceAddress, UriKind.Absolute, out Uri? baseUri) || (baseUri.Scheme != Uri.UriSchemeHttp && baseUri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"The service address '{serviceAddress}' is not an http or https address.", nameof(serviceAddress));
        }

        string root = baseUri.AbsoluteUri.EndsWith('/') ? baseUri.AbsoluteUri : baseUri.AbsoluteUri + "/";
        return new Uri(root + Uri.EscapeDataString(spreadsheetId) + "/" + Uri.EscapeDataString(tabName));
    }

    /// <summary>
    /// The response body, or the empty text after logging "Error: " and the reason. The service's
    /// base address is the client's <c>SheetServiceBaseUrl</c> setting (GlobalConfig/EngineSettings.json);
    /// without a client the current world's is used, or one made from the shipped settings outside a world.
    /// </summary>
    public static async Task<string> SendRequest(string spreadsheetId, string tabName, WebClient? client = null, CancellationToken token = default)
    {
        (string? body, string? error) = await Fetch(spreadsheetId, tabName, client, token);
        if (body is null)
        {
            Log.Error("Error: " + error);
            return string.Empty;
        }

        Log.Info("Update Success " + spreadsheetId + "/" + tabName);
        return body;
    }

    public static Task<string> GetJson(string spreadsheetId, string tabName, WebClient? client = null, CancellationToken token = default)
    {
        return SendRequest(spreadsheetId, tabName, client, token);
    }

    /// <summary>The tab as CSV; fails when the answer is not a JSON array of row objects (a failed request included).</summary>
    public static async Task<string> GetCsv(string spreadsheetId, string tabName, WebClient? client = null, CancellationToken token = default)
    {
        string json = await SendRequest(spreadsheetId, tabName, client, token);
        return JsonToCsv(json);
    }

    /// <summary>
    /// CSV of a JSON array of objects: the header is the union of the keys in order of first
    /// appearance; a row lacking a key has an empty cell there. Every line ends with "\r\n".
    /// Fails with <see cref="InvalidDataException"/> naming the row and field for anything that
    /// could not be written so that it reads back unchanged.
    /// </summary>
    public static string JsonToCsv(string json) => WriteCsv(ReadTable(json));

    /// <summary>The rows of a JSON answer: the header in order of first appearance and each row's cells by column.</summary>
    internal static (List<string> Header, List<Dictionary<string, string>> Rows) ReadTable(string json)
    {
        List<List<KeyValuePair<string, string>>> rows = ReadRows(json);
        var header = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        var table = new List<Dictionary<string, string>>(rows.Count);
        foreach (List<KeyValuePair<string, string>> row in rows)
        {
            var cells = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (KeyValuePair<string, string> cell in row)
            {
                if (known.Add(cell.Key))
                {
                    header.Add(cell.Key);
                }

                cells[cell.Key] = cell.Value;
            }

            table.Add(cells);
        }

        return (header, table);
    }

    internal static string WriteCsv((List<string> Header, List<Dictionary<string, string>> Rows) table)
    {
        (List<string> header, List<Dictionary<string, string>> rows) = table;
        var text = new StringBuilder();
        text.AppendJoin(',', header).Append("\r\n");
        foreach (Dictionary<string, string> row in rows)
        {
            int lineStart = text.Length;
            for (int i = 0; i < header.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(',');
                }

                if (row.TryGetValue(header[i], out string? value))
                {
                    text.Append(EscapeCsvField(value));
                }
            }

            // A line with nothing on it would be dropped by the reader: write one quoted empty cell.
            if (text.Length == lineStart)
            {
                text.Append("\"\"");
            }

            text.Append("\r\n");
        }

        return text.ToString();
    }

    /// <summary>The field in double quotes, quotes doubled, when it holds a comma, a quote or a line feed; otherwise unchanged.</summary>
    public static string EscapeCsvField(string field)
    {
        if (field.AsSpan().IndexOfAny(",\"\n") < 0)
        {
            return field;
        }

        return "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    internal static async Task<(string? Body, string? Error)> Fetch(string spreadsheetId, string tabName, WebClient? client, CancellationToken token)
    {
        client ??= World.Current is null ? new WebClient(EngineSettings.Current.Web) : WebClient.Current;
        string? serviceAddress = client.Settings.SheetServiceBaseUrl;
        if (string.IsNullOrWhiteSpace(serviceAddress))
        {
            return (null, $"no sheet service address is configured (Web.SheetServiceBaseUrl in {ConfigAssets.FolderName}/{EngineSettings.FileName})");
        }

        Uri address = TabAddress(serviceAddress, spreadsheetId, tabName);
        var request = new WebRequestOperation(client.Get(address.AbsoluteUri, token: token));
        await request;

        // Completed, so this gives the answer at once (or throws the caller's cancellation).
        WebResult result = await request.Request;
        return result.Success ? (result.Body, null) : (null, $"{result.Error} ({address.AbsoluteUri})");
    }

    // Each row as its cells in the object's own key order, values already as text.
    private static List<List<KeyValuePair<string, string>>> ReadRows(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The answer is not JSON: " + e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("The answer is not a JSON array of rows.");
            }

            var rows = new List<List<KeyValuePair<string, string>>>();
            int number = 0;
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                number++;
                if (element.ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException($"Row {number} is not an object.");
                }

                var cells = new List<KeyValuePair<string, string>>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    string key = property.Name;
                    if (key.Length == 0 || key.AsSpan().IndexOfAny(",\"\r\n") >= 0)
                    {
                        throw new InvalidDataException($"Row {number}: the column name \"{key}\" cannot head a CSV column (empty, or holding a comma, quote or line break).");
                    }

                    if (!seen.Add(key))
                    {
                        throw new InvalidDataException($"Row {number}: the column \"{key}\" appears twice.");
                    }

                    cells.Add(new KeyValuePair<string, string>(key, CellText(property.Value, number, key)));
                }

                rows.Add(cells);
            }

            return rows;
        }
    }

    private static string CellText(JsonElement value, int row, string key)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString()!;
            case JsonValueKind.Number:
                return value.TryGetInt64(out long whole)
                    ? whole.ToString(CultureInfo.InvariantCulture)
                    : value.GetDouble().ToString(CultureInfo.InvariantCulture);
            case JsonValueKind.True:
                return bool.TrueString;
            case JsonValueKind.False:
                return bool.FalseString;
            case JsonValueKind.Null:
                return string.Empty;
            default:
                throw new InvalidDataException($"Row {row}: the field \"{key}\" holds {value.ValueKind.ToString().ToLowerInvariant()} data; only text, numbers, truth values and null can be written.");
        }
    }
}
