using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Colliders bucketed by the ground cells (X, Z) their bounds cover, in a fixed-size hashed table
/// so the scene needs no declared extent. Colliders that would cover very many cells (floors,
/// long walls) sit in a short list that every query tests. Rays walk the cells they cross in
/// order, so the nearest-hit search stops at the first cell beyond its best hit.
/// </summary>
internal sealed class BroadPhase
{
    const int BucketCount = 4096; // power of two
    const int LargeCellLimit = 64;

    struct Bucket
    {
        public Collider[] Items;
        public int Count;
        // bumps when a collider comes or goes (either changes the order a query visits in)
        public int Version;
    }

    readonly Bucket[] buckets = new Bucket[BucketCount];
    internal readonly List<Collider> large = new();
    readonly float cellSize;
    readonly float invCell;
    Bounds total;
    bool hasTotal;
    int largeVersion;

    public BroadPhase(float cellSize)
    {
        this.cellSize = cellSize;
        invCell = 1f / cellSize;
    }

    public float CellSize => cellSize;
    public bool HasAny => hasTotal;
    public Bounds Total => total;

    static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1);

    int Cell(float v) => (int)MathF.Floor(v * invCell);

    public void Insert(Collider c)
    {
        var b = c.shape.Bounds;
        if (!IsFinite(b)) { c.inBroadPhase = false; return; }
        int x0 = Cell(b.Min.X), x1 = Cell(b.Max.X), z0 = Cell(b.Min.Z), z1 = Cell(b.Max.Z);
        c.cellX0 = x0; c.cellX1 = x1; c.cellZ0 = z0; c.cellZ1 = z1;
        c.inBroadPhase = true;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > LargeCellLimit)
        {
            c.inLargeList = true;
            large.Add(c);
            largeVersion++;
        }
        else
        {
            c.inLargeList = false;
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                    Add(ref buckets[Hash(x, z)], c);
            }
        }
        if (!hasTotal) { total = b; hasTotal = true; }
        else
        {
            total.Encapsulate(b);
        }
    }

    public void Remove(Collider c)
    {
        if (!c.inBroadPhase) return;
        c.inBroadPhase = false;
        if (c.inLargeList)
        {
            large.Remove(c);
            largeVersion++;
            c.inLargeList = false;
            return;
        }
        for (int x = c.cellX0; x <= c.cellX1; x++)
        {
            for (int z = c.cellZ0; z <= c.cellZ1; z++)
                RemoveOne(ref buckets[Hash(x, z)], c);
        }
    }

    /// <summary>Moves a collider whose bounds changed; keeps its buckets when it covers the same cells.</summary>
    public void Update(Collider c)
    {
        if (c.inBroadPhase && !c.inLargeList)
        {
            var b = c.shape.Bounds;
            if (IsFinite(b) && Cell(b.Min.X) == c.cellX0 && Cell(b.Max.X) == c.cellX1 && Cell(b.Min.Z) == c.cellZ0 && Cell(b.Max.Z) == c.cellZ1)
            {
                total.Encapsulate(b);
                return;
            }
        }
        Remove(c);
        Insert(c);
    }

    static bool IsFinite(Bounds b)
        => float.IsFinite(b.Center.X) && float.IsFinite(b.Center.Y) && float.IsFinite(b.Center.Z)
        && float.IsFinite(b.Extents.X) && float.IsFinite(b.Extents.Y) && float.IsFinite(b.Extents.Z);

    static void Add(ref Bucket bucket, Collider c)
    {
        bucket.Items ??= new Collider[4];
        if (bucket.Count == bucket.Items.Length) Array.Resize(ref bucket.Items, bucket.Count * 2);
        bucket.Items[bucket.Count++] = c;
        bucket.Version++;
    }

    static void RemoveOne(ref Bucket bucket, Collider c)
    {
        var items = bucket.Items;
        for (int i = 0; i < bucket.Count; i++)
        {
            if (!ReferenceEquals(items[i], c)) continue;
            items[i] = items[--bucket.Count];
            items[bucket.Count] = null!;
            bucket.Version++;
            return;
        }
    }

    /// <summary>
    /// A number that changes whenever a collider comes into or leaves a bucket a query of the box
    /// would visit, or the large list: what a query of it finds, and in which order, stays the same
    /// while it does not and none of the colliders found moves. Null for a box of very many cells.
    /// </summary>
    public long? MembershipStamp(in Bounds box)
    {
        if (!IsFinite(box)) return null;
        int x0 = Cell(box.Min.X), x1 = Cell(box.Max.X), z0 = Cell(box.Min.Z), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCellLimit) return null;
        // versions only grow, so their sum changes when any of them does
        long sum = largeVersion;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) sum += buckets[Hash(x, z)].Version;
        }
        return sum;
    }

    /// <summary>Visits every collider whose cells meet the box (each once per stamp), then the large list.</summary>
    public void Query<TVisitor>(in Bounds box, int stamp, ref TVisitor visitor) where TVisitor : struct, ICellVisitor
    {
        for (int i = 0; i < large.Count; i++)
        {
            var c = large[i];
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            visitor.Visit(c);
        }
        if (!hasTotal || !box.Intersects(total)) return;
        var min = Vector3.Max(box.Min, total.Min);
        var max = Vector3.Min(box.Max, total.Max);
        int x0 = Cell(min.X), x1 = Cell(max.X), z0 = Cell(min.Z), z1 = Cell(max.Z);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                ref var bucket = ref buckets[Hash(x, z)];
                var items = bucket.Items;
                for (int i = 0; i < bucket.Count; i++)
                {
                    var c = items[i];
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    visitor.Visit(c);
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells the ray crosses from near to far. The visitor's <see cref="IRayVisitor.Limit"/>
    /// ends the walk once a cell starts beyond it (the nearest hit so far).
    /// </summary>
    public void Ray<TVisitor>(Vector3 o, Vector3 d, float maxT, int stamp, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        for (int i = 0; i < large.Count; i++)
        {
            var c = large[i];
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            visitor.Visit(c);
        }
        if (!hasTotal) return;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var min = total.Min - new Vector3(1e-3f);
        var max = total.Max + new Vector3(1e-3f);
        if (!Geometry.RayAabb(min, max, o, inv, MathF.Min(maxT, visitor.Limit), out float t0, out float t1)) return;
        t0 = MathF.Max(t0, 0f);
        t1 = MathF.Min(t1, maxT);
        var p = o + d * t0;
        int x = Cell(p.X), z = Cell(p.Z);
        int endX = Cell(Math.Clamp((o + d * t1).X, min.X, max.X)), endZ = Cell(Math.Clamp((o + d * t1).Z, min.Z, max.Z));
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepZ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : t0 + ((stepX > 0 ? (x + 1) * cellSize : x * cellSize) - p.X) / d.X;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : t0 + ((stepZ > 0 ? (z + 1) * cellSize : z * cellSize) - p.Z) / d.Z;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(d.X);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(d.Z);
        float cellEntry = t0;
        // bounded walk: the segment crosses at most this many cells
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (int n = 0; n <= guard; n++)
        {
            if (cellEntry > visitor.Limit) return;
            ref var bucket = ref buckets[Hash(x, z)];
            var items = bucket.Items;
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = items[i];
                if (c.queryStamp == stamp) continue;
                c.queryStamp = stamp;
                visitor.Visit(c);
            }
            if (tMaxX < tMaxZ)
            {
                cellEntry = tMaxX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cellEntry = tMaxZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cellEntry > t1) return;
        }
    }
}

internal interface ICellVisitor
{
    void Visit(Collider c);
}

internal interface IRayVisitor : ICellVisitor
{
    /// <summary>Cells that start beyond this distance are not visited.</summary>
    float Limit { get; }
}
