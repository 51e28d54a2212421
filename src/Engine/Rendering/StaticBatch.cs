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
/// also when a shared material or mesh changes or a renderer moves relative to this object. A
/// frame in which nothing under it changed costs it a few compares, not a pass over its members.
/// </summary>
public sealed class StaticBatch : Behaviour, ITransformChangeListener
{
    /// <summary>Follow the members' moves and their shared materials and meshes.</summary>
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

    /// <summary>
    /// Meshes with a far box (<see cref="MeshData.FarBox"/>) lined up one behind the other along
    /// their own depth axis (products in rows in a slot, their fronts towards their -Z) get a
    /// middle detail (<see cref="StaticBatchGroup.MidMesh"/>), drawn between near and far
    /// (<see cref="RenderSettings.RowsJoinedBelowPixels"/>): the front one of each line as
    /// itself, the ones behind it as their far boxes, joined as far ones are
    /// (<see cref="FarJoinGaps"/>), so a slot's back rows are one block behind its front row.
    /// </summary>
    public bool JoinRowsBehind
    {
        get => joinRowsBehind;
        set { if (joinRowsBehind != value) { joinRowsBehind = value; dirty = true; } }
    }

    bool joinRowsBehind;

    /// <summary>
    /// Meshes with a far box (<see cref="MeshData.FarBox"/>) stand with their backs (their +Z)
    /// to a panel, as products on a shelf do: they are drawn without the faces that look that
    /// way, which nobody can see (<see cref="MeshData.Backless"/>, and their far boxes without
    /// that face).
    /// </summary>
    public bool BacksClosed
    {
        get => backsClosed;
        set { if (backsClosed != value) { backsClosed = value; dirty = true; } }
    }

    bool backsClosed;

    /// <summary>
    /// Past <see cref="RenderSettings.PictureBeyond"/> from the camera, the batch is drawn as a
    /// picture of itself laid on its bounding box (<see cref="LocalBounds"/>): twelve triangles
    /// instead of its meshes. The picture is taken from the camera itself, so where it is taken
    /// it shows what the meshes would; it is taken again when the batch rebuilds, moves or turns,
    /// when the light changes, and when the camera has moved a share of its distance
    /// (<see cref="RenderSettings.PictureMoveShare"/>). Only for what is lit alike from every side
    /// it is seen from (its picture keeps the light it was taken in) and wholly opaque.
    /// </summary>
    public bool FarPicture { get; set; }

    /// <summary>The box around every merged mesh, relative to this object (as of the last rebuild).</summary>
    public Bounds LocalBounds
    {
        get { EnsureMeshes(); return localBounds; }
    }

    Bounds localBounds;

    [NonSerialized] internal readonly List<Member> members = new();
    // the members that hide what is behind them (MeshRenderer.HidesBehind), relative to this object, as of the last rebuild
    [NonSerialized] internal readonly List<(Matrix4x4 Relative, int Layer)> occluders = new();
    // the frame a camera found it hidden behind occluders, by the renderer
    [NonSerialized] internal int occludedFrame = -1;
    // under a hidden culling area: not drawn
    [NonSerialized] internal bool areaHidden;
    // the backend's picture of it (<see cref="FarPicture"/>); never copied
    [NonSerialized] internal object? backendPicture;
    // the renderer's last frame in which a member of it was outlined
    [NonSerialized] internal int outlinedFrame = -1;
    // the texts under it: not merged, but part of its picture
    [NonSerialized] readonly List<WorldText> texts = new();

    /// <summary>The 3D texts under this object (down to any nested batch), as of the last rebuild.</summary>
    public IReadOnlyList<WorldText> Texts => texts;
    [NonSerialized] readonly List<StaticBatchGroup> groups = new();
    [NonSerialized] int groupCount;
    [NonSerialized] bool dirty = true;
    // gathered anew, the merged meshes not built yet: they are built when first asked for (by the
    // renderer, when it draws), so a world that draws nothing, or not this batch, never pays for them
    [NonSerialized] bool meshesDue;
    // a member's transform (or one above it) moved since the last check
    [NonSerialized] bool moved;
    // one of its shared materials or meshes changed its version since the batch system last looked
    [NonSerialized] internal bool sharedMayHaveChanged;
    // the members' shared materials and meshes, each once, with the version the build saw
    [NonSerialized] readonly List<(Material Material, int Version)> materials = new();
    [NonSerialized] readonly List<(MeshData Mesh, int Version)> meshes = new();
    // while rebuilding: which members stand behind another in their line
    [NonSerialized] bool[] behind = [];
    [NonSerialized] LineKey[] lineKeys = [];

    struct LineKey : IComparable<LineKey>
    {
        public long Mesh, Direction, Across;
        public float Along;
        public int Index;

        public readonly bool SameLine(in LineKey o) => Mesh == o.Mesh && Direction == o.Direction && Across == o.Across;

        public readonly int CompareTo(LineKey o)
        {
            int c = Mesh.CompareTo(o.Mesh);
            if (c == 0) c = Direction.CompareTo(o.Direction);
            if (c == 0) c = Across.CompareTo(o.Across);
            if (c == 0) c = Along.CompareTo(o.Along);
            return c == 0 ? Index.CompareTo(o.Index) : c;
        }
    }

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
    public int GroupCount
    {
        get { EnsureMeshes(); return groupCount; }
    }

    public StaticBatchGroup GetGroup(int index)
    {
        EnsureMeshes();
        return (uint)index < (uint)groupCount ? groups[index] : throw new ArgumentOutOfRangeException(nameof(index));
    }
    public bool Contains(MeshRenderer renderer) => renderer is not null && ReferenceEquals(renderer.batch, this);

    public void MarkDirty() => dirty = true;

    protected internal override void OnEnable()
    {
        Renderer.Registry(World).Add(this);
        areaHidden = CullingArea.FindHidden(World, Transform);
        StaticBatchSystem.Ensure(World);
        dirty = true;
        // the renderers under it leave the batch above
        FindAbove(Transform.Parent)?.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        Renderer.Registry(World).Remove(this);
        ReleaseMembers();
        dirty = true;
        FindAbove(Transform.Parent)?.MarkDirty();
    }

    void ITransformChangeListener.OnTransformChanged(Transform transform) => moved = true;

    protected internal override void OnDestroy()
    {
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Mesh.Release();
            groups[i].FarMesh?.Release();
            groups[i].MidMesh?.Release();
        }
        joinedNear?.Release();
        joinedFar?.Release();
    }

    void ReleaseMembers()
    {
        StaticBatchSystem.Unwatch(World, this, materials, meshes);
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i].Renderer;
            if (ReferenceEquals(r.batch, this)) r.SetBatch(null);
            r.Transform.RemoveChangeListener(this);
        }
        members.Clear();
        occluders.Clear();
        for (int i = 0; i < texts.Count; i++) if (ReferenceEquals(texts[i].batch, this)) texts[i].batch = null;
        texts.Clear();
        materials.Clear();
        meshes.Clear();
        groupCount = 0;
        joined = null;
        meshesDue = false;
        moved = false;
    }

    /// <summary>Rebuilds now when dirty or changed; the batch system calls this once a frame.</summary>
    internal void Refresh()
    {
        bool shared = sharedMayHaveChanged;
        sharedMayHaveChanged = false;
        if (!dirty && TrackChanges && (moved || (shared && SharedChanged())))
        {
            // the check reads the poses again, so the next move is told again
            moved = false;
            if (MembersChanged()) dirty = true;
        }
        if (dirty) Rebuild();
    }

    bool SharedChanged()
    {
        for (int i = 0; i < materials.Count; i++) if (materials[i].Material.Version != materials[i].Version) return true;
        for (int i = 0; i < meshes.Count; i++) if (meshes[i].Mesh.Version != meshes[i].Version) return true;
        return false;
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

    /// <summary>Gathers the members again; the merged meshes are rebuilt from them when next asked for.</summary>
    public void Rebuild()
    {
        dirty = false;
        RebuildCount++;
        ReleaseMembers();
        if (!IsActiveAndEnabled) return;
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var rootInverse);
        Gather(Transform, rootInverse);
        StaticBatchSystem.Watch(World, this, materials, meshes);
        meshesDue = true;
    }

    void EnsureMeshes()
    {
        if (!meshesDue) return;
        meshesDue = false;
        BuildMeshes();
    }

    void BuildMeshes()
    {
        for (int i = 0; i < groups.Count; i++) groups[i].Reset();

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members);
        FindRowsBehind(span);
        Span<uint> faceColors = stackalloc uint[6];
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
            bool backless = backsClosed && r.CustomMesh is { FarBox: not null };
            if (backless && r.CustomMesh!.Backless is { } bare) source = bare;
            var far = r.CustomMesh ?? (flat ? source : Primitives.Far(r.Mesh));
            var g = GroupFor(r, tex, source.VertexCount, flat);
            Matrix4x4.Invert(m.Relative, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            uint packed = MeshData.Pack(color);
            var uv = r.EffectiveTextureScaleOffset;
            bool hidden = joinRowsBehind && behind[i];
            g.Mesh.Append(source, m.Relative, normalMatrix, packed, uv);
            if (joinRowsBehind && !hidden) (g.MidMesh ??= new MeshData($"{GameObject.Name} batch {groups.IndexOf(g)} middle")).Append(source, m.Relative, normalMatrix, packed, uv);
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
                    var faces = backless ? fb.Faces & ~BoxFaces.PositiveZ : fb.Faces;
                    bool byFace = fb.FaceTints is { Length: 6 };
                    for (int f = 0; f < 6 && byFace; f++) faceColors[f] = MeshData.Pack(color * fb.FaceTints![f]);
                    g.FarBoxes.Add(box, MeshData.Pack(color * fb.Tint), faces, byFace ? faceColors : default);
                    if (hidden) g.BehindBoxes.Add(box, MeshData.Pack(color * fb.Tint), faces, byFace ? faceColors : default);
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
        var bounds = default(Bounds);
        bool anyBounds = false;
        for (int i = 0; i < groupCount; i++)
        {
            var g = groups[i];
            if (g.Mesh.VertexCount > 0)
            {
                if (anyBounds) bounds.Encapsulate(g.Mesh.Bounds);
                else bounds = g.Mesh.Bounds;
                anyBounds = true;
            }
            g.HasMiddleDetail = g.BehindBoxes.Count > 0;
            if (g.HasMiddleDetail)
            {
                g.BehindBoxes.JoinGaps = farJoinGaps;
                g.BehindBoxes.AppendTo(g.MidMesh!);
                g.BehindBoxes.Clear();
            }
            else
            {
                g.MidMesh?.Clear();
            }

            // a solid group's triangles by the way they face, so those turned away can be left out
            // (the order of a blended or textured one's may show where they overlap)
            bool solid = !g.Transparent && g.Texture is null && g.OpaqueColors;
            if (solid && g.HasMiddleDetail) g.MidMesh!.SortByFacing();
            if (solid) g.Mesh.SortByFacing();
            g.MidMesh?.MarkChanged();
            g.Mesh.MarkChanged();
            if (g.FlatShaded && g.HasFarDetail)
            {
                g.FarMesh ??= new MeshData($"{GameObject.Name} batch {i} far");
                g.FarBoxes.JoinGaps = farJoinGaps;
                g.FarBoxes.AppendTo(g.FarMesh);
            }
            if (solid && g.HasFarDetail && g.FarMesh is not null) g.FarMesh.SortByFacing();
            g.FarBoxes.Clear();
            if (g.FarMesh is null) continue;
            // nothing round in it: the far mesh would be the same, so it is not kept
            if (!g.HasFarDetail) g.FarMesh.Clear();
            g.FarMesh.MarkChanged();
        }
        localBounds = bounds;
        JoinLayers();
    }

    /// <summary>
    /// The solid flat-shaded groups that differ only in layer (a shelf's body, its products, its
    /// price tags), joined into one mesh near and one far (<see cref="Joined"/>), so a camera
    /// that sees all their layers draws them in one go.
    /// </summary>
    void JoinLayers()
    {
        joined = null;
        int mask = 0, vertices = 0, farVertices = 0;
        bool anyFar = false;
        StaticBatchGroup? first = null;
        for (int i = 0; i < groupCount && i < 32; i++)
        {
            var g = groups[i];
            if (!g.FlatShaded || g.Transparent || g.Texture is not null || !g.OpaqueColors || g.Unlit || g.HasMiddleDetail || g.Mesh.VertexCount == 0) continue;
            first ??= g;
            if (g.Emission != first.Emission) continue;
            mask |= 1 << i;
            vertices += g.Mesh.VertexCount;
            farVertices += g.HasFarDetail ? g.FarMesh!.VertexCount : g.Mesh.VertexCount;
            anyFar |= g.HasFarDetail;
        }
        if (System.Numerics.BitOperations.PopCount((uint)mask) < 2 || vertices > MeshData.MaxVertices || farVertices > MeshData.MaxVertices) return;
        joinedNear ??= new MeshData($"{GameObject.Name} joined");
        joinedNear.Clear();
        if (anyFar) { joinedFar ??= new MeshData($"{GameObject.Name} joined far"); joinedFar.Clear(); }
        for (int i = 0; i < groupCount && i < 32; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var g = groups[i];
            joinedNear.Append(g.Mesh, Matrix4x4.Identity, Matrix4x4.Identity, 0xFFFFFFFF, new Vector4(1f, 1f, 0f, 0f));
            if (anyFar) joinedFar!.Append(g.HasFarDetail ? g.FarMesh! : g.Mesh, Matrix4x4.Identity, Matrix4x4.Identity, 0xFFFFFFFF, new Vector4(1f, 1f, 0f, 0f));
        }
        joinedNear.FlatShaded = true;
        joinedNear.SortByFacing();
        joinedNear.MarkChanged();
        if (anyFar)
        {
            joinedFar!.FlatShaded = true;
            joinedFar.SortByFacing();
            joinedFar.MarkChanged();
        }
        joined = new StaticBatchJoin(mask, joinedNear, anyFar ? joinedFar : null, first!);
    }

    [NonSerialized] MeshData? joinedNear, joinedFar;
    [NonSerialized] StaticBatchJoin? joined;

    /// <summary>
    /// The solid flat-shaded groups that differ only in layer, joined (null when fewer than two):
    /// drawn in their stead where all of them are drawn at once.
    /// </summary>
    public StaticBatchJoin? Joined
    {
        get { EnsureMeshes(); return joined; }
    }

    /// <summary>Marks the members with a far box that stand behind another of the same mesh, on the same line along its depth axis.</summary>
    void FindRowsBehind(ReadOnlySpan<Member> span)
    {
        if (!joinRowsBehind) return;
        if (behind.Length < span.Length) { behind = new bool[span.Length]; lineKeys = new LineKey[span.Length]; }
        Array.Clear(behind, 0, span.Length);
        int n = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var r = span[i].Renderer;
            if (r.CustomMesh is not { FarBox: not null } mesh) continue;
            ref readonly var m = ref span[i].Relative;
            var u = new Vector3(m.M11, m.M12, m.M13);
            var v = new Vector3(m.M21, m.M22, m.M23);
            var w = new Vector3(m.M31, m.M32, m.M33);
            float lu = u.Length(), lv = v.Length(), lw = w.Length();
            if (lu <= 0f || lv <= 0f || lw <= 0f) continue;
            u /= lu; v /= lv; w /= lw;
            var at = new Vector3(m.M41, m.M42, m.M43);
            lineKeys[n++] = new LineKey
            {
                Mesh = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh),
                Direction = Q(w.X) & 0xFFFF | (Q(w.Y) & 0xFFFF) << 16 | (Q(w.Z) & 0xFFFF) << 32 | (Q(u.X) & 0xFFFF) << 48,
                Across = Q(Vector3.Dot(at, u)) << 32 | Q(Vector3.Dot(at, v)) & 0xFFFFFFFF,
                Along = Vector3.Dot(at, w),
                Index = i,
            };
        }
        if (n < 2) return;
        Array.Sort(lineKeys, 0, n);
        // the first of a line is its front (least along its depth axis); the rest stand behind it
        for (int i = 1; i < n; i++)
            if (lineKeys[i].SameLine(lineKeys[i - 1])) behind[lineKeys[i].Index] = true;
    }

    /// <summary>Directions and places on a grain of half a millimetre.</summary>
    static long Q(float value) => (long)MathF.Round(value / 0.0005f);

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
            if (comps[i] is WorldText text)
            {
                text.batch = this;
                texts.Add(text);
                continue;
            }
            if (comps[i] is not MeshRenderer r || !r.IsActiveAndEnabled || r.ExcludeFromBatch) continue;
            if (r.MeshData.VertexCount == 0) continue;
            r.SetBatch(this);
            t.AddChangeListener(this);
            Note(materials, r.Material, r.Material.Version);
            if (r.CustomMesh is { } custom) Note(meshes, custom, custom.Version);
            var relative = t.LocalToWorldMatrix * rootInverse;
            members.Add(new Member
            {
                Renderer = r,
                TransformVersion = t.Version,
                RendererVersion = r.Version,
                MaterialVersion = r.Material.Version,
                MeshVersion = r.CustomMesh?.Version ?? 0,
                Relative = relative,
            });
            // gathered with the members, not with the meshes: the renderer maps them before it draws
            if (r.HidesBehind) occluders.Add((relative, go.Layer));
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Gather(kids[i], rootInverse);
    }

    static void Note<T>(List<(T, int)> list, T item, int version) where T : class
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].Item1, item)) return;
        list.Add((item, version));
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
    // the far boxes of the members behind others in their line (<see cref="StaticBatch.JoinRowsBehind"/>), while the group is built
    internal readonly FarBoxMerger BehindBoxes = new();
    /// <summary>
    /// The members with the rows behind a line's front one as joined boxes
    /// (<see cref="StaticBatch.JoinRowsBehind"/>); drawn between near and far when <see cref="HasMiddleDetail"/>.
    /// </summary>
    public MeshData? MidMesh { get; internal set; }
    public bool HasMiddleDetail { get; internal set; }
    /// <summary>Every member's colour is fully opaque (no alpha below 1).</summary>
    public bool OpaqueColors { get; internal set; } = true;

    internal void Reset()
    {
        Mesh.Clear();
        FarMesh?.Clear();
        MidMesh?.Clear();
        HasFarDetail = false;
        HasMiddleDetail = false;
        RoundSize = 0f;
        RendererCount = 0;
        FarBoxes.Clear();
        BehindBoxes.Clear();
        OpaqueColors = true;
        Texture = null;
        FlatShaded = false;
    }
}

/// <summary>
/// A batch's solid flat-shaded groups that differ only in layer (<see cref="GroupMask"/>, by
/// group index) as one mesh: their own meshes, and far, their far meshes where they have them
/// (null when none has).
/// </summary>
public sealed class StaticBatchJoin(int groupMask, MeshData near, MeshData? far, StaticBatchGroup first)
{
    public int GroupMask { get; } = groupMask;
    public MeshData Near { get; } = near;
    public MeshData? Far { get; } = far;
    /// <summary>The first of the joined groups: their texture, lighting, emission and shading are its.</summary>
    public StaticBatchGroup First { get; } = first;

    // the renderer's pass in which it last looked at the batch's gathered groups, and what it found
    internal int Pass = -1;
    internal int Gathered, FarGroups, NearGroups;
    internal bool Drawn;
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

    // The shared materials and meshes the batches were built from, each once, with the version
    // seen last and the batches built from it: a frame looks at each of them once, and only the
    // batches of one that changed look at their own (hundreds of batches share a few dozen).
    sealed class Watched
    {
        public int Version;
        public readonly List<StaticBatch> Batches = new();
    }

    readonly Dictionary<object, Watched> watched = new(ReferenceEqualityComparer.Instance);
    readonly List<(object Shared, Watched Entry)> watchList = new();

    internal static void Watch(World world, StaticBatch batch, List<(Material Material, int Version)> materials, List<(MeshData Mesh, int Version)> meshes)
    {
        var s = Ensure(world);
        foreach (var (m, v) in materials) s.Add(m, v, batch);
        foreach (var (m, v) in meshes) s.Add(m, v, batch);
    }

    internal static void Unwatch(World world, StaticBatch batch, List<(Material Material, int Version)> materials, List<(MeshData Mesh, int Version)> meshes)
    {
        if (world.GetService<StaticBatchSystem>() is not { } s) return;
        foreach (var (m, _) in materials) s.Drop(m, batch);
        foreach (var (m, _) in meshes) s.Drop(m, batch);
    }

    void Add(object shared, int version, StaticBatch batch)
    {
        if (!watched.TryGetValue(shared, out var entry))
        {
            entry = new Watched { Version = version };
            watched[shared] = entry;
            watchList.Add((shared, entry));
        }
        // built from an older version than the one seen: it looks at its own at the next frame
        if (entry.Version != version) batch.sharedMayHaveChanged = true;
        entry.Batches.Add(batch);
    }

    void Drop(object shared, StaticBatch batch)
    {
        if (watched.TryGetValue(shared, out var entry)) entry.Batches.Remove(batch);
    }

    static int VersionOf(object shared) => shared is Material m ? m.Version : ((MeshData)shared).Version;

    void LookAtShared()
    {
        for (int i = watchList.Count - 1; i >= 0; i--)
        {
            var (shared, entry) = watchList[i];
            if (entry.Batches.Count == 0)
            {
                watched.Remove(shared);
                watchList.RemoveAt(i);
                continue;
            }
            int version = VersionOf(shared);
            if (version == entry.Version) continue;
            entry.Version = version;
            for (int k = 0; k < entry.Batches.Count; k++) entry.Batches[k].sharedMayHaveChanged = true;
        }
    }

    public void Run(World w)
    {
        LookAtShared();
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
            if (comps[i] is WorldText text)
            {
                if (!ReferenceEquals(text.batch, above)) { text.batch?.MarkDirty(); above?.MarkDirty(); }
                continue;
            }
            if (comps[i] is not MeshRenderer r) continue;
            if (r.batch is not null && !ReferenceEquals(r.batch, above)) r.batch.MarkDirty();
            if (above is not null && !ReferenceEquals(r.batch, above) && r.IsActiveAndEnabled) above.MarkDirty();
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) MarkSubtree(kids[i], above);
    }
}
