namespace Vellumark.Engine.Animation;

/// <summary>
/// What a layer is playing. <see cref="NormalizedTime"/> counts plays: its whole part is the number
/// of loops done, its fraction the progress in the current one (non-looping states go past 1 and hold).
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
    }

    /// <summary>False when the layer plays nothing.</summary>
    public bool IsValid => state is not null;
    public string Name => state?.Name ?? string.Empty;
    public int NameHash => state?.NameHash ?? 0;
    public float NormalizedTime { get; }
    /// <summary>Seconds of one play, taking the state's speed into account.</summary>
    public float Length => state is null ? 0f : state.Length / MathF.Max(1e-6f, MathF.Abs(state.Speed));
    public bool Loop => state?.Loop ?? false;
    public float Speed => state?.Speed ?? 0f;
    public AnimatorState? State => state;

    public bool IsName(string name) => state is not null && string.Equals(state.Name, name, StringComparison.Ordinal);
}
