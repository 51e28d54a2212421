/*
 * Lights join their world's registry when enabled and leave it when disabled, so the registry
 * lists them in the order they were enabled.
 */
namespace Vellumark.Engine;

public enum LightType { Directional, Point }

/// <summary>A light. The first enabled directional light is the main light; its intensity can change each frame.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public bool Shadows { get; set; }

    protected internal override void OnEnable() => World.GetOrAddService(() => new LightRegistry()).Add(this);
    protected internal override void OnDisable() => World.GetOrAddService(() => new LightRegistry()).Remove(this);
}

public sealed class LightRegistry
{
    readonly List<Light> lights = new();
    public IReadOnlyList<Light> All => lights;
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>
    /// Keeps each light in the list once, so that a single Remove drops it entirely.
    /// </summary>
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);

    /// <summary>
    /// Searched anew on each read, in list order: with directional lights A then B, disabling and
    /// re-enabling A puts it last and makes B the main light.
    /// </summary>
    public Light? MainLight
    {
        get
        {
            foreach (var l in lights) if (l.Type == LightType.Directional && l.IsActiveAndEnabled) return l;
            return null;
        }
    }
}
