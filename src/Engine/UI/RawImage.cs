namespace Vellumark.Engine.UI;

/// <summary>
/// A texture in the rectangle, with a chosen part of it: a painted picture, or a render texture
/// that a camera draws into (a card face, a preview of a pack or an event).
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, in fractions (0, 0 bottom-left).</summary>
    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(ref UIDrawContext ctx)
    {
        var color = DrawColor;
        color = color with { A = color.A * ctx.Alpha };
        if (color.A <= 0f) return;
        var r = ctx.LocalRect;
        var uv = UVRect;
        ctx.Quad(Texture, r.Min, r.Max, uv.Min, uv.Max, color);
    }
}
