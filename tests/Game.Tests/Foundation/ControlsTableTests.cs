/*
 * Compares the Controls table with the project's own text: the README's key list and the game's
 * source lines. Both are read from disk, starting at the repository root, which is found by
 * walking up from the test binaries. The source checks share one scanner that takes a regular
 * expression and returns the offending lines, so a failure shows where they are. Another test
 * looks for keys that appear in more than one row.
 */
using System.Text.RegularExpressions;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

/// <summary>The controls table is where every key comes from, and the README lists it as it is.</summary>
public sealed partial class ControlsTableTests
{
    /// <summary>
    /// Climbs parent folders until one holds Vellumark.slnx and throws if none does, so these tests
    /// need to run from a build output below the checkout.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumark.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Vellumark.slnx) is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_readme_controls_table_lists_the_listed_rows_in_order()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        int start = readme.IndexOf("## Controls", StringComparison.Ordinal);
        Assert.True(start >= 0, "README.md has no Controls section");
        // Searching from start + 1 finds the next second-level heading. A result of -1 means
        // Controls is the last section, and the slice then runs to the end of the file.
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var rows = readme[start..(end < 0 ? readme.Length : end)]
            .Split('\n')
            .Where(l => l.StartsWith('|'))
            .Skip(2) // the header and its rule
            .Select(l => l.Trim().Trim('|').Split(" | "))
            .Select(c => $"{c[0].Trim()} | {c[1].Trim()}")
            .ToList();
        // Rows that aren't Listed are left out before comparing. The lists must match in order as
        // well as content, with the key text and action joined the same way as the README's first
        // two cells.
        var table = Controls.All.Where(c => c.Listed).Select(c => $"{c.KeyText} | {c.Action}").ToList();
        Assert.Equal(table, rows);
    }

    [Fact]
    public void No_game_code_names_a_key_outside_the_controls_table() => Assert.Empty(LinesOutsideTheTable(NamedKey()));

    [Fact]
    public void No_game_code_picks_a_key_out_of_a_row_by_its_place() => Assert.Empty(LinesOutsideTheTable(RowKeyByPlace()));

    // The lines of the game's code, the controls table's file left out, that match.
    static List<string> LinesOutsideTheTable(Regex pattern)
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        string table = Path.Combine(game, "foundation", "Controls.cs");
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Generated sources under obj are skipped along with the table itself, so build output
            // can't cause a failure.
            if (file == table || file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            string[] lines = File.ReadAllLines(file);
            // Matching works on raw single lines, so a key named in a comment or a string counts
            // too. The reported number is i + 1 because editors count from one.
            for (int i = 0; i < lines.Length; i++)
                if (pattern.IsMatch(lines[i])) offenders.Add($"{Path.GetRelativePath(game, file)}:{i + 1}: {lines[i].Trim()}");
        }
        return offenders;
    }

    [Fact]
    public void Each_key_has_one_row_except_where_a_window_gives_it_another_meaning()
    {
        var seen = new Dictionary<Engine.Key, ControlRow>();
        foreach (ControlRow row in Controls.All)
        {
            foreach (Engine.Key key in row.Keys)
            {
                // TryAdd keeps the first row seen for a key, and later rows are compared with that
                // one. A repeat passes when the key text of either row contains "window" in lower
                // case.
                if (!seen.TryAdd(key, row))
                    Assert.True(row.KeyText.Contains("window", StringComparison.Ordinal) || seen[key].KeyText.Contains("window", StringComparison.Ordinal), $"{key} is in two rows");
            }
        }
    }

    /// <summary>
    /// The lookbehind rejects a preceding word character or dot, so ControlKey.A doesn't match. The
    /// lookahead lets Key.None through, as it names no real key.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])Key\.(?!None\b)[A-Z]\w*")]
    private static partial Regex NamedKey();

    // a row's key by its index ("Controls.DeliveryRows.Keys[0]"), where the table names it
    [GeneratedRegex(@"\.Keys\s*\[")]
    private static partial Regex RowKeyByPlace();
}
