using System.Numerics;
using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

/// <summary>
/// Draws everything that lies over the 3D view: the UI's draw list (triangles through the batch
/// with their textures, glyphs at the places the layout gave them, scissor rectangles for masks
/// and scroll views), in an order that keeps runs of one texture together where nothing in
/// between overlaps (<see cref="UIBatchOrder"/>), through the kept picture of the last frame
/// (<see cref="RaylibUICache"/>), where only what changed is drawn again; then the screen labels
/// over it.
/// </summary>
internal static class RaylibUIRenderer
{
    static readonly UIBatchOrder batching = new();
    static Font[] itemFonts = new Font[256];

    /// <summary>
    /// The UI over the 3D view. A view drawn at a lower size (<paramref name="scene"/>) is laid on
    /// the window only now, after the UI's picture is brought up to date, and where nothing is
    /// drawn straight onto the window between them, both go on in one pass.
    /// </summary>
    public static void Render(World world, RaylibSceneRenderer? scene = null)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var ui = world.GetService<UISystem>();
        var list = ui?.BuildDrawList();
        if (ui is null || list!.CommandCount == 0)
        {
            scene?.Meter.Enter(FramePass.Compose);
            if (ui is not null) RaylibUICache.For(world).Forget();
            if (world.GetService<RaylibUICache>() is { } idle) idle.LastFrame = default;
            scene?.ShowScaledScene(w, h);
            DrawScreenLabels(world);
            return;
        }
        var cache = RaylibUICache.For(world);
        var textures = RaylibTextures.For(world);
        var fonts = RaylibFonts.For(world);
        int loads = fonts.Loads, uploads = textures.Uploads;
        double loading = fonts.LoadMilliseconds;
        fonts.Update();
        cache.Cover.Clear(w, h);
        Gather(list, textures, fonts, cache.Cover, WhitesOf(world));
        batching.Solve();
        var changed = cache.Changed(list, batching, w, h);
        Rlgl.DrawRenderBatchActive();
        scene?.Meter.Enter(FramePass.UI);
        long redrawn = 0;
        var drawn = default(Drawn);
        if (changed.Length > 0)
        {
            cache.BeginRedraw(w, h);
            foreach (var r in changed)
            {
                cache.ClearRect(r);
                Draw(list, r, h, ref drawn);
                redrawn += (long)(r.Width * r.Height);
            }
            cache.EndRedraw();
        }
        cache.LastFrame = new UIFrameStats(list.CommandCount, cache.Redrawn, redrawn, drawn.Runs, drawn.Draws, drawn.GlyphQuads, drawn.Triangles,
            CoveredPixels(cache.Cover.Rects), fonts.Loads - loads, fonts.LoadMilliseconds - loading, textures.Uploads - uploads);
        scene?.Meter.Enter(FramePass.Compose);
        if (scene is { ScaledScenePending: true } && cache.PresentOver(scene.ScaledScene))
        {
            scene.ScaledSceneShown();
        }
        else
        {
            scene?.ShowScaledScene(w, h);
            cache.Present();
        }
        // the screen labels (the frame-time readout) stand over the UI, which would hide them
        DrawScreenLabels(world);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The least a triangle's bounds cover, in pixels, for it to be drawn untextured where its
    /// picture is plain white: the middles of panels and cards, not of buttons, whose few pixels
    /// would save less than a draw of their own costs.
    /// </summary>
    public const int MinPlainPixels = 16384;

    /// <summary>Where pictures are plain white, or none when the settings draw every textured triangle with its texture.</summary>
    static UIWhiteTexels? WhitesOf(World world)
        => world.GetService<RenderSettings>() is { UIPlainPartsUntextured: false } ? null
            : world.GetService<UIWhiteTexels>() ?? world.GetOrAddService(() => new UIWhiteTexels());

    /// <summary>What a redraw drew, for the frame probe.</summary>
    struct Drawn
    {
        public int Runs, Draws, GlyphQuads, Triangles;
    }

    /// <summary>The runs that touch the changed rectangle, in their order, each clipped to it (and to its own clip); counts what it drew into <paramref name="drawn"/>.</summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Draw(UIDrawList list, UI.Rect changed, int h, ref Drawn drawn)
    {
        Rlgl.DisableBackfaceCulling();
        int clip = -2, texture = -1;
        // untextured triangles (raylib's white texture) through a program that reads no texture: the
        // same colours for about two thirds of the cost per pixel (the dim backdrop behind a window);
        // the rest through one that leaves out raylib's white tint, a tenth less a pixel
        var tint = RaylibResources.TintProgram;
        var tinted = RaylibResources.TintedProgram;
        int white = (int)Rlgl.GetTextureIdDefault();
        uint program = 0;
        var order = batching.Order;
        for (int k = 0; k < order.Length; k++)
        {
            int i = order[k];
            ref var item = ref batching[i];
            if (item.XMax < changed.XMin || item.XMin > changed.XMax || item.YMax < changed.YMin || item.YMin > changed.YMax) continue;
            if (item.Clip != clip)
            {
                if (clip != -2) Raylib_cs.Raylib.EndScissorMode();
                clip = item.Clip;
                BeginClip(clip >= 0 ? Intersect(list.Clips[clip], changed) : changed, h);
            }
            ref var cmd = ref list.Commands[item.Command];
            bool flat = cmd.Kind == UIDrawKind.Triangles && (item.Key == white || IsWhite(cmd.Texture));
            var want = flat ? tint : tinted;
            if (want.Id != 0 && want.Id != program)
            {
                Raylib_cs.Raylib.BeginShaderMode(want);
                program = want.Id;
            }
            drawn.Runs++;
            // a new picture or clip is a draw of its own for the driver
            if (item.Key != texture || k == 0 || item.Clip != batching[order[k - 1]].Clip) drawn.Draws++;
            texture = item.Key;
            if (cmd.Kind == UIDrawKind.Triangles)
            {
                DrawTriangles(list, item.Start, item.Count, (uint)item.Key, h);
                drawn.Triangles += item.Count / 3;
            }
            else
            {
                drawn.GlyphQuads += DrawGlyphs(list, item.Start, item.Count, itemFonts[i], h);
            }
        }
        if (program != 0) Raylib_cs.Raylib.EndShaderMode();
        if (clip != -2) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// One glyph as raylib draws it, its quad less the clear padding round the glyph in the atlas
    /// but for one texel (what filtering reads at its edge): the pixels left out would show
    /// nothing, and a glyph of a small size was mostly padding.
    /// </summary>
    static unsafe void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Raylib_cs.Color tint)
    {
        if (font.GlyphPadding <= 1 || font.Glyphs == null || font.Recs == null)
        {
            Raylib_cs.Raylib.DrawTextCodepoint(font, codepoint, position, size, tint);
            return;
        }
        int index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        float scale = size / font.BaseSize;
        const float keep = 1f;
        var source = new Rectangle(rec.X - keep, rec.Y - keep, rec.Width + (2f * keep), rec.Height + (2f * keep));
        var place = new Rectangle(position.X + ((glyph.OffsetX - keep) * scale), position.Y + ((glyph.OffsetY - keep) * scale), source.Width * scale, source.Height * scale);
        Raylib_cs.Raylib.DrawTexturePro(font.Texture, source, place, Vector2.Zero, 0f, tint);
    }

    /// <summary>A picture of one white pixel: drawn through it, a triangle shows its vertex colours.</summary>
    static bool IsWhite(Texture? texture)
        => texture is Vellumark.Engine.Texture2D { Width: 1, Height: 1 } t && t.Pixels is [255, 255, 255, 255];

    static long CoveredPixels(ReadOnlySpan<UI.Rect> rects)
    {
        long sum = 0;
        foreach (var r in rects) sum += (long)(r.Width * r.Height);
        return sum;
    }

    static UI.Rect Intersect(UI.Rect a, UI.Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        return UI.Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), MathF.Max(y0, MathF.Min(a.YMax, b.YMax)));
    }

    /// <summary>
    /// One item per run of triangles and per run of glyphs on one font picture, with the
    /// rectangle it may cover (glyphs by a generous box around their line box, outline and all);
    /// and the tiles each triangle and glyph reaches, within its clip, marked on the cover.
    /// </summary>
    // compiled optimized at once, as the UI system's walks are: a first window with many glyphs would have it recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Gather(UIDrawList list, RaylibTextures textures, RaylibFonts fonts, UICoverTiles cover, UIWhiteTexels? whites)
    {
        batching.Clear();
        int white = (int)Rlgl.GetTextureIdDefault();
        for (int c = 0; c < list.CommandCount; c++)
        {
            ref var cmd = ref list.Commands[c];
            var clip = cmd.Clip >= 0 ? list.Clips[cmd.Clip] : UI.Rect.MinMax(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
            if (cmd.Kind == UIDrawKind.Triangles)
            {
                if (cmd.Count == 0) continue;
                var v = list.Vertices;
                int key = (int)textures.Get(cmd.Texture!).Id;
                // a painted picture's plain white parts are drawn untextured (the same colours, cheaper pixels)
                var painted = whites is not null && key != white && cmd.Texture is Vellumark.Engine.Texture2D t2 && !IsWhite(t2) ? t2 : null;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                int runStart = cmd.Start;
                bool runFlat = false;
                for (int i = cmd.Start; i + 2 < cmd.Start + cmd.Count; i += 3)
                {
                    ref var a = ref v[i];
                    ref var b = ref v[i + 1];
                    ref var d = ref v[i + 2];
                    float tx0 = MathF.Min(a.Position.X, MathF.Min(b.Position.X, d.Position.X)), ty0 = MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, d.Position.Y));
                    float tx1 = MathF.Max(a.Position.X, MathF.Max(b.Position.X, d.Position.X)), ty1 = MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, d.Position.Y));
                    // a small plain part is left in its run: a draw of its own would cost more than its pixels save
                    bool flat = painted is not null && (tx1 - tx0) * (ty1 - ty0) >= MinPlainPixels && whites!.SamplesOnlyWhite(painted,
                        MathF.Min(a.UV.X, MathF.Min(b.UV.X, d.UV.X)), MathF.Min(a.UV.Y, MathF.Min(b.UV.Y, d.UV.Y)),
                        MathF.Max(a.UV.X, MathF.Max(b.UV.X, d.UV.X)), MathF.Max(a.UV.Y, MathF.Max(b.UV.Y, d.UV.Y)));
                    if (flat != runFlat && i > runStart)
                    {
                        AddItem(runFlat ? white : key, cmd.Clip, x0, y0, x1, y1, c, runStart, i - runStart, default);
                        x0 = y0 = float.MaxValue;
                        x1 = y1 = float.MinValue;
                        runStart = i;
                    }
                    runFlat = flat;
                    x0 = MathF.Min(x0, tx0); y0 = MathF.Min(y0, ty0);
                    x1 = MathF.Max(x1, tx1); y1 = MathF.Max(y1, ty1);
                    // a triangle clear at every corner leaves the picture as it is
                    if (a.Color.A8 == 0 && b.Color.A8 == 0 && d.Color.A8 == 0) continue;
                    MarkClipped(cover, clip, tx0, ty0, tx1, ty1);
                }
                // a triangle covers only the pixels whose centres it holds: its corners bound it
                AddItem(runFlat ? white : key, cmd.Clip, x0, y0, x1, y1, c, runStart, cmd.Start + cmd.Count - runStart, default);
                continue;
            }
            var glyphs = list.Glyphs;
            for (int i = cmd.Start; i < cmd.Start + cmd.Count; i++)
            {
                ref var g = ref glyphs[i];
                var font = fonts.ForText(g.Font, RaylibFonts.LoadSize(g.PixelSize, g.InWorld));
                float size = DrawSize(g, font);
                float pad = 1f + ((g.Style & GlyphStyle.Outline) != 0 ? MathF.Round(MathF.Max(1f, g.OutlineWidth)) + 1f : 0f) + ((g.Style & GlyphStyle.FakeBold) != 0 ? 1f : 0f);
                // the line box's top-left, in screen pixels with y up: the glyph lies right of it and
                // below, within its size (a tenth more for overhangs) and its advance
                float x0 = g.Position.X - 0.1f * size - pad, x1 = g.Position.X + (g.Font.Advance(g.Codepoint) + 0.15f) * size + pad;
                float y0 = g.Position.Y - 1.1f * size - pad, y1 = g.Position.Y + 0.1f * size + pad;
                MarkClipped(cover, clip, x0, y0, x1, y1);
                int key = (int)font.Texture.Id;
                if (batching.LastIs(key, cmd.Clip, c)) batching.ExtendLast(x0, y0, x1, y1, 1);
                else AddItem(key, cmd.Clip, x0, y0, x1, y1, c, i, 1, font);
            }
        }
    }

    static void MarkClipped(UICoverTiles cover, UI.Rect clip, float x0, float y0, float x1, float y1)
        => cover.Mark(MathF.Max(x0, clip.XMin), MathF.Max(y0, clip.YMin), MathF.Min(x1, clip.XMax), MathF.Min(y1, clip.YMax));

    static float DrawSize(in UIGlyph g, Font font)
    {
        // the built-in pixel font stays whole only at whole multiples of its size
        if (g.Font.FilePath is null) return MathF.Max(1f, MathF.Round(g.PixelSize / font.BaseSize)) * font.BaseSize;
        return g.PixelSize <= 96 ? RaylibFonts.LoadSize(g.PixelSize) : g.PixelSize;
    }

    static void AddItem(int key, int clip, float x0, float y0, float x1, float y1, int command, int start, int count, Font font)
    {
        int index = batching.Count;
        batching.Add(key, clip, x0, y0, x1, y1, command, start, count);
        if (index == itemFonts.Length) Array.Resize(ref itemFonts, index * 2);
        itemFonts[index] = font;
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
            int x = (int)l.ScreenPosition.X, y = h - (int)l.ScreenPosition.Y - size;
            if (l.Backdrop.A > 0f)
            {
                int pad = (int)l.Padding;
                Raylib_cs.Raylib.DrawRectangle(x - pad, y - pad, Raylib_cs.Raylib.MeasureText(l.Text, size) + 2 * pad, size + 2 * pad, l.Backdrop.ToRl());
            }
            Raylib_cs.Raylib.DrawText(l.Text, x, y, size, l.Color.ToRl());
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
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void DrawTriangles(UIDrawList list, int first, int count, uint texture, int h)
    {
        var v = list.Vertices;
        int end = first + count;
        const int chunk = 3 * 512;
        for (int start = first; start < end; start += chunk)
        {
            int stop = Math.Min(end, start + chunk);
            Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
            Rlgl.SetTexture(texture);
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

    /// <summary>Draws a run of glyphs; returns the quads that took (an outline draws eight more, fake bold one).</summary>
    // compiled optimized at once: a first window with many commands would have its loops recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static int DrawGlyphs(UIDrawList list, int first, int count, Font font, int h)
    {
        var glyphs = list.Glyphs;
        int quads = 0;
        for (int i = first; i < first + count; i++)
        {
            ref var g = ref glyphs[i];
            float drawSize = DrawSize(g, font);
            // whole pixels keep small text sharp
            var pos = new Vector2(MathF.Round(g.Position.X), MathF.Round(h - g.Position.Y));
            var color = g.Color.ToRl();
            quads += 1 + ((g.Style & GlyphStyle.Outline) != 0 ? 8 : 0) + ((g.Style & GlyphStyle.FakeBold) != 0 ? 1 : 0);
            if ((g.Style & GlyphStyle.Outline) != 0)
            {
                var oc = g.OutlineColor.ToRl();
                float w = MathF.Round(MathF.Max(1f, g.OutlineWidth));
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var off = new Vector2(MathF.Round(MathF.Cos(a) * w), MathF.Round(MathF.Sin(a) * w));
                    DrawGlyph(font, g.Codepoint, pos + off, drawSize, oc);
                }
            }
            DrawGlyph(font, g.Codepoint, pos, drawSize, color);
            if ((g.Style & GlyphStyle.FakeBold) != 0)
                DrawGlyph(font, g.Codepoint, pos + new Vector2(1, 0), drawSize, color);
        }
        return quads;
    }
}
