using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A solid or trigger volume on an object, on the object's layer. Enabled colliders on active
/// objects take part in casts, overlaps, triggers and collisions; the shape follows the
/// transform's position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour, ITransformChangeListener
{
    Vector3 center;
    bool isTrigger;

    [NonSerialized] internal WorldShape shape;
    [NonSerialized] internal PhysicsWorld? physics;
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal bool queuedDirty;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal int cellX0, cellZ0, cellX1, cellZ1;
    [NonSerialized] internal bool inBroadPhase, inLargeList;
    [NonSerialized] internal Rigidbody? attachedBody;
    [NonSerialized] internal List<Collider>? triggerContacts;
    // a trigger whose contacts may have changed: it moved, or it is new
    [NonSerialized] internal bool triggerStale = true;
    // the trigger pass that last took this trigger up, and its place in the order triggers were registered
    [NonSerialized] internal int triggerMark;
    [NonSerialized] internal long triggerSeq;
    [NonSerialized] int shapeStamp;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and is passed through by bodies and movers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            physics?.TriggerFlagChanged(this);
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body that moves this collider (on this object or a parent), or null.</summary>
    public Rigidbody? AttachedRigidbody => attachedBody ?? GetComponentInParent<Rigidbody>();

    /// <summary>Changes on every change of size, centre, trigger flag or pose (navigation obstacles watch it).</summary>
    public int ShapeStamp => shapeStamp + Transform.Version;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>The point of the shape nearest to the given point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => CurrentShape().ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var d = VectorMath.NormalizedOrZero(ray.Direction);
        if (d == Vector3.Zero) return false;
        var s = CurrentShape();
        if (!Geometry.Ray(in s, ray.Origin, d, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Collider = this, Distance = t, Point = ray.Origin + d * t, Normal = n };
        return true;
    }

    internal WorldShape CurrentShape()
    {
        if (physics is not null && registryIndex >= 0)
        {
            if (queuedDirty) physics.Refresh(this);
            return shape;
        }
        return ComputeShape();
    }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract WorldShape ComputeShape();

    protected void ShapeChanged()
    {
        shapeStamp++;
        if (physics is not null && registryIndex >= 0) physics.MarkDirty(this);
    }

    void ITransformChangeListener.OnTransformChanged(Transform transform)
    {
        if (physics is not null && registryIndex >= 0) physics.MarkDirty(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Add(this);

    protected internal override void OnDisable() => physics?.Remove(this);

    /// <summary>Axis rows of the local-to-world matrix: direction and scale of each local axis.</summary>
    internal static void Axes(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
    }
}
