using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Album;

/// <summary>
/// The game scene with a named store and thirty cards of mixed editions: the album opens once the
/// player is let in, in the book asked for, and the run freezes the picture at the moment asked for.
/// </summary>
public sealed class AlbumShowcase(AlbumShowcase.Moment moment, int albumId = 0) : IGameBootstrap
{
    public enum Moment
    {
        Risen,
        LeafMidTurn,
        CardUpClose,
    }

    public bool Frozen { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Album Test" });
        RunAsync(parts).Forget();
    }

    private async Task RunAsync(GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        CardCollectionManager cards = CardCollectionManager.Instance;
        cards.SetAlbumID(albumId);
        for (int i = 0; i < 30; i++)
        {
            cards.AddCard(1 + (i * 17));
        }

        World.Require().FindObjectOfType<Hud.ScreenPlayerFunction>()!.UIPresenter.ShowAlbum();
        await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.AlbumShow);
        await Frames.DelaySeconds(0.8);
        switch (moment)
        {
            case Moment.LeafMidTurn:
                cards.cardAlbum!.NextPage().Forget();
                await Frames.DelaySeconds(0.22);
                break;
            case Moment.CardUpClose:
                cards.SetCurrentPickUpCard(cards.cardAlbum!.currentSlots[4].Card!);
                cards.collectionState!.SetState(CollectionState.StateType.CardShow);
                await Frames.DelaySeconds(0.6);
                break;
        }

        Time.TimeScale = 0f;
        Frozen = true;
    }
}
