/*
 * Draws a rim, its width given in screen pixels, around the renderers of active outlines.
 * MarkOutlined runs first, from TakePictures, which then draws the batches it stamped as
 * themselves and not from pictures. DrawOutlines runs later for each camera, after the opaque
 * pass, and relies on the position and pixel size BeginCamera stored.
 */
using System.Numerics;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Outlines around marked renderers: their hulls drawn grown behind them.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>Marks the batches with a member outlined this frame.</summary>
    void MarkOutlined(RendererRegistry renderers)
    {
        var outlines = renderers.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.IsActiveAndEnabled || o.OutlineWidth <= 0f) continue;
            int frame = frameNumber;
            o.ForEachRenderer(ref frame, markOutlined);
        }
    }

    static void MarkOutlinedBatch(ref int frame, MeshRenderer r)
    {
        // A frame number and not a flag: the mark lapses when frameNumber moves on, so nothing has
        // to clear it.
        if (r.batch is { } b) b.outlinedFrame = frame;
    }

    struct OutlinePass
    {
        public Color Color;
        public float Width;
        public int Mask;
    }

    readonly Outline.RefAction<OutlinePass> drawHull;

    readonly Outline.RefAction<int> markOutlined = MarkOutlinedBatch;

    public RaylibSceneRenderer() => drawHull = DrawHull;

    void DrawOutlines(RendererRegistry renderers, int mask)
    {
        var outlines = renderers.Outlines;
        if (outlines.Count == 0) return;
        // the hull is the mesh grown by the width, drawn with its front faces culled so only the rim shows
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.IsActiveAndEnabled || o.OutlineWidth <= 0f) continue;
            var pass = new OutlinePass { Color = o.OutlineColor, Width = o.OutlineWidth, Mask = mask };
            o.ForEachRenderer(ref pass, drawHull);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    void DrawHull(ref OutlinePass pass, MeshRenderer r)
    {
        if (!Visible(r.GameObject.Layer, pass.Mask)) return;
        var data = r.MeshData;
        var m = r.Transform.LocalToWorldMatrix;
        var local = data.Bounds;
        float distance = camOrthographic ? 1f : MathF.Max(0.01f, Vector3.Distance(camPosition, local.Transformed(m).Center));
        // Pixels to world units: width 2 at 0.001 units a pixel and distance 10 grows by 0.02. An
        // orthographic pixel covers the same at any depth, hence distance 1 there.
        float grow = pass.Width * worldPerPixelAt1 * distance;
        // A matrix row's length is that local axis's scale, so these half sizes are in world
        // units, as grow is.
        var axisX = new Vector3(m.M11, m.M12, m.M13).Length() * local.Extents.X;
        var axisY = new Vector3(m.M21, m.M22, m.M23).Length() * local.Extents.Y;
        var axisZ = new Vector3(m.M31, m.M32, m.M33).Length() * local.Extents.Z;
        var scale = new Vector3(Grow(axisX, grow), Grow(axisY, grow), Grow(axisZ, grow));
        var hull = Matrix4x4.CreateTranslation(-local.Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(local.Center) * m;
        DrawMesh(RaylibResources.MeshFor(data), hull, Color.Black, pass.Color, true, null, new Vector4(1, 1, 0, 0), untextured: true);
        stats.Outlines++;
    }

    /// <summary>
    /// Half size 0.5 grown by 0.1 gives 1.2. A flat axis keeps 1, as dividing by its near-zero size
    /// would blow up.
    /// </summary>
    static float Grow(float halfSize, float grow) => halfSize < 1e-5f ? 1f : (halfSize + grow) / halfSize;
}
