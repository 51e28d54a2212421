/*
 * Builds the headless world that control and sheet tests run in, and the test doubles they show
 * there. The constructor installs the settings, registers templates by path and puts up a canvas;
 * Container then makes a container on demand, and Run drives frames until its operation ends.
 * TestControl, TestSheet, RecordingReceiver and FramesAnimation report to the HookLog of the
 * current world, so a test reads hooks, callbacks and animations in order from a single list. A
 * harness must therefore exist before a hook is called or the log is read.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>
/// A headless world with a canvas, the navigator settings as the world's shared settings, and
/// test controls and sheets registered under their paths. Containers are made on demand, with a
/// recording receiver on their object before they wake.
/// </summary>
public sealed class ControlHarness : IDisposable
{
    /// <summary>
    /// The world comes first because the settings are stored in it as a service. One frame runs
    /// once the canvas is in place, and the log is cleared last, so that messages from the setup do
    /// not reach a test's assertions. Null settings give InstantSettings.
    /// </summary>
    public ControlHarness(ScreenNavigatorSettings? settings = null)
    {
        World = new TestWorld();
        Settings = settings ?? NavigatorHarness.InstantSettings();
        World.World.SetService(Settings);
        var registry = AssetRegistry.Current;
        foreach (var path in new[] { "ControlA", "ControlB" }) registry.Register(path, () => NavigatorHarness.Build<TestControl>(path));
        registry.Register("ControlFailing", () => NavigatorHarness.Build<TestControl>("ControlFailing", c => c.FailOn = "DidEnter"));
        registry.Register("ControlFailingExit", () => NavigatorHarness.Build<TestControl>("ControlFailingExit", c => c.FailOn = "DidExit"));
        // This entry has no partner pattern and lasts ten frames, so a show of ControlSlow reports
        // progress ten times, from 0.1 to 1. Its exit list stays empty.
        registry.Register("ControlSlow", () => NavigatorHarness.Build<TestControl>("ControlSlow", c => c.AnimationContainer.EnterAnimations.Add(
            new ControlTransitionAnimationContainer.TransitionAnimation { AssetType = AnimationAssetType.Object, AnimationObject = new FramesAnimation { Label = "slow", Frames = 10 } })));
        foreach (var path in new[] { "SheetA", "SheetB", "SheetC" }) registry.Register(path, () => NavigatorHarness.Build<TestSheet>(path));
        registry.Register("SheetFailing", () => NavigatorHarness.Build<TestSheet>("SheetFailing", s => s.FailOn = "DidEnter"));

        Root = new GameObject("UI");
        Root.AddComponent<Canvas>();
        World.RunFrame();
        Log.Clear();
    }

    public TestWorld World { get; }
    public ScreenNavigatorSettings Settings { get; }
    public GameObject Root { get; }
    public HookLog Hooks => HookLog.Current;
    public Logger Log => World.World.Logger;

    /// <summary>A 400 by 300 container under the canvas, configured before it wakes.</summary>
    public T Container<T>(Action<T>? configure = null) where T : ControlContainerBase, new()
    {
        // The object is inactive while it is put together, so the container wakes only at the last
        // SetActive(true), when the receiver is already on the object and configure has run.
        // Adding the container to an active object would break that order.
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(Root.Transform, false);
        // Both anchors sit on one point, so the size does not stretch with the canvas and
        // SizeDelta alone gives 400 by 300.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(400, 300);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<RecordingReceiver>();
        var container = go.AddComponent<T>();
        configure?.Invoke(container);
        go.SetActive(true);
        return container;
    }

    /// <summary>Runs frames until the task has ended and rethrows its failure.</summary>
    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        // The task has ended when GetResult is called, so the call cannot block the frame loop.
        // GetResult also throws the task's own exception, not one wrapped in an
        // AggregateException, which lets tests assert on its type.
        World.RunUntil(() => task.IsCompleted, "the operation to end", maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A Task with a result binds to the generic overload instead, so its value is not lost.
    /// </summary>
    public void Run(Task task, int maxFrames = 600)
    {
        World.RunUntil(() => task.IsCompleted, "the operation to end", maxFrames);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the task has ended and returns whether it failed.</summary>
    public bool Faults(Task task)
    {
        // Reads the state without rethrowing, so a test can go on after a failure. A cancelled
        // task gives false, as IsFaulted covers only exceptions.
        World.RunUntil(() => task.IsCompleted, "the operation to end");
        return task.IsFaulted;
    }

    /// <summary>Names of the active children of the rect, in sibling order.</summary>
    public static string Shown(RectTransform rect)
    {
        // Goes by ActiveSelf, the child's own flag, so an inactive parent does not hide names
        // here. A copy named "SheetA(Clone)" reads as "SheetA", and no active child gives an empty
        // string.
        var names = new List<string>();
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i).GameObject.ActiveSelf) names.Add(rect.GetChild(i).GameObject.Name.Replace("(Clone)", ""));
        return string.Join(", ", names);
    }

    /// <summary>
    /// Lists inactive children too, so comparing it with Shown tells a child that is hidden from
    /// one that is gone.
    /// </summary>
    public static string Children(RectTransform rect)
    {
        var names = new List<string>();
        for (int i = 0; i < rect.ChildCount; i++) names.Add(rect.GetChild(i).GameObject.Name.Replace("(Clone)", ""));
        return string.Join(", ", names);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A receiver component on a container's object, found by the container when it wakes.</summary>
public sealed class RecordingReceiver : Component, ISimpleControlContainerCallbackReceiver, ISheetContainerCallbackReceiver
{
    /// <summary>
    /// The log is looked up on each call and not kept in a field, so an entry goes to the world
    /// that is current when the callback runs.
    /// </summary>
    static void Add(string entry) => HookLog.Current.Add(entry);
    static string N(View? v) => v is null ? "none" : v.Identifier;

    /// <summary>
    /// Control and sheet hides give the same form, such as BeforeHide(SheetA). A sheet's show also
    /// names the sheet that leaves, so a first show reads BeforeShow(SheetA,none).
    /// </summary>
    public void BeforeShow(Control control, Memory<object> args) => Add($"BeforeShow({N(control)})");
    public void AfterShow(Control control, Memory<object> args) => Add($"AfterShow({N(control)})");
    public void BeforeHide(Control control, Memory<object> args) => Add($"BeforeHide({N(control)})");
    public void AfterHide(Control control, Memory<object> args) => Add($"AfterHide({N(control)})");
    public void BeforeShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args) => Add($"BeforeShow({N(enterSheet)},{N(exitSheet)})");
    public void AfterShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args) => Add($"AfterShow({N(enterSheet)},{N(exitSheet)})");
    public void BeforeHide(Sheet exitSheet, Memory<object> args) => Add($"BeforeHide({N(exitSheet)})");
    public void AfterHide(Sheet exitSheet, Memory<object> args) => Add($"AfterHide({N(exitSheet)})");
}

public sealed class TestControl : Control
{
    /// <summary>
    /// Holds the name of a hook, in the same form as the nameof text each override passes beside
    /// it. The registrations set it while the template is built, as with "DidEnter" for
    /// ControlFailing.
    /// </summary>
    public string? FailOn { get; set; }
    string Who => Identifier;

    public override Task Initialize(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Initialize), FailOn);
    public override Task WillEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillEnter), FailOn);
    public override void DidEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidEnter), FailOn);
    public override Task WillExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillExit), FailOn);
    public override void DidExit(Memory<object> args) => Hooked.Record(Who, nameof(DidExit), FailOn);
    public override Task Cleanup(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Cleanup), FailOn);

    /// <summary>
    /// Opens GetAnimation to tests, so the choice of an animation can be checked without running a
    /// transition.
    /// </summary>
    public ITransitionAnimation? Choose(bool enter, Control? partner) => GetAnimation(enter, partner);
}

/// <summary>
/// Repeats TestControl's hooks on a Sheet, because the two have different base classes. Choose
/// takes a Control as partner here too, so one partner object can be tried on both.
/// </summary>
public sealed class TestSheet : Sheet
{
    public string? FailOn { get; set; }
    string Who => Identifier;

    public override Task Initialize(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Initialize), FailOn);
    public override Task WillEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillEnter), FailOn);
    public override void DidEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidEnter), FailOn);
    public override Task WillExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillExit), FailOn);
    public override void DidExit(Memory<object> args) => Hooked.Record(Who, nameof(DidExit), FailOn);
    public override Task Cleanup(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Cleanup), FailOn);

    public ITransitionAnimation? Choose(bool enter, Control? partner) => GetAnimation(enter, partner);
}

/// <summary>An animation asset that takes a number of frames and writes its start and end, with its target and partner, to the hook log.</summary>
[Serializable]
public sealed class FramesAnimation : TransitionAnimationObject
{
    public string Label { get; set; } = "";
    public int Frames { get; set; } = 2;

    static string N(RectTransform? r) => r is null ? "none" : r.GameObject.Name.Replace("(Clone)", "");

    /// <summary>
    /// Gives seconds at 60 frames a second, so the default 2 frames make about 0.033. PlayAsync
    /// itself counts frames and does not look at this value.
    /// </summary>
    public override float TotalDuration => Frames / 60f;
    public override void Setup() { }

    public override async Task PlayAsync(IProgress<float>? progress = null)
    {
        // Runs before the first await, so the entry is written during the call to PlayAsync and
        // not a frame later. With Frames at 0 the loop is skipped and the end entry follows at
        // once, with no progress reported.
        HookLog.Current.Add($"{Label}.play({N(RectTransform)}|{N(PartnerRectTransform)})");
        for (int i = 1; i <= Frames; i++)
        {
            // The name is qualified because plain Frames means the int property inside this class.
            await Engine.Tasks.Frames.NextFrame();
            // The cast comes before the division, since whole-number division would give 0 until
            // the last step. The last report is exactly 1.
            progress?.Report((float)i / Frames);
        }
        HookLog.Current.Add($"{Label}.end");
    }

    public override void Play(IProgress<float>? progress = null) => PlayAsync(progress).Forget();
    public override void Stop() { }
}
