using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// The shared primitive meshes, built once. Box: 1 unit cube. Cylinder: radius 0.5, height 1.
/// Sphere: diameter 1. Capsule: radius 0.5, height 2 along Y. Plane: 1 x 1 in XZ facing +Y.
/// Quad: 1 x 1 in XY facing -Z (towards a camera that looks along +Z). All centred on the origin.
/// The round shapes come in a low-detail variant too (fewer segments), for small things in
/// large numbers, a far one for things a few pixels across, a least one (the far one's 8
/// segments with the fewest rings) and a tiny one (4 segments: a sphere is an octahedron) for
/// things fewer pixels still; the flat ones are the same in all.
/// </summary>
public static class Primitives
{
    public const int Kinds = 6;
    const int FullSegments = 16, LowSegments = 12, FarSegments = 8, TinySegments = 4; // multiples of 4, so the shapes reach exactly 0.5 on X and Z
    const int Details = 5;
    const int FlatBoxSlot = Kinds * Details;
    static readonly MeshData[] meshes = Build();

    public static MeshData Get(PrimitiveMesh kind) => meshes[(int)kind];

    public static MeshData Get(PrimitiveMesh kind, bool lowDetail) => meshes[(int)kind + (lowDetail ? Kinds : 0)];

    /// <summary>
    /// The far form of a primitive: round shapes with 8 segments (and fewer rings), for things
    /// a few pixels across; the flat ones are the same as in full detail.
    /// </summary>
    internal static MeshData Far(PrimitiveMesh kind) => meshes[(int)kind + Kinds * 2];

    /// <summary>The least form of a round primitive: 8 segments and the fewest rings (a sphere 48 triangles; a capsule and a cylinder as far), for a body past a few metres.</summary>
    internal static MeshData Least(PrimitiveMesh kind) => meshes[(int)kind + Kinds * 3];

    /// <summary>The tiny form: 4 segments (a sphere 8 triangles), for a round thing a few pixels across.</summary>
    internal static MeshData Tiny(PrimitiveMesh kind) => meshes[(int)kind + Kinds * 4];

    /// <summary>
    /// The unit box in 8 vertices instead of 24, for flat shading: every triangle's last vertex
    /// carries its face's normal (each face has a corner of its own, and both its triangles end
    /// there), so a shader that takes the last vertex's colour for the whole triangle lights
    /// each face as the full box would. Other shaders would light it wrongly; it has no
    /// texture coordinates to speak of.
    /// </summary>
    public static MeshData FlatShadedBox => meshes[FlatBoxSlot];

    static readonly MeshData?[] partBoxes = new MeshData?[64];

    /// <summary>
    /// <see cref="FlatShadedBox"/> with only some of its faces (the same 8 corners, fewer
    /// triangles), for boxes in a model whose other faces nobody can see: the bottom of what
    /// stands on a shelf, the back of a label. Shared: never change it.
    /// </summary>
    public static MeshData FlatShadedBoxOf(BoxFaces faces)
    {
        faces &= BoxFaces.All;
        if (faces == BoxFaces.All) return FlatShadedBox;
        ref MeshData? slot = ref partBoxes[(int)faces];
        if (slot is null)
        {
            var m = BoxOfCorners(faces);
            m.FlatShaded = true;
            Volatile.Write(ref slot, m);
        }
        return slot;
    }

    /// <summary>The local box a primitive fills.</summary>
    public static Bounds LocalBounds(PrimitiveMesh kind) => meshes[(int)kind].Bounds;

    /// <summary>Every shared mesh: the full-detail kinds, the low-detail ones, the far, least and tiny ones, then the flat-shaded box.</summary>
    internal static ReadOnlySpan<MeshData> All => meshes;

    static MeshData[] Build()
    {
        var all = new MeshData[FlatBoxSlot + 1];
        for (int detail = 0; detail < Details; detail++)
        {
            int segments = detail switch { 0 => FullSegments, 1 => LowSegments, 4 => TinySegments, _ => FarSegments };
            int o = detail * Kinds;
            all[o + (int)PrimitiveMesh.Box] = Box();
            all[o + (int)PrimitiveMesh.Cylinder] = Cylinder(segments);
            all[o + (int)PrimitiveMesh.Sphere] = RoundShape("Sphere", 0f, detail switch { 0 => 8, 1 => 5, 2 => 3, 3 => 2, _ => 1 }, segments);
            // a capsule's ends with one ring each would be cones: its least form is its far one
            all[o + (int)PrimitiveMesh.Capsule] = RoundShape("Capsule", 0.5f, detail switch { 0 => 6, 1 => 4, 4 => 1, _ => 2 }, segments);
            all[o + (int)PrimitiveMesh.Plane] = Flat("Plane", Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
            all[o + (int)PrimitiveMesh.Quad] = Flat("Quad", -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        }
        all[FlatBoxSlot] = BoxOfCorners();
        all[FlatBoxSlot].FlatShaded = true;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Primitive = i == FlatBoxSlot ? PrimitiveMesh.Box : (PrimitiveMesh)(i % Kinds);
            all[i].primitiveSlot = i;
        }
        return all;
    }

    /// <summary>
    /// The vertex of <see cref="FlatShadedBox"/> (and of <see cref="FlatShadedBoxOf"/>) whose normal
    /// and colour each face is drawn in, by face (+X, -X, +Y, -Y, +Z, -Z): colouring those six
    /// gives each face a colour of its own.
    /// </summary>
    public static ReadOnlySpan<int> FlatBoxFaceCorners => [7, 0, 6, 1, 5, 2];

    static MeshData BoxOfCorners(BoxFaces keep = BoxFaces.All)
    {
        var m = new MeshData(keep == BoxFaces.All ? "Box (flat shaded)" : $"Box (flat shaded, {keep})", 8, 36);
        static int Corner(float x, float y, float z) => (x > 0 ? 1 : 0) | (y > 0 ? 2 : 0) | (z > 0 ? 4 : 0);
        // the corner each face ends its triangles on: six different corners, each on its face
        var faces = new (Vector3 Normal, int Corner)[]
        {
            (Vector3.UnitX, Corner(1, 1, 1)), (-Vector3.UnitX, Corner(-1, -1, -1)),
            (Vector3.UnitY, Corner(-1, 1, 1)), (-Vector3.UnitY, Corner(1, -1, -1)),
            (Vector3.UnitZ, Corner(1, -1, 1)), (-Vector3.UnitZ, Corner(-1, 1, -1)),
        };
        var normals = new Vector3[8];
        for (int i = 0; i < 8; i++) normals[i] = Vector3.Normalize(CornerPosition(i)); // the two corners no face ends on
        foreach (var (n, c) in faces) normals[c] = n;
        for (int i = 0; i < 8; i++) m.AddVertex(CornerPosition(i), normals[i], new Vector2((i & 1) != 0 ? 1 : 0, (i & 2) != 0 ? 1 : 0));
        Span<int> ring = stackalloc int[4];
        for (int f = 0; f < faces.Length; f++)
        {
            if (((int)keep & (1 << f)) == 0) continue;
            var (n, c) = faces[f];
            // the face's corners in order around it
            var u = MathF.Abs(n.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
            var v = Vector3.Cross(n, u);
            for (int k = 0; k < 4; k++)
            {
                float su = k == 1 || k == 2 ? 1 : -1, sv = k >= 2 ? 1 : -1;
                var p = n * 0.5f + u * (su * 0.5f) + v * (sv * 0.5f);
                ring[k] = Corner(p.X, p.Y, p.Z);
            }
            int at = ring.IndexOf(c);
            int q = ring[(at + 1) % 4], r = ring[(at + 2) % 4], s = ring[(at + 3) % 4];
            Triangle(m, q, r, c, n);
            Triangle(m, r, s, c, n);
        }
        return m;
    }

    static Vector3 CornerPosition(int i) => new((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);

    /// <summary>A triangle ending on <paramref name="last"/>, wound so its front faces along <paramref name="normal"/>.</summary>
    static void Triangle(MeshData m, int a, int b, int last, Vector3 normal)
    {
        var p = m.Positions;
        var cross = Vector3.Cross(p[b] - p[a], p[last] - p[a]);
        // in a left-handed space a clockwise front face has its cross product pointing inwards
        if (Vector3.Dot(cross, normal) > 0f) m.AddTriangle(b, a, last);
        else m.AddTriangle(a, b, last);
    }

    static MeshData Box()
    {
        var m = new MeshData("Box", 24, 36);
        // each face: normal, the axis that runs right and the axis that runs up as seen from outside
        Face(m, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(m, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(m, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(m, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(m, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(m, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return m;
    }

    static void Face(MeshData m, Vector3 n, Vector3 right, Vector3 up)
    {
        var c = n * 0.5f;
        int a = m.AddVertex(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
        int b = m.AddVertex(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
        int d = m.AddVertex(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
        int e = m.AddVertex(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
        m.AddTriangleFacingNormals(a, b, d);
        m.AddTriangleFacingNormals(a, d, e);
    }

    static MeshData Flat(string name, Vector3 n, Vector3 right, Vector3 up)
    {
        var m = new MeshData(name, 4, 6);
        int a = m.AddVertex(-right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
        int b = m.AddVertex(right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
        int c = m.AddVertex(right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
        int d = m.AddVertex(-right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
        m.AddTriangleFacingNormals(a, b, c);
        m.AddTriangleFacingNormals(a, c, d);
        return m;
    }

    static MeshData Cylinder(int segments)
    {
        var m = new MeshData("Cylinder", (segments + 1) * 4, segments * 12);
        const float r = 0.5f, h = 0.5f;
        // side
        int side = m.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            m.AddVertex(dir * r + new Vector3(0, -h, 0), dir, new Vector2(s / (float)segments, 0f));
            m.AddVertex(dir * r + new Vector3(0, h, 0), dir, new Vector2(s / (float)segments, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = side + s * 2, b = a + 1, c = a + 2, d = a + 3;
            m.AddTriangleFacingNormals(a, c, d);
            m.AddTriangleFacingNormals(a, d, b);
        }
        Cap(m, h, Vector3.UnitY, segments);
        Cap(m, -h, -Vector3.UnitY, segments);
        return m;
    }

    static void Cap(MeshData m, float y, Vector3 n, int segments)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            m.AddVertex(new Vector3(cx * 0.5f, y, cz * 0.5f), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
        }
        for (int s = 0; s < segments; s++)
            m.AddTriangleFacingNormals(centre, first + s, first + (s + 1) % segments);
    }

    /// <summary>A sphere of radius 0.5 whose two halves are pulled apart by twice the offset (a capsule when above 0).</summary>
    static MeshData RoundShape(string name, float halfGap, int ringsPerHalf, int segments)
    {
        var m = new MeshData(name);
        const float r = 0.5f;
        int rings = halfGap > 0f ? ringsPerHalf * 2 + 2 : ringsPerHalf * 2 + 1; // a capsule repeats the equator
        float totalHeight = 2f * (r + halfGap);
        for (int i = 0; i < rings; i++)
        {
            float theta, yOffset;
            if (halfGap > 0f)
            {
                bool top = i <= ringsPerHalf;
                int j = top ? i : i - 1;
                theta = j / (float)(ringsPerHalf * 2) * MathF.PI;
                yOffset = top ? halfGap : -halfGap;
            }
            else
            {
                theta = i / (float)(rings - 1) * MathF.PI;
                yOffset = 0f;
            }
            float ringR = MathF.Sin(theta), ny = MathF.Cos(theta);
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                var n = new Vector3(ringR * MathF.Cos(a), ny, ringR * MathF.Sin(a));
                var p = n * r + new Vector3(0, yOffset, 0);
                m.AddVertex(p, n, new Vector2(s / (float)segments, (p.Y + totalHeight * 0.5f) / totalHeight));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < rings - 1; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = i * stride + s, b = a + 1, c = a + stride, d = c + 1;
                // the rings at the poles collapse to a point: skip the empty triangles there
                if (i < rings - 2) m.AddTriangleFacingNormals(a, c, d);
                if (i > 0) m.AddTriangleFacingNormals(a, d, b);
            }
        }
        return m;
    }
}

/// <summary>The faces of a box, in the order +X, -X, +Y, -Y, +Z, -Z.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PositiveX = 1,
    NegativeX = 2,
    PositiveY = 4,
    NegativeY = 8,
    PositiveZ = 16,
    NegativeZ = 32,
    All = 63,
}
