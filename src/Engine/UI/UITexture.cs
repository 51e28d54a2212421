namespace Vellumark.Engine.UI;

/// <summary>
/// A picture held in memory as RGBA bytes (row 0 at the top). Code paints it; the window
/// uploads it when first drawn and again whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class UITexture : ISharedAsset
{
    public UITexture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; false draws hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Moves on when the pixels change, so a drawn copy is refreshed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Version++;
    }

    /// <summary>A 1×1 opaque white texture: plain colour rectangles draw with it.</summary>
    public static UITexture CreateWhite()
    {
        var t = new UITexture(1, 1, "White");
        t.Fill(Color.White);
        return t;
    }
}
