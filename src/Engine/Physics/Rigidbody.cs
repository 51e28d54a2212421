using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A minimal moving body for the colliders on its object and children. Each fixed step it
/// falls under gravity (when <see cref="UseGravity"/>) and is pushed out of the solid colliders
/// it meets: it lands and rests on the floor or on whatever is under it, and stops against
/// walls. It does not turn, bounce or push other bodies. A kinematic body is left to whoever
/// moves its transform (tweens, parenting), its colliders still count for everyone else.
/// A body whose step left it where it was, with the velocity it started with, sleeps: the same
/// step would give the same again until something it reads changes (its settings, gravity, the
/// step's length, a collider's layer, a collider coming, going or moving near it, or what a query
/// around it visits), and any of those wakes it.
/// </summary>
public sealed class Rigidbody : Behaviour, ISolidFilter
{
    const float GroundNormalY = 0.7f;
    const int MaxSubsteps = 16;

    bool isKinematic;
    bool useGravity = true;
    Vector3 velocity;
    float drag;
    float friction = 0.6f;
    float mass = 1f;
    int collisionMask = ~0;

    [NonSerialized] readonly List<Collider> attached = new();
    [NonSerialized] readonly List<Contact> contacts = new();
    [NonSerialized] WorldShape[] shapes = new WorldShape[1];
    [NonSerialized] bool grounded;
    // asleep: what it read for its last step, which left it as it was
    [NonSerialized] internal bool asleep;
    [NonSerialized] internal Bounds wakeBox;
    [NonSerialized] float restStep;
    [NonSerialized] int restLayerChanges;
    [NonSerialized] long restMembership;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Wake();
            if (value) { velocity = Vector3.Zero; grounded = false; }
        }
    }

    public bool UseGravity { get => useGravity; set { useGravity = value; Wake(); } }

    /// <summary>Metres per second. Set it to throw the body; kinematic bodies keep zero.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { if (!isKinematic) { velocity = value; Wake(); } }
    }

    public float Mass { get => mass; set => mass = MathF.Max(1e-4f, value); }

    /// <summary>Slowing per second in the air (0 = none).</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); Wake(); } }

    /// <summary>How quickly sliding on the ground stops (a multiple of gravity).</summary>
    public float Friction { get => friction; set { friction = MathF.Max(0f, value); Wake(); } }

    /// <summary>Layers the body collides with.</summary>
    public int CollisionMask { get => collisionMask; set { collisionMask = value; Wake(); } }

    /// <summary>True when the last step ended resting on something.</summary>
    public bool IsGrounded => grounded;

    public IReadOnlyList<Collider> Colliders => attached;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        Wake();
        float dt = World.Clock.FixedDeltaTime;
        velocity += mode switch
        {
            ForceMode.Force => force / mass * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    protected internal override void OnEnable()
    {
        var physics = PhysicsWorld.Of(World);
        physics.AddBody(this);
        // colliders that were enabled before this body now move with it
        foreach (var c in GetComponentsInChildren<Collider>())
        {
            if (c.registryIndex < 0 || c.attachedBody == this) continue;
            if (c.GameObject.GetComponentInParent<Rigidbody>() != this) continue;
            c.attachedBody?.Detach(c);
            c.attachedBody = this;
            Attach(c);
        }
    }

    protected internal override void OnDisable()
    {
        Wake();
        World.GetService<PhysicsWorld>()?.RemoveBody(this);
        foreach (var c in attached) c.attachedBody = null;
        attached.Clear();
        grounded = false;
    }

    internal void Attach(Collider c)
    {
        Wake();
        if (!attached.Contains(c)) attached.Add(c);
    }

    internal void Detach(Collider c)
    {
        Wake();
        attached.Remove(c);
    }

    /// <summary>Whether the body is asleep (it rests and its step would leave it as it is).</summary>
    public bool IsSleeping => asleep;

    internal void Wake()
    {
        if (!asleep) return;
        asleep = false;
        World.GetService<PhysicsWorld>()?.Woke(this);
    }

    /// <summary>Asleep and still reading what it read for the step that left it as it was.</summary>
    internal bool StillAsleep(PhysicsWorld physics, float dt)
    {
        if (!asleep) return false;
        bool moved = false;
        // its own colliders are brought up to date by its step
        for (int i = 0; i < attached.Count; i++) moved |= attached[i].queuedDirty;
        if (!moved && dt == restStep && World.layerChanges == restLayerChanges && physics.broadPhase.MembershipStamp(wakeBox) == restMembership) return true;
        Wake();
        return false;
    }

    bool ISolidFilter.Skip(Collider other) => ReferenceEquals(other.attachedBody, this);

    /// <summary>Less than this (metres) moved in a step while on the ground is a body at rest.</summary>
    const float RestingDrift = 1e-6f;

    internal void Simulate(PhysicsWorld physics, float dt)
    {
        Wake();
        var startVelocity = velocity;
        int n = 0;
        if (shapes.Length < attached.Count) shapes = new WorldShape[attached.Count];
        float minExtent = float.PositiveInfinity;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.IsTrigger || c.registryIndex < 0) continue;
            if (c.queuedDirty) physics.Refresh(c);
            shapes[n++] = c.shape;
            minExtent = MathF.Min(minExtent, SmallestHalfSize(in c.shape));
        }
        if (n == 0) return; // a body without solid colliders does not simulate

        if (useGravity) velocity += physics.Gravity * dt;
        if (drag > 0f) velocity *= 1f / (1f + drag * dt);
        var displacement = velocity * dt;
        float dist = displacement.Length();
        float maxStep = MathF.Max(0.01f, minExtent * 0.5f);
        int steps = Math.Clamp((int)MathF.Ceiling(dist / maxStep), 1, MaxSubsteps);
        var step = displacement / steps;

        grounded = false;
        var total = Vector3.Zero;
        contacts.Clear();
        for (int s = 0; s < steps; s++)
        {
            for (int k = 0; k < n; k++) shapes[k].Translate(step);
            total += step;
            for (int iter = 0; iter < 4; iter++)
            {
                var pushedThisPass = Vector3.Zero;
                for (int k = 0; k < n; k++)
                {
                    var push = physics.PushOut(ref shapes[k], collisionMask, this, 0f, GroundNormalY, false, contacts);
                    if (push == Vector3.Zero) continue;
                    for (int j = 0; j < n; j++) if (j != k) shapes[j].Translate(push);
                    pushedThisPass += push;
                }
                total += pushedThisPass;
                if (pushedThisPass == Vector3.Zero) break;
            }
            bool blocked = false;
            foreach (var c in contacts)
            {
                float vn = Vector3.Dot(velocity, c.Normal);
                if (vn < 0f) { velocity -= c.Normal * vn; blocked = true; }
                if (c.Normal.Y >= GroundNormalY) grounded = true;
            }
            contacts.Clear();
            if (blocked)
            {
                // the rest of this step's motion follows the corrected velocity
                step = velocity * dt / steps;
            }
        }
        if (grounded && friction > 0f)
        {
            var flat = new Vector3(velocity.X, 0f, velocity.Z);
            float speed = flat.Length();
            if (speed > 0f)
            {
                float slow = friction * physics.Gravity.Length() * dt;
                velocity -= flat * (MathF.Min(slow, speed) / speed);
            }
        }
        // A body resting on the ground is pushed back out of it by about what gravity moved it in,
        // give or take a float's last digits: it stays put (without this it crept up a hundred-millionth
        // of a metre a step, and its collider was brought up to date every step).
        if (total == Vector3.Zero || (grounded && total.LengthSquared() < RestingDrift * RestingDrift))
        {
            if (velocity == startVelocity) FallAsleep(physics, dt, n, dist);
            return;
        }
        Transform.Position += total;
        for (int i = 0; i < attached.Count; i++)
            if (attached[i].registryIndex >= 0) physics.Refresh(attached[i]);
    }

    void FallAsleep(PhysicsWorld physics, float dt, int n, float moved)
    {
        // the box every query of the step stays in: the shapes, the step's move and a push back
        var box = shapes[0].Bounds;
        for (int k = 1; k < n; k++) box.Encapsulate(shapes[k].Bounds);
        box.Expand((4f * moved) + 0.02f);
        if (physics.broadPhase.MembershipStamp(box) is not { } membership) return;
        wakeBox = box;
        restStep = dt;
        restLayerChanges = World.layerChanges;
        restMembership = membership;
        asleep = true;
        physics.Slept(this);
    }

    static float SmallestHalfSize(in WorldShape s)
        => s.Kind == ShapeKind.Box ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
}
