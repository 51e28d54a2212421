using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A coarse map of a camera's view into which opaque boxes (occluders) are laid: each cell keeps
/// the depth behind which everything in it is hidden, the farthest point over the cell of the
/// nearest occluder that covers the whole cell. Something whose box lies, as seen, only on cells
/// that hide it at its nearest point cannot be seen and need not be drawn. Conservative
/// throughout: a cell only partly covered hides nothing, two occluders that each cover part of a
/// cell hide nothing there, an occluder reaching behind the camera is left out, and nothing that
/// reaches behind the camera is hidden. Depths are distances along the camera's forward axis.
/// </summary>
public sealed class OcclusionMap
{
    /// <summary>Cells across the view; the rows follow the view's shape.</summary>
    public const int Columns = 96;

    float[] cells = new float[Columns * 54];
    int columns, rows;
    Matrix4x4 viewProjection;
    Vector3 eye;
    float near;
    bool any;

    /// <summary>Whether any occluder covers a whole cell (until then nothing is hidden).</summary>
    public bool Any => any;

    /// <summary>Starts an empty map of a perspective camera's view (<paramref name="aspect"/> is its width over its height).</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, float nearClip, float aspect)
    {
        this.viewProjection = viewProjection;
        this.eye = eye;
        near = MathF.Max(nearClip, 1e-4f);
        columns = Columns;
        rows = Math.Clamp((int)MathF.Round(Columns / MathF.Max(aspect, 1e-3f)), 1, 4 * Columns);
        if (cells.Length < columns * rows) cells = new float[columns * rows];
        cells.AsSpan(0, columns * rows).Fill(float.PositiveInfinity);
        any = false;
    }

    // the corners of the unit box, bit 0 for +X, bit 1 for +Y, bit 2 for +Z, and its faces as
    // four corners each in order round the face
    static readonly int[] Faces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 4, 5, 1, 2, 6, 7, 3, 0, 1, 3, 2, 4, 5, 7, 6];

    /// <summary>Lays an opaque box in the map: the unit box (-0.5 to 0.5 on each axis) placed by <paramref name="boxToWorld"/>.</summary>
    public void AddBox(in Matrix4x4 boxToWorld)
    {
        Span<Vector3> world = stackalloc Vector3[8];
        Corners(boxToWorld, world, out var centre);
        AddBox(world, centre);
    }

    /// <summary>The corners in the world of the unit box placed by <paramref name="boxToWorld"/> (bit 0 of a corner's index for +X, bit 1 for +Y, bit 2 for +Z), and its centre.</summary>
    public static void Corners(in Matrix4x4 boxToWorld, Span<Vector3> corners, out Vector3 centre)
    {
        for (int c = 0; c < 8; c++)
            corners[c] = Vector3.Transform(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f), boxToWorld);
        centre = Vector3.Transform(Vector3.Zero, boxToWorld);
    }

    /// <summary>Lays an opaque box in the map, given by its corners and centre as <see cref="Corners"/> gives them (a box that does not move keeps them).</summary>
    public void AddBox(ReadOnlySpan<Vector3> world, Vector3 centre)
    {
        Span<Vector2> at = stackalloc Vector2[8];
        Span<float> depth = stackalloc float[8];
        for (int c = 0; c < 8; c++)
        {
            var clip = Vector4.Transform(new Vector4(world[c], 1f), viewProjection);
            // a box reaching behind the camera is left out (its shape on screen is not its corners' hull)
            if (clip.W < near) return;
            at[c] = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * columns, (clip.Y / clip.W * 0.5f + 0.5f) * rows);
            depth[c] = clip.W;
        }
        // a box too small as seen to cover a whole cell covers nothing
        float minX = at[0].X, maxX = minX, minY = at[0].Y, maxY = minY;
        for (int c = 1; c < 8; c++)
        {
            minX = MathF.Min(minX, at[c].X); maxX = MathF.Max(maxX, at[c].X);
            minY = MathF.Min(minY, at[c].Y); maxY = MathF.Max(maxY, at[c].Y);
        }
        if (Math.Min(columns - 1, (int)MathF.Ceiling(maxX) - 1) < Math.Max(0, (int)MathF.Floor(minX))
            || Math.Min(rows - 1, (int)MathF.Ceiling(maxY) - 1) < Math.Max(0, (int)MathF.Floor(minY)))
        {
            return;
        }

        for (int f = 0; f < 6; f++)
        {
            int a = Faces[f * 4], b = Faces[(f * 4) + 1], c = Faces[(f * 4) + 2], d = Faces[(f * 4) + 3];
            // only the faces turned towards the eye; the others lie behind them
            var faceCentre = (world[a] + world[b] + world[c] + world[d]) * 0.25f;
            if (Vector3.Dot(faceCentre - centre, eye - faceCentre) <= 0f) continue;
            Face(at[a], at[b], at[c], at[d], depth[a], depth[b], depth[c], depth[d]);
        }
    }

    /// <summary>A flat convex quad, as seen: the cells wholly inside it keep the farthest depth it has over them, if nearer than theirs.</summary>
    void Face(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float w0, float w1, float w2, float w3)
    {
        // the cells under the face's bounds, none when it is narrower than a cell
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X))));
        int x1 = Math.Min(columns - 1, (int)MathF.Ceiling(MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X))) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y))));
        int y1 = Math.Min(rows - 1, (int)MathF.Ceiling(MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y))) - 1);
        if (x1 < x0 || y1 < y0) return;
        // a face seen edge on covers nothing
        float area = Cross(p1 - p0, p2 - p0) + Cross(p2 - p0, p3 - p0);
        if (MathF.Abs(area) < 1e-4f) return;
        float sign = area > 0f ? 1f : -1f;
        // each edge as a x + b y + c, positive inside
        Span<Vector3> edges = stackalloc Vector3[4];
        Edge(p0, p1, sign, out edges[0]);
        Edge(p1, p2, sign, out edges[1]);
        Edge(p2, p3, sign, out edges[2]);
        Edge(p3, p0, sign, out edges[3]);
        // 1/depth runs linearly across the face as seen: a x + b y + c, from its first three corners
        var (p, q, r) = (p0, p1, p2);
        float det = Cross(q - p, r - p);
        if (MathF.Abs(det) < 1e-6f) (q, r, w1, w2) = (p2, p3, w2, w3);
        det = Cross(q - p, r - p);
        if (MathF.Abs(det) < 1e-6f) return;
        float i0 = 1f / w0, i1 = 1f / w1, i2 = 1f / w2;
        float ia = (((i1 - i0) * (r.Y - p.Y)) - ((i2 - i0) * (q.Y - p.Y))) / det;
        float ib = (((i2 - i0) * (q.X - p.X)) - ((i1 - i0) * (r.X - p.X))) / det;
        float ic = i0 - (ia * p.X) - (ib * p.Y);
        // over a cell, the least of 1/depth (the farthest point) lies at one of its corners
        float iaLow = MathF.Min(ia, 0f), ibLow = MathF.Min(ib, 0f);
        for (int y = y0; y <= y1; y++)
        {
            // the cells inside every edge at all four of their corners: each edge's test only
            // grows or only shrinks along the row, so they make one run, found from its ends
            int lo = x0, hi = x1;
            for (int e = 0; e < 4 && lo <= hi; e++) Narrow(edges[e], y, ref lo, ref hi);
            int row = y * columns;
            for (int x = lo; x <= hi; x++)
            {
                float least = (ia * x) + (ib * y) + ic + iaLow + ibLow;
                if (least <= 0f) continue;
                float far = 1f / least;
                if (far < cells[row + x])
                {
                    cells[row + x] = far;
                    any = true;
                }
            }
        }
    }

    /// <summary>Whether the cell at (x, y) lies inside the edge at all four of its corners.</summary>
    static bool InsideEdge(in Vector3 k, int x, int y) => (k.X * x) + (k.Y * y) + k.Z + MathF.Min(k.X, 0f) + MathF.Min(k.Y, 0f) >= 0f;

    /// <summary>
    /// Narrows a row's run of cells [lo, hi] to those inside the edge: from where the edge's line
    /// crosses the row, stepped cell by cell to where the test itself turns, so the run is the
    /// one testing every cell gives.
    /// </summary>
    static void Narrow(in Vector3 k, int y, ref int lo, ref int hi)
    {
        float rest = (k.Y * y) + k.Z + MathF.Min(k.X, 0f) + MathF.Min(k.Y, 0f);
        float cross = -rest / k.X;
        if (k.X < 0f)
        {
            // inside up to a last cell
            int s = !(cross < hi) ? hi : !(cross >= lo - 1) ? lo - 1 : (int)MathF.Floor(cross);
            while (s < hi && InsideEdge(k, s + 1, y)) s++;
            while (s >= lo && !InsideEdge(k, s, y)) s--;
            hi = s;
        }
        else
        {
            // inside from a first cell (along the row, or nowhere or everywhere when the edge runs along it)
            int s = k.X == 0f || !(cross > lo) ? lo : !(cross <= hi + 1) ? hi + 1 : (int)MathF.Ceiling(cross);
            while (s > lo && InsideEdge(k, s - 1, y)) s--;
            while (s <= hi && !InsideEdge(k, s, y)) s++;
            lo = s;
        }
    }

    static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    static void Edge(Vector2 from, Vector2 to, float sign, out Vector3 edge)
    {
        // inside is on the left going round counter-clockwise (sign flips a clockwise quad)
        float a = -(to.Y - from.Y) * sign, b = (to.X - from.X) * sign;
        edge = new Vector3(a, b, -((a * from.X) + (b * from.Y)));
    }

    /// <summary>True when everything within the box lies behind occluders, as seen: it cannot be seen.</summary>
    public bool Hides(in Bounds bounds)
    {
        if (!any) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        var c0 = bounds.Center;
        var e = bounds.Extents;
        for (int c = 0; c < 8; c++)
        {
            var corner = c0 + new Vector3((c & 1) == 0 ? -e.X : e.X, (c & 2) == 0 ? -e.Y : e.Y, (c & 4) == 0 ? -e.Z : e.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W < near) return false;
            float x = (clip.X / clip.W * 0.5f + 0.5f) * columns, y = (clip.Y / clip.W * 0.5f + 0.5f) * rows;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            nearest = MathF.Min(nearest, clip.W);
        }
        // the cells it touches, its edges included
        int x0 = (int)MathF.Floor(minX), x1 = (int)MathF.Floor(maxX);
        int y0 = (int)MathF.Floor(minY), y1 = (int)MathF.Floor(maxY);
        if (x1 < 0 || y1 < 0 || x0 >= columns || y0 >= rows) return false;
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, columns - 1); y1 = Math.Min(y1, rows - 1);
        for (int y = y0; y <= y1; y++)
        {
            var row = cells.AsSpan((y * columns) + x0, x1 - x0 + 1);
            for (int x = 0; x < row.Length; x++)
                if (row[x] >= nearest) return false;
        }
        return true;
    }
}
