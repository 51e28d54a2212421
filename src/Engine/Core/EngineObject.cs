namespace Vellumark.Engine;

/// <summary>
/// Base of every object the world owns. A destroyed object compares equal to null and
/// converts to false, so stale references read as missing.
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    readonly int instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string Name { get; set; }

    /// <summary>True until the world has carried out this object's destruction.</summary>
    public bool IsAlive => !destroyed;

    public int GetInstanceID() => instanceId;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.destroyed;
        bool bMissing = b is null || b.destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>
    /// Identity, so lists, sets and dictionaries tell two destroyed objects apart; a destroyed
    /// object also equals null, as with ==.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && destroyed);

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Schedules destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        WorldOf(obj).QueueDestroy(obj);
    }

    /// <summary>Schedules destruction after the given seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.destroyed) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        WorldOf(obj).QueueDestroyDelayed(obj, delaySeconds);
    }

    /// <summary>Destroys at once; for tools and tests that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        WorldOf(obj).DestroyNow(obj);
    }

    /// <summary>The world that owns an object (an unattached component falls back to the current one).</summary>
    static World WorldOf(EngineObject obj) => obj switch
    {
        GameObject g => g.world,
        Component { IsAttached: true } c => c.GameObject.world,
        _ => World.Require(),
    };

    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiator.Clone(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Instantiator.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiator.Clone(original, parent, false, deferAwake: true);
        var t = copy is GameObject g ? g.Transform : ((Component)(object)copy).Transform;
        t.SetPositionAndRotation(position, rotation);
        Instantiator.Wake(t.GameObject);
        return copy;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Require().FindObjectsOfType<T>(includeInactive);
}

public static class EngineObjectExtensions
{
    /// <summary>Null-and-destroyed test usable where the == operator is bypassed (?. and pattern matching).</summary>
    public static bool Exists(this EngineObject? o) => o is not null && o.IsAlive;
}
