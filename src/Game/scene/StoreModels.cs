using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Scene;

/// <summary>Small helpers that build the store's models from primitives.</summary>
public static class StoreModels
{
    sealed class MaterialCache
    {
        public readonly Dictionary<Color, Material> ByColor = new();
    }

    /// <summary>The current world's shared material of a colour (transparent when its alpha is below 1).</summary>
    public static Material MaterialOf(Color color)
    {
        Dictionary<Color, Material> shared = World.Require().GetOrAddService(() => new MaterialCache()).ByColor;
        if (!shared.TryGetValue(color, out Material? m) || !m.IsAlive)
        {
            m = new Material(color) { Transparent = color.A < 0.999f };
            shared[color] = m;
        }

        return m;
    }

    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A primitive part: a child scaled to <paramref name="size"/> with its centre at <paramref name="center"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Vector3 center, Vector3 size, Color color, PrimitiveMesh mesh = PrimitiveMesh.Box)
    {
        GameObject go = Child(parent, name, center);
        go.Transform.LocalScale = size;
        return MeshRenderer.Create(go, mesh, MaterialOf(color));
    }

    /// <summary>A line of text facing −Z (towards a reader in front), at a local position.</summary>
    public static WorldText Text(Transform parent, string name, Vector3 localPosition, string text, float fontSize, Color color, bool bold = false)
    {
        GameObject go = Child(parent, name, localPosition);
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static Color Darker(Color c, float k = 0.7f) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Lighter(Color c, float k = 0.4f) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);
}
