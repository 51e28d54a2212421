namespace Vellumark.Engine;

/// <summary>The world's scene-wide drawing settings: ambient light and fog.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);
    /// <summary>Distance from the camera where fog starts, and where it is complete.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 80f;

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => For(World.Require());

    public static RenderSettings For(World world) => world.GetOrAddService(() => new RenderSettings());

    /// <summary>The light every surface gets regardless of the sun (kept with the lights).</summary>
    public static Color AmbientLight
    {
        get => World.Require().GetOrAddService(() => new LightRegistry()).AmbientColor;
        set => World.Require().GetOrAddService(() => new LightRegistry()).AmbientColor = value;
    }
}
