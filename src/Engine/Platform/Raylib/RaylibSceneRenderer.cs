using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What the last frame drew, for benchmarks and diagnostics.</summary>
internal struct SceneFrameStats
{
    public int Cameras;
    public int MeshDraws;
    public int BatchDraws;
    public int Culled;
    public int Transparent;
    public int Particles;
    public int Outlines;
    public int Vertices;
    public int Triangles;
    /// <summary>Batch meshes drawn in far detail.</summary>
    public int FarDetail;
    /// <summary>Round primitives of their own drawn with fewer segments.</summary>
    public int LowerDetail;
    /// <summary>Batch meshes drawn with the rows behind their front rows joined.</summary>
    public int MiddleDetail;
    /// <summary>Small opaque renderers drawn merged (<see cref="RaylibMeshMerger"/>), and the draws that took.</summary>
    public int Merged;
    public int MergedDraws;
    /// <summary>Static batches drawn from their pictures, and the pictures taken this frame.</summary>
    public int Pictured;
    /// <summary>Renderers and batches left out as hidden behind occluders.</summary>
    public int Occluded;
    /// <summary>Of those, the ones drawn with their meshes' depth, as something else stands inside their boxes.</summary>
    public int PicturedWithDepth;
    public int PicturesTaken;
    public readonly int DrawCalls => MeshDraws + BatchDraws;
}

/// <summary>
/// Draws the 3D scene for every enabled camera: cameras with a target texture first, then the
/// screen cameras by depth. Per camera: opaque mesh renderers and static batches (frustum
/// culled, layer masked) through the lighting shader, outlines, then transparent meshes,
/// sprites and 3D texts far to near, then particles in one batch per blend mode.
/// </summary>
internal sealed class RaylibSceneRenderer : IDisposable
{
    Camera[] cameras = new Camera[8];
    DrawItem[] transparent = new DrawItem[64];
    int transparentCount;
    DrawItem[] opaque = new DrawItem[256];
    int opaqueCount;
    // cached delegates: sorting through an IComparer would wrap it in a new delegate every call
    static readonly Comparison<DrawItem> farFirstByOrder = FarFirstByOrder;
    static readonly Comparison<DrawItem> solidFirstNearFirst = static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Distance.CompareTo(b.Distance);
    public SceneFrameStats LastFrame { get; private set; }
    SceneFrameStats stats;

    /// <summary>Where a frame's time goes, pass by pass, when enabled (for the benchmarks).</summary>
    public RaylibPassMeter Meter { get; } = new();
    // the screen camera's passes are metered one by one; a target camera's as one
    bool metered;

    // per-camera state the helpers share
    Vector3 camRight, camUp, camPosition, camForward;
    Color spriteLight;
    float worldPerPixelAt1;
    bool camOrthographic;
    float cameraNear, cameraFar;
    float lowDetailBelowPixels;
    float rowsJoinedBelowPixels;
    Vector3 lightDirection, lightColor, ambientLight;

    // far batches drawn from pictures of themselves: only in the first screen camera's pass
    readonly RaylibFarPictures pictures = new();
    Camera? pictureCamera;
    Vector3 lastPictureCameraPosition;
    bool pictureCameraSeen;
    bool picturePass;
    // the rows of the view the pass draws (pictures taken at another size are drawn blended)
    int viewRows;
    int frameNumber;
    // the few batches whose pictures are taken this frame, the most needed first
    readonly (StaticBatch Batch, FarPicture Picture, float Need)[] toTake = new (StaticBatch, FarPicture, float)[8];
    int toTakeCount;

    struct DrawItem
    {
        public Renderer? Renderer;
        public StaticBatch? Batch;
        public int Group;
        public int Order;
        public float Distance;
        // opaque pass: lit per triangle by its last vertex; a batch group's far mesh, or a round
        // primitive's lower detail (1 low, 2 far, 3 least, 4 tiny)
        public bool Flat;
        public bool Far;
        public byte Detail;
        // a picture whose box something else drawn stands inside: its pixels take the meshes' depth
        public bool MeshDepth;
    }

    static int FarFirstByOrder(DrawItem a, DrawItem b)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return b.Distance.CompareTo(a.Distance);
    }

    /// <summary>
    /// The tallest the screen's 3D view is drawn, in pixels: in a taller window it is drawn at
    /// this height (the window's shape kept) and scaled up to the window, while the UI over it
    /// is drawn at the window's own size. 0 draws it at the window's size.
    /// </summary>
    public int MaxSceneHeight { get; set; }

    /// <summary>
    /// The share of that size the view is drawn at, lowered a step when frames run long and
    /// raised when they have room again (told each frame by <see cref="FrameWorked"/>); with the
    /// height capped, only in a window taller than the cap.
    /// </summary>
    public ViewScale ViewScale { get; } = new();

    /// <summary>The last frame's work took this long (milliseconds); the lowest share of the view's size the settings allow.</summary>
    public void FrameWorked(double milliseconds, float lowest) => ViewScale.Frame(milliseconds, viewScaleApplies ? lowest : 1f);

    bool viewScaleApplies;

    RenderTexture2D sceneTarget;

    public void Render(World world)
    {
        stats = default;
        ScaledScenePending = false;
        frameNumber++;
        RaylibResources.DrainReleases(world);
        Meter.BeginFrame(FramePass.Pictures);
        var registry = world.GetService<CameraRegistry>();
        int n = 0;
        if (registry is not null)
        {
            var all = registry.All;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.IsActiveAndEnabled || !c.TakeRenderTurn()) continue;
                if (n == cameras.Length) Array.Resize(ref cameras, n * 2);
                cameras[n++] = c;
            }
        }
        // target textures first, then the screen, each by depth
        for (int i = 1; i < n; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, cameras[j])) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
        int screenWidth = world.Screen.Width, screenHeight = world.Screen.Height;
        // a view drawn whole at the window's size stays whole where the view's height is capped
        // (a software rasteriser): stretching it to the window costs such a rasteriser more than
        // the pixels it spares; above the cap it is stretched anyway, and smaller costs less
        viewScaleApplies = MaxSceneHeight <= 0 || screenHeight > MaxSceneHeight;
        float scale = (MaxSceneHeight > 0 && screenHeight > MaxSceneHeight ? MaxSceneHeight / (float)screenHeight : 1f) * (viewScaleApplies ? ViewScale.Current : 1f);
        int sceneHeight = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        bool scaled = sceneHeight < screenHeight;
        pictureCamera = null;
        occlusionCamera = null;
        for (int i = 0; i < n; i++)
        {
            if (cameras[i].TargetTexture is not null) continue;
            MapOcclusion(world, cameras[i]);
            TakePictures(world, cameras[i], scaled ? scale : 1f);
            break;
        }
        bool screenStarted = false;
        for (int i = 0; i < n; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is { } rt)
            {
                Meter.Enter(FramePass.Targets);
                Raylib_cs.Raylib.BeginTextureMode(RaylibResources.RenderTargetFor(rt));
                DrawCamera(world, cam, rt.Width, rt.Height, 1f);
                Raylib_cs.Raylib.EndTextureMode();
                rt.DrawCount++;
            }
            else
            {
                Meter.Enter(FramePass.Clear);
                if (!screenStarted)
                {
                    if (scaled)
                    {
                        BeginSceneTarget(Math.Max(1, (int)MathF.Round(screenWidth * scale)), sceneHeight);
                        // a camera that clears its colour over the whole view clears it anyway
                        if (cam.ClearFlags != CameraClearFlags.SolidColor || cam.PixelRect != (0, 0, screenWidth, screenHeight))
                            Raylib_cs.Raylib.ClearBackground(Color.Black.ToRl());
                    }
                    else if (cam.ClearFlags != CameraClearFlags.SolidColor)
                    {
                        Raylib_cs.Raylib.ClearBackground(Color.Black.ToRl());
                    }
                }
                screenStarted = true;
                if (scaled) DrawCamera(world, cam, sceneTarget.Texture.Width, sceneTarget.Texture.Height, scale);
                else DrawCamera(world, cam, screenWidth, screenHeight, 1f);
            }
            cameras[i] = null!;
        }
        if (!screenStarted)
        {
            Meter.Enter(FramePass.Clear);
            Raylib_cs.Raylib.ClearBackground(Color.Black.ToRl());
        }
        else if (scaled)
        {
            // laid on the window with the UI (ShowScaledScene, or the UI cache's one pass), so the
            // rasteriser finishes the view while this thread gets the UI ready
            Raylib_cs.Raylib.EndTextureMode();
            ScaledScenePending = true;
        }
        LastFrame = stats;
    }

    /// <summary>This frame's 3D view is drawn at the lower size and still to be laid on the window.</summary>
    public bool ScaledScenePending { get; private set; }

    /// <summary>The 3D view drawn at the lower size (rows bottom up, filtered when stretched).</summary>
    public Raylib_cs.Texture2D ScaledScene => sceneTarget.Texture;

    /// <summary>The view is on the window now (laid there by the caller's own pass).</summary>
    public void ScaledSceneShown() => ScaledScenePending = false;

    void BeginSceneTarget(int width, int height)
    {
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != width || sceneTarget.Texture.Height != height)
        {
            if (sceneTarget.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
            sceneTarget = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            Raylib_cs.Raylib.SetTextureFilter(sceneTarget.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
    }

    /// <summary>The scene drawn at the lower size, stretched over the window; copied as it is, not blended.</summary>
    public void ShowScaledScene(int screenWidth, int screenHeight)
    {
        if (!ScaledScenePending) return;
        ScaledScenePending = false;
        var tex = sceneTarget.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // a render texture's rows run bottom-up
        Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture is not null, bt = b.TargetTexture is not null;
        if (at != bt) return at;
        return a.Depth < b.Depth;
    }

    /// <summary>The camera's pixel rectangle at the scale it is drawn, and the per-camera state the helpers share (light uniforms included).</summary>
    (int X, int Y, int Width, int Height) BeginCamera(World world, Camera cam, float scale)
    {
        var (px, py, pw, ph) = cam.PixelRect;
        if (scale != 1f)
        {
            px = (int)MathF.Round(px * scale);
            py = (int)MathF.Round(py * scale);
            pw = Math.Max(1, (int)MathF.Round(pw * scale));
            ph = Math.Max(1, (int)MathF.Round(ph * scale));
        }
        viewProjectionGl = cam.ViewMatrix * cam.ProjectionMatrix * RaylibConvert.DepthToGl;
        var t = cam.Transform;
        camRight = t.Right;
        camUp = t.Up;
        camForward = t.Forward;
        camPosition = t.Position;
        camOrthographic = cam.Orthographic;
        cameraNear = cam.NearClip;
        cameraFar = cam.FarClip;
        worldPerPixelAt1 = cam.Orthographic
            ? 2f * cam.OrthographicSize / ph
            : 2f * MathF.Tan(cam.FieldOfView * Mathf.Deg2Rad / 2f) / ph;
        SetLighting(world);
        return (px, py, pw, ph);
    }

    void DrawCamera(World world, Camera cam, int targetWidth, int targetHeight, float scale)
    {
        stats.Cameras++;
        Rlgl.DrawRenderBatchActive();
        metered = cam.TargetTexture is null;
        var (px, py, pw, ph) = BeginCamera(world, cam, scale);
        picturePass = ReferenceEquals(cam, pictureCamera);
        viewRows = ph;
        occluding = ReferenceEquals(cam, occlusionCamera) && occlusion.Any;
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(px, py, pw, ph);
        Clear(cam, px, py, pw, ph);
        Mark(FramePass.Gather);

        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix;
        Rlgl.SetMatrixProjection(projection.ToRlProjection());
        Rlgl.SetMatrixModelView(view.ToRlView());
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var frustum = cam.Frustum;
        bool cull = cam.FrustumCulling;
        int mask = cam.CullingMask;
        transparentCount = 0;
        var renderers = world.GetService<RendererRegistry>();
        if (renderers is not null)
        {
            GatherOpaque(renderers, frustum, cull, mask);
            GatherTransparent(renderers, frustum, cull, mask);
            PicturesOccupied(renderers, frustum, cull, mask);
            DrawOpaque();
            // hand the opaque surfaces to the rasteriser now: a software one shades them on its
            // threads while this one goes on with the rest of the scene and the UI
            Rlgl.DrawRenderBatchActive();
            RaylibGl.Flush();
            Mark(FramePass.Outlines);
            DrawOutlines(renderers, mask);
            Mark(FramePass.Transparent);
            DrawTransparent();
            Mark(FramePass.Particles);
            DrawParticles(renderers, frustum, cull, mask);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>The screen camera's drawing goes on to this pass (when metered).</summary>
    void Mark(FramePass pass)
    {
        if (metered) Meter.Enter(pass);
    }

    void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var bg = cam.BackgroundColor;
        Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, bg.A8);
        RaylibGl.Clear(color: cam.ClearFlags != CameraClearFlags.DepthOnly);
        Rlgl.DisableScissorTest();
    }

    void SetLighting(World world)
    {
        var lights = world.GetService<LightRegistry>();
        var main = lights?.MainLight;
        var dir = main is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)) : main.Transform.Forward;
        var lc = main is null ? Color.Black : main.Color * main.Intensity;
        var ambient = lights?.AmbientColor ?? new Color(0.35f, 0.37f, 0.42f);
        var fog = world.GetService<RenderSettings>();
        lowDetailBelowPixels = fog?.LowDetailBelowPixels ?? RenderSettings.DefaultLowDetailBelowPixels;
        rowsJoinedBelowPixels = fog?.RowsJoinedBelowPixels ?? RenderSettings.DefaultRowsJoinedBelowPixels;
        var fogColor = fog is { Fog: true } ? new Vector4(fog.FogColor.R, fog.FogColor.G, fog.FogColor.B, 1f) : Vector4.Zero;
        var fogRange = fog is null ? Vector2.Zero : new Vector2(fog.FogStart, fog.FogEnd);
        lightDirection = dir;
        lightColor = new Vector3(lc.R, lc.G, lc.B);
        ambientLight = new Vector3(ambient.R, ambient.G, ambient.B);
        RaylibResources.SetSceneUniforms(dir.ToRl(), new Vector3(lc.R, lc.G, lc.B), new Vector3(ambient.R, ambient.G, ambient.B), camPosition.ToRl(), fogColor, fogRange);
        // sprites marked lit take the light of a surface facing it half way
        float k = 0.6f;
        spriteLight = new Color(
            MathF.Min(1f, ambient.R + lc.R * k), MathF.Min(1f, ambient.G + lc.G * k), MathF.Min(1f, ambient.B + lc.B * k));
    }

    // ---- opaque ----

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
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!ShownFromPicture(batch) || Occluded(batch)) continue;
            var hull = batch.LocalBounds.Transformed(batch.Transform.LocalToWorldMatrix);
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
            var root = batch.Transform.LocalToWorldMatrix;
            for (int g = 0; g < batch.GroupCount; g++)
            {
                var group = batch.GetGroup(g);
                if (group.Mesh.VertexCount == 0 || !Visible(group.Layer, mask)) continue;
                var bounds = group.Mesh.Bounds.Transformed(root);
                if (cull && !frustum.Intersects(bounds)) { stats.Culled++; continue; }
                Occupies(bounds);
                if (group.Transparent) { AddTransparent(null, batch, g, 0, bounds.Center); continue; }
                AddOpaque(null, batch, g, bounds, Solid(group));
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

    // ---- occlusion ----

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
            var occluders = batch.occluders;
            if (occluders.Count == 0 || !batch.IsActiveAndEnabled || batch.areaHidden) continue;
            var root = batch.Transform.LocalToWorldMatrix;
            if (cull && !frustum.Intersects(batch.LocalBounds.Transformed(root))) continue;
            for (int i = 0; i < occluders.Count; i++)
                if (Visible(occluders[i].Layer, mask)) occlusion.AddBox(occluders[i].Relative * root);
        }
        if (!occlusion.Any) return;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.IsActiveAndEnabled || batch.areaHidden || batch.GroupCount == 0) continue;
            var hull = batch.LocalBounds.Transformed(batch.Transform.LocalToWorldMatrix);
            if (cull && !frustum.Intersects(hull)) continue;
            if (occlusion.Hides(hull)) batch.occludedFrame = frameNumber;
        }
    }

    bool ShownFromPicture(StaticBatch batch)
        => picturePass && batch.FarPicture && batch.IsActiveAndEnabled && !batch.areaHidden && RaylibFarPictures.Find(batch) is { } picture && picture.ShowFrame == frameNumber;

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
            DrawMerged(readySmooth, flat: false);
            DrawMerged(readyFlat, flat: true);
        }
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
            else
            {
                var group = item.Batch!.GetGroup(item.Group);
                var mesh = item.Far ? group.FarMesh! : item.Detail == 1 ? group.MidMesh! : group.Mesh;
                DrawGroup(group, mesh, item.Batch.Transform.LocalToWorldMatrix, solid, group.FlatShaded);
                if (item.Far) stats.FarDetail++;
                else if (item.Detail == 1) stats.MiddleDetail++;
            }
            item = default;
            if (stats.Triangles - flushedAt >= FlushEvery) { RaylibGl.Flush(); flushedAt = stats.Triangles; }
        }
        EndDirect();
        if (!blending) Rlgl.EnableColorBlend();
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
        // a small solid mesh of its own joins the frame's merged ones
        if (r is not null && solid && !r.Material.Unlit && r.EffectiveEmission == Color.Black)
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

    /// <summary>Frees the merge buffers and the scene's render target (the window is closing).</summary>
    public void Dispose()
    {
        pictures.Dispose();
        if (sceneTarget.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = default;
        mergeSmooth.Release();
        mergeFlat.Release();
        readySmooth.Clear();
        readyFlat.Clear();
    }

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

    void DrawRenderer(MeshRenderer r, MeshData data, in Matrix4x4 m, bool solid, bool flat = false)
    {
        var mat = r.Material;
        DrawMesh(RaylibResources.MeshFor(data), m, r.EffectiveColor, r.EffectiveEmission, mat.Unlit, r.EffectiveTexture, r.EffectiveTextureScaleOffset, solid, flat);
        stats.MeshDraws++;
    }

    void DrawGroup(StaticBatchGroup group, MeshData mesh, in Matrix4x4 root, bool solid, bool flat)
    {
        DrawMesh(RaylibResources.MeshFor(mesh), root, Color.White, group.Emission, group.Unlit, group.Texture, new Vector4(1, 1, 0, 0), solid, flat);
        stats.BatchDraws++;
    }

    /// <summary>
    /// A mesh through the lighting shader; <paramref name="untextured"/> takes a program that
    /// neither samples nor discards, <paramref name="flat"/> with it the flat-shading one.
    /// </summary>
    void DrawMesh(RlMesh mesh, in Matrix4x4 world, Color color, Color emission, bool unlit, Texture? texture, Vector4 uv, bool untextured, bool flat = false)
    {
        RaylibResources.UseProgram(textured: !untextured, flat);
        if (direct)
        {
            DrawDirect(mesh, world, color, emission, unlit, texture, uv, untextured);
            return;
        }
        ref var material = ref RaylibResources.DefaultMaterial;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = RaylibResources.TextureFor(texture);
            material.Maps[(int)MaterialMapIndex.Specular].Color = new RlColor(emission.R8, emission.G8, emission.B8, unlit ? (byte)255 : (byte)0);
        }
        if (!untextured) RaylibResources.SetUvTransform(uv);
        Raylib_cs.Raylib.DrawMesh(mesh, material, world.ToRlModel());
        stats.Vertices += mesh.VertexCount;
        stats.Triangles += mesh.TriangleCount;
    }

    // ---- direct draws ----

    // Between BeginDirect and EndDirect meshes are drawn with the program, texture and vertex
    // array left bound from one draw to the next, and only the uniforms that differ set; a
    // draw through raylib binds and unbinds all of them each time, which the software
    // renderer pays for on every draw. Anything that flushes raylib's own batch unbinds the
    // program, so Rebind must follow it.
    bool direct;
    uint boundProgram, boundTexture, boundDepth, boundVertexArray;
    Matrix4x4 viewProjectionGl;

    void BeginDirect()
    {
        direct = true;
        Rebind();
    }

    void Rebind()
    {
        boundProgram = 0;
        boundTexture = uint.MaxValue;
        boundDepth = uint.MaxValue;
        boundVertexArray = uint.MaxValue;
    }

    void EndDirect()
    {
        if (!direct) return;
        direct = false;
        Rlgl.DisableVertexArray();
        boundVertexArray = uint.MaxValue;
        // a picture's depth, left on the second unit, is not to stay bound while pictures are taken
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    unsafe void DrawDirect(RlMesh mesh, in Matrix4x4 world, Color color, Color emission, bool unlit, Texture? texture, Vector4 uv, bool untextured)
    {
        var shader = RaylibResources.DefaultMaterial.Shader;
        if (shader.Id != boundProgram)
        {
            Rlgl.EnableShader(shader.Id);
            boundProgram = shader.Id;
        }
        int* locs = shader.Locs;
        // the same values raylib's own draw would set: colours as 0..1, the matrices in its layout
        var diffuse = new Vector4(color.R8 / 255f, color.G8 / 255f, color.B8 / 255f, color.A8 / 255f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var glow = new Vector4(emission.R8 / 255f, emission.G8 / 255f, emission.B8 / 255f, unlit ? 1f : 0f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorSpecular], &glow, (int)ShaderUniformDataType.Vec4, 1);
        var model = world * RaylibConvert.FlipZ;
        if (locs[(int)ShaderLocationIndex.MatrixModel] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Transpose(model));
        if (locs[(int)ShaderLocationIndex.MatrixNormal] >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], inverse);
        }
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(world * viewProjectionGl));
        if (!untextured)
        {
            int uploads = RaylibResources.TextureUploads;
            uint tex = RaylibResources.TextureFor(texture).Id;
            if (uploads != RaylibResources.TextureUploads) boundTexture = uint.MaxValue; // an upload unbinds
            if (tex != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(tex);
                boundTexture = tex;
            }
            RaylibResources.SetUvUniform(uv);
        }
        // always bound: a mesh uploaded since (its array's id may be one just freed) leaves none bound
        Rlgl.EnableVertexArray(mesh.VaoId);
        boundVertexArray = mesh.VaoId;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        stats.Vertices += mesh.VertexCount;
        stats.Triangles += mesh.TriangleCount;
    }

    // ---- far pictures ----

    /// <summary>The widest or tallest picture taken, in pixels.</summary>
    const int MaxPictureSize = 2048;
    /// <summary>A picture older than this many times its move share is no longer shown; the batch is drawn as itself until it is taken again.</summary>
    const float StalestShown = 3f;
    /// <summary>A picture is taken again, when there is time, once the camera has turned more than about half a degree since.</summary>
    static readonly float TurnedCos = MathF.Cos(0.5f * Mathf.Deg2Rad);

    /// <summary>
    /// Decides, for the screen camera, which batches asking for a picture are far enough to be
    /// drawn from one this frame, and takes the pictures most needed (new, stale or moved from),
    /// a few a frame. Runs before any camera draws, as a picture is drawn into a target of its own.
    /// </summary>
    void TakePictures(World world, Camera cam, float scale)
    {
        var settings = world.GetService<RenderSettings>();
        float beyond = settings?.PictureBeyond ?? RenderSettings.DefaultPictureBeyond;
        var renderers = world.GetService<RendererRegistry>();
        if (beyond <= 0f || renderers is null || cam.Orthographic) return;
        pictureCamera = cam;
        float share = settings?.PictureMoveShare ?? 0.03f;
        int budget = Math.Min(toTake.Length, settings?.PicturesPerFrame ?? 3);
        var (_, _, pw, ph) = BeginCamera(world, cam, scale);
        // the view's field and shape; its size (which follows the frame's time) is kept apart
        var viewKey = cam.FieldOfView * 100000f + (float)Math.Round(1000.0 * pw / ph);
        var frustum = cam.Frustum;
        int mask = cam.CullingMask;
        var batches = renderers.Batches;
        toTakeCount = 0;
        MarkOutlined(renderers);
        // how far the camera went since the last frame: a batch it passes so fast that its
        // picture would be taken again every frame or two is drawn as itself until it slows
        float stride = pictureCameraSeen ? Vector3.Distance(camPosition, lastPictureCameraPosition) : 0f;
        lastPictureCameraPosition = camPosition;
        pictureCameraSeen = true;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.FarPicture || !batch.IsActiveAndEnabled || batch.areaHidden || batch.GroupCount == 0 || !Picturable(batch, mask)) continue;
            // kept while its batch asks for it, in view or not, so turning back finds it
            if (RaylibFarPictures.Find(batch) is { } kept) kept.SeenFrame = frameNumber;
            // hidden behind occluders: neither taken nor drawn
            if (batch.occludedFrame == frameNumber) continue;
            var root = batch.Transform.LocalToWorldMatrix;
            var hull = batch.LocalBounds.Transformed(root);
            if (cam.FrustumCulling && !frustum.Intersects(hull)) continue;
            float distance = MathF.Sqrt(NearestDistance2(hull));
            if (distance <= beyond || stride > 0.5f * share * distance) continue;
            // an outline's rim is the part of its grown hull that the meshes leave uncovered,
            // which the picture's box would cover: an outlined batch is drawn as itself
            if (batch.outlinedFrame == frameNumber) continue;
            var p = pictures.For(batch, frameNumber);
            int textsKey = TextsKey(batch);
            bool turned = p.Taken && Vector3.Dot(p.TakenForward, camForward) < TurnedCos;
            // taken at another size of the view: shown stretched, a little softer or sharper, until taken again
            bool resized = p.Taken && p.ViewHeight != ph;
            // a picture of only the part of the box in view is out of date once the camera turns
            // a light a little brighter or dimmer than when it was taken (the sun through the
            // day) leaves it shown until it is taken again
            float relit = p.Taken ? Relit(p) : float.PositiveInfinity;
            bool current = p.Taken && p.BatchVersion == batch.RebuildCount && p.BatchWorld == root && p.ViewKey == viewKey && p.TextsKey == textsKey
                && relit <= RelitShown && !(p.Clipped && turned);
            float moved = current ? Vector3.Distance(p.TakenFrom, camPosition) / (share * distance) : float.PositiveInfinity;
            if (moved <= 1f)
            {
                p.ShowFrame = frameNumber;
                // turned, stepped or relit since: the picture is sampled between its pixels, a
                // little softer, or its light is a little off; taken again when nothing more
                // needed waits
                if (moved > 0.02f || turned || resized || relit > 0f) Want(batch, p, 0.5f * moved + relit / RelitShown + (resized ? 0.5f : 0f), budget);
                continue;
            }
            // shown as it is until it is taken again, unless it is out of date or too far off
            if (moved <= StalestShown) p.ShowFrame = frameNumber;
            // those with none (or out of date) first, the nearest of them first; then the most moved from
            Want(batch, p, current ? moved : 1000f + 1f / distance, budget);
        }
        for (int i = 0; i < toTakeCount; i++)
        {
            var (batch, p, _) = toTake[i];
            if (Take(batch, p, cam, pw, ph, viewKey)) p.ShowFrame = frameNumber;
            p.TextsKey = TextsKey(batch);
            toTake[i] = default;
        }
        toTakeCount = 0;
        pictures.Sweep(frameNumber);
    }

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
        if (r.batch is { } b) b.outlinedFrame = frame;
    }

    /// <summary>The most a picture's light may be off, in each channel of its colour or the ambient light, and still be shown: about five levels of 255 at most.</summary>
    const float RelitShown = 0.02f;

    /// <summary>How far the light now is from the light the picture was taken in; infinite once the sun has turned.</summary>
    float Relit(FarPicture p)
    {
        if (p.LightDirection != lightDirection) return float.PositiveInfinity;
        var d = Vector3.Max(Vector3.Abs(p.LightColor - lightColor), Vector3.Abs(p.Ambient - ambientLight));
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    /// <summary>What the batch's texts show: their words and look, colour and whether they are on.</summary>
    static int TextsKey(StaticBatch batch)
    {
        var texts = batch.Texts;
        int key = texts.Count;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            key = key * 31 + (t.IsActiveAndEnabled ? t.Version * 7 + 1 : 0);
            key = key * 31 + (int)MeshData.Pack(t.Color);
        }
        return key;
    }

    /// <summary>Only a batch all of whose meshes are opaque and shown to the camera is drawn from a picture.</summary>
    static bool Picturable(StaticBatch batch, int mask)
    {
        for (int g = 0; g < batch.GroupCount; g++)
        {
            var group = batch.GetGroup(g);
            if (group.Mesh.VertexCount == 0) continue;
            if (group.Transparent || !Visible(group.Layer, mask)) return false;
        }
        return true;
    }

    void Want(StaticBatch batch, FarPicture p, float need, int budget)
    {
        int at = toTakeCount;
        while (at > 0 && toTake[at - 1].Need < need) at--;
        if (at >= budget) return;
        int last = Math.Min(toTakeCount, budget - 1);
        for (int i = last; i > at; i--) toTake[i] = toTake[i - 1];
        toTake[at] = (batch, p, need);
        if (toTakeCount < budget) toTakeCount++;
    }

    /// <summary>
    /// Draws the batch, as the camera would draw it now, into its picture: the rectangle of the
    /// camera's pixels its box covers, pixel for pixel, so where it is taken the picture shows
    /// exactly what the meshes would. False when its box is too large on screen or reaches
    /// behind the camera.
    /// </summary>
    bool Take(StaticBatch batch, FarPicture p, Camera cam, int pw, int ph, float viewKey)
    {
        var root = batch.Transform.LocalToWorldMatrix;
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        var lb = batch.LocalBounds;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool behind = false;
        for (int c = 0; c < 8; c++)
        {
            var corner = lb.Center + lb.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(corner, root), 1f), vp);
            if (clip.W < cam.NearClip) { behind = true; continue; }
            float x = (clip.X / clip.W * 0.5f + 0.5f) * pw, y = (clip.Y / clip.W * 0.5f + 0.5f) * ph;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // whole pixels of the camera's, with one clear pixel around; of a box reaching behind
        // the camera or far past the view's edges, only the view (then it is taken again as
        // soon as the camera turns)
        if (behind) (minX, minY, maxX, maxY) = (0f, 0f, pw, ph);
        float x0 = MathF.Floor(MathF.Max(minX, -pw)) - 1f, x1 = MathF.Ceiling(MathF.Min(maxX, 2f * pw)) + 1f;
        float y0 = MathF.Floor(MathF.Max(minY, -ph)) - 1f, y1 = MathF.Ceiling(MathF.Min(maxY, 2f * ph)) + 1f;
        p.Clipped = behind || minX < -pw || maxX > 2f * pw || minY < -ph || maxY > 2f * ph;
        if (p.Clipped) (x0, x1, y0, y1) = (MathF.Max(x0, -1f), MathF.Min(x1, pw + 1f), MathF.Max(y0, -1f), MathF.Min(y1, ph + 1f));
        int w = (int)(x1 - x0), h = (int)(y1 - y0);
        if (w <= 0 || h <= 0 || w > MaxPictureSize || h > MaxPictureSize) return false;
        RaylibFarPictures.EnsureTarget(p, w, h);
        var tex = p.Target.Texture;
        // the camera's projection narrowed to that rectangle
        float hw = (x1 - x0) / pw, hh = (y1 - y0) / ph;
        float cx = (x0 + x1) / pw - 1f, cy = (y0 + y1) / ph - 1f;
        var narrow = new Matrix4x4(1f / hw, 0, 0, 0, 0, 1f / hh, 0, 0, 0, 0, 1, 0, -cx / hw, -cy / hh, 0, 1);
        var capture = vp * narrow;
        // clip space to the part of the texture drawn into, before the divide by w
        float sx = 0.5f * w / tex.Width, sy = 0.5f * h / tex.Height;
        var toTexture = new Matrix4x4(sx, 0, 0, 0, 0, sy, 0, 0, 0, 0, 1, 0, sx, sy, 0, 1);

        var saved = viewProjectionGl;
        viewProjectionGl = capture * RaylibConvert.DepthToGl;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(p.Target);
        Rlgl.ClearColor(0, 0, 0, 0);
        RaylibGl.Clear(color: true);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        BeginDirect();
        for (int g = 0; g < batch.GroupCount; g++)
        {
            var group = batch.GetGroup(g);
            if (group.Mesh.VertexCount == 0) continue;
            // the detail the group would be drawn in from here, by its own box as the opaque pass does
            BatchDetail(batch, group, NearestDistance2(group.Mesh.Bounds.Transformed(root)), out bool far, out byte detail);
            var mesh = far ? group.FarMesh! : detail == 1 ? group.MidMesh! : group.Mesh;
            DrawGroup(group, mesh, root, Solid(group), group.FlatShaded);
        }
        EndDirect();
        Rlgl.EnableColorBlend();
        DrawPictureTexts(batch, cam.ViewMatrix, cam.ProjectionMatrix * narrow);
        Rlgl.DisableDepthTest();
        Raylib_cs.Raylib.EndTextureMode();
        viewProjectionGl = saved;

        p.LocalToPicture = root * capture * toTexture;
        p.TakenFrom = camPosition;
        p.TakenForward = camForward;
        p.BatchWorld = root;
        p.BatchVersion = batch.RebuildCount;
        p.ViewKey = viewKey;
        p.ViewHeight = ph;
        p.LightDirection = lightDirection;
        p.LightColor = lightColor;
        p.Ambient = ambientLight;
        p.Taken = true;
        stats.PicturesTaken++;
        return true;
    }

    /// <summary>
    /// The batch's texts over its meshes in its picture, blended as the transparent pass blends
    /// them, but keeping the picture opaque under them.
    /// </summary>
    void DrawPictureTexts(StaticBatch batch, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var texts = batch.Texts;
        if (texts.Count == 0) return;
        Rlgl.SetMatrixProjection(projection.ToRlProjection());
        Rlgl.SetMatrixModelView(view.ToRlView());
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || t.Text.Length == 0) continue;
            if (t.OneSided && !t.Billboard && Vector3.Dot(camPosition - t.Transform.Position, t.Transform.Forward) >= 0f) continue;
            DrawText(t);
        }
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Drawn into its batch's picture, which is drawn in its place this frame.</summary>
    bool InPicture(WorldText t) => picturePass && t.Batch is { FarPicture: true } b && RaylibFarPictures.Find(b)?.ShowFrame == frameNumber;

    /// <summary>A batch's box, each pixel showing its picture along the same ray; the box's far faces are culled.</summary>
    unsafe void DrawPicture(StaticBatch batch, bool meshDepth)
    {
        var p = RaylibFarPictures.Find(batch)!;
        var lb = batch.LocalBounds;
        var box = Matrix4x4.CreateScale(Vector3.Max(lb.Size, new Vector3(1e-4f))) * Matrix4x4.CreateTranslation(lb.Center);
        var shader = meshDepth ? RaylibResources.PictureProgram : RaylibResources.BoxDepthPictureProgram;
        if (shader.Id != boundProgram)
        {
            Rlgl.EnableShader(shader.Id);
            boundProgram = shader.Id;
        }
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(box * batch.Transform.LocalToWorldMatrix * viewProjectionGl));
        Rlgl.SetUniformMatrix(meshDepth ? RaylibResources.PictureMatrixLocation : RaylibResources.BoxDepthPictureMatrixLocation, Matrix4x4.Transpose(box * p.LocalToPicture));
        if (meshDepth)
        {
            // a surface may now be nearer by the step since, and by the turn times its distance
            var hull = lb.Transformed(batch.Transform.LocalToWorldMatrix);
            float reach = Vector3.Distance(camPosition, hull.Center) + hull.Extents.Length();
            float turned = MathF.Sqrt(MathF.Max(0f, 2f * (1f - Vector3.Dot(p.TakenForward, camForward))));
            var range = new Vector3(cameraNear, cameraFar, Vector3.Distance(camPosition, p.TakenFrom) + (reach * turned));
            Rlgl.SetUniform(RaylibResources.PictureRangeLocation, &range, (int)ShaderUniformDataType.Vec3, 1);
            stats.PicturedWithDepth++;
        }
        // taken at this size of the view, the picture's pixels are the view's own: read as they
        // are, which a software rasteriser does at about half the cost of blending four; taken at
        // another size, blended, until it is taken again
        bool blended = p.ViewHeight != viewRows;
        if (blended != p.Blended)
        {
            Raylib_cs.Raylib.SetTextureFilter(p.Target.Texture, blended ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
            p.Blended = blended;
            // setting it binds and unbinds the texture
            boundTexture = uint.MaxValue;
        }
        // the depths are read only by the program that takes them: the other binds one texture a
        // draw, not two (each bind costs a software driver's draw more than its box's pixels)
        uint depth = p.Target.Depth.Id;
        if (meshDepth && depth != boundDepth)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(depth);
            Rlgl.ActiveTextureSlot(0);
            boundDepth = depth;
        }
        uint tex = p.Target.Texture.Id;
        if (tex != boundTexture)
        {
            Rlgl.EnableTexture(tex);
            boundTexture = tex;
        }
        // the box is uploaded once, with the primitives: bound already after the picture before
        var mesh = RaylibResources.MeshFor(Primitives.FlatShadedBox);
        if (mesh.VaoId != boundVertexArray)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            boundVertexArray = mesh.VaoId;
        }
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        stats.Vertices += mesh.VertexCount;
        stats.Triangles += mesh.TriangleCount;
        stats.BatchDraws++;
        stats.Pictured++;
    }

    // ---- outlines ----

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
        float grow = pass.Width * worldPerPixelAt1 * distance;
        var axisX = new Vector3(m.M11, m.M12, m.M13).Length() * local.Extents.X;
        var axisY = new Vector3(m.M21, m.M22, m.M23).Length() * local.Extents.Y;
        var axisZ = new Vector3(m.M31, m.M32, m.M33).Length() * local.Extents.Z;
        var scale = new Vector3(Grow(axisX, grow), Grow(axisY, grow), Grow(axisZ, grow));
        var hull = Matrix4x4.CreateTranslation(-local.Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(local.Center) * m;
        DrawMesh(RaylibResources.MeshFor(data), hull, Color.Black, pass.Color, true, null, new Vector4(1, 1, 0, 0), untextured: true);
        stats.Outlines++;
    }

    static float Grow(float halfSize, float grow) => halfSize < 1e-5f ? 1f : (halfSize + grow) / halfSize;

    // ---- transparent ----

    void AddTransparent(Renderer? r, StaticBatch? batch, int group, int sortingOrder, Vector3 centre)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = new DrawItem
        {
            Renderer = r,
            Batch = batch,
            Group = group,
            Order = sortingOrder,
            Distance = Vector3.DistanceSquared(camPosition, centre),
        };
    }

    void GatherTransparent(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        var sprites = renderers.Sprites.AsSpan();
        for (int i = 0; i < sprites.Length; i++)
        {
            var s = sprites[i];
            if (!s.HasSprite || s.areaHidden || !Visible(s.GameObject.Layer, mask)) continue;
            var b = s.Bounds;
            if (cull && !frustum.Intersects(b)) { stats.Culled++; continue; }
            if (occluding && occlusion.Hides(b)) { stats.Occluded++; continue; }
            Occupies(b);
            AddTransparent(s, null, 0, s.SortingOrder, b.Center);
        }
        var texts = renderers.Texts.AsSpan();
        for (int i = 0; i < texts.Length; i++)
        {
            var t = texts[i];
            if (t.Text.Length == 0 || t.areaHidden || !Visible(t.GameObject.Layer, mask) || InPicture(t)) continue;
            // it reads from its -Z side
            if (t.OneSided && !t.Billboard && !camOrthographic && Vector3.Dot(camPosition - t.Transform.Position, t.Transform.Forward) >= 0f) { stats.Culled++; continue; }
            var b = t.Bounds;
            if (cull && !frustum.Intersects(b)) { stats.Culled++; continue; }
            if (occluding && occlusion.Hides(b)) { stats.Occluded++; continue; }
            Occupies(b);
            AddTransparent(t, null, 0, t.SortingOrder, b.Center);
        }
    }

    void DrawTransparent()
    {
        if (transparentCount == 0) return;
        transparent.AsSpan(0, transparentCount).Sort(farFirstByOrder);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var item = ref transparent[i];
            switch (item.Renderer)
            {
                case MeshRenderer mr:
                    Rlgl.DrawRenderBatchActive();
                    // with the depth buffer left alone, a clear pixel needs no discarding
                    DrawRenderer(mr, mr.MeshData, mr.Transform.LocalToWorldMatrix, mr.EffectiveTexture is null);
                    break;
                case SpriteRenderer sr:
                    DrawSprite(sr);
                    break;
                case WorldText wt:
                    DrawText(wt);
                    break;
                case null when item.Batch is not null:
                    Rlgl.DrawRenderBatchActive();
                    var g = item.Batch.GetGroup(item.Group);
                    DrawGroup(g, g.Mesh, item.Batch.Transform.LocalToWorldMatrix, g.Texture is null, flat: false);
                    break;
            }
            item = default;
            stats.Transparent++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawSprite(SpriteRenderer s)
    {
        var size = s.WorldSize;
        var sprite = s.Sprite!;
        var pivot = sprite.Pivot;
        uint textureId = RaylibResources.TextureFor(sprite.Texture).Id;
        Vector2 uvMin = sprite.UvMin, uvMax = sprite.UvMax;
        if (s.FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (s.FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        var c = s.Lit ? s.Color * spriteLight.WithAlpha(1f) : s.Color;
        TexturedQuad(s.Transform, s.Billboard, size, pivot, textureId, uvMin, uvMax, c);
    }

    void DrawText(WorldText t)
    {
        if (!RaylibResources.TextFor(t, out var picture)) return;
        var size = t.MeasuredSize ?? Vector2.Zero;
        TexturedQuad(t.Transform, t.Billboard, size, t.Pivot, picture.Id, Vector2.Zero, Vector2.One, t.Color);
    }

    void TexturedQuad(Transform tr, bool billboard, Vector2 size, Vector2 pivot, uint textureId, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        float x0 = -pivot.X * size.X, x1 = (1f - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1f - pivot.Y) * size.Y;
        Vector3 a, b, c, d;
        if (billboard)
        {
            var s = tr.LossyScale;
            var p = tr.Position;
            var right = camRight * s.X;
            var up = camUp * s.Y;
            a = p + right * x0 + up * y0;
            b = p + right * x1 + up * y0;
            c = p + right * x1 + up * y1;
            d = p + right * x0 + up * y1;
        }
        else
        {
            var m = tr.LocalToWorldMatrix;
            a = Vector3.Transform(new Vector3(x0, y0, 0f), m);
            b = Vector3.Transform(new Vector3(x1, y0, 0f), m);
            c = Vector3.Transform(new Vector3(x1, y1, 0f), m);
            d = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Vertex(a);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Vertex(b);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Vertex(c);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Vertex(d);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(Vector3 p)
    {
        var v = p.ToRl();
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // ---- particles ----

    void DrawParticles(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        var emitters = renderers.Emitters.AsSpan();
        if (emitters.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            bool begun = false;
            for (int i = 0; i < emitters.Length; i++)
            {
                var e = emitters[i];
                if (e.Blend != blend || e.ParticleCount == 0 || e.areaHidden || !Visible(e.GameObject.Layer, mask)) continue;
                if (cull && !frustum.Intersects(e.Bounds)) { stats.Culled++; continue; }
                if (!begun && blend == ParticleBlend.Additive) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
                DrawEmitter(e);
            }
            if (begun && blend == ParticleBlend.Additive) Raylib_cs.Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawEmitter(ParticleEmitter e)
    {
        uint tex = e.Texture is null ? RaylibResources.Dot.Id : RaylibResources.TextureFor(e.Texture).Id;
        var particles = e.Particles;
        bool local = !e.WorldSpace;
        var m = local ? e.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            float h = p.Size * 0.5f;
            var r = camRight * h;
            var u = camUp * h;
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(tex);
            var c = p.Color;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Rlgl.TexCoord2f(0f, 0f); Vertex(pos - r - u);
            Rlgl.TexCoord2f(1f, 0f); Vertex(pos + r - u);
            Rlgl.TexCoord2f(1f, 1f); Vertex(pos + r + u);
            Rlgl.TexCoord2f(0f, 1f); Vertex(pos - r + u);
            stats.Particles++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
