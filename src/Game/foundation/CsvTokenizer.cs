using System.Text;
using System.Text.RegularExpressions;

namespace Vellumark.Foundation;

/// <summary>
/// Cuts table text into lines and cells. A cell that begins with a double quote and has a closing
/// quote is a quoted cell: separators inside it (cell and line separators alike) belong to the
/// cell, and a doubled quote stands for one quote. Text between the closing quote and the next
/// separator is kept as written. A quote that is never closed is an ordinary character.
/// </summary>
internal static class CsvTokenizer
{
    internal readonly record struct Cell(string Text, bool Quoted)
    {
        /// <summary>Nothing was written in the cell (a quoted empty cell is not blank).</summary>
        public bool IsBlank => !Quoted && Text.Length == 0;
    }

    internal sealed class Line(string raw, List<Cell> cells)
    {
        /// <summary>The line as written, separators inside quoted cells included.</summary>
        public string Raw { get; } = raw;

        public List<Cell> Cells { get; } = cells;

        public bool IsEmpty => Raw.Length == 0;
    }

    public static List<Line> Split(string text, Regex lineSeparator, Regex cellSeparator)
    {
        var lines = new List<Line>();
        var cells = new List<Cell>();
        int lineStart = 0;
        int pos = 0;
        while (true)
        {
            string prefix = string.Empty;
            bool quoted = false;
            int searchFrom = pos;
            if (pos < text.Length && text[pos] == '"' && TryReadQuoted(text, pos, out string content, out int after))
            {
                prefix = content;
                quoted = true;
                searchFrom = after;
            }

            Match? lineMatch = NextMatch(lineSeparator, text, searchFrom, text.Length - searchFrom);
            int lineEnd = lineMatch?.Index ?? text.Length;
            Match? cellMatch = NextMatch(cellSeparator, text, searchFrom, lineEnd - searchFrom);
            if (cellMatch is not null)
            {
                cells.Add(new Cell(prefix + text[searchFrom..cellMatch.Index], quoted));
                pos = cellMatch.Index + cellMatch.Length;
                continue;
            }

            cells.Add(new Cell(prefix + text[searchFrom..lineEnd], quoted));
            lines.Add(new Line(text[lineStart..lineEnd], cells));
            if (lineMatch is null)
            {
                return lines;
            }

            cells = new List<Cell>();
            pos = lineStart = lineMatch.Index + lineMatch.Length;
        }
    }

    private static bool TryReadQuoted(string text, int start, out string content, out int after)
    {
        var builder = new StringBuilder();
        int i = start + 1;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '"')
            {
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    builder.Append('"');
                    i += 2;
                    continue;
                }

                content = builder.ToString();
                after = i + 1;
                return true;
            }

            builder.Append(c);
            i++;
        }

        content = string.Empty;
        after = start;
        return false;
    }

    // The first match of non-zero length inside [start, start + length); empty matches cut nothing.
    private static Match? NextMatch(Regex regex, string text, int start, int length)
    {
        for (Match match = regex.Match(text, start, length); match.Success; match = match.NextMatch())
        {
            if (match.Length > 0)
            {
                return match;
            }
        }

        return null;
    }
}
