using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// One world's navigation: the walkable grid built from its surfaces, the obstacles that block
/// cells, and the agents. Made on first use; its update runs once a frame after the behaviours'
/// updates: grid and obstacle changes first, then path searches (at most
/// <see cref="MaxPathSearchesPerFrame"/>, the rest wait a frame), then agent movement.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    readonly World world;
    readonly List<NavSurface> surfaces = new();
    readonly List<NavObstacle> obstacles = new();
    readonly List<NavAgent> agents = new();
    readonly GridPathfinder pathfinder = new();
    readonly List<Collider> scratchColliders = new();
    NavGrid grid;
    bool surfacesDirty = true;
    int build;
    int firstAgent;
    float cellSize = 0.25f;
    float agentRadius = 0.3f;
    float agentHeight = 1.8f;
    float maxClimb = 0.35f;

    NavigationWorld(World world)
    {
        this.world = world;
        grid = new NavGrid(cellSize);
    }

    public static NavigationWorld Of(World world) => world.GetService<NavigationWorld>() ?? Create(world);

    // apart, so the lookup above captures nothing (a captured parameter costs an allocation per call)
    static NavigationWorld Create(World world) => world.GetOrAddService(() =>
    {
        var n = new NavigationWorld(world);
        world.AddSystem(n);
        return n;
    });

    FramePhase IFrameSystem.Phase => FramePhase.Update;
    int IFrameSystem.Order => 100;

    /// <summary>Side of one grid cell in metres (changing it rebuilds the grid).</summary>
    public float CellSize
    {
        get => cellSize;
        set { cellSize = Math.Clamp(value, 0.02f, 10f); surfacesDirty = true; }
    }

    /// <summary>Obstacles block cells within this distance of them, so agents keep clear.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set { agentRadius = MathF.Max(0f, value); surfacesDirty = true; }
    }

    /// <summary>Colliders entirely above this height over the floor do not block.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set { agentHeight = MathF.Max(0.1f, value); surfacesDirty = true; }
    }

    /// <summary>Highest step between neighbouring cells an agent walks over.</summary>
    public float MaxClimb
    {
        get => maxClimb;
        set { maxClimb = MathF.Max(0f, value); surfacesDirty = true; }
    }

    /// <summary>Colliders whose top is no higher than this over the floor (rugs, floor cells) do not block.</summary>
    public float FloorClearance { get; set; } = 0.05f;

    /// <summary>At most this many agents get a new path in one frame; the others wait for the next.</summary>
    public int MaxPathSearchesPerFrame { get; set; } = 16;

    /// <summary>Once the frame's searches have looked at this many cells no further search starts in that frame.</summary>
    public int CellsSearchedPerFrame { get; set; } = 40_000;

    /// <summary>1 finds shortest paths; the default 1.3 searches a small fraction of the cells for paths about 1 % longer (never more than 30 %).</summary>
    public float HeuristicWeight
    {
        get => pathfinder.HeuristicWeight;
        set => pathfinder.HeuristicWeight = MathF.Max(1f, value);
    }

    /// <summary>The grid as of the last update (built on demand).</summary>
    public NavGrid Grid
    {
        get { EnsureBuilt(); return grid; }
    }

    internal GridPathfinder Pathfinder => pathfinder;

    // ---- registration ----

    internal void AddSurface(NavSurface s)
    {
        if (!surfaces.Contains(s)) surfaces.Add(s);
        surfacesDirty = true;
    }

    internal void RemoveSurface(NavSurface s)
    {
        if (surfaces.Remove(s)) surfacesDirty = true;
    }

    internal void SurfacesChanged() => surfacesDirty = true;

    internal void AddObstacle(NavObstacle o)
    {
        if (obstacles.Contains(o)) return;
        obstacles.Add(o);
        o.Refresh();
        o.appliedGridBuild = -1;
    }

    internal void RemoveObstacle(NavObstacle o)
    {
        if (!obstacles.Remove(o)) return;
        if (o.appliedGridBuild == build && Unblock(o)) grid.Version++;
        o.blockedCells.Clear();
        o.appliedStamps.Clear();
        o.appliedGridBuild = -1;
    }

    internal void AddAgent(NavAgent a)
    {
        if (!agents.Contains(a)) agents.Add(a);
    }

    internal void RemoveAgent(NavAgent a) => agents.Remove(a);

    // ---- queries ----

    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        EnsureBuilt();
        hit = default;
        if (!grid.Sample(point, maxDistance, out var p, out float d)) return false;
        hit = new NavHit { Hit = true, Position = p, Distance = d, Normal = Vector3.UnitY };
        return true;
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath result)
    {
        EnsureBuilt();
        result.Status = pathfinder.Find(grid, from, to, maxClimb, result.corners);
        return result.Status != NavPathStatus.Invalid;
    }

    // ---- the frame ----

    void IFrameSystem.Run(World w)
    {
        EnsureBuilt();

        int searches = MaxPathSearchesPerFrame;
        int cells = CellsSearchedPerFrame;
        // start where the last frame's searches stopped, so no agent waits behind the same others every frame
        int count = agents.Count;
        if (firstAgent >= count) firstAgent = 0;
        int resume = -1;
        for (int k = 0; k < count; k++)
        {
            int i = (firstAgent + k) % count;
            var a = agents[i];
            if (!a.IsActiveAndEnabled) continue;
            if (a.hasPath && a.pathGridVersion != grid.Version && !a.pathPending)
            {
                if (a.PathStillClear(grid, maxClimb)) a.pathGridVersion = grid.Version;
                else a.pathPending = true;
            }
            if (a.pathPending && (searches <= 0 || cells <= 0))
            {
                if (resume < 0) resume = i;
                continue;
            }
            if (a.pathPending)
            {
                searches--;
                var status = pathfinder.Find(grid, a.Transform.Position, a.Destination, maxClimb, a.path.corners);
                cells -= Math.Max(1, pathfinder.LastExpanded);
                a.path.Status = status;
                a.ApplyPath(status, grid.Version);
            }
        }
        firstAgent = resume >= 0 ? resume : 0;

        float dt = w.Clock.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(grid, dt); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Brings the grid up to date: surfaces, then obstacles (queries call this, so they see this frame's moves).</summary>
    internal void EnsureBuilt()
    {
        RebuildIfNeeded();
        UpdateObstacles();
    }

    void RebuildIfNeeded()
    {
        if (!surfacesDirty)
        {
            for (int i = 0; i < surfaces.Count; i++)
                if (surfaces[i].appliedVersion != surfaces[i].Transform.Version) { surfacesDirty = true; break; }
        }
        if (!surfacesDirty) return;
        surfacesDirty = false;
        Rebuild();
    }

    void Rebuild()
    {
        build++;
        int oldVersion = grid.Version;
        if (!Approximately(grid.CellSize, cellSize)) grid = new NavGrid(cellSize) { Version = oldVersion + 1 };
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var s in surfaces)
        {
            s.WorldRect(out var c, out var ax, out var az, out float hx, out float hz);
            s.appliedVersion = s.Transform.Version;
            for (int k = 0; k < 4; k++)
            {
                var p = c + ax * (k % 2 == 0 ? -hx : hx) + az * (k < 2 ? -hz : hz);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            }
        }
        if (surfaces.Count == 0 || !(maxX > minX) || !(maxZ > minZ))
        {
            grid.Resize(0f, 0f, 0, 0);
        }
        else
        {
            float ox = MathF.Floor(minX / cellSize) * cellSize;
            float oz = MathF.Floor(minZ / cellSize) * cellSize;
            int width = Math.Max(1, (int)MathF.Ceiling((maxX - ox) / cellSize - 1e-4f));
            int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - oz) / cellSize - 1e-4f));
            grid.Resize(ox, oz, width, depth);
            foreach (var s in surfaces)
            {
                s.WorldRect(out var c, out var ax, out var az, out float hx, out float hz);
                for (int z = 0; z < depth; z++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        var cc = grid.CellCenter(x, z);
                        var d = new Vector3(cc.X - c.X, 0f, cc.Z - c.Z);
                        float lx = Vector3.Dot(d, ax), lz = Vector3.Dot(d, az);
                        if (MathF.Abs(lx) > hx || MathF.Abs(lz) > hz) continue;
                        int i = grid.Index(x, z);
                        if (!grid.floor[i] || c.Y > grid.height[i]) grid.height[i] = c.Y;
                        grid.floor[i] = true;
                    }
                }
            }
        }
        grid.Version++;
        foreach (var o in obstacles)
        {
            o.blockedCells.Clear();
            o.appliedStamps.Clear();
            o.appliedGridBuild = -1;
        }
    }

    static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-6f;

    void UpdateObstacles()
    {
        bool any = false;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (!o.IsActiveAndEnabled) continue;
            var comps = o.GameObject.Components;
            if (o.componentCount != comps.Count)
            {
                o.componentCount = comps.Count;
                o.colliders.Clear();
                o.GameObject.GetComponents(o.colliders);
                o.appliedGridBuild = -1; // the set changed: apply afresh
            }
            if (o.appliedGridBuild == build && !StampsChanged(o)) continue;
            if (o.appliedGridBuild == build) Unblock(o);
            o.blockedCells.Clear();
            Block(o);
            o.appliedGridBuild = build;
            any = true;
        }
        if (any) grid.Version++;
    }

    static int StampOf(Collider c) => c.IsActiveAndEnabled && !c.IsTrigger ? c.ShapeStamp : int.MinValue;

    static bool StampsChanged(NavObstacle o)
    {
        if (o.appliedStamps.Count != o.colliders.Count) return true;
        for (int i = 0; i < o.colliders.Count; i++)
            if (StampOf(o.colliders[i]) != o.appliedStamps[i]) return true;
        return false;
    }

    bool Unblock(NavObstacle o)
    {
        var cells = o.blockedCells;
        for (int i = 0; i < cells.Count; i++)
        {
            int c = cells[i];
            if (c < grid.blocked.Length && grid.blocked[c] > 0) grid.blocked[c]--;
        }
        bool had = cells.Count > 0;
        cells.Clear();
        return had;
    }

    void Block(NavObstacle o)
    {
        o.appliedStamps.Clear();
        for (int k = 0; k < o.colliders.Count; k++)
        {
            var col = o.colliders[k];
            // the stamp is taken with the pose read, so any later move changes it
            var shape = col.CurrentShape();
            o.appliedStamps.Add(StampOf(col));
            if (StampOf(col) == int.MinValue || grid.IsEmpty) continue;
            var b = shape.Bounds;
            float r = agentRadius;
            int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - r - grid.OriginX) / cellSize));
            int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((b.Max.X + r - grid.OriginX) / cellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - r - grid.OriginZ) / cellSize));
            int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((b.Max.Z + r - grid.OriginZ) / cellSize));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = grid.Index(x, z);
                    if (!grid.floor[i]) continue;
                    float h = grid.height[i];
                    if (b.Max.Y <= h + FloorClearance || b.Min.Y >= h + agentHeight) continue;
                    var cc = grid.CellCenter(x, z);
                    var probe = WorldShape.Round(new Vector3(cc.X, h + FloorClearance, cc.Z), new Vector3(cc.X, h + agentHeight, cc.Z), 0f);
                    if (Geometry.Distance(in probe, in shape) > r) continue;
                    if (grid.blocked[i] == ushort.MaxValue) continue;
                    grid.blocked[i]++;
                    o.blockedCells.Add(i);
                }
            }
        }
    }
}
