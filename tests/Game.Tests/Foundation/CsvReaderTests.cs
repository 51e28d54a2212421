/*
 * Checks two CSV readers, CSVReader and ACsvReader, which turn text into one dictionary per row,
 * keyed by the header line. CSVReader's methods differ in what ends a line, in whether a row with
 * an empty first cell is kept and in how blanks are written, so similar inputs are fed to several
 * of them. A cell pattern passed to ReadText is remembered by the open world, which is why that
 * test uses two worlds. ACsvReader accepts any mix of line ends.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class CsvReaderTests
{
    /// <summary>
    /// Takes header and value in turn, so the number of arguments must be even; an odd count would
    /// run past the array.
    /// </summary>
    private static Dictionary<string, string> Row(params string[] pairs)
    {
        var row = new Dictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            row[pairs[i]] = pairs[i + 1];
        }

        return row;
    }

    [Fact]
    public void ReadDataFromStringKeepsRowsWithAnEmptyFirstCell()
    {
        const string text = "id,name\r\n,Bob";
        using var world = new TestWorld();
        Assert.Equal([Row("id", "", "name", "Bob")], CSVReader.ReadDataFromString(text));
        // ReadDataFromString logs the text it was given, and the test world's logger captures it.
        // ReadText, called next on the same text, drops the row because its first cell is empty.
        Assert.True(world.World.Logger.Contains("id,name", LogLevel.Info));
        Assert.Empty(CSVReader.ReadText(text));
    }

    /// <summary>
    /// For this method a lone line feed doesn't end a line, so the first text is a header without
    /// rows. Blank lines aren't counted, which leaves the last text with one line as well.
    /// </summary>
    [Theory]
    [InlineData("id,name\nx,y")]
    [InlineData("id,name")]
    [InlineData("")]
    [InlineData("\r\n\r\nid,name\r\n\r\n")]
    public void ReadDataFromStringNeedsTwoLines(string text)
    {
        Assert.Empty(CSVReader.ReadDataFromString(text));
    }

    /// <summary>
    /// Quotes protect commas and line ends, and a doubled quote stands for one. The odd cases are
    /// fixed too: a quote opened in the middle of a cell doesn't protect the comma, an unclosed
    /// quote is dropped and the comma after it still separates, and text after a closing quote is
    /// kept.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>> QuotedCells() => new()
    {
        { "a,b\r\n\"x\",y", Row("a", "x", "b", "y") },
        { "a,b\r\n\"x,y\",z", Row("a", "x,y", "b", "z") },
        { "a,b\r\n\"say \"\"hi\"\"\",z", Row("a", "say \"hi\"", "b", "z") },
        { "a,b\r\n\"\"\"\",z", Row("a", "\"", "b", "z") },
        { "a,b\r\n\"two\r\nlines\",z", Row("a", "two\r\nlines", "b", "z") },
        { "a,b\r\n\"\",z", Row("a", "", "b", "z") },
        { "a,b\r\nx\",\"y", Row("a", "x", "b", "y") },
        { "a,b\r\n\"open,z", Row("a", "open", "b", "z") },
        { "\"a,1\",b\r\nx,y", Row("a,1", "x", "b", "y") },
        { "a,b\r\n\"x\"tail,y", Row("a", "xtail", "b", "y") },
    };

    [Theory]
    [MemberData(nameof(QuotedCells))]
    public void QuotedCellsKeepTheirSeparators(string text, Dictionary<string, string> expected)
    {
        Assert.Equal([expected], CSVReader.ReadDataFromString(text));
    }

    [Fact]
    public void BakedFieldsReadBackWhole()
    {
        // Cells written the way the spreadsheet baking escapes them.
        string[] values = ["plain", "x,y", "he said \"no\"", "two\nlines", "crlf\r\ninside", ""];
        string line = string.Join(",", values.Select(Escape));
        // Headers c0 to c5 match the positions of the values, so each cell can be looked up by its
        // index. The final line end must not produce an extra row.
        string text = string.Join(",", values.Select((_, i) => "c" + i)) + "\r\n" + line + "\r\n";

        Dictionary<string, string> row = Assert.Single(CSVReader.ReadDataFromString(text));
        Assert.Equal(values, values.Select((_, i) => row["c" + i]));

        // Quotes are added only around a comma, quote or line feed; the CRLF value qualifies
        // through its line feed. The empty string is written bare and must come back as an empty
        // cell.
        static string Escape(string field) =>
            field.Contains(',') || field.Contains('"') || field.Contains('\n')
                ? "\"" + field.Replace("\"", "\"\"") + "\""
                : field;
    }

    [Fact]
    public void ShortAndLongLines()
    {
        // A short line leaves its missing columns out of the dictionary, so reading "c" by index
        // would throw. Cells beyond the header are dropped.
        List<Dictionary<string, string>> rows = CSVReader.ReadDataFromString("a,b,c\r\n1,2\r\n1,2,3,4\r\n");
        Assert.Equal([Row("a", "1", "b", "2"), Row("a", "1", "b", "2", "c", "3")], rows);

        // A later column with the same header overwrites an earlier one.
        Assert.Equal([Row("a", "3", "b", "2")], CSVReader.ReadDataFromString("a,b,a\r\n1,2,3"));
    }

    [Fact]
    public void LineFeedOrCarriageReturnCutLines()
    {
        // The bar stays as it is in ReadText, whereas ReadStringData reads it as a blank.
        List<Dictionary<string, string>> rows = CSVReader.ReadText("id,name\r\n1,\"Ann\"\n2,Bo|b\r\n,skipped");
        Assert.Equal([Row("id", "1", "name", "Ann"), Row("id", "2", "name", "Bo|b")], rows);
        Assert.Empty(CSVReader.ReadText(null));
    }

    [Fact]
    public void ReadStringDataCutsAtBlanksAndReadsTheBlankMark()
    {
        // A blank ends a line here, so text inside a cell writes its blanks as a bar:
        // "hello|world" becomes "hello world". Quotes also protect a blank, as the third case
        // shows.
        Assert.Equal([Row("key", "greet", "value", "hello world")], CSVReader.ReadStringData("key,value greet,hello|world"));
        Assert.Equal([Row("key", "greet", "value", "hello world")], CSVReader.ReadStringData("key,value\ngreet,hello|world"));
        Assert.Equal([Row("key", "a b", "value", "c")], CSVReader.ReadStringData("key,value \"a b\",c"));
        Assert.Equal([Row("key", "greet", "value", "hello world")], CSVReader.ReadStringDataType("key,value\r\ngreet,hello|world"));
        Assert.Empty(CSVReader.ReadStringData(""));
        Assert.Empty(CSVReader.ReadStringDataType(null));
    }

    [Fact]
    public void KeyValueReaders()
    {
        // The first line is skipped as a header. Lines with an empty key or without a second cell
        // are left out, and a repeated key takes its last value, so Ann replaces Bob.
        Dictionary<string, string> pairs = CSVReader.ReadKeyValue("key,value\nname,|Bob|\n,skipped\nlone\n\"a,b\",\"c\"\nname,Ann");
        Assert.Equal(new Dictionary<string, string> { ["name"] = "Ann", ["a,b"] = "c" }, pairs);

        Assert.Equal(new Dictionary<string, string> { ["greet"] = "hello world" }, CSVReader.ReadKeyValueType("k,v greet,hello|world"));
        Assert.Empty(CSVReader.ReadKeyValue("only one line"));
        Assert.Empty(CSVReader.ReadKeyValue(null));
    }

    [Fact]
    public void TwoArgumentReadKeepsItsCellPatternInItsWorldOnly()
    {
        using var world = new World(1);
        using var other = new World(2);
        using (world.Enter())
        {
            // Passing ";" changes later calls in the same world: the next read splits on it
            // without being told, and "5,6" stays one cell. The second world still splits on
            // commas.
            Assert.Equal([Row("a", "1", "b", "2")], CSVReader.ReadText("a;b\n1;2", ";"));
            Assert.Equal([Row("a", "3", "b", "4")], CSVReader.ReadText("a;b\n3;4"));
            Assert.Equal([Row("a", "5,6")], CSVReader.ReadText("a\n5,6"));
        }

        using (other.Enter())
        {
            Assert.Equal([Row("a", "5", "b", "6")], CSVReader.ReadText("a,b\n5,6"));
        }

        // Read after both worlds are left, the pattern is the default again, so the change didn't
        // reach shared state.
        Assert.Equal(",", CSVReader.SPLIT_RE);
    }

    [Fact]
    public void ACsvReaderTreatsEveryLineEndAlike()
    {
        // Mixes LF CR, CR, a double LF and CR LF; each run counts as one break and gives no empty
        // row. ReadDataFromString keeps Cy's row with its empty id, and ReadText drops it.
        const string text = "id,name\n\r1,Ann\r2,Bob\n\n,Cy\r\n";
        Assert.Equal([Row("id", "1", "name", "Ann"), Row("id", "2", "name", "Bob"), Row("id", "", "name", "Cy")], ACsvReader.ReadDataFromString(text));
        Assert.Equal([Row("id", "1", "name", "Ann"), Row("id", "2", "name", "Bob")], ACsvReader.ReadText(text));
        Assert.Empty(ACsvReader.ReadDataFromString(null));
    }
}
