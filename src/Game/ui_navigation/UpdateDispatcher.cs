/*
 * Calls a list of targets from the engine's Update, using the time source that SetDeltaTime last
 * selected. Dispatch walks the list by index, so positions must not shift during a pass: Register
 * only appends, and Unregister swaps the entry for a marked copy that is swept out when the pass
 * ends. An exception from one target is logged and the remaining targets still run.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>
/// Calls its targets once per frame with the frame's unscaled (or scaled) time. A target
/// registered during a pass is first called in the next frame; one unregistered during a pass
/// is skipped from then on without disturbing the others' calls.
/// </summary>
public sealed class UpdateDispatcher : Behaviour
{
    readonly List<Updatable> _targets = new();
    Action? _updater;
    bool dispatching;
    int removedDuringPass;

    public DeltaTimeType DeltaTimeType { get; private set; }

    /// <summary>The dispatcher of the current world, made on first use.</summary>
    public static UpdateDispatcher Instance
    {
        get
        {
            var world = World.Require();
            var existing = world.GetService<UpdateDispatcher>();
            if (existing) return existing!;
            var go = new GameObject("UpdateDispatcher") { DontDestroyOnLoad = true };
            var made = go.AddComponent<UpdateDispatcher>();
            world.SetService(made);
            return made;
        }
    }

    /// <summary>
    /// Entries marked during a pass are still in the list, so they are subtracted: 5 entries with 2
    /// unregistered mid-pass count as 3.
    /// </summary>
    public int Count => _targets.Count - removedDuringPass;

    protected override void Awake() => SetDeltaTime(DeltaTimeType.Unscaled);

    public void SetDeltaTime(DeltaTimeType type)
    {
        DeltaTimeType = type;
        _updater = type == DeltaTimeType.Timescaled ? UpdateScaled : UpdateUnscaled;
    }

    protected override void Update()
    {
        // Covers an Update that comes before any SetDeltaTime call, when the delegate would still
        // be null.
        if (_updater is null) SetDeltaTime(DeltaTimeType);
        _updater!();
    }

    void UpdateScaled() => Dispatch(Time.DeltaTime);

    void UpdateUnscaled() => Dispatch(Time.UnscaledDeltaTime);

    void Dispatch(float deltaTime)
    {
        // Fixed before the loop, so a target registered during the pass lands at or beyond this
        // index and waits for the next frame.
        int count = _targets.Count;
        dispatching = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = _targets[i];
                if (entry.IsRemoved) continue;
                try { entry.Update(deltaTime); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            dispatching = false;
            if (removedDuringPass > 0)
            {
                _targets.RemoveAll(static u => u.IsRemoved);
                removedDuringPass = 0;
            }
        }
    }

    public void Register(IUpdatable target, CalcDeltaTime? calcDeltaTime = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Duplicates are not checked: a target registered twice is called twice per frame and
        // needs two Unregister calls, as each removes only the first live entry.
        _targets.Add(new Updatable(target, calcDeltaTime));
    }

    public void Unregister(IUpdatable target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            var entry = _targets[i];
            if (entry.IsRemoved || !ReferenceEquals(entry.Target, target)) continue;
            if (dispatching)
            {
                // The entry is a readonly struct, so marking it means storing a changed copy.
                // Removing it here would move later entries down one place, making the running
                // loop skip a target and then index past the end.
                _targets[i] = entry.AsRemoved();
                removedDuringPass++;
            }
            else
            {
                _targets.RemoveAt(i);
            }

            return;
        }
    }

    public readonly struct Updatable : IEquatable<Updatable>
    {
        readonly IUpdatable? _target;
        readonly CalcDeltaTime? _calcDeltaTime;
        readonly bool removed;

        public Updatable(IUpdatable target, CalcDeltaTime? calcDeltaTime = null) : this(target, calcDeltaTime, false) { }

        Updatable(IUpdatable? target, CalcDeltaTime? calcDeltaTime, bool removed)
        {
            _target = target ?? throw new ArgumentNullException(nameof(target));
            _calcDeltaTime = calcDeltaTime;
            this.removed = removed;
        }

        public IUpdatable? Target => _target;
        internal bool IsRemoved => removed;
        internal Updatable AsRemoved() => new(_target, _calcDeltaTime, true);

        public void Update(float deltaTime)
        {
            // The optional delegate turns the frame's time into this target's own; other targets
            // still receive the unmodified value.
            if (_calcDeltaTime is not null) deltaTime = _calcDeltaTime(deltaTime);
            _target!.Update(deltaTime);
        }

        public bool Equals(Updatable other) => ReferenceEquals(_target, other._target);
        public override bool Equals(object? obj) => obj is Updatable other && Equals(other);
        /// <summary>
        /// Identity hashing matches the reference comparison in Equals even if the target overrides
        /// GetHashCode. A default value bypasses the constructor, has no target and hashes to 0.
        /// </summary>
        public override int GetHashCode() => _target is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_target);
    }
}
