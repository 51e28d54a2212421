namespace Vellumark.Engine;

/// <summary>The primitive shapes the game is built from. Each is centred and one unit across.</summary>
public enum PrimitiveMesh { Box, Cylinder, Sphere, Capsule, Plane, Quad }

/// <summary>How a surface is drawn.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;
    public Material() : this(Color.White) { }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public bool Unlit { get; set; }
    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Draws a primitive mesh with a material at its transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;
    public Material Material { get; set; } = new();
    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => World.GetOrAddService(() => new RendererRegistry()).Add(this);
    protected internal override void OnDisable() => World.GetOrAddService(() => new RendererRegistry()).Remove(this);

    /// <summary>Adds a renderer for a primitive to an object.</summary>
    public static MeshRenderer Create(GameObject go, PrimitiveMesh mesh, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
        return r;
    }
}

public sealed class RendererRegistry
{
    readonly List<MeshRenderer> renderers = new();
    public IReadOnlyList<MeshRenderer> All => renderers;
    internal void Add(MeshRenderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
}
