using Vellumark.Hud;
using Xunit;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>A new player plays the tutorial from a fresh data folder, chapter by chapter, through the input a player uses.</summary>
public class TutorialJourneyTests
{
    readonly ITestOutputHelper output;

    public TutorialJourneyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_new_player_plays_the_chapters_in_order_and_each_is_saved_as_passed()
    {
        using var p = TutorialPlayer.NewGame();
        p.Trace = output.WriteLine;
        TutorialType[] chapters = [TutorialType.PickupFurniture, TutorialType.BuyProduct, TutorialType.DeliveryProduct, TutorialType.SetupProduct, TutorialType.SetPriceProduct, TutorialType.OpenStore, TutorialType.CheckOut, TutorialType.CheckOutCustomers, TutorialType.BuyLicense, TutorialType.PlaceCardStandTable, TutorialType.OpenPack, TutorialType.PlaceCard, TutorialType.SetPriceCard];
        foreach (var chapter in chapters)
        {
            p.PlayChapter(chapter);
            output.WriteLine($"{chapter}: now {p.Chapter} step {p.Manager.currentTutorial?.currentStepIndex} passed {p.Passed} boxes {string.Join(",", p.S.Tw.World.FindObjectsOfType<Vellumark.Store.CartonBoxObject>().Select(b => b.GetType().Name + "@" + b.Transform.Position))} shipments {Vellumark.Core.GameManager.ShopManager?.ShippingController.DeliverProducts.Count}");
            output.WriteLine("registry: " + string.Join(",", p.Manager.currentTutorialObjects.Select(o => $"{o.tutorialType}/{o.stepID}@{o.GameObject.Name}")));
            foreach (var b in p.S.Tw.World.FindObjectsOfType<Vellumark.Store.CartonBoxObject>()) output.WriteLine("box markers: " + string.Join(",", b.GameObject.GetComponents<TutorialObject>().Select(o => $"{o.tutorialType}/{o.stepID} en {o.Enabled}")));
            Assert.Equal(chapter, p.Passed);
        }

        foreach (var t in p.Texts) output.WriteLine(t);
    }
}
