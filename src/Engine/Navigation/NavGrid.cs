using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// The walkable cells of a world: one square cell per <see cref="CellSize"/> over the floor areas
/// the scene declares (<see cref="NavSurface"/>), each with its floor height, minus the cells that
/// obstacles block. Rebuilt when a surface changes; obstacles block and free cells in place.
/// </summary>
public sealed class NavGrid
{
    internal float[] height = Array.Empty<float>();
    internal bool[] floor = Array.Empty<bool>();
    internal ushort[] blocked = Array.Empty<ushort>();

    internal NavGrid(float cellSize)
    {
        CellSize = cellSize;
    }

    public float CellSize { get; }
    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;
    /// <summary>Changes whenever a cell becomes walkable or blocked.</summary>
    public int Version { get; internal set; }
    public bool IsEmpty => CellCount == 0;

    public Bounds Bounds
    {
        get
        {
            if (IsEmpty) return default;
            float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
            for (int i = 0; i < floor.Length; i++)
                if (floor[i]) { minY = MathF.Min(minY, height[i]); maxY = MathF.Max(maxY, height[i]); }
            if (minY > maxY) minY = maxY = 0f;
            return Bounds.FromMinMax(new Vector3(OriginX, minY, OriginZ), new Vector3(OriginX + Width * CellSize, maxY, OriginZ + Depth * CellSize));
        }
    }

    internal void Resize(float originX, float originZ, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        int n = width * depth;
        if (height.Length != n)
        {
            height = new float[n];
            floor = new bool[n];
            blocked = new ushort[n];
        }
        else
        {
            Array.Clear(height);
            Array.Clear(floor);
            Array.Clear(blocked);
        }
        Version++;
    }

    public int Index(int x, int z) => z * Width + x;

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell that holds the point (by X and Z), or false when it lies outside the grid.</summary>
    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        return InBounds(x, z);
    }

    internal void ClampedCell(Vector3 p, out int x, out int z)
    {
        x = Math.Clamp((int)MathF.Floor((p.X - OriginX) / CellSize), 0, Math.Max(0, Width - 1));
        z = Math.Clamp((int)MathF.Floor((p.Z - OriginZ) / CellSize), 0, Math.Max(0, Depth - 1));
    }

    public Vector3 CellCenter(int x, int z)
        => new(OriginX + (x + 0.5f) * CellSize, InBounds(x, z) ? height[Index(x, z)] : 0f, OriginZ + (z + 0.5f) * CellSize);

    /// <summary>Part of a floor area (whether or not an obstacle stands on it).</summary>
    public bool IsFloor(int x, int z) => InBounds(x, z) && floor[Index(x, z)];

    public bool IsBlocked(int x, int z) => InBounds(x, z) && blocked[Index(x, z)] > 0;

    public bool IsWalkable(int x, int z)
    {
        if (!InBounds(x, z)) return false;
        int i = Index(x, z);
        return floor[i] && blocked[i] == 0;
    }

    public bool IsWalkable(Vector3 p) => TryGetCell(p, out int x, out int z) && IsWalkable(x, z);

    internal bool Walkable(int i) => floor[i] && blocked[i] == 0;

    /// <summary>Floor height at a point, from the cell under it (or the nearest cell of the grid).</summary>
    public float HeightAt(Vector3 p)
    {
        if (IsEmpty) return p.Y;
        ClampedCell(p, out int x, out int z);
        return height[Index(x, z)];
    }

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> within <paramref name="maxDistance"/> (3D),
    /// on the floor of the cell it falls in.
    /// </summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 point, out float distance)
    {
        point = default;
        distance = float.PositiveInfinity;
        if (IsEmpty || !(maxDistance >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Z)) return false;
        float reach = MathF.Min(maxDistance, (Width + Depth) * CellSize + MathF.Abs(p.Y) + 1f);
        int x0 = Math.Max(0, (int)MathF.Floor((p.X - reach - OriginX) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((p.X + reach - OriginX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((p.Z - reach - OriginZ) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((p.Z + reach - OriginZ) / CellSize));
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int z = z0; z <= z1; z++)
        {
            float cz0 = OriginZ + z * CellSize;
            float qz = Math.Clamp(p.Z, cz0, cz0 + CellSize);
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                if (!floor[i] || blocked[i] != 0) continue;
                float cx0 = OriginX + x * CellSize;
                float qx = Math.Clamp(p.X, cx0, cx0 + CellSize);
                var q = new Vector3(qx, height[i], qz);
                float d2 = Vector3.DistanceSquared(p, q);
                if (d2 <= best && (!found || d2 < distance))
                {
                    distance = d2;
                    point = q;
                    found = true;
                }
            }
        }
        if (!found) return false;
        distance = MathF.Sqrt(distance);
        return true;
    }

    /// <summary>
    /// Whether a walker can go straight from a to b: every cell the line crosses is walkable and
    /// no step between neighbours is higher than <paramref name="maxClimb"/>. Where the line passes
    /// exactly through a cell corner, both cells beside it must be walkable.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b, float maxClimb)
    {
        if (!TryGetCell(a, out int x, out int z) || !TryGetCell(b, out int ex, out int ez)) return false;
        if (!IsWalkable(x, z)) return false;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float fx = (a.X - OriginX) / CellSize, fz = (a.Z - OriginZ) / CellSize;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - fx) / (dx / CellSize);
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) - fz) / (dz / CellSize);
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        float h = height[Index(x, z)];
        for (int n = 0; n < guard && (x != ex || z != ez); n++)
        {
            const float tie = 1e-5f;
            if (MathF.Abs(tMaxX - tMaxZ) < tie)
            {
                // through a corner: the two side cells and the diagonal one
                if (!Step(x + stepX, z, ref h, maxClimb, false) || !Step(x, z + stepZ, ref h, maxClimb, false)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!Step(x, z, ref h, maxClimb, true)) return false;
        }
        return x == ex && z == ez;
    }

    bool Step(int x, int z, ref float h, float maxClimb, bool advance)
    {
        if (!IsWalkable(x, z)) return false;
        float nh = height[Index(x, z)];
        if (MathF.Abs(nh - h) > maxClimb) return false;
        if (advance) h = nh;
        return true;
    }
}
