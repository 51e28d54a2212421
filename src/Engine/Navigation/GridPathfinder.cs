using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A* over the walkable cells (8 neighbours, no cutting past blocked corners, octile distance),
/// then string pulling: each corner is kept only when the straight line past it is blocked.
/// Work arrays are kept between searches, so a search allocates nothing once warmed up.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    float[] g = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int stamp;
    float weight = 1.3f;
    (float f, int node)[] heap = new (float, int)[256];
    int heapCount;
    readonly List<int> cells = new();
    readonly List<Vector3> raw = new();

    /// <summary>Expanded cells in the last search (for tests and profiling).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>How much the distance estimate is trusted: 1 finds shortest paths; above 1 searches far less for paths a little longer.</summary>
    public float HeuristicWeight { get; set; } = 1.3f;

    void Ensure(int n)
    {
        if (g.Length >= n) return;
        g = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        stamp = 0;
    }

    /// <summary>
    /// Finds corners from <paramref name="from"/> to <paramref name="to"/>. When the target cannot be
    /// reached the path ends at the reachable cell nearest to it (Partial).
    /// </summary>
    public NavPathStatus Find(NavGrid grid, Vector3 from, Vector3 to, float maxClimb, List<Vector3> corners)
    {
        corners.Clear();
        LastExpanded = 0;
        if (grid.IsEmpty) return NavPathStatus.Invalid;
        int n = grid.CellCount;
        Ensure(n);

        // start: the cell under the walker, or the nearest walkable one close by
        int start;
        Vector3 startPoint = from;
        if (grid.TryGetCell(from, out int sx, out int sz) && grid.IsWalkable(sx, sz))
        {
            start = grid.Index(sx, sz);
        }
        else
        {
            if (!grid.Sample(from, 2f + grid.CellSize, out var snapped, out _)) return NavPathStatus.Invalid;
            grid.TryGetCell(snapped, out sx, out sz);
            start = grid.Index(sx, sz);
        }

        // goal: the cell under the target when walkable; otherwise the walkable point nearest to it
        bool goalOnFloor = grid.TryGetCell(to, out int gx, out int gz) && grid.IsWalkable(gx, gz);
        Vector3 goalPoint;
        if (goalOnFloor) goalPoint = new Vector3(to.X, grid.height[grid.Index(gx, gz)], to.Z);
        else if (grid.Sample(to, float.PositiveInfinity, out goalPoint, out _)) grid.TryGetCell(goalPoint, out gx, out gz);
        else return NavPathStatus.Invalid;
        int goal = grid.Index(gx, gz);

        int reached = Search(grid, start, goal, gx, gz, maxClimb);
        bool complete = reached == goal;

        cells.Clear();
        for (int c = reached; c >= 0; c = parent[c])
        {
            cells.Add(c);
            if (c == start) break;
        }
        cells.Reverse();

        raw.Clear();
        raw.Add(new Vector3(startPoint.X, grid.height[start], startPoint.Z));
        for (int i = 0; i < cells.Count; i++)
        {
            int c = cells[i];
            raw.Add(grid.CellCenter(c % grid.Width, c / grid.Width));
        }
        raw.Add(complete ? goalPoint : grid.CellCenter(reached % grid.Width, reached / grid.Width));
        Smooth(grid, raw, maxClimb, corners);
        // a target off the walkable area, or one that cannot be reached, gives a path that stops short
        return complete && goalOnFloor ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    static readonly int[] OffX = { 1, -1, 0, 0, 1, -1, 1, -1 };
    static readonly int[] OffZ = { 0, 0, 1, -1, 1, 1, -1, -1 };

    int Search(NavGrid grid, int start, int goal, int gx, int gz, float maxClimb)
    {
        if (++stamp == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); stamp = 1; }
        weight = MathF.Max(1f, HeuristicWeight) * 1.001f;
        int w = grid.Width, d = grid.Depth;
        var floor = grid.floor;
        var blocked = grid.blocked;
        var height = grid.height;
        var gs = g;
        var parents = parent;
        var seenA = seen;
        var closedA = closed;
        int st = stamp;
        heapCount = 0;
        gs[start] = 0f;
        parents[start] = -1;
        seenA[start] = st;
        float h0 = Heuristic(start % w, start / w, gx, gz);
        Push(h0, start);
        int best = start;
        float bestH = h0;
        int expanded = 0;
        while (heapCount > 0)
        {
            var (_, cur) = Pop();
            if (closedA[cur] == st) continue;
            closedA[cur] = st;
            expanded++;
            if (cur == goal) { best = goal; break; }
            int cx = cur % w, cz = cur / w;
            float gc = gs[cur];
            float hc = Heuristic(cx, cz, gx, gz);
            if (hc < bestH || hc == bestH && gc < gs[best]) { bestH = hc; best = cur; }
            float hcur = height[cur];
            for (int k = 0; k < 8; k++)
            {
                int ox = OffX[k], oz = OffZ[k];
                int nx = cx + ox, nz = cz + oz;
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)d) continue;
                int ni = nz * w + nx;
                if (!floor[ni] || blocked[ni] != 0 || closedA[ni] == st) continue;
                if (MathF.Abs(height[ni] - hcur) > maxClimb) continue;
                float cost = 1f;
                if (k >= 4)
                {
                    // no squeezing diagonally past a blocked corner
                    int side1 = cz * w + nx, side2 = nz * w + cx;
                    if (!floor[side1] || blocked[side1] != 0 || !floor[side2] || blocked[side2] != 0) continue;
                    cost = Diagonal;
                }
                float ng = gc + cost;
                if (seenA[ni] == st && ng >= gs[ni]) continue;
                seenA[ni] = st;
                gs[ni] = ng;
                parents[ni] = cur;
                Push(ng + Heuristic(nx, nz, gx, gz), ni);
            }
        }
        LastExpanded = expanded;
        return best;
    }

    /// <summary>Octile distance times the weight; nudged up a hair so that among equal paths the one nearer the goal is tried first.</summary>
    float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int mn = Math.Min(dx, dz), mx = Math.Max(dx, dz);
        return (mx - mn + mn * Diagonal) * weight;
    }

    static void Smooth(NavGrid grid, List<Vector3> points, float maxClimb, List<Vector3> corners)
    {
        corners.Add(points[0]);
        int anchor = 0;
        int last = points.Count - 1;
        while (anchor < last)
        {
            int next = anchor + 1;
            while (next < last && grid.LineOfSight(points[anchor], points[next + 1], maxClimb)) next++;
            var p = points[next];
            if (Vector3.DistanceSquared(p, corners[^1]) > 1e-8f) corners.Add(p);
            anchor = next;
        }
        if (corners.Count == 1) corners.Add(points[last]);
    }

    void Push(float f, int node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heap[p].f <= f) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = (f, node);
    }

    (float f, int node) Pop()
    {
        var top = heap[0];
        var item = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int c = r < heapCount && heap[r].f < heap[l].f ? r : l;
            if (heap[c].f >= item.f) break;
            heap[i] = heap[c];
            i = c;
        }
        if (heapCount > 0) heap[i] = item;
        return top;
    }
}
