/*
 * Opens packs in the scene built by PackOpeningScene and inspects the PackOpenCard that
 * OpenPackManager works on. Each test makes its own world, adds both card managers before the
 * scene is built, and runs a frame before opening. From there a test looks at once, or runs the
 * world until the opening reaches the state it needs.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Packs;

/// <summary>The pack object an opening dresses, tears and lays out.</summary>
public class PackObjectTests
{
    /// <summary>
    /// The define value is a number of its own, not the pack kind's. The null check matters because
    /// a failed lookup could otherwise match a renderer without a material.
    /// </summary>
    [Theory]
    [InlineData(PackType.Common, 1)]
    [InlineData(PackType.Fire, 6)]
    [InlineData(PackType.Special, 10)]
    public void AnOpenedPackWearsTheMaterialOfItsProductDefineValue(PackType kind, int define)
    {
        using var tw = new TestWorld();
        tw.Add<CardManager>();
        tw.Add<CardCollectionManager>();
        OpenPackManager packs = PackOpeningScene.Build();
        tw.RunFrame();
        packs.OpenPack(kind);

        Material? wanted = SpriteGlobalConfig.Instance.GetProductMaterial(Trade.ProductType.CardPack, define);
        Assert.NotNull(wanted);
        Assert.Same(wanted, packs.CurPackOpenCard!.packBodyRenderer!.Material);
        Assert.Same(wanted, packs.CurPackOpenCard.packUpRenderer!.Material);
    }

    [Fact]
    public void APackObjectWithOneCardLaysItOutInTheMiddle()
    {
        using var tw = new TestWorld();
        tw.Add<CardManager>();
        tw.Add<CardCollectionManager>();
        OpenPackManager packs = PackOpeningScene.Build();
        tw.RunFrame();
        List<Card> views = packs.CurPackOpenCard!.Cards;
        // Cut down before the opening, so the layout works with a single view. Spacing cards over
        // count minus one gaps would divide by zero here, which the check for finite coordinates
        // would catch.
        views.RemoveRange(1, views.Count - 1);
        packs.OpenPack(PackType.Common);
        // Goes straight to the layout state, without swiping through the cards.
        packs.CurOpenState!.SetState(OpenCardState.ShowCard);
        tw.RunUntil(() => packs.OpenDone.Value, "the layout", 300);
        tw.RunSeconds(0.5f);

        Vector3 at = packs.Cards.Single().Transform.LocalPosition;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"the card lies at {at}");
    }

    [Fact]
    public void ThePacksCardsTakeTheirFacesAfterTheFrameItOpensInAndHoldTheDrawWhenItTears()
    {
        using var tw = new TestWorld();
        tw.Add<CardManager>();
        tw.Add<CardCollectionManager>();
        OpenPackManager packs = PackOpeningScene.Build();
        tw.RunFrame();
        packs.OpenPack(PackType.Common);
        PackOpenCard pack = packs.CurPackOpenCard!;
        // the opening's frame paints no face
        Assert.All(pack.Cards, c => Assert.Null(c.Info));
        tw.RunUntil(() => packs.State.Value == OpenCardState.OpenCard, "the tear", 600);

        Assert.True(pack.FacesReady);
        // Compares just as many views as cards were drawn, in order: the view at index i must show
        // the id at Result[i].
        Assert.Equal(packs.Gacha!.Result, pack.Cards.Take(packs.Gacha.Result.Count).Select(c => c.Info!.Id));
    }
}
