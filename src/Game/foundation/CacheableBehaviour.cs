/*
 * Gives derived components shorthand operations on their object's transform, all of which go
 * through one cached lookup. Whole-value setters and resets write straight to the transform.
 * Single-component setters pass through SetAxis, which reads a vector with Get, changes one
 * component and writes it back with Set. The Add operations for positions and scale build a delta
 * vector and use the same Get and Set pair, while the angle additions call the transform's Rotate
 * instead. The only state held here is the cached transform; positions, angles and scales are read
 * from it afresh on each call.
 */
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A scripted component that keeps its transform after the first use, with one short operation for
/// each common change of position, angle and scale. Set operations replace the named components
/// and keep the others; Add operations add to them. The angle additions are turns about an axis.
/// </summary>
public abstract class CacheableBehaviour : Behaviour
{
    /// <summary>
    /// Null until the Transform property is first read. Go through that property rather than this
    /// field, since only the property checks that the reference is still alive.
    /// </summary>
    private Transform? m_TransformCache;

    protected CacheableBehaviour()
    {
    }

    /// <summary>
    /// Hides the inherited property of the same name, so code that sees the object as a plain
    /// Behaviour gets the base lookup and bypasses this cache.
    /// </summary>
    public new Transform Transform
    {
        get
        {
            Transform? cached = m_TransformCache;
            // A kept reference can be non-null and yet no longer alive, so both tests are needed
            // before it is reused; either one failing triggers a new lookup.
            if (cached is null || !cached.IsAlive)
            {
                // The base qualifier matters: without it the getter would call itself without end.
                cached = base.Transform;
                m_TransformCache = cached;
            }

            return cached;
        }
    }

    /// <summary>
    /// This and the six properties below keep no copy of their own, so a change made directly on
    /// the transform shows up at the next read.
    /// </summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public Vector3 EulerAngles { get => Transform.EulerAngles; set => Transform.EulerAngles = value; }

    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    // ---- world position ----

    public void ResetPosition() => Transform.Position = Vector3.Zero;

    public void SetPositionX(float x) => SetAxis(Vector.Position, 0, x);

    public void SetPositionY(float y) => SetAxis(Vector.Position, 1, y);

    public void SetPositionZ(float z) => SetAxis(Vector.Position, 2, z);

    public void SetPosition(Vector2 xy) => SetPosition(xy.X, xy.Y);

    /// <summary>
    /// Z survives because only components 0 and 1 are replaced: from (1, 2, 3), SetPosition(7, 8)
    /// gives (7, 8, 3). The second call reads the vector again after the first has written it, so
    /// the transform is written twice.
    /// </summary>
    public void SetPosition(float x, float y) { SetAxis(Vector.Position, 0, x); SetAxis(Vector.Position, 1, y); }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    public void AddPositionX(float x) => AddPosition(new Vector3(x, 0, 0));

    public void AddPositionY(float y) => AddPosition(new Vector3(0, y, 0));

    public void AddPositionZ(float z) => AddPosition(new Vector3(0, 0, z));

    /// <summary>
    /// The zero Z in the delta leaves depth as it was.
    /// </summary>
    public void AddPosition(Vector2 xy) => AddPosition(new Vector3(xy.X, xy.Y, 0));

    public void AddPosition(float x, float y) => AddPosition(new Vector3(x, y, 0));

    /// <summary>
    /// The other AddPosition forms end here, so a change to how position deltas are applied belongs
    /// in this one place.
    /// </summary>
    public void AddPosition(Vector3 delta) => Set(Vector.Position, Get(Vector.Position) + delta);

    public void AddPosition(float x, float y, float z) => AddPosition(new Vector3(x, y, z));

    // ---- local position ----

    public void ResetLocalPosition() => Transform.LocalPosition = Vector3.Zero;

    public void SetLocalPositionX(float x) => SetAxis(Vector.LocalPosition, 0, x);

    public void SetLocalPositionY(float y) => SetAxis(Vector.LocalPosition, 1, y);

    public void SetLocalPositionZ(float z) => SetAxis(Vector.LocalPosition, 2, z);

    public void SetLocalPosition(Vector2 xy) => SetLocalPosition(xy.X, xy.Y);

    public void SetLocalPosition(float x, float y) { SetAxis(Vector.LocalPosition, 0, x); SetAxis(Vector.LocalPosition, 1, y); }

    public void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    public void SetLocalPosition(float x, float y, float z) => Transform.LocalPosition = new Vector3(x, y, z);

    public void AddLocalPositionX(float x) => AddLocalPosition(new Vector3(x, 0, 0));

    public void AddLocalPositionY(float y) => AddLocalPosition(new Vector3(0, y, 0));

    public void AddLocalPositionZ(float z) => AddLocalPosition(new Vector3(0, 0, z));

    public void AddLocalPosition(Vector2 xy) => AddLocalPosition(new Vector3(xy.X, xy.Y, 0));

    public void AddLocalPosition(float x, float y) => AddLocalPosition(new Vector3(x, y, 0));

    public void AddLocalPosition(Vector3 delta) => Set(Vector.LocalPosition, Get(Vector.LocalPosition) + delta);

    public void AddLocalPosition(float x, float y, float z) => AddLocalPosition(new Vector3(x, y, z));

    // ---- world Euler angles ----

    public void ResetEulerAngles() => Transform.Rotation = Quaternion.Identity;

    /// <summary>
    /// The other two angles are read from EulerAngles and written back with the new one, so this
    /// sets an absolute angle, unlike AddEulerAngleX, which turns the object from its present
    /// rotation.
    /// </summary>
    public void SetEulerAngleX(float x) => SetAxis(Vector.EulerAngles, 0, x);

    public void SetEulerAngleY(float y) => SetAxis(Vector.EulerAngles, 1, y);

    public void SetEulerAngleZ(float z) => SetAxis(Vector.EulerAngles, 2, z);

    public void SetEulerAngles(Vector3 angles) => Transform.EulerAngles = angles;

    public void SetEulerAngles(float x, float y, float z) => Transform.EulerAngles = new Vector3(x, y, z);

    /// <summary>Turns the object by <paramref name="degrees"/> about the world's X axis.</summary>
    public void AddEulerAngleX(float degrees) => Transform.Rotate(new Vector3(degrees, 0, 0), relativeToSelf: false);

    /// <summary>
    /// Composes a turn with the current rotation instead of adding to the Y component of
    /// EulerAngles, so on a tilted object the other angles may change as well.
    /// </summary>
    public void AddEulerAngleY(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0), relativeToSelf: false);

    public void AddEulerAngleZ(float degrees) => Transform.Rotate(new Vector3(0, 0, degrees), relativeToSelf: false);

    // ---- local Euler angles ----

    public void ResetLocalEulerAngles() => Transform.LocalRotation = Quaternion.Identity;

    public void SetLocalEulerAngleX(float x) => SetAxis(Vector.LocalEulerAngles, 0, x);

    public void SetLocalEulerAngleY(float y) => SetAxis(Vector.LocalEulerAngles, 1, y);

    public void SetLocalEulerAngleZ(float z) => SetAxis(Vector.LocalEulerAngles, 2, z);

    public void SetLocalEulerAngles(Vector3 angles) => Transform.LocalEulerAngles = angles;

    public void SetLocalEulerAngles(float x, float y, float z) => Transform.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>Turns the object by <paramref name="degrees"/> about its own X axis.</summary>
    public void AddLocalEulerAngleX(float degrees) => Transform.Rotate(new Vector3(degrees, 0, 0), relativeToSelf: true);

    /// <summary>
    /// Here the axis is the object's own and tilts with it; AddEulerAngleY keeps to the world's
    /// axis, and the two differ once the object is tilted.
    /// </summary>
    public void AddLocalEulerAngleY(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0), relativeToSelf: true);

    public void AddLocalEulerAngleZ(float degrees) => Transform.Rotate(new Vector3(0, 0, degrees), relativeToSelf: true);

    // ---- local scale ----

    public void ResetLocalScale() => Transform.LocalScale = Vector3.One;

    public void SetLocalScaleX(float x) => SetAxis(Vector.LocalScale, 0, x);

    public void SetLocalScaleY(float y) => SetAxis(Vector.LocalScale, 1, y);

    public void SetLocalScaleZ(float z) => SetAxis(Vector.LocalScale, 2, z);

    public void SetLocalScale(Vector2 xy) => SetLocalScale(xy.X, xy.Y);

    public void SetLocalScale(float x, float y) { SetAxis(Vector.LocalScale, 0, x); SetAxis(Vector.LocalScale, 1, y); }

    public void SetLocalScale(Vector3 scale) => Transform.LocalScale = scale;

    public void SetLocalScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);

    public void AddLocalScaleX(float x) => AddLocalScale(new Vector3(x, 0, 0));

    public void AddLocalScaleY(float y) => AddLocalScale(new Vector3(0, y, 0));

    public void AddLocalScaleZ(float z) => AddLocalScale(new Vector3(0, 0, z));

    public void AddLocalScale(Vector2 xy) => AddLocalScale(new Vector3(xy.X, xy.Y, 0));

    public void AddLocalScale(float x, float y) => AddLocalScale(new Vector3(x, y, 0));

    /// <summary>
    /// Scale grows by addition, not by a factor: adding (0.5, 0, 0) to (2, 2, 2) gives (2.5, 2, 2).
    /// </summary>
    public void AddLocalScale(Vector3 delta) => Set(Vector.LocalScale, Get(Vector.LocalScale) + delta);

    public void AddLocalScale(float x, float y, float z) => AddLocalScale(new Vector3(x, y, z));

    /// <summary>The transform's vectors that the setters below change one component of.</summary>
    private enum Vector
    {
        Position,
        LocalPosition,
        EulerAngles,
        LocalEulerAngles,
        LocalScale,
    }

    /// <summary>
    /// LocalScale is the fallback arm here and in Set, so a new member of Vector needs its own arm
    /// in both, or it would act on the scale.
    /// </summary>
    private Vector3 Get(Vector which) => which switch
    {
        Vector.Position => Transform.Position,
        Vector.LocalPosition => Transform.LocalPosition,
        Vector.EulerAngles => Transform.EulerAngles,
        Vector.LocalEulerAngles => Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    private void Set(Vector which, Vector3 value)
    {
        // Reading the property once keeps the liveness check to one per write.
        Transform t = Transform;
        switch (which)
        {
            case Vector.Position: t.Position = value; break;
            case Vector.LocalPosition: t.LocalPosition = value; break;
            case Vector.EulerAngles: t.EulerAngles = value; break;
            case Vector.LocalEulerAngles: t.LocalEulerAngles = value; break;
            default: t.LocalScale = value; break;
        }
    }

    /// <summary>Replaces component <paramref name="axis"/> (0 X, 1 Y, 2 Z) of the vector and keeps the others.</summary>
    private void SetAxis(Vector which, int axis, float value)
    {
        // Vector3 is a value type, so this is a copy, and the transform does not change until Set
        // writes it back.
        Vector3 v = Get(which);
        // The indexer accepts 0 to 2 and throws for any other axis, before anything is written.
        v[axis] = value;
        Set(which, v);
    }
}
