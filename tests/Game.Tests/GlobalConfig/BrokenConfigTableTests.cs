/*
 * Copies the shipped configuration into a temporary folder, rewrites one file at a time with a
 * single break and loads it again. Broken yields pairs of a field and the complete broken text,
 * made by BrokenJson or BrokenCsv, and IsTaken says whether the load should accept that pair or
 * refuse it. The original text is restored before the next pair, so breaks never add up. Wrong
 * outcomes are collected and reported together at the end. A separate test walks the configuration
 * types by reflection and demands a range on their numbers.
 */
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Game.Tests.GlobalConfig;

/// <summary>
/// Every shipped configuration file broken in each of the ways a hand edit or a bad export breaks
/// it, at every field it has (the first row holding the field): a null item in a list, an empty
/// text, an empty list, and numbers far out of range. Each break is refused with a message naming
/// the file and the field, or is one the game is known to take (listed below with the reason); it
/// never ends in another failure than the refusal.
/// </summary>
public sealed class BrokenConfigTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own copy and may
    /// overwrite files without disturbing another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vellumark-broken-config-" + Guid.NewGuid().ToString("N"));

    public BrokenConfigTableTests()
    {
        foreach (string file in Directory.EnumerateFiles(ConfigAssets.Root, "*", SearchOption.AllDirectories))
        {
            // The relative paths are kept, since the loader looks for the files under this root by
            // the same names as in the shipped folder.
            string target = Path.Combine(root, Path.GetRelativePath(ConfigAssets.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// NullItem and EmptyList apply to lists that have items, EmptyText to strings, and the last
    /// three to numbers. In a CSV table the first two concern whole rows instead.
    /// </summary>
    public enum Break
    {
        NullItem,
        EmptyText,
        EmptyList,
        Negative,
        /// <summary>
        /// Written as 1e20, which is beyond a long (about 9.2e18) but still finite as a float.
        /// </summary>
        Huge,
        /// <summary>
        /// Written as 1e300, which is finite as a double but far beyond a float (about 3.4e38).
        /// </summary>
        Overflowing,
    }

    /// <summary>Breaks the game takes on purpose, by the field as in the file ([] for an index).</summary>
    private static bool IsTaken(string file, string field, Break kind) => kind switch
    {
        // where the edit-time spreadsheet import reads; nothing at play time
        Break.EmptyText => field.EndsWith("linkSheetID", StringComparison.Ordinal) || field.EndsWith("linkSheetTabName", StringComparison.Ordinal)
            || TakenTexts.Contains((file, field)),
        Break.EmptyList => TakenLists.Contains((file, field)),
        // positions, offsets and angles lie either side of 0
        Break.Negative => field is "InvalidPos.X" or "InvalidPos.Y" or "InvalidPos.Z" or "defaultGridData[].gridSlotData.Value[].rotate"
            || field.Contains(".vectorRotate", StringComparison.Ordinal) || field.Contains(".offsetOnHand", StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>
    /// Entries must match exactly: the file with forward slashes as ShippedConfig lists it, the
    /// field with [] for an index. After a rename in the configuration the old entry no longer
    /// matches, and the break is reported as wrongly taken.
    /// </summary>
    private static readonly HashSet<(string File, string Field)> TakenTexts =
    [
        ("AdSetup.json", "CustomAdImpressionEventName"), // no name switches the custom impression event off
        ("Cards/CardConfigs.csv", "Evolution"), // a line of the card's face
        ("EngineSettings.json", "Web.TimeSourceUrl"), // no time source: the device's clock
        ("EventGlobalConfig.json", "EventConfigs[].eventDescription"),
        ("MainQuestGlobalConfig.json", "QuestDataConfigs[].defineQuest"), // read as a key only by license, furniture and buy quests (checked there)
        ("ObjectStatGlobalConfig.json", "objectStatDatas[].productName"), // a label with its own fallback
        ("ObjectStatGlobalConfig.json", "objectStatDatas[].description"),
        ("ObjectStatGlobalConfig.json", "objectStatDatas[].icon"), // read by nothing
        ("UpgradeStoreGlobalConfig.json", "LicenseDataConfigs[].licenseDescription"),
        ("UpgradeStoreGlobalConfig.json", "ExpansionDataConfigs[].expansionDescription"),
        ("UpgradeStoreGlobalConfig.json", "AlbumDataConfigs[].albumDescription"),
    ];

    private static readonly HashSet<(string File, string Field)> TakenLists =
    [
        ("DefaultGlobalConfig.json", "WaitingRateTime"), // no thresholds: every wait rates 5
        ("FurnitureGlobalConfig.json", "FurnitureTypesSort"), // no order: furniture rows compare equal
        ("ObjectDataConfig.json", "limitObjOnHands"), // read by nothing
        ("ObjectStatGlobalConfig.json", "objectStatDatas[].stats"), // a piece without bonuses
        ("Quest/DailyQuests.json", "[].rewardResources"), // read by nothing; a daily quest pays in streak points
    ];

    /// <summary>
    /// Ordinal order keeps the failure report in the same order on any machine.
    /// </summary>
    private static IEnumerable<string> Files() => ShippedConfig.All.SelectMany(g => g.Files).Order(StringComparer.Ordinal);

    /// <summary>
    /// A new Break value becomes a test case by itself, but falls into the default arms of the
    /// switches below: a number replaced by 1e300, which is never listed as taken. Give it its own
    /// arms there.
    /// </summary>
    public static TheoryData<Break> Breaks => new(Enum.GetValues<Break>());

    [Theory]
    [MemberData(nameof(Breaks))]
    public void EachBreakOfEachFileIsRefusedNamingTheFileAndTheFieldOrIsOneTheGameTakes(Break kind)
    {
        var wrong = new List<string>();
        int tried = 0;
        foreach (string file in Files())
        {
            // Single throws unless exactly one group lists the file, so a file may not be shared
            // between groups.
            ShippedConfigFiles group = ShippedConfig.All.Single(g => g.Files.Contains(file));
            string path = Path.Combine(root, file);
            // Read once and passed on as text. The breaks are produced lazily while the file on
            // disk is being rewritten, so they must not be read from there.
            string original = File.ReadAllText(path);
            foreach ((string field, string broken) in Broken(file, original, kind))
            {
                tried++;
                File.WriteAllText(path, broken);
                bool taken = IsTaken(file, field, kind);
                try
                {
                    ShippedConfig.Load(group, root);

                    // A break its own file takes may still break a rule between files.
                    ShippedConfig.CheckAll(root);
                    if (!taken)
                    {
                        wrong.Add($"{file} {field}: taken");
                    }
                }
                catch (ConfigException e)
                {
                    // The refusal must name the file that was broken, by full path, even when a
                    // rule between files caused it. A row without a field is enough, as a row of
                    // empty cells has no single field to name.
                    if (e.File != Path.GetFullPath(path) || (e.Field is null && e.Row is null))
                    {
                        wrong.Add($"{file} {field}: refused without naming the file and the field: {e.Message}");
                    }
                    else if (taken)
                    {
                        wrong.Add($"{file} {field}: refused, but listed as taken: {e.Message}");
                    }
                }
                catch (Exception e)
                {
                    // Any other exception is noted and does not end the test, so the remaining
                    // breaks are still tried.
                    wrong.Add($"{file} {field}: {e.GetType().Name}: {e.Message}");
                }
                finally
                {
                    // Runs after success and failure alike. A file left broken would make CheckAll
                    // fail for the breaks that follow.
                    File.WriteAllText(path, original);
                }
            }
        }

        // Without this, a kind that matched no field at all would pass unnoticed.
        Assert.True(tried > 0);
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {tried} breaks went wrong:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryNumberAFileCanSetHasARange()
    {
        var unbounded = new SortedSet<string>(StringComparer.Ordinal);
        // Shared by the groups, so a type used in several places is examined once and reported
        // under the first path that reaches it.
        var seen = new HashSet<Type>();
        foreach (ShippedConfigFiles group in ShippedConfig.All)
        {
            Collect(group.Root, group.Root.Name, seen, unbounded);
        }

        Assert.True(unbounded.Count == 0, $"{unbounded.Count} numbers without a range:\n" + string.Join("\n", unbounded));
    }

    // The members a file can set (as the loader sees them), down through rows and nested records.
    private static void Collect(Type type, string where, HashSet<Type> seen, SortedSet<string> unbounded)
    {
        // Also ends the recursion for a record that contains its own type.
        if (!seen.Add(type))
        {
            return;
        }

        // The loader can fill a member through a constructor parameter of the same name, so the
        // parameters are needed both to decide what is settable and to find attributes.
        ParameterInfo[] parameters = type.GetConstructors().SelectMany(c => c.GetParameters()).ToArray();
        foreach (MemberInfo member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            (Type? memberType, bool settable) = member switch
            {
                FieldInfo f => (f.FieldType, !f.IsInitOnly || parameters.Any(p => string.Equals(p.Name, f.Name, StringComparison.OrdinalIgnoreCase))),
                PropertyInfo p when p.GetIndexParameters().Length == 0 => (p.PropertyType,
                    p.SetMethod is { IsPublic: true } || parameters.Any(c => string.Equals(c.Name, p.Name, StringComparison.OrdinalIgnoreCase))),
                _ => (null, false),
            };
            // Passes over methods, indexers, members marked JsonIgnore, and those with neither a
            // public setter (init counts as one) nor a constructor parameter of the same name,
            // ignoring case.
            if (memberType is null || !settable || member.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() is not null)
            {
                continue;
            }

            // An attribute on a positional record's parameter belongs to the parameter unless it
            // is aimed at the property, so both places are read.
            object[] attributes = member.GetCustomAttributes(true)
                .Concat(parameters.Where(p => string.Equals(p.Name, member.Name, StringComparison.OrdinalIgnoreCase)).SelectMany(p => p.GetCustomAttributes(true)))
                .ToArray();
            Type inner = Nullable.GetUnderlyingType(memberType) ?? memberType;
            // The last type argument is the item of a list and the value of a dictionary;
            // dictionary keys are not examined. A string is not generic, so it has no item type
            // here.
            Type? item = inner.IsArray ? inner.GetElementType() : inner.IsGenericType && typeof(System.Collections.IEnumerable).IsAssignableFrom(inner) ? inner.GetGenericArguments()[^1] : null;
            string name = where + "." + member.Name;
            if (IsNumber(inner))
            {
                if (!attributes.Any(a => a is RangeAttribute or EachInRangeAttribute))
                {
                    unbounded.Add(name);
                }
            }
            else if (IsVector(inner) || (item is not null && IsNumber(Nullable.GetUnderlyingType(item) ?? item)))
            {
                // Only EachInRangeAttribute counts for a vector or a list of numbers, because the
                // limit has to apply to the components or items.
                if (!attributes.Any(a => a is EachInRangeAttribute))
                {
                    unbounded.Add(name);
                }
            }
            else if (item is not null && IsRecord(item))
            {
                Collect(item, name + "[]", seen, unbounded);
            }
            else if (IsRecord(inner))
            {
                Collect(inner, name, seen, unbounded);
            }
        }
    }

    /// <summary>
    /// A numeric type newly used in the configuration has to be added here before a range is
    /// demanded for it.
    /// </summary>
    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(short) || t == typeof(decimal);

    /// <summary>
    /// Color lies outside the System namespaces and would pass IsRecord, which is why Collect asks
    /// this question first.
    /// </summary>
    private static bool IsVector(Type t) => t == typeof(System.Numerics.Vector2) || t == typeof(System.Numerics.Vector3) || t == typeof(System.Numerics.Vector4) || t == typeof(Engine.Color);

    /// <summary>
    /// Accepts types outside the System namespaces that are not primitives, enums or strings; a
    /// type without a namespace is accepted too.
    /// </summary>
    private static bool IsRecord(Type t) => !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    // ---- breaking a file ----

    private static IEnumerable<(string Field, string Text)> Broken(string file, string text, Break kind)
        => file.EndsWith(".csv", StringComparison.Ordinal) ? BrokenCsv(text, kind) : BrokenJson(text, kind);

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Walks an untouched document and, for the first fitting node of each field, yields a copy
    /// broken at just that node.
    /// </summary>
    private static IEnumerable<(string Field, string Text)> BrokenJson(string text, Break kind)
    {
        JsonNode document = JsonNode.Parse(text, documentOptions: Lenient)!;
        var seen = new HashSet<string>();
        foreach ((string field, string pointer, JsonNode? node) in Walk(document, "", ""))
        {
            bool fits = kind switch
            {
                Break.NullItem or Break.EmptyList => node is JsonArray { Count: > 0 },
                Break.EmptyText => node is JsonValue v && v.GetValueKind() == JsonValueKind.String,
                _ => node is JsonValue n && n.GetValueKind() == JsonValueKind.Number,
            };
            // The order of the two tests matters: a field is marked as seen only when its node
            // fits. If the first row holds an empty list, a later row with items is still used.
            if (!fits || !seen.Add(field))
            {
                continue;
            }

            // Parsed afresh for each break, so earlier breaks are not carried along and the walk
            // above is not disturbed.
            JsonNode copy = JsonNode.Parse(text, documentOptions: Lenient)!;
            JsonNode target = At(copy, pointer);
            switch (kind)
            {
                case Break.NullItem:
                    // Put in front, so the real items stay in the list behind the null.
                    target.AsArray().Insert(0, null);
                    break;
                case Break.EmptyList:
                    target.AsArray().Clear();
                    break;
                default:
                    Replace(copy, pointer, kind switch
                    {
                        Break.EmptyText => JsonValue.Create(""),
                        Break.Negative => JsonValue.Create(-7),
                        Break.Huge => JsonValue.Create(1e20),
                        _ => JsonValue.Create(1e300),
                    });
                    break;
            }

            yield return (field == "" ? "(the whole file)" : field, copy.ToJsonString());
        }
    }

    // Every node in document order: (field with [] for indices, pointer with the indices, node).
    private static IEnumerable<(string Field, string Pointer, JsonNode? Node)> Walk(JsonNode? node, string field, string pointer)
    {
        // A node comes before its children. A JSON null is yielded as a null node and has nothing
        // below it.
        yield return (field, pointer, node);
        if (node is JsonObject obj)
        {
            foreach ((string name, JsonNode? child) in obj.ToArray())
            {
                // The id in the second item of rows gets the field "rows[].id" and the pointer
                // "/rows/1/id".
                foreach (var inner in Walk(child, field.Length == 0 ? name : field + "." + name, pointer + "/" + name))
                {
                    yield return inner;
                }
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                // In a file whose root is a list the field starts with the brackets, as in
                // "[].rewardResources" in the list of taken breaks.
                foreach (var inner in Walk(array[i], field + "[]", pointer + "/" + i.ToString(CultureInfo.InvariantCulture)))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>
    /// Follows a pointer from Walk down to its node; an empty pointer gives the root itself. The
    /// steps are cut at slashes, so property names must not contain one.
    /// </summary>
    private static JsonNode At(JsonNode root, string pointer)
    {
        JsonNode node = root;
        foreach (string step in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node is JsonArray a ? a[int.Parse(step, CultureInfo.InvariantCulture)]! : node[step]!;
        }

        return node;
    }

    private static void Replace(JsonNode root, string pointer, JsonNode value)
    {
        // For "/rows/1/id" the parent is found at "/rows/1" and the last step is "id". The pointer
        // must have at least one step, since the root has no parent in which to replace it.
        int cut = pointer.LastIndexOf('/');
        JsonNode parent = At(root, pointer[..cut]);
        string last = pointer[(cut + 1)..];
        if (parent is JsonArray a)
        {
            a[int.Parse(last, CultureInfo.InvariantCulture)] = value;
        }
        else
        {
            parent[last] = value;
        }
    }

    private static IEnumerable<(string Field, string Text)> BrokenCsv(string text, Break kind)
    {
        // The trailing line breaks are cut off first, or the split would add an empty row at the
        // end.
        string[] lines = text.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // Cells are cut at plain commas here and below, so the header and the first row must not
        // hold quoted commas.
        string[] header = lines[0].Split(',');
        switch (kind)
        {
            // A header of three columns gives the row ",,", placed before the real rows.
            case Break.NullItem:
                // the nearest a table has to a null row: a row of empty cells
                yield return ("(a row of empty cells)", string.Join('\n', [lines[0], new string(',', header.Length - 1), .. lines[1..]]));
                yield break;
            case Break.EmptyList:
                yield return ("(no rows)", lines[0] + "\n");
                yield break;
        }

        // Only the first data row is broken, so the table needs at least one.
        string[] first = lines[1].Split(',');
        for (int c = 0; c < header.Length; c++)
        {
            bool number = double.TryParse(first[c], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
            // The first row's cell decides whether a column is tried: empty cells are passed over
            // for EmptyText, and cells that do not parse as numbers for the numeric breaks.
            if (kind == Break.EmptyText ? first[c].Length == 0 : !number)
            {
                continue;
            }

            // A copy, so that the next column starts from the unbroken row again.
            string[] cells = (string[])first.Clone();
            cells[c] = kind switch
            {
                Break.EmptyText => "",
                Break.Negative => "-7",
                Break.Huge => "1e20",
                _ => "1e300",
            };
            var result = new StringBuilder(lines[0]).Append('\n').Append(string.Join(',', cells));
            foreach (string line in lines[2..])
            {
                result.Append('\n').Append(line);
            }

            // The header cell serves as the field name, which is how "Evolution" is matched in the
            // taken texts.
            yield return (header[c], result.Append('\n').ToString());
        }
    }
}
