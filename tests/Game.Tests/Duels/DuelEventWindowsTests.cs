/*
 * Drives the duel event modals and the end screen inside a running game, pressing buttons or keys
 * and then reading texts, colours and flags from the live views. The constructor brings a GameRun
 * up to the HUD, and only then is the shared CardDuelEventManager taken from its static Instance.
 * Tests set the wallet through ResourceDataSave and the table count through the manager, open a
 * window without awaiting it, and let Top step the game until that modal has settled. Where an
 * assertion follows a change with no frames run between, it also checks that the view reacts at
 * once.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>The duel events' windows in the running game: the list's rows, the info modal's start button and the end screen's count-up and double button.</summary>
public sealed class DuelEventWindowsTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();
    private readonly GameRun run;
    private readonly CardDuelEventManager events;

    public DuelEventWindowsTests()
    {
        run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Duel Den" });
        GameHudTests.RunUntilHud(run);
        run.RunFrames(3);
        events = CardDuelEventManager.Instance;
    }

    public void Dispose()
    {
        // The run goes first because it was given this directory. An IOException from the delete
        // is swallowed, so leftover files don't fail a test that passed.
        run.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    private T Top<T>() where T : Modal
    {
        // Waits until the transition is over, exactly one modal is left and that modal is a T, so
        // a window being replaced is not returned by mistake. The count is tested before Current
        // is read, which keeps an empty container from being asked for its view.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is T, typeof(T).Name, 300);
        return (T)Modals.Current.View;
    }

    /// <summary>
    /// Seconds are cut off, not rounded, and minutes don't roll over into hours: 125.7 is 2 minutes
    /// and 5.7 seconds, giving 02:05, while 3725 is 62 * 60 + 5, giving 62:05.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "Cooldown in\n02:05")]
    [InlineData(3725f, "Cooldown in\n62:05")]
    [InlineData(0.4f, "Cooldown in\n00:00")]
    public void ACooldownShowsItsWholeMinutesUncappedAndSeconds(float seconds, string text) => Assert.Equal(text, UICardDuelEvent.CooldownLine(seconds));

    [Fact]
    public void TheListGivesEachRowItsStarsALockedRowIgnoresItsChooseAndTheInfoStartsOnlyWhenEverythingIsThere()
    {
        // Money and one table are provided but no energy, so energy alone can block the start
        // further down.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 0f);
        events.ChangeTableAmount(1);
        events.OpenModalCardDuelEvent().Forget();
        ModalCardDuelEvent list = Top<ModalCardDuelEvent>();
        List<UICardDuelEvent> rows = list.View.UICardDuelEvents;
        // Row n must have n active stars: 1 on the first row, 2 on the second, and so on down the
        // list.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.stars.Count(s => s.ActiveSelf)));
        UICardDuelEvent locked = rows[2];
        Assert.True(locked.isLocked);
        Assert.Equal(" Level Require: " + events.Events[2].Config.LevelRequire, locked.textLevelRequire!.Text);
        locked.buttonChoose!.Press();
        // The frames give a wrongly opened modal time to appear; the same list instance must still
        // be on top afterwards.
        run.RunFrames(20);
        Assert.Same(list, Modals.Current.View);
        Assert.Equal(UICardDuelEvent.ReadyText, rows[0].textDuration!.Text);

        rows[0].buttonChoose!.Press();
        ModalCardDuelEventInfo info = Top<ModalCardDuelEventInfo>();
        // the first event needs no energy at its lowest price; a step up needs one, which the player lacks
        info.View.ButtonIncreasePrice!.Press();
        Assert.Equal(1, events.EnergyRequired.Value);
        Assert.False(info.View.ButtonStartEvent!.Interactable);
        Assert.Equal(DefaultGlobalConfig.Instance.redColor, info.View.TexEnergyPrice!.Color);
        // The energy changes while the modal is open, and the button and the price colour must
        // follow without a frame being run.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 1f);
        Assert.True(info.View.ButtonStartEvent.Interactable);
        Assert.Equal(Color.White, info.View.TexEnergyPrice.Color);
        CardDuelEvent e1 = info.UIPresenter.Model.CardDuelEvent!;
        // Income is the ticket price times the number of tickets. The leading bracket pins the
        // start of the number, so an expected 50 would not match inside 150.
        Assert.Contains(">" + (e1.TicketPrice.Value * e1.Config.TicketAmount) + "<sprite=0>", info.View.TextIncome!.Text, StringComparison.Ordinal);

        // back goes to the list with the display still hidden
        int shown = 0;
        // The wrapper counts calls and still passes them on to the earlier handler. It is
        // installed just before the cancel, so calls made while the modals were opening don't
        // count.
        Action? before = PlayerEventManager.UIEvents.ShowContent;
        PlayerEventManager.UIEvents.ShowContent = () => { shown++; before?.Invoke(); };
        info.View.ButtonCancel!.Press();
        Top<ModalCardDuelEvent>();
        Assert.Equal(0, shown);
    }

    [Fact]
    public void UpAndDownChooseARowEnterOpensTheChosenEventAndAReadyRowWithoutTheSeatsSaysHowManyItNeeds()
    {
        events.ChangeTableAmount(0);
        events.OpenModalCardDuelEvent().Forget();
        ModalCardDuelEvent list = Top<ModalCardDuelEvent>();
        List<UICardDuelEvent> rows = list.View.UICardDuelEvents;
        int need = events.Events[0].Config.TableRequire;
        // The state is Ready even with no tables; only the row's text tells the player how many
        // are needed.
        Assert.Equal(CardDuelEvent.EventState.Ready, events.Events[0].State.Value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, UICardDuelEvent.SeatsText, need, 0), rows[0].textDuration!.Text);
        events.ChangeTableAmount(need); // a table placed while the list is open
        Assert.Equal(UICardDuelEvent.ReadyText, rows[0].textDuration!.Text);

        // the keys start on the first row; down to the locked third row, where Enter opens nothing
        Assert.Same(rows[0], list.View.ChosenRow);
        GameHudTests.Press(run, Controls.DuelRows.Keys[1]);
        GameHudTests.Press(run, Controls.DuelRows.Keys[1]);
        Assert.Same(rows[2], list.View.ChosenRow);
        // The choice can rest on a locked row, and the mark has to move with it, leaving the rows
        // above unmarked.
        Assert.Equal(new[] { false, false, true }, rows.Take(3).Select(r => r.chosenMark!.ActiveSelf));
        GameHudTests.Press(run, Controls.DuelChoose.Key);
        run.RunFrames(20);
        Assert.Same(list, Modals.Current.View);

        // up past the top stays on the first row, and Enter organises its event
        for (int i = 0; i < 3; i++)
        {
            // From index 2, two presses reach index 0 and the third checks that the choice neither
            // wraps nor leaves the list.
            GameHudTests.Press(run, Controls.DuelRows.Keys[0]);
        }

        Assert.Same(rows[0], list.View.ChosenRow);
        GameHudTests.Press(run, Controls.DuelChoose.Key);
        Assert.Equal(CardDuelEventID.E1, Top<ModalCardDuelEventInfo>().UIPresenter.Model.CardDuelEvent!.ID);
    }

    [Fact]
    public void ATableCountBelowTheRequirementKeepsTheStartOffWhateverTheWallet()
    {
        // The wallet is filled so that the missing tables are the only thing keeping the button
        // off.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 1000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 50f);
        events.ChangeTableAmount(0);
        events.OpenModalCardDuelEventInfo(CardDuelEventID.E1).Forget();
        ModalCardDuelEventInfo info = Top<ModalCardDuelEventInfo>();

        Assert.False(info.View.ButtonStartEvent!.Interactable);
        Assert.StartsWith("<color=" + DefaultGlobalConfig.Instance.redColor.ToHex() + ">", info.View.TextTableRequire!.Text, StringComparison.Ordinal);
        events.ChangeTableAmount(3); // placed while the modal is open: it asks again only when reopened
        Assert.False(info.View.ButtonStartEvent.Interactable);
    }

    [Fact]
    public void TheEndScreenCountsTheRewardUpAndShowsTheAdOrTheEnergyPriceOfTheDouble()
    {
        // The reward is written straight into the manager, so the end screen can be tested without
        // playing an event.
        events.reward.Revenue = 375f;
        events.reward.StarTicketRevenue = 4f;
        events.reward.EnergyRequired = 5;
        events.AdsCount.Value = 2;
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 0f);
        // opened inside the world, so the count-up's awaits go on in the world's frames
        using (run.World.Enter())
        {
            events.OpenModalEndEvent();
        }

        run.RunUntil(() => run.World.FindObjectOfType<ActivityEndCardDuelEvent>() is { GameObject.ActiveInHierarchy: true }, "the end screen", 120);
        ActivityEndCardDuelEventContext.UIView view = run.World.FindObjectOfType<ActivityEndCardDuelEvent>()!.View;
        Assert.Equal("0.00 <sprite=0>", view.TextRevenue!.Text);
        // The wait watches only the star tickets, so the next assertion also proves that the
        // revenue has finished counting by then.
        run.RunUntil(() => view.TextStarTicketRevenue!.Text == "4 <sprite=94>", "the count-up", 1800);
        Assert.Equal(("375.00 <sprite=0>", "4 <sprite=94>"), (view.TextRevenue.Text, view.TextStarTicketRevenue!.Text));
        // While ads remain the double is paid by an ad, so the button works even with zero energy.
        Assert.Equal((true, false, true), (view.AdsObject!.ActiveSelf, view.EnergyObject!.ActiveSelf, view.ButtonX2Revenue!.Interactable));

        // With no ads left the price becomes the 5 energy set above; the wallet holds 0, so the
        // button goes off and the price turns red.
        events.AdsCount.Value = 0;
        Assert.Equal((false, true, true), (view.AdsObject.ActiveSelf, view.EnergyObject.ActiveSelf, view.AdsRemainingObject!.ActiveSelf));
        Assert.False(view.ButtonX2Revenue.Interactable);
        Assert.Equal(new Color(1f, 0f, 0f), view.TextEnergyRequired!.Color);
        run.RunFrames(2);
        // Only the first five characters, hours and minutes, are compared, so a second passing
        // between the two readings doesn't matter.
        Assert.Equal(DateTimeManager.Instance.GetTimeUntilMidnight().ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture)[..5], view.TextAdsRemainingTime!.Text[..5]);
        // Exactly the required 5 is enough.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 5f);
        Assert.True(view.ButtonX2Revenue.Interactable);
    }

    [Fact]
    public void TheConfirmationRunsItsActionBeforeItClosesAndWithoutOneOnlyCloses()
    {
        // Tells three outcomes apart: -1 means the action never ran, 0 that it ran after the modal
        // had closed, and 1 that it ran while the modal was still open.
        int openWhenRun = -1;
        Modals.PushAsync(new ModalOptions(ModalConfirm.ResourcePath), new object[] { "Sure?", (Action)(() => openWhenRun = Modals.Modals.Count) }).Forget();
        ModalConfirm question = Top<ModalConfirm>();
        Assert.Equal("Sure?", question.View.TxtConfirm!.Text);
        question.View.BtnConfirm!.Press();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the question to close", 300);
        Assert.Equal(1, openWhenRun);

        // The message may be any object, here an int shown as its text, and the action may be left
        // out. The earlier wait for an empty container ensures that Top now finds this second
        // question, not the first.
        Modals.PushAsync(new ModalOptions(ModalConfirm.ResourcePath), new object[] { 42 }).Forget();
        question = Top<ModalConfirm>();
        Assert.Equal("42", question.View.TxtConfirm!.Text);
        question.View.BtnConfirm!.Press();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the question to close", 300);
    }
}
