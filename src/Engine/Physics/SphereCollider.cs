using System.Numerics;

namespace Vellumark.Engine;

/// <summary>A sphere; its radius scales with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorldMatrix;
        Axes(in m, out var x, out var y, out var z);
        float scale = MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length()));
        var c = Vector3.Transform(Center, m);
        return WorldShape.Round(c, c, MathF.Abs(radius) * scale);
    }
}
