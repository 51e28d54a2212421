using System.Numerics;

namespace Vellumark.Engine;

/// <summary>The primitive shapes the game is built from; see <see cref="Primitives"/> for their sizes.</summary>
public enum PrimitiveMesh { Box, Cylinder, Sphere, Capsule, Plane, Quad }

/// <summary>
/// Draws a mesh (a primitive, or a mesh of its own) with a material at its transform. The
/// overrides change this renderer alone and leave the shared material as it is. Under a
/// <see cref="StaticBatch"/> it is drawn as part of the batch's merged meshes.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    PrimitiveMesh mesh = PrimitiveMesh.Box;
    MeshData? customMesh;
    Material material = new();
    Color? colorOverride;
    Color? emissionOverride;
    Texture? textureOverride;
    Vector4? textureScaleOffsetOverride;
    bool excludeFromBatch;
    bool occluder;

    [NonSerialized] internal StaticBatch? batch;

    /// <summary>Taken into a batch (or handed back, null): the world's list of those drawn one by one follows.</summary>
    internal void SetBatch(StaticBatch? value)
    {
        if (ReferenceEquals(batch, value)) return;
        batch = value;
        if (registryIndex >= 0) Registry(World).BatchChanged(this);
    }

    public PrimitiveMesh Mesh { get => mesh; set { if (mesh != value) { mesh = value; Changed(); } } }

    /// <summary>A mesh of its own, drawn instead of the primitive when set.</summary>
    public MeshData? CustomMesh { get => customMesh; set { if (!ReferenceEquals(customMesh, value)) { customMesh = value; Changed(); } } }

    /// <summary>The shared material (never null; setting null puts a plain white one).</summary>
    public Material Material { get => material; set { var m = value ?? new Material(); if (!ReferenceEquals(material, m)) { material = m; Changed(); } } }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A solid box that hides what stands wholly behind it (a wall, a shelf's back panel): what
    /// the camera cannot see past it is not drawn. Only a plain box of an opaque material hides
    /// anything (the flag on anything else is ignored); whoever sets it on a textured one vouches
    /// that its texture has no holes.
    /// </summary>
    public bool Occluder { get => occluder; set { if (occluder != value) { occluder = value; Changed(); } } }

    /// <summary>True when <see cref="Occluder"/> is set on a plain box that is wholly opaque: the unit box under its transform hides what is behind it.</summary>
    public bool HidesBehind => Occluder && customMesh is null && mesh == PrimitiveMesh.Box && !material.Transparent && EffectiveColor.A8 == 255;

    /// <summary>
    /// Beyond this distance from the camera (metres) a round primitive drawn on its own takes its
    /// far form (8 segments) whatever its size on screen: the parts of a character's body, which
    /// move with its poses, past a few metres. 0 leaves it to the size on screen alone.
    /// </summary>
    public float FarDetailBeyond { get; set; }

    /// <summary>This renderer's colour instead of the material's.</summary>
    public Color? ColorOverride { get => colorOverride; set { if (colorOverride != value) { colorOverride = value; Changed(); } } }
    public Color? EmissionOverride { get => emissionOverride; set { if (emissionOverride != value) { emissionOverride = value; Changed(); } } }
    public Texture? TextureOverride { get => textureOverride; set { if (!ReferenceEquals(textureOverride, value)) { textureOverride = value; Changed(); } } }
    /// <summary>Texture scale (X, Y) and offset (Z, W) instead of the material's, e.g. one tile of an atlas.</summary>
    public Vector4? TextureScaleOffsetOverride { get => textureScaleOffsetOverride; set { if (textureScaleOffsetOverride != value) { textureScaleOffsetOverride = value; Changed(); } } }

    /// <summary>Kept out of any static batch (for things that move or change often).</summary>
    public bool ExcludeFromBatch { get => excludeFromBatch; set { if (excludeFromBatch != value) { excludeFromBatch = value; Changed(); if (!value) StaticBatch.NotifyChanged(this); } } }

    /// <summary>Bumps whenever what this renderer draws changes.</summary>
    public int Version { get; private set; }

    void Changed()
    {
        Version++;
        batch?.MarkDirty();
    }

    public Color EffectiveColor => colorOverride ?? material.Color;
    public Color EffectiveEmission => emissionOverride ?? material.Emission;
    public Texture? EffectiveTexture => textureOverride ?? material.Texture;
    public Vector4 EffectiveTextureScaleOffset
        => textureScaleOffsetOverride ?? new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y);

    /// <summary>The mesh that is drawn.</summary>
    public MeshData MeshData => customMesh ?? Primitives.Get(mesh);

    /// <summary>The static batch that currently draws this renderer, if any.</summary>
    public StaticBatch? Batch => batch is not null && batch.IsActiveAndEnabled ? batch : null;

    public override Bounds Bounds => MeshData.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void OnEnable()
    {
        Registry(World).Add(this);
        areaHidden = CullingArea.FindHidden(World, Transform);
        StaticBatch.NotifyChanged(this);
    }

    protected internal override void OnDisable()
    {
        Registry(World).Remove(this);
        if (batch is not null) batch.MarkDirty();
    }

    /// <summary>Adds a renderer for a primitive to an object.</summary>
    public static MeshRenderer Create(GameObject go, PrimitiveMesh mesh, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
        return r;
    }

    /// <summary>Adds a renderer for a primitive with a shared material.</summary>
    public static MeshRenderer Create(GameObject go, PrimitiveMesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
