using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Merges small opaque meshes drawn on their own (customers' limbs, a box in the hands, a
/// chair) into one vertex buffer a frame, carried into world space on the CPU, so a crowd costs
/// a draw or two instead of one per part: the software renderer pays several microseconds for
/// each draw, far more than carrying a few hundred vertices. The buffers are made once and
/// refilled; when one is full the next is taken (a few at most, then the caller draws the rest
/// itself).
/// </summary>
internal sealed class RaylibMeshMerger
{
    public const int VertexCapacity = 16384;
    public const int IndexCapacity = VertexCapacity * 6;
    const int MaxBuffers = 8;

    // raylib keeps a mesh's index buffer in this slot of its buffer ids
    const int IndexBufferSlot = 6;

    readonly Vector3[] positions = new Vector3[VertexCapacity];
    readonly Vector3[] normals = new Vector3[VertexCapacity];
    readonly uint[] colors = new uint[VertexCapacity];
    readonly ushort[] indices = new ushort[IndexCapacity];
    readonly RlMesh[] buffers = new RlMesh[MaxBuffers];
    int bufferCount, used;
    int vertexCount, indexCount;

    public bool Flat { get; }
    /// <summary>Renderers merged since the last <see cref="Reset"/>.</summary>
    public int Merged { get; private set; }

    public RaylibMeshMerger(bool flat) => Flat = flat;

    /// <summary>Starts a frame's pass: every buffer is free again.</summary>
    public void Reset()
    {
        used = 0;
        vertexCount = indexCount = 0;
        Merged = 0;
    }

    public bool IsEmpty => vertexCount == 0;

    /// <summary>
    /// Appends a mesh carried by a world matrix (engine space), in one colour. When the open
    /// buffer is full it is handed to <paramref name="ready"/> (filled, to be drawn) and the next
    /// taken; false when every buffer is used (the caller draws the mesh itself).
    /// </summary>
    public bool TryAppend(MeshData mesh, in Matrix4x4 world, uint color, List<RlMesh> ready)
    {
        if (mesh.VertexCount > VertexCapacity || mesh.IndexCount > IndexCapacity) return false;
        if (vertexCount + mesh.VertexCount > VertexCapacity || indexCount + mesh.IndexCount > IndexCapacity)
        {
            if (used + 1 >= MaxBuffers) return false;
            ready.Add(Take());
        }
        Append(mesh, world, color);
        return true;
    }

    void Append(MeshData mesh, in Matrix4x4 world, uint color)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var p = mesh.Positions;
        var n = mesh.Normals;
        int b = vertexCount;
        for (int i = 0; i < p.Length; i++)
        {
            positions[b + i] = Vector3.Transform(p[i], world);
            var nn = Vector3.TransformNormal(n[i], normalMatrix);
            float len = nn.Length();
            normals[b + i] = len > 1e-12f ? nn / len : Vector3.UnitY;
            colors[b + i] = color;
        }
        var src = mesh.Indices;
        for (int i = 0; i < src.Length; i++) indices[indexCount + i] = (ushort)(src[i] + b);
        vertexCount += p.Length;
        indexCount += src.Length;
        Merged++;
    }

    /// <summary>
    /// Copies what was merged into the next free buffer and returns it, its counts set to the
    /// merged part (to draw with its vertex array); the merge starts again empty.
    /// </summary>
    public unsafe RlMesh Take()
    {
        if (used == bufferCount) buffers[bufferCount++] = Make();
        var mesh = buffers[used++];
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions.AsSpan(0, vertexCount), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 2, (ReadOnlySpan<Vector3>)normals.AsSpan(0, vertexCount), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<uint>)colors.AsSpan(0, vertexCount), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, IndexBufferSlot, (ReadOnlySpan<ushort>)indices.AsSpan(0, indexCount), 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = indexCount / 3;
        vertexCount = indexCount = 0;
        return mesh;
    }

    static RlMesh Make()
    {
        var mesh = new RlMesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Release()
    {
        for (int i = 0; i < bufferCount; i++) Raylib_cs.Raylib.UnloadMesh(buffers[i]);
        bufferCount = used = 0;
        vertexCount = indexCount = 0;
    }
}
