/*
 * Drives a new game from inside its own frames and photographs four moments of the tutorial. The
 * host calls Build, which sets up the scene and starts RunAsync without waiting for it. That task
 * then moves along by waiting for game state, naming each stage in Step before it begins. After
 * the fourth picture it sets Done and quits the world; an exception would stay in Ran and leave
 * Done false.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>
/// The game a new player starts, in a window: the store is named in its dialog, the first chapter
/// points at the furniture box and, once the box is carried, at its open button; the order chapter's
/// focus frame darkens the screen around the shop button; the pack chapter's swipe hint lies over a
/// pack being opened. A picture is taken at each moment, all in this one run.
/// </summary>
public sealed class TutorialShowcase : IGameBootstrap
{
    /// <summary>
    /// Take picks a name by its place here, so the order must match the order of the moments in
    /// RunAsync.
    /// </summary>
    public static readonly string[] Pictures = ["tutorial-arrow.png", "tutorial-hand-open.png", "tutorial-focus.png", "tutorial-swipe.png"];

    /// <summary>
    /// Nobody awaits this task, so it is kept for the test to read its exception.
    /// </summary>
    public Task? Ran { get; private set; }

    /// <summary>How far the run got (for the failure message).</summary>
    public string Step { get; private set; } = "start";

    public bool Done { get; private set; }

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(GameSceneOptions.Default with { SkipTutorial = false });
        Ran = RunAsync(world, parts);
    }

    async Task RunAsync(World world, GameSceneParts parts)
    {
        TutorialManager manager = parts.Hub.tutorialManager!;
        Step = "naming";
        // Waits for exactly one modal, at rest, because a dialog still in transition may not be
        // ready for input.
        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalSetStoreName);
        var dialog = (ModalSetStoreName)ModalContainer.Find(NavigatorContent.ModalsLayer)!.Current.View;
        // The view can be current before its presenter exists, and pressing Confirm earlier could
        // go unheard.
        await Frames.WaitUntil(() => dialog.UIPresenter is not null);
        dialog.StoreNameInput!.Text = "Moonleaf";
        dialog.ConfirmBtn!.Press();

        Step = "the first chapter";
        await Frames.WaitUntil(() => manager.tutorialArrow!.target is not null && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false });
        TutorialObject box = manager.tutorialArrow!.target!;
        PlayerController player = parts.Character.PlayerController!;
        // Stands 0.9 and 1.3 units off along the two floor axes, about 1.6 in all, and keeps the
        // player's own height.
        player.Transform.Position = new Vector3(box.Transform.Position.X + 0.9f, player.Transform.Position.Y, box.Transform.Position.Z + 1.3f);
        player.LookAtTarget(box.Transform.Position + new Vector3(0f, 0.1f, 0f), null);
        await Frames.WaitUntil(() => manager.uiTutorial!.IsHandShown);
        await Frames.DelaySeconds(0.5);
        await Take(world, 0);

        Step = "carrying the box";
        var view = FindScreen()!.View;
        view.InteractButtonHud!.ButtonCarry!.Tap();
        await Frames.WaitUntil(() => manager.currentTutorial is { currentStep: TutorialStep_TriggerHandPoint { TriggerID: TutorialTriggerID.OpenBox } } && manager.uiTutorial!.IsHandShown);
        await Frames.DelaySeconds(0.6);
        await Take(world, 1);

        Step = "the order chapter";
        // Skips the rest of the first chapter: hide its hand, store it as passed, then start the
        // next. A leftover hand would satisfy the wait below too early.
        manager.HideHandPoint();
        manager.SetTutorialPassed(TutorialType.PickupFurniture, false);
        manager.StartTutorial(TutorialType.BuyProduct, 0);
        await Frames.WaitUntil(() => manager.uiTutorial!.IsFocusShown && manager.uiTutorial.IsHandShown);
        await Frames.DelaySeconds(0.6);
        await Take(world, 2);

        Step = "the pack chapter";
        manager.HideHandPoint();
        manager.SetTutorialPassed(TutorialType.PlaceCardStandTable, false);
        manager.StartTutorial(TutorialType.OpenPack, 0);
        OpenPackManager packs = OpenPackManager.Instance;
        packs.OpenPack(PackType.Common);
        // Restarts the chapter at step index 7 once a pack is open, to reach the swipe hint
        // without playing the steps before it.
        manager.StartTutorial(TutorialType.OpenPack, 7);
        await Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard && manager.uiTutorial!.IsSwipeShown);
        await Frames.DelaySeconds(1.2);
        await Take(world, 3);
        Done = true;
        world.Quit();
    }

    static ScreenPlayerFunction? FindScreen() => World.Require().FindObjectOfType<ScreenPlayerFunction>();

    async Task Take(World world, int index)
    {
        string path = ScreenshotFolder.PathOf(Pictures[index]);
        // Removes a picture from an earlier run, so the test cannot load an old one by mistake.
        if (File.Exists(path)) File.Delete(path);
        // Counted before the request, so the wait sees this very picture being taken.
        int before = ScreenshotRequests.TakenIn(world);
        ScreenshotRequests.Take(world, path);
        await Frames.WaitUntil(() => ScreenshotRequests.TakenIn(world) > before);
        await Frames.DelayFrame(2);
    }
}
