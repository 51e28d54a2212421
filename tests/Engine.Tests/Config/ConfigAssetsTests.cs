/*
 * Checks that configuration files load into typed rows and objects, and that a faulty file is
 * refused with an error naming its place. The tests write small CSV and JSON files into a
 * temporary folder and load them through ConfigAssets with that folder as root. The sample types
 * carry range and required attributes, and the card row adds a rule of its own. Two further tests
 * read shipped files through the caching ConfigAsset and ConfigTable types, and parse engine
 * settings straight from text.
 */
using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;
using Vellumark.Engine.Web;

namespace Vellumark.Engine.Tests.Config;

/// <summary>
/// The names are listed in this order in the error for an unknown rarity. A bare number in JSON,
/// such as 7, is refused as well.
/// </summary>
public enum Rarity { Common, Rare, Epic }

/// <summary>
/// The same type reads CSV and JSON, with property names as columns. Only Id must be present; a
/// table may leave out the other columns, which then keep their defaults.
/// </summary>
[ConfigFile("EngineTests/Cards.csv")]
public sealed class CardRow : IConfigValidatable
{
    [Required] public string Id { get; init; } = "";
    [Range(0.0, 1000.0)] public float Price { get; init; }
    public int Count { get; init; }
    public Rarity Rarity { get; init; }
    public bool Foil { get; init; }
    public string Note { get; init; } = "";
    public int? Limit { get; init; }

    /// <summary>
    /// Holds a rule that spans two fields, which attributes on a single property cannot express.
    /// Filing the issue under Foil makes the exception name that field.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        if (Foil && Rarity == Rarity.Common) issues.Add(nameof(Foil), "a common card has no foil version");
    }
}

/// <summary>A positional record: the constructor's parameters are the columns.</summary>
public sealed record LevelRow([property: Range(1, 10)] int Level, [Range(0.5, 5.0)] float Speed, string Label = "none");

/// <summary>
/// Nests card rows in an object, so that checks must reach into the list and report a path to the
/// faulty entry.
/// </summary>
[ConfigFile("EngineTests/ShopAsset.json")]
public sealed class ShopAsset
{
    [Required] public string ShopName { get; init; } = "";
    [Range(0, 1440)] public int OpenMinute { get; init; }
    public IReadOnlyList<CardRow> Cards { get; init; } = [];
}

/// <summary>
/// Its shipped file fails on OpenMinute. A separate type is needed because ConfigAsset keeps its
/// result per type, and the failure must not touch ShopAsset.
/// </summary>
[ConfigFile("EngineTests/BrokenAsset.json")]
public sealed class BrokenAsset
{
    public string ShopName { get; init; } = "";
    [Range(0, 1440)] public int OpenMinute { get; init; }
    public IReadOnlyList<CardRow> Cards { get; init; } = [];
}

public sealed class ConfigAssetsTests : IDisposable
{
    /// <summary>
    /// xUnit makes one instance per test, so each test gets a folder of its own under a new GUID
    /// and cannot see another's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "vellumark-config-" + Guid.NewGuid().ToString("N"), ConfigAssets.FolderName);

    public ConfigAssetsTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// The root lies one level below the GUID folder, so its parent is deleted to leave nothing
    /// behind.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// Returns the name it was given, so that a call can stand directly in the argument of a load.
    /// </summary>
    string Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(root, name), text);
        return name;
    }

    [Fact]
    public void A_good_csv_table_loads_with_quoting_defaults_and_invariant_numbers()
    {
        // Covers the forms a cell may take: TRUE in capitals and 0 as booleans, a quoted number,
        // doubled quotes, an exponent, a line break inside quotes and an empty nullable cell. The
        // blank line between c2 and c3 yields no row, and the price of 1000 sits exactly on its
        // upper limit.
        var file = Write("cards.csv", string.Join("\r\n",
            "Id,Price,Count,Rarity,Foil,Note,Limit",
            "c1,1.5,3,Rare,TRUE,plain,4",
            "c2,\"1000\",0,Common,0,\"has, comma and \"\"quote\"\"\",",
            "",
            "c3,2.5e-1,-2,Epic,false,\"two",
            "lines\",") + "\r\n");

        var rows = ConfigAssets.LoadTable<CardRow>(file, root);

        Assert.Equal(3, rows.Count);
        Assert.Equal(("c1", 1.5f, 3, Rarity.Rare, true, "plain", (int?)4), (rows[0].Id, rows[0].Price, rows[0].Count, rows[0].Rarity, rows[0].Foil, rows[0].Note, rows[0].Limit));
        Assert.Equal((1000f, 0, false, "has, comma and \"quote\"", (int?)null), (rows[1].Price, rows[1].Count, rows[1].Foil, rows[1].Note, rows[1].Limit));
        // The line break inside the quoted cell is kept as the two characters it has in the file.
        Assert.Equal((0.25f, -2, "two\r\nlines"), (rows[2].Price, rows[2].Count, rows[2].Note));
    }

    [Fact]
    public void Positional_records_and_json_tables_load()
    {
        // The missing Label column falls back to the constructor's default. The values 1 and 10,
        // and 0.5 and 5, show that both ends of a range are allowed.
        var csv = ConfigAssets.LoadTable<LevelRow>(Write("levels.csv", "Level,Speed\n1,0.5\n10,5\n"), root);
        Assert.Equal([new LevelRow(1, 0.5f), new LevelRow(10, 5f)], csv);

        // JSON property names match in either case, as the two entries show.
        var json = ConfigAssets.LoadTable<LevelRow>(Write("levels.json", """[{"level":2,"speed":1.5,"label":"b"}, {"Level":3,"Speed":2}]"""), root);
        Assert.Equal([new LevelRow(2, 1.5f, "b"), new LevelRow(3, 2f)], json);
    }

    public static TheoryData<string, string, int?, int?, string?, string> BrokenFiles => new()
    {
        // file, text, row, line, field, fragment of the problem
        { "a.csv", "Id,Price\nc1,1\nc2,-5\n", 2, 3, "Price", "between 0 and 1000" },
        { "b.csv", "Id,Count\nc1,abc\n", 1, 2, "Count", "'abc' is not a whole number" },
        { "c.csv", "Id,Price\nc1,\"1,5\"\n", 1, 2, "Price", "'1,5' is not a number" },
        { "d.csv", "Id,Rarity\nc1,Rare\nc2,Legendary\n", 2, 3, "Rarity", "is not one of Common, Rare, Epic" },
        { "e.csv", "Id,Price\nc1,1\n,2\n", 2, 3, "Id", "is required" },
        { "f.csv", "Price,Count\n1,2\n", null, 1, "Id", "header has no such column" },
        { "g.csv", "Id,Prise\nc1,1\n", null, 1, "Prise", "is not a field of CardRow" },
        { "h.csv", "Id,Price\nc1,1,7\n", 1, 2, null, "has 3 cells but the header has 2" },
        { "i.csv", "Id,Note\nc1,\"open\nc2,x\n", null, 2, null, "not closed" },
        { "j.csv", "Id,Note\nc1,say \"hi\"\n", null, 2, null, "double quote inside an unquoted field" },
        { "k.csv", "Id,Rarity,Foil\nc1,Rare,true\nc2,Common,true\n", 2, 3, "Foil", "a common card has no foil version" },
        { "l.csv", "Level,Speed\n11,1\n", 1, 2, "Level", "between 1 and 10" },
        { "m.csv", "Level,Speed\n1,9\n", 1, 2, "Speed", "between 0.5 and 5" },
        { "n.json", "[{\"id\":\"c1\"},\n {\"id\":\"c2\", \"count\":\"x\"}]", 2, 2, "count", "could not be converted" },
        { "o.json", "[{\"id\":\"c1\", \"price\": -1}]", 1, null, "Price", "between 0 and 1000" },
        { "p.json", "[{\"id\":\"c1\"}, {\"price\": 2}]", 2, null, "Id", "is required" },
        { "q.json", "[{\"id\":\"c1\", \"prise\": 2}]", 1, null, "prise", "is not a field of CardRow" },
        { "r.json", "[{\"id\":\"c1\"},\n{\"id\": ]", 2, 2, "id", "" },
        { "s.json", "[{\"id\":\"c1\", \"rarity\": 7}]", 1, null, "Rarity", "is not one of" },
        { "t.json", "[{\"id\":\"c1\", \"note\": null}]", 1, 1, "note", "null" },
        { "u.json", "{\"id\":\"c1\"}", null, 1, null, "could not be converted" },
        // an empty cell of a number is a lost cell, not a 0 (an empty nullable one, like Limit, is no value)
        { "v.csv", "Id,Count,Limit\nc1,,\n", 1, 2, "Count", "is empty" },
        { "w.json", "[{\"id\":\"c1\"}, null]", 2, null, null, "is null instead of a row" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_table_is_refused_naming_file_row_and_field(string name, string text, int? row, int? line, string? field, string fragment)
    {
        Write(name, text);
        // The first letter of the file name chooses the row type: l and m hold level rows, the
        // rest card rows. A new case for either type has to be named accordingly.
        var e = name.StartsWith('l') || name.StartsWith('m')
            ? Assert.Throws<ConfigException>(() => ConfigAssets.LoadTable<LevelRow>(name, root))
            : Assert.Throws<ConfigException>(() => ConfigAssets.LoadTable<CardRow>(name, root));

        // Compared as one tuple, so an expected null also asserts that the exception claims no
        // row, line or field.
        Assert.Equal((row, line, field), (e.Row, e.Line, e.Field));
        Assert.Contains(fragment, e.Problems[0].Problem);
        Assert.StartsWith($"Config file '{Path.Combine(root, name)}'", e.Message);
        // Row and field are looked for in the message only when the case expects them.
        if (row is not null) Assert.Contains($", row {row}", e.Message);
        if (field is not null) Assert.Contains($"field '{field}'", e.Message);
    }

    [Fact]
    public void An_asset_checks_nested_rows_and_a_table_check_sees_all_rows()
    {
        Write("shop.json", """{ "shopName": "S", "cards": [ { "id": "a" }, { "id": "b", "price": 5000 } ] }""");
        var e = Assert.Throws<ConfigException>(() => ConfigAssets.LoadObject<ShopAsset>("shop.json", root));
        // The path counts list entries from 0, unlike row numbers, so the second card with its
        // price of 5000 is Cards[1].
        Assert.Equal("Cards[1].Price", e.Field);

        Write("dupes.csv", "Id\na\nb\na\n");
        // The callback gets the complete list, which a check on one row cannot see. HashSet.Add
        // returns false for an id already seen, so the second "a" is reported, and i + 1 turns its
        // index 2 into row 3.
        var dupes = Assert.Throws<ConfigException>(() => ConfigAssets.LoadTable<CardRow>("dupes.csv", root, validateTable: (rows, issues) =>
        {
            var seen = new HashSet<string>();
            for (int i = 0; i < rows.Count; i++)
                if (!seen.Add(rows[i].Id)) issues.AddForRow(i + 1, nameof(CardRow.Id), $"'{rows[i].Id}' is used twice");
        }));
        Assert.Equal((3, "Id"), (dupes.Row, dupes.Field));

        var missing = Assert.Throws<ConfigException>(() => ConfigAssets.LoadTable<CardRow>("nowhere.csv", root));
        // Colons are removed before the search, so the text matches whether or not one stands
        // between the path and the problem.
        Assert.Contains("nowhere.csv' was not found", missing.Message.Replace(":", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_assets_load_once_and_a_bad_one_fails_every_time()
    {
        var shop = ConfigAsset<ShopAsset>.Instance;
        // The second read returns the same object, so the file is not turned into a new instance
        // each time.
        Assert.Same(shop, ConfigAsset<ShopAsset>.Instance);
        Assert.Equal(("Corner Cards", 420, 2, Rarity.Rare), (shop.ShopName, shop.OpenMinute, shop.Cards.Count, shop.Cards[0].Rarity));
        Assert.Equal(["c1", "c2"], ConfigTable<CardRow>.Rows.Select(r => r.Id));
        Assert.Same(ConfigTable<CardRow>.Rows, ConfigTable<CardRow>.Rows);

        var first = Assert.Throws<ConfigException>(() => ConfigAsset<BrokenAsset>.Instance);
        var second = Assert.Throws<ConfigException>(() => ConfigAsset<BrokenAsset>.Instance);
        // The failure is kept like a result: both reads throw the same exception object, and it
        // arrives as a ConfigException without a wrapper.
        Assert.Same(first, second);
        Assert.Equal("OpenMinute", first.Field);
        Assert.Contains(Path.Combine(ConfigAssets.Root, "EngineTests", "BrokenAsset.json"), first.Message);
    }

    [Fact]
    public void Engine_settings_refuse_addresses_that_are_not_web_addresses()
    {
        // Parses the given text directly, so no file has to be written for this test.
        var good = ConfigAssets.ReadJsonObject<EngineSettings>("""{ "web": { "timeSourceUrl": "http://127.0.0.1:9/", "connectivityProbeUrls": ["https://127.0.0.1/a"] } }""", "EngineSettings.json");
        Assert.Equal("http://127.0.0.1:9/", good.Web.TimeSourceUrl);
        // The text does not set the timeout, so the value is the default of the nested settings
        // object.
        Assert.Equal(5000, good.Web.TimeSourceTimeoutMs);

        var e = Assert.Throws<ConfigException>(() => ConfigAssets.ReadJsonObject<EngineSettings>(
            """{ "web": { "connectivityProbeUrls": ["https://127.0.0.1/a", "127.0.0.1/b"] } }""", "EngineSettings.json"));
        // The second entry has no scheme and is refused. The index in the path points to that
        // entry and not to the list as a whole.
        Assert.Equal("Web.ConnectivityProbeUrls[1]", e.Field);
    }
}
