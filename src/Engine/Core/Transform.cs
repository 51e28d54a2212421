/*
 * Holds an object's local pose and its place in the tree, and derives the world pose only when it
 * is read. Setters write local values and call MarkDirty, which spreads down to the children;
 * reading a world value runs Recompute, which pulls from the parent upwards. A pose waiting in a
 * character rig is settled before local position or rotation is used. SetParent keeps parent
 * links, the world's root list and activation in step, while the internal linking methods used for
 * copies leave the last two to their caller.
 */
using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Left-handed: +X right, +Y up, +Z forward.
/// Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// The local values are the ones that count; the world matrix and rotation below are a cache of
    /// them.
    /// </summary>
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new();
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While false, the cached world values hold and so do those of all ancestors, since Recompute
    /// reads the parent first. MarkDirty relies on this.
    /// </summary>
    bool dirty = true;
    int version;
    List<ITransformChangeListener>? changeListeners;
    // the rig this is a joint of: the pose it took at its last late update is set on its joints
    // when one of them is first read or written, so joints nobody looks at are not posed
    internal Animation.CharacterRig? posedBy;

    /// <summary>Raised (rarely) by systems that cache world poses; bumps when this or an ancestor moves.</summary>
    public int Version
    {
        get { SettlePose(); return version; }
    }

    void SettlePose()
    {
        // Costs one check when no rig pose is waiting, so the accessors can call it each time.
        if (posedBy is { posePending: true } rig) rig.ApplyPendingPose();
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: re-parenting a child inside a foreach over it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get { SettlePose(); return localPosition; }
        // Settles first, or a waiting rig pose would be applied later, on top of the value written
        // here.
        set { SettlePose(); localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get { SettlePose(); return localRotation; }
        // Normalized so that rounding from repeated turns does not build up and distort the
        // matrix.
        set { SettlePose(); localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { if (dirty) Recompute(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read; keep the result when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            // Turns the world point into the parent's space: under an unrotated parent at x = 10
            // with scale 2, setting x = 14 stores a local x of 2.
            if (parent is null) LocalPosition = value;
            else LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { if (dirty) Recompute(); return worldRotation; }
        set
        {
            // World rotation is parent times local, so the parent's inverse goes on the left to
            // get the local part back.
            if (parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies scales axis by axis and ignores rotation, so it is only approximate when
            // a turned child sits under an unevenly scaled parent.
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Replaces the whole rotation with the turn from world X to the given direction; the
        // earlier rotation has no part in it.
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields before a single MarkDirty, so the version goes up once and not twice.
        SettlePose();
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Directions are only rotated, so their length stays. TransformVector below applies scale as
    /// well, and only the point methods add the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta, bool relativeToSelf = true)
    {
        // The delta is turned but not scaled: moving by 1 along its own axis shifts an object of
        // scale 3 by 1 world unit.
        if (relativeToSelf) Position += TransformDirection(delta);
        else Position += delta;
    }

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Rotations.Euler(eulerDegrees);
        // The right-hand factor acts first, so q on the right turns about the object's own axes
        // and q on the left about the world's.
        if (relativeToSelf) LocalRotation = LocalRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same angle: half a turn
        // about Y through the origin takes (1, 0, 0) to (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    // ---- hierarchy ----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent && newParent is not null) return;
        if (newParent is not null)
        {
            // Walks up from the new parent, itself included, before anything is changed, so a
            // refused call leaves the tree intact.
            for (var p = newParent; p is not null; p = p.parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");
        }
        // Read while the old link still stands. The reads also leave this transform up to date, so
        // MarkDirty further down reaches the listeners and children.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var world = GameObject.world;

        // A transform is either in its parent's list or in the world's root list; both halves of
        // the move must happen to keep that so.
        if (parent is not null) parent.children.Remove(this);
        else world.RemoveRoot(GameObject);

        parent = newParent;
        if (parent is not null) parent.children.Add(this);
        else world.AddRoot(GameObject);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                // Fields are written directly, leaving one MarkDirty for the whole move. The
                // parent is already the new one here.
                localPosition = parent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        bool parentActive = parent is null || parent.GameObject.activeInHierarchy;
        world.UpdateActivation(GameObject, parentActive && GameObject.activeSelf);
        world.NotifyHierarchyChanged(this);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return GameObject.world.RootIndex(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { GameObject.world.SetRootIndex(GameObject, index); return; }
        var list = parent.children;
        // Removed first, so the index counts among the other siblings: in A, B, C, moving A to 1
        // gives B, A, C. The clamp makes int.MaxValue mean last.
        list.Remove(this);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        GameObject.world.NotifyHierarchyChanged(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by name, or by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first match is followed
        // without going back. Empty parts are skipped, so "arm//hand" equals "arm/hand" and an
        // empty path returns this transform.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list. The children keep
        // their world pose.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>Watches this transform's world pose; see <see cref="ITransformChangeListener"/>.</summary>
    public void AddChangeListener(ITransformChangeListener listener)
    {
        changeListeners ??= new List<ITransformChangeListener>(1);
        // Adding a listener twice has no effect, so one removal is enough.
        if (!changeListeners.Contains(listener)) changeListeners.Add(listener);
    }

    public void RemoveChangeListener(ITransformChangeListener listener) => changeListeners?.Remove(listener);

    internal void MarkDirty()
    {
        // Already stale means the descendants are stale and the listeners were told, so only this
        // version goes up.
        if (dirty) { version++; return; }
        dirty = true;
        version++;
        // Listeners run before the children are marked; a pose read in here would clear the flag
        // just set and could cache values too early.
        if (changeListeners is not null)
            for (int i = 0; i < changeListeners.Count; i++) changeListeners[i].OnTransformChanged(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Recompute()
    {
        SettlePose();
        // Row-vector order: scale, then rotation, then translation. The parent's matrix therefore
        // goes on the right below, while the parent's quaternion goes on the left.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>
    /// Only undoes the link: no pose is kept, no cache marked and no root list touched.
    /// </summary>
    internal void ClearParentForDestroy()
    {
        if (parent is not null) { parent.children.Remove(this); parent = null; }
    }

    /// <summary>Takes the place of another transform of the same object (see GameObject.AddComponent).</summary>
    internal void TakeOver(Transform old)
    {
        old.SettlePose();
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        // Takes the old transform's own slot, so sibling order does not change.
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var c in children) c.parent = this;
        old.children.Clear();
        old.parent = null;
        // A new transform starts out stale, and MarkDirty would return early; clearing the flag
        // lets the mark reach the children just taken over.
        dirty = false;
        MarkDirty();
        OnTookOver();
    }

    /// <summary>Runs after <see cref="TakeOver"/>, for kinds that derive their own state from the pose.</summary>
    internal virtual void OnTookOver() { }

    internal virtual void CopyLocalFrom(Transform other)
    {
        other.SettlePose();
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    /// <summary>
    /// The caller must take the object out of the root list first and update activation afterwards,
    /// as Instantiator.Clone does.
    /// </summary>
    internal void SetParentSilently(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }
}
