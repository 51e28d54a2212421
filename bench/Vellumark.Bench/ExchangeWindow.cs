using System.Diagnostics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// The game in a window with the exchange popup over 5,000 held copies for the frame probe: the
/// popup opens (the time from the call to the end of its first frame is kept), then its grid
/// scrolls from end to end and back again, about forty rows a second, for as long as the measurement runs.
/// </summary>
public sealed class ExchangeWindow : IGameBootstrap
{
    public List<double> OpenMilliseconds { get; } = [];

    public int Scrolls { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Exchange Bench" });
        RunAsync(parts).Forget();
    }

    private async Task RunAsync(GameSceneParts parts)
    {
        await Frames.WaitUntil(() => parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        var copies = new List<int>(CardSetBenchmarks.HeldCopies);
        for (int i = 0; i < CardSetBenchmarks.HeldCopies; i++)
        {
            copies.Add(1 + i % 320);
        }

        CardCollectionManager.Instance.AddCards(copies);
        PopupMergeCard popup = MergeCardManager.Instance.popupMergeCard!;
        for (int round = 0; round < 3; round++)
        {
            var watch = Stopwatch.StartNew();
            MergeCardManager.Instance.ShowPopupExChangeCard();
            await Frames.NextFrame();
            OpenMilliseconds.Add(watch.Elapsed.TotalMilliseconds);
            await Frames.DelaySeconds(0.5);
            if (round < 2)
            {
                popup.Close();
                await Frames.DelaySeconds(0.3);
            }
        }

        UIMergeCardListGridView grid = popup.uiMergeCardListGridView!;
        while (true)
        {
            // about forty rows a second, as a quick wheel or drag goes
            grid.ScrollTo(grid.Items.Count - 1, 20f, Ease.Linear, UIMergeCardListGridView.Alignment.Lower);
            await Frames.DelaySeconds(20.1);
            grid.ScrollTo(0, 20f, Ease.Linear, UIMergeCardListGridView.Alignment.Upper);
            await Frames.DelaySeconds(20.1);
            Scrolls += 2;
        }
    }
}
