using System.Numerics;

namespace Vellumark.Engine;

/// <summary>A perspective camera. The one with the lowest depth (tagged "MainCamera" first) is the main camera.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f);
    public float Depth { get; set; }
    /// <summary>Bit mask of the render layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public static Camera? Main
    {
        get
        {
            var w = World.Current;
            if (w is null) return null;
            var registry = w.GetOrAddService(() => new CameraRegistry());
            return registry.Main;
        }
    }

    protected internal override void OnEnable() => World.GetOrAddService(() => new CameraRegistry()).Add(this);
    protected internal override void OnDisable() => World.GetOrAddService(() => new CameraRegistry()).Remove(this);

    float Aspect => World.Screen.Width / (float)Math.Max(1, World.Screen.Height);

    /// <summary>View matrix in the engine's left-handed convention (row vectors).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var v);
            return v;
        }
    }

    /// <summary>Left-handed perspective: view-space +Z is depth, clip depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
            float n = NearClip, fa = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, fa / (fa - n), 1,
                0, 0, -n * fa / (fa - n), 0);
        }
    }

    /// <summary>Screen point (pixels, origin bottom-left) and depth in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Screen.Width, v.Y * World.Screen.Height, v.Z);
    }

    /// <summary>Viewport point ((0,0) bottom-left, (1,1) top-right) and depth in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, view.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var dirView = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirView, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
        => ViewportPointToRay(new Vector2(screen.X / World.Screen.Width, screen.Y / World.Screen.Height));

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // screen.Z is the distance along the camera's forward axis
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (along > 1e-6f ? screen.Z / along : screen.Z);
    }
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

    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best is null) { best = c; continue; }
                bool cTag = c.CompareTag("MainCamera"), bTag = best.CompareTag("MainCamera");
                if (cTag && !bTag || cTag == bTag && c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }
}
