using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// A region of a texture drawn as a picture: its pixel rectangle (origin top-left of the
/// texture), a border for nine-slice drawing (left, bottom, right, top, in pixels) and a pivot.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    public Sprite(UITexture texture, Rect pixelRect, string name = "Sprite", Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        PixelRect = pixelRect;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Create(UITexture texture, string? name = null, Vector4 border = default)
        => new(texture, new Rect(0, 0, texture.Width, texture.Height), name ?? texture.Name, border);

    public string Name { get; set; }
    public UITexture Texture { get; }

    /// <summary>Pixel rectangle inside the texture; x from the left, y from the top.</summary>
    public Rect PixelRect { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }
    public Vector2 Size => PixelRect.Size;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinate of a point given as fractions of the sprite (0, 0 bottom-left).</summary>
    public Vector2 UV(float fx, float fy)
        => new((PixelRect.X + fx * PixelRect.Width) / Texture.Width, (PixelRect.Y + (1f - fy) * PixelRect.Height) / Texture.Height);

    public override string ToString() => Name;
}
