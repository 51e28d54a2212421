/*
 * Checks the path from a spreadsheet tab to CSV: rows are fetched over HTTP as JSON, turned into
 * CSV by ABakingSheet and, for the bake command, written to a folder under the tab's name. The
 * conversion tests use strings alone and read results back through CSVReader. The command tests
 * run against a loopback service and look at the exit code, the two writers and the folder. The
 * last test takes the in-game path, which needs a world with services set and frames running.
 * xUnit makes a new instance for each test case, so each has a temporary folder of its own.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Web;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public sealed class SheetBakingTests : IDisposable
{
    /// <summary>
    /// The rows have uneven keys, quotes, a comma, a line feed, a lone carriage return, an empty
    /// name and a null, so reading them back tries both quoting and gaps. In a raw literal the
    /// backslashes stay as they are, and it is the JSON parser that resolves \n and \".
    /// </summary>
    private const string Rows = """
        [
          {"id": 1, "name": "Fire Pack", "note": "big, \"hot\" deal", "price": 2.5, "rare": true},
          {"id": 2, "name": "Water Pack", "note": "line one\nline two", "extra": null},
          {"id": 3, "name": "", "note": "cr\ronly"}
        ]
        """;

    /// <summary>
    /// The random part keeps test cases from sharing a folder; the file counts below rely on it
    /// starting empty.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellumark-bake-" + Guid.NewGuid().ToString("N"));

    public SheetBakingTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void JsonToCsvTakesTheUnionOfKeysInOrderOfFirstAppearance()
    {
        string csv = ABakingSheet.JsonToCsv("""[{"a": 1, "b": 2}, {"b": 3, "c": "x,y"}]""");
        // Columns a and b come from the first row, and c is added by the second. A row that lacks
        // a column leaves its field empty, so the first line of data ends in a comma and the
        // second begins with one.
        Assert.Equal("a,b,c\r\n1,2,\r\n,3,\"x,y\"\r\n", csv);
        // No rows means no columns, which leaves a header line with nothing in it.
        Assert.Equal("\r\n", ABakingSheet.JsonToCsv("[]"));
    }

    /// <summary>
    /// A comma, a quote or a line feed puts the field in quotes, and inner quotes are doubled. A
    /// lone carriage return stays bare, which works because CSVReader gives it back unchanged, as
    /// the read-back test shows.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("x,y", "\"x,y\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    [InlineData("cr\ronly", "cr\ronly")]
    [InlineData("", "")]
    public void EscapeCsvField(string field, string expected)
    {
        Assert.Equal(expected, ABakingSheet.EscapeCsvField(field));
    }

    /// <summary>
    /// Row numbers in the messages count from 1. A key repeated within one object is refused rather
    /// than letting one value win, and nested objects and arrays are refused because a CSV field
    /// cannot hold them.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("<html>busy</html>", "not JSON")]
    [InlineData("{\"a\": 1}", "not a JSON array of rows")]
    [InlineData("[1, 2]", "Row 1 is not an object")]
    [InlineData("[{\"a\": 1}, {\"a\": {\"b\": 2}}]", "Row 2: the field \"a\" holds object data")]
    [InlineData("[{\"a\": [1]}]", "holds array data")]
    [InlineData("[{\"a,b\": 1}]", "the column name \"a,b\" cannot head a CSV column")]
    [InlineData("[{\"\": 1}]", "cannot head a CSV column")]
    [InlineData("[{\"a\": 1, \"a\": 2}]", "the column \"a\" appears twice")]
    public void MalformedAnswersAreRefusedNamingWhy(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ABakingSheet.JsonToCsv(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void WrittenCsvReadsBackUnchangedQuotesCommasAndLineBreaksIncluded()
    {
        List<Dictionary<string, string>> read = CSVReader.ReadDataFromString(ABakingSheet.JsonToCsv(Rows));

        Assert.Equal(3, read.Count);
        Assert.Equal("big, \"hot\" deal", read[0]["note"]);
        // Everything comes back as text: the number reads 2.5 and the JSON true reads True, with a
        // capital.
        Assert.Equal("2.5", read[0]["price"]);
        Assert.Equal("True", read[0]["rare"]);
        Assert.Equal("line one\nline two", read[1]["note"]);
        // A JSON null and a key missing from the row both end up as an empty string, so the two
        // cannot be told apart after baking.
        Assert.Equal(string.Empty, read[1]["extra"]);
        Assert.Equal(string.Empty, read[1]["price"]);
        Assert.Equal("cr\ronly", read[2]["note"]);
        Assert.Equal(["id", "name", "note", "price", "rare", "extra"], read[0].Keys);
    }

    [Fact]
    public void ARowWithNothingInItIsNotDroppedOnReadBack()
    {
        // In a table of one column, a row with an empty value has nothing to show on its line. It
        // must still count as a row, or z would move up to second place.
        string csv = ABakingSheet.JsonToCsv("""[{"a": "x"}, {"a": ""}, {"a": "z"}]""");
        Assert.Equal(["x", "", "z"], CSVReader.ReadDataFromString(csv).Select(r => r["a"]));
    }

    [Fact]
    public async Task BakeFetchesTheEscapedTabAndWritesTheCsv()
    {
        using var service = new LoopbackSheetService { Body = Rows };
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = await SheetBakeCommand.BakeAsync("Card List", folder, output, errors, Client(service), "my sheet#1");

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, errors.ToString());
        // The path is compared as sent: a space becomes %20 and # becomes %23. A bare # would
        // start a fragment and cut the tab name off the request. The file name below keeps the
        // plain tab name.
        Assert.Equal(["/sheets/my%20sheet%231/Card%20List"], service.RawPaths);
        string written = await File.ReadAllTextAsync(Path.Combine(folder, "Card List.csv"));
        Assert.Equal(ABakingSheet.JsonToCsv(Rows), written);
        Assert.Equal("big, \"hot\" deal", CSVReader.ReadDataFromString(written)[0]["note"]);
        Assert.Contains("Card List.csv", output.ToString());
        // A single file also shows that no temporary file stays behind.
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The body of the 500 case would convert well, so the status alone has to cause the refusal.
    /// An empty array converts without error in JsonToCsv, but the command refuses it, as it would
    /// replace a table with nothing.
    /// </summary>
    [Theory]
    [InlineData(200, "[{\"a\": {}}]", "the field \"a\" holds object data")]
    [InlineData(200, "oops", "not JSON")]
    [InlineData(200, "[]", "The tab has no rows")]
    [InlineData(500, "[{\"a\": 1}]", "The request failed: HTTP 500")]
    [InlineData(404, "", "The request failed: HTTP 404")]
    public async Task BakeRefusesAFailedOrMalformedAnswerAndWritesNothing(int status, string body, string reason)
    {
        using var service = new LoopbackSheetService { Status = status, Body = body };
        string target = Path.Combine(folder, "Packs.csv");
        // An existing file stands in the target's place, so the test can show that a refusal
        // neither empties, replaces nor deletes it.
        await File.WriteAllTextAsync(target, "kept\r\n");
        var errors = new StringWriter();

        int code = await SheetBakeCommand.BakeAsync("Packs", folder, new StringWriter(), errors, Client(service), "sheet");

        Assert.Equal(1, code);
        Assert.Contains(reason, errors.ToString());
        Assert.EndsWith("Nothing was written.", errors.ToString().TrimEnd());
        Assert.Equal("kept\r\n", await File.ReadAllTextAsync(target));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public async Task BakeRefusesAnUnreachableOrUnconfiguredServiceAndABadTabName()
    {
        // The port was just found free, so nothing should answer there and the request fails
        // without any HTTP status.
        var unreachable = new WebClient(new WebSettings { SheetServiceBaseUrl = $"http://127.0.0.1:{LoopbackSheetService.FreePort()}/" });
        var errors = new StringWriter();
        Assert.Equal(1, await SheetBakeCommand.BakeAsync("Packs", folder, new StringWriter(), errors, unreachable, "sheet"));
        Assert.Contains("The request failed: Cannot reach", errors.ToString());

        errors = new StringWriter();
        Assert.Equal(1, await SheetBakeCommand.BakeAsync("Packs", folder, new StringWriter(), errors, new WebClient(new WebSettings()), "sheet"));
        Assert.Contains("no sheet service address is configured (Web.SheetServiceBaseUrl in GlobalConfig/EngineSettings.json)", errors.ToString());

        errors = new StringWriter();
        // The tab name becomes part of the output path, so one that climbs out of the folder has
        // to be refused.
        Assert.Equal(1, await SheetBakeCommand.BakeAsync("../escape", folder, new StringWriter(), errors, unreachable, "sheet"));
        Assert.Contains("cannot name a file", errors.ToString());

        errors = new StringWriter();
        // The sheet id argument is left out, and with no id configured the command must name the
        // setting to fill in.
        Assert.Equal(1, await SheetBakeCommand.BakeAsync("Packs", folder, new StringWriter(), errors, unreachable));
        Assert.Contains("No spreadsheet id: set linkSheetID in DefaultGlobalConfig.json", errors.ToString());
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData(new string[0], "needs the name of the tab")]
    [InlineData(new[] { "Packs", "--frames" }, "Unknown or incomplete option '--frames'")]
    public void CommandLineMistakesExitWithUsage(string[] args, string message)
    {
        var errors = new StringWriter();
        // Exit code 2 means a mistake on the command line and comes with the usage text; a bake
        // that is refused or fails gives 1.
        Assert.Equal(2, SheetBakeCommand.Run(args, new StringWriter(), errors));
        Assert.Contains(message, errors.ToString());
        Assert.Contains("Usage: --bake-config TAB", errors.ToString());
    }

    [Fact]
    public async Task RequestsRunOnTheFrameLoopAndLogTheirOutcome()
    {
        using var service = new LoopbackSheetService { Body = """[{"a": "1"}]""" };
        using var world = new TestWorld();
        // GetCSV and SendRequest are handed neither a client nor settings and take them from the
        // world's services, so both are set before the first request.
        world.World.SetService(DefaultGlobalConfig.Parse("{\"linkSheetID\": \"global-sheet\"}", "test"));
        world.World.SetService(Client(service));
        // The stale id must give way to the one in the global configuration; the request and the
        // field both end up with global-sheet.
        var definer = new SheetSource { linkSheetID = "stale", linkSheetTabName = "Tab" };

        Task<string> csv = definer.GetCSV();
        // Frames have to run before the await, because the request finishes on the frame loop and
        // nothing else here drives it.
        RunUntilDone(world, csv);

        Assert.Equal("a\r\n1\r\n", await csv);
        Assert.Equal("global-sheet", definer.linkSheetID);
        Assert.True(world.World.Logger.Contains("Update Success global-sheet/Tab", LogLevel.Info));

        service.Status = 503;
        Task<string> failed = ABakingSheet.SendRequest("global-sheet", "Tab");
        RunUntilDone(world, failed);
        // A failed request gives an empty string and a logged error instead of an exception, so
        // callers have to check for the empty answer.
        Assert.Equal(string.Empty, await failed);
        Assert.True(world.World.Logger.Contains("Error: HTTP 503", LogLevel.Error));
    }

    /// <summary>Runs frames until the request is done; the answer comes in real time, so frames are paced and the limit is wall-clock.</summary>
    private static void RunUntilDone(TestWorld world, Task task, double seconds = 15)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            // Checked before each frame, so a request that never finishes fails the test instead
            // of hanging it.
            if (limit.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the request did not finish in " + seconds + " s");
            world.RunFrame();
            Thread.Sleep(1);
        }
    }

    private static WebClient Client(LoopbackSheetService service) => new(new WebSettings { SheetServiceBaseUrl = service.BaseAddress });
}
