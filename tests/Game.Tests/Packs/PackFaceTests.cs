using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Packs;

/// <summary>Each kind of card pack wears a wrapper of its own, painted from its data, in the shop and on the pack itself.</summary>
public class PackFaceTests
{
    static readonly CardPackType[] Kinds = Enum.GetValues<CardPackType>().Where(k => k != CardPackType.None).ToArray();

    [Fact]
    public void Every_pack_kind_has_a_wrapper_of_its_own_colour_as_its_shop_picture()
    {
        using var tw = new TestWorld();
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (CardPackType kind in Kinds)
        {
            Sprite icon = SpriteGlobalConfig.Instance.GetIconProduct(ProductType.CardPack, (int)kind)!;
            Assert.Same(PackFaces.Current.Icon(kind), icon);
            var t = (Texture2D)icon.Texture;
            Assert.True(textures.Add(t), $"{kind} shares its picture");

            // the foil (away from the sheen, the ends and the band) is the kind's own colour
            Color foil = t.GetPixel(2, PackFaces.Height - 1 - 70);
            Color wanted = PackFaces.ColorOf(kind);
            Assert.True(MathF.Abs(foil.R - wanted.R) + MathF.Abs(foil.G - wanted.G) + MathF.Abs(foil.B - wanted.B) < 0.03f, $"{kind}: {foil} for {wanted}");
        }

        // painted once per kind
        int painted = PackFaces.Current.Painted;
        SpriteGlobalConfig.Instance.GetIconProduct(ProductType.CardPack, 2);
        Assert.Equal(painted, PackFaces.Current.Painted);
    }

    [Theory]
    [InlineData(CardPackType.Common)]
    [InlineData(CardPackType.Legendary)]
    [InlineData(CardPackType.Water)]
    public void A_pack_of_a_kind_wears_its_wrapper_on_its_front(CardPackType kind)
    {
        using var tw = new TestWorld();
        var pack = (CardPackObject)StoreTemplates.NewProduct(ProductType.CardPack);
        pack.GameObject.SetActive(true);
        pack.SetProductRarity((int)kind);
        Assert.NotNull(pack.faceRenderer);
        Assert.Same(PackFaces.Current.Face(kind), pack.faceRenderer!.Material);
        Assert.Same(PackFaces.Current.Icon(kind).Texture, pack.faceRenderer.Material.Texture);
        Assert.Equal(PrimitiveMesh.Quad, pack.faceRenderer.Mesh);

        // it stands just in front of the body, facing out of the shelf as the products do
        Assert.True(pack.faceRenderer.Transform.LocalPosition.Z < 0f);
    }
}
