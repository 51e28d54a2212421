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
    private Transform? m_TransformCache;

    protected CacheableBehaviour()
    {
    }

    public new Transform Transform
    {
        get
        {
            Transform? cached = m_TransformCache;
            if (cached is null || !cached.IsAlive)
            {
                cached = base.Transform;
                m_TransformCache = cached;
            }

            return cached;
        }
    }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public Vector3 EulerAngles { get => Transform.EulerAngles; set => Transform.EulerAngles = value; }

    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    // ---- world position ----

    public void ResetPosition() => Transform.Position = Vector3.Zero;

    public void SetPositionX(float x) { Transform t = Transform; Vector3 v = t.Position; v.X = x; t.Position = v; }

    public void SetPositionY(float y) { Transform t = Transform; Vector3 v = t.Position; v.Y = y; t.Position = v; }

    public void SetPositionZ(float z) { Transform t = Transform; Vector3 v = t.Position; v.Z = z; t.Position = v; }

    public void SetPosition(Vector2 xy) => SetPosition(xy.X, xy.Y);

    public void SetPosition(float x, float y) { Transform t = Transform; t.Position = new Vector3(x, y, t.Position.Z); }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    public void AddPositionX(float x) => AddPosition(new Vector3(x, 0, 0));

    public void AddPositionY(float y) => AddPosition(new Vector3(0, y, 0));

    public void AddPositionZ(float z) => AddPosition(new Vector3(0, 0, z));

    public void AddPosition(Vector2 xy) => AddPosition(new Vector3(xy.X, xy.Y, 0));

    public void AddPosition(float x, float y) => AddPosition(new Vector3(x, y, 0));

    public void AddPosition(Vector3 delta) { Transform t = Transform; t.Position += delta; }

    public void AddPosition(float x, float y, float z) => AddPosition(new Vector3(x, y, z));

    // ---- local position ----

    public void ResetLocalPosition() => Transform.LocalPosition = Vector3.Zero;

    public void SetLocalPositionX(float x) { Transform t = Transform; Vector3 v = t.LocalPosition; v.X = x; t.LocalPosition = v; }

    public void SetLocalPositionY(float y) { Transform t = Transform; Vector3 v = t.LocalPosition; v.Y = y; t.LocalPosition = v; }

    public void SetLocalPositionZ(float z) { Transform t = Transform; Vector3 v = t.LocalPosition; v.Z = z; t.LocalPosition = v; }

    public void SetLocalPosition(Vector2 xy) => SetLocalPosition(xy.X, xy.Y);

    public void SetLocalPosition(float x, float y) { Transform t = Transform; t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z); }

    public void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    public void SetLocalPosition(float x, float y, float z) => Transform.LocalPosition = new Vector3(x, y, z);

    public void AddLocalPositionX(float x) => AddLocalPosition(new Vector3(x, 0, 0));

    public void AddLocalPositionY(float y) => AddLocalPosition(new Vector3(0, y, 0));

    public void AddLocalPositionZ(float z) => AddLocalPosition(new Vector3(0, 0, z));

    public void AddLocalPosition(Vector2 xy) => AddLocalPosition(new Vector3(xy.X, xy.Y, 0));

    public void AddLocalPosition(float x, float y) => AddLocalPosition(new Vector3(x, y, 0));

    public void AddLocalPosition(Vector3 delta) { Transform t = Transform; t.LocalPosition += delta; }

    public void AddLocalPosition(float x, float y, float z) => AddLocalPosition(new Vector3(x, y, z));

    // ---- world Euler angles ----

    public void ResetEulerAngles() => Transform.Rotation = Quaternion.Identity;

    public void SetEulerAngleX(float x) { Transform t = Transform; Vector3 v = t.EulerAngles; v.X = x; t.EulerAngles = v; }

    public void SetEulerAngleY(float y) { Transform t = Transform; Vector3 v = t.EulerAngles; v.Y = y; t.EulerAngles = v; }

    public void SetEulerAngleZ(float z) { Transform t = Transform; Vector3 v = t.EulerAngles; v.Z = z; t.EulerAngles = v; }

    public void SetEulerAngles(Vector3 angles) => Transform.EulerAngles = angles;

    public void SetEulerAngles(float x, float y, float z) => Transform.EulerAngles = new Vector3(x, y, z);

    /// <summary>Turns the object by <paramref name="degrees"/> about the world's X axis.</summary>
    public void AddEulerAngleX(float degrees) => Transform.Rotate(new Vector3(degrees, 0, 0), relativeToSelf: false);

    public void AddEulerAngleY(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0), relativeToSelf: false);

    public void AddEulerAngleZ(float degrees) => Transform.Rotate(new Vector3(0, 0, degrees), relativeToSelf: false);

    // ---- local Euler angles ----

    public void ResetLocalEulerAngles() => Transform.LocalRotation = Quaternion.Identity;

    public void SetLocalEulerAngleX(float x) { Transform t = Transform; Vector3 v = t.LocalEulerAngles; v.X = x; t.LocalEulerAngles = v; }

    public void SetLocalEulerAngleY(float y) { Transform t = Transform; Vector3 v = t.LocalEulerAngles; v.Y = y; t.LocalEulerAngles = v; }

    public void SetLocalEulerAngleZ(float z) { Transform t = Transform; Vector3 v = t.LocalEulerAngles; v.Z = z; t.LocalEulerAngles = v; }

    public void SetLocalEulerAngles(Vector3 angles) => Transform.LocalEulerAngles = angles;

    public void SetLocalEulerAngles(float x, float y, float z) => Transform.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>Turns the object by <paramref name="degrees"/> about its own X axis.</summary>
    public void AddLocalEulerAngleX(float degrees) => Transform.Rotate(new Vector3(degrees, 0, 0), relativeToSelf: true);

    public void AddLocalEulerAngleY(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0), relativeToSelf: true);

    public void AddLocalEulerAngleZ(float degrees) => Transform.Rotate(new Vector3(0, 0, degrees), relativeToSelf: true);

    // ---- local scale ----

    public void ResetLocalScale() => Transform.LocalScale = Vector3.One;

    public void SetLocalScaleX(float x) { Transform t = Transform; Vector3 v = t.LocalScale; v.X = x; t.LocalScale = v; }

    public void SetLocalScaleY(float y) { Transform t = Transform; Vector3 v = t.LocalScale; v.Y = y; t.LocalScale = v; }

    public void SetLocalScaleZ(float z) { Transform t = Transform; Vector3 v = t.LocalScale; v.Z = z; t.LocalScale = v; }

    public void SetLocalScale(Vector2 xy) => SetLocalScale(xy.X, xy.Y);

    public void SetLocalScale(float x, float y) { Transform t = Transform; t.LocalScale = new Vector3(x, y, t.LocalScale.Z); }

    public void SetLocalScale(Vector3 scale) => Transform.LocalScale = scale;

    public void SetLocalScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);

    public void AddLocalScaleX(float x) => AddLocalScale(new Vector3(x, 0, 0));

    public void AddLocalScaleY(float y) => AddLocalScale(new Vector3(0, y, 0));

    public void AddLocalScaleZ(float z) => AddLocalScale(new Vector3(0, 0, z));

    public void AddLocalScale(Vector2 xy) => AddLocalScale(new Vector3(xy.X, xy.Y, 0));

    public void AddLocalScale(float x, float y) => AddLocalScale(new Vector3(x, y, 0));

    public void AddLocalScale(Vector3 delta) { Transform t = Transform; t.LocalScale += delta; }

    public void AddLocalScale(float x, float y, float z) => AddLocalScale(new Vector3(x, y, z));
}
