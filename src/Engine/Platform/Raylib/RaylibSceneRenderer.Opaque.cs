using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Opaque surfaces: gathering them from the renderers and batches in view, their level of detail, drawing them solid first and near first, and the small ones merged into shared meshes.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>
    /// The opaque renderers and batch groups in view, with their detail, the small ones merged;
    /// the batches shown from their pictures first, so that what is gathered after them can be
    /// told whether it stands inside one's box.
    /// </summary>
    void GatherOpaque(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        opaqueCount = 0;
        hullCount = 0;
        mergeSmooth.Reset();
        mergeFlat.Reset();
        readySmooth.Clear();
        readyFlat.Clear();
        var batches = renderers.Batches;
        ForgetCulls(batches.Count);
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!ShownFromPicture(batch) || Occluded(batch)) continue;
            var hull = CullOf(batch, b).Hull;
            if (cull && !frustum.Intersects(hull)) { stats.Culled++; continue; }
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            if (hullCount == hulls.Length) Array.Resize(ref hulls, hulls.Length * 2);
            // a thing that only touches the box (the floor under a shelf, the wall behind it) is not inside it
            hulls[hullCount++] = (new Bounds(hull.Center, 2f * Vector3.Max(hull.Extents - new Vector3(InsideBy), Vector3.Zero)), opaqueCount, false);
            opaque[opaqueCount++] = new DrawItem { Batch = batch, Group = -1, Order = PictureOrder, Distance = NearestDistance2(hull) };
        }
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.IsActiveAndEnabled || batch.areaHidden || ShownFromPicture(batch) || Occluded(batch)) continue;
            var c = CullOf(batch, b);
            for (int g = 0; g < c.Groups; g++)
            {
                ref var group = ref c.Group[g];
                if (group.Empty || !Visible(group.Layer, mask)) continue;
                var bounds = group.Bounds;
                if (cull && !frustum.Intersects(bounds)) { stats.Culled++; continue; }
                Occupies(bounds);
                if (group.Transparent) { AddTransparent(null, batch, g, 0, bounds.Center); continue; }
                AddOpaque(null, batch, g, bounds, group.Solid);
            }
        }
        var list = renderers.Loose.AsSpan();
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (r.areaHidden) continue;
            if (!Visible(r.GameObject.Layer, mask)) continue;
            var data = r.MeshData;
            var m = r.Transform.LocalToWorldMatrix;
            var bounds = data.Bounds.Transformed(m);
            if (cull && !frustum.Intersects(bounds)) { stats.Culled++; continue; }
            if (occluding && occlusion.Hides(bounds)) { stats.Occluded++; continue; }
            Occupies(bounds);
            if (r.Material.Transparent) { AddTransparent(r, null, 0, r.SortingOrder, bounds.Center); continue; }
            AddOpaque(r, null, 0, bounds, Solid(r));
        }
    }

    // the opaque pass's order: untextured wholly opaque surfaces, far batches' pictures, the rest
    const int SolidOrder = 0, PictureOrder = 1, BlendedOrder = 2;

    /// <summary>How far into a picture's box something must reach to stand inside it (metres).</summary>
    const float InsideBy = 0.01f;

    // the boxes of the batches shown from pictures this pass (shrunk by InsideBy), their items,
    // and whether anything else drawn stands inside them
    (Bounds Box, int Item, bool Occupied)[] hulls = new (Bounds, int, bool)[64];
    int hullCount;

    /// <summary>Something drawn in this pass, with these bounds: the picture boxes it reaches into are drawn with their meshes' depth.</summary>
    void Occupies(in Bounds bounds)
    {
        for (int i = 0; i < hullCount; i++)
        {
            ref var h = ref hulls[i];
            if (h.Occupied) continue;
            var d = Vector3.Abs(h.Box.Center - bounds.Center) - (h.Box.Extents + bounds.Extents);
            if (d.X < 0f && d.Y < 0f && d.Z < 0f) h.Occupied = true;
        }
    }

    /// <summary>
    /// Which pictures need their meshes' depth: those whose box something else drawn this pass
    /// stands inside (the opaque and transparent things were told as they were gathered; here
    /// the particles and the other pictures). The rest keep the depth of their boxes: nothing
    /// else is drawn between a box's face and the meshes in it, so the pixels come out the same.
    /// </summary>
    void PicturesOccupied(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        if (hullCount == 0) return;
        var emitters = renderers.Emitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0 || e.areaHidden || !Visible(e.GameObject.Layer, mask)) continue;
            var b = e.Bounds;
            if (cull && !frustum.Intersects(b)) continue;
            Occupies(b);
        }
        for (int i = 0; i < hullCount; i++)
        {
            for (int j = i + 1; j < hullCount; j++)
            {
                ref var a = ref hulls[i];
                ref var b = ref hulls[j];
                var d = Vector3.Abs(a.Box.Center - b.Box.Center) - (a.Box.Extents + b.Box.Extents);
                if (d.X < 0f && d.Y < 0f && d.Z < 0f) a.Occupied = b.Occupied = true;
            }
        }
        for (int i = 0; i < hullCount; i++)
            opaque[hulls[i].Item].MeshDepth = hulls[i].Occupied;
    }

    /// <summary>Draws the gathered opaque items.</summary>
    void DrawOpaque()
    {
        // wholly opaque, untextured surfaces first, then the pictures, both with blending off, then
        // the rest; each near to far, so the depth test spares the shading of hidden pixels
        opaque.AsSpan(0, opaqueCount).Sort(solidFirstNearFirst);
        bool blending = true;
        Rlgl.DrawRenderBatchActive();
        Mark(FramePass.Solid);
        BeginDirect();
        int flushedAt = stats.Triangles;
        // the merged small meshes first: all solid, so with blending off
        if (!mergeSmooth.IsEmpty) readySmooth.Add(mergeSmooth.Take());
        if (!mergeFlat.IsEmpty) readyFlat.Add(mergeFlat.Take());
        if (readySmooth.Count + readyFlat.Count > 0)
        {
            Rlgl.DisableColorBlend();
            blending = false;
            stats.Merged += mergeSmooth.Merged + mergeFlat.Merged;
            if (CoverByItem) CoverBegin("merged small meshes");
            DrawMerged(readySmooth, flat: false);
            DrawMerged(readyFlat, flat: true);
            if (CoverByItem) CoverEnd();
        }
        FindJoined();
        for (int i = 0; i < opaqueCount; i++)
        {
            ref var item = ref opaque[i];
            bool solid = item.Order == SolidOrder;
            // a picture is opaque wherever it does not discard: blending it would change no pixel
            bool blendOff = item.Order != BlendedOrder;
            if (blendOff == blending)
            {
                if (blendOff) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
                blending = !blendOff;
            }
            if (metered) Mark(solid ? FramePass.Solid : item.Group < 0 ? FramePass.Pictured : FramePass.Textured);
            if (CoverByItem) CoverBegin(CoverName(item));
            if (item.Renderer is MeshRenderer r)
            {
                var mesh = MeshOf(r, item.Flat, item.Detail);
                DrawRenderer(r, mesh, r.Transform.LocalToWorldMatrix, solid, item.Flat);
                if (item.Detail != 0) stats.LowerDetail++;
            }
            else if (item.Group < 0)
            {
                DrawPicture(item.Batch!, item.MeshDepth);
            }
            else if (JoinedWith(item) is { } join)
            {
                // the first of a batch's joined groups draws them all; the rest are drawn with it
                if (!join.Drawn)
                {
                    join.Drawn = true;
                    var mesh = join.FarGroups != 0 ? join.Far! : join.Near;
                    DrawFacing(join.First, mesh, item.Batch!.Transform.LocalToWorldMatrix, solid);
                    stats.FarDetail += System.Numerics.BitOperations.PopCount((uint)join.FarGroups);
                }
            }
            else
            {
                var group = item.Batch!.GetGroup(item.Group);
                var mesh = item.Far ? group.FarMesh! : item.Detail == 1 ? group.MidMesh! : group.Mesh;
                DrawFacing(group, mesh, item.Batch.Transform.LocalToWorldMatrix, solid);
                if (item.Far) stats.FarDetail++;
                else if (item.Detail == 1) stats.MiddleDetail++;
            }
            if (CoverByItem) CoverEnd();
            item = default;
            if (stats.Triangles - flushedAt >= FlushEvery) { RaylibGl.Flush(); flushedAt = stats.Triangles; }
        }
        EndDirect();
        if (!blending) Rlgl.EnableColorBlend();
    }

    // counts the opaque passes, so a batch's joined groups are looked at afresh in each
    int joinPass;

    /// <summary>
    /// Which batches have every one of their joined groups (<see cref="StaticBatch.Joined"/>)
    /// gathered this pass, all near or all far: those are drawn as their joined mesh.
    /// </summary>
    void FindJoined()
    {
        joinPass++;
        // each item's pixels counted apart: nothing joined
        if (!joinLayers || CoverByItem) return;
        for (int i = 0; i < opaqueCount; i++)
        {
            ref var item = ref opaque[i];
            if (item.Renderer is not null || item.Group < 0 || item.Group >= 32 || item.Batch!.Joined is not { } join) continue;
            int bit = 1 << item.Group;
            if ((join.GroupMask & bit) == 0) continue;
            if (join.Pass != joinPass) { join.Pass = joinPass; join.Gathered = join.FarGroups = join.NearGroups = 0; join.Drawn = false; }
            join.Gathered |= bit;
            if (item.Far) join.FarGroups |= bit;
            else if (item.Batch.GetGroup(item.Group).HasFarDetail) join.NearGroups |= bit;
        }
    }

    /// <summary>The joined mesh an item's group is drawn with, or null when it is drawn as itself.</summary>
    StaticBatchJoin? JoinedWith(in DrawItem item)
    {
        if (item.Group >= 32 || item.Batch!.Joined is not { } join || join.Pass != joinPass || (join.GroupMask & (1 << item.Group)) == 0) return null;
        return join.Gathered == join.GroupMask && (join.FarGroups == 0 || join.NearGroups == 0) ? join : null;
    }

    void DrawFacing(StaticBatchGroup group, MeshData mesh, in Matrix4x4 root, bool solid)
    {
        facingRangeCount = FacingRanges(mesh, root);
        DrawGroup(group, mesh, root, solid, group.FlatShaded);
        facingRangeCount = -1;
    }

    // leave out the faces the camera is surely behind (RenderSettings.SkipFacesTurnedAway)
    bool skipTurnedAway = true;
    // draw a batch's joined groups as one (RenderSettings.JoinBatchLayers)
    bool joinLayers = true;
    // the ranges of triangles the next direct draw takes (first, count); all of them when -1
    readonly (int First, int Count)[] facingRanges = new (int, int)[4];
    int facingRangeCount = -1;

    /// <summary>
    /// The ranges of a batch mesh laid out by facing that the camera can see, into
    /// <see cref="facingRanges"/>; -1 to draw it whole (not laid out, seen orthographically, or
    /// mirrored, which turns its faces' fronts the other way).
    /// </summary>
    int FacingRanges(MeshData mesh, in Matrix4x4 root)
    {
        if (!skipTurnedAway || camOrthographic || mesh.Facing is not { } facing) return -1;
        if (root.GetDeterminant() <= 0f || !Matrix4x4.Invert(root, out var inverse)) return -1;
        return facing.Visible(Vector3.Transform(camPosition, inverse), facingRanges);
    }

    void AddOpaque(MeshRenderer? r, StaticBatch? batch, int group, in Bounds bounds, bool solid)
    {
        if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
        // distance to the nearest point of the box, so a big floor under the camera comes first
        float distance2 = NearestDistance2(bounds);
        bool flat = false, far = false;
        byte detail = 0;
        if (r is not null && r.CustomMesh is null)
        {
            // an untextured opaque box (a primitive) draws as the 8-corner box, flat shaded; a
            // round one with fewer segments as it gets smaller on screen
            if (r.Mesh == PrimitiveMesh.Box)
            {
                flat = solid;
            }
            else if (r.Mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Sphere or PrimitiveMesh.Capsule && lowDetailBelowPixels > 0f)
            {
                var e = bounds.Extents;
                float distance = MathF.Sqrt(distance2);
                float px = ScreenPixels(2f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)), distance);
                detail = px < lowDetailBelowPixels ? (byte)2 : px < 3f * lowDetailBelowPixels ? (byte)1 : (byte)0;
                // a part set to go far past a distance (a character's body) takes its far form
                // there, and its least while it is still under half as large again as the far size
                if (r.FarDetailBeyond > 0f && distance > r.FarDetailBeyond) detail = px < 1.5f * lowDetailBelowPixels ? (byte)3 : (byte)2;
                if (px < TinyBelowPixels) detail = 4;
            }
        }
        else if (r is not null && r.CustomMesh!.FlatShaded)
        {
            flat = solid;
        }
        else if (batch is not null)
        {
            BatchDetail(batch, batch.GetGroup(group), distance2, out far, out detail);
        }
        // a small solid mesh of its own joins the frame's merged ones (not while each draw's pixels are counted)
        if (r is not null && solid && !r.Material.Unlit && r.EffectiveEmission == Color.Black && !CoverByItem)
        {
            var mesh = MeshOf(r, flat, detail);
            if (mesh.VertexCount <= MaxMergedVertices && (flat ? mergeFlat : mergeSmooth).TryAppend(mesh, r.Transform.LocalToWorldMatrix, MeshData.Pack(r.EffectiveColor), flat ? readyFlat : readySmooth))
            {
                if (detail != 0) stats.LowerDetail++;
                return;
            }
        }
        opaque[opaqueCount++] = new DrawItem { Renderer = r, Batch = batch, Group = group, Order = solid ? SolidOrder : BlendedOrder, Distance = distance2, Flat = flat, Far = far, Detail = detail };
    }

    /// <summary>Squared distance from the camera to the nearest point of a box.</summary>
    float NearestDistance2(in Bounds bounds)
    {
        var d = Vector3.Max(Vector3.Abs(camPosition - bounds.Center) - bounds.Extents, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>Which of a batch group's meshes is drawn at this distance: far (round shapes and far boxes), middle (rows behind joined, detail 1) or its own.</summary>
    void BatchDetail(StaticBatch batch, StaticBatchGroup g, float distance2, out bool far, out byte detail)
    {
        far = false;
        detail = 0;
        if (!g.HasFarDetail || lowDetailBelowPixels <= 0f) return;
        float px = ScreenPixels(g.RoundSize * LargestScale(batch.Transform.LocalToWorldMatrix), MathF.Sqrt(distance2));
        far = px < lowDetailBelowPixels;
        // a batch's rows behind the front rows joined: detail 1
        if (!far && g.HasMiddleDetail && px < rowsJoinedBelowPixels) detail = 1;
    }

    const int MaxMergedVertices = 512;
    /// <summary>
    /// Triangles of opaque surfaces handed on to the rasteriser at a time: a software one
    /// shades each part on its threads while this one sets up the next, instead of all at the end.
    /// </summary>
    const int FlushEvery = 10000;
    readonly RaylibMeshMerger mergeSmooth = new(flat: false), mergeFlat = new(flat: true);
    readonly List<RlMesh> readySmooth = new(), readyFlat = new();

    void DrawMerged(List<RlMesh> buffers, bool flat)
    {
        for (int i = 0; i < buffers.Count; i++)
        {
            DrawMesh(buffers[i], Matrix4x4.Identity, Color.White, Color.Black, false, null, new Vector4(1, 1, 0, 0), untextured: true, flat);
            stats.MeshDraws++;
            stats.MergedDraws++;
        }
    }

    /// <summary>The mesh a renderer of its own is drawn with: its own, the 8-corner box, or a round primitive in lower detail.</summary>
    MeshData MeshOf(MeshRenderer r, bool flat, byte detail)
        => flat ? r.CustomMesh ?? Primitives.FlatShadedBox : detail switch
        {
            0 => r.MeshData,
            1 => Primitives.Get(r.Mesh, lowDetail: true),
            2 => Primitives.Far(r.Mesh),
            3 => Primitives.Least(r.Mesh),
            _ => Primitives.Tiny(r.Mesh),
        };

    /// <summary>A round primitive of its own smaller than this on screen (pixels) is drawn in its tiny form.</summary>
    const float TinyBelowPixels = 4f;

    /// <summary>About how many pixels a thing of this size covers at this distance from the camera.</summary>
    float ScreenPixels(float size, float distance)
        => size / (worldPerPixelAt1 * (camOrthographic ? 1f : MathF.Max(distance, 0.01f)));

    static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Drawn untextured with blending off: no texture, and every colour fully opaque.</summary>
    static bool Solid(MeshRenderer r) => r.EffectiveTexture is null && r.EffectiveColor.A8 == 255 && !r.MeshData.HasColors;

    static bool Solid(StaticBatchGroup g) => g.Texture is null && g.OpaqueColors;

    static bool Visible(int layer, int mask) => Camera.LayerInMask(layer, mask);
}
