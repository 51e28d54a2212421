namespace Vellumark.Engine.UI;

/// <summary>A texture (a painted card face, for one) in the rectangle, with a chosen part of it.</summary>
public sealed class RawImage : Graphic
{
    public UITexture? Texture { get; set; }

    /// <summary>Part of the texture shown, in fractions (0, 0 bottom-left).</summary>
    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(ref UIDrawContext ctx)
    {
        var color = DrawColor;
        color = color with { A = color.A * ctx.Alpha };
        if (color.A <= 0f) return;
        var r = ctx.LocalRect;
        var uv = UVRect;
        // texture rows run top-down
        ctx.Quad(Texture, r.Min, r.Max, new System.Numerics.Vector2(uv.XMin, 1 - uv.YMin), new System.Numerics.Vector2(uv.XMax, 1 - uv.YMax), color);
    }
}
