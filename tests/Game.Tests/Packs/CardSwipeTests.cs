using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Packs;

/// <summary>Swipes on the top card of an opened pack, measured in units of a 1920-wide (1080-high) screen.</summary>
public class CardSwipeTests
{
    /// <summary>A world with the catalogue, the collection and the pack opening, the pack torn open and its first card on top.</summary>
    private static (TestWorld World, OpenPackManager Packs) Opened(int width, int height)
    {
        var tw = new TestWorld(width: width, height: height);
        tw.Add<CardManager>();
        tw.Add<CardCollectionManager>();
        OpenPackManager packs = PackOpeningScene.Build();
        tw.RunFrame();
        packs.OpenPack(PackType.Common);
        tw.RunUntil(() => packs.State.Value == OpenCardState.OpenCard, "the reveal", 300);
        tw.RunUntil(() => packs.CurOpenState!.openCardState!.state == StateOpenCard.State.Opening, "the input", 120);
        return (tw, packs);
    }

    public static TheoryData<int, int, float, float, bool, float> Drags => new()
    {
        // width, height, drag x, drag y (pixels), flicked, yaw while held (degrees)
        { 1920, 1080, 90f, 0f, false, 11.25f },
        { 1920, 1080, 110f, 0f, true, 0f },
        { 1920, 1080, -110f, 0f, true, 0f },
        { 960, 540, 45f, 0f, false, 11.25f },
        { 960, 540, 55f, 0f, true, 0f },
        // 5 degrees off vertical is an up-down swipe, flicked past 70 units of a 1080-high screen
        { 1920, 1080, 8.7f, 99.6f, true, 0f },
        { 1920, 1080, 0f, -60f, false, 0f },
        // 15 degrees off vertical is sideways: 25.9 pixels turn the card by 3.2 degrees
        { 1920, 1080, 25.9f, 96.6f, false, 3.2375f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragTurnsOrSlidesTheTopCardAndFlicksItPastItsThreshold(int width, int height, float dx, float dy, bool flicked, float yaw)
    {
        (TestWorld tw, OpenPackManager packs) = Opened(width, height);
        using (tw)
        {
            StateOpenCard reveal = packs.CurOpenState!.openCardState!;
            Card top = reveal.currentCard!;
            var from = new Vector2(width / 2f, height / 2f);
            tw.Raw.PointerPosition = from;
            tw.RunFrame();
            tw.Raw.ButtonsHeld[0] = true;
            tw.RunFrame();
            for (int i = 1; i <= 6; i++)
            {
                tw.Raw.PointerPosition = from + (new Vector2(dx, dy) * (i / 6f));
                tw.RunFrame();
            }

            Assert.Equal(flicked ? 1 : 0, reveal.currentIndex);
            if (!flicked)
            {
                Assert.Equal(yaw, AngleY(top.Root!.LocalRotation), 2);
            }

            tw.Raw.ButtonsHeld[0] = false;
            tw.RunSeconds(0.3f);
            if (!flicked)
            {
                // Releasing turns the card back.
                Assert.Equal(0f, AngleY(top.Root!.LocalRotation), 2);
            }
            else
            {
                // The flown card keeps going in the drag's direction while the next one comes up.
                Vector3 away = top.Transform.LocalPosition;
                Assert.True(dy == 0f ? MathF.Sign(away.X) == MathF.Sign(dx) && MathF.Abs(away.X) > 1f : away.Z > 1f, $"the card flew to {away}");
                Assert.NotSame(top, reveal.currentCard);
            }
        }
    }

    [Fact]
    public void TheFirstCardTakesASwipeAtOnceAndALaterSpecialCardHoldsTheInputForAMoment()
    {
        var tw = new TestWorld();
        using (tw)
        {
            tw.Add<CardManager>();
            tw.Add<CardCollectionManager>();
            OpenPackManager packs = PackOpeningScene.Build();
            tw.RunFrame();
            packs.OpenPack(PackType.Common);
            tw.RunUntil(() => packs.State.Value == OpenCardState.OpenCard, "the reveal", 300);

            // The first card is new in a fresh collection, yet takes input from the start.
            StateOpenCard reveal = packs.CurOpenState!.openCardState!;
            Assert.True(packs.GetCardInPackOpening(reveal.currentCard!.Info!)!.IsNew);
            Assert.Equal(StateOpenCard.State.Opening, reveal.state);

            OpenPackManager.CardInPackOpening second = packs.GetCardInPackOpening(packs.Cards[1].Info!)!;
            second.IsNew = false;
            second.IsSpecial = true;
            var centre = new Vector2(960f, 540f);
            tw.DragPointer(centre, centre + new Vector2(160f, 0f), 6);
            Assert.Equal(1, reveal.currentIndex);
            Assert.Equal(StateOpenCard.State.ShowSpecialCard, reveal.state);

            // A drag while its effect runs does nothing; after about 0.4 s the card takes one again.
            tw.DragPointer(centre, centre + new Vector2(160f, 0f), 6);
            Assert.Equal(1, reveal.currentIndex);
            tw.RunSeconds(0.35f);
            Assert.Equal(StateOpenCard.State.Opening, reveal.state);
            tw.DragPointer(centre, centre + new Vector2(160f, 0f), 6);
            Assert.Equal(2, reveal.currentIndex);
        }
    }

    private static float AngleY(Quaternion q)
    {
        float e = Rotations.ToEuler(q).Y;
        return e > 180f ? e - 360f : e;
    }
}
