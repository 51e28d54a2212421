using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A mesh's triangles laid out by the way they face, so that a draw can leave out those turned
/// away from the eye: the software renderer transforms and sets up a back face before it culls
/// it, and a shelf seen down an aisle turns half of its products' faces away. First come the
/// triangles that face no axis (drawn always), then for each axis (X, Y, Z) those facing its
/// negative side, then those facing its positive side, each run in order of place along the
/// axis: whatever the eye's place, the faces of an axis it can see are one unbroken range
/// (the end of the negative run and the start of the positive one). Built by
/// <see cref="MeshData.SortByFacing"/>; gone when the mesh changes.
/// </summary>
public sealed class FacingOrder
{
    /// <summary>How close to an axis a triangle's normal must be to count as facing it (a share of its length, off the axis).</summary>
    const float AxisTolerance = 1e-5f;

    /// <summary>
    /// The least distance (mesh units) by which the eye must be behind a face's plane for it to be
    /// left out, beside a share of the eye's distance from the mesh for a normal a little off its axis.
    /// </summary>
    const float Margin = 1e-4f, MarginPerDistance = 4 * AxisTolerance;

    // triangles [0, rest) face no axis; axis k's negative run is [start[k], split[k]), its positive [split[k], end[k])
    internal int Rest { get; private set; }
    readonly int[] start = new int[3], split = new int[3], end = new int[3];
    // by triangle in the new order: of a negative face the largest coordinate along its axis, of a positive one the least
    float[] places = [];
    Bounds bounds;
    // kept from one layout to the next of the same mesh, so a rebuilt shelf lays out its meshes without garbage
    long[] keys = [];
    float[] place = [];
    ushort[] copy = [];

    /// <summary>The triangles facing the axis <paramref name="axis"/> (0 X, 1 Y, 2 Z) on its negative, then its positive side.</summary>
    public (int Start, int Split, int End) Run(int axis) => (start[axis], split[axis], end[axis]);

    /// <summary>
    /// The ranges of triangles (first triangle, count) to draw for an eye at <paramref name="eye"/>
    /// (in the mesh's own space), into <paramref name="ranges"/> (room for four), joined where
    /// they meet; returns how many. Only faces the eye is surely behind are left out, so what is
    /// drawn shows every pixel the whole mesh would.
    /// </summary>
    public int Visible(Vector3 eye, Span<(int First, int Count)> ranges)
    {
        int n = 0;
        if (Rest > 0) ranges[n++] = (0, Rest);
        float margin = Margin + MarginPerDistance * (Vector3.Distance(eye, bounds.Center) + bounds.Extents.Length());
        for (int k = 0; k < 3; k++)
        {
            if (end[k] == start[k]) continue;
            float at = eye[k];
            // negative faces are seen from below their place: the eye is surely behind those placed below it
            int first = FirstAbove(start[k], split[k], at - margin);
            // positive faces are seen from above their place: the eye is surely behind those placed above it
            int last = FirstAbove(split[k], end[k], at + margin);
            if (last <= first) continue;
            if (n > 0 && ranges[n - 1].First + ranges[n - 1].Count == first) ranges[n - 1].Count += last - first;
            else ranges[n++] = (first, last - first);
        }
        return n;
    }

    /// <summary>The first triangle in [from, to) placed above <paramref name="value"/> (the runs are in ascending order), or <paramref name="to"/>.</summary>
    int FirstAbove(int from, int to, float value)
    {
        int lo = from, hi = to;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (places[mid] > value) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>Lays out the indices of a mesh (three to a triangle, each triangle's corners kept in their order) and returns the order they take.</summary>
    internal static FacingOrder Sort(ReadOnlySpan<Vector3> positions, Span<ushort> indices, Bounds bounds, FacingOrder? reuse = null)
    {
        var order = reuse ?? new FacingOrder();
        order.bounds = bounds;
        int triangles = indices.Length / 3;
        if (triangles >= 1 << 24) throw new InvalidOperationException("Too many triangles to lay out by facing.");
        if (order.keys.Length < triangles)
        {
            order.keys = new long[triangles];
            order.place = new float[triangles];
            order.places = new float[triangles];
        }
        if (order.copy.Length < indices.Length) order.copy = new ushort[indices.Length];
        // the class of each triangle (0 none, 1 + 2 * axis + (positive ? 1 : 0)), its place, and the key it sorts by
        var keys = order.keys;
        var place = order.place;
        Span<int> counts = stackalloc int[7];
        for (int t = 0; t < triangles; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            // the front of a triangle is where its cross product points away from (a left-handed space, clockwise fronts)
            var front = -Vector3.Cross(b - a, c - a);
            int cls = 0;
            place[t] = 0f;
            float length = front.Length();
            if (length > 0f)
            {
                var f = Vector3.Abs(front / length);
                int axis = f.X >= f.Y && f.X >= f.Z ? 0 : f.Y >= f.Z ? 1 : 2;
                float off = axis switch { 0 => MathF.Max(f.Y, f.Z), 1 => MathF.Max(f.X, f.Z), _ => MathF.Max(f.X, f.Y) };
                if (off <= AxisTolerance)
                {
                    bool positive = front[axis] > 0f;
                    cls = 1 + 2 * axis + (positive ? 1 : 0);
                    place[t] = positive ? MathF.Min(a[axis], MathF.Min(b[axis], c[axis])) : MathF.Max(a[axis], MathF.Max(b[axis], c[axis]));
                }
            }
            counts[cls]++;
            // in a class: by place, then as they came, so coplanar faces keep their order
            keys[t] = (long)cls << 59 | (long)Sortable(place[t]) << 24 | (uint)t;
        }
        Array.Sort(keys, 0, triangles);
        var copy = order.copy;
        indices.CopyTo(copy);
        for (int i = 0; i < triangles; i++)
        {
            int t = (int)(keys[i] & 0xFFFFFF);
            indices[3 * i] = copy[3 * t];
            indices[3 * i + 1] = copy[3 * t + 1];
            indices[3 * i + 2] = copy[3 * t + 2];
            order.places[i] = place[t];
        }
        int at = counts[0];
        order.Rest = at;
        for (int k = 0; k < 3; k++)
        {
            order.start[k] = at;
            at += counts[1 + 2 * k];
            order.split[k] = at;
            at += counts[2 + 2 * k];
            order.end[k] = at;
        }
        return order;
    }

    /// <summary>A float as an unsigned number in the same order.</summary>
    static uint Sortable(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        bits = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return bits;
    }
}
