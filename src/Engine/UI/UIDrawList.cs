using System.Numerics;

namespace Vellumark.Engine.UI;

public enum UIDrawKind : byte { Triangles, Glyphs }

/// <summary>One corner of a drawn triangle, in screen pixels (origin bottom-left).</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;
}

/// <summary>A run of triangles with one texture, or a run of glyphs, under one clip rectangle.</summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Texture? Texture;
    public int Start;
    public int Count;
    /// <summary>Index into <see cref="UIDrawList.Clips"/>, or -1 for none.</summary>
    public int Clip;
}

[Flags]
public enum GlyphStyle : byte { None = 0, Bold = 1, Outline = 2, FakeBold = 4 }

/// <summary>One character to draw: the top-left of its line box in screen pixels (origin bottom-left) and its pixel size.</summary>
public struct UIGlyph
{
    public int Codepoint;
    public Vector2 Position;
    public float PixelSize;
    public Color Color;
    public UIFont Font;
    public GlyphStyle Style;
    public float OutlineWidth;
    public Color OutlineColor;
    /// <summary>On a world-space canvas (a speech bubble over a head): it can come as close as the camera, and grow as large.</summary>
    public bool InWorld;
}

/// <summary>
/// Everything the UI draws this frame, in order, with every position already on the screen.
/// The buffers are kept and refilled each frame.
/// </summary>
public sealed class UIDrawList
{
    public UIVertex[] Vertices = new UIVertex[1024];
    public int VertexCount;
    public UIGlyph[] Glyphs = new UIGlyph[512];
    public int GlyphCount;
    public UIDrawCommand[] Commands = new UIDrawCommand[128];
    public int CommandCount;
    public Rect[] Clips = new Rect[16];
    public int ClipCount;
    public int ScreenHeight;
    /// <summary>The window's width; with <see cref="ScreenHeight"/>, glyphs wholly outside it are left out (0: none are).</summary>
    public int ScreenWidth;

    public void Clear()
    {
        VertexCount = 0;
        GlyphCount = 0;
        CommandCount = 0;
        ClipCount = 0;
        Array.Clear(Glyphs, 0, Glyphs.Length);
        Array.Clear(Commands, 0, Commands.Length);
    }

    internal int AddClip(Rect r)
    {
        if (ClipCount == Clips.Length) Array.Resize(ref Clips, ClipCount * 2);
        Clips[ClipCount] = r;
        return ClipCount++;
    }

    internal void AddTriangles(Texture texture, int clip, ReadOnlySpan<UIVertex> verts)
    {
        if (verts.Length == 0) return;
        EnsureVertices(verts.Length);
        verts.CopyTo(Vertices.AsSpan(VertexCount));
        Extend(UIDrawKind.Triangles, texture, clip, VertexCount, verts.Length);
        VertexCount += verts.Length;
    }

    internal void AddQuad(Texture texture, int clip, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        EnsureVertices(6);
        var v = Vertices;
        int i = VertexCount;
        v[i].Position = p0; v[i].UV = uv0; v[i].Color = color;
        v[i + 1].Position = p1; v[i + 1].UV = uv1; v[i + 1].Color = color;
        v[i + 2].Position = p2; v[i + 2].UV = uv2; v[i + 2].Color = color;
        v[i + 3].Position = p0; v[i + 3].UV = uv0; v[i + 3].Color = color;
        v[i + 4].Position = p2; v[i + 4].UV = uv2; v[i + 4].Color = color;
        v[i + 5].Position = p3; v[i + 5].UV = uv3; v[i + 5].Color = color;
        Extend(UIDrawKind.Triangles, texture, clip, i, 6);
        VertexCount += 6;
    }

    internal void AddGlyph(int clip, in UIGlyph g)
    {
        // a glyph that lies wholly off the screen, or outside its clip, would draw nothing, and
        // the window would still load its face at its size: text on a world-space canvas just
        // beside the view (a customer's speech bubble as the camera passes it) grows without
        // bound there, a size never seen before each frame
        if (!MayShow(clip, g)) return;
        if (GlyphCount == Glyphs.Length) Array.Resize(ref Glyphs, GlyphCount * 2);
        Glyphs[GlyphCount] = g;
        Extend(UIDrawKind.Glyphs, null, clip, GlyphCount, 1);
        GlyphCount++;
    }

    bool MayShow(int clip, in UIGlyph g)
    {
        if (ScreenWidth <= 0 || ScreenHeight <= 0) return true;
        // generous bounds: the window draws a glyph at about its pixel size, a loaded size near
        // it or a whole multiple of a pixel font's, within a tenth more for overhangs and its pad
        float size = 2f * MathF.Max(g.PixelSize, 1f), pad = g.OutlineWidth + 8f;
        float x0 = g.Position.X - 0.25f * size - pad, x1 = g.Position.X + ((g.Font?.Advance(g.Codepoint) ?? 1f) + 0.25f) * size + pad;
        float y0 = g.Position.Y - 1.25f * size - pad, y1 = g.Position.Y + 0.25f * size + pad;
        float left = 0f, bottom = 0f, right = ScreenWidth, top = ScreenHeight;
        if (clip >= 0 && clip < ClipCount)
        {
            var c = Clips[clip];
            left = MathF.Max(left, c.XMin); bottom = MathF.Max(bottom, c.YMin);
            right = MathF.Min(right, c.XMax); top = MathF.Min(top, c.YMax);
        }
        return x1 >= left && x0 <= right && y1 >= bottom && y0 <= top;
    }

    void EnsureVertices(int more)
    {
        if (VertexCount + more <= Vertices.Length) return;
        Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + more));
    }

    void Extend(UIDrawKind kind, Texture? texture, int clip, int start, int count)
    {
        if (CommandCount > 0)
        {
            ref var last = ref Commands[CommandCount - 1];
            if (last.Kind == kind && ReferenceEquals(last.Texture, texture) && last.Clip == clip && last.Start + last.Count == start)
            {
                last.Count += count;
                return;
            }
        }
        if (CommandCount == Commands.Length) Array.Resize(ref Commands, CommandCount * 2);
        Commands[CommandCount++] = new UIDrawCommand { Kind = kind, Texture = texture, Start = start, Count = count, Clip = clip };
    }
}
