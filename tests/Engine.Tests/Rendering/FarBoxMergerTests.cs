using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class FarBoxMergerTests
{
    static readonly uint Red = MeshData.Pack(Color.Red), Blue = MeshData.Pack(Color.Blue);

    static Matrix4x4 Box(Vector3 size, Vector3 centre, float yaw = 0f)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(centre);

    /// <summary>A slot of products: columns across X, rows one behind the other along Z, each 0.07 x 0.12 x 0.02.</summary>
    static FarBoxMerger Slot(int columns, int rows, float gapX, float gapZ, float yaw = 0f, Func<int, int, uint>? colour = null, Func<int, int, bool>? skip = null)
    {
        var merger = new FarBoxMerger();
        var size = new Vector3(0.07f, 0.12f, 0.02f);
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f));
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                if (skip?.Invoke(c, r) == true) continue;
                var local = new Vector3(c * (size.X + gapX), 0.06f, r * (size.Z + gapZ));
                merger.Add(Box(size, Vector3.Zero, yaw) * Matrix4x4.CreateTranslation(Vector3.Transform(local, turn) + new Vector3(3f, 0f, 1f)), colour?.Invoke(c, r) ?? Red, BoxFaces.All);
            }
        }

        return merger;
    }

    static MeshData Joined(FarBoxMerger merger, Vector3 joinGaps = default)
    {
        merger.JoinGaps = joinGaps;
        var mesh = new MeshData("far");
        merger.AppendTo(mesh);
        return mesh;
    }

    static (FarBoxMerger Merger, Vector3 JoinGaps) Case(string what) => what switch
    {
        // touching or millimetres apart: one box; gaps a player can see stay
        "a row 2 mm apart" => (Slot(6, 1, 0.002f, 0f), Vector3.Zero),
        "a row 2.5 cm apart" => (Slot(6, 1, 0.025f, 0f), Vector3.Zero),
        "a 6 x 4 block 2 mm apart" => (Slot(6, 4, 0.002f, 0.002f), Vector3.Zero),
        "a hole in the row" => (Slot(6, 1, 0.002f, 0f, skip: (c, _) => c == 2), Vector3.Zero),
        "two colours" => (Slot(6, 1, 0.002f, 0f, colour: (c, _) => c < 3 ? Red : Blue), Vector3.Zero),
        // rows one behind the other joined front to back when asked, columns kept apart
        "rows 4.7 cm apart" => (Slot(6, 4, 0.025f, 0.047f), Vector3.Zero),
        "rows 4.7 cm apart, joined" => (Slot(6, 4, 0.025f, 0.047f), new Vector3(0f, 0f, 0.06f)),
        "rows joined, a missing row cuts them" => (Slot(6, 4, 0.025f, 0.047f, skip: (_, r) => r == 1), new Vector3(0f, 0f, 0.06f)),
        // a turned shelf joins along its own axes
        "turned 30 degrees" => (Slot(6, 4, 0.002f, 0.047f, yaw: 30f), new Vector3(0f, 0f, 0.06f)),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("a row 2 mm apart", 1)]
    [InlineData("a row 2.5 cm apart", 6)]
    [InlineData("a 6 x 4 block 2 mm apart", 1)]
    [InlineData("a hole in the row", 2)]
    [InlineData("two colours", 2)]
    [InlineData("rows 4.7 cm apart", 24)]
    [InlineData("rows 4.7 cm apart, joined", 6)]
    [InlineData("rows joined, a missing row cuts them", 12)]
    [InlineData("turned 30 degrees", 1)]
    public void Like_boxes_side_by_side_join_and_the_rest_stay(string what, int boxes)
    {
        var (merger, joinGaps) = Case(what);
        var mesh = Joined(merger, joinGaps);
        Assert.True(mesh.VertexCount == 8 * boxes, $"{what}: {mesh.VertexCount / 8} boxes, expected {boxes}");
    }

    [Fact]
    public void A_joined_box_spans_its_members_exactly_in_its_own_colour()
    {
        var merger = new FarBoxMerger();
        var size = new Vector3(0.1f, 0.2f, 0.1f);
        for (int i = 0; i < 5; i++) merger.Add(Box(size, new Vector3(i * 0.102f, 0.1f, 0f)), Blue, BoxFaces.All & ~BoxFaces.NegativeY);
        var mesh = Joined(merger);

        Assert.Equal((8, 10), (mesh.VertexCount, mesh.TriangleCount));
        Assert.True(Vector3.Distance(new Vector3(-0.05f, 0f, -0.05f), mesh.Bounds.Min) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(4 * 0.102f + 0.05f, 0.2f, 0.05f), mesh.Bounds.Max) < 1e-5f);
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Blue, c));
        // the flat-shaded corners keep their face normals through the stretch
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);
    }

    [Fact]
    public void Boxes_coloured_face_by_face_join_only_with_their_like_and_keep_each_face_in_its_colour()
    {
        uint[] faces = [Red, Blue, MeshData.Pack(Color.Green), MeshData.Pack(Color.Yellow), MeshData.Pack(Color.White), MeshData.Pack(Color.Black)];
        var otherTop = (uint[])faces.Clone();
        otherTop[2] = MeshData.Pack(Color.Magenta);
        var merger = new FarBoxMerger();
        // four boxes touching in a row, the third with another top
        for (int c = 0; c < 4; c++) merger.Add(Box(new Vector3(0.07f, 0.12f, 0.02f), new Vector3(c * 0.07f, 0.06f, 0f)), Red, BoxFaces.All, c == 2 ? otherTop : faces);
        var mesh = Joined(merger);

        // the first two join; the third stands apart and cuts the fourth off
        Assert.Equal(3 * 8, mesh.VertexCount);
        // each face is lit and coloured by its own corner: the face's normal and colour are there
        var corners = Primitives.FlatBoxFaceCorners;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            Assert.Equal(normals[f], Primitives.FlatShadedBox.Normals[corners[f]]);
            Assert.Equal(faces[f], mesh.Colors[corners[f]]);
        }
        Assert.Contains(MeshData.Pack(Color.Magenta), mesh.Colors.ToArray());
    }

    /// <summary>A batch holding a slot of 6 columns by 4 rows of a product of two boxes whose far form is one box without its bottom.</summary>
    static (GameObject Shelf, StaticBatch Batch) Slot(TestWorld tw, float yaw)
    {
        var product = new MeshData("product");
        product.FlatShaded = true;
        product.Append(Primitives.FlatShadedBox, Box(new Vector3(0.07f, 0.11f, 0.02f), new Vector3(0f, 0.055f, 0f)), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
        product.Append(Primitives.FlatShadedBox, Box(new Vector3(0.07f, 0.01f, 0.015f), new Vector3(0f, 0.115f, 0f)), Matrix4x4.Identity, MeshData.Pack(Color.Gray), new Vector4(1, 1, 0, 0));
        product.FarBox = new MeshFarBox(Box(new Vector3(0.07f, 0.12f, 0.02f), new Vector3(0f, 0.06f, 0f)), Color.White, BoxFaces.All & ~BoxFaces.NegativeY);
        // its back, one face of each box, left out
        product.Backless = new MeshData("product, backless") { FlatShaded = true };
        product.Backless.Append(Primitives.FlatShadedBoxOf(BoxFaces.All & ~BoxFaces.PositiveZ), Box(new Vector3(0.07f, 0.11f, 0.02f), new Vector3(0f, 0.055f, 0f)), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
        product.Backless.Append(Primitives.FlatShadedBoxOf(BoxFaces.All & ~BoxFaces.PositiveZ), Box(new Vector3(0.07f, 0.01f, 0.015f), new Vector3(0f, 0.115f, 0f)), Matrix4x4.Identity, MeshData.Pack(Color.Gray), new Vector4(1, 1, 0, 0));
        var shelf = tw.Create("Shelf");
        var batch = shelf.AddComponent<StaticBatch>();
        for (int c = 0; c < 6; c++)
        {
            for (int r = 0; r < 4; r++)
            {
                var p = tw.Create("Product");
                p.Transform.SetParent(shelf.Transform, false);
                p.Transform.LocalPosition = new Vector3(c * 0.095f, 0.3f, r * 0.067f);
                p.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
                var mr = MeshRenderer.Create(p, PrimitiveMesh.Box, Color.Red);
                mr.CustomMesh = product;
            }
        }

        return (shelf, batch);
    }

    [Theory]
    [InlineData(0f, 0)] // facing -Z, their fronts: the row at the least Z is the front row
    [InlineData(180f, 3)] // turned round, the row at the most Z is
    public void In_middle_detail_the_rows_behind_the_front_row_are_one_block(float yaw, int frontRow)
    {
        using var tw = new TestWorld();
        var (_, batch) = Slot(tw, yaw);
        batch.FarJoinGaps = new Vector3(0f, 0f, 0.06f);
        batch.JoinRowsBehind = true;
        tw.RunFrame();

        var g = batch.GetGroup(0);
        Assert.True(g.HasMiddleDetail);
        // a column: its front product as itself (two boxes, 16 corners) and the three behind it as one box
        var mid = g.MidMesh!;
        Assert.Equal(6 * (16 + 8), mid.VertexCount);
        float front = frontRow * 0.067f;
        int atFront = 0;
        foreach (var p in mid.Positions) if (MathF.Abs(p.Z - front) <= 0.0101f) atFront++;
        Assert.Equal(6 * 16, atFront);
        // near every product is itself; far away the front row joins the block
        Assert.Equal(24 * 16, g.Mesh.VertexCount);
        Assert.Equal(6 * 8, g.FarMesh!.VertexCount);

        batch.JoinRowsBehind = false;
        tw.RunFrame();
        Assert.False(batch.GetGroup(0).HasMiddleDetail);
    }

    [Fact]
    public void With_backs_closed_products_are_merged_without_their_backs_near_and_far()
    {
        using var tw = new TestWorld();
        var (_, batch) = Slot(tw, yaw: 0f);
        batch.FarJoinGaps = new Vector3(0f, 0f, 0.06f);
        tw.RunFrame();
        int near = batch.GetGroup(0).Mesh.TriangleCount, far = batch.GetGroup(0).FarMesh!.TriangleCount;

        batch.BacksClosed = true;
        tw.RunFrame();
        var g = batch.GetGroup(0);
        Assert.Equal(near - 24 * 2 * 2, g.Mesh.TriangleCount);
        // a far column is one box of four faces: no bottom, no back
        Assert.Equal((far - 6 * 2, 6 * 8), (g.FarMesh!.TriangleCount, g.FarMesh.TriangleCount));
    }

    [Fact]
    public void A_static_batch_draws_flat_meshes_with_a_far_box_as_joined_boxes_far_away()
    {
        using var tw = new TestWorld();
        var (shelf, batch) = Slot(tw, yaw: 0f);
        // the shelf's own board, and a flat mesh of two boxes with no far form of its own
        MeshRenderer.Create(shelf, PrimitiveMesh.Box, Color.Gray);
        var plain = new MeshData("plain") { FlatShaded = true };
        plain.Append(Primitives.FlatShadedBox, Box(Vector3.One, Vector3.Zero), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
        plain.Append(Primitives.FlatShadedBox, Box(Vector3.One, Vector3.UnitY), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
        var sign = tw.Create("Sign");
        sign.Transform.SetParent(shelf.Transform, false);
        MeshRenderer.Create(sign, PrimitiveMesh.Box, Color.Blue).CustomMesh = plain;
        tw.RunFrame();

        Assert.Equal(1, batch.GroupCount);
        var g = batch.GetGroup(0);
        Assert.True(g.FlatShaded);
        const int others = 8 + 16;
        Assert.Equal(24 * 16 + others, g.Mesh.VertexCount);
        Assert.True(g.HasFarDetail);
        Assert.Equal(0.12f, g.RoundSize, 4);
        // 2.5 cm between columns and 4.7 cm between rows show: 24 boxes of 10 triangles; the rest as it is
        Assert.Equal((24 * 8 + others, 24 * 10 + 12 + 24), (g.FarMesh!.VertexCount, g.FarMesh.TriangleCount));
        Assert.Contains(MeshData.Pack(Color.Red), g.FarMesh.Colors.ToArray());

        batch.FarJoinGaps = new Vector3(0f, 0f, 0.06f);
        tw.RunFrame();
        Assert.Equal(6 * 8 + others, batch.GetGroup(0).FarMesh!.VertexCount);
        Assert.Equal(24 * 16 + others, batch.GetGroup(0).Mesh.VertexCount);
    }
}
