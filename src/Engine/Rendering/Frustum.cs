using System.Numerics;

namespace Vellumark.Engine;

/// <summary>The six planes of a view volume; a point p is inside a plane when dot(normal, p) + d >= 0.</summary>
public struct Frustum
{
    Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a combined view-projection matrix (row vectors, clip depth in [0, 1]).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // columns of the row-vector matrix are the rows of the column-vector form
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c3),
            far = Make(c4 - c3),
        };
    }

    static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len < 1e-12f ? new Plane(Vector3.Zero, 1f) : new Plane(n / len, v.W / len);
    }

    public readonly bool Contains(Vector3 point)
        => Inside(left, point) && Inside(right, point) && Inside(bottom, point) && Inside(top, point) && Inside(near, point) && Inside(far, point);

    static bool Inside(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D >= 0f;

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(in Bounds b)
        => Test(left, b) && Test(right, b) && Test(bottom, b) && Test(top, b) && Test(near, b) && Test(far, b);

    static bool Test(in Plane p, in Bounds b)
    {
        var n = p.Normal;
        float r = b.Extents.X * MathF.Abs(n.X) + b.Extents.Y * MathF.Abs(n.Y) + b.Extents.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, b.Center) + p.D >= -r;
    }
}
