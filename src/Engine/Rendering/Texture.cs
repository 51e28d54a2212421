namespace Vellumark.Engine;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// A picture that materials, sprites, particles and the UI draw. Rows run bottom-up: pixel (0, 0)
/// is the bottom-left corner and texture coordinate v = 0 is the bottom edge, for painted
/// textures and render textures alike. The drawing backend keeps its copy per world and frees it
/// when the world goes, or sooner on <see cref="Release"/> or when the texture is destroyed.
/// </summary>
public abstract class Texture : EngineObject
{
    string name;

    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        this.name = name;
        Width = width;
        Height = height;
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Frees the uploaded copy; a texture that is drawn again is uploaded again.</summary>
    public void Release() => RenderResources.QueueRelease(this);
}

/// <summary>A texture painted in code: RGBA pixels kept in memory and uploaded when changed.</summary>
public sealed class Texture2D : Texture
{
    readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "Texture2D") : base(name, width, height)
    {
        pixels = new byte[width * height * 4];
    }

    /// <summary>Bumps on <see cref="Apply"/>; the backend uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA bytes, bottom row first.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;
    public Span<byte> PixelsForWriting => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c) => FillRect(0, 0, Width, Height, c);

    /// <summary>Fills a rectangle (clipped to the texture).</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int yy = y0; yy < y1; yy++)
        {
            int i = (yy * Width + x0) * 4;
            for (int xx = x0; xx < x1; xx++, i += 4)
            {
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
    }

    /// <summary>Copies RGBA bytes in (bottom row first); the length must match.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes for {Width} x {Height}, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    /// <summary>Marks the pixels changed so the next frame uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>A 1×1 opaque white texture: plain colour rectangles draw with it.</summary>
    public static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "White");
        t.Fill(Color.White);
        t.Apply();
        return t;
    }
}

/// <summary>
/// A texture that cameras (and the backend's other passes) draw into, such as card faces and
/// previews. Its pixels live on the drawing backend; headless it stays blank.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(name, width, height) { }

    /// <summary>How many times the backend has drawn into it (0 on the headless host).</summary>
    public int DrawCount { get; internal set; }

    /// <summary>Copies the current pixels into a texture of the same size; false when no backend can read them.</summary>
    public bool ReadPixels(Texture2D destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Width != Width || destination.Height != Height)
            throw new ArgumentException($"The destination is {destination.Width} x {destination.Height}, the render texture {Width} x {Height}.", nameof(destination));
        var reader = World.Current?.GetService<RenderResources>()?.PixelReader;
        if (reader is null) return false;
        bool ok = reader(this, destination.PixelsForWriting);
        if (ok) destination.Apply();
        return ok;
    }
}
