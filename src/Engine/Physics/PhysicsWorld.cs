using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// One world's colliders, rigid bodies and triggers. Created on first use; runs once per fixed
/// step (bodies first, then triggers). Queries bring moved colliders up to date before they
/// run, so a cast right after a move sees the new pose.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Collider> triggers = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> dirty = new();
    readonly List<(Collider self, Collider other)> pendingExits = new();
    readonly List<TriggerEvent> events = new();
    readonly List<Collider> scratchOverlap = new();
    readonly List<RaycastHit> scratchHits = new();
    internal readonly List<Collider> checkScratch = new();
    internal readonly BroadPhase broadPhase;
    int stamp;

    PhysicsWorld(World world, float cellSize)
    {
        this.world = world;
        broadPhase = new BroadPhase(cellSize);
    }

    /// <summary>The physics of a world, made (and its step scheduled) on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetService<PhysicsWorld>() ?? Create(world);

    // apart, so the lookup above captures nothing (a captured parameter costs an allocation per call)
    static PhysicsWorld Create(World world) => world.GetOrAddService(() =>
    {
        var p = new PhysicsWorld(world, 2f);
        world.AddSystem(p);
        return p;
    });

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            WakeAll();
        }
    }

    Vector3 gravity = new(0f, -9.81f, 0f);

    // bodies asleep (see Rigidbody): each wakes when a collider comes, goes or moves near it
    readonly List<Rigidbody> sleepers = new();

    internal void Slept(Rigidbody b) => sleepers.Add(b);

    internal void Woke(Rigidbody b) => sleepers.Remove(b);

    void WakeAll()
    {
        for (int i = sleepers.Count - 1; i >= 0; i--) sleepers[i].Wake();
    }

    void WakeNear(in Bounds before, in Bounds after)
    {
        for (int i = sleepers.Count - 1; i >= 0; i--)
        {
            var b = sleepers[i];
            if (b.wakeBox.Intersects(before) || b.wakeBox.Intersects(after)) b.Wake();
        }
    }

    /// <summary>Whether casts and overlaps report triggers when a query does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => colliders.Count;

    /// <summary>Bumps whenever a solid (non-trigger) collider is added, moves, changes its shape or goes.</summary>
    public int SolidVersion { get; private set; }

    FramePhase IFrameSystem.Phase => FramePhase.FixedUpdate;
    int IFrameSystem.Order => 0;

    // ---- registration ----

    internal void Add(Collider c)
    {
        if (c.registryIndex >= 0) return;
        c.physics = this;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        c.Transform.AddChangeListener(c);
        c.attachedBody = c.GameObject.GetComponentInParent<Rigidbody>();
        if (c.attachedBody is { IsActiveAndEnabled: true } body) body.Attach(c);
        else c.attachedBody = null;
        if (c.IsTrigger) AddTrigger(c);
        c.shape = c.ComputeShape();
        broadPhase.Insert(c);
        Moved(c, c.shape.Bounds);
    }

    internal void Remove(Collider c)
    {
        if (c.registryIndex < 0) return;
        int i = c.registryIndex;
        int last = colliders.Count - 1;
        if (i != last)
        {
            colliders[i] = colliders[last];
            colliders[i].registryIndex = i;
        }
        colliders.RemoveAt(last);
        c.registryIndex = -1;
        c.Transform.RemoveChangeListener(c);
        broadPhase.Remove(c);
        Moved(c, c.shape.Bounds);
        if (c.queuedDirty) { dirty.Remove(c); c.queuedDirty = false; }
        c.attachedBody?.Detach(c);
        c.attachedBody = null;
        if (c.IsTrigger) triggers.Remove(c);
        if (c.triggerContacts is { Count: > 0 } contacts)
        {
            foreach (var other in contacts) pendingExits.Add((c, other));
            contacts.Clear();
        }
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.registryIndex < 0) return;
        // a solid that became a trigger is one obstacle fewer
        SolidVersion++;
        Moved(c, c.shape.Bounds);
        // the flag has already flipped
        if (c.IsTrigger)
        {
            AddTrigger(c);
        }
        else
        {
            triggers.Remove(c);
            if (c.triggerContacts is { Count: > 0 } contacts)
            {
                foreach (var other in contacts) pendingExits.Add((c, other));
                contacts.Clear();
            }
        }
    }

    internal void AddBody(Rigidbody b)
    {
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    internal void MarkDirty(Collider c)
    {
        if (c.queuedDirty) return;
        c.queuedDirty = true;
        dirty.Add(c);
    }

    /// <summary>Brings one collider's shape and cells up to date with its transform.</summary>
    internal void Refresh(Collider c)
    {
        c.queuedDirty = false;
        if (c.registryIndex < 0) return;
        var before = c.shape.Bounds;
        c.shape = c.ComputeShape();
        broadPhase.Update(c);
        Moved(c, before);
    }

    /// <summary>
    /// Where colliders moved, appeared or went since the triggers last looked: a trigger that
    /// none of them touches, and that did not move itself, keeps its contacts without a query.
    /// </summary>
    readonly List<Bounds> movedSince = new();
    // too many moves to keep (no fixed step for a long while): every trigger looks again
    bool allStale;
    const int MostMovesKept = 4096;

    void Moved(Collider c, in Bounds before)
    {
        if (sleepers.Count > 0) WakeNear(before, c.shape.Bounds);
        if (!c.IsTrigger) SolidVersion++;
        if (c.IsTrigger)
        {
            if (!c.triggerStale) staleTriggers.Add(c);
            c.triggerStale = true;
        }
        if (triggers.Count == 0 || allStale) return;
        if (movedSince.Count >= MostMovesKept) { allStale = true; movedSince.Clear(); return; }
        movedSince.Add(before);
        movedSince.Add(c.shape.Bounds);
    }

    // The triggers a pass looks at: those that moved or are new, and those a moved collider's
    // bounds meet, found through the cells. Testing every trigger against every move made a
    // store's hundreds of slot triggers the bulk of a frame in which nothing touched them.
    readonly List<Collider> staleTriggers = new();
    readonly List<Collider> touchedTriggers = new();
    int triggerPass;
    long triggerSeq;

    static readonly Comparison<Collider> ByRegistration = static (a, b) => a.triggerSeq.CompareTo(b.triggerSeq);

    struct TriggerMarkVisitor : ICellVisitor
    {
        public Bounds Box;
        public int Pass;
        public List<Collider> Touched;

        public readonly void Visit(Collider c)
        {
            if (c.IsTrigger && c.triggerMark != Pass && c.shape.Bounds.Intersects(Box))
            {
                c.triggerMark = Pass;
                Touched.Add(c);
            }
        }
    }

    void AddTrigger(Collider c)
    {
        c.triggerSeq = ++triggerSeq;
        triggers.Add(c);
        staleTriggers.Add(c);
    }

    /// <summary>The triggers to look at in this pass, in the order they were registered.</summary>
    void CollectTouchedTriggers()
    {
        touchedTriggers.Clear();
        int pass = ++triggerPass;
        if (allStale)
        {
            touchedTriggers.AddRange(triggers);
            staleTriggers.Clear();
            return;
        }

        foreach (var t in staleTriggers)
        {
            if (t.registryIndex >= 0 && t.IsTrigger && t.triggerMark != pass)
            {
                t.triggerMark = pass;
                touchedTriggers.Add(t);
            }
        }

        staleTriggers.Clear();
        var v = new TriggerMarkVisitor { Pass = pass, Touched = touchedTriggers };
        for (int i = 0; i < movedSince.Count; i++)
        {
            v.Box = movedSince[i];
            broadPhase.Query(in v.Box, ++stamp, ref v);
        }

        if (touchedTriggers.Count > 1) touchedTriggers.Sort(ByRegistration);
    }

    /// <summary>Brings every moved collider up to date.</summary>
    public void SyncTransforms()
    {
        if (dirty.Count == 0) return;
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            if (c.queuedDirty) Refresh(c);
        }
        dirty.Clear();
    }

    bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    static bool Passes(Collider c, int mask, bool triggers)
    {
        if (c.IsTrigger && !triggers) return false;
        int layer = c.GameObject.Layer;
        return layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
    }

    // ---- rays ----

    struct NearestRay : IRayVisitor
    {
        public Vector3 O, D, Inv;
        public int Mask;
        public bool Triggers;
        public float Best;
        public RaycastHit Hit;

        public readonly float Limit => Best;

        public void Visit(Collider c)
        {
            if (!Passes(c, Mask, Triggers)) return;
            ref readonly var s = ref c.shape;
            if (!Geometry.RayAabb(s.Bounds.Min, s.Bounds.Max, O, Inv, Best, out _, out _)) return;
            if (!Geometry.Ray(in s, O, D, Best, out float t, out var n)) return;
            if (t >= Best && Hit.Collider is not null) return;
            Best = t;
            Hit = new RaycastHit { Collider = c, Distance = t, Point = O + D * t, Normal = n };
        }
    }

    struct AllRay : IRayVisitor
    {
        public Vector3 O, D, Inv;
        public int Mask;
        public bool Triggers;
        public float Max;
        public List<RaycastHit> Hits;

        public readonly float Limit => Max;

        public readonly void Visit(Collider c)
        {
            if (!Passes(c, Mask, Triggers)) return;
            ref readonly var s = ref c.shape;
            if (!Geometry.RayAabb(s.Bounds.Min, s.Bounds.Max, O, Inv, Max, out _, out _)) return;
            if (!Geometry.Ray(in s, O, D, Max, out float t, out var n)) return;
            Hits.Add(new RaycastHit { Collider = c, Distance = t, Point = O + D * t, Normal = n });
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        var d = VectorMath.NormalizedOrZero(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return false;
        SyncTransforms();
        var v = new NearestRay
        {
            O = origin, D = d, Inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z),
            Mask = layerMask, Triggers = HitsTriggers(q), Best = maxDistance,
        };
        broadPhase.Ray(origin, d, maxDistance, ++stamp, ref v);
        hit = v.Hit;
        return hit.Collider is not null;
    }

    /// <summary>Every hit along the ray, nearest first, into the list (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        results.Clear();
        var d = VectorMath.NormalizedOrZero(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        SyncTransforms();
        var v = new AllRay
        {
            O = origin, D = d, Inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z),
            Mask = layerMask, Triggers = HitsTriggers(q), Max = maxDistance, Hits = results,
        };
        broadPhase.Ray(origin, d, maxDistance, ++stamp, ref v);
        if (results.Count > 1) results.Sort(ByDistance.Instance);
        return results.Count;
    }

    /// <summary>The nearest hits along the ray, nearest first, as many as the buffer holds.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] buffer, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        int n = RaycastAll(origin, direction, scratchHits, maxDistance, layerMask, q);
        n = Math.Min(n, buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] = scratchHits[i];
        scratchHits.Clear();
        return n;
    }

    sealed class ByDistance : IComparer<RaycastHit>
    {
        public static readonly ByDistance Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }

    // ---- overlaps ----

    struct OverlapVisitor : ICellVisitor
    {
        public WorldShape Query;
        public int Mask;
        public bool Triggers;
        public List<Collider> Results;
        public Collider? Exclude;

        public readonly void Visit(Collider c)
        {
            if (ReferenceEquals(c, Exclude) || !Passes(c, Mask, Triggers)) return;
            if (Geometry.Overlaps(in Query, in c.shape)) Results.Add(c);
        }
    }

    internal int Overlap(in WorldShape query, List<Collider> results, int layerMask, QueryTriggerInteraction q, Collider? exclude = null)
    {
        results.Clear();
        SyncTransforms();
        var v = new OverlapVisitor { Query = query, Mask = layerMask, Triggers = HitsTriggers(q), Results = results, Exclude = exclude };
        broadPhase.Query(in query.Bounds, ++stamp, ref v);
        return results.Count;
    }

    struct BoundsVisitor : ICellVisitor
    {
        public Bounds Box;
        public int Mask;
        public List<Collider> Results;

        public readonly void Visit(Collider c)
        {
            if (c.IsTrigger || !Passes(c, Mask, false)) return;
            if (c.shape.Bounds.Intersects(Box)) Results.Add(c);
        }
    }

    /// <summary>Solid colliders whose bounds meet the box (candidates for pushing out of).</summary>
    internal void SolidCandidates(in Bounds box, int layerMask, List<Collider> results)
    {
        results.Clear();
        var v = new BoundsVisitor { Box = box, Mask = layerMask, Results = results };
        broadPhase.Query(in box, ++stamp, ref v);
    }

    // ---- the fixed step ----

    void IFrameSystem.Run(World w)
    {
        float dt = w.Clock.DeltaTime;
        SyncTransforms();
        if (dt > 0f)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (!b.IsActiveAndEnabled || b.IsKinematic || b.StillAsleep(this, dt)) continue;
                try { b.Simulate(this, dt); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        SyncTransforms();
        UpdateTriggers();
    }

    readonly record struct TriggerEvent(Collider Self, Collider Other, bool Enter);

    void UpdateTriggers()
    {
        events.Clear();
        foreach (var (self, other) in pendingExits) events.Add(new TriggerEvent(self, other, false));
        pendingExits.Clear();
        CollectTouchedTriggers();
        for (int i = 0; i < touchedTriggers.Count; i++)
        {
            var t = touchedTriggers[i];
            t.triggerStale = false;
            var contacts = t.triggerContacts ??= new List<Collider>();
            var now = scratchOverlap;
            Overlap(in t.shape, now, ~0, QueryTriggerInteraction.Ignore, t);
            for (int k = now.Count - 1; k >= 0; k--)
            {
                var o = now[k];
                if (ReferenceEquals(o.GameObject, t.GameObject) || (o.attachedBody is not null && ReferenceEquals(o.attachedBody, t.attachedBody)))
                    now.RemoveAt(k);
            }
            for (int k = 0; k < contacts.Count; k++)
                if (!now.Contains(contacts[k])) events.Add(new TriggerEvent(t, contacts[k], false));
            for (int k = 0; k < now.Count; k++)
                if (!contacts.Contains(now[k])) events.Add(new TriggerEvent(t, now[k], true));
            contacts.Clear();
            contacts.AddRange(now);
        }
        movedSince.Clear();
        allStale = false;
        // exits first, so a collider that moves from one trigger into another leaves before it enters
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Enter != (pass == 1)) continue;
                Notify(e.Self, e.Other, e.Enter);
                Notify(e.Other, e.Self, e.Enter);
            }
        }

        events.Clear();
    }

    static void Notify(Collider listenerSide, Collider other, bool enter)
    {
        var go = listenerSide.GameObject;
        NotifyObject(go, other, enter);
        var body = listenerSide.attachedBody;
        if (body is not null && !ReferenceEquals(body.GameObject, go)) NotifyObject(body.GameObject, other, enter);
    }

    static void NotifyObject(GameObject go, Collider other, bool enter)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerListener l || comps[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                if (enter) l.OnTriggerEnter(other);
                else l.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e); }
            if (i >= comps.Count) break;
        }
    }

    // ---- pushing shapes out of the scene (bodies and movers) ----

    readonly List<Collider> scratchSolids = new();

    /// <summary>
    /// One pass that pushes a shape out of every solid collider it overlaps (within the margin),
    /// one after the other. Ground contacts (normal at least <paramref name="groundNormalY"/> up)
    /// push straight up so a resting shape does not creep down a slope; with
    /// <paramref name="flatSides"/> other contacts push only sideways, so steep faces cannot be
    /// climbed. A contact on the edge of a walkable top no higher than <paramref name="stepTopY"/>
    /// counts as ground, so a mover steps up onto it. Returns the total push and adds each
    /// touched contact to the list (with the normal it was treated as).
    /// </summary>
    internal Vector3 PushOut(ref WorldShape shape, int layerMask, ISolidFilter filter, float margin, float groundNormalY, bool flatSides, List<Contact>? contacts, float stepTopY = float.NaN)
    {
        var total = Vector3.Zero;
        var box = shape.Bounds;
        box.Expand(2f * margin + 1e-3f);
        SolidCandidates(in box, layerMask, scratchSolids);
        for (int i = 0; i < scratchSolids.Count; i++)
        {
            var other = scratchSolids[i];
            if (filter.Skip(other)) continue;
            var probe = margin > 0f ? shape.Inflated(margin) : shape;
            if (!Geometry.Penetration(in probe, in other.shape, out var n, out float depth)) continue;
            float push = depth - margin;
            if (n.Y < groundNormalY && n.Y > 0.01f && !float.IsNaN(stepTopY) && IsStepEdge(in shape, in other.shape, n, stepTopY, groundNormalY))
                n = Vector3.UnitY;
            contacts?.Add(new Contact(other, n, depth));
            if (push <= 1e-6f) continue;
            Vector3 move;
            if (n.Y >= groundNormalY)
            {
                move = new Vector3(0f, MathF.Min(push / n.Y, push * 4f), 0f);
            }
            else if (flatSides && n.Y > -0.5f)
            {
                var h = new Vector3(n.X, 0f, n.Z);
                float hl = h.Length();
                move = hl > 0.2f ? h / hl * (push / hl) : n * push;
            }
            else
            {
                move = n * push;
            }

            shape.Translate(move);
            total += move;
        }
        scratchSolids.Clear();
        return total;
    }

    /// <summary>Whether the contact is the edge of a walkable top at most at the given height.</summary>
    static bool IsStepEdge(in WorldShape shape, in WorldShape other, Vector3 n, float stepTopY, float groundNormalY)
    {
        if (shape.Kind != ShapeKind.Round) return false;
        var foot = shape.P0.Y <= shape.P1.Y ? shape.P0 : shape.P1;
        var contact = other.ClosestPoint(foot);
        var inward = -new Vector3(n.X, 0f, n.Z);
        float len = inward.Length();
        if (len < 1e-4f) return false;
        var origin = contact + inward / len * 0.02f;
        origin.Y = stepTopY + 0.05f;
        float reach = origin.Y - (contact.Y - 0.05f);
        if (reach <= 0f) return false;
        return Geometry.Ray(in other, origin, -Vector3.UnitY, reach, out _, out var top) && top.Y >= groundNormalY;
    }
}

/// <summary>A contact found while pushing a shape out: the other collider, the normal towards the shape, the depth.</summary>
internal readonly record struct Contact(Collider Other, Vector3 Normal, float Depth);

/// <summary>Which colliders a pushed shape ignores (its own).</summary>
internal interface ISolidFilter
{
    bool Skip(Collider other);
}
