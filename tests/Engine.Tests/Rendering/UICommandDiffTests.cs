using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// The UI's picture is drawn again only where its draw commands changed: a command put in or
/// taken out of the middle of the list must mark its own place, not those of the commands after
/// it, and everything that came, went or changed must be marked.
/// </summary>
public sealed class UICommandDiffTests
{
    // a command is a letter, its content; a letter always lies in the same square of the screen,
    // apart from every other (as a command whose content stayed kept its place)
    static Rect Place(char c) => new((c - 'a') % 8 * 80 + 8, (c - 'a') / 8 * 80 + 8, 16, 16);

    static bool Marked(UICoverTiles tiles, char c)
    {
        var p = Place(c);
        foreach (var r in tiles.Rects)
            if (p.XMin >= r.XMin && p.XMax <= r.XMax && p.YMin >= r.YMin && p.YMax <= r.YMax) return true;
        return false;
    }

    [Theory]
    // the last frame's commands, this frame's, the places that must be drawn again, and how many of this frame's commands are new
    [InlineData("abcdef", "abcdef", "", 0)]
    [InlineData("abcdef", "abxcdef", "x", 1)] // put in the middle: the commands after it are the same
    [InlineData("abcdef", "abcdex", "fx", 1)]
    [InlineData("abcdef", "abdef", "c", 0)] // taken out of the middle
    [InlineData("abcdef", "xbcdey", "afxy", 2)] // changed at both ends
    [InlineData("abcdef", "abxdyf", "cexy", 2)]
    [InlineData("abcdef", "bacdef", "a", 1)] // two swapped: one of them drawn again where it lies, over or under the other
    [InlineData("", "abc", "abc", 3)]
    [InlineData("abc", "", "abc", 0)]
    public void Only_the_commands_that_came_went_or_changed_are_marked(string was, string now, string marked, int changed)
    {
        var tiles = new UICoverTiles();
        tiles.Clear(640, 480);
        int[] Hashes(string s) => [.. s.Select(c => (int)c)];
        Rect[] Places(string s) => [.. s.Select(Place)];

        Assert.Equal(changed, new UICommandDiff().Mark(Hashes(was), Places(was), Hashes(now), Places(now), tiles));
        tiles.Solve();

        for (char c = 'a'; c <= 'y'; c++)
            Assert.True(marked.Contains(c) == Marked(tiles, c), $"{c}: marked {Marked(tiles, c)} ({was} -> {now})");
    }

    [Fact]
    public void Lists_too_long_to_compare_mark_everything_between_their_first_and_last_difference()
    {
        var tiles = new UICoverTiles();
        tiles.Clear(640, 480);
        // 'a', then as many 'b' as the table cannot hold, then 'c'; this frame puts 'x' after the 'a'
        int n = (int)Math.Sqrt(UICommandDiff.MaxCells) + 2;
        int[] was = [.. Enumerable.Repeat((int)'b', n).Prepend('a').Append('c')];
        int[] now = [.. was[..1], 'x', .. was[1..^1], 'y'];
        Rect[] Places(int[] s) => [.. s.Select(c => Place((char)c))];

        new UICommandDiff().Mark(was, Places(was), now, Places(now), tiles);
        tiles.Solve();

        Assert.False(Marked(tiles, 'a'));
        Assert.True(Marked(tiles, 'b') && Marked(tiles, 'c') && Marked(tiles, 'x') && Marked(tiles, 'y'));
    }
}
