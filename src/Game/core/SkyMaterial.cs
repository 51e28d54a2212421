using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// The sky seen through the store's windows and door: an exposure and a rotation. The colour the
/// cameras clear to is the sky's tint times its exposure.
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(Color tint) => Tint = tint;

    public Color Tint { get; set; }

    /// <summary>Brightness of the sky (1 is the tint itself).</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>Rotation of the sky in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>The colour the sky shows.</summary>
    public Color Shown => new(Tint.R * Exposure, Tint.G * Exposure, Tint.B * Exposure, 1f);
}
