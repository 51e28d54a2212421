using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// The UI of one world. Each frame, after the behaviours' late updates, it lays out every
/// canvas (layout groups and fitters, then anchors), works out each element's inherited
/// alpha, interactability, pointer blocking and clipping, and the drawing order of canvases
/// by sorting layer, order and hierarchy. Early in the next frame its event system hit-tests
/// the pointer against that order. Made for a world the first time a UI component is added.
/// </summary>
public sealed class UISystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> rootCanvases = new();
    internal UINode[] nodes = new UINode[256];
    internal int nodeCount;
    SortRoot[] sortRoots = new SortRoot[16];
    int sortRootCount;
    int[] rootRank = new int[16];
    internal int[] order = new int[256];
    internal int orderCount;
    internal Rect[] clips = new Rect[16];
    internal int clipCount;
    readonly UIDrawList drawList = new();
    bool dirty = true;
    bool inPass;
    int lastWidth, lastHeight;
    UIFont? defaultFont;
    IconAtlas? icons;
    UISprites? sprites;

    UISystem(World world)
    {
        this.world = world;
        White = Texture2D.CreateWhite();
        Events = new EventSystem(this, world);
        world.AddSystem(new EventPass(this));
        world.AddSystem(new LayoutPass(this));
        world.HierarchyChanged += OnHierarchyChanged;
    }

    /// <summary>The UI system of a world, made on first use.</summary>
    public static UISystem For(World world) => world.GetService<UISystem>() ?? Create(world);

    // apart, so the lookup above captures nothing (a captured parameter costs an allocation per call)
    static UISystem Create(World world) => world.GetOrAddService(() => new UISystem(world));

    /// <summary>The UI system of the current world.</summary>
    public static UISystem Current => For(World.Require());

    public World World => world;
    public EventSystem Events { get; }

    /// <summary>The face labels use unless they name their own.</summary>
    public UIFont DefaultFont { get => defaultFont ??= FontLibrary.Default; set { defaultFont = value; dirty = true; } }

    /// <summary>The inline-icon atlas (<c>&lt;sprite=N&gt;</c>), painted when first drawn.</summary>
    public IconAtlas Icons => icons ??= new IconAtlas();

    /// <summary>The built-in widget pictures (rounded panels, knobs, check marks).</summary>
    public UISprites Sprites => sprites ??= new UISprites();

    public Texture2D White { get; }

    /// <summary>Canvases that are alive, in the order they were made.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// While set, the world-space canvases (marks and bubbles over things in the scene) are neither
    /// drawn nor hit: a view drawn over the scene by another camera would have them over it, since
    /// the interface is drawn after the scene.
    /// </summary>
    public bool WorldSpaceHidden
    {
        get => worldSpaceHidden;
        set
        {
            if (worldSpaceHidden == value) return;
            worldSpaceHidden = value;
            MarkDirty(world);
        }
    }

    bool worldSpaceHidden;

    internal static void MarkDirty(RectTransform rect)
    {
        var go = rect.GameObject;
        if (go.World.GetService<UISystem>() is { } s && !s.inPass) s.dirty = true;
    }

    internal static void MarkDirty(World world)
    {
        if (world.GetService<UISystem>() is { } s && !s.inPass) s.dirty = true;
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        dirty = true;
    }

    // Only an element's own move changes the trees the pass walks: it follows rectangles alone,
    // from the root canvases, which it gathers and orders anew each pass; a box put on a shelf
    // or a customer walking in lays nothing out.
    void OnHierarchyChanged(Transform t)
    {
        if (!inPass && t is RectTransform) dirty = true;
    }

    /// <summary>Lays everything out now and refreshes hit testing (the frame does this by itself).</summary>
    public void LayoutNow() => RunPass();

    /// <summary>Lays out only when something changed since the last pass.</summary>
    public void EnsureLayout()
    {
        if (dirty || world.Screen.Width != lastWidth || world.Screen.Height != lastHeight) RunPass();
    }

    // ---------------------------------------------------------------- the pass

    internal void RunPass()
    {
        // nothing the layout reads was marked changed since the last pass
        bool unmarked = !dirty && world.Screen.Width == lastWidth && world.Screen.Height == lastHeight;
        inPass = true;
        try
        {
            lastWidth = world.Screen.Width;
            lastHeight = world.Screen.Height;
            CollectRoots();
            // the elements are those the last pass found while nothing marked a change, nothing
            // became active or inactive and the root canvases stand as they stood
            bool sameElements = unmarked && flattenedActivation == world.ActivationVersion && SameRoots();
            if (!sameElements) Flatten();
            LayOut(unmarked);
            Place();
            // the same elements under the same sorting roots are drawn in the order worked out last
            if (!(sameElements && SameSortRoots())) BuildOrder();
            KeepSortRoots();
        }
        finally
        {
            inPass = false;
            dirty = false;
        }
    }

    void CollectRoots()
    {
        rootCanvases.Clear();
        int w = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsAlive) continue;
            canvases[w++] = c;
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (c.RenderMode != RenderMode.WorldSpace) c.UpdateRoot(lastWidth, lastHeight);
            // keep roots in hierarchy order (few canvases: insertion)
            int at = rootCanvases.Count;
            while (at > 0 && HierarchyOrder.Compare(rootCanvases[at - 1].Transform, c.Transform) > 0) at--;
            rootCanvases.Insert(at, c);
        }
        if (w < canvases.Count) canvases.RemoveRange(w, canvases.Count - w);
    }

    readonly List<Canvas> flattenedRoots = new();
    int flattenedActivation = -1;

    void Flatten()
    {
        nodeCount = 0;
        foreach (var c in rootCanvases) AddSubtree(c.RectTransform, -1);
        flattenedRoots.Clear();
        flattenedRoots.AddRange(rootCanvases);
        flattenedActivation = world.ActivationVersion;
    }

    bool SameRoots()
    {
        if (flattenedRoots.Count != rootCanvases.Count) return false;
        for (int i = 0; i < rootCanvases.Count; i++)
            if (!ReferenceEquals(flattenedRoots[i], rootCanvases[i])) return false;
        return true;
    }

    void AddSubtree(RectTransform rect, int parent)
    {
        int index = nodeCount;
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        ref var n = ref nodes[nodeCount++];
        n = default;
        n.Rect = rect;
        n.Parent = parent;
        n.Graphic = rect.graphic is { } g && g.IsAlive ? g : null;
        n.Group = rect.canvasGroup is { } cg && cg.IsAlive && cg.IsActiveAndEnabled ? cg : null;
        n.Canvas = rect.canvas is { } cv && cv.IsAlive && cv.IsActiveAndEnabled ? cv : null;
        n.Clipper = rect.clipper is { } cl && cl.IsActiveClipper ? cl : null;
        n.HasLayout = rect.layoutPartCount > 0 || n.Graphic is ILayoutElement;
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child && child.GameObject.ActiveInHierarchy) AddSubtree(child, index);
        }
        nodes[index].End = nodeCount;
    }

    // The elements as the last layout left them: which they were, and each one's rectangle and
    // scale. A layout that left every rectangle as it found it gives the same again while nothing
    // it reads changes: its components' settings mark the system dirty, and the rectangles, the
    // scales and the elements themselves are compared here, so a frame in which nothing changed
    // (most frames of a busy interface) does not lay it out again. No layout reaches across root
    // canvases, so each root's elements are compared and laid out on their own: a mark bobbing
    // over the scene does not lay the heads-up display out again.
    LaidOut[] laid = new LaidOut[256];
    int laidCount;

    struct LaidOut
    {
        public RectTransform? Rect;
        public Graphic? Graphic;
        public bool HasLayout;
        public int Parent, End;
        public bool Settled; // on a root's entry: its last layout moved nothing
        public RectState State;
    }

    // the per-frame walks over every UI node are compiled optimized at once (by the warm-up, off the
    // frame thread): left to tiering, a first window with many nodes has them recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void LayOut(bool unmarked)
    {
        if (laid.Length < nodeCount) Array.Resize(ref laid, Math.Max(nodeCount, laid.Length * 2));
        for (int root = 0; root < nodeCount; root = nodes[root].End)
        {
            int end = nodes[root].End;
            if (unmarked && laid[root].Settled && SameAsLaidOut(root, end)) continue;
            for (int i = root; i < end; i++) laid[i].State = RectState.Of(nodes[i].Rect);
            RunLayout(root, end);
            bool settled = true;
            for (int i = root; i < end; i++)
            {
                ref var l = ref laid[i];
                ref var n = ref nodes[i];
                var after = RectState.Of(n.Rect);
                if (!after.Same(l.State)) settled = false;
                l.Rect = n.Rect;
                l.Graphic = n.Graphic;
                l.HasLayout = n.HasLayout;
                l.Parent = n.Parent;
                l.End = n.End;
                l.Settled = false;
                l.State = after;
            }
            laid[root].Settled = settled;
        }
        for (int i = nodeCount; i < laidCount; i++) laid[i] = default;
        laidCount = nodeCount;
    }

    bool SameAsLaidOut(int root, int end)
    {
        for (int i = root; i < end; i++)
        {
            ref var l = ref laid[i];
            ref var n = ref nodes[i];
            if (!ReferenceEquals(l.Rect, n.Rect) || !ReferenceEquals(l.Graphic, n.Graphic) || l.HasLayout != n.HasLayout || l.Parent != n.Parent || l.End != n.End) return false;
            if (n.Rect.MovedFromOutside || !RectState.Of(n.Rect).Same(l.State)) return false;
        }
        return true;
    }

    readonly record struct RectState(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition, Vector3 Scale)
    {
        public static RectState Of(RectTransform r) => new(r.RawAnchorMin, r.RawAnchorMax, r.RawPivot, r.RawSizeDelta, r.RawAnchoredPosition, r.LocalScale);

        // field by field (a value that is not a number never counts as the same: the layout runs)
        public bool Same(in RectState o) =>
            AnchorMin == o.AnchorMin && AnchorMax == o.AnchorMax && Pivot == o.Pivot && SizeDelta == o.SizeDelta && AnchoredPosition == o.AnchoredPosition && Scale == o.Scale;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void RunLayout(int from, int to)
    {
        // inputs are worked out children first, sizes are set parents first
        for (int i = to - 1; i >= from; i--) if (nodes[i].HasLayout) LayoutCalls.InputHorizontal(nodes[i].Rect);
        for (int i = from; i < to; i++) if (nodes[i].HasLayout) LayoutCalls.SetHorizontal(nodes[i].Rect);
        for (int i = to - 1; i >= from; i--) if (nodes[i].HasLayout) LayoutCalls.InputVertical(nodes[i].Rect);
        for (int i = from; i < to; i++) if (nodes[i].HasLayout) LayoutCalls.SetVertical(nodes[i].Rect);
    }

    // the camera a world-space element was last projected through in this pass, and its projection
    Camera? passCamera;
    ScreenProjection passProjection;

    void Place()
    {
        passCamera = null;
        clipCount = 0;
        sortRootCount = 0;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < nodeCount; i++)
        {
            ref var n = ref nodes[i];
            var rect = n.Rect;
            if (n.Parent < 0)
            {
                if (n.Canvas is { RenderMode: RenderMode.WorldSpace } || rect.Parent is not RectTransform)
                    rect.Apply(Vector2.Zero, Vector2.Zero);
                n.Size = rect.SizeFor(rect.ParentSize());
                n.Alpha = 1f;
                n.Interactable = true;
                n.Blocks = true;
                n.Raycastable = true;
                n.Clip = -1;
                n.ChildClip = -1;
                n.Root = NewSortRoot(n.Canvas!, i, n.Canvas!);
                n.RootCanvas = n.Canvas!;
            }
            else
            {
                ref var p = ref nodes[n.Parent];
                rect.Apply(p.Size, p.Rect.RawPivot);
                n.Size = rect.SizeFor(p.Size);
                n.Alpha = p.Alpha;
                n.Interactable = p.Interactable;
                n.Blocks = p.Blocks;
                n.Raycastable = p.Raycastable;
                n.RootCanvas = p.RootCanvas;
                n.Root = p.Root;
                n.Clip = p.ChildClip;
                if (n.Canvas is { OverrideSorting: true } oc)
                {
                    n.Root = NewSortRoot(oc, i, p.RootCanvas);
                    n.Clip = -1;
                }
            }
            if (n.Group is { } g)
            {
                if (g.IgnoreParentGroups) { n.Alpha = g.Alpha; n.Interactable = g.Interactable; n.Blocks = g.BlocksRaycasts; }
                else { n.Alpha *= g.Alpha; n.Interactable &= g.Interactable; n.Blocks &= g.BlocksRaycasts; }
            }
            if (rect.selectable is { } sel && sel.IsAlive) sel.RefreshFromPass(n.Interactable);
            if (n.Canvas is not null && rect.raycaster is { } rc && rc.IsAlive && !rc.IsActiveAndEnabled) n.Raycastable = false;
            n.ChildClip = n.Clip;
            if (n.Graphic is not null || n.Clipper is not null)
            {
                ScreenQuad(ref n, quad);
                n.Q0 = quad[0]; n.Q1 = quad[1]; n.Q2 = quad[2]; n.Q3 = quad[3];
                if (n.Clipper is not null && n.Visible)
                {
                    var box = Bounds(quad);
                    if (n.Clip >= 0) box = box.Intersect(clips[n.Clip]);
                    n.ChildClip = AddClip(box);
                }
            }
        }
    }

    void ScreenQuad(ref UINode n, Span<Vector2> quad)
    {
        var rect = n.Rect;
        var size = n.Size;
        var min = -rect.RawPivot * size;
        var max = min + size;
        var m = rect.LocalToWorldMatrix;
        var c0 = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        var c1 = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
        var c2 = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        var c3 = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        var root = n.RootCanvas;
        if (root.RenderMode == RenderMode.WorldSpace)
        {
            ReadOnlySpan<Vector3> corners = [c0, c1, c2, c3];
            bool inFront;
            if (root.ViewCamera is { } cam)
            {
                // the camera's matrices once a pass, not once an element
                if (!ReferenceEquals(cam, passCamera)) { passCamera = cam; passProjection = cam.ScreenProjection(); }
                inFront = Canvas.CornersToScreen(passProjection, corners, quad);
            }
            else
            {
                inFront = root.CornersToScreen(corners, quad);
            }
            n.Visible = !worldSpaceHidden && inFront;
        }
        else
        {
            n.Visible = true;
            quad[0] = new Vector2(c0.X, c0.Y); quad[1] = new Vector2(c1.X, c1.Y);
            quad[2] = new Vector2(c2.X, c2.Y); quad[3] = new Vector2(c3.X, c3.Y);
        }
    }

    static Rect QuadBounds(ref UINode n)
    {
        float x0 = MathF.Min(MathF.Min(n.Q0.X, n.Q1.X), MathF.Min(n.Q2.X, n.Q3.X));
        float x1 = MathF.Max(MathF.Max(n.Q0.X, n.Q1.X), MathF.Max(n.Q2.X, n.Q3.X));
        float y0 = MathF.Min(MathF.Min(n.Q0.Y, n.Q1.Y), MathF.Min(n.Q2.Y, n.Q3.Y));
        float y1 = MathF.Max(MathF.Max(n.Q0.Y, n.Q1.Y), MathF.Max(n.Q2.Y, n.Q3.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    static Rect Bounds(ReadOnlySpan<Vector2> q)
    {
        float x0 = MathF.Min(MathF.Min(q[0].X, q[1].X), MathF.Min(q[2].X, q[3].X));
        float x1 = MathF.Max(MathF.Max(q[0].X, q[1].X), MathF.Max(q[2].X, q[3].X));
        float y0 = MathF.Min(MathF.Min(q[0].Y, q[1].Y), MathF.Min(q[2].Y, q[3].Y));
        float y1 = MathF.Max(MathF.Max(q[0].Y, q[1].Y), MathF.Max(q[2].Y, q[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    int AddClip(Rect r)
    {
        if (clipCount == clips.Length) Array.Resize(ref clips, clipCount * 2);
        clips[clipCount] = r;
        return clipCount++;
    }

    int NewSortRoot(Canvas canvas, int node, Canvas root)
    {
        if (sortRootCount == sortRoots.Length)
        {
            Array.Resize(ref sortRoots, sortRootCount * 2);
            Array.Resize(ref rootRank, sortRootCount * 2);
        }
        var layers = SortingLayers.For(world);
        bool own = canvas.OverrideSorting || ReferenceEquals(canvas, root);
        sortRoots[sortRootCount] = new SortRoot
        {
            Canvas = canvas,
            Node = node,
            Group = root.RenderMode == RenderMode.WorldSpace ? 0 : 1,
            Layer = own ? layers.LayerValue(canvas.SortingLayerID) : 0,
            Order = own ? canvas.SortingOrder : 0,
            Found = sortRootCount,
        };
        return sortRootCount++;
    }

    SortRoot[] orderedRoots = new SortRoot[16];
    int orderedRootCount = -1;

    bool SameSortRoots()
    {
        if (orderedRootCount != sortRootCount) return false;
        for (int i = 0; i < sortRootCount; i++)
            if (!SortRoot.Same(orderedRoots[i], sortRoots[i])) return false;
        return true;
    }

    void KeepSortRoots()
    {
        if (orderedRoots.Length < sortRootCount) Array.Resize(ref orderedRoots, sortRoots.Length);
        Array.Copy(sortRoots, orderedRoots, sortRootCount);
        orderedRootCount = sortRootCount;
    }

    void BuildOrder()
    {
        // rank the sorting roots: world-space first, then by layer, order, and the order found (hierarchy)
        Span<int> sorted = sortRootCount <= 64 ? stackalloc int[sortRootCount] : new int[sortRootCount];
        for (int i = 0; i < sortRootCount; i++)
        {
            int at = i;
            while (at > 0 && SortRoot.Compare(sortRoots[sorted[at - 1]], sortRoots[i]) > 0) { sorted[at] = sorted[at - 1]; at--; }
            sorted[at] = i;
        }
        for (int r = 0; r < sortRootCount; r++)
        {
            rootRank[sorted[r]] = r;
            sortRoots[sorted[r]].Canvas.RenderOrder = r;
        }
        // counting sort of the nodes by their root's rank, keeping hierarchy order inside each
        Span<int> start = sortRootCount <= 64 ? stackalloc int[sortRootCount + 1] : new int[sortRootCount + 1];
        start.Clear();
        for (int i = 0; i < nodeCount; i++) start[rootRank[nodes[i].Root] + 1]++;
        for (int r = 0; r < sortRootCount; r++) start[r + 1] += start[r];
        if (order.Length < nodeCount) order = new int[Math.Max(nodeCount, order.Length * 2)];
        for (int i = 0; i < nodeCount; i++) order[start[rootRank[nodes[i].Root]]++] = i;
        orderCount = nodeCount;
    }

    // ---------------------------------------------------------------- hit testing

    /// <summary>The topmost graphic under a screen point that takes pointer hits, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int k = orderCount - 1; k >= 0; k--)
        {
            ref var n = ref nodes[order[k]];
            if (IsHit(ref n, screen)) return n.Graphic;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point that takes pointer hits, topmost first.</summary>
    public int RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        for (int k = orderCount - 1; k >= 0; k--)
        {
            ref var n = ref nodes[order[k]];
            if (IsHit(ref n, screen)) results.Add(n.Graphic!);
        }
        return results.Count;
    }

    bool IsHit(ref UINode n, Vector2 p)
    {
        var g = n.Graphic;
        if (g is null || !n.Blocks || !n.Raycastable || !n.Visible || !g.RaycastTarget) return false;
        if (!g.IsActiveAndEnabled) return false;
        if (n.Clip >= 0 && !clips[n.Clip].Contains(p)) return false;
        if (!InQuad(p, n.Q0, n.Q1, n.Q2, n.Q3)) return false;
        if (g.HasCustomHitTest)
        {
            if (!n.Rect.ScreenPointToLocalPoint(p, out var local)) return false;
            return g.IsRaycastLocationValid(local);
        }
        return true;
    }

    static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float s0 = Cross(b - a, p - a), s1 = Cross(c - b, p - b), s2 = Cross(d - c, p - c), s3 = Cross(a - d, p - d);
        bool neg = s0 < 0 || s1 < 0 || s2 < 0 || s3 < 0;
        bool pos = s0 > 0 || s1 > 0 || s2 > 0 || s3 > 0;
        if (neg && pos) return false;
        return neg || pos; // a degenerate (empty) rectangle takes no hits
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether an element was placed in the last pass and whether it is visible on screen (alpha above 0, not clipped away).</summary>
    public bool IsShown(RectTransform rect)
    {
        for (int i = 0; i < nodeCount; i++)
        {
            ref var n = ref nodes[i];
            if (!ReferenceEquals(n.Rect, rect)) continue;
            if (!n.Visible || n.Alpha <= 0f) return false;
            return n.Clip < 0 || QuadBounds(ref n).Overlaps(clips[n.Clip]);
        }
        return false;
    }

    /// <summary>The clip rectangle (screen pixels) an element's drawing is cut to, if any.</summary>
    public Rect? ClipOf(RectTransform rect)
    {
        for (int i = 0; i < nodeCount; i++)
            if (ReferenceEquals(nodes[i].Rect, rect)) return nodes[i].Clip >= 0 ? clips[nodes[i].Clip] : null;
        return null;
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>Fills the draw list from the last pass (the window's renderer calls this once a frame).</summary>
    public UIDrawList BuildDrawList()
    {
        var list = drawList;
        list.Clear();
        list.ScreenHeight = world.Screen.Height;
        list.ScreenWidth = world.Screen.Width;
        for (int i = 0; i < clipCount; i++) list.AddClip(clips[i]);
        var icons = Icons;
        var font = DefaultFont;
        for (int k = 0; k < orderCount; k++)
        {
            ref var n = ref nodes[order[k]];
            var g = n.Graphic;
            if (g is null || !n.Visible || n.Alpha <= 0f || !g.IsAlive || !g.IsActiveAndEnabled) continue;
            if (n.Clipper is { ShowsOwnGraphic: false }) continue;
            if (n.Clip >= 0 && !QuadBounds(ref n).Overlaps(clips[n.Clip])) continue;
            var min = -n.Rect.RawPivot * n.Size;
            var ctx = new UIDrawContext
            {
                List = list,
                LocalToWorld = n.Rect.LocalToWorldMatrix,
                Root = n.RootCanvas,
                WorldSpace = n.RootCanvas.RenderMode == RenderMode.WorldSpace,
                Alpha = n.Alpha,
                Clip = n.Clip,
                LocalRect = new Rect(min, n.Size),
                White = White,
                Icons = icons,
                DefaultFont = font,
            };
            g.Emit(ref ctx);
        }
        return list;
    }

    // ---------------------------------------------------------------- frame hooks

    sealed class EventPass(UISystem ui) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.EarlyUpdate;
        public int Order => -1000;
        public void Run(World world)
        {
            ui.EnsureLayout();
            ui.Events.Process();
        }
    }

    sealed class LayoutPass(UISystem ui) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.LateUpdate;
        public int Order => 1000;
        public void Run(World world) => ui.RunPass();
    }
}

/// <summary>One element as the last pass found it.</summary>
internal struct UINode
{
    public RectTransform Rect;
    public int Parent;
    public int End; // one past the last node of this subtree
    public Graphic? Graphic;
    public CanvasGroup? Group;
    public Canvas? Canvas;
    public IClipper? Clipper;
    public bool HasLayout;
    public Vector2 Size;
    public float Alpha;
    public bool Interactable, Blocks, Raycastable, Visible;
    public int Clip, ChildClip;
    public int Root;
    public Canvas RootCanvas;
    public Vector2 Q0, Q1, Q2, Q3;
}

internal struct SortRoot
{
    public Canvas Canvas;
    public int Node;
    public int Group, Layer, Order, Found;

    public static bool Same(in SortRoot a, in SortRoot b) =>
        ReferenceEquals(a.Canvas, b.Canvas) && a.Node == b.Node && a.Group == b.Group && a.Layer == b.Layer && a.Order == b.Order && a.Found == b.Found;

    public static int Compare(in SortRoot a, in SortRoot b)
    {
        if (a.Group != b.Group) return a.Group.CompareTo(b.Group);
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Found.CompareTo(b.Found);
    }
}

/// <summary>Orders transforms as a depth-first walk of the scene meets them.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a; var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (ReferenceEquals(x, y)) return Depth(a) < Depth(b) ? -1 : 1; // an ancestor comes first
        while (!ReferenceEquals(x.Parent, y.Parent)) { x = x.Parent!; y = y.Parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
