using System.Numerics;

namespace Vellumark.Engine;

/// <summary>A rectangle of a texture with a pivot, drawn by sprite renderers and UI images.</summary>
public sealed class TextureSprite : EngineObject
{
    string name;

    /// <param name="x">Left edge in pixels.</param>
    /// <param name="y">Bottom edge in pixels (rows run bottom-up).</param>
    public TextureSprite(Texture texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.Name;
    }

    /// <summary>A sprite over a whole texture with its pivot at the centre.</summary>
    public static TextureSprite Create(Texture texture, float pixelsPerUnit = 100f)
        => new(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string Name { get => name; set => name = value ?? string.Empty; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Normalised point of the rectangle that sits at the renderer's position ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
    public Vector2 UvMin => new(X / (float)Texture.Width, Y / (float)Texture.Height);
    public Vector2 UvMax => new((X + Width) / (float)Texture.Width, (Y + Height) / (float)Texture.Height);
}
