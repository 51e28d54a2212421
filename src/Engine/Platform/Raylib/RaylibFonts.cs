using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

/// <summary>
/// The window's copies of the faces of the UI and of 3D texts, one per face and pixel size
/// (exact sizes up to 96 pixels, so small text is rasterised at the size it is shown; coarser
/// steps above), loaded when first drawn. A face without a file draws with raylib's built-in font.
/// UI text at a size not loaded yet can be drawn from the nearest size of its face while that
/// size is rasterised on a worker thread (<see cref="InBackground"/>): a window scaling in shows
/// its texts at a new size nearly every frame, and each took its frame a millisecond or more.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    readonly Dictionary<(UIFont face, int size, bool latinExtended), Font> loaded = new();
    readonly int[] codepoints = FontCharacters.All();
    int[]? extendedCodepoints;

    // sizes being rasterised on a worker (or waiting their turn: no work yet), and the loaded size each is drawn from meanwhile
    readonly Dictionary<(UIFont face, int size), (Task<Baked>? Work, Font StandIn)> baking = new();
    int working;

    /// <summary>Sizes rasterised on workers at once: a window scaling in wants several a frame, and each worker takes a processor from the rasteriser.</summary>
    public const int MaxWorkers = 1;
    readonly List<(UIFont face, int size)> finished = new();
    readonly Dictionary<UIFont, byte[]> files = new();

    /// <summary>The glyphs of a size and their atlas, made off the frame thread; only the texture is left to upload.</summary>
    readonly record struct Baked(nint Glyphs, nint Recs, Image Atlas, int Count);

    /// <summary>Within this share of a wanted size the nearest loaded size stands in for it; farther, the nearest larger one.</summary>
    public const float StandInReach = 0.25f;

    /// <summary>
    /// New sizes of UI text are rasterised on a worker thread and drawn from a near size until
    /// they are ready; off (runs in stepped time, tests), every size is loaded when first drawn,
    /// so what a run shows depends on its frames alone.
    /// </summary>
    public bool InBackground { get; set; }

    /// <summary>Faces loaded at a size so far (on the frame thread or uploaded from a worker), and the frame thread's time that took (milliseconds), for the frame probe.</summary>
    public int Loads { get; private set; }
    public double LoadMilliseconds { get; private set; }

    public static RaylibFonts For(World world) => world.GetService<RaylibFonts>() ?? world.GetOrAddService(() => new RaylibFonts());

    /// <summary>
    /// The largest size text on a world-space canvas is loaded at; larger, it is drawn from this
    /// size scaled. A speech bubble the camera walks past grows to hundreds of pixels for a few
    /// frames, and each new size's atlas took the frame thread 3 to 11 ms to hand to the driver
    /// (104 to 200 pixels), against 1 to 2 ms at this size; so close, its text is a blur of
    /// motion anyway.
    /// </summary>
    public const int MaxWorldLoadSize = 64;

    /// <summary>The size a face is loaded at for a wanted pixel size (of text on a world-space canvas when <paramref name="inWorld"/>).</summary>
    public static int LoadSize(float pixelSize, bool inWorld = false)
    {
        int px = Math.Max(6, (int)MathF.Round(pixelSize));
        if (inWorld) px = Math.Min(px, MaxWorldLoadSize);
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
        Loaded(face, size, latinExtended, f);
        LoadMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        return f;
    }

    void Loaded(UIFont face, int size, bool latinExtended, Font f)
    {
        if (!Raylib_cs.Raylib.IsFontValid(f)) f = Raylib_cs.Raylib.GetFontDefault();
        else Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[(face, size, latinExtended)] = f;
        Loads++;
    }

    /// <summary>
    /// A face at a size for UI text: as <see cref="Get"/>, except that with <see cref="InBackground"/>
    /// a size not loaded yet is drawn from a loaded size of the face (the nearest within
    /// <see cref="StandInReach"/>, else the nearest larger one, else the largest) while it is
    /// rasterised on a worker; <see cref="Update"/> takes it in when it is ready. So a size is
    /// loaded on the frame thread only when nothing of its face is: a speech bubble passing
    /// close to the camera wants a large new size nearly every frame, each 15 to 45 ms to load,
    /// and a window's first size of a face far from the others took its frame 5 to 7 ms. The
    /// texture of what is returned tells the two apart.
    /// </summary>
    public Font ForText(UIFont face, int size)
    {
        if (face.FilePath is null) return Raylib_cs.Raylib.GetFontDefault();
        if (loaded.TryGetValue((face, size, false), out var f)) return f;
        if (baking.TryGetValue((face, size), out var bake)) return bake.StandIn;
        if (!InBackground || Nearest(face, size) is not { } near || !Readable(face, out var file)) return Get(face, size);
        baking[(face, size)] = (working < MaxWorkers ? Start(file, size) : null, near);
        return near;
    }

    Task<Baked> Start(byte[] file, int size)
    {
        working++;
        int[] chars = codepoints;
        return Task.Run(() => Bake(file, size, chars));
    }

    /// <summary>
    /// The loaded size of the face nearest the wanted one: within <see cref="StandInReach"/> of
    /// it the nearest; farther, the nearest larger one (drawn smaller, a face stays sharper than
    /// drawn larger), else the largest; none when nothing of the face is loaded.
    /// </summary>
    Font? Nearest(UIFont face, int size)
    {
        Font? near = null, larger = null, largest = null;
        int nearGap = (int)MathF.Floor(size * StandInReach) + 1, largerSize = int.MaxValue, largestSize = 0;
        foreach (var (key, font) in loaded)
        {
            if (!ReferenceEquals(key.face, face) || key.latinExtended || !Raylib_cs.Raylib.IsFontValid(font)) continue;
            int gap = Math.Abs(key.size - size);
            if (gap < nearGap) { nearGap = gap; near = font; }
            if (key.size > size && key.size < largerSize) { largerSize = key.size; larger = font; }
            if (key.size > largestSize) { largestSize = key.size; largest = font; }
        }
        return near ?? larger ?? largest;
    }

    bool Readable(UIFont face, out byte[] file)
    {
        if (files.TryGetValue(face, out file!)) return true;
        try { file = File.ReadAllBytes(face.FilePath!); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        files[face] = file;
        return true;
    }

    // as raylib loads a face from a file, less the texture: glyphs rasterised, packed into one picture
    static unsafe Baked Bake(byte[] file, int size, int[] chars)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = chars)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, cps, chars.Length, FontType.Default);
        if (glyphs is null) return default;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, chars.Length, size, GlyphPadding, 0);
        return new Baked((nint)glyphs, (nint)recs, atlas, chars.Length);
    }

    // raylib's padding round each glyph of a face loaded from a file
    const int GlyphPadding = 4;

    /// <summary>Takes in the sizes rasterised on workers since the last frame: each is uploaded and drawn from now on (once a frame, before the UI is gathered).</summary>
    public unsafe void Update()
    {
        if (baking.Count == 0) return;
        finished.Clear();
        foreach (var (key, bake) in baking)
            if (bake.Work is { IsCompleted: true }) finished.Add(key);
        foreach (var key in finished)
        {
            var work = baking[key].Work!;
            baking.Remove(key);
            working--;
            long began = System.Diagnostics.Stopwatch.GetTimestamp();
            var baked = work.IsCompletedSuccessfully ? work.Result : default;
            Font f;
            if (baked.Glyphs == 0)
            {
                f = default;
            }
            else
            {
                f = new Font
                {
                    BaseSize = key.size,
                    GlyphCount = baked.Count,
                    GlyphPadding = GlyphPadding,
                    Glyphs = (GlyphInfo*)baked.Glyphs,
                    Recs = (Rectangle*)baked.Recs,
                    Texture = Raylib_cs.Raylib.LoadTextureFromImage(baked.Atlas),
                };
                Raylib_cs.Raylib.UnloadImage(baked.Atlas);
            }
            Loaded(key.face, key.size, false, f);
            LoadMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
        // the sizes waiting their turn, as workers come free
        if (working >= MaxWorkers) return;
        finished.Clear();
        foreach (var (key, bake) in baking)
        {
            if (bake.Work is not null) continue;
            finished.Add(key);
            if (working + finished.Count >= MaxWorkers) break;
        }
        foreach (var key in finished)
            baking[key] = (Start(files[key.face], key.size), baking[key].StandIn);
    }

    /// <summary>
    /// Where a copy of a face differs from the face loaded at once at its size (glyph boxes and
    /// metrics, the atlas pixel for pixel); null when it does not: a check of the sizes made on a worker.
    /// </summary>
    internal unsafe string? DifferenceFromLoadedAtOnce(UIFont face, Font made)
    {
        var once = Raylib_cs.Raylib.LoadFontEx(face.FilePath!, made.BaseSize, codepoints, codepoints.Length);
        var a = Raylib_cs.Raylib.LoadImageFromTexture(once.Texture);
        var b = Raylib_cs.Raylib.LoadImageFromTexture(made.Texture);
        try
        {
            if ((once.GlyphCount, once.GlyphPadding) != (made.GlyphCount, made.GlyphPadding)) return $"{made.GlyphCount} glyphs padded {made.GlyphPadding}, against {once.GlyphCount} padded {once.GlyphPadding}";
            for (int g = 0; g < once.GlyphCount; g++)
            {
                GlyphInfo x = once.Glyphs[g], y = made.Glyphs[g];
                if (!once.Recs[g].Equals(made.Recs[g]) || (x.Value, x.OffsetX, x.OffsetY, x.AdvanceX) != (y.Value, y.OffsetX, y.OffsetY, y.AdvanceX)) return $"glyph {g} ({x.Value}) differs";
            }
            if ((a.Width, a.Height, a.Format) != (b.Width, b.Height, b.Format)) return $"atlas {b.Width}x{b.Height} {b.Format}, against {a.Width}x{a.Height} {a.Format}";
            int bytes = Raylib_cs.Raylib.GetPixelDataSize(a.Width, a.Height, a.Format);
            return new ReadOnlySpan<byte>(a.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Data, bytes)) ? null : "the atlases' pixels differ";
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
            Raylib_cs.Raylib.UnloadFont(once);
        }
    }

    public void Dispose()
    {
        // what workers are still making is waited for and let go with the rest
        foreach (var (_, bake) in baking)
        {
            if (bake.Work is null) continue;
            try { bake.Work.Wait(); } catch (AggregateException) { }
            if (bake.Work.IsCompletedSuccessfully && bake.Work.Result.Glyphs != 0)
            {
                unsafe
                {
                    var b = bake.Work.Result;
                    Raylib_cs.Raylib.UnloadFontData((GlyphInfo*)b.Glyphs, b.Count);
                    Raylib_cs.Raylib.MemFree((void*)b.Recs);
                    Raylib_cs.Raylib.UnloadImage(b.Atlas);
                }
            }
        }
        baking.Clear();
        working = 0;
        if (!Raylib_cs.Raylib.IsWindowReady()) { loaded.Clear(); return; }
        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        foreach (var f in loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id) Raylib_cs.Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
