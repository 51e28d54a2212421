using System.Numerics;

namespace Vellumark.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// The root of drawn UI. A root screen-space canvas covers the window and is scaled from its
/// reference resolution (1920×1080 unless changed); its children are laid out in reference
/// pixels. A world-space canvas stands in the 3D scene (bubbles over characters) and is
/// projected through the camera. A nested canvas draws in hierarchy order inside its parent
/// unless it overrides sorting; then it draws by sorting layer and order among all canvases.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    bool overrideSorting;
    int sortingLayerId;
    int sortingOrder;
    float scaleFactor = 1f;

    internal override void OnAttached(RectTransform rect)
    {
        rect.canvas = this;
        UISystem.For(rect.World).Register(this);
    }

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; UISystem.MarkDirty(World); } }

    /// <summary>A nested canvas with this set draws by its own sorting layer and order.</summary>
    public bool OverrideSorting { get => overrideSorting; set { overrideSorting = value; UISystem.MarkDirty(World); } }

    public int SortingLayerID { get => sortingLayerId; set { sortingLayerId = value; UISystem.MarkDirty(World); } }

    public string SortingLayerName
    {
        get => SortingLayers.For(World).IdToName(sortingLayerId);
        set => SortingLayerID = SortingLayers.For(World).NameToId(value);
    }

    public int SortingOrder { get => sortingOrder; set { sortingOrder = value; UISystem.MarkDirty(World); } }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales by width, 1 by height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The camera a world-space canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Reference pixels to screen pixels. Root screen-space canvases compute it; set it for constant pixel size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsRootCanvas) return scaleFactor;
            return RootCanvas.ScaleFactor;
        }
        set { if (value > 0) scaleFactor = value; }
    }

    /// <summary>No active canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform r && r.canvas is { } c && c.IsActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform r && r.canvas is { } c && c.IsActiveAndEnabled) root = c;
            return root;
        }
    }

    /// <summary>The canvas's place in this frame's drawing order (higher draws later, on top).</summary>
    public int RenderOrder { get; internal set; }

    protected internal override void Awake()
    {
        if (IsRootCanvas) UpdateRoot(World.Screen.Width, World.Screen.Height);
    }

    protected internal override void OnDestroy()
    {
        if (RectTransform.canvas == this) RectTransform.canvas = null;
    }

    /// <summary>The scale a screen-space root takes for a window size.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(width / reference.X);
        float logH = MathF.Log2(height / reference.Y);
        float m = Mathf.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>A root screen-space canvas covers the window at its scale.</summary>
    internal void UpdateRoot(int width, int height)
    {
        if (renderMode == RenderMode.WorldSpace) return;
        scaleFactor = ComputeScaleFactor(width, height);
        var size = new Vector2(width / scaleFactor, height / scaleFactor);
        RectTransform.SetDriven(size, new Vector3(width * 0.5f, height * 0.5f, 0), new Vector3(scaleFactor, scaleFactor, 1));
    }

    internal Camera? ViewCamera => WorldCamera.Exists() ? WorldCamera : Camera.Main;

    /// <summary>Screen point (origin bottom-left) of a world point for this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (renderMode != RenderMode.WorldSpace) return new Vector2(world.X, world.Y);
        var cam = ViewCamera;
        if (cam is null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The screen points of a world-space element's corners, and whether all of them are in front
    /// of the camera (the camera's matrices worked out once for the four).
    /// </summary>
    internal bool CornersToScreen(ReadOnlySpan<Vector3> corners, Span<Vector2> quad)
    {
        var cam = ViewCamera;
        if (renderMode != RenderMode.WorldSpace || cam is null)
        {
            for (int i = 0; i < corners.Length; i++) quad[i] = new Vector2(corners[i].X, corners[i].Y);
            return true;
        }

        return CornersToScreen(cam.ScreenProjection(), corners, quad);
    }

    /// <summary><see cref="CornersToScreen(ReadOnlySpan{Vector3}, Span{Vector2})"/> through a projection of this canvas's camera worked out beforehand.</summary>
    internal static bool CornersToScreen(in ScreenProjection camera, ReadOnlySpan<Vector3> corners, Span<Vector2> quad)
    {
        Span<Vector3> screen = stackalloc Vector3[4];
        camera.Project(corners, screen[..corners.Length]);
        bool inFront = true;
        for (int i = 0; i < corners.Length; i++)
        {
            quad[i] = new Vector2(screen[i].X, screen[i].Y);
            inFront &= screen[i].Z > camera.NearClip;
        }

        return inFront;
    }

    /// <summary>Whether a world point of this world-space canvas is in front of its camera.</summary>
    internal bool InFront(Vector3 world)
    {
        if (renderMode != RenderMode.WorldSpace) return true;
        var cam = ViewCamera;
        return cam is null || cam.WorldToScreenPoint(world).Z > cam.NearClip;
    }

    /// <summary>Where a screen point meets an element's plane, in its local space.</summary>
    internal bool ScreenToPlane(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var cam = ViewCamera;
        if (cam is null)
        {
            var p = rect.InverseTransformPoint(new Vector3(screen, 0));
            local = new Vector2(p.X, p.Y);
            return true;
        }
        var ray = cam.ScreenPointToRay(screen);
        var normal = rect.Forward;
        float denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(rect.Position - ray.Origin, normal) / denom;
        if (t < 0) return false;
        var hit = rect.InverseTransformPoint(ray.GetPoint(t));
        local = new Vector2(hit.X, hit.Y);
        return true;
    }
}
