using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;
using RlTextureFilter = Raylib_cs.TextureFilter;
using RlTextureWrap = Raylib_cs.TextureWrap;
using UIFont = Vellumark.Engine.UI.UIFont;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// The window's copies of one world's pictures: every engine texture the scene, the particles
/// and the UI draw (uploaded when first drawn and again when its pixels change; a render texture's
/// target made on first use), the pictures of 3D texts and the particles' soft dot. Textures are
/// uploaded bottom row first, so v = 0 is the bottom edge, as for render targets. A copy goes when
/// its texture is released or destroyed, and all of them go with the world.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    /// <summary>Pixel size the 3D texts are drawn at; their quads scale the picture to their font size.</summary>
    const int TextBasePixels = 64;

    struct Entry
    {
        public RlTexture Texture;
        public RlRenderTexture Target;
        public int Version;
    }

    struct TextPicture
    {
        public WorldText? Owner;
        public RlTexture Texture;
    }

    readonly Dictionary<Texture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<TextPicture> texts = new();
    readonly Stack<int> freeTextSlots = new();
    RlTexture dot;

    public static RaylibTextures For(World world) => world.GetService<RaylibTextures>() ?? Create(world);

    // apart, so the lookup above captures nothing
    static RaylibTextures Create(World world) => world.GetOrAddService(() => new RaylibTextures());

    /// <summary>Counts texture uploads and new render targets, which leave no texture bound.</summary>
    public int Uploads { get; private set; }

    /// <summary>How many engine textures have a copy in the window.</summary>
    public int Count => uploaded.Count;

    /// <summary>raylib's 1×1 white texture, drawn for no texture.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A soft round dot, the default particle.</summary>
    public RlTexture Dot => dot.Id != 0 ? dot : dot = MakeDot(32);

    /// <summary>The uploaded copy of an engine texture (a render texture's colour buffer for those); white for none or a destroyed one.</summary>
    public RlTexture Get(Texture? texture)
    {
        if (texture is null || !texture.IsAlive) return White;
        if (texture is RenderTexture rt) return Target(rt).Texture;
        var t2 = (Texture2D)texture;
        bool known = uploaded.TryGetValue(texture, out var entry);
        if (known && entry.Version == t2.Version) return entry.Texture;
        Uploads++;
        unsafe
        {
            fixed (byte* px = t2.Pixels)
            {
                if (known)
                {
                    Raylib_cs.Raylib.UpdateTexture(entry.Texture, px);
                }
                else
                {
                    var image = new Image { Data = px, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    entry.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                }
            }
        }
        ApplySampling(entry.Texture, texture);
        entry.Version = t2.Version;
        uploaded[texture] = entry;
        return entry.Texture;
    }

    /// <summary>The render target of an engine render texture, made on first use.</summary>
    public RlRenderTexture Target(RenderTexture rt)
    {
        if (uploaded.TryGetValue(rt, out var entry)) return entry.Target;
        Uploads++;
        entry.Target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
        entry.Texture = entry.Target.Texture;
        ApplySampling(entry.Texture, rt);
        uploaded[rt] = entry;
        return entry.Target;
    }

    /// <summary>Copies a render texture's pixels (RGBA, bottom row first); false before it was drawn into.</summary>
    public bool ReadPixels(RenderTexture rt, Span<byte> destination)
    {
        if (!uploaded.TryGetValue(rt, out var entry)) return false;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(entry.Target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != rt.Width || image.Height != rt.Height) return false;
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, rt.Width * rt.Height * 4).CopyTo(destination);
            }
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the copy of a texture; drawn again, it is uploaded again.</summary>
    public void Release(Texture texture)
    {
        if (!uploaded.Remove(texture, out var entry)) return;
        Unload(texture, entry);
    }

    static void Unload(Texture texture, in Entry entry)
    {
        if (texture is RenderTexture) Raylib_cs.Raylib.UnloadRenderTexture(entry.Target);
        else Raylib_cs.Raylib.UnloadTexture(entry.Texture);
    }

    static void ApplySampling(RlTexture tex, Texture t)
    {
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Filter == TextureFilter.Point ? RlTextureFilter.Point : RlTextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, t.Wrap == TextureWrap.Repeat ? RlTextureWrap.Repeat : RlTextureWrap.Clamp);
    }

    static unsafe RlTexture MakeDot(int size)
    {
        var pixels = new byte[size * size * 4];
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        fixed (byte* px = pixels)
        {
            var image = new Image { Data = px, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, RlTextureFilter.Bilinear);
            return tex;
        }
    }

    // ---- text pictures ----

    /// <summary>The picture of a 3D text, drawn again when its text or style changed; false for empty text.</summary>
    public bool TextFor(WorldText text, RaylibFonts fonts, UIFont face, out RlTexture picture)
    {
        picture = default;
        int slot = text.backendSlot;
        bool known = slot >= 0 && slot < texts.Count && ReferenceEquals(texts[slot].Owner, text);
        if (known && text.drawnVersion == text.Version)
        {
            picture = texts[slot].Texture;
            return picture.Id != 0;
        }
        if (known && texts[slot].Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texts[slot].Texture);
        if (!known)
        {
            slot = freeTextSlots.Count > 0 ? freeTextSlots.Pop() : AddTextSlot();
            text.backendSlot = slot;
        }
        var made = Rasterize(text, fonts, face);
        texts[slot] = new TextPicture { Owner = text, Texture = made };
        text.drawnVersion = text.Version;
        picture = made;
        return made.Id != 0;
    }

    /// <summary>Frees the picture of a 3D text (a hidden text holds none).</summary>
    public void Release(WorldText text)
    {
        int slot = text.backendSlot;
        if (slot < 0 || slot >= texts.Count || !ReferenceEquals(texts[slot].Owner, text)) return;
        if (texts[slot].Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texts[slot].Texture);
        texts[slot] = default;
        freeTextSlots.Push(slot);
        text.backendSlot = -1;
        text.drawnVersion = -1;
    }

    /// <summary>Loads the faces 3D texts are drawn in before the first frame, so no frame pays for it.</summary>
    public void LoadTextFaces(RaylibFonts fonts, UIFont face)
    {
        fonts.Get(face, TextBasePixels, latinExtended: true);
        if (face.Bold is { } bold) fonts.Get(bold, TextBasePixels, latinExtended: true);
    }

    int AddTextSlot()
    {
        texts.Add(default);
        return texts.Count - 1;
    }

    /// <summary>
    /// Draws the lines white on clear in the face (its bold face for bold text, the regular one
    /// when there is none), so the quad's colour tints them.
    /// </summary>
    static RlTexture Rasterize(WorldText text, RaylibFonts fonts, UIFont face)
    {
        if (string.IsNullOrEmpty(text.Text)) { text.MeasuredSize = Vector2.Zero; return default; }
        if (text.Bold && face.Bold is { } bold) face = bold;
        var font = fonts.Get(face, TextBasePixels, latinExtended: true);
        float size = TextBasePixels;
        const float spacing = 1f;
        const int pad = 4;
        var lines = text.Text.Split('\n');
        float lineStep = size * 1.2f * text.LineSpacing;
        float widest = 0f;
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : Raylib_cs.Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            widest = MathF.Max(widest, widths[i]);
        }
        int w = Math.Max(1, (int)MathF.Ceiling(widest)) + pad * 2;
        int h = (int)MathF.Ceiling(size + lineStep * (lines.Length - 1)) + pad * 2;
        var image = Raylib_cs.Raylib.GenImageColor(w, h, new RlColor(255, 255, 255, 0));
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float x = text.Alignment switch
            {
                WorldText.Align.Left => pad,
                WorldText.Align.Right => pad + widest - widths[i],
                _ => pad + (widest - widths[i]) * 0.5f,
            };
            Raylib_cs.Raylib.ImageDrawTextEx(ref image, font, lines[i], new Vector2(MathF.Round(x), pad + i * lineStep), (int)size, spacing, new RlColor(255, 255, 255, 255));
        }
        Raylib_cs.Raylib.ImageFlipVertical(ref image); // bottom row first, as every texture here
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        Raylib_cs.Raylib.SetTextureFilter(tex, RlTextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, RlTextureWrap.Clamp);
        // one line of text is FontSize tall; the padding scales with it
        text.MeasuredSize = new Vector2(w, h) * (text.FontSize / size);
        return tex;
    }

    public void Dispose()
    {
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            foreach (var (texture, entry) in uploaded) Unload(texture, entry);
            foreach (var t in texts)
                if (t.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(t.Texture);
            if (dot.Id != 0) Raylib_cs.Raylib.UnloadTexture(dot);
        }
        foreach (var t in texts)
        {
            if (t.Owner is { } owner) { owner.backendSlot = -1; owner.drawnVersion = -1; }
        }
        uploaded.Clear();
        texts.Clear();
        freeTextSlots.Clear();
        dot = default;
    }
}
