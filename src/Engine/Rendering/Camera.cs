using System.Numerics;

namespace Vellumark.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>A part of the screen (or target texture) in normalised units: (0, 0) bottom-left, (1, 1) top-right.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}

/// <summary>
/// A perspective (or orthographic) camera. The main camera is the enabled screen camera tagged
/// "MainCamera", else the one with the lowest depth. Screen points are pixels with the origin at
/// the bottom-left of the screen, or of the target texture when the camera draws into one;
/// viewport points are (0, 0) to (1, 1) over the camera's own rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f);
    public float Depth { get; set; }
    /// <summary>Bit mask of the render layers this camera draws (bit n = GameObject.Layer n).</summary>
    public int CullingMask { get; set; } = ~0;
    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>When false the camera draws only in frames after <see cref="RequestRender"/> (a card face that changes rarely).</summary>
    public bool RenderContinuously { get; set; } = true;
    public bool FrustumCulling { get; set; } = true;

    [NonSerialized] internal bool renderRequested;

    /// <summary>Asks for one drawing of this camera in the coming frame.</summary>
    public void RequestRender() => renderRequested = true;

    /// <summary>Whether the backend should draw this camera this frame; clears the request.</summary>
    internal bool TakeRenderTurn()
    {
        if (RenderContinuously) return true;
        bool r = renderRequested;
        renderRequested = false;
        return r;
    }

    public static Camera? Main
    {
        get
        {
            var w = World.Current;
            if (w is null) return null;
            return w.GetOrAddService(() => new CameraRegistry()).Main;
        }
    }

    protected internal override void OnEnable() => World.GetOrAddService(() => new CameraRegistry()).Add(this);
    protected internal override void OnDisable() => World.GetOrAddService(() => new CameraRegistry()).Remove(this);

    // ---- size ----

    int TargetWidth => TargetTexture?.Width ?? World.Screen.Width;
    int TargetHeight => TargetTexture?.Height ?? World.Screen.Height;

    /// <summary>The camera's rectangle in pixels of its target: x, y (bottom-left), width, height.</summary>
    public (int X, int Y, int Width, int Height) PixelRect
    {
        get
        {
            int w = TargetWidth, h = TargetHeight;
            var r = Rect;
            float x0 = Mathf.Clamp01(r.X), y0 = Mathf.Clamp01(r.Y);
            float x1 = Mathf.Clamp01(r.X + r.Width), y1 = Mathf.Clamp01(r.Y + r.Height);
            int px = (int)MathF.Round(x0 * w), py = (int)MathF.Round(y0 * h);
            return (px, py, Math.Max(1, (int)MathF.Round(x1 * w) - px), Math.Max(1, (int)MathF.Round(y1 * h) - py));
        }
    }

    public int PixelWidth => PixelRect.Width;
    public int PixelHeight => PixelRect.Height;
    public float Aspect { get { var p = PixelRect; return p.Width / (float)p.Height; } }

    public bool IsLayerVisible(int layer) => LayerInMask(layer, CullingMask);

    /// <summary>Whether a layer's bit is set in a mask; layers outside 0..31 are in none.</summary>
    public static bool LayerInMask(int layer, int mask) => (uint)layer < 32u && (mask & (1 << layer)) != 0;

    // ---- matrices ----

    /// <summary>View matrix in the engine's left-handed convention (row vectors).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var v);
            return v;
        }
    }

    /// <summary>Left-handed projection: view-space +Z is depth, clip depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, fa = FarClip, a = Aspect;
            if (Orthographic)
            {
                float s = MathF.Max(1e-6f, OrthographicSize);
                return new Matrix4x4(
                    1f / (s * a), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 1f / (fa - n), 0,
                    0, 0, -n / (fa - n), 1);
            }
            float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
            return new Matrix4x4(
                f / a, 0, 0, 0,
                0, f, 0, 0,
                0, 0, fa / (fa - n), 1,
                0, 0, -n * fa / (fa - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The view volume, for culling.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    // ---- points and rays ----

    /// <summary>Viewport point and depth in world units along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Screen point (pixels, origin bottom-left) and depth in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>
    /// <see cref="WorldToScreenPoint"/> for several points at once: the view and projection are
    /// worked out once for all of them (a world-space panel's four corners each frame).
    /// </summary>
    public void WorldToScreenPoints(ReadOnlySpan<Vector3> world, Span<Vector3> screen) => ScreenProjection().Project(world, screen);

    /// <summary>What <see cref="WorldToScreenPoints"/> works out from the camera, for callers that project many points in one go.</summary>
    internal ScreenProjection ScreenProjection() => new(ViewMatrix, ProjectionMatrix, PixelRect, NearClip);

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = Transform;
        var rot = t.Rotation;
        float sx = viewport.X * 2f - 1f, sy = viewport.Y * 2f - 1f;
        if (Orthographic)
        {
            float s = OrthographicSize;
            var origin = t.Position + Vector3.Transform(new Vector3(sx * s * Aspect, sy * s, 0f), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        float tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var dirView = new Vector3(sx * tan * Aspect, sy * tan, 1f);
        return new Ray(t.Position, Vector3.Normalize(Vector3.Transform(dirView, rot)));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>The world point under a viewport point at a depth (Z) along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        if (Orthographic) return ray.Origin + ray.Direction * viewport.Z;
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (along > 1e-6f ? viewport.Z / along : viewport.Z);
    }

    /// <summary>The world point under a screen point at a depth (Z) along the camera's forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>The world's enabled cameras.</summary>
public sealed class CameraRegistry
{
    readonly List<Camera> cameras = new();
    public IReadOnlyList<Camera> All => cameras;

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>The screen camera tagged "MainCamera" with the lowest depth, else any screen camera with the lowest depth.</summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
                if (best is null) { best = c; continue; }
                bool cTag = c.CompareTag("MainCamera"), bTag = best.CompareTag("MainCamera");
                if (cTag && !bTag || cTag == bTag && c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }
}

/// <summary>A camera's view, projection and pixel rectangle as of one moment: points projected through it land where the camera's own projection puts them.</summary>
internal readonly struct ScreenProjection
{
    readonly Matrix4x4 view, projection;
    readonly (int X, int Y, int Width, int Height) pixels;

    public ScreenProjection(Matrix4x4 view, Matrix4x4 projection, (int X, int Y, int Width, int Height) pixels, float nearClip)
    {
        this.view = view;
        this.projection = projection;
        this.pixels = pixels;
        NearClip = nearClip;
    }

    public float NearClip { get; }

    public void Project(ReadOnlySpan<Vector3> world, Span<Vector3> screen)
    {
        var p = pixels;
        for (int i = 0; i < world.Length; i++)
        {
            var v = Vector3.Transform(world[i], view);
            var clip = Vector4.Transform(new Vector4(v, 1f), projection);
            var viewport = MathF.Abs(clip.W) < 1e-6f ? new Vector3(0.5f, 0.5f, v.Z) : new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, v.Z);
            screen[i] = new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
        }
    }
}
