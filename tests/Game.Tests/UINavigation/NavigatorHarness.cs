/*
 * Builds a headless world with the navigator's layers ready for use, plus the helpers its tests
 * share. The constructor puts settings, containers and window templates in place before it
 * activates the launcher, so a test can open windows by path once it returns. Transitions advance
 * with the world's frames, so tests hand their tasks to Run. The containers are found through
 * static lookups, not held by the harness.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>
/// A headless world with the game's four layers made by the launcher, and test windows
/// registered under their class-like paths.
/// </summary>
public sealed class NavigatorHarness : IDisposable
{
    /// <summary>
    /// The "(Clone)" suffix belongs to an instance made from a template, so names compared with the
    /// output of Children must include it.
    /// </summary>
    public const string Backdrop = "DefaultModalBackdrop(Clone)";

    public NavigatorHarness(ScreenNavigatorSettings? settings = null)
    {
        World = new TestWorld();
        Settings = settings ?? InstantSettings();
        World.World.SetService(Settings);
        ScreenContainer.Init();
        ModalContainer.Init();
        ActivityContainer.Init();
        RegisterTestTemplates(AssetRegistry.Current);

        var root = new GameObject("UI");
        // Kept inactive while it is assembled, so the launcher does not start before
        // WindowContainerSettings is assigned.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        Launcher = root.AddComponent<ScreenNavigatorLauncher>();
        Launcher.WindowContainerSettings = NavigatorContent.CreateLayerList();
        root.SetActive(true);
        // The frame lets the launcher's startup finish; clearing the log afterwards leaves a test
        // with only its own messages.
        World.RunFrame();
        Log.Clear();
    }

    public TestWorld World { get; }
    public ScreenNavigatorSettings Settings { get; }
    public ScreenNavigatorLauncher Launcher { get; }
    public HookLog Hooks => HookLog.Current;
    public Logger Log => World.World.Logger;

    public ScreenContainer Screens => ScreenContainer.Find(NavigatorContent.ScreensLayer)!;
    public ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;
    public ActivityContainer Activities => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)!;

    /// <summary>Instant transitions (the framework's defaults), pooling on, input blocked in transitions.</summary>
    public static ScreenNavigatorSettings InstantSettings(bool pooling = true) => new() { EnablePooling = pooling };

    /// <summary>Runs frames until the task has ended and rethrows its failure.</summary>
    public void Run(Task task, int maxFrames = 600)
    {
        World.RunUntil(() => task.IsCompleted, "the transition to end", maxFrames);
        // The task has ended by now, so this does not block, and it throws the original exception
        // instead of an AggregateException.
        task.GetAwaiter().GetResult();
    }

    /// <summary>Names of the layer's children in sibling order.</summary>
    public static string Children(View layer)
    {
        var t = layer.RectTransform!;
        var names = new List<string>();
        for (int i = 0; i < t.ChildCount; i++) names.Add(t.GetChild(i).GameObject.Name);
        return string.Join(", ", names);
    }

    /// <summary>
    /// Registers factories, not finished objects. FailOn names the hook at which a window is to
    /// fail, so failures before and after a transition have separate paths.
    /// </summary>
    public static void RegisterTestTemplates(AssetRegistry registry)
    {
        foreach (var path in new[] { "ScreenA", "ScreenB", "ScreenC" }) registry.Register(path, () => Build<TestScreen>(path));
        registry.Register("ScreenFailing", () => Build<TestScreen>("ScreenFailing", s => s.FailOn = "WillPushEnter"));
        registry.Register("ScreenFailingEnter", () => Build<TestScreen>("ScreenFailingEnter", s => s.FailOn = "DidPushEnter"));
        foreach (var path in new[] { "ModalA", "ModalB", "ModalC" }) registry.Register(path, () => Build<TestModal>(path));
        // A screen under a path meant for the modal layer, to exercise a view of the wrong type.
        registry.Register("NotAModal", () => Build<TestScreen>("NotAModal"));
        registry.Register("ModalFailing", () => Build<TestModal>("ModalFailing", m => m.FailOn = "DidPushEnter"));
        registry.Register("ModalFailingPop", () => Build<TestModal>("ModalFailingPop", m => m.FailOn = "DidPopExit"));
        foreach (var path in new[] { "ActivityA", "ActivityB", "ActivityC" }) registry.Register(path, () => Build<TestActivity>(path));
        registry.Register("ActivityFailing", () => Build<TestActivity>("ActivityFailing", a => a.FailOn = "DidEnter"));
    }

    /// <summary>A window template: a full-size root with a centred panel that draws and takes hits.</summary>
    public static GameObject Build<T>(string name, Action<T>? configure = null) where T : View, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        var panel = new GameObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        rect.SetParent(go.Transform, false);
        // With both anchors on the parent's centre, SizeDelta is the panel's own size: 600 by 400
        // whatever the parent measures.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(600, 400);
        panel.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.95f);
        var view = go.AddComponent<T>();
        // Runs while the template is still inactive, so values such as FailOn are set before the
        // view is activated.
        configure?.Invoke(view);
        return go;
    }

    public void Dispose() => World.Dispose();
}
