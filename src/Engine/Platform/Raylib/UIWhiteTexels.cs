using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Where a picture is plain opaque white: a UI triangle that samples only such texels shows its
/// vertex colours as an untextured one does, and the software rasteriser fills an untextured
/// pixel for about a third of what a textured one costs. The middle of a nine-sliced panel (most
/// of a window's pixels) is such a place. Each picture keeps a table of its texels that are not
/// white, summed over the rectangle from its corner, so a question costs four reads; the table is
/// made again when the picture's pixels change (as often as the picture is uploaded again).
/// </summary>
internal sealed class UIWhiteTexels
{
    /// <summary>Pictures larger than this are not looked at: the UI's sprites are smaller, and a table for a large picture (icons, card art) would take its first frame a millisecond or more.</summary>
    public const int MaxTexels = 1 << 16;

    sealed class Table
    {
        public int Version = -1;
        // (width + 1) × (height + 1): how many texels left of and below each corner are not opaque white
        public int[] Counts = [];
    }

    readonly ConditionalWeakTable<Texture2D, Table> tables = new();

    /// <summary>Tables made so far (diagnostics).</summary>
    public int Built { get; private set; }

    /// <summary>
    /// True when every texel that drawing a triangle with texture coordinates within [u0, u1] ×
    /// [v0, v1] can read (its neighbours for the bilinear filter included) is opaque white; false
    /// when unsure (a repeating picture read beyond its edge, a picture too large).
    /// </summary>
    public bool SamplesOnlyWhite(Texture2D texture, float u0, float v0, float u1, float v1)
    {
        int w = texture.Width, h = texture.Height;
        if ((long)w * h > MaxTexels) return false;
        // the texels either side of a sample point, a little margin for the rasteriser's rounding
        const float margin = 0.01f;
        float fx0 = (u0 * w) - 0.5f - margin, fx1 = (u1 * w) - 0.5f + margin;
        float fy0 = (v0 * h) - 0.5f - margin, fy1 = (v1 * h) - 0.5f + margin;
        if (!float.IsFinite(fx0) || !float.IsFinite(fx1) || !float.IsFinite(fy0) || !float.IsFinite(fy1)) return false;
        int x0 = (int)MathF.Floor(fx0), x1 = (int)MathF.Floor(fx1) + 1;
        int y0 = (int)MathF.Floor(fy0), y1 = (int)MathF.Floor(fy1) + 1;
        if (texture.Wrap == TextureWrap.Repeat && (x0 < 0 || y0 < 0 || x1 >= w || y1 >= h)) return false;
        // a clamped picture repeats its edge texels beyond it
        x0 = Math.Clamp(x0, 0, w - 1); x1 = Math.Clamp(x1, 0, w - 1);
        y0 = Math.Clamp(y0, 0, h - 1); y1 = Math.Clamp(y1, 0, h - 1);
        var counts = CountsOf(texture);
        int stride = w + 1;
        int notWhite = counts[((y1 + 1) * stride) + x1 + 1] - counts[(y0 * stride) + x1 + 1] - counts[((y1 + 1) * stride) + x0] + counts[(y0 * stride) + x0];
        return notWhite == 0;
    }

    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    int[] CountsOf(Texture2D texture)
    {
        var table = tables.GetValue(texture, static _ => new Table());
        if (table.Version == texture.Version) return table.Counts;
        int w = texture.Width, h = texture.Height, stride = w + 1;
        if (table.Counts.Length != stride * (h + 1)) table.Counts = new int[stride * (h + 1)];
        var counts = table.Counts;
        var px = texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = 0, at = (y + 1) * stride, below = y * stride, i = y * w * 4;
            counts[at] = 0;
            for (int x = 0; x < w; x++, i += 4)
            {
                if ((px[i] & px[i + 1] & px[i + 2] & px[i + 3]) != 255) row++;
                counts[at + x + 1] = counts[below + x + 1] + row;
            }
        }
        table.Version = texture.Version;
        Built++;
        return counts;
    }
}
