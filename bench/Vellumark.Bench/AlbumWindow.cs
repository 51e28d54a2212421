using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// The game scene in a window with the largest book full of cards for the frame probe: the album
/// rises, a page turns forward and back again, the album sinks, and again, for as long as the
/// measurement runs.
/// </summary>
public sealed class AlbumWindow : IGameBootstrap
{
    public int Openings { get; private set; }

    /// <summary>What each frame run so far showed: "rise", "turn" or "other".</summary>
    public List<string> Phases { get; } = [];

    private string phase = "other";

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Album Bench" });
        new GameObject("Phase Log").AddComponent<PhaseLog>().Owner = this;
        RunAsync(parts).Forget();
    }

    private async Task RunAsync(GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        CardCollectionManager cards = CardCollectionManager.Instance;
        cards.SetAlbumID(2);
        cards.AddCards(Enumerable.Range(1, 60).ToList());
        var screen = World.Require().FindObjectOfType<Hud.ScreenPlayerFunction>()!;
        while (true)
        {
            phase = "rise";
            screen.UIPresenter.ShowAlbum();
            Openings++;
            await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.AlbumShow);
            await Frames.DelaySeconds(0.6);
            phase = "turn";
            await cards.cardAlbum!.NextPage();
            await cards.cardAlbum.PrevPage();
            phase = "other";
            World.Require().FindObjectOfType<ActivityCardCollected>()?.UIPresenter?.OnClickClose();
            await Frames.WaitUntil(() => cards.collectionState!.State.Value == CollectionState.StateType.None);
            await Frames.DelaySeconds(0.3);
        }
    }

    private sealed class PhaseLog : Behaviour
    {
        public AlbumWindow? Owner;

        protected internal override void Update() => Owner?.Phases.Add(Owner.phase);
    }
}
