using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What is hidden: the coarse depth map of what walls, partitions and panels hide, and the batches drawn from their pictures.</summary>
internal sealed partial class RaylibSceneRenderer
{
    // the map of what the first screen camera cannot see past, and whether this pass uses it
    readonly OcclusionMap occlusion = new();
    Camera? occlusionCamera;
    bool occluding;

    /// <summary>Hidden behind occluders in this pass: not drawn at all.</summary>
    bool Occluded(StaticBatch batch)
    {
        if (!occluding || batch.occludedFrame != frameNumber) return false;
        stats.Occluded++;
        return true;
    }

    /// <summary>
    /// Lays the occluders the screen camera draws (<see cref="MeshRenderer.HidesBehind"/>, of
    /// their own and in batches) in its occlusion map, and marks the batches wholly hidden
    /// behind them; the renderers of their own are told as they are gathered. Before the
    /// pictures are taken, so none is taken of what cannot be seen.
    /// </summary>
    void MapOcclusion(World world, Camera cam)
    {
        var renderers = world.GetService<RendererRegistry>();
        var settings = world.GetService<RenderSettings>();
        if (renderers is null || cam.Orthographic || settings is { OcclusionCulling: false }) return;
        occlusionCamera = cam;
        var (_, _, pw, ph) = cam.PixelRect;
        var eye = cam.Transform.Position;
        occlusion.Begin(cam.ViewMatrix * cam.ProjectionMatrix, eye, cam.NearClip, pw / (float)Math.Max(1, ph));
        var frustum = cam.Frustum;
        bool cull = cam.FrustumCulling;
        int mask = cam.CullingMask;
        var loose = renderers.Loose.AsSpan();
        for (int i = 0; i < loose.Length; i++)
        {
            var r = loose[i];
            if (!r.HidesBehind || r.areaHidden || !Visible(r.GameObject.Layer, mask)) continue;
            var m = r.Transform.LocalToWorldMatrix;
            if (cull && !frustum.Intersects(r.MeshData.Bounds.Transformed(m))) continue;
            occlusion.AddBox(m);
        }
        var batches = renderers.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.occluders.Count == 0 || !batch.IsActiveAndEnabled || batch.areaHidden) continue;
            var c = CullOf(batch, b);
            if (cull && !frustum.Intersects(c.Hull)) continue;
            for (int i = 0; i < c.Occluders; i++)
                if (Visible(c.OccluderLayers[i], mask)) occlusion.AddBox(c.OccluderCorners.AsSpan(8 * i, 8), c.OccluderCentres[i]);
        }
        if (!occlusion.Any) return;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.IsActiveAndEnabled || batch.areaHidden || batch.GroupCount == 0) continue;
            var hull = CullOf(batch, b).Hull;
            if (cull && !frustum.Intersects(hull)) continue;
            if (occlusion.Hides(hull)) batch.occludedFrame = frameNumber;
        }
    }

    bool ShownFromPicture(StaticBatch batch)
        => picturePass && batch.FarPicture && batch.IsActiveAndEnabled && !batch.areaHidden && RaylibFarPictures.Find(batch) is { } picture && picture.ShowFrame == frameNumber;
}
