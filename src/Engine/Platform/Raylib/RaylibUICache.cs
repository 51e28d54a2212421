using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// The UI as last drawn, kept in a texture the size of the window: each frame only the part
/// where a draw command changed is cleared and drawn again (every run that touches it, in its
/// order, clipped to it), and the texture is laid over the 3D view. A HUD whose counters tick
/// redraws the counters, not the panels and texts around them. The texture holds colours
/// multiplied by their coverage, so laying it over the view gives the picture drawing straight
/// onto the view would.
/// </summary>
internal sealed class RaylibUICache : IDisposable
{
    RenderTexture2D target;
    int width, height;
    int[] hashes = new int[128], newHashes = new int[128];
    Rect[] bounds = new Rect[128];
    int count = -1;
    Rect[] newBounds = new Rect[128];
    int[] pictures = new int[128];
    Rect all;
    readonly UICoverTiles cover = new();
    // where this frame's commands differ from the last frame's, joined into rectangles to draw again
    readonly UICoverTiles changedTiles = new();
    readonly UICommandDiff diff = new();
    readonly Rect[] redraw = new Rect[1];

    /// <summary>The most rectangles drawn again apart; past it, one round them all.</summary>
    public const int MaxRedrawRects = 12;

    /// <summary>The tiles this frame's UI reaches, marked by the caller before <see cref="Changed"/>; the texture is laid over these only.</summary>
    public UICoverTiles Cover => cover;
    int frame;

    /// <summary>Commands that changed in the last frame (diagnostics).</summary>
    public int Redrawn { get; private set; }

    /// <summary>What the last frame's UI drew and loaded, for the frame probe.</summary>
    public UIFrameStats LastFrame { get; set; }

    public static RaylibUICache For(World world) => world.GetOrAddService(() => new RaylibUICache());

    /// <summary>Nothing to keep: the next frame with a UI draws it whole.</summary>
    public void Forget() => count = -1;

    /// <summary>
    /// Compares this frame's commands with the last frame's and gives the rectangles (y up, whole
    /// pixels, apart from each other) to draw again, none when nothing changed: the places of the
    /// commands that came, went or changed (<see cref="UICommandDiff"/>), grown by the tiles' margin.
    /// The runs give each command's extent. The marked <see cref="Cover"/> is joined into its
    /// rectangles here.
    /// </summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<Rect> Changed(UIDrawList list, UIBatchOrder runs, int screenWidth, int screenHeight)
    {
        int n = list.CommandCount;
        if (newBounds.Length < n) newBounds = new Rect[Math.Max(n, newBounds.Length * 2)];
        var span = newBounds.AsSpan(0, n);
        span.Clear();
        if (pictures.Length < n) pictures = new int[Math.Max(n, pictures.Length * 2)];
        pictures.AsSpan(0, n).Clear();
        float ax0 = float.MaxValue, ay0 = float.MaxValue, ax1 = float.MinValue, ay1 = float.MinValue;
        for (int i = 0; i < runs.Count; i++)
        {
            ref var r = ref runs[i];
            ref var b = ref span[r.Command];
            // the pictures a command is drawn from: a text drawn from a stand-in size changes when its own size is ready
            pictures[r.Command] = (pictures[r.Command] * 31) + r.Key;
            b = b.Width <= 0f && b.Height <= 0f ? Rect.MinMax(r.XMin, r.YMin, r.XMax, r.YMax)
                : Rect.MinMax(MathF.Min(b.XMin, r.XMin), MathF.Min(b.YMin, r.YMin), MathF.Max(b.XMax, r.XMax), MathF.Max(b.YMax, r.YMax));
            ax0 = MathF.Min(ax0, r.XMin); ay0 = MathF.Min(ay0, r.YMin);
            ax1 = MathF.Max(ax1, r.XMax); ay1 = MathF.Max(ay1, r.YMax);
        }
        all = runs.Count == 0 ? default : Whole(Rect.MinMax(ax0, ay0, ax1, ay1), screenWidth, screenHeight);
        cover.Solve();
        bool whole = count < 0 || screenWidth != width || screenHeight != height || target.Id == 0;
        frame++;
        if (newHashes.Length < n) newHashes = new int[Math.Max(n, newHashes.Length * 2)];
        for (int c = 0; c < n; c++) newHashes[c] = HashCode.Combine(HashOf(list, c), pictures[c]);
        ReadOnlySpan<Rect> result;
        if (whole)
        {
            Redrawn = n;
            redraw[0] = new Rect(0, 0, screenWidth, screenHeight);
            result = redraw.AsSpan(0, 1);
        }
        else
        {
            changedTiles.Clear(screenWidth, screenHeight);
            Redrawn = diff.Mark(hashes.AsSpan(0, count), bounds.AsSpan(0, count), newHashes.AsSpan(0, n), span, changedTiles);
            changedTiles.Solve();
            result = changedTiles.Rects;
            if (result.Length > MaxRedrawRects)
            {
                // many small places: one rectangle round them all, drawn in one go
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                foreach (var r in result)
                {
                    x0 = MathF.Min(x0, r.XMin); y0 = MathF.Min(y0, r.YMin);
                    x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
                }
                redraw[0] = Rect.MinMax(x0, y0, x1, y1);
                result = redraw.AsSpan(0, 1);
            }
        }
        if (bounds.Length < n) Array.Resize(ref bounds, Math.Max(n, bounds.Length * 2));
        span.CopyTo(bounds);
        (hashes, newHashes) = (newHashes, hashes);
        count = n;
        return result;
    }

    static Rect Whole(Rect r, int w, int h)
    {
        float x0 = Math.Clamp(MathF.Floor(r.XMin), 0, w), y0 = Math.Clamp(MathF.Floor(r.YMin), 0, h);
        float x1 = Math.Clamp(MathF.Ceiling(r.XMax), 0, w), y1 = Math.Clamp(MathF.Ceiling(r.YMax), 0, h);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    int HashOf(UIDrawList list, int index)
    {
        ref var cmd = ref list.Commands[index];
        var h = new HashCode();
        h.Add(cmd.Kind);
        h.Add(cmd.Count);
        h.Add(cmd.Clip >= 0 ? list.Clips[cmd.Clip] : default);
        if (cmd.Kind == UIDrawKind.Triangles)
        {
            h.Add(RuntimeHelpers.GetHashCode(cmd.Texture));
            h.Add(cmd.Texture is { IsAlive: true });
            // a picture with new pixels is a change; a render texture's can change any frame
            h.Add(cmd.Texture switch { Texture2D t => t.Version, RenderTexture => frame, _ => 0 });
            h.AddBytes(MemoryMarshal.AsBytes(list.Vertices.AsSpan(cmd.Start, cmd.Count)));
            return h.ToHashCode();
        }
        var glyphs = list.Glyphs.AsSpan(cmd.Start, cmd.Count);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var g = ref glyphs[i];
            h.Add(g.Codepoint);
            h.Add(g.Position);
            h.Add(g.PixelSize);
            h.Add(g.Color);
            h.Add(RuntimeHelpers.GetHashCode(g.Font));
            h.Add(g.Style);
            h.Add(g.OutlineWidth);
            h.Add(g.OutlineColor);
        }
        return h.ToHashCode();
    }

    /// <summary>Starts drawing into the kept texture, coverage kept beside the colours.</summary>
    public void BeginRedraw(int screenWidth, int screenHeight)
    {
        if (target.Id == 0 || width != screenWidth || height != screenHeight)
        {
            if (target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
            target = Raylib_cs.Raylib.LoadRenderTexture(screenWidth, screenHeight);
            width = screenWidth;
            height = screenHeight;
        }
        Raylib_cs.Raylib.BeginTextureMode(target);
        // colours blend as on the screen; coverage adds up, so the texture holds premultiplied colour
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Clears a rectangle of the kept texture (y up, whole pixels) before it is drawn again.</summary>
    public void ClearRect(Rect r)
    {
        Raylib_cs.Raylib.BeginScissorMode((int)r.X, height - (int)r.YMax, (int)r.Width, (int)r.Height);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Raylib.EndScissorMode();
    }

    public void EndRedraw()
    {
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// Lays the kept texture over what is drawn, over the tiles the UI reaches only: the rest of
    /// the texture is clear and blending it would change no pixel.
    /// </summary>
    public void Present()
    {
        if (target.Id == 0 || all.Width <= 0f || all.Height <= 0f || cover.Count == 0) return;
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        bool copy = RaylibResources.CopyProgram.Id != 0;
        if (copy) Raylib_cs.Raylib.BeginShaderMode(RaylibResources.CopyProgram);
        var rects = cover.Rects;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            // the texture's rows run bottom up
            Raylib_cs.Raylib.DrawTextureRec(target.Texture, new Rectangle(r.X, r.YMin, r.Width, -r.Height), new Vector2(r.X, height - r.YMax), Raylib_cs.Color.White);
        }
        if (copy) Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
    }

    /// <summary>
    /// Lays a 3D view drawn at a lower size over the whole window and the kept texture over it,
    /// each pixel written once: the tiles the UI reaches in one pass that reads both, the rest as
    /// a plain copy of the view. False when that pass cannot be had (nothing is drawn then).
    /// </summary>
    public bool PresentOver(Raylib_cs.Texture2D scene)
    {
        var program = RaylibResources.ComposeProgram;
        if (target.Id == 0 || program.Id == 0 || RaylibResources.CopyProgram.Id == 0) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // the plain copy through a program that only samples: raylib's own also multiplies by two colours of white
        Raylib_cs.Raylib.BeginShaderMode(RaylibResources.CopyProgram);
        StretchQuads(scene, cover.Gaps);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        if (cover.Count > 0)
        {
            Raylib_cs.Raylib.BeginShaderMode(program);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(target.Texture.Id);
            Rlgl.ActiveTextureSlot(0);
            StretchQuads(scene, cover.Rects);
            Raylib_cs.Raylib.EndShaderMode();
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.EnableColorBlend();
        return true;
    }

    /// <summary>The window's rectangles (y up) showing the same part of the stretched view, as a copy over the whole window would.</summary>
    void StretchQuads(Raylib_cs.Texture2D scene, ReadOnlySpan<Rect> rects)
    {
        if (rects.Length == 0) return;
        float w = width, h = height;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            // the view's rows run bottom up, as the window's do here (y up)
            float u0 = r.XMin / w, u1 = r.XMax / w, v0 = r.YMin / h, v1 = r.YMax / h;
            float top = h - r.YMax, bottom = h - r.YMin;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(scene.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(r.XMin, top);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(r.XMin, bottom);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(r.XMax, bottom);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(r.XMax, top);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void Dispose()
    {
        if (target.Id != 0 && Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
