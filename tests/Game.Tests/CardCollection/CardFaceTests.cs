/*
 * Checks what a card shows once a CardInfo is handed to it: the view of its edition, its texts,
 * its material and its painted face. Each test gets its own TestWorld with a started CardManager,
 * and First picks real catalogue rows from it. Cards in the world and cards on a canvas go through
 * the same Setup call, so several tests compare the two. The later tests call the face painter,
 * the statistics block and the information frame directly.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Game.Tests.CardCollection;

public sealed class CardFaceTests : IDisposable
{
    private readonly TestWorld tw = new();
    private readonly CardManager cards;

    public CardFaceTests()
    {
        cards = tw.Add<CardManager>();
        // One frame lets the manager start before a test asks it for cards.
        tw.RunFrames(1);
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Takes the first Rare row of the edition and element; RowsOf gives positions in CardConfigs,
    /// not ids. With a description it builds a separate record, so the one shared through the
    /// manager stays unchanged. That copy leaves the character rarity and the statistics at their
    /// defaults.
    /// </summary>
    private CardInfo First(CardRarity edition, CardElement element = CardElement.Fire, string description = "")
    {
        CardGlobalConfig config = CardGlobalConfig.Instance;
        CardInfo info = cards.GetCardInfo(config.CardConfigs[config.RowsOf(edition, CharacterRarity.Rare, element)[0]].Id)!;
        return description.Length == 0 ? info : new CardInfo { Id = info.Id, Name = info.Name, Description = description, Evol = info.Evol, Sprite = info.Sprite, CardRarity = edition, CardElement = element };
    }

    private static Card NewCard()
    {
        var model = new GameObject("Card");
        return CardFaces.AddFace(model, Vector3.Zero, new Vector2(0.06f, 0.09f), new Material(Color.White));
    }

    [Fact]
    public void OnlyTheCardsOwnEditionViewShowsWithTheTextsOfItsRow()
    {
        Card card = NewCard();
        CardInfo basic = First(CardRarity.Basic), gold = First(CardRarity.GoldEdition, CardElement.Water);

        card.Setup(basic);
        // The second Setup on the same card must also switch off the Basic view that the first one
        // turned on.
        card.Setup(gold);

        Assert.Equal([false, false, false, true, false, false], card.cardTypes.Select(v => v!.GameObject.ActiveSelf));
        CardComponent texts = card.cardTypes[(int)CardRarity.GoldEdition]!.cardComponent;
        Assert.Equal((gold.Name, "Water", "Rare", "Original", string.Empty), (texts.TxtName, texts.TxtCardElement, texts.TxtCharacterRarity, texts.TxtEvol, texts.TxtDescription));
        Assert.Equal(("EvolWater", "ElementWater"), (card.ShownView!.imageElement, card.ShownView.imageElement2));

        // Null is a valid input that clears the card: every view is hidden and the renderer is
        // turned off.
        card.Setup(null);
        Assert.All(card.cardTypes, v => Assert.False(v!.GameObject.ActiveSelf));
        Assert.False(card.spriteRenderer!.Enabled);
    }

    [Theory]
    [InlineData(CardRarity.FirstEdition, "Printed in the first run.")]
    [InlineData(CardRarity.SilverEdition, "")]
    [InlineData(CardRarity.Ex, "")]
    public void OnlyTheFirstEditionViewWritesTheDescription(CardRarity edition, string expected)
    {
        Card card = NewCard();
        // All three editions get the same description, so an empty text comes from the view and
        // not from missing data.
        card.Setup(First(edition, description: "Printed in the first run."));

        Assert.Equal(expected, card.ShownView!.cardComponent.TxtDescription);
    }

    [Fact]
    public void AFullArtCardTakesTheSecondMaterialOnScreenAndTheFirstInTheWorld()
    {
        Material normal = new(Color.White), fullArt = new(new Color(1f, 0.95f, 0.85f));
        Canvas canvas = UIFactory.CreateCanvas();
        CardUI screen = CardFaces.AddScreenCard(canvas.Transform, new Vector2(200f, 280f), normal, fullArt);
        Card world = NewCard();
        CardInfo art = First(CardRarity.FullArt), basic = First(CardRarity.Basic);

        screen.Setup(art);
        world.Setup(art);
        // The same Full Art card uses the second material on screen but stays on the first in the
        // world.
        Assert.Same(fullArt, screen.ActiveMaterial);
        Assert.Same(world.cardMaterials[0], world.ActiveMaterial);
        Assert.True(screen.cardTypes[(int)CardRarity.FullArt]!.GameObject.ActiveSelf);

        // Going back to a Basic card must restore the normal material, since a card object can be
        // given a new card at any time.
        screen.Setup(basic);
        Assert.Same(normal, screen.ActiveMaterial);
        Assert.Equal([true, false, false, false, false, false], screen.cardTypes.Select(v => v!.GameObject.ActiveSelf));
    }

    [Fact]
    public void AFaceIsPaintedOncePerCardAndSharedByEveryCardShowingIt()
    {
        CardInfo fire = First(CardRarity.Basic), water = First(CardRarity.Basic, CardElement.Water);
        Card a = NewCard(), b = NewCard();
        Canvas canvas = UIFactory.CreateCanvas();
        CardUI screen = CardFaces.AddScreenCard(canvas.Transform, new Vector2(200f, 280f), new Material(), new Material());

        a.Setup(fire);
        b.Setup(fire);
        screen.Setup(fire);
        a.Setup(water);

        // Four Setup calls show only two different cards, so two faces are painted. The count also
        // relies on the cache being empty when the test starts.
        Assert.Equal(2, CardFaceCache.Current.Painted);
        Assert.Same(b.spriteRenderer!.Sprite, screen.Image!.Sprite);
        // Giving card a the water face must not alter the fire face that b and the screen card
        // still share.
        Assert.NotSame(a.spriteRenderer!.Sprite, b.spriteRenderer.Sprite);
        Assert.True(a.spriteRenderer.Enabled);
    }

    [Fact]
    public void FacesOfDifferentElementsAndEditionsLookDifferent()
    {
        var pictures = new List<byte[]>();
        foreach (CardRarity edition in new[] { CardRarity.Basic, CardRarity.GoldEdition, CardRarity.FullArt })
        {
            foreach (CardElement element in new[] { CardElement.Fire, CardElement.Water, CardElement.Zodiac })
            {
                CardInfo info = First(edition, element);
                var texts = new FaceTexts(info.Name, element.ToString(), "Rare", info.Evol, null);
                pictures.Add(CardFacePainter.Paint(info, texts).Pixels.ToArray());
            }
        }

        // Every pair differs in a good share of its pixels, so no two of them read alike.
        for (int i = 0; i < pictures.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a picture with itself: nine
            // pictures make 36 pairs.
            for (int j = i + 1; j < pictures.Count; j++)
            {
                int differ = 0;
                // A pixel takes four bytes, and only the first three are compared. Differences of
                // 25, 20 and 15 add up to 60 and do not count yet; 61 would.
                for (int p = 0; p < pictures[i].Length; p += 4)
                {
                    if (Math.Abs(pictures[i][p] - pictures[j][p]) + Math.Abs(pictures[i][p + 1] - pictures[j][p + 1]) + Math.Abs(pictures[i][p + 2] - pictures[j][p + 2]) > 60)
                    {
                        differ++;
                    }
                }

                Assert.True(differ > CardFacePainter.Width * CardFacePainter.Height / 10, $"faces {i} and {j} differ in {differ} pixels only");
            }
        }
    }

    [Fact]
    public void TheStatisticsBlockAndTheInformationFrameWriteTheCardsFigures()
    {
        // The figures all differ, so two swapped fields would be noticed, and the 0 shows that a
        // zero is written out and not left blank.
        var stat = new CardStat { Health = 120, Attack = 7, Defense = 0, Speed = 33, Power = 5 };
        CardStatComponent stats = tw.Add<CardStatComponent>();
        stats.SetStart(stat);
        Assert.Equal(("120", "7", "0", "33", "5"), (stats.TxtHealth, stats.TxtAttack, stats.TxtDefense, stats.TxtSpeed, stats.TxtPower));

        Canvas canvas = UIFactory.CreateCanvas();
        CardFrameUI frame = canvas.GameObject.AddComponent<CardFrameUI>();
        TextLabel Label(string name) => UIFactory.CreateText(canvas.Transform, string.Empty, 20f, name);
        (frame.txtCardName, frame.txtCardElement, frame.txtCharacterRarity, frame.txtCardEvol) = (Label("Name"), Label("Element"), Label("Rarity"), Label("Evol"));
        (frame.txtCardHealth, frame.txtCardAttack, frame.txtCardDefense, frame.txtCardSpeed, frame.txtCardPower) = (Label("H"), Label("A"), Label("D"), Label("S"), Label("P"));
        // The labels and the picture are assigned before InitData, which writes into them.
        frame.imgCardSprite = UIFactory.CreateImage(canvas.Transform);
        CardInfo mystic = First(CardRarity.Ex, CardElement.Mystic);
        frame.InitData(new CardInfo { Id = mystic.Id, Name = "Nyxloch", Evol = "Original", Sprite = mystic.Sprite, CardRarity = CardRarity.Ex, CharacterRarity = CharacterRarity.Epic, CardElement = CardElement.Mystic, Stat = stat });

        Assert.Equal(["Nyxloch", "Mystic", "Epic", "Original", "120", "7", "0", "33", "5"],
            new[] { frame.txtCardName, frame.txtCardElement, frame.txtCharacterRarity, frame.txtCardEvol, frame.txtCardHealth, frame.txtCardAttack, frame.txtCardDefense, frame.txtCardSpeed, frame.txtCardPower }.Select(t => t.Text));
        // These are names joined from a prefix and the card's element or character rarity, so
        // Mystic gives both ElementMystic and EvolMystic.
        Assert.Equal(("ElementMystic", "EvolMystic", "RarityEpic"), (frame.imgCardElement, frame.imgEvolBG, frame.imgCharacterRarity));
        Assert.NotNull(frame.imgCardSprite.Sprite);
    }
}
