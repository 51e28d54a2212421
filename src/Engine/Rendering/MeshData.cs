using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Triangle mesh data in the engine's space: positions, normals, texture coordinates, optional
/// vertex colours and 16-bit indices (at most 65,535 vertices). Front faces wind clockwise seen
/// from outside. The arrays may be longer than the counts so a rebuilt mesh reuses its memory;
/// call <see cref="MarkChanged"/> after editing so the drawing backend uploads it again.
/// </summary>
public sealed class MeshData : EngineObject
{
    public const int MaxVertices = 65535;

    string name;
    Vector3[] positions;
    Vector3[] normals;
    Vector2[] uvs;
    uint[]? colors;
    ushort[] indices;

    public MeshData(string name = "Mesh", int vertexCapacity = 0, int indexCapacity = 0)
    {
        this.name = name;
        positions = new Vector3[vertexCapacity];
        normals = new Vector3[vertexCapacity];
        uvs = new Vector2[vertexCapacity];
        indices = new ushort[indexCapacity];
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;
    public Bounds Bounds { get; private set; }
    /// <summary>Bumps on every change; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }
    /// <summary>Set for the shared primitive meshes, which never change.</summary>
    public PrimitiveMesh? Primitive { get; internal set; }
    public bool HasColors => colors is not null;
    /// <summary>
    /// Made of <see cref="Primitives.FlatShadedBox"/>es only: every triangle is lit by its last
    /// vertex's normal, so it is drawn with the flat-shading program when it is untextured and
    /// opaque (other programs would light its faces wrongly).
    /// </summary>
    public bool FlatShaded { get; set; }
    /// <summary>
    /// How a flat-shaded mesh looks from afar: one box, the unit box under this transform in
    /// the mesh's space (its main body, say). A static batch draws that box instead when the
    /// mesh is small on screen, joined with like boxes beside it.
    /// </summary>
    public MeshFarBox? FarBox { get; set; }
    /// <summary>
    /// The same mesh without the faces that look along its +Z (its back), for where it stands
    /// with its back to a panel that hides them from every side (<see cref="StaticBatch.BacksClosed"/>).
    /// </summary>
    public MeshData? Backless { get; set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> UVs => uvs.AsSpan(0, VertexCount);
    /// <summary>Vertex colours packed as RGBA bytes (R in the lowest byte); empty when the mesh has none.</summary>
    public ReadOnlySpan<uint> Colors => colors is null ? default : colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Its triangles' layout by facing (<see cref="SortByFacing"/>); null until laid out, and again once the mesh changes.</summary>
    public FacingOrder? Facing { get; private set; }

    /// <summary>
    /// Lays out the triangles by the way they face (<see cref="FacingOrder"/>), so a draw can
    /// leave out those turned away from the eye. Only the triangles' order changes.
    /// </summary>
    public void SortByFacing()
    {
        if (Primitive is not null) throw new InvalidOperationException("The shared primitive meshes cannot be changed.");
        Facing = facingSpare = FacingOrder.Sort(Positions, indices.AsSpan(0, IndexCount), Bounds, facingSpare);
    }

    // the last layout's buffers, used again by the next
    [NonSerialized] FacingOrder? facingSpare;

    // the drawing backend's handle; never copied
    [NonSerialized] internal int backendSlot = -1;
    [NonSerialized] internal int uploadedVersion = -1;
    // index among the shared primitives (full detail, then low detail); -1 for other meshes
    [NonSerialized] internal int primitiveSlot = -1;

    /// <summary>Empties the mesh, keeping its memory.</summary>
    public void Clear()
    {
        if (Primitive is not null) throw new InvalidOperationException("The shared primitive meshes cannot be changed.");
        VertexCount = 0;
        IndexCount = 0;
        Bounds = default;
        Facing = null;
    }

    public void EnableColors()
    {
        if (colors is null) colors = new uint[positions.Length];
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color = 0xFFFFFFFF)
    {
        if (VertexCount >= MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        if (VertexCount == positions.Length) Grow(Math.Max(16, positions.Length * 2));
        int i = VertexCount++;
        positions[i] = position;
        normals[i] = normal;
        uvs[i] = uv;
        if (colors is not null) colors[i] = color;
        var b = Bounds;
        if (i == 0) b = new Bounds { Center = position, Extents = Vector3.Zero };
        else b.Encapsulate(position);
        Bounds = b;
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Facing = null;
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, Math.Max(48, Math.Max(IndexCount + 3, indices.Length * 2)));
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Adds a triangle wound so that its front faces the way its vertex normals point.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        // in a left-handed space a clockwise front face has its cross product pointing inwards
        if (Vector3.Dot(cross, n) > 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>Makes room for more vertices and indices before a bulk append.</summary>
    public void Reserve(int vertices, int indexCount)
    {
        // Grown at least twofold, so appending mesh after mesh stays linear.
        if (vertices > positions.Length) Grow(Math.Max(vertices, positions.Length * 2));
        if (indexCount > indices.Length) Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
    }

    void Grow(int capacity)
    {
        Array.Resize(ref positions, capacity);
        Array.Resize(ref normals, capacity);
        Array.Resize(ref uvs, capacity);
        if (colors is not null) Array.Resize(ref colors, capacity);
    }

    /// <summary>
    /// Appends another mesh carried through a matrix, with one vertex colour (multiplied with the
    /// source's own vertex colours when it has them) and a texture transform.
    /// </summary>
    public void Append(MeshData source, in Matrix4x4 transform, in Matrix4x4 normalTransform, uint color, Vector4 uvScaleOffset)
    {
        Facing = null;
        int baseVertex = VertexCount;
        int n = source.VertexCount;
        if (baseVertex + n > MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        Reserve(baseVertex + n, IndexCount + source.IndexCount);
        EnableColors();
        var sp = source.positions; var sn = source.normals; var su = source.uvs; var sc = source.colors;
        var b = Bounds;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(sp[i], transform);
            positions[baseVertex + i] = p;
            var nn = Vector3.TransformNormal(sn[i], normalTransform);
            float len = nn.Length();
            normals[baseVertex + i] = len > 1e-12f ? nn / len : Vector3.UnitY;
            uvs[baseVertex + i] = new Vector2(su[i].X * uvScaleOffset.X + uvScaleOffset.Z, su[i].Y * uvScaleOffset.Y + uvScaleOffset.W);
            colors![baseVertex + i] = sc is null ? color : Multiply(sc[i], color);
            if (baseVertex + i == 0) b = new Bounds { Center = p, Extents = Vector3.Zero };
            else b.Encapsulate(p);
        }
        Bounds = b;
        VertexCount += n;
        var si = source.indices;
        int m = source.IndexCount;
        for (int i = 0; i < m; i++) indices[IndexCount + i] = (ushort)(si[i] + baseVertex);
        IndexCount += m;
    }

    /// <summary>Sets one vertex's colour (packed as <see cref="Pack"/> does); the mesh has colours.</summary>
    internal void SetColor(int vertex, uint color)
    {
        if (colors is null || (uint)vertex >= (uint)VertexCount) throw new ArgumentOutOfRangeException(nameof(vertex));
        colors[vertex] = color;
    }

    /// <summary>Tells the backend to upload the mesh again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Frees the uploaded copy; the data stays and is uploaded again if drawn.</summary>
    public void Release() => RenderResources.QueueRelease(this);

    /// <summary>Packs a colour as the RGBA bytes vertex colours use.</summary>
    static uint Multiply(uint a, uint b)
    {
        uint r = ((a & 0xFF) * (b & 0xFF) + 127) / 255;
        uint g = ((a >> 8 & 0xFF) * (b >> 8 & 0xFF) + 127) / 255;
        uint bl = ((a >> 16 & 0xFF) * (b >> 16 & 0xFF) + 127) / 255;
        uint al = ((a >> 24) * (b >> 24) + 127) / 255;
        return r | g << 8 | bl << 16 | al << 24;
    }

    public static uint Pack(Color c) => (uint)c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | (uint)c.A8 << 24;

    public static Color Unpack(uint v) => Color.FromBytes((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}

/// <summary>
/// A mesh's far form: the unit box (corners at ±0.5) under <see cref="Transform"/>, in the
/// mesh's space, tinted, drawn with the given faces (the bottom of a thing that stands on
/// something can go). With <see cref="FaceTints"/> each face has the tint the mesh shows from
/// its side (+X, -X, +Y, -Y, +Z, -Z), so that the box's top is the colour of the mesh's top,
/// not of its mixed bulk.
/// </summary>
public readonly record struct MeshFarBox(Matrix4x4 Transform, Color Tint, BoxFaces Faces = BoxFaces.All, Color[]? FaceTints = null);
