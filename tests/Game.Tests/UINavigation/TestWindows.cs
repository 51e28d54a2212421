/*
 * Supplies the windows and the presenter that the navigation tests observe. Their lifecycle hooks
 * go through Hooked, which adds "who.hook" to the current hook log and can then throw to imitate a
 * failing window. The log is reached through HookLog.Current, so entries from different windows
 * fall into one common order, which is what the tests compare.
 */
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>Screens, modals and activities that write each hook they receive to the hook log.</summary>
internal static class Hooked
{
    /// <summary>
    /// The entry is written before the throw, so a hook that fails still appears in the log. With
    /// failOn set to WillPushEnter, ScreenFailing throws "ScreenFailing fails in WillPushEnter",
    /// the text the screen test looks for.
    /// </summary>
    public static void Record(string who, string hook, string? failOn)
    {
        HookLog.Current.Add(who + "." + hook);
        if (failOn == hook) throw new InvalidOperationException(who + " fails in " + hook);
    }

    /// <summary>
    /// Not an async method, so a failure is thrown straight out of the hook call and not returned
    /// as a faulted task. Otherwise the returned task is already complete and the hook takes no
    /// frames.
    /// </summary>
    public static Task RecordAsync(string who, string hook, string? failOn)
    {
        Record(who, hook, failOn);
        return Task.CompletedTask;
    }
}

/// <summary>
/// Replaces the push and pop hooks with recording ones and does not call the base versions.
/// </summary>
public sealed class TestScreen : Screen
{
    /// <summary>
    /// Must equal a hook's method name exactly, because it is compared with nameof values. Null
    /// matches none of them, so the screen does not fail.
    /// </summary>
    public string? FailOn { get; set; }
    /// <summary>
    /// Read anew at each hook, so entries carry the identifier the screen has at that moment.
    /// </summary>
    string Who => Identifier;

    public override Task Initialize(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Initialize), FailOn);
    public override Task WillPushEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPushEnter), FailOn);
    public override void DidPushEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidPushEnter), FailOn);
    public override Task WillPushExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPushExit), FailOn);
    public override void DidPushExit(Memory<object> args) => Hooked.Record(Who, nameof(DidPushExit), FailOn);
    public override Task WillPopEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPopEnter), FailOn);
    public override void DidPopEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidPopEnter), FailOn);
    public override Task WillPopExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPopExit), FailOn);
    public override void DidPopExit(Memory<object> args) => Hooked.Record(Who, nameof(DidPopExit), FailOn);
    public override Task Cleanup(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Cleanup), FailOn);
}

/// <summary>
/// Records the same ten hooks as the test screen, so the expected logs for modals and screens have
/// the same form.
/// </summary>
public sealed class TestModal : Modal
{
    public string? FailOn { get; set; }
    string Who => Identifier;

    public override Task Initialize(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Initialize), FailOn);
    public override Task WillPushEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPushEnter), FailOn);
    public override void DidPushEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidPushEnter), FailOn);
    public override Task WillPushExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPushExit), FailOn);
    public override void DidPushExit(Memory<object> args) => Hooked.Record(Who, nameof(DidPushExit), FailOn);
    public override Task WillPopEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPopEnter), FailOn);
    public override void DidPopEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidPopEnter), FailOn);
    public override Task WillPopExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillPopExit), FailOn);
    public override void DidPopExit(Memory<object> args) => Hooked.Record(Who, nameof(DidPopExit), FailOn);
    public override Task Cleanup(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Cleanup), FailOn);
}

/// <summary>
/// An activity has one enter and one exit pair and no separate push and pop versions, so its log
/// entries read WillEnter or DidExit.
/// </summary>
public sealed class TestActivity : Activity
{
    public string? FailOn { get; set; }
    string Who => Identifier;

    public override Task Initialize(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Initialize), FailOn);
    public override Task WillEnter(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillEnter), FailOn);
    public override void DidEnter(Memory<object> args) => Hooked.Record(Who, nameof(DidEnter), FailOn);
    public override Task WillExit(Memory<object> args) => Hooked.RecordAsync(Who, nameof(WillExit), FailOn);
    public override void DidExit(Memory<object> args) => Hooked.Record(Who, nameof(DidExit), FailOn);
    public override Task Cleanup(Memory<object> args) => Hooked.RecordAsync(Who, nameof(Cleanup), FailOn);
}

/// <summary>A presenter at priority 1, as the game's windows register theirs.</summary>
public sealed class TestModalPresenter : IModalLifecycleEventSimple
{
    /// <summary>
    /// A presenter has no identifier of its own, so the name used in the log is handed in by
    /// whoever creates it.
    /// </summary>
    readonly string who;
    public TestModalPresenter(string who) => this.who = who;
    /// <summary>
    /// The added prefix gives entries such as who.Presenter.Initialize, which keeps them apart from
    /// the modal's own when both use one name. Passing null for failOn means a presenter does not
    /// fail.
    /// </summary>
    public Task Initialize(Memory<object> args) => Hooked.RecordAsync(who, "Presenter." + nameof(Initialize), null);
    public void DidPushEnter(Memory<object> args) => Hooked.Record(who, "Presenter." + nameof(DidPushEnter), null);
    public Task Cleanup(Memory<object> args) => Hooked.RecordAsync(who, "Presenter." + nameof(Cleanup), null);
}
