using System.Collections;
using System.Reflection;

namespace Vellumark.Engine;

/// <summary>
/// A scripted component with the frame lifecycle. Awake runs once when the object is first
/// active (inside AddComponent on an active object), OnEnable/OnDisable follow the enabled and
/// active state, Start runs before the first Update, OnDestroy runs when the destruction is
/// carried out at the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool isLive;              // enabled and its object active: OnEnable has run
    internal bool startQueued;
    internal int updateIndex = -1;
    internal int lateUpdateIndex = -1;
    internal int fixedUpdateIndex = -1;
    internal List<Routine>? routines;
    internal readonly BehaviourTypeInfo typeInfo;

    protected Behaviour()
    {
        typeInfo = BehaviourTypeInfo.Get(GetType());
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed) return;
            var go = GameObject;
            if (go.activeInHierarchy) go.world.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isLive && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- timed routines ----

    /// <summary>
    /// Runs a routine until its first yield now, then once per frame after Update. Its object
    /// must be active (Awake may start routines; a disabled behaviour on an active object may too);
    /// deactivating the object or destroying the behaviour stops it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (destroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine could not be started because '{Name}' is inactive.");
            var dead = new Routine(this, routine);
            dead.Stop();
            return dead;
        }
        var r = new Routine(this, routine);
        (routines ??= new List<Routine>()).Add(r);
        World.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.owner, this)) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Number of this behaviour's routines still running.</summary>
    public int RunningRoutineCount => routines?.Count ?? 0;

    /// <summary>Calls an action after the given seconds of game time, unless this component is gone by then.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeRoutine(action, seconds));

    static IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

/// <summary>Which lifecycle calls a behaviour type overrides, so the world skips empty ones.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly Dictionary<Type, BehaviourTypeInfo> cache = new();
    static readonly Lock gate = new();

    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    BehaviourTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static BehaviourTypeInfo Get(Type t)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(t, out var info)) cache[t] = info = new BehaviourTypeInfo(t);
            return info;
        }
    }
}
