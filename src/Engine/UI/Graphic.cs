using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Something the UI draws in its rectangle: it has a colour, and it can be the target of
/// pointer hits. Hits go to the topmost graphic under the pointer that is a raycast target.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    Color color = Color.White;

    internal override void OnAttached(RectTransform rect) => rect.graphic = this;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>Whether pointer hits can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether the pointer over this graphic counts as over the UI (so world clicks are not
    /// taken). A look field that covers the screen turns this off.
    /// </summary>
    public bool BlocksWorldInput { get; set; } = true;

    /// <summary>Extra tint multiplied in by a selectable's colour transition.</summary>
    [NonSerialized] internal Color tint = Color.White;

    public Color TintColor => tint;

    /// <summary>Applies a selectable's state colour (multiplied with <see cref="Color"/>).</summary>
    public void SetTint(Color c) => tint = c;

    /// <summary>The colour drawn: own colour times tint.</summary>
    protected Color DrawColor => color * tint;

    /// <summary>Whether a point (local to the rectangle) that is inside the rectangle counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>True when <see cref="IsRaycastLocationValid"/> should be asked (it is skipped otherwise).</summary>
    protected internal virtual bool HasCustomHitTest => false;

    /// <summary>Sizes the rectangle to the content's own size (sprite pixels, text extent).</summary>
    public virtual void SetNativeSize() { }

    internal abstract void Emit(ref UIDrawContext ctx);
}

/// <summary>What a graphic needs to put itself on the screen.</summary>
public ref struct UIDrawContext
{
    internal UIDrawList List;
    internal Matrix4x4 LocalToWorld;
    internal Canvas Root;
    internal bool WorldSpace;
    public float Alpha;
    public int Clip;
    public Rect LocalRect;
    internal Texture2D White;
    internal IconAtlas Icons;
    internal UIFont DefaultFont;

    /// <summary>Screen point (origin bottom-left) of a point in the graphic's local space.</summary>
    public readonly Vector2 ToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0), LocalToWorld);
        return WorldSpace ? Root.WorldToScreen(w) : new Vector2(w.X, w.Y);
    }

    /// <summary>How many screen pixels one local unit spans (for text sizes).</summary>
    public readonly float ScreenScale
    {
        get
        {
            var a = ToScreen(Vector2.Zero);
            var b = ToScreen(Vector2.UnitY);
            return Vector2.Distance(a, b);
        }
    }

    public readonly void Quad(Texture? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var p0 = ToScreen(min);
        var p1 = ToScreen(new Vector2(min.X, max.Y));
        var p2 = ToScreen(max);
        var p3 = ToScreen(new Vector2(max.X, min.Y));
        // texture coordinates run as the rectangle does: v = 0 at its bottom edge
        List.AddQuad(texture ?? White, Clip, p0, p1, p2, p3,
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), color);
    }

    public readonly void Triangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc, Color color)
    {
        Span<UIVertex> v = stackalloc UIVertex[3];
        v[0] = new UIVertex { Position = ToScreen(a), UV = uva, Color = color };
        v[1] = new UIVertex { Position = ToScreen(b), UV = uvb, Color = color };
        v[2] = new UIVertex { Position = ToScreen(c), UV = uvc, Color = color };
        List.AddTriangles(texture ?? White, Clip, v);
    }

    public readonly void Glyph(in UIGlyph g) => List.AddGlyph(Clip, g with { InWorld = WorldSpace });
}
