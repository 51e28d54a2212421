using System.Numerics;
using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

/// <summary>
/// Draws everything that lies over the 3D view: the screen labels, then the UI's draw list
/// (triangles through the batch with their textures, glyphs at the places the layout gave
/// them, scissor rectangles for masks and scroll views).
/// </summary>
internal static class RaylibUIRenderer
{
    public static void Render(World world)
    {
        DrawScreenLabels(world);
        var ui = world.GetService<UISystem>();
        if (ui is null) return;
        var list = ui.BuildDrawList();
        if (list.CommandCount == 0) return;
        var textures = RaylibUITextures.For(world);
        var fonts = RaylibFonts.For(world);
        int h = world.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int clip = -1;
        for (int c = 0; c < list.CommandCount; c++)
        {
            ref var cmd = ref list.Commands[c];
            if (cmd.Clip != clip)
            {
                if (clip >= 0) Raylib_cs.Raylib.EndScissorMode();
                clip = cmd.Clip;
                if (clip >= 0) BeginClip(list.Clips[clip], h);
            }
            if (cmd.Kind == UIDrawKind.Triangles) DrawTriangles(list, in cmd, textures.Get(cmd.Texture!), h);
            else DrawGlyphs(list, in cmd, fonts, h);
        }
        if (clip >= 0) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawScreenLabels(World world)
    {
        var labels = world.GetService<ScreenLabelRegistry>();
        if (labels is null) return;
        int h = world.Screen.Height;
        foreach (var l in labels.All)
        {
            if (!l.IsActiveAndEnabled) continue;
            int size = (int)l.FontSize;
            Raylib_cs.Raylib.DrawText(l.Text, (int)l.ScreenPosition.X, h - (int)l.ScreenPosition.Y - size, size, l.Color.ToRl());
        }
    }

    static void BeginClip(UI.Rect r, int screenHeight)
    {
        int x0 = (int)MathF.Floor(r.XMin), x1 = (int)MathF.Ceiling(r.XMax);
        int yTop = screenHeight - (int)MathF.Ceiling(r.YMax), yBottom = screenHeight - (int)MathF.Floor(r.YMin);
        Raylib_cs.Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
    }

    /// <summary>
    /// Triangles go through the batch as quads with the last corner repeated: raylib's text and
    /// textures draw in quad mode, and keeping to it keeps each run's texture bound.
    /// </summary>
    static void DrawTriangles(UIDrawList list, in UIDrawCommand cmd, Texture2D texture, int h)
    {
        var v = list.Vertices;
        int end = cmd.Start + cmd.Count;
        const int chunk = 3 * 512;
        for (int start = cmd.Start; start < end; start += chunk)
        {
            int stop = Math.Min(end, start + chunk);
            Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i + 2 < stop; i += 3)
            {
                Corner(ref v[i], h);
                Corner(ref v[i + 1], h);
                Corner(ref v[i + 2], h);
                Corner(ref v[i + 2], h);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(ref UIVertex vx, int h)
    {
        Rlgl.Color4ub(vx.Color.R8, vx.Color.G8, vx.Color.B8, vx.Color.A8);
        Rlgl.TexCoord2f(vx.UV.X, vx.UV.Y);
        Rlgl.Vertex2f(vx.Position.X, h - vx.Position.Y);
    }

    static void DrawGlyphs(UIDrawList list, in UIDrawCommand cmd, RaylibFonts fonts, int h)
    {
        var glyphs = list.Glyphs;
        for (int i = cmd.Start; i < cmd.Start + cmd.Count; i++)
        {
            ref var g = ref glyphs[i];
            int size = RaylibFonts.LoadSize(g.PixelSize);
            var font = fonts.Get(g.Font, size);
            float drawSize = g.PixelSize <= 96 ? size : g.PixelSize;
            // the built-in pixel font stays whole only at whole multiples of its size
            if (g.Font.FilePath is null) drawSize = MathF.Max(1f, MathF.Round(g.PixelSize / font.BaseSize)) * font.BaseSize;
            // whole pixels keep small text sharp
            var pos = new Vector2(MathF.Round(g.Position.X), MathF.Round(h - g.Position.Y));
            var color = g.Color.ToRl();
            if ((g.Style & GlyphStyle.Outline) != 0)
            {
                var oc = g.OutlineColor.ToRl();
                float w = MathF.Round(MathF.Max(1f, g.OutlineWidth));
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var off = new Vector2(MathF.Round(MathF.Cos(a) * w), MathF.Round(MathF.Sin(a) * w));
                    Raylib_cs.Raylib.DrawTextCodepoint(font, g.Codepoint, pos + off, drawSize, oc);
                }
            }
            Raylib_cs.Raylib.DrawTextCodepoint(font, g.Codepoint, pos, drawSize, color);
            if ((g.Style & GlyphStyle.FakeBold) != 0)
                Raylib_cs.Raylib.DrawTextCodepoint(font, g.Codepoint, pos + new Vector2(1, 0), drawSize, color);
        }
    }
}
