using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Declares a flat walkable floor area: a rectangle of <see cref="Size"/> (local X by local Z)
/// around <see cref="Center"/>, at the height of that centre, turned with the object about Y.
/// Neighbouring areas join where their cells touch.
/// </summary>
public sealed class NavSurface : Behaviour
{
    Vector2 size = new(10f, 10f);
    Vector3 center;

    [NonSerialized] internal int appliedVersion = -1;

    /// <summary>Width along the object's X and depth along its Z, in world units (scale is applied too).</summary>
    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Abs(value); Changed(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    void Changed() => World.GetService<NavigationWorld>()?.SurfacesChanged();

    protected internal override void OnEnable() => NavigationWorld.Of(World).AddSurface(this);

    protected internal override void OnDisable() => World.GetService<NavigationWorld>()?.RemoveSurface(this);

    /// <summary>The four world corners (X, Z) and the floor height.</summary>
    internal void WorldRect(out Vector3 c, out Vector3 axisX, out Vector3 axisZ, out float halfX, out float halfZ)
    {
        var t = Transform;
        c = t.TransformPoint(center);
        var x = t.TransformVector(Vector3.UnitX);
        var z = t.TransformVector(Vector3.UnitZ);
        x.Y = 0f;
        z.Y = 0f;
        float sx = x.Length(), sz = z.Length();
        axisX = sx > 1e-6f ? x / sx : Vector3.UnitX;
        axisZ = sz > 1e-6f ? z / sz : Vector3.UnitZ;
        halfX = size.X * 0.5f * sx;
        halfZ = size.Y * 0.5f * sz;
    }
}
