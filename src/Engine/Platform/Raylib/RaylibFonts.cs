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

    /// <summary>Faces loaded at a size so far, and the time that took (milliseconds), for the frame probe.</summary>
    public int Loads { get; private set; }
    public double LoadMilliseconds { get; private set; }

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
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        var chars = latinExtended ? extendedCodepoints ??= FontCharacters.WithLatinExtended() : codepoints;
        f = Raylib_cs.Raylib.LoadFontEx(face.FilePath, size, chars, chars.Length);
        if (!Raylib_cs.Raylib.IsFontValid(f)) f = Raylib_cs.Raylib.GetFontDefault();
        else Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        Loads++;
        LoadMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        loaded[(face, size, latinExtended)] = f;
        return f;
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
