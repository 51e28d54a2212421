/*
 * Produces the world-space oriented box for a collider from its local centre, size and transform
 * matrix; setting the size calls ShapeChanged.
 */
using System.Numerics;

namespace Vellumark.Engine;

/// <summary>A box, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Size along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorldMatrix;
        Axes(in m, out var x, out var y, out var z);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        // Axis lengths carry the scale: size 2 at scale 3 gives half extent 3. A near-zero axis
        // falls back to a unit axis, avoiding division by zero, and negative sizes count as
        // positive.
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = Vector3.Transform(Center, m),
            AxisX = sx > 1e-9f ? x / sx : Vector3.UnitX,
            AxisY = sy > 1e-9f ? y / sy : Vector3.UnitY,
            AxisZ = sz > 1e-9f ? z / sz : Vector3.UnitZ,
            Half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz),
        };
        // Called last, because the bounds depend on the fields set above.
        s.UpdateBounds();
        return s;
    }
}
