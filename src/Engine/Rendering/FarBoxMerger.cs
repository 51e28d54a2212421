using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// Joins boxes that stand side by side into fewer, longer ones, for far meshes: boxes of one
/// colour, one orientation and the same cross-section, lined up along an axis with at most a
/// small gap between them, become one box, first along one axis, then the rows along the next,
/// then the layers. A shelf slot packed with like products far away is one box instead of
/// dozens. The gaps closed are the ones a few pixels across cannot show, and those asked for
/// along an axis (<see cref="JoinGaps"/>).
/// </summary>
internal sealed class FarBoxMerger
{
    /// <summary>The largest gap closed at least, as a share of the shorter box's length along the axis...</summary>
    const float GapShare = 0.5f;
    /// <summary>...up to this, in the boxes' units (metres).</summary>
    const float DefaultGap = 0.006f;

    /// <summary>
    /// Larger gaps to close along each of the boxes' own axes (X, Y, Z): rows of products one
    /// behind the other, whose gaps only show from above at a slant, can go as one.
    /// </summary>
    public Vector3 JoinGaps = Vector3.Zero;
    /// <summary>How finely directions, sizes and positions must agree (metres; directions in units of this too).</summary>
    const float Grain = 0.0005f;

    struct Box
    {
        public Vector3 Center;
        public Vector3 U0, U1, U2;
        public Vector3 Half;
        public uint Color;
        public BoxFaces Faces;
        public bool Alive;
        // the colours of its faces, by face, at faceColors[6 * index]; otherwise all in Color
        public bool FaceColored;
    }

    struct Key : IComparable<Key>
    {
        public long A, B, C, D, E, F;
        public float Along;
        public int Index;

        public readonly bool SameLine(in Key o) => A == o.A && B == o.B && C == o.C && D == o.D && E == o.E && F == o.F;

        public readonly int CompareTo(Key o)
        {
            int c = A.CompareTo(o.A);
            if (c == 0) c = B.CompareTo(o.B);
            if (c == 0) c = C.CompareTo(o.C);
            if (c == 0) c = D.CompareTo(o.D);
            if (c == 0) c = E.CompareTo(o.E);
            if (c == 0) c = F.CompareTo(o.F);
            if (c == 0) c = Along.CompareTo(o.Along);
            return c == 0 ? Index.CompareTo(o.Index) : c;
        }
    }

    Box[] boxes = new Box[64];
    Key[] keys = new Key[64];
    uint[] faceColors = new uint[6 * 64];
    int count;

    public void Clear() => count = 0;

    public int Count => count;

    /// <summary>
    /// Adds the unit box (corners at ±0.5) under <paramref name="transform"/>, in one packed
    /// colour or one a face (<paramref name="byFace"/>, +X, -X, +Y, -Y, +Z, -Z), with the faces to
    /// draw. Boxes join only with boxes coloured alike face by face.
    /// </summary>
    public void Add(in Matrix4x4 transform, uint color, BoxFaces faces, ReadOnlySpan<uint> byFace = default)
    {
        var a0 = new Vector3(transform.M11, transform.M12, transform.M13);
        var a1 = new Vector3(transform.M21, transform.M22, transform.M23);
        var a2 = new Vector3(transform.M31, transform.M32, transform.M33);
        float l0 = a0.Length(), l1 = a1.Length(), l2 = a2.Length();
        if (count == boxes.Length)
        {
            Array.Resize(ref boxes, count * 2);
            Array.Resize(ref faceColors, 6 * count * 2);
        }
        bool faceColored = byFace.Length == 6;
        if (faceColored)
        {
            byFace.CopyTo(faceColors.AsSpan(6 * count, 6));
            // the line key holds one colour: a box coloured by face is keyed by a hash of its six, and told apart by them when joined
            color = (uint)HashCode.Combine(byFace[0], byFace[1], byFace[2], byFace[3], byFace[4], byFace[5]);
        }
        boxes[count++] = new Box
        {
            FaceColored = faceColored,
            Center = new Vector3(transform.M41, transform.M42, transform.M43),
            U0 = l0 > 0f ? a0 / l0 : Vector3.UnitX,
            U1 = l1 > 0f ? a1 / l1 : Vector3.UnitY,
            U2 = l2 > 0f ? a2 / l2 : Vector3.UnitZ,
            Half = new Vector3(l0, l1, l2) * 0.5f,
            Color = color,
            Faces = faces,
            Alive = true,
        };
    }

    /// <summary>Joins what can be joined, then appends every remaining box to <paramref name="mesh"/> as an 8-corner box.</summary>
    public void AppendTo(MeshData mesh)
    {
        for (int axis = 0; axis < 3; axis++) JoinAlong(axis);
        for (int i = 0; i < count; i++)
        {
            ref var b = ref boxes[i];
            if (!b.Alive) continue;
            var s = b.Half * 2f;
            var m = new Matrix4x4(
                b.U0.X * s.X, b.U0.Y * s.X, b.U0.Z * s.X, 0f,
                b.U1.X * s.Y, b.U1.Y * s.Y, b.U1.Z * s.Y, 0f,
                b.U2.X * s.Z, b.U2.Y * s.Z, b.U2.Z * s.Z, 0f,
                b.Center.X, b.Center.Y, b.Center.Z, 1f);
            // a rotation scaled along its own axes: the normal matrix is the rotation scaled by the inverse
            var n = new Matrix4x4(
                b.U0.X / s.X, b.U0.Y / s.X, b.U0.Z / s.X, 0f,
                b.U1.X / s.Y, b.U1.Y / s.Y, b.U1.Z / s.Y, 0f,
                b.U2.X / s.Z, b.U2.Y / s.Z, b.U2.Z / s.Z, 0f,
                0f, 0f, 0f, 1f);
            int first = mesh.VertexCount;
            mesh.Append(Primitives.FlatShadedBoxOf(b.Faces), m, n, b.FaceColored ? faceColors[(6 * i) + 2] : b.Color, new Vector4(1f, 1f, 0f, 0f));
            if (!b.FaceColored) continue;
            var corners = Primitives.FlatBoxFaceCorners;
            for (int f = 0; f < 6; f++) mesh.SetColor(first + corners[f], faceColors[(6 * i) + f]);
        }
    }

    bool ColoredAlike(int a, int b)
        => boxes[a].FaceColored == boxes[b].FaceColored
            && (!boxes[a].FaceColored || faceColors.AsSpan(6 * a, 6).SequenceEqual(faceColors.AsSpan(6 * b, 6)));

    static long Q(float v) => (long)MathF.Round(v / Grain);

    static Vector3 Axis(in Box b, int k) => k == 0 ? b.U0 : k == 1 ? b.U1 : b.U2;
    static float HalfOf(in Box b, int k) => k == 0 ? b.Half.X : k == 1 ? b.Half.Y : b.Half.Z;

    void JoinAlong(int axis)
    {
        if (keys.Length < count) keys = new Key[boxes.Length];
        int n = 0;
        int j1 = (axis + 1) % 3, j2 = (axis + 2) % 3;
        for (int i = 0; i < count; i++)
        {
            ref var b = ref boxes[i];
            if (!b.Alive) continue;
            Vector3 u = Axis(b, axis), v = Axis(b, j1), w = Axis(b, j2);
            // a line is one colour, one orientation, one cross-section at one place across the axis
            keys[n++] = new Key
            {
                A = b.Color | (long)(Q(u.X) & 0xFFFF) << 32 | (long)(Q(u.Y) & 0xFFFF) << 48,
                B = Q(u.Z) & 0xFFFF | (Q(v.X) & 0xFFFF) << 16 | (Q(v.Y) & 0xFFFF) << 32 | (Q(v.Z) & 0xFFFF) << 48,
                C = Q(w.X) & 0xFFFF | (Q(w.Y) & 0xFFFF) << 16 | (Q(w.Z) & 0xFFFF) << 32,
                D = Q(HalfOf(b, j1)) << 32 | Q(HalfOf(b, j2)) & 0xFFFFFFFF,
                E = Q(Vector3.Dot(b.Center, v)),
                F = Q(Vector3.Dot(b.Center, w)),
                Along = Vector3.Dot(b.Center, u) - HalfOf(b, axis),
                Index = i,
            };
        }
        if (n < 2) return;
        Array.Sort(keys, 0, n);
        int run = 0;
        for (int i = 1; i < n; i++)
        {
            ref var head = ref boxes[keys[run].Index];
            ref var next = ref boxes[keys[i].Index];
            if (keys[i].SameLine(keys[run]) && ColoredAlike(keys[run].Index, keys[i].Index))
            {
                Vector3 u = Axis(head, axis);
                float headStart = Vector3.Dot(head.Center, u) - HalfOf(head, axis);
                float headEnd = headStart + 2f * HalfOf(head, axis);
                float nextStart = keys[i].Along, nextEnd = nextStart + 2f * HalfOf(next, axis);
                float gap = nextStart - headEnd;
                float shorter = 2f * MathF.Min(HalfOf(next, axis), HalfOf(head, axis));
                if (gap <= MathF.Max(JoinGaps[axis], MathF.Min(DefaultGap, GapShare * shorter)))
                {
                    float end = MathF.Max(headEnd, nextEnd);
                    float half = (end - headStart) * 0.5f;
                    // the joined box keeps the head's place across the axis and spans both along it
                    head.Center += u * (headStart + half - Vector3.Dot(head.Center, u));
                    if (axis == 0) head.Half.X = half; else if (axis == 1) head.Half.Y = half; else head.Half.Z = half;
                    head.Faces |= next.Faces;
                    next.Alive = false;
                    continue;
                }
            }
            run = i;
        }
    }
}
