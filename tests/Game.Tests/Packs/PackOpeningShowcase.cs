/*
 * Brings the game scene to one chosen moment of a pack opening and holds it there for a picture.
 * Build sets up the scene and starts RunAsync, which waits for loading, opens a legendary pack and
 * plays on to the moment given to the constructor. It drives the game's objects directly, without
 * keys or pointer. At the end it stops time and sets Frozen, the signal for the host run to
 * finish.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Packs;

/// <summary>
/// The game scene with a named store and a seasoned pack opener (so the tenth card leans on the top
/// editions): a pack opens once the player is let in, and the run freezes the picture (time scale 0)
/// at the moment asked for.
/// </summary>
public sealed class PackOpeningShowcase(PackOpeningShowcase.Moment moment) : IGameBootstrap
{
    public enum Moment
    {
        Tear,
        CardMidDrag,
        SpecialCard,
        Total,
        StoreAfterClosing,
    }

    public Task? Ran { get; private set; }

    public bool Frozen { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Pack Test" });
        // The task is kept, not awaited, since Build has to return for frames to run. An exception
        // inside it stays in Ran, and Frozen then remains false.
        Ran = RunAsync(parts);
    }

    private async Task RunAsync(GameSceneParts parts)
    {
        // The pack may open only when the character has loaded, the loading screen is done and the
        // player is no longer held in an interaction.
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        OpenPackManager packs = OpenPackManager.Instance;
        // Recorded before OpenPack, so that the experience as an opener already counts when this
        // pack's cards are drawn.
        GachaCardDataSave.Instance!.AddOpenedPack(PackType.Legendary, 1000);
        packs.OpenPack(PackType.Legendary);
        StateOpenCard reveal = packs.CurOpenState!.openCardState!;
        switch (moment)
        {
            case Moment.Tear:
                await Frames.DelaySeconds(0.75);
                break;
            case Moment.CardMidDrag:
                await Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard && reveal.state == StateOpenCard.State.Opening);
                await Frames.DelaySeconds(0.4);
                // Poses the card as if half dragged, turned by 11 degrees and moved slightly
                // sideways, because no pointer moves here.
                reveal.currentCard!.Root!.LocalRotation = Rotations.Euler(0f, 11f, 0f);
                reveal.currentCard.Transform.LocalPosition += new System.Numerics.Vector3(0.02f, 0f, 0f);
                break;
            case Moment.SpecialCard:
                await Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard);
                // Flicks on until the top card is special and at least a SilverEdition. The left
                // test fails for a missing card, so the right side reads currentCard only when
                // there is one. The pack must hold such a card for the loop to end.
                while (packs.GetCardInPackOpening(reveal.currentCard?.Info) is not { IsSpecial: true } || reveal.currentCard!.Info!.CardRarity < Cards.CardRarity.SilverEdition)
                {
                    await Frames.WaitUntil(() => reveal.state == StateOpenCard.State.Opening && !reveal.isAutoOpen);
                    reveal.AutoOpenCard();
                    await Frames.WaitUntil(() => !reveal.isAutoOpen);
                }

                await Frames.DelaySeconds(0.3);
                break;
            case Moment.Total:
            case Moment.StoreAfterClosing:
                await Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard);
                while (packs.State.Value == OpenCardState.OpenCard)
                {
                    // The wait also ends when the state leaves OpenCard; after the last card,
                    // waiting for Opening alone might never finish.
                    await Frames.WaitUntil(() => packs.State.Value != OpenCardState.OpenCard || (reveal.state == StateOpenCard.State.Opening && !reveal.isAutoOpen));
                    reveal.AutoOpenCard();
                    await Frames.NextFrame();
                }

                await Frames.WaitUntil(() => packs.OpenDone.Value);
                // Lets the total finish counting, with 0.2 seconds to spare, so the picture shows
                // the final number.
                await Frames.DelaySeconds(ActivityOpenCardContext.TotalCountSeconds + 0.2);
                if (moment == Moment.StoreAfterClosing)
                {
                    World.Require().FindObjectOfType<ActivityOpenCard>()!.UIPresenter!.OnClickClose();
                    await Frames.DelaySeconds(1.0);
                }

                break;
        }

        // Time stops before Frozen is set, so the picture is taken of a scene that no longer
        // moves.
        Time.TimeScale = 0f;
        Frozen = true;
    }
}
