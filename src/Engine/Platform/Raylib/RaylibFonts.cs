using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

/// <summary>
/// The window's copies of the faces of the UI and of 3D texts, one per face and pixel size
/// (exact sizes up to 96 pixels, so small text is rasterised at the size it is shown; coarser
/// steps above), loaded when first drawn. A face without a file draws with raylib's built-in font.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    readonly Dictionary<(UIFont face, int size, bool latinExtended), Font> loaded = new();
    readonly int[] codepoints = FontCharacters.All();
    int[]? extendedCodepoints;

    public static RaylibFonts For(World world) => world.GetService<RaylibFonts>() ?? world.GetOrAddService(() => new RaylibFonts());

    /// <summary>The size a face is loaded at for a wanted pixel size.</summary>
    public static int LoadSize(float pixelSize)
    {
        int px = Math.Max(6, (int)MathF.Round(pixelSize));
        if (px <= 96) return px;
        int stepped = (px + 7) / 8 * 8;
        return Math.Min(stepped, 200);
    }

    /// <param name="latinExtended">Loads Latin Extended-A too (3D texts: their pictures are large enough for every glyph).</param>
    public Font Get(UIFont face, int size, bool latinExtended = false)
    {
        if (face.FilePath is null) return Raylib_cs.Raylib.GetFontDefault();
        if (loaded.TryGetValue((face, size, latinExtended), out var f)) return f;
        var chars = latinExtended ? extendedCodepoints ??= FontCharacters.WithLatinExtended() : codepoints;
        f = Raylib_cs.Raylib.LoadFontEx(face.FilePath, size, chars, chars.Length);
        if (!Raylib_cs.Raylib.IsFontValid(f)) f = Raylib_cs.Raylib.GetFontDefault();
        else Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[(face, size, latinExtended)] = f;
        return f;
    }

    /// <summary>
    /// The face for a UI text at a pixel size, while texts may still be moving between sizes (a
    /// window scaling in as it opens asks for a new size every frame or two, and loading one takes
    /// 1 to 7 ms): a size not loaded yet is drawn from the nearest loaded one of the face, within a
    /// fifth, until it has been asked for every frame for a tenth of a second, and then loaded; at
    /// most one such load a frame. A size with none near is loaded at once. Text at rest is drawn
    /// from its own size.
    /// </summary>
    public Font ForText(UIFont face, int size, long frame)
    {
        if (face.FilePath is null || loaded.ContainsKey((face, size, false))) return Get(face, size);
        if (frame != askedFrame)
        {
            askedFrame = frame;
            loadedThisFrame = false;
            if (asked.Count > 256)
            {
                foreach (var key in asked.Where(a => a.Value.Last < frame - 1).Select(a => a.Key).ToList()) asked.Remove(key);
            }
        }
        var since = asked.TryGetValue((face, size), out var streak) && streak.Last >= frame - 1 ? streak.First : frame;
        asked[(face, size)] = (since, frame);
        bool settled = frame - since >= SettleFrames;
        if ((!settled || loadedThisFrame) && Nearest(face, size) is { } near) return near;
        loadedThisFrame = true;
        // what was drawn from another size is drawn again from its own
        if (settled) Settled = true;
        return Get(face, size);
    }

    /// <summary>Set once a size a text was drawn in place of is loaded: what was drawn from the other is to be drawn again; cleared by the caller.</summary>
    public bool Settled { get; set; }

    // frames a size is asked for running before it is loaded in place of a near one
    const int SettleFrames = 6;

    // the sizes not loaded yet, with the first and the last frame of the run they were asked for in
    readonly Dictionary<(UIFont, int), (long First, long Last)> asked = [];
    bool loadedThisFrame;
    long askedFrame = -2;

    Font? Nearest(UIFont face, int size)
    {
        Font? best = null;
        int bestOff = int.MaxValue;
        foreach (var ((f, s, extended), font) in loaded)
        {
            if (extended || f != face) continue;
            int off = Math.Abs(s - size);
            if (off * 5 <= size && off < bestOff) (best, bestOff) = (font, off);
        }
        return best;
    }

    public void Dispose()
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) { loaded.Clear(); return; }
        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        foreach (var f in loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id) Raylib_cs.Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
