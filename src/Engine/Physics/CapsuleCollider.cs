using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A capsule along one local axis (Y by default): the height is end to end, at least twice the
/// radius. The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorldMatrix;
        Axes(in m, out var x, out var y, out var z);
        var along = direction == 0 ? x : direction == 1 ? y : z;
        float sa = along.Length();
        float sr = direction == 0 ? MathF.Max(y.Length(), z.Length())
                 : direction == 1 ? MathF.Max(x.Length(), z.Length())
                 : MathF.Max(x.Length(), y.Length());
        float r = MathF.Abs(radius) * sr;
        float halfHeight = MathF.Max(MathF.Abs(height) * sa * 0.5f, r);
        var axis = sa > 1e-9f ? along / sa : Vector3.UnitY;
        var c = Vector3.Transform(Center, m);
        var off = axis * (halfHeight - r);
        return WorldShape.Round(c - off, c + off, r);
    }
}
