using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// How a surface is drawn: a colour, an optional texture (with scale and offset), an emission
/// colour added after lighting, and whether it is lit or blended. Materials are shared by
/// reference (copying an object keeps its renderers on the same materials); use
/// <see cref="Clone"/> or a renderer's overrides for one-off changes.
/// </summary>
public sealed class Material : EngineObject
{
    string name = "Material";
    Color color;
    Color emission = Color.Black;
    Texture? texture;
    Vector2 textureScale = Vector2.One;
    Vector2 textureOffset;
    bool unlit;
    bool transparent;

    public Material(Color color) => this.color = color;
    public Material() : this(Color.White) { }

    public override string Name { get => name; set => name = value ?? string.Empty; }

    /// <summary>Bumps on every change, so cached batches know to rebuild.</summary>
    public int Version { get; private set; }

    public Color Color { get => color; set { if (color != value) { color = value; Version++; } } }
    public Color Emission { get => emission; set { if (emission != value) { emission = value; Version++; } } }
    public Texture? Texture { get => texture; set { if (!ReferenceEquals(texture, value)) { texture = value; Version++; } } }
    public Vector2 TextureScale { get => textureScale; set { if (textureScale != value) { textureScale = value; Version++; } } }
    public Vector2 TextureOffset { get => textureOffset; set { if (textureOffset != value) { textureOffset = value; Version++; } } }
    /// <summary>Drawn in its colour with no light.</summary>
    public bool Unlit { get => unlit; set { if (unlit != value) { unlit = value; Version++; } } }
    /// <summary>Alpha-blended and drawn after the opaque surfaces, far to near.</summary>
    public bool Transparent { get => transparent; set { if (transparent != value) { transparent = value; Version++; } } }

    public Material Clone() => new(color)
    {
        name = name,
        emission = emission,
        texture = texture,
        textureScale = textureScale,
        textureOffset = textureOffset,
        unlit = unlit,
        transparent = transparent,
    };
}
