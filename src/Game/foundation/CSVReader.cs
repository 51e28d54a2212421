using System.Text.RegularExpressions;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Foundation;

/// <summary>
/// Reads CSV text into rows: the header cell of each column maps to the row's cell in that column.
/// Quoted cells keep their separators, and a doubled quote inside them reads as one quote; stray
/// quotes at the ends of unquoted cells are trimmed. Reading never touches the thread's culture.
/// </summary>
public class CSVReader
{
    private const string DefaultSplit = ",";
    private const string DefaultLineSplit = "\n|\r";
    private const string DefaultSpace = "|";

    /// <summary>The pattern that separates cells; replaced for good (in this world) by the two-argument <c>Read</c>.</summary>
    public static string SPLIT_RE
    {
        get => World.Current?.GetService<Settings>()?.Split ?? DefaultSplit;
        set => Own.Split = value;
    }

    /// <summary>The pattern that separates lines for the operations that use it.</summary>
    public static string LINE_SPLIT_RE
    {
        get => World.Current?.GetService<Settings>()?.LineSplit ?? DefaultLineSplit;
        set => Own.LineSplit = value;
    }

    /// <summary>Trimmed (every repetition) from both ends of every unquoted cell.</summary>
    public static readonly char[] TRIM_CHARS = ['"'];

    /// <summary>Stands for a blank inside cells of the operations whose lines end at a blank.</summary>
    public static string space
    {
        get => World.Current?.GetService<Settings>()?.Space ?? DefaultSpace;
        set => Own.Space = value;
    }

    private static readonly Regex BlankOrLineEnd = new("[ \n\r]", RegexOptions.Compiled);
    private static readonly Regex CarriageReturnLineFeed = new("\r\n", RegexOptions.Compiled);
    private static readonly Regex Comma = new(",", RegexOptions.Compiled);

    private static readonly Regex DefaultSplitRegex = new(DefaultSplit);
    private static readonly Regex DefaultLineSplitRegex = new(DefaultLineSplit);

    /// <summary>Rows of text whose lines end at any line feed or carriage return; rows with an empty first cell are skipped.</summary>
    internal static List<Dictionary<string, string>> ReadText(string? data)
    {
        if (data is null)
        {
            return [];
        }

        return ReadTable(data, LineSplit, Split, dropEmptyLines: false, skipBlankFirst: true, replaceSpace: false);
    }

    /// <summary>Like <see cref="ReadText(string?)"/>, after storing the cell pattern for every later call.</summary>
    internal static List<Dictionary<string, string>> ReadText(string? data, string _SPLIT_RE)
    {
        SPLIT_RE = _SPLIT_RE;
        return ReadText(data);
    }

    /// <summary>
    /// Rows of a CSV file of the shipped configuration folder (a path relative to it, or a full
    /// path), read as <see cref="ReadText(string?)"/> reads text; a missing file gives no rows.
    /// </summary>
    public static List<Dictionary<string, string>> Read(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        string path = ConfigAssets.PathOf(file);
        return File.Exists(path) ? ReadText(File.ReadAllText(path)) : [];
    }

    /// <summary>Lines end at each blank, line feed and carriage return; <see cref="space"/> in a cell reads as a blank.</summary>
    public static List<Dictionary<string, string>> ReadStringData(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return [];
        }

        return ReadTable(data, BlankOrLineEnd, Split, dropEmptyLines: false, skipBlankFirst: true, replaceSpace: true);
    }

    public static List<Dictionary<string, string>> ReadStringDataType(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return [];
        }

        return ReadTable(data, LineSplit, Split, dropEmptyLines: false, skipBlankFirst: true, replaceSpace: true);
    }

    /// <summary>
    /// Rows of text whose lines end at carriage-return and line-feed pairs (empty lines dropped) and
    /// whose cells are cut at commas. No row is skipped.
    /// </summary>
    public static List<Dictionary<string, string>> ReadDataFromString(string? data)
    {
        if (data is null)
        {
            return [];
        }

        return ReadTable(data, CarriageReturnLineFeed, Comma, dropEmptyLines: true, skipBlankFirst: false, replaceSpace: false, logHeader: true);
    }

    /// <summary>Key in the first cell, value in the second; the first line is skipped.</summary>
    public static Dictionary<string, string> ReadKeyValue(string? data)
    {
        return data is null ? [] : ReadPairs(data, LineSplit);
    }

    /// <summary>Like <see cref="ReadKeyValue"/>, with lines ending at each blank, line feed and carriage return.</summary>
    public static Dictionary<string, string> ReadKeyValueType(string? data)
    {
        return data is null ? [] : ReadPairs(data, BlankOrLineEnd);
    }

    private static Regex Split => World.Current?.GetService<Settings>() is { } s ? Compiled(ref s.SplitRegex, s.Split) : DefaultSplitRegex;

    private static Regex LineSplit => World.Current?.GetService<Settings>() is { } s ? Compiled(ref s.LineSplitRegex, s.LineSplit) : DefaultLineSplitRegex;

    // The patterns a world has set; a world that set none reads with the defaults.
    private static Settings Own => World.Require().GetOrAddService(static () => new Settings());

    internal static List<Dictionary<string, string>> ReadTable(
        string data,
        Regex lineSeparator,
        Regex cellSeparator,
        bool dropEmptyLines,
        bool skipBlankFirst,
        bool replaceSpace,
        bool logHeader = false)
    {
        var rows = new List<Dictionary<string, string>>();
        List<CsvTokenizer.Line> lines = CsvTokenizer.Split(data, lineSeparator, cellSeparator);
        if (dropEmptyLines)
        {
            lines.RemoveAll(line => line.IsEmpty);
        }

        if (lines.Count <= 1)
        {
            return rows;
        }

        List<CsvTokenizer.Cell> header = lines[0].Cells;
        if (logHeader)
        {
            Log.Info(lines[0].Raw);
        }

        for (int i = 1; i < lines.Count; i++)
        {
            List<CsvTokenizer.Cell> cells = lines[i].Cells;
            if (skipBlankFirst && cells[0].IsBlank)
            {
                continue;
            }

            var row = new Dictionary<string, string>();
            int columns = Math.Min(header.Count, cells.Count);
            for (int j = 0; j < columns; j++)
            {
                row[header[j].Text] = Clean(cells[j], replaceSpace);
            }

            rows.Add(row);
        }

        return rows;
    }

    private static Dictionary<string, string> ReadPairs(string data, Regex lineSeparator)
    {
        var pairs = new Dictionary<string, string>();
        List<CsvTokenizer.Line> lines = CsvTokenizer.Split(data, lineSeparator, Split);
        for (int i = 1; i < lines.Count; i++)
        {
            List<CsvTokenizer.Cell> cells = lines[i].Cells;
            if (cells[0].IsBlank || cells.Count < 2)
            {
                continue;
            }

            pairs[Clean(cells[0], true)] = Clean(cells[1], true);
        }

        return pairs;
    }

    private static string Clean(CsvTokenizer.Cell cell, bool replaceSpace)
    {
        string text = cell.Quoted ? cell.Text : cell.Text.Trim(TRIM_CHARS);
        return replaceSpace ? text.Replace(space, " ", StringComparison.Ordinal) : text;
    }

    private sealed class Settings
    {
        public string Split = DefaultSplit;
        public string LineSplit = DefaultLineSplit;
        public string Space = DefaultSpace;
        public Regex? SplitRegex;
        public Regex? LineSplitRegex;
    }

    private static Regex Compiled(ref Regex? cache, string pattern)
    {
        Regex? regex = cache;
        if (regex is null || regex.ToString() != pattern)
        {
            regex = new Regex(pattern);
            cache = regex;
        }

        return regex;
    }
}
