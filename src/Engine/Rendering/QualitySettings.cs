namespace Vellumark.Engine;

/// <summary>What one quality level draws.</summary>
public sealed class QualityLevel
{
    public QualityLevel(string name, bool shadows, float particleScale)
    {
        Name = name;
        Shadows = shadows;
        ParticleScale = particleScale;
    }

    public string Name { get; }

    /// <summary>Whether shadows are drawn at this level.</summary>
    public bool Shadows { get; }

    /// <summary>Share of every particle emitter's count and rate that is given out (1 is all).</summary>
    public float ParticleScale { get; }
}

/// <summary>
/// The world's render quality: one of a fixed list of levels, chosen at start-up from the
/// machine (the highest until then). Particle emitters read the level's particle share each
/// frame; whatever draws shadows follows <see cref="Shadows"/> and <see cref="Changed"/>.
/// </summary>
public sealed class QualitySettings
{
    static readonly QualityLevel[] levels =
    {
        new("Low", shadows: false, particleScale: 0.25f),
        new("Medium", shadows: true, particleScale: 0.5f),
        new("High", shadows: true, particleScale: 1f),
    };

    int level = levels.Length - 1;

    /// <summary>The levels, lowest first.</summary>
    public IReadOnlyList<QualityLevel> Levels => levels;

    /// <summary>The current level's index.</summary>
    public int Level => level;

    public QualityLevel Current => levels[level];

    public bool Shadows => Current.Shadows;

    public float ParticleScale => Current.ParticleScale;

    /// <summary>How many times the expensive changes of a level were applied at once.</summary>
    public int ExpensiveChangesApplied { get; private set; }

    /// <summary>Raised with the level after a switch, and whenever its expensive changes are applied.</summary>
    public event Action<int>? Changed;

    /// <summary>
    /// Switches to a level (clamped to the list). With <paramref name="applyExpensiveChanges"/> the
    /// costly parts (shadow casters, particle budgets) are redone now rather than on their next use.
    /// </summary>
    public void SetQualityLevel(int value, bool applyExpensiveChanges = true)
    {
        value = Math.Clamp(value, 0, levels.Length - 1);
        bool changed = value != level;
        level = value;
        if (applyExpensiveChanges) ExpensiveChangesApplied++;
        if (changed || applyExpensiveChanges) Changed?.Invoke(level);
    }

    /// <summary>The settings of a world (at the highest level until set).</summary>
    public static QualitySettings For(World world) => world.GetOrAddService(() => new QualitySettings());
}
