/*
 * Draws a sprite or a flat colour into the element's rectangle and reports preferred sizes to the
 * layout system. Emit works out the colour, the rectangle and the texture coordinates, then draws
 * one quad, a grid of up to nine for a sliced sprite, or a partial shape for a filled one. Radial
 * fills are computed in a unit square: RadialSetup gives the centre and the angles, RimPoint finds
 * points on the edge, and Map and Lerp carry them over to the rectangle and the texture. Fill
 * settings are read at drawing time, while sprite, type and border scale also affect the preferred
 * size.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) in the rectangle: stretched, nine-sliced, or filled part way
/// (horizontally, vertically, or radially round a centre), optionally keeping the sprite's aspect.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    Sprite? sprite;
    /// <summary>
    /// Kept within 0 to 1 by the property. Its setter does not call MarkDirty, as the preferred
    /// size does not depend on it.
    /// </summary>
    float fillAmount = 1f;
    ImageType type = ImageType.Simple;
    float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set { if (ReferenceEquals(sprite, value)) return; sprite = value; UISystem.MarkDirty(World); } }
    public ImageType Type { get => type; set { if (type == value) return; type = value; if (GameObject is not null) UISystem.MarkDirty(World); } }
    public FillMethod Method { get; set; } = FillMethod.Radial360;

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Mathf.Clamp01(value); }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 360: 0 bottom, 1 right, 2 top, 3 left. Radial 180: 0 bottom, 1 left, 2 top, 3 right. Radial 90: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    public int FillOrigin { get; set; }
    /// <summary>
    /// Read only by radial fills; FillCenter below matters only to sliced sprites.
    /// </summary>
    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's borders: 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { if (pixelsPerUnitMultiplier == value) return; pixelsPerUnitMultiplier = value; if (GameObject is not null) UISystem.MarkDirty(World); } }

    public float MinWidth => 0;
    public float MinHeight => 0;
    /// <summary>
    /// A sliced sprite asks only for room for its two borders: 12 + 12 with a multiplier of 2 gives
    /// 12. Other types ask for the sprite's full size.
    /// </summary>
    public float PreferredWidth => sprite is null ? 0 : Type == ImageType.Sliced ? (sprite.Border.X + sprite.Border.Z) / PixelsPerUnitMultiplier : sprite.Size.X;
    public float PreferredHeight => sprite is null ? 0 : Type == ImageType.Sliced ? (sprite.Border.Y + sprite.Border.W) / PixelsPerUnitMultiplier : sprite.Size.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    /// <summary>
    /// Nothing to prepare, since the preferred sizes are worked out on each read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public override void SetNativeSize()
    {
        if (sprite is null) return;
        // Bringing the anchors together comes first, so that SizeDelta stands for the whole size
        // and not for a difference from the anchored area.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = sprite.Size;
    }

    internal override void Emit(ref UIDrawContext ctx)
    {
        var color = DrawColor;
        color = color with { A = color.A * ctx.Alpha };
        if (color.A <= 0f) return;
        var r = ctx.LocalRect;
        // Sliced images are left out, since their borders keep their shape while the middle
        // stretches.
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) r = FitAspect(r, sprite.Size, RectTransform.RawPivot);
        var tex = sprite?.Texture;
        // Without a sprite the texture is null and the coordinates cover 0 to 1, which draws the
        // plain colour.
        Vector2 uv0 = sprite?.UV(0, 0) ?? Vector2.Zero, uv1 = sprite?.UV(1, 1) ?? Vector2.One;
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                EmitSliced(ref ctx, r, sprite, color);
                break;
            case ImageType.Filled:
                EmitFilled(ref ctx, r, tex, uv0, uv1, color);
                break;
            default:
                ctx.Quad(tex, r.Min, r.Max, uv0, uv1, color);
                break;
        }
    }

    static Rect FitAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        // An empty sprite or rectangle has no usable ratio, and this return avoids dividing by
        // zero.
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = r.Width, h = r.Height;
        // Shrinks the side that is too long. A square sprite in 200 × 100 becomes 100 × 100, and a
        // pivot of 0.5 then leaves 50 free on either side.
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        float x = r.X + (r.Width - w) * pivot.X;
        float y = r.Y + (r.Height - h) * pivot.Y;
        return new Rect(x, y, w, h);
    }

    void EmitSliced(ref UIDrawContext ctx, Rect r, Sprite s, Color color)
    {
        var b = s.Border;
        float k = 1f / MathF.Max(0.0001f, PixelsPerUnitMultiplier);
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // borders wider than the rectangle shrink in proportion
        float sx = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        float sy = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        // Borders of 30 and 30 in a width of 40 are scaled by 40 / 60 to 20 each. They meet in the
        // middle, and the loop skips the empty column.
        left *= sx; right *= sx; bottom *= sy; top *= sy;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        float w = s.Rect.Width, h = s.Rect.Height;
        // Texture cuts use the sprite's own borders, not the shrunk ones, so a smaller border
        // still shows its whole picture.
        Span<float> us = stackalloc float[] { 0, b.X / w, 1 - b.Z / w, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Y / h, 1 - b.W / h, 1 };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                ctx.Quad(s.Texture, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    s.UV(us[ix], vs[iy]), s.UV(us[ix + 1], vs[iy + 1]), color);
            }
        }
    }

    void EmitFilled(ref UIDrawContext ctx, Rect r, Texture? tex, Vector2 uv0, Vector2 uv1, Color color)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        if (Method == FillMethod.Horizontal || Method == FillMethod.Vertical)
        {
            float a0 = 0, a1 = f;
            // Origin 1 fills from the far end: an amount of 0.25 covers 0.75 to 1. Other origin
            // values fill from the left or bottom.
            if (FillOrigin == 1) { a0 = 1 - f; a1 = 1; }
            Vector2 min = r.Min, max = r.Max, umin = uv0, umax = uv1;
            if (Method == FillMethod.Horizontal)
            {
                min.X = r.X + r.Width * a0; max.X = r.X + r.Width * a1;
                // The texture is cut by the same fractions as the rectangle, so the picture is
                // uncovered and not squeezed.
                umin.X = uv0.X + (uv1.X - uv0.X) * a0; umax.X = uv0.X + (uv1.X - uv0.X) * a1;
            }
            else
            {
                min.Y = r.Y + r.Height * a0; max.Y = r.Y + r.Height * a1;
                umin.Y = uv0.Y + (uv1.Y - uv0.Y) * a0; umax.Y = uv0.Y + (uv1.Y - uv0.Y) * a1;
            }
            ctx.Quad(tex, min, max, umin, umax, color);
            return;
        }
        // A full radial fill is the whole rectangle, so one quad replaces the fan.
        if (f >= 1f) { ctx.Quad(tex, r.Min, r.Max, uv0, uv1, color); return; }

        RadialSetup(out var centre, out float start, out float range);
        float dir = FillClockwise ? -1f : 1f;
        // Quarter and half fills start at the other end when turning anticlockwise: origin 0 of
        // Radial90 runs from 90 down to 0, or from 0 up to 90. A full circle keeps its start.
        if (!FillClockwise && range < 360f) start -= range; // the other end
        if (!FillClockwise && range < 360f) dir = 1f;
        float sweep = range * f;
        // the fan's rim: its two ends and the square's corners between them
        Span<float> rel = stackalloc float[6];
        // There are at most six entries: both ends and four corners. Without the corners, a
        // triangle between points on two sides would cut the corner off.
        int count = 0;
        rel[count++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 1 || i == 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - centre;
            // In Radial90 the centre is itself a corner, which has no direction from there.
            if (d.LengthSquared() < 1e-8f) continue;
            float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float t = Mathf.Repeat((ang - start) * dir, 360f);
            // Top origin, clockwise, half full: start 90 and sweep 180. The right-hand corners lie
            // at 45 and 135 and are kept; the left-hand ones, at 225 and 315, are not. The margin
            // avoids slivers at the ends.
            if (t > 1e-4f && t < sweep - 1e-4f) rel[count++] = t;
        }
        rel[count++] = sweep;
        // Corners are found in a fixed order, not by angle, so the example gives 0, 135, 45, 180
        // before this insertion sort. Neighbours must be in order to form the fan.
        for (int i = 1; i < count; i++)
            for (int j = i; j > 0 && rel[j - 1] > rel[j]; j--) (rel[j - 1], rel[j]) = (rel[j], rel[j - 1]);
        var cLocal = Map(r, centre);
        var cUv = Lerp(uv0, uv1, centre);
        for (int i = 0; i + 1 < count; i++)
        {
            var pa = RimPoint(centre, start + rel[i] * dir);
            var pb = RimPoint(centre, start + rel[i + 1] * dir);
            ctx.Triangle(tex, cLocal, Map(r, pa), Map(r, pb), cUv, Lerp(uv0, uv1, pa), Lerp(uv0, uv1, pb), color);
        }
    }

    void RadialSetup(out Vector2 centre, out float start, out float range)
    {
        // Keeps the origin within 0 to 3: 4 wraps to 0 and -1 to 3.
        int o = FillOrigin & 3;
        switch (Method)
        {
            case FillMethod.Radial90:
                // Each start below is the clockwise one, from which the angle falls by the range
                // across the square.
                range = 90f;
                (centre, start) = o switch
                {
                    0 => (new Vector2(0, 0), 90f),
                    1 => (new Vector2(0, 1), 0f),
                    2 => (new Vector2(1, 1), -90f),
                    _ => (new Vector2(1, 0), 180f),
                };
                break;
            case FillMethod.Radial180:
                range = 180f;
                (centre, start) = o switch
                {
                    0 => (new Vector2(0.5f, 0), 180f),
                    1 => (new Vector2(0, 0.5f), 90f),
                    2 => (new Vector2(0.5f, 1), 0f),
                    _ => (new Vector2(1, 0.5f), -90f),
                };
                break;
            default:
                range = 360f;
                centre = new Vector2(0.5f, 0.5f);
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
    }

    /// <summary>Where a ray from the centre at an angle leaves the unit square.</summary>
    static Vector2 RimPoint(Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = float.MaxValue;
        // The nearest wall ahead wins. The small threshold matters when the centre lies on an
        // edge: at 90 degrees the cosine is a tiny nonzero number, and dividing by it from x = 0
        // would give distance 0 and collapse the point onto the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0;
        var p = c + d * t;
        // Rounding can push a point slightly outside the square, so it is pulled back.
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }

    static Vector2 Map(Rect r, Vector2 f) => new(r.X + r.Width * f.X, r.Y + r.Height * f.Y);
    /// <summary>
    /// Each component has its own factor, which turns a point of the unit square into a texture
    /// coordinate.
    /// </summary>
    static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => new(a.X + (b.X - a.X) * t.X, a.Y + (b.Y - a.Y) * t.Y);
}
