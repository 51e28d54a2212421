using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// The part of the screen the UI can touch, as a few rectangles that do not overlap: the screen
/// is cut into square tiles, every tile a drawn rectangle reaches (grown by a margin) is marked,
/// and the marked tiles are joined into spans along each row and the spans into rectangles down
/// the rows where they line up. Laying the UI's picture over the view through these rectangles
/// blends each pixel the UI may cover exactly once and leaves the rest of the window alone; the
/// unmarked tiles, joined the same way, are the gaps where the view alone is laid.
/// </summary>
internal sealed class UICoverTiles
{
    public const int TileSize = 32;

    /// <summary>Pixels added around each rectangle: a scaled picture's edge blends a pixel into its neighbours.</summary>
    public const float Margin = 2f;

    bool[] marked = new bool[64];
    int columns, rows, width, height;
    Rect[] rects = new Rect[32], gaps = new Rect[32];
    int rectCount, gapCount;
    // the spans of the row above: first and last column, and the rectangle each one grows
    (int First, int Last, int Rect)[] above = new (int, int, int)[32], current = new (int, int, int)[32];
    bool any;

    public int Count => rectCount;
    public ReadOnlySpan<Rect> Rects => rects.AsSpan(0, rectCount);

    /// <summary>The rest of the screen, joined the same way: with <see cref="Rects"/> it covers every pixel once.</summary>
    public ReadOnlySpan<Rect> Gaps => gaps.AsSpan(0, gapCount);

    /// <summary>Starts over for a screen of this size (pixels, y up).</summary>
    public void Clear(int screenWidth, int screenHeight)
    {
        width = Math.Max(0, screenWidth);
        height = Math.Max(0, screenHeight);
        columns = (width + TileSize - 1) / TileSize;
        rows = (height + TileSize - 1) / TileSize;
        int n = columns * rows;
        if (marked.Length < n) marked = new bool[n];
        else marked.AsSpan(0, n).Clear();
        rectCount = gapCount = 0;
        any = false;
    }

    /// <summary>Marks the tiles a rectangle (screen pixels, y up) reaches, margin included.</summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Mark(float xMin, float yMin, float xMax, float yMax)
    {
        if (columns == 0 || rows == 0 || xMax < xMin || yMax < yMin) return;
        if (xMax + Margin < 0f || yMax + Margin < 0f || xMin - Margin >= width || yMin - Margin >= height) return;
        int c0 = Tile(xMin - Margin, columns), c1 = Tile(xMax + Margin, columns);
        int r0 = Tile(yMin - Margin, rows), r1 = Tile(yMax + Margin, rows);
        for (int r = r0; r <= r1; r++) marked.AsSpan(r * columns + c0, c1 - c0 + 1).Fill(true);
        any = true;
    }

    static int Tile(float pixel, int count) => Math.Clamp((int)MathF.Floor(pixel / TileSize), 0, count - 1);

    /// <summary>Joins the marked tiles into rectangles (<see cref="Rects"/>) and the others into <see cref="Gaps"/>, clipped to the screen.</summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Solve()
    {
        rectCount = gapCount = 0;
        if (any) Join(true, ref rects, ref rectCount);
        Join(false, ref gaps, ref gapCount);
    }

    void Join(bool value, ref Rect[] list, ref int count)
    {
        int aboveCount = 0;
        for (int r = 0; r < rows; r++)
        {
            int currentCount = 0;
            int row = r * columns;
            for (int c = 0; c < columns; c++)
            {
                if (marked[row + c] != value) continue;
                int first = c;
                while (c + 1 < columns && marked[row + c + 1] == value) c++;
                int grown = -1;
                for (int k = 0; k < aboveCount; k++)
                {
                    if (above[k].First != first || above[k].Last != c) continue;
                    grown = above[k].Rect;
                    break;
                }
                float y1 = MathF.Min((r + 1) * TileSize, height);
                if (grown >= 0)
                {
                    ref var g = ref list[grown];
                    g = Rect.MinMax(g.XMin, g.YMin, g.XMax, y1);
                }
                else
                {
                    if (count == list.Length) Array.Resize(ref list, list.Length * 2);
                    grown = count++;
                    list[grown] = Rect.MinMax(first * TileSize, r * TileSize, MathF.Min((c + 1) * TileSize, width), y1);
                }
                if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
                current[currentCount++] = (first, c, grown);
            }
            (above, current) = (current, above);
            aboveCount = currentCount;
        }
    }
}
