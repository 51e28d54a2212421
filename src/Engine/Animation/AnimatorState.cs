namespace Vellumark.Engine.Animation;

/// <summary>A named state of an animator layer: how long one play lasts, whether it loops, and its events.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorEvent> events = new();

    internal AnimatorState(string name, float length, bool loop, int layer)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = MathF.Max(1e-4f, length);
        Loop = loop;
        Layer = layer;
    }

    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public int Layer { get; }
    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorEvent> Events => events;

    /// <summary>Raises an event when playback passes this time (seconds into the state; every loop for looping states).</summary>
    public AnimatorState AddEvent(float time, string name, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        events.Add(new AnimatorEvent(Math.Clamp(time, 0f, Length), name, callback));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>A named moment of a state.</summary>
public sealed record AnimatorEvent(float Time, string Name, Action? Callback);
