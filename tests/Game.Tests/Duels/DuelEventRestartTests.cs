/*
 * Runs the game three times over one save directory to see what a duel event keeps across a
 * restart. Start launches a GameRun there and waits for the HUD, and the end of each using block
 * closes that game, so the next one begins from what it saved. The first run starts and boosts an
 * event, the second finds it resumed and uses up its tickets, and the third has to end it. The
 * runs build on each other and must stay in this order within one test.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Duels;

/// <summary>The game closed while an event runs and started again: the event resumes where it stood, or ends once its last tickets were used.</summary>
public sealed class DuelEventRestartTests : IDisposable
{
    /// <summary>
    /// Shared by the runs of a test so that each reads the previous one's save; the test framework
    /// makes a new instance per test, so tests do not share it.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// A directory that cannot be deleted, for example because a file is still in use, is left
    /// behind so that the cleanup does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Uses the same options each time, so only the saved data can make one run differ from
    /// another.
    /// </summary>
    private GameRun Start()
    {
        var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Duel Den" });
        GameHudTests.RunUntilHud(run);
        run.RunFrames(3);
        return run;
    }

    [Fact]
    public void ARunningEventResumesWithItsTicketsBoostAndPanelAndOneLeftWithoutTicketsEndsOnceTheScreenIsUp()
    {
        using (GameRun run = Start())
        {
            // The table comes first because an event needs seats before it can start.
            StorePreset.Place(FurnitureType.DuelTable1, 6, 6);
            CardDuelEventManager events = DuelEvents.Start(CardDuelEventID.E1);
            events.BoostEvent();
            events.CardDuelEventInfo.TicketRemainAmount.Value = 4;
            run.RunFrames(3);
        }

        using (GameRun run = Start())
        {
            CardDuelEventManager events = CardDuelEventManager.Instance;
            CardDuelEvent e1 = events.GetEvent(CardDuelEventID.E1)!;
            Assert.Equal((CardDuelEvent.EventState.Running, true), (e1.State.Value, e1.IsBoostingUp.Value));
            Assert.Equal(4, events.CardDuelEventInfo.TicketRemainAmount.Value);
            EventCustomerController tickets = run.Parts.Hub.CustomerManager!.EventCustomerController!;
            Assert.Equal((true, 4), (tickets.eventActive.Value, tickets.TicketRemainAmountTemp.Value));
            UICardDuelEventProgress panel = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View.UICardDuelEventProgress!;
            Assert.True(panel.GameObject.ActiveSelf);
            // 4 of 10 tickets are left, so 6 are used: the text reads 6/10 and the slider 0.6.
            Assert.Equal("6/10 <sprite=32>", panel.textTicketAmount!.Text);
            Assert.Equal(0.6f, panel.sliderProgress!.Value, 3);
            Assert.True(panel.speedUpObj!.ActiveSelf);
            // The boost is already bought and came back with the save, so the button offering it
            // stays off.
            Assert.False(panel.buttonBoostUp!.GameObject.ActiveSelf);

            // the game is left while the last duels are played
            events.CardDuelEventInfo.TicketRemainAmount.Value = 0;
            run.RunFrames(3);
        }

        using (GameRun run = Start())
        {
            // Nothing here calls for the end: the event saved with 0 tickets has to finish by
            // itself after loading.
            run.RunUntil(() => run.World.FindObjectOfType<ActivityEndCardDuelEvent>() is { GameObject.ActiveInHierarchy: true }, "the end screen", 300);
            CardDuelEventManager events = CardDuelEventManager.Instance;
            Assert.False(events.IsEventRunning);
            Assert.Equal(CardDuelEvent.EventState.CoolDown, events.GetEvent(CardDuelEventID.E1)!.State.Value);
            Assert.False(run.World.FindObjectOfType<ScreenPlayerFunction>()!.View.UICardDuelEventProgress!.GameObject.ActiveSelf);
        }
    }
}
