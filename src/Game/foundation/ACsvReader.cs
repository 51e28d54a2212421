using System.Text.RegularExpressions;

namespace Vellumark.Foundation;

/// <summary>A CSV reader with one line rule for every kind of line end; empty lines are dropped.</summary>
public static class ACsvReader
{
    private static readonly Regex AnyLineEnd = new("\r\n|\n\r|\n|\r", RegexOptions.Compiled);
    private static readonly Regex Comma = new(",", RegexOptions.Compiled);

    /// <summary>Rows of the text; no row is skipped.</summary>
    public static List<Dictionary<string, string>> ReadDataFromString(string? data)
    {
        return data is null ? [] : CSVReader.ReadTable(data, AnyLineEnd, Comma, dropEmptyLines: true, skipBlankFirst: false, replaceSpace: false);
    }

    internal static List<Dictionary<string, string>> ReadText(string? data)
    {
        return data is null ? [] : CSVReader.ReadTable(data, AnyLineEnd, Comma, dropEmptyLines: true, skipBlankFirst: true, replaceSpace: false);
    }
}
