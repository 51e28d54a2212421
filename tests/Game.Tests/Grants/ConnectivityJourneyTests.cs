using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Web;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The connectivity check with its probes sent to a closed port on this machine: the player plays on past the modal with its keys.</summary>
public sealed class ConnectivityJourneyTests : SavedGameFolder
{
    [Fact]
    public void WithEveryProbeRefusedTheModalOpensTryAgainProbesAnewAndItsOfflineKeyLetsThePlayerPlayOn()
    {
        var web = new WebClient(new WebSettings { ConnectivityProbeUrls = ["http://127.0.0.1:9/", "http://127.0.0.1:9/other"] }, () => true);
        using var run = new GameRun(data, web: web, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = true });
        GameHudTests.RunUntilHud(run);
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        run.RunUntilOutsideWork(() => Modals is { IsInTransition: false } m && m.Modals.Count == 1 && m.Current.View is ModalInternetChecker, "the connectivity modal", 1200);
        var modal = (ModalInternetChecker)Modals.Current.View;
        Assert.False(InternetChecker.Instance.IsInternetAvailable);
        Assert.Contains(run.World.Logger.Entries, e => e.Message == "❌ Cannot connect to: http://127.0.0.1:9/other");

        // try again: the button rests while the new pass runs and is offered again when it fails too
        GameHudTests.Press(run, Controls.Confirm.Key);
        Assert.False(modal.ButtonTryAgain!.Interactable);
        run.RunUntilOutsideWork(() => !InternetChecker.Instance.IsChecking && modal.ButtonTryAgain.Interactable, "the retry's pass", 600);
        Assert.Single(Modals.Modals);

        GameHudTests.Press(run, Controls.Cancel.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the modal to close");
        run.RunSeconds(40f);
        Assert.Empty(Modals.Modals);
        ShopHubTests.OpenShop(run);
        Assert.IsType<ModalShopFunction>(Modals.Current.View);
    }
}
