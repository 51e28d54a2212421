using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// An upright capsule moved by script: <see cref="Move"/> goes as far as the scene allows and
/// slides along walls and furniture instead of stopping dead. While grounded it steps up onto
/// ledges no higher than <see cref="StepOffset"/> and walks up slopes no steeper than
/// <see cref="SlopeLimit"/>. It is itself a capsule collider, so casts, triggers and falling
/// bodies see it. Gravity is the caller's business (add it to the motion).
/// </summary>
public sealed class CharacterMover : CapsuleCollider, ISolidFilter
{
    float stepOffset = 0.3f;
    float slopeLimit = 45f;
    float skinWidth = 0.02f;
    int collisionMask = ~0;

    [NonSerialized] bool isGrounded;
    [NonSerialized] Vector3 velocity;
    [NonSerialized] CollisionFlags collisionFlags;
    [NonSerialized] readonly List<Contact> contacts = new();
    [NonSerialized] float stepTop = float.NaN;

    // a move that left the mover standing where it was: the solids and the mover as they were then,
    // so that the same rest asked for again, with nothing solid changed since, is not swept again
    [NonSerialized] bool resting;
    [NonSerialized] int restSolids;
    [NonSerialized] int restVersion;
    [NonSerialized] float restFall;
    [NonSerialized] CollisionFlags restFlags;

    public CharacterMover()
    {
        // an upright capsule; the direction stays Y
        Direction = 1;
    }

    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Touching within this distance counts as contact (for grounding) without pushing.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(0f, value); }

    /// <summary>Layers the mover collides with.</summary>
    public int CollisionMask { get => collisionMask; set => collisionMask = value; }

    /// <summary>Whether the last move ended standing on something walkable.</summary>
    public bool IsGrounded => isGrounded;

    /// <summary>The last move's actual motion divided by the frame time.</summary>
    public Vector3 Velocity => velocity;

    public CollisionFlags CollisionFlags => collisionFlags;

    /// <summary>Moves by the given world-space motion, colliding and sliding. Returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        collisionFlags = CollisionFlags.None;
        if (!IsActiveAndEnabled || physics is null || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        physics.SyncTransforms();
        var flat = new Vector3(motion.X, 0f, motion.Z);
        bool walking = flat.LengthSquared() > 1e-12f;

        // standing on the ground and asked for no more than the same settling as last time, with
        // no solid collider added, moved or gone since: the sweep would end where it started
        if (resting && isGrounded && !walking && motion.Y <= 0f && -motion.Y <= restFall && restSolids == physics.SolidVersion && restVersion == Transform.Version)
        {
            collisionFlags = restFlags;
            velocity = Vector3.Zero;
            return collisionFlags;
        }

        var s = shape;
        var start = s.Center;
        float groundY = MathF.Cos(slopeLimit * Mathf.Deg2Rad) - 1e-4f;

        float lift = isGrounded && walking ? stepOffset : 0f;
        float rise = MathF.Max(motion.Y, 0f);

        // while grounded, the edges of tops up to one step above the feet are stood on
        stepTop = isGrounded ? MathF.Min(s.P0.Y, s.P1.Y) - s.Radius + stepOffset : float.NaN;
        float raised = 0f;
        if (rise + lift > 0f) raised = Sweep(ref s, new Vector3(0f, rise + lift, 0f), groundY);
        float liftDone = MathF.Min(lift, raised);
        if (walking) Sweep(ref s, flat, groundY);
        float fall = liftDone + MathF.Max(-motion.Y, 0f);
        if (fall > 0f) Sweep(ref s, new Vector3(0f, -fall, 0f), groundY);

        var moved = s.Center - start;
        if (moved != Vector3.Zero)
        {
            Transform.Position += moved;
            physics.Refresh(this);
        }
        float dt = World.Clock.DeltaTime;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        isGrounded = (collisionFlags & CollisionFlags.Below) != 0;
        resting = isGrounded && !walking && rise == 0f && moved == Vector3.Zero;
        restFlags = collisionFlags;
        restSolids = physics.SolidVersion;
        restVersion = Transform.Version;
        restFall = -motion.Y;
        return collisionFlags;
    }

    /// <summary>Moves the shape in steps of at most half its radius, pushing it out after each.</summary>
    float Sweep(ref WorldShape s, Vector3 delta, float groundY)
    {
        float length = delta.Length();
        if (length < 1e-7f) return 0f;
        var dir = delta / length;
        var from = s.Center;
        float maxStep = MathF.Max(0.01f, s.Radius * 0.5f);
        int steps = Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, 64);
        var step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            s.Translate(step);
            for (int iter = 0; iter < 4; iter++)
            {
                contacts.Clear();
                var push = physics!.PushOut(ref s, collisionMask, this, skinWidth, groundY, true, contacts, stepTop);
                foreach (var c in contacts)
                {
                    if (c.Normal.Y >= groundY) collisionFlags |= CollisionFlags.Below;
                    else if (c.Normal.Y <= -0.5f) collisionFlags |= CollisionFlags.Above;
                    else collisionFlags |= CollisionFlags.Sides;
                }
                if (push == Vector3.Zero) break;
            }
        }
        contacts.Clear();
        return Vector3.Dot(s.Center - from, dir);
    }

    bool ISolidFilter.Skip(Collider other) => ReferenceEquals(other, this) || other.Transform.IsChildOf(Transform);
}
