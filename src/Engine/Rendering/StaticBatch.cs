using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Merges the mesh renderers under its object (itself and its children, down to any nested
/// batch) into a few meshes, one per texture, lighting mode, emission and layer (colours become
/// vertex colours and do not split them; untextured opaque boxes go apart, in a flat-shaded
/// form of 8 vertices instead of 24), so a shelf of fifty products costs a draw or two instead
/// of fifty. Round shapes are merged a second time in far detail, drawn when they are small on
/// screen (<see cref="RenderSettings.LowDetailBelowPixels"/>), and so are flat-shaded meshes
/// with a <see cref="MeshData.FarBox"/>: far away each is that one box, and like boxes side by
/// side are joined into one. The merged meshes are kept relative to this object, so moving it moves them without a
/// rebuild. It rebuilds, at most once a frame, when marked dirty and when a renderer under it is
/// added, removed, enabled, disabled, re-parented or changed; with <see cref="TrackChanges"/>
/// also when a shared material changes or a renderer moves relative to this object.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    /// <summary>Check the members' transforms and materials every frame (a few integer compares each).</summary>
    public bool TrackChanges { get; set; } = true;

    /// <summary>
    /// Merge cylinders, spheres and capsules in their low-detail form (12 segments instead of
    /// 16): a quarter fewer triangles for shelves of small round products, which the software
    /// renderer pays for per triangle. Off by default, so batching never changes a shape.
    /// </summary>
    public bool LowDetailRoundShapes
    {
        get => lowDetailRoundShapes;
        set { if (lowDetailRoundShapes != value) { lowDetailRoundShapes = value; dirty = true; } }
    }

    bool lowDetailRoundShapes;

    /// <summary>
    /// Gaps (metres) closed between like far boxes (<see cref="MeshData.FarBox"/>) along each
    /// of their own axes, beyond the few millimetres always closed: products stood in rows one
    /// behind the other can be joined front to back, so a far shelf slot is one box per column.
    /// </summary>
    public Vector3 FarJoinGaps
    {
        get => farJoinGaps;
        set { if (farJoinGaps != value) { farJoinGaps = value; dirty = true; } }
    }

    Vector3 farJoinGaps;

    [NonSerialized] internal readonly List<Member> members = new();
    [NonSerialized] readonly List<StaticBatchGroup> groups = new();
    [NonSerialized] int groupCount;
    [NonSerialized] bool dirty = true;

    internal struct Member
    {
        public MeshRenderer Renderer;
        public int TransformVersion;
        public int RendererVersion;
        public int MaterialVersion;
        public int MeshVersion;
        public Matrix4x4 Relative;
    }

    public bool IsDirty => dirty;
    public int RebuildCount { get; private set; }
    public int RendererCount => members.Count;
    /// <summary>The merged meshes; each is one draw.</summary>
    public int GroupCount => groupCount;
    public StaticBatchGroup GetGroup(int index) => (uint)index < (uint)groupCount ? groups[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public bool Contains(MeshRenderer renderer) => renderer is not null && ReferenceEquals(renderer.batch, this);

    public void MarkDirty() => dirty = true;

    protected internal override void OnEnable()
    {
        Renderer.Registry(World).Add(this);
        StaticBatchSystem.Ensure(World);
        dirty = true;
    }

    protected internal override void OnDisable()
    {
        Renderer.Registry(World).Remove(this);
        ReleaseMembers();
        dirty = true;
    }

    protected internal override void OnDestroy()
    {
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Mesh.Release();
            groups[i].FarMesh?.Release();
        }
    }

    void ReleaseMembers()
    {
        for (int i = 0; i < members.Count; i++)
            if (ReferenceEquals(members[i].Renderer.batch, this)) members[i].Renderer.batch = null;
        members.Clear();
        groupCount = 0;
    }

    /// <summary>Rebuilds now when dirty or changed; the batch system calls this once a frame.</summary>
    internal void Refresh()
    {
        if (!dirty && TrackChanges && MembersChanged()) dirty = true;
        if (dirty) Rebuild();
    }

    bool MembersChanged()
    {
        bool rootKnown = false;
        Matrix4x4 rootInverse = default;
        for (int i = 0; i < members.Count; i++)
        {
            ref var m = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members)[i];
            var r = m.Renderer;
            if (!r.IsActiveAndEnabled || !ReferenceEquals(r.batch, this)) return true;
            if (r.Version != m.RendererVersion || r.Material.Version != m.MaterialVersion) return true;
            if (r.CustomMesh is { } cm && cm.Version != m.MeshVersion) return true;
            var t = r.Transform;
            if (t.Version == m.TransformVersion) continue;
            // the transform (or an ancestor) moved: only a move relative to the batch matters
            if (!rootKnown) { Matrix4x4.Invert(Transform.LocalToWorldMatrix, out rootInverse); rootKnown = true; }
            var rel = t.LocalToWorldMatrix * rootInverse;
            if (!NearlyEqual(rel, m.Relative)) return true;
            m.TransformVersion = t.Version;
        }
        return false;
    }

    static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    /// <summary>Gathers the members again and rebuilds the merged meshes.</summary>
    public void Rebuild()
    {
        dirty = false;
        RebuildCount++;
        ReleaseMembers();
        if (!IsActiveAndEnabled) return;
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var rootInverse);
        Gather(Transform, rootInverse);
        for (int i = 0; i < groups.Count; i++) groups[i].Reset();

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members);
        for (int i = 0; i < span.Length; i++)
        {
            ref var m = ref span[i];
            var r = m.Renderer;
            var color = r.EffectiveColor;
            var tex = r.EffectiveTexture;
            var mat = r.Material;
            // untextured, opaque boxes go in a mesh of their own with a quarter of the vertices, flat shaded
            bool flat = (r.CustomMesh is null ? r.Mesh == PrimitiveMesh.Box : r.CustomMesh.FlatShaded) && tex is null && color.A8 == 255 && !mat.Transparent;
            var source = r.CustomMesh ?? (flat ? Primitives.FlatShadedBox : Primitives.Get(r.Mesh, lowDetailRoundShapes));
            var far = r.CustomMesh ?? (flat ? source : Primitives.Far(r.Mesh));
            var g = GroupFor(r, tex, source.VertexCount, flat);
            Matrix4x4.Invert(m.Relative, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            uint packed = MeshData.Pack(color);
            var uv = r.EffectiveTextureScaleOffset;
            g.Mesh.Append(source, m.Relative, normalMatrix, packed, uv);
            if (flat)
            {
                // far away, a mesh with a far box is that box, joined with its like neighbours;
                // a plain box stays itself, a flat mesh without a far box too
                if (r.CustomMesh is null)
                {
                    g.FarBoxes.Add(m.Relative, packed, BoxFaces.All);
                }
                else if (r.CustomMesh.FarBox is { } fb)
                {
                    var box = fb.Transform * m.Relative;
                    g.FarBoxes.Add(box, MeshData.Pack(color * fb.Tint), fb.Faces);
                    g.HasFarDetail = true;
                    g.RoundSize = MathF.Max(g.RoundSize, LargestScale(box));
                }
                else
                {
                    g.FarMesh ??= new MeshData($"{GameObject.Name} batch {groups.IndexOf(g)} far");
                    g.FarMesh.Append(source, m.Relative, normalMatrix, packed, uv);
                }
            }
            else
            {
                g.FarMesh ??= new MeshData($"{GameObject.Name} batch {groups.IndexOf(g)} far");
                g.FarMesh.Append(far, m.Relative, normalMatrix, packed, uv);
                if (far.VertexCount < source.VertexCount)
                {
                    g.HasFarDetail = true;
                    g.RoundSize = MathF.Max(g.RoundSize, LargestScale(m.Relative));
                }
            }
            if (color.A8 != 255) g.OpaqueColors = false;
            g.RendererCount++;
        }
        for (int i = 0; i < groupCount; i++)
        {
            var g = groups[i];
            g.Mesh.MarkChanged();
            if (g.FlatShaded && g.HasFarDetail)
            {
                g.FarMesh ??= new MeshData($"{GameObject.Name} batch {i} far");
                g.FarBoxes.JoinGaps = farJoinGaps;
                g.FarBoxes.AppendTo(g.FarMesh);
            }
            g.FarBoxes.Clear();
            if (g.FarMesh is null) continue;
            // nothing round in it: the far mesh would be the same, so it is not kept
            if (!g.HasFarDetail) g.FarMesh.Clear();
            g.FarMesh.MarkChanged();
        }
    }

    static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    void Gather(Transform t, in Matrix4x4 rootInverse)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!ReferenceEquals(t, Transform) && go.GetComponent<StaticBatch>() is { } nested && nested.IsActiveAndEnabled) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MeshRenderer r || !r.IsActiveAndEnabled || r.ExcludeFromBatch) continue;
            if (r.MeshData.VertexCount == 0) continue;
            r.batch = this;
            members.Add(new Member
            {
                Renderer = r,
                TransformVersion = t.Version,
                RendererVersion = r.Version,
                MaterialVersion = r.Material.Version,
                MeshVersion = r.CustomMesh?.Version ?? 0,
                Relative = t.LocalToWorldMatrix * rootInverse,
            });
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Gather(kids[i], rootInverse);
    }

    StaticBatchGroup GroupFor(MeshRenderer r, Texture? tex, int vertices, bool flat)
    {
        var mat = r.Material;
        var emission = r.EffectiveEmission;
        int layer = r.GameObject.Layer;
        // the newest group of a key takes more until it is full
        for (int i = groupCount - 1; i >= 0; i--)
        {
            var g = groups[i];
            if (ReferenceEquals(g.Texture, tex) && g.Unlit == mat.Unlit && g.Transparent == mat.Transparent && g.Emission == emission && g.Layer == layer && g.FlatShaded == flat)
            {
                if (g.Mesh.VertexCount + vertices <= MeshData.MaxVertices) return g;
                break;
            }
        }
        if (groupCount == groups.Count) groups.Add(new StaticBatchGroup(new MeshData($"{GameObject.Name} batch {groupCount}")));
        var made = groups[groupCount++];
        made.Texture = tex;
        made.Unlit = mat.Unlit;
        made.Transparent = mat.Transparent;
        made.Emission = emission;
        made.Layer = layer;
        made.FlatShaded = flat;
        return made;
    }

    /// <summary>Called when a renderer appears or changes: the batch above it, if any, is marked dirty.</summary>
    internal static void NotifyChanged(MeshRenderer r)
    {
        var world = r.World;
        if (world.GetService<StaticBatchSystem>() is null) return;
        FindAbove(r.Transform)?.MarkDirty();
    }

    internal static StaticBatch? FindAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is StaticBatch b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }
}

/// <summary>
/// One merged mesh of a static batch: everything in it shares texture, lighting mode, emission,
/// layer and shading (untextured opaque boxes are merged flat shaded, apart from the rest). A
/// mesh with round shapes has a far copy too, with fewer segments, for when they are small on
/// screen.
/// </summary>
public sealed class StaticBatchGroup
{
    internal StaticBatchGroup(MeshData mesh) => Mesh = mesh;

    /// <summary>Vertices relative to the batch's object; colours are vertex colours.</summary>
    public MeshData Mesh { get; }
    /// <summary>
    /// The same members with their round shapes in far detail (<see cref="HasFarDetail"/>);
    /// empty when nothing in the group is round.
    /// </summary>
    public MeshData? FarMesh { get; internal set; }
    public bool HasFarDetail { get; internal set; }
    /// <summary>The largest scale of a member with a far form (round, or with a far box), relative to the batch: about its size on the largest axis.</summary>
    public float RoundSize { get; internal set; }
    public Texture? Texture { get; internal set; }
    public bool Unlit { get; internal set; }
    public bool Transparent { get; internal set; }
    public Color Emission { get; internal set; }
    public int Layer { get; internal set; }
    /// <summary>Built of <see cref="Primitives.FlatShadedBox"/>es, for the flat-shading program: untextured opaque boxes only.</summary>
    public bool FlatShaded { get; internal set; }
    public int RendererCount { get; internal set; }
    // the flat members' far boxes while the group is built
    internal readonly FarBoxMerger FarBoxes = new();
    /// <summary>Every member's colour is fully opaque (no alpha below 1).</summary>
    public bool OpaqueColors { get; internal set; } = true;

    internal void Reset()
    {
        Mesh.Clear();
        FarMesh?.Clear();
        HasFarDetail = false;
        RoundSize = 0f;
        RendererCount = 0;
        FarBoxes.Clear();
        OpaqueColors = true;
        Texture = null;
        FlatShaded = false;
    }
}

/// <summary>Refreshes the world's static batches once a frame, after the late updates, and follows re-parenting.</summary>
public sealed class StaticBatchSystem : IFrameSystem
{
    readonly World world;

    StaticBatchSystem(World world)
    {
        this.world = world;
        world.HierarchyChanged += OnHierarchyChanged;
    }

    public FramePhase Phase => FramePhase.LateUpdate;
    public int Order => 900;

    internal static StaticBatchSystem Ensure(World world)
    {
        var s = world.GetService<StaticBatchSystem>();
        if (s is not null) return s;
        s = new StaticBatchSystem(world);
        world.SetService(s);
        world.AddSystem(s);
        return s;
    }

    public void Run(World w)
    {
        var batches = Renderer.Registry(w).Batches;
        for (int i = 0; i < batches.Count; i++) batches[i].Refresh();
    }

    void OnHierarchyChanged(Transform t)
    {
        if (Renderer.Registry(world).Batches.Count == 0 || t.destroyed) return;
        var above = StaticBatch.FindAbove(t);
        MarkSubtree(t, above);
    }

    // a renderer that left its batch dirties the old one; one that arrived under a batch dirties the new one
    static void MarkSubtree(Transform t, StaticBatch? above)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is StaticBatch nested && nested.IsActiveAndEnabled && !ReferenceEquals(nested, above)) above = nested;
            if (comps[i] is not MeshRenderer r) continue;
            if (r.batch is not null && !ReferenceEquals(r.batch, above)) r.batch.MarkDirty();
            if (above is not null && !ReferenceEquals(r.batch, above) && r.IsActiveAndEnabled) above.MarkDirty();
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) MarkSubtree(kids[i], above);
    }
}
