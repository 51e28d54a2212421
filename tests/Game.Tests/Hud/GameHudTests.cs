/*
 * Plays the game from an empty save up to the gameplay screen with simulated mouse and keys, then
 * checks its window buttons, dialogs, store-closed alert and event channels. A test gets there
 * through NameTheStore and RunUntilHud, or first writes a store name to the save in a run without
 * windows, so the next start asks for none. Click, Press and RunUntilHud are internal because
 * other test classes drive their runs with them. The screens, dialogs and channels are reached
 * through statics, so those lookups take no run.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.UINavigation;
using Screen = Vellumark.UINavigation.Screen;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>The gameplay screen in the whole game: pushed when the player is let in, its window buttons and the store-closed alert.</summary>
public sealed class GameHudTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and begins without
    /// a save.
    /// </summary>
    readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        // A file that is still held must not turn a passed test into a failed one, so an
        // IOException is swallowed and the folder left behind.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Looked up on each use and not kept, because the containers exist only once a run has built
    /// them.
    /// </summary>
    static ScreenContainer Screens => ScreenContainer.Find(NavigatorContent.ScreensLayer)!;
    static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;
    /// <summary>
    /// Null until the screen has been pushed, which is what the waits below test for.
    /// </summary>
    static ScreenPlayerFunction? Hud(GameRun run) => run.World.FindObjectOfType<ScreenPlayerFunction>();

    /// <summary>
    /// The pointer gets two frames over the element before the button goes down, then the press
    /// lasts one frame and three more let the game answer. The click lands on whatever is topmost
    /// at the element's centre, so something covering it would take the click.
    /// </summary>
    internal static void Click(GameRun run, Component element)
    {
        var raw = run.World.Input.Raw;
        raw.PointerPosition = ((RectTransform)element.Transform).ScreenCenter;
        run.RunFrames(2);
        raw.ButtonsHeld[0] = true;
        run.RunFrame();
        raw.ButtonsHeld[0] = false;
        run.RunFrames(3);
    }

    /// <summary>
    /// The key is down for a single frame and then let go; without the release, a second Press of
    /// the same key would not be a new key press.
    /// </summary>
    internal static void Press(GameRun run, Key key)
    {
        run.World.Input.Raw.KeysHeld[(int)key] = true;
        run.RunFrame();
        run.World.Input.Raw.KeysHeld[(int)key] = false;
        run.RunFrames(3);
    }

    /// <summary>Names the store in its dialog with the mouse, as a first start asks.</summary>
    internal static void NameTheStore(GameRun run, string name)
    {
        run.RunFrame();
        // The view can be showing before it has its presenter, so the wait asks for both before
        // the name is filled in and confirmed.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalSetStoreName { UIPresenter: not null }, "the store-name dialog");
        var dialog = (ModalSetStoreName)Modals.Current.View;
        // Sets the text directly; typing through the keyboard is covered by the Enter and Esc
        // test.
        dialog.StoreNameInput!.Text = name;
        Click(run, dialog.ConfirmBtn!);
    }

    internal static ScreenPlayerFunction RunUntilHud(GameRun run)
    {
        // Finding the screen is not enough: its transition must be over and the player no longer
        // held in an interaction, or the next click or key could be lost.
        run.RunUntil(() => Hud(run) is not null && !Screens.IsInTransition && !GameManager.Instance.ControllManager!.IsInteracting, "the gameplay screen", 900);
        return Hud(run)!;
    }

    [Fact]
    public void Naming_the_store_pushes_the_gameplay_screen_once_and_it_takes_the_channels_and_the_stick()
    {
        using var run = new GameRun(data);
        NameTheStore(run, "Corner Cards");
        // The channel is still empty after the naming, so its handler below comes from the
        // gameplay screen.
        Assert.Null(PlayerEventManager.UIEvents.ChangeInteractObject);

        var hud = RunUntilHud(run);
        // Two more seconds give a second push of the screen time to show up before the screens are
        // counted.
        run.RunSeconds(2f);

        Assert.Single(Screens.Screens);
        Assert.Same(hud, Screens.Current.View);
        Assert.NotNull(PlayerEventManager.UIEvents.ChangeInteractObject);
        Assert.NotNull(PlayerEventManager.UIEvents.ShowBoxHUD);
        Assert.NotNull(PlayerEventManager.QueryEvents.HasUIOnScene);
        Assert.True(hud.View.InteractButtonHud!.GameObject.ActiveSelf);
        Assert.True(hud.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(hud.View.center!.GameObject.ActiveInHierarchy);

        // the screen's input bridge drives the player; the one the player came with is off
        PlayerController controller = run.Parts.Character.PlayerController!;
        Assert.Same(hud.View.mobileInput, controller.mobileInput);
        Assert.False(controller.GetComponent<MobileInput>()!.Enabled);
        Assert.Same(controller.characterControl, hud.View.mobileInput!.characterControl);
        Assert.DoesNotContain(run.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_named_store_shows_the_display_a_little_over_a_second_after_the_bar_is_full()
    {
        // This run only writes the store name into the save, so that the next start goes to the
        // display without a dialog.
        using (new GameRun(data, withWindows: false))
        {
            StoreStatDataSave.Function.SetStoreName("Kept");
        }

        using var run = new GameRun(data);
        run.RunUntil(() => run.Parts.Loading!.IsLoadingDone, "the bar to fill");
        double full = Time.NowAsDouble;
        run.RunUntil(() => Hud(run) is not null, "the gameplay screen");

        // The screen may come between 1.1 and about 1.158 seconds after the bar is full; the 3.5
        // sixtieths of a second allow for waits that end on whole frames.
        Assert.InRange(Time.NowAsDouble - full, 1.1, 1.1 + 3.5 / 60);
        Assert.Empty(Modals.Modals);
    }

    [Fact]
    public void The_settings_button_and_its_key_open_the_settings_dialog()
    {
        using var run = new GameRun(data);
        NameTheStore(run, "Corner Cards");
        var hud = RunUntilHud(run);
        Assert.Equal("Settings  [Esc]", hud.View.btnOpenSetting!.GetComponentInChildren<TextLabel>(true)!.Text);

        Click(run, hud.View.btnOpenSetting);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 }, "the settings dialog");
        var settings = Assert.IsType<ModalSetting>(Modals.Current.View);

        Click(run, settings.btnClose!);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the settings dialog to close");
        // Esc is pressed only once the dialog is gone, so it is the display's own key that opens
        // the settings again.
        Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 }, "the settings dialog again");
        Assert.IsType<ModalSetting>(Modals.Current.View);
    }

    static string LabelOf(Component button) => button.GetComponentInChildren<TextLabel>(true)!.Text;

    [Fact]
    public void Enter_names_the_store_as_typed_and_Esc_closes_the_settings_without_opening_them_again()
    {
        using var run = new GameRun(data);
        run.RunFrame();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalSetStoreName { UIPresenter: not null }, "the store-name dialog");
        var dialog = (ModalSetStoreName)Modals.Current.View;
        Assert.Equal("Confirm  [Enter]", LabelOf(dialog.ConfirmBtn!));
        // The limit is 24 characters and the offered name has 9, which leaves 15.
        Assert.Equal("15 characters left", dialog.CharactersLeftTxt!.Text); // the default name, "Larkspire"

        // a first name cannot be skipped: Esc leaves the dialog open
        Press(run, Key.Escape);
        Assert.Single(Modals.Modals);

        // typing at once, with no click, replaces the offered name and shows what is left; the name is cut at the limit with the count at none
        Assert.True(dialog.StoreNameInput!.IsFocused);
        run.World.Input.Raw.Typed.Append("Corner Cards");
        run.RunFrames(2);
        // "Corner Cards" has 12 characters, so 12 of 24 are left. Had it been added to the offered
        // name, only 3 would be.
        Assert.Equal("12 characters left", dialog.CharactersLeftTxt.Text);
        run.World.Input.Raw.Typed.Append(" and Collectibles Too");
        run.RunFrames(2);
        // The added text would make the name longer than 24 characters, so it stops after
        // "Collect", which is exactly the 24th.
        Assert.Equal("Corner Cards and Collect", dialog.StoreNameInput!.Text);
        Assert.Equal("No characters left", dialog.CharactersLeftTxt.Text);

        Press(run, Key.Enter);
        Assert.Equal("Corner Cards and Collect", StoreStatDataSave.Function.GetStoreName());
        RunUntilHud(run);

        Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 }, "the settings dialog");
        var settings = Assert.IsType<ModalSetting>(Modals.Current.View);
        Assert.Equal("Close  [Esc]", LabelOf(settings.btnClose!));
        Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the settings dialog to close");
        // Esc both closes and opens the settings, so a further second shows that one press did not
        // do both.
        run.RunSeconds(1f);
        Assert.Empty(Modals.Modals);
    }

    [Fact]
    public void On_a_new_save_the_window_buttons_wait_for_their_chapters_and_the_tutorial_shows_them()
    {
        // the tutorial played, not skipped
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = false });
        NameTheStore(run, "Corner Cards");
        var v = RunUntilHud(run).View;
        // Only the last one, the settings button, is there from the start.
        Assert.Equal([false, false, false, false, true], new[] { v.btnOpenShop!, v.btnAlbum!, v.btnOpenEvent!, v.btnQuest!, v.btnOpenSetting! }.Select(b => b.GameObject.ActiveSelf));

        // The channels are raised directly in place of playing the chapters. With no handler on
        // one of them, the call would throw.
        PlayerEventManager.TutorialEvents.TutShowIconShop!();
        PlayerEventManager.TutorialEvents.TutShowBtnAlbum!();
        PlayerEventManager.TutorialEvents.TutShowBtnEvent!();
        PlayerEventManager.TutorialEvents.TutShowBtnQuest!();

        Assert.Equal([true, true, true, true], new[] { v.btnOpenShop!, v.btnAlbum!, v.btnOpenEvent!, v.btnQuest! }.Select(b => b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_store_closed_alert_slides_in_while_the_store_is_closed_and_goes_at_once_when_it_opens()
    {
        using (new GameRun(data, withWindows: false))
        {
            StoreStatDataSave.Function.SetStoreName("Kept");
            TutorialDataSave.Function.SetPassedTutorial(TutorialType.OpenStore, false);
        }

        using var run = new GameRun(data);
        var v = RunUntilHud(run).View;
        StoreStatManager stats = run.Parts.StoreStats;
        // Opening the store first gives a known state with the alert hidden.
        stats.ChangeStoreState(StoreState.Open);
        Assert.False(v.StoreCloseAlert!.ActiveSelf);

        stats.ChangeStoreState(StoreState.CloseTemp);
        Assert.True(v.StoreCloseAlert.ActiveSelf);
        // Read before any frame has run: the alert is switched on at once, 1000 units to the left,
        // and then needs no more than 0.3 seconds to reach its place.
        Assert.Equal(-1000f, v.StoreCloseAlertTransform!.AnchoredPosition.X);
        run.RunSeconds(0.3f);
        Assert.Equal(0f, v.StoreCloseAlertTransform.AnchoredPosition.X, 3);

        stats.ChangeStoreState(StoreState.Open);
        Assert.False(v.StoreCloseAlert.ActiveSelf);
        // Closing at the end of the day is no reason for the alert; of the states tried here, only
        // CloseTemp shows it.
        stats.ChangeStoreState(StoreState.CloseEndDay);
        Assert.False(v.StoreCloseAlert.ActiveSelf);
    }

    [Fact]
    public void Popping_the_screen_empties_the_channels_and_later_raises_do_nothing()
    {
        using var run = new GameRun(data);
        NameTheStore(run, "Corner Cards");
        RunUntilHud(run);

        Screens.Pop(false);
        run.RunUntil(() => Screens.Screens.Count == 0 && !Screens.IsInTransition, "the screen to go");

        // A delegate is null only when its last handler has been removed, so one handler the
        // screen forgot to take off would fail these checks.
        Assert.Null(PlayerEventManager.UIEvents.ChangeInteractObject);
        Assert.Null(PlayerEventManager.UIEvents.ShowHint);
        Assert.Null(PlayerEventManager.ObjectInteractionEvents.SetZone);
        Assert.Null(PlayerEventManager.TutorialEvents.TutShowIconShop);
        PlayerEventManager.UIEvents.ShowHint?.Invoke("<color=red>x</color>", true);
        run.RunFrames(3);
        Assert.DoesNotContain(run.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }
}
