using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Scene;

public sealed class ProductMeshTests
{
    static readonly Vector3 Size = new(0.1f, 0.12f, 0.1f);

    // triangles of the product's own mesh: boxes lose the faces nobody sees (a bottom on the
    // base, a top under a lid, the back and edges of a label)
    [Theory]
    [InlineData(ProductType.CardPack, true, 22)]
    [InlineData(ProductType.CardBox, true, 22)]
    [InlineData(ProductType.CardSleeve, true, 12)]
    [InlineData(ProductType.DiceBox, true, 34)]
    [InlineData(ProductType.CollectorBook, true, 24)]
    [InlineData(ProductType.ThernalCup, false, -1)]
    [InlineData(ProductType.Figure, false, -1)]
    public void Box_products_are_flat_shaded_with_hidden_faces_left_out_and_one_far_box(ProductType type, bool flat, int triangles)
    {
        using var tw = new TestWorld();
        var mesh = ProductMeshes.Get(type, Size);

        Assert.Equal(flat, mesh.FlatShaded);
        Assert.Equal(flat, mesh.FarBox is not null);
        if (!flat) return;
        Assert.Equal(triangles, mesh.TriangleCount);
        var far = mesh.FarBox!.Value;
        Assert.Equal(BoxFaces.All & ~BoxFaces.NegativeY, far.Faces);
        // the far box stands on the base and stays within the product
        var min = Vector3.Transform(new Vector3(-0.5f), far.Transform);
        var max = Vector3.Transform(new Vector3(0.5f), far.Transform);
        Assert.InRange(min.Y, 0f, 0.002f);
        Assert.True(min.X >= mesh.Bounds.Min.X - 1e-4f && max.X <= mesh.Bounds.Max.X + 1e-4f);
        Assert.True(max.Y <= mesh.Bounds.Max.Y + 1e-4f && max.Y >= 0.5f * Size.Y);
    }

    [Fact]
    public void A_card_pack_far_away_is_its_body_in_the_pack_colour()
    {
        using var tw = new TestWorld();
        var far = ProductMeshes.Get(ProductType.CardPack, Size).FarBox!.Value;
        // the crimp on top is too small to count; the body is white, so the variant colour shows as it is
        Assert.Equal(Color.White, far.Tint);
        Assert.Equal(new Vector3(Size.X * 0.9f, Size.Y * 0.92f, Size.Z * 0.4f), new Vector3(far.Transform.M11, far.Transform.M22, far.Transform.M33));
        // face by face it shows what the pack shows from that side: seen from above, mostly the
        // crimp's shade (rows of far boxes seen from above were paler than the packs); the front,
        // the back and the sides are the white body
        var tints = far.FaceTints!;
        Assert.Equal(6, tints.Length);
        Assert.InRange(tints[2].R, 0.69f, 0.74f);
        foreach (int f in new[] { 0, 1, 4, 5 }) Assert.Equal(Color.White, tints[f]);
    }
}
