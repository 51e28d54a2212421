using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// The game scene in a window opening packs one after another for the frame probe: the tear, the
/// cards flicked off one by one as the hold-to-open button does, the layout and the counted total,
/// the close, and the next pack, for as long as the measurement runs.
/// </summary>
public sealed class PackOpeningWindow : IGameBootstrap
{
    public int Packs { get; private set; }

    /// <summary>The opening's phase in every frame run so far (for the slow frames by phase).</summary>
    public List<OpenCardState> Phases { get; } = [];

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Pack Bench" });
        new GameObject("Phase Log").AddComponent<PhaseLog>().Phases = Phases;
        RunAsync(parts).Forget();
    }

    private async Task RunAsync(GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        OpenPackManager packs = OpenPackManager.Instance;
        StateOpenCard reveal = packs.CurOpenState!.openCardState!;
        while (true)
        {
            packs.OpenPack((PackType)(Packs % 10));
            Packs++;
            await Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard);
            while (packs.State.Value == OpenCardState.OpenCard)
            {
                await Frames.WaitUntil(() => packs.State.Value != OpenCardState.OpenCard || (reveal.state == StateOpenCard.State.Opening && !reveal.isAutoOpen));
                ActivityOpenCardContext.Events.OnHoldButtonOpen?.Invoke();
                await Frames.DelaySeconds(0.12);
            }

            await Frames.WaitUntil(() => packs.OpenDone.Value);
            await Frames.DelaySeconds(ActivityOpenCardContext.TotalCountSeconds);
            World.Require().FindObjectOfType<ActivityOpenCard>()?.UIPresenter?.OnClickClose();
            await Frames.DelaySeconds(0.5);
        }
    }

    private sealed class PhaseLog : Behaviour
    {
        public List<OpenCardState> Phases = [];

        protected internal override void Update() => Phases.Add(OpenPackManager.Instance.State.Value);
    }
}
