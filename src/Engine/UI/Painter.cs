using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Paints anti-aliased shapes into a square cell of a texture (the cell's bottom-left pixel at
/// x, y). Coordinates are fractions of the cell, (0, 0) at its bottom-left; each shape is a
/// signed distance (negative inside).
/// </summary>
public sealed class Painter
{
    readonly Texture2D texture;
    readonly int x0, y0, size;

    public Painter(Texture2D texture, int x, int y, int size)
    {
        this.texture = texture;
        x0 = x;
        y0 = y;
        this.size = size;
    }

    public int Size => size;

    /// <summary>
    /// Every shape given to this painter is a true distance, as each shape below is and so are
    /// their unions, intersections and differences: it changes no faster than the point moves.
    /// A square of pixels whose middle lies far enough outside the shape then is passed over
    /// whole, and one far enough inside is covered whole without asking each pixel; the pixels
    /// come out the same. A shape of its own that jumps (a gear's teeth picked by the angle) must
    /// leave this off.
    /// </summary>
    public bool TrueDistances { get; init; }

    /// <summary>Pixels on a side of the squares a painter of true distances looks at first.</summary>
    const int Block = 8;

    /// <summary>Blends a colour over every pixel the shape covers (distances in cell fractions).</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        float px = 1f / size;
        var pixels = texture.PixelsForWriting;
        if (!TrueDistances)
        {
            FillPixels(distance, color, pixels, 0, size, 0, size, known: false);
            texture.Apply();
            return;
        }
        for (int j = 0; j < size; j += Block)
        {
            int j1 = Math.Min(size, j + Block);
            for (int i = 0; i < size; i += Block)
            {
                int i1 = Math.Min(size, i + Block);
                // from the square's middle to its farthest pixel centre, in pixels
                float reach = 0.5f * MathF.Sqrt(((i1 - i - 1) * (i1 - i - 1)) + ((j1 - j - 1) * (j1 - j - 1)));
                float middle = distance(new Vector2((i + i1) * 0.5f * px, (j + j1) * 0.5f * px)) / px;
                // no pixel centre in the square is nearer the shape than middle - reach, none deeper than middle + reach
                if (middle - reach >= 0.5f + Slack) continue;
                FillPixels(distance, color, pixels, i, i1, j, j1, known: middle + reach <= -0.5f - Slack);
            }
        }
        texture.Apply();
    }

    /// <summary>A little more than the rounding of the distances, in pixels.</summary>
    const float Slack = 1e-3f;

    /// <summary>The pixels of the cell's columns i0..i1 and rows j0..j1; <paramref name="known"/>: all wholly inside the shape.</summary>
    void FillPixels(Func<Vector2, float> distance, Color color, Span<byte> pixels, int i0, int i1, int j0, int j1, bool known)
    {
        float px = 1f / size;
        for (int j = j0; j < j1; j++)
        {
            for (int i = i0; i < i1; i++)
            {
                float cover = 1f;
                if (!known)
                {
                    var p = new Vector2((i + 0.5f) * px, (j + 0.5f) * px);
                    float d = distance(p) / px;
                    cover = Mathf.Clamp01(0.5f - d);
                    if (cover <= 0f) continue;
                }
                int at = ((y0 + j) * texture.Width + x0 + i) * 4;
                float a = color.A * cover;
                float da = pixels[at + 3] / 255f;
                float outA = a + da * (1f - a);
                if (outA <= 0f) continue;
                for (int ch = 0; ch < 3; ch++)
                {
                    float src = ch == 0 ? color.R : ch == 1 ? color.G : color.B;
                    float dst = pixels[at + ch] / 255f;
                    float v = (src * a + dst * da * (1f - a)) / outA;
                    pixels[at + ch] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
                }
                pixels[at + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
            }
        }
    }

    /// <summary>Fills the shape with a colour and draws its edge in another.</summary>
    public void FillOutlined(Func<Vector2, float> distance, Color fill, Color edge, float edgeWidth)
    {
        Fill(distance, edge);
        Fill(p => distance(p) + edgeWidth, fill);
    }

    // ---- shapes ----

    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width * 0.5f;

    public static Func<Vector2, float> Box(Vector2 min, Vector2 max, float radius = 0f) => p =>
    {
        var c = (min + max) * 0.5f;
        var h = (max - min) * 0.5f - new Vector2(radius);
        var q = Vector2.Abs(p - c) - h;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-9f, Vector2.Dot(ba, ba)));
        return (pa - ba * h).Length() - width * 0.5f;
    };

    /// <summary>A thick line through the points.</summary>
    public static Func<Vector2, float> Polyline(float width, params Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) best = MathF.Min(best, Segment(points[i], points[i + 1], width)(p));
        return best;
    };

    /// <summary>A closed polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5, float rotationDegrees = 90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (rotationDegrees + i * 180f / points) * Mathf.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));
    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));
    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));
}
