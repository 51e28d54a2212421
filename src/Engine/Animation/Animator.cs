namespace Vellumark.Engine.Animation;

/// <summary>Which frame time an animator plays on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 freezes it.</summary>
    Normal,
    /// <summary>Real frame time.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays named states on layers: one state at a time per layer, cross-fades between states, raises
/// named events at times of a state, and takes transitions on its own when bool, float, int or
/// trigger parameters say so. It computes times and weights only; a <see cref="CharacterRig"/> (or
/// any reader of <see cref="GetCurrentAnimatorStateInfo"/>) turns them into poses.
/// Layer 0 ("Base Layer") always exists and has weight 1.
/// </summary>
public sealed class Animator : Behaviour
{
    struct Playback
    {
        public AnimatorState? State;
        public float Time;       // seconds into the state (already scaled by its speed)
        public float EventFrom;  // events after this time and up to Time have been raised
    }

    sealed class Layer
    {
        public Layer(string name, float weight) { Name = name; Weight = weight; }
        public readonly string Name;
        public float Weight;
        public readonly Dictionary<string, AnimatorState> States = new(StringComparer.Ordinal);
        public readonly List<AnimatorTransition> Transitions = new();
        public AnimatorState? DefaultState;
        public Playback Current, Next;
        public float FadeElapsed, FadeDuration;
        public int Version;
    }

    sealed class Parameter
    {
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    readonly List<Layer> layers = new() { new Layer("Base Layer", 1f) };
    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public int LayerCount => layers.Count;

    /// <summary>Raised with the event's name each time playback passes a state's event.</summary>
    public event Action<string>? EventRaised;

    /// <summary>A stable 32-bit hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- building ----

    /// <summary>Adds a layer; states added to it blend over the layers below by its weight.</summary>
    public int AddLayer(string name, float weight = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        layers.Add(new Layer(name, Math.Clamp(weight, 0f, 1f)));
        return layers.Count - 1;
    }

    /// <summary>Adds a state. The first state of a layer is its default and starts playing at once.</summary>
    public AnimatorState AddState(string name, float length, bool loop = true, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        var l = LayerAt(layer);
        if (l.States.ContainsKey(name)) throw new ArgumentException($"The layer already has a state named '{name}'.", nameof(name));
        var s = new AnimatorState(name, length, loop, layer);
        l.States.Add(name, s);
        if (l.DefaultState is null)
        {
            l.DefaultState = s;
            if (l.Current.State is null) Start(l, s, 0f);
        }
        return s;
    }

    public void SetDefaultState(string name, int layer = 0)
    {
        var l = LayerAt(layer);
        l.DefaultState = l.States.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No state named '{name}'.", nameof(name));
    }

    /// <summary>A transition from a state (null: from any other state) to another, taken when its conditions hold.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float normalizedDuration = 0.1f, int layer = 0)
    {
        var l = LayerAt(layer);
        AnimatorState? src = null;
        if (from is not null && !l.States.TryGetValue(from, out src)) throw new ArgumentException($"No state named '{from}'.", nameof(from));
        if (!l.States.TryGetValue(to, out var dst)) throw new ArgumentException($"No state named '{to}'.", nameof(to));
        var t = new AnimatorTransition(src, dst, normalizedDuration);
        l.Transitions.Add(t);
        return t;
    }

    public bool HasState(int layer, string name) => layer >= 0 && layer < layers.Count && layers[layer].States.ContainsKey(name);

    public AnimatorState? GetState(string name, int layer = 0)
        => layer >= 0 && layer < layers.Count && layers[layer].States.TryGetValue(name, out var s) ? s : null;

    // ---- playing ----

    /// <summary>Plays a state at once from a normalized time, ending any cross-fade on its layer.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!Find(stateName, layer, out var l, out var s)) return;
        Start(l, s, normalizedTime * s.Length);
    }

    /// <summary>
    /// Cross-fades to a state over a part of the length of the state being left (0.1 = a tenth of it).
    /// Until the fade ends the current state is still the one left; the next state is the target.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Find(stateName, layer, out var l, out var s)) return;
        var from = l.Next.State ?? l.Current.State;
        float seconds = from is null ? 0f : normalizedTransitionDuration * from.Length / MathF.Max(1e-6f, MathF.Abs(from.Speed));
        Fade(l, s, seconds, normalizedTimeOffset * s.Length);
    }

    /// <summary>Cross-fades to a state over a number of seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!Find(stateName, layer, out var l, out var s)) return;
        Fade(l, s, seconds, fixedTimeOffset);
    }

    void Fade(Layer l, AnimatorState s, float seconds, float startTime)
    {
        if (l.Current.State is null || seconds <= 0f) { Start(l, s, startTime); return; }
        if (l.Next.State is not null)
        {
            if (ReferenceEquals(l.Next.State, s)) return; // already fading there
            // an interrupted fade carries on from where it was heading
            l.Current = l.Next;
        }
        l.Next = new Playback { State = s, Time = startTime, EventFrom = startTime - 1e-5f };
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
        l.Version++;
    }

    static void Start(Layer l, AnimatorState s, float time)
    {
        l.Current = new Playback { State = s, Time = time, EventFrom = time - 1e-5f };
        l.Next = default;
        l.FadeElapsed = l.FadeDuration = 0f;
        l.Version++;
    }

    bool Find(string stateName, int layer, out Layer l, out AnimatorState s)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (layer >= 0)
        {
            l = LayerAt(layer);
            if (l.States.TryGetValue(stateName, out s!)) return true;
        }
        else
        {
            foreach (var candidate in layers)
            {
                if (candidate.States.TryGetValue(stateName, out s!)) { l = candidate; return true; }
            }
        }
        Log.Warning($"Animator on '{Name}' has no state named '{stateName}'.");
        l = null!;
        s = null!;
        return false;
    }

    Layer LayerAt(int layer)
    {
        if (layer < 0 || layer >= layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "No such animator layer.");
        return layers[layer];
    }

    // ---- reading ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = LayerAt(layer);
        return Info(l.Current);
    }

    /// <summary>The state being faded to; not valid when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var l = LayerAt(layer);
        return Info(l.Next);
    }

    public bool IsInTransition(int layer) => LayerAt(layer).Next.State is not null;

    /// <summary>Progress of the running cross-fade, 0 to 1 (0 when none runs).</summary>
    public float GetTransitionProgress(int layer)
    {
        var l = LayerAt(layer);
        return l.Next.State is null || l.FadeDuration <= 0f ? 0f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
    }

    static AnimatorStateInfo Info(in Playback p) => new(p.State, p.State is null ? 0f : p.Time / p.State.Length);

    public float GetLayerWeight(int layer) => LayerAt(layer).Weight;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer == 0) return; // the base layer always counts fully
        LayerAt(layer).Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layer) => LayerAt(layer).Name;

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++) if (layers[i].Name == name) return i;
        return -1;
    }

    // ---- parameters ----

    public void AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = new Parameter { Type = type };
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    Parameter Param(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!parameters.TryGetValue(name, out var p)) parameters[name] = p = new Parameter { Type = type };
        return p;
    }

    public void SetFloat(string name, float value) => Param(name, AnimatorParameterType.Float).Float = value;
    public void SetInteger(string name, int value) => Param(name, AnimatorParameterType.Int).Int = value;
    public void SetBool(string name, bool value) => Param(name, AnimatorParameterType.Bool).Bool = value;
    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Param(name, AnimatorParameterType.Trigger).Bool = true;
    public void ResetTrigger(string name) => Param(name, AnimatorParameterType.Trigger).Bool = false;

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Float : 0f;
    public int GetInteger(string name) => parameters.TryGetValue(name, out var p) ? p.Int : 0;
    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.Bool;

    // ---- the frame ----

    protected internal override void Update()
    {
        float dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Step(dt);
    }

    /// <summary>Advances every layer by a time (seconds before the animator's speed).</summary>
    public void Step(float deltaTime)
    {
        float d = deltaTime * Speed;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (l.Current.State is null) continue;
            int version = l.Version;
            Advance(l, ref l.Current, d, version);
            if (l.Version != version) continue;
            if (l.Next.State is not null)
            {
                Advance(l, ref l.Next, d, version);
                if (l.Version != version) continue;
                l.FadeElapsed += MathF.Abs(d);
                if (l.FadeElapsed >= l.FadeDuration)
                {
                    l.Current = l.Next;
                    l.Next = default;
                    l.FadeElapsed = l.FadeDuration = 0f;
                }
            }
            if (l.Next.State is null) TakeTransition(l);
        }
    }

    void Advance(Layer l, ref Playback p, float d, int version)
    {
        var s = p.State!;
        float from = p.EventFrom;
        float to = p.Time + d * s.Speed;
        p.Time = to;
        p.EventFrom = to;
        if (to <= from || s.events.Count == 0) return;
        RaiseEvents(l, s, from, to, version);
    }

    void RaiseEvents(Layer l, AnimatorState s, float from, float to, int version)
    {
        var events = s.events;
        float length = s.Length;
        if (!s.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > from && e.Time <= to && !Raise(l, e, version)) return;
            }
            return;
        }
        int k0 = (int)MathF.Floor(from / length);
        int k1 = (int)MathF.Floor(to / length);
        if (k1 - k0 > 4) k0 = k1 - 4; // a long stall raises at most a few loops' events
        for (int k = k0; k <= k1; k++)
        {
            float start = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float t = start + e.Time;
                if (t > from && t <= to && !Raise(l, e, version)) return;
            }
        }
    }

    /// <summary>Raises one event; false when a listener changed what the layer plays.</summary>
    bool Raise(Layer l, AnimatorEvent e, int version)
    {
        try
        {
            e.Callback?.Invoke();
            EventRaised?.Invoke(e.Name);
        }
        catch (Exception ex) { Log.Exception(ex); }
        return l.Version == version && IsActiveAndEnabled;
    }

    void TakeTransition(Layer l)
    {
        var current = l.Current.State!;
        float normalized = l.Current.Time / current.Length;
        for (int i = 0; i < l.Transitions.Count; i++)
        {
            var t = l.Transitions[i];
            if (t.From is null ? ReferenceEquals(t.To, current) : !ReferenceEquals(t.From, current)) continue;
            if (t.ExitTime is float exit && normalized < exit) continue;
            if (!ConditionsHold(t)) continue;
            foreach (var c in t.conditions)
                if (parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Bool = false;
            float seconds = t.NormalizedDuration * current.Length / MathF.Max(1e-6f, MathF.Abs(current.Speed));
            Fade(l, t.To, seconds, 0f);
            return;
        }
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var (name, mode, threshold) in t.conditions)
        {
            parameters.TryGetValue(name, out var p);
            float value = p is null ? 0f : p.Type switch
            {
                AnimatorParameterType.Float => p.Float,
                AnimatorParameterType.Int => p.Int,
                _ => p.Bool ? 1f : 0f,
            };
            bool ok = mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > threshold,
                AnimatorConditionMode.Less => value < threshold,
                AnimatorConditionMode.Equals => value == threshold,
                _ => value != threshold,
            };
            if (!ok) return false;
        }
        return true;
    }
}
