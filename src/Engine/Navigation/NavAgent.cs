using System.Globalization;
using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Walks its object over the walkable grid to a destination. <see cref="SetDestination"/> asks
/// for a path, which the navigation update computes (<see cref="PathPending"/> until then); the
/// agent then follows the path's corners at up to <see cref="Speed"/>, standing on the floor
/// height, turning towards where it goes. When the remaining distance falls to
/// <see cref="StoppingDistance"/> it arrives: the path is cleared and the velocity is zero.
/// Movement uses scaled time, so a time scale of 0 freezes it. A destination that cannot be
/// reached gives a partial path to the nearest reachable point.
/// </summary>
public sealed class NavAgent : Behaviour
{
    const float ArriveEpsilon = 1e-3f;

    float speed = 3.5f;
    float angularSpeed = 120f;
    float acceleration = 8f;
    float stoppingDistance;
    bool autoBraking = true;
    bool updateRotation = true;
    float baseOffset;

    [NonSerialized] internal readonly NavPath path = new();
    [NonSerialized] internal int next;
    [NonSerialized] internal bool hasPath;
    [NonSerialized] internal bool pathPending;
    [NonSerialized] internal int pathGridVersion;
    [NonSerialized] Vector3 destination;
    [NonSerialized] bool hasDestination;
    [NonSerialized] float remainingDistance;
    [NonSerialized] Vector3 velocity;
    [NonSerialized] float currentSpeed;
    [NonSerialized] bool isStopped;
    [NonSerialized] NavPathStatus pathStatus = NavPathStatus.Invalid;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }

    /// <summary>Speeding up and braking in metres per second squared (0 = at once).</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }

    /// <summary>The agent arrives when the remaining distance is no more than this.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down before the end so the agent stops there rather than overshooting its speed.</summary>
    public bool AutoBraking { get => autoBraking; set => autoBraking = value; }

    /// <summary>Turn the object to face its motion.</summary>
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get => baseOffset; set => baseOffset = value; }

    /// <summary>The target last asked for (the agent's own position when none was).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool PathPending => pathPending;
    public bool HasPath => hasPath;
    public NavPathStatus PathStatus => pathStatus;
    public NavPath Path => path;

    /// <summary>Distance along the path still to go; unknown (infinity) while a path is pending or none was found.</summary>
    public float RemainingDistance => remainingDistance;

    /// <summary>The agent's actual velocity over the last update (zero when stopped or arrived).</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The corner the agent is walking to, or its position when it has no path.</summary>
    public Vector3 SteeringTarget => hasPath && next < path.corners.Count ? path.corners[next] : Transform.Position;

    /// <summary>Holds the agent where it is; the path is kept and followed again when cleared.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value) { velocity = Vector3.Zero; currentSpeed = 0f; }
        }
    }

    /// <summary>Whether the agent stands on a walkable cell.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            var nav = World.GetService<NavigationWorld>();
            return nav is not null && nav.Grid.IsWalkable(Transform.Position);
        }
    }

    /// <summary>Asks for a path to the point; false (and nothing changes) while the agent is disabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"NavAgent '{Name}' is not active; its destination was not set.");
            return false;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"NavAgent '{Name}' was given a destination that is not a number; it was ignored.");
            return false;
        }
        destination = target;
        hasDestination = true;
        pathPending = true;
        remainingDistance = float.PositiveInfinity;
        return true;
    }

    /// <summary>Forgets the path and stops.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasPath = false;
        pathPending = false;
        next = 0;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        remainingDistance = 0f;
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest to the given one (within 2 m) and forgets its
    /// path. False, and the agent stays, when no walkable point is that close.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var nav = NavigationWorld.Of(World);
        nav.EnsureBuilt();
        if (!nav.Grid.Sample(position, 2f, out var p, out _)) return false;
        Transform.Position = new Vector3(p.X, p.Y + baseOffset, p.Z);
        ResetPath();
        destination = Transform.Position;
        hasDestination = false;
        return true;
    }

    protected internal override void OnEnable()
    {
        var nav = NavigationWorld.Of(World);
        nav.AddAgent(this);
        remainingDistance = 0f;
    }

    protected internal override void OnDisable()
    {
        World.GetService<NavigationWorld>()?.RemoveAgent(this);
        ResetPath();
        hasDestination = false;
    }

    internal void ApplyPath(NavPathStatus status, int gridVersion)
    {
        pathPending = false;
        pathStatus = status;
        pathGridVersion = gridVersion;
        next = 1;
        if (status == NavPathStatus.Invalid || path.corners.Count < 2)
        {
            hasPath = false;
            path.corners.Clear();
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            remainingDistance = float.PositiveInfinity;
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"NavAgent '{Name}' found no walkable area near ({Transform.Position.X:0.##}, {Transform.Position.Y:0.##}, {Transform.Position.Z:0.##}); it stays where it is."));
            return;
        }
        hasPath = true;
        remainingDistance = Remaining(Transform.Position);
        if (remainingDistance <= stoppingDistance + ArriveEpsilon) { remainingDistance = MathF.Min(remainingDistance, stoppingDistance); Arrive(); }
    }

    float Remaining(Vector3 pos)
    {
        var c = path.corners;
        if (next >= c.Count) return 0f;
        float sum = Flat(c[next] - pos);
        for (int i = next + 1; i < c.Count; i++) sum += Flat(c[i] - c[i - 1]);
        return sum;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    void Arrive()
    {
        path.corners.Clear();
        hasPath = false;
        next = 0;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Whether the rest of the path is still walkable on the changed grid.</summary>
    internal bool PathStillClear(NavGrid grid, float maxClimb)
    {
        var c = path.corners;
        var from = Transform.Position;
        // leaving a cell that has just been blocked is allowed; the line beyond it must be clear
        bool startBlocked = !grid.IsWalkable(from);
        for (int i = next; i < c.Count; i++)
        {
            if (!(i == next && startBlocked) && !grid.LineOfSight(from, c[i], maxClimb)) return false;
            from = c[i];
        }
        return true;
    }

    internal void Step(NavGrid grid, float dt)
    {
        if (dt <= 0f) return; // a time scale of 0 freezes the agent as it is
        if (!hasPath || isStopped)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }
        var pos = Transform.Position;
        float remaining = Remaining(pos);
        if (remaining <= stoppingDistance + ArriveEpsilon)
        {
            // arrived: within the stopping distance as far as callers can tell
            remainingDistance = MathF.Min(remaining, stoppingDistance);
            Arrive();
            return;
        }
        float target = speed;
        if (autoBraking && acceleration > 0f)
            target = MathF.Min(target, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        currentSpeed = acceleration > 0f ? Mathf.MoveTowards(currentSpeed, target, acceleration * dt) : target;
        float travel = MathF.Min(currentSpeed * dt, remaining);

        float px = pos.X, pz = pos.Z;
        float left = travel;
        var c = path.corners;
        while (left > 0f && next < c.Count)
        {
            float dx = c[next].X - px, dz = c[next].Z - pz;
            float len = MathF.Sqrt(dx * dx + dz * dz);
            if (len <= left)
            {
                px = c[next].X;
                pz = c[next].Z;
                left -= len;
                next++;
            }
            else
            {
                px += dx / len * left;
                pz += dz / len * left;
                left = 0f;
            }
        }
        var newPos = new Vector3(px, grid.IsEmpty ? pos.Y : grid.HeightAt(new Vector3(px, 0f, pz)) + baseOffset, pz);
        velocity = new Vector3(px - pos.X, 0f, pz - pos.Z) / dt;
        Transform.Position = newPos;
        if (updateRotation && velocity.LengthSquared() > 1e-6f)
        {
            var want = Rotations.LookRotation(new Vector3(velocity.X, 0f, velocity.Z), Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, want, angularSpeed * dt);
        }
        remainingDistance = MathF.Max(0f, remaining - (travel - left));
        if (remainingDistance <= stoppingDistance + ArriveEpsilon) { remainingDistance = MathF.Min(remainingDistance, stoppingDistance); Arrive(); }
    }
}
