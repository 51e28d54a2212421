using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Where the UI's picture must be drawn again between two frames, from their draw commands (a
/// hash of each and the rectangle it may cover): the commands both frames share, in the same
/// order, are left where they are; every other command of the last frame and of this one marks
/// its rectangle. The shared commands are the longest sequence of equal hashes in order, so a
/// command put in the middle of the list (a line added to a list) marks only itself and what
/// truly changed, not every command after it. A pixel outside the marks is touched by the same
/// commands in the same order in both frames, so it keeps its colour.
/// </summary>
internal sealed class UICommandDiff
{
    /// <summary>The most cells the table of shared lengths may have; past it, every command between the first and last difference is marked.</summary>
    public const int MaxCells = 1 << 16;

    ushort[] table = new ushort[1024];

    /// <summary>Marks on <paramref name="marks"/> what changed from <paramref name="was"/> to <paramref name="now"/>; returns how many commands of this frame are new or changed.</summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public int Mark(ReadOnlySpan<int> was, ReadOnlySpan<Rect> wasBounds, ReadOnlySpan<int> now, ReadOnlySpan<Rect> nowBounds, UICoverTiles marks)
    {
        int common = Math.Min(was.Length, now.Length), first = 0, last = 0;
        while (first < common && now[first] == was[first]) first++;
        while (last < common - first && now[now.Length - 1 - last] == was[was.Length - 1 - last]) last++;
        var a = was[first..^last];
        var b = now[first..^last];
        var aBounds = wasBounds[first..^last];
        var bBounds = nowBounds[first..^last];
        int w = b.Length + 1;
        if ((long)(a.Length + 1) * w > MaxCells)
        {
            foreach (var r in aBounds) Mark(marks, r);
            foreach (var r in bBounds) Mark(marks, r);
            return b.Length;
        }
        int cells = (a.Length + 1) * w;
        if (table.Length < cells) table = new ushort[Math.Max(cells, table.Length * 2)];
        var t = table.AsSpan(0, cells);
        // t[i * w + j]: how many commands a[i..] and b[j..] share in order
        t.Slice(a.Length * w, w).Clear();
        for (int i = a.Length - 1; i >= 0; i--)
        {
            int row = i * w, below = row + w;
            t[row + b.Length] = 0;
            for (int j = b.Length - 1; j >= 0; j--)
                t[row + j] = a[i] == b[j] ? (ushort)(t[below + j + 1] + 1) : Math.Max(t[below + j], t[row + j + 1]);
        }
        int x = 0, y = 0, changed = 0;
        while (x < a.Length && y < b.Length)
        {
            if (a[x] == b[y])
            {
                x++;
                y++;
            }
            else if (t[(x + 1) * w + y] >= t[x * w + y + 1])
            {
                Mark(marks, aBounds[x++]);
            }
            else
            {
                Mark(marks, bBounds[y++]);
                changed++;
            }
        }
        for (; x < a.Length; x++) Mark(marks, aBounds[x]);
        for (; y < b.Length; y++, changed++) Mark(marks, bBounds[y]);
        return changed;
    }

    static void Mark(UICoverTiles marks, Rect r)
    {
        if (r.Width <= 0f && r.Height <= 0f) return;
        marks.Mark(r.XMin, r.YMin, r.XMax, r.YMax);
    }
}
