namespace Vellumark.Engine.Config;

/// <summary>One record of a CSV text: its fields and the line it starts on (1-based).</summary>
public readonly record struct CsvRecord(int Line, string[] Fields);

/// <summary>
/// A CSV reader after RFC 4180: fields are separated by commas and records by line breaks (CR LF,
/// LF or CR); a field in double quotes may hold commas, line breaks and quotes written twice ("").
/// Blank lines are skipped. A stray quote in an unquoted field, text after a closing quote or an
/// unclosed quote is refused with the line it is on.
/// </summary>
public static class CsvReader
{
    public static List<CsvRecord> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = new List<CsvRecord>();
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        int i = 0, line = 1, n = text.Length;
        if (n > 0 && text[0] == '\uFEFF') i = 1;

        while (i < n)
        {
            // Blank line: nothing between two line breaks.
            if (text[i] is '\r' or '\n') { i = SkipBreak(text, i); line++; continue; }

            int recordLine = line;
            fields.Clear();
            while (true)
            {
                field.Clear();
                if (i < n && text[i] == '"')
                {
                    int quoteLine = line;
                    i++;
                    while (true)
                    {
                        if (i >= n) throw new CsvFormatException(quoteLine, "a quoted field is not closed");
                        char c = text[i];
                        if (c == '"')
                        {
                            if (i + 1 < n && text[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                            i++;
                            break;
                        }
                        if (c is '\r' or '\n')
                        {
                            int after = SkipBreak(text, i);
                            field.Append(text, i, after - i);
                            i = after;
                            line++;
                            continue;
                        }
                        field.Append(c);
                        i++;
                    }
                    if (i < n && text[i] is not (',' or '\r' or '\n'))
                        throw new CsvFormatException(line, $"unexpected '{text[i]}' after a closing quote (a quote inside a quoted field is written twice)");
                }
                else
                {
                    int start = i;
                    while (i < n && text[i] is not (',' or '\r' or '\n'))
                    {
                        if (text[i] == '"')
                            throw new CsvFormatException(line, "a double quote inside an unquoted field (quote the whole field and write the quote twice)");
                        i++;
                    }
                    field.Append(text, start, i - start);
                }
                fields.Add(field.ToString());
                if (i < n && text[i] == ',') { i++; continue; }
                break;
            }
            records.Add(new CsvRecord(recordLine, fields.ToArray()));
            if (i < n) { i = SkipBreak(text, i); line++; }
        }
        return records;
    }

    static int SkipBreak(string text, int i)
    {
        if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') return i + 2;
        return i + 1;
    }
}

/// <summary>CSV text that does not follow the format; names the line.</summary>
public sealed class CsvFormatException : FormatException
{
    public CsvFormatException(int line, string problem) : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }
    public string Problem { get; }
}
