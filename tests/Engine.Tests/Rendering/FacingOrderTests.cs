using System.Numerics;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class FacingOrderTests
{
    /// <summary>
    /// A shelf's worth of flat boxes in rows (2 m wide, up to 1.8 m high), a box turned 35 degrees
    /// and a cylinder on it: faces along every axis, at many places, and faces along none.
    /// </summary>
    static MeshData Shelf()
    {
        var mesh = new MeshData("shelf");
        void Add(MeshData part, Matrix4x4 m)
        {
            Matrix4x4.Invert(m, out var inv);
            mesh.Append(part, m, Matrix4x4.Transpose(inv), MeshData.Pack(Color.White), new Vector4(1f, 1f, 0f, 0f));
        }
        for (int tier = 0; tier < 3; tier++)
        {
            Add(Primitives.FlatShadedBox, Matrix4x4.CreateScale(2f, 0.03f, 0.4f) * Matrix4x4.CreateTranslation(0f, 0.3f + 0.6f * tier, 0f));
            for (int i = 0; i < 8; i++)
            {
                for (int row = 0; row < 2; row++)
                    Add(Primitives.FlatShadedBoxOf(BoxFaces.All & ~BoxFaces.NegativeY), Matrix4x4.CreateScale(0.16f, 0.26f, 0.14f) * Matrix4x4.CreateTranslation(-0.85f + 0.24f * i, 0.445f + 0.6f * tier, -0.1f + 0.2f * row));
            }
        }
        Add(Primitives.FlatShadedBox, Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateRotationY(0.61f) * Matrix4x4.CreateTranslation(0.5f, 2f, 0f));
        Add(Primitives.Get(PrimitiveMesh.Cylinder), Matrix4x4.CreateScale(0.1f, 0.3f, 0.1f) * Matrix4x4.CreateTranslation(-0.5f, 2.1f, 0f));
        return mesh;
    }

    static List<(ushort, ushort, ushort)> Triangles(MeshData mesh)
    {
        var list = new List<(ushort, ushort, ushort)>();
        var ix = mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3) list.Add((ix[i], ix[i + 1], ix[i + 2]));
        return list;
    }

    /// <summary>How far the eye stands in front of a triangle's plane (negative: behind it, where it is culled).</summary>
    static float InFront(MeshData mesh, (ushort A, ushort B, ushort C) t, Vector3 eye)
    {
        var p = mesh.Positions;
        var front = Vector3.Normalize(-Vector3.Cross(p[t.B] - p[t.A], p[t.C] - p[t.A]));
        return Vector3.Dot(front, eye - p[t.A]);
    }

    [Fact]
    public void Laying_out_by_facing_keeps_every_triangle_with_its_corners_in_order_and_sets_the_turned_and_round_ones_first()
    {
        var mesh = Shelf();
        var before = Triangles(mesh);
        mesh.SortByFacing();
        var after = Triangles(mesh);

        Assert.Equal(before.Count, after.Count);
        Assert.Equal(before.OrderBy(t => t), after.OrderBy(t => t));
        var order = mesh.Facing!;
        // the turned box's four sides and the cylinder's walls face no axis
        int walls = Primitives.Get(PrimitiveMesh.Cylinder).TriangleCount - 2 * 16;
        Assert.InRange(order.Rest, 8 + walls, 8 + Primitives.Get(PrimitiveMesh.Cylinder).TriangleCount);
        for (int axis = 0; axis < 3; axis++)
        {
            var (start, split, end) = order.Run(axis);
            for (int i = start; i < end; i++)
            {
                var p = mesh.Positions;
                var (a, b, c) = after[i];
                var front = -Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                Assert.True(i < split ? front[axis] < 0f : front[axis] > 0f, $"triangle {i} in the wrong run of axis {axis}");
            }
        }
        Assert.Equal(after.Count, order.Run(2).End);

        // laid out again (its buffers kept from the first time), nothing moves
        mesh.SortByFacing();
        Assert.Equal(after, Triangles(mesh));

        // a change to the mesh drops the layout
        mesh.AddTriangle(0, 1, 2);
        Assert.Null(mesh.Facing);
    }

    [Theory]
    // down the aisle from beyond its end, at eye height: one side of every box turned away, tops below the eye seen, bottoms above it
    [InlineData(6f, 1.6f, -1.5f)]
    [InlineData(-6f, 1.6f, -1.5f)]
    // in front of the middle, between the boxes' sides
    [InlineData(0.1f, 1.2f, -1.2f)]
    // from above, and from below the lowest board
    [InlineData(0.3f, 4f, -0.5f)]
    [InlineData(0.3f, 0.1f, -0.5f)]
    // behind the shelf, and inside it, on a box's face
    [InlineData(0f, 1f, 2f)]
    [InlineData(-0.77f, 0.5f, -0.17f)]
    public void From_any_eye_every_face_that_faces_it_is_drawn_and_the_faces_it_is_well_behind_are_not(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var mesh = Shelf();
        mesh.SortByFacing();
        var triangles = Triangles(mesh);
        Span<(int First, int Count)> ranges = stackalloc (int, int)[4];
        int n = mesh.Facing!.Visible(eye, ranges);

        Assert.InRange(n, 1, 4);
        var drawn = new bool[triangles.Count];
        for (int r = 0; r < n; r++)
        {
            Assert.True(r == 0 || ranges[r].First > ranges[r - 1].First + ranges[r - 1].Count, "ranges that meet are joined");
            for (int i = ranges[r].First; i < ranges[r].First + ranges[r].Count; i++) drawn[i] = true;
        }
        int left = 0;
        for (int i = 0; i < triangles.Count; i++)
        {
            float d = InFront(mesh, triangles[i], eye);
            if (d > 0f) Assert.True(drawn[i], $"triangle {i}, {d} in front of the eye, left out");
            // a face a millimetre or more behind is left out, unless it faces no axis
            if (d < -1e-3f && i >= mesh.Facing.Rest) Assert.False(drawn[i], $"triangle {i}, {-d} behind the eye, drawn");
            if (!drawn[i]) left++;
        }
        // about half of a box's faces are turned away from any eye outside it
        Assert.True(left > triangles.Count / 4, $"only {left} of {triangles.Count} left out");
    }
}
