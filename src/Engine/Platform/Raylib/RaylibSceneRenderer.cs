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
internal sealed partial class RaylibSceneRenderer : IDisposable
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
        if (CoverByItem) CoverCollect();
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
            sceneTarget = LoadSceneTarget(width, height);
        }
        Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
    }

    /// <summary>
    /// The target the view is drawn into at the lower size, filtered when stretched: its colours
    /// in the window's own order (blue first), so stretching it over the window, a whole window
    /// of filtered reads each frame, costs a software rasteriser about a quarter less; raylib's
    /// own target where that order cannot be had.
    /// </summary>
    static RenderTexture2D LoadSceneTarget(int width, int height)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id != 0)
        {
            Rlgl.EnableFramebuffer(t.Id);
            t.Texture.Id = RaylibGl.LoadBgraTexture(width, height, linear: true);
            t.Texture.Width = width;
            t.Texture.Height = height;
            t.Texture.Mipmaps = 1;
            t.Texture.Format = PixelFormat.UncompressedR8G8B8A8;
            t.Depth.Id = Rlgl.LoadTextureDepth(width, height, true);
            t.Depth.Width = width;
            t.Depth.Height = height;
            Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            bool complete = Rlgl.FramebufferComplete(t.Id);
            Rlgl.DisableFramebuffer();
            if (complete) return t;
            Raylib_cs.Raylib.UnloadRenderTexture(t);
        }
        var plain = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(plain.Texture, Raylib_cs.TextureFilter.Bilinear);
        return plain;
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
        skipTurnedAway = fog?.SkipFacesTurnedAway ?? true;
        joinLayers = fog?.JoinBatchLayers ?? true;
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
}
