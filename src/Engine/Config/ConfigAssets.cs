using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Vellumark.Engine.Config;

/// <summary>
/// Loads configuration data files shipped in the "GlobalConfig" folder beside the game's assembly
/// (the game project copies src/Game/GlobalConfig there) into typed objects, and checks them:
/// <list type="bullet">
/// <item>JSON (System.Text.Json): one object for an asset, or an array of rows for a table; names match
/// public fields and properties (or their <see cref="JsonPropertyNameAttribute"/>) ignoring case;
/// enumerations by name; comments and trailing commas allowed.</item>
/// <item>CSV (<see cref="CsvReader"/>): a header line of field names, then one row per record; cells are
/// read with the invariant culture (numbers, true/false or 1/0, enumeration names); an empty cell
/// is refused for a number, truth value or enumeration (declare the member nullable to let it be
/// empty) and gives the empty text for a text.</item>
/// <item>Checks: members marked [Required] (DataAnnotations), [JsonRequired] or C# <c>required</c> must be
/// given and not empty; every other DataAnnotations attribute ([Range], [StringLength], …) must hold;
/// enumeration values must be defined; fields the type does not have are refused (unless
/// <see cref="ConfigFileAttribute.AllowUnknownFields"/>); then <see cref="IConfigValidatable.Validate"/>
/// runs on every object that has it, nested ones included.</item>
/// </list>
/// A file that fails raises <see cref="ConfigException"/> naming the file, the row and the field.
/// For floating-point ranges write the bounds as doubles ([Range(0.0, 1.0)]): integer bounds round the value.
/// </summary>
public static class ConfigAssets
{
    public const string FolderName = "GlobalConfig";

    /// <summary>The folder the shipped configuration files are read from.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    static readonly JsonSerializerOptions json = CreateJsonOptions();

    static JsonSerializerOptions CreateJsonOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    public static string PathOf(string relativePath, string? root = null) => Path.GetFullPath(Path.Combine(root ?? Root, relativePath));

    public static bool Exists(string relativePath, string? root = null) => File.Exists(PathOf(relativePath, root));

    /// <summary>Loads a JSON file holding one object.</summary>
    public static T LoadObject<T>(string relativePath, string? root = null, bool allowUnknownFields = false) where T : class
    {
        var path = PathOf(relativePath, root);
        return ReadJsonObject<T>(ReadText(path), path, allowUnknownFields);
    }

    /// <summary>Loads a table of rows from a CSV file or a JSON array, by the file's extension.</summary>
    public static IReadOnlyList<T> LoadTable<T>(string relativePath, string? root = null, bool allowUnknownFields = false,
        Action<IReadOnlyList<T>, ConfigIssues>? validateTable = null) where T : notnull
    {
        var path = PathOf(relativePath, root);
        var text = ReadText(path);
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".csv" => ReadCsvTable(text, path, allowUnknownFields, validateTable),
            ".json" => ReadJsonTable(text, path, allowUnknownFields, validateTable),
            _ => throw new ConfigException(path, new ConfigProblem(null, null, null, "is neither a .csv nor a .json file")),
        };
    }

    static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ConfigException(path, new ConfigProblem(null, null, null, "was not found"), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(path, new ConfigProblem(null, null, null, "cannot be read: " + e.Message), e);
        }
    }

    // ---- JSON ----

    public static T ReadJsonObject<T>(string text, string file, bool allowUnknownFields = false) where T : class
    {
        T? value;
        try { value = JsonSerializer.Deserialize<T>(text, json); }
        catch (JsonException e) { throw FromJson(file, e, table: false); }
        if (value is null) throw new ConfigException(file, new ConfigProblem(null, null, null, $"holds null instead of a {typeof(T).Name}"));
        var issues = new ConfigIssues();
        using (var doc = JsonDocument.Parse(text, DocumentOptions))
            ConfigValidator.Validate(value, issues, doc.RootElement, null, allowUnknownFields);
        ThrowIfAny(file, issues);
        return value;
    }

    public static IReadOnlyList<T> ReadJsonTable<T>(string text, string file, bool allowUnknownFields = false,
        Action<IReadOnlyList<T>, ConfigIssues>? validateTable = null) where T : notnull
    {
        List<T?>? rows;
        try { rows = JsonSerializer.Deserialize<List<T?>>(text, json); }
        catch (JsonException e) { throw FromJson(file, e, table: true); }
        if (rows is null) throw new ConfigException(file, new ConfigProblem(null, null, null, "holds null instead of a list of rows"));
        var issues = new ConfigIssues();
        using (var doc = JsonDocument.Parse(text, DocumentOptions))
        {
            var elements = doc.RootElement.EnumerateArray().ToArray();
            for (int i = 0; i < rows.Count; i++)
            {
                issues.Row = i + 1;
                if (rows[i] is not T row) { issues.AddRaw(new ConfigProblem(i + 1, null, null, "is null instead of a row")); continue; }
                ConfigValidator.Validate(row, issues, elements[i], null, allowUnknownFields);
            }
            issues.Row = null;
        }
        // The checks over the whole table see only rows that are there and passed their own checks.
        ThrowIfAny(file, issues);
        var result = rows.Select(r => r!).ToArray();
        validateTable?.Invoke(result, issues);
        ThrowIfAny(file, issues);
        return result;
    }

    static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    static readonly Regex RowPath = new(@"^\$\[(\d+)\]\.?(.*)$", RegexOptions.CultureInvariant);

    static ConfigException FromJson(string file, JsonException e, bool table)
    {
        int? line = e.LineNumber is long l ? (int)l + 1 : null;
        int? row = null;
        string? field = null;
        var path = e.Path;
        if (!string.IsNullOrEmpty(path) && path != "$")
        {
            var m = RowPath.Match(path);
            if (table && m.Success)
            {
                row = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) + 1;
                field = m.Groups[2].Value.Length > 0 ? m.Groups[2].Value : null;
            }
            else
            {
                field = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
            }
        }
        var message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return new ConfigException(file, new ConfigProblem(row, line, field, message), e);
    }

    // ---- CSV ----

    public static IReadOnlyList<T> ReadCsvTable<T>(string text, string file, bool allowUnknownFields = false,
        Action<IReadOnlyList<T>, ConfigIssues>? validateTable = null) where T : notnull
    {
        List<CsvRecord> records;
        try { records = CsvReader.Parse(text); }
        catch (CsvFormatException e) { throw new ConfigException(file, new ConfigProblem(null, e.Line, null, e.Problem), e); }
        if (records.Count == 0) throw new ConfigException(file, new ConfigProblem(null, 1, null, "has no header line"));

        var model = ConfigModel.Of(typeof(T));
        var header = records[0];
        var columns = new ConfigMember?[header.Fields.Length];
        var issues = new ConfigIssues();
        var seen = new HashSet<ConfigMember>();
        for (int c = 0; c < header.Fields.Length; c++)
        {
            var name = header.Fields[c].Trim();
            if (name.Length == 0) continue; // an unnamed column must stay empty (checked per row)
            if (!model.ByName.TryGetValue(name, out var member) || !model.CanSet(member))
            {
                if (!allowUnknownFields) issues.AddRaw(new ConfigProblem(null, header.Line, name, $"is not a field of {typeof(T).Name}"));
                continue;
            }
            if (!seen.Add(member)) { issues.AddRaw(new ConfigProblem(null, header.Line, name, "appears twice in the header")); continue; }
            columns[c] = member;
        }
        foreach (var m in model.Members)
        {
            if (m.Required && !seen.Contains(m))
                issues.AddRaw(new ConfigProblem(null, header.Line, m.Name, "is required but the header has no such column"));
        }

        ThrowIfAny(file, issues);

        var rows = new T[records.Count - 1];
        var values = new Dictionary<ConfigMember, object?>();
        var filled = new HashSet<ConfigMember>();
        for (int r = 1; r < records.Count; r++)
        {
            var record = records[r];
            issues.Row = r;
            issues.Line = record.Line;
            if (record.Fields.Length != header.Fields.Length)
            {
                issues.AddRaw(new ConfigProblem(r, record.Line, null, $"has {record.Fields.Length} cells but the header has {header.Fields.Length}"));
                continue;
            }
            values.Clear();
            filled.Clear();
            bool ok = true;
            for (int c = 0; c < columns.Length; c++)
            {
                var cell = record.Fields[c];
                var member = columns[c];
                if (member is null)
                {
                    if (header.Fields[c].Trim().Length == 0 && cell.Length > 0)
                    { issues.AddRaw(new ConfigProblem(r, record.Line, $"column {c + 1}", "has a value but the column has no name")); ok = false; }
                    continue;
                }
                if (!ConfigCells.TryConvert(cell, member.Type, out var value, out var problem))
                {
                    issues.Add(member.Name, problem);
                    ok = false;
                    continue;
                }
                values[member] = value;
                if (cell.Length > 0) filled.Add(member);
            }
            if (!ok) continue;
            var row = (T)model.Create(values);
            rows[r - 1] = row;
            ConfigValidator.Validate(row, issues, null, filled.Contains, allowUnknownFields);
        }
        issues.Row = null;
        issues.Line = null;
        ThrowIfAny(file, issues);
        validateTable?.Invoke(rows, issues);
        ThrowIfAny(file, issues);
        return rows;
    }

    static void ThrowIfAny(string file, ConfigIssues issues)
    {
        if (issues.Any) throw new ConfigException(file, issues.Problems.ToArray());
    }
}
