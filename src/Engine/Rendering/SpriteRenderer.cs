using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Draws a sprite as a textured quad in the world: in the transform's XY plane facing -Z (like
/// <see cref="PrimitiveMesh.Quad"/>), sized by the sprite's pixels per unit and the transform's
/// scale, or turned to face the camera when <see cref="Billboard"/> is set. Alpha-blended.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Billboard { get; set; }
    /// <summary>Darkened by the scene's light like a lit surface facing it, instead of drawn at full brightness.</summary>
    public bool Lit { get; set; }
    /// <summary>World size at scale 1 instead of the sprite's own (pixels / pixels per unit).</summary>
    public Vector2? Size { get; set; }

    public Vector2 WorldSize => Size ?? Sprite?.WorldSize ?? Vector2.One;

    /// <summary>Whether there is a picture to draw.</summary>
    public bool HasSprite => Sprite is not null;

    public override Bounds Bounds
    {
        get
        {
            var s = WorldSize;
            var p = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var local = new Bounds(new Vector3((0.5f - p.X) * s.X, (0.5f - p.Y) * s.Y, 0f), new Vector3(s.X, s.Y, 0f));
            if (Billboard)
            {
                float r = MathF.Max(s.X, s.Y) * MaxScale(Transform.LossyScale);
                return new Bounds(Transform.Position, new Vector3(r * 2f));
            }
            return local.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected internal override void OnEnable()
    {
        Registry(World).Sprites.Add(this);
        areaHidden = CullingArea.FindHidden(World, Transform);
    }
    protected internal override void OnDisable() => Registry(World).Sprites.Remove(this);
}
