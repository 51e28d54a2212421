using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Engine;

/// <summary>
/// A rectangle of a texture drawn as one picture, by UI images and by sprite renderers in the
/// world: its pixel rectangle (origin at the bottom-left of the texture, as the texture's rows),
/// a border for nine-slice drawing (left, bottom, right, top, in pixels), a pivot and the pixels
/// that make one world unit.
/// </summary>
public sealed class Sprite : EngineObject
{
    string name;

    public Sprite(Texture texture, Rect rect, string? name = null, Vector4 border = default, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0) throw new ArgumentOutOfRangeException(nameof(rect), $"A sprite needs a positive size, not {rect.Width} x {rect.Height}.");
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.name = name ?? texture.Name;
    }

    /// <summary>A sprite over a whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string? name = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new(texture, new Rect(0, 0, texture.Width, texture.Height), name, border, pixelsPerUnit);
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }
    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture; x from the left, y from the bottom.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Normalised point of the rectangle that sits at a sprite renderer's position ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => Rect.Size;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>Texture coordinate of a point given as fractions of the sprite (0, 0 bottom-left).</summary>
    public Vector2 UV(float fx, float fy)
        => new((Rect.X + fx * Rect.Width) / Texture.Width, (Rect.Y + fy * Rect.Height) / Texture.Height);

    public Vector2 UvMin => UV(0f, 0f);
    public Vector2 UvMax => UV(1f, 1f);
}
