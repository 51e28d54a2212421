/*
 * Loads, shows, hides and releases activities, with one dictionary entry per resource path. The
 * public show and hide overloads differ only in argument form and in whether a task is returned;
 * they end in ShowAsyncInternal and HideAsyncInternal. Showing registers the view, then takes it
 * through its load and enter steps; hiding runs the enter steps with false, then unregisters and
 * releases it. Callback receivers are told before and after. Both block interaction for their
 * whole run and lift the block in a finally.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The layer whose activities are keyed by resource path: any number shown at once, at most one
/// per path, each shown and hidden by itself. The activity shown last draws over the others.
/// </summary>
public sealed class ActivityContainer : WindowLayer<ActivityContainer, Activity, IActivityContainerCallbackReceiver>
{
    /// <summary>
    /// Paths are compared ordinally, so case matters. An entry is there from the moment its view is
    /// loaded until its exit animation has ended, so a path counts as showing during both
    /// animations.
    /// </summary>
    [NonSerialized] readonly Dictionary<string, ViewRef<Activity>> _activities = new(StringComparer.Ordinal);

    /// <summary>
    /// The live dictionary, not a copy: it changes as activities come and go, so copy the keys
    /// before awaiting inside a loop over it.
    /// </summary>
    public IReadOnlyDictionary<string, ViewRef<Activity>> Activities => _activities;

    public static ActivityContainer Create(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings)
        => CreateLayer(layerConfig, manager, settings, getOrAdd: true);

    // ---- entries ----

    public bool TryGet(string resourcePath, out ViewRef<Activity> activity) => _activities.TryGetValue(resourcePath, out activity);

    /// <summary>
    /// Also false when the path is taken by an activity of another type.
    /// </summary>
    public bool TryGet<T>(string resourcePath, out T? activity) where T : Activity
    {
        if (_activities.TryGetValue(resourcePath, out var entry) && entry.View is T typed)
        {
            activity = typed;
            return true;
        }
        activity = null;
        return false;
    }

    /// <summary>The child's index among the container's children, searched from the last; -1 when it is no child.</summary>
    public int GetChildIndex(Transform child)
    {
        var own = Rect;
        for (int i = own.ChildCount - 1; i >= 0; i--)
            if (own.GetChild(i) == child) return i;
        return -1;
    }

    /// <summary>
    /// A path already taken keeps its first entry and nothing is parented again; the warning comes
    /// only when the view is a different one.
    /// </summary>
    void Add(string resourcePath, Activity activity, PoolingPolicy poolingPolicy)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (_activities.TryGetValue(resourcePath, out var existing))
        {
            if (!ReferenceEquals(existing.View, activity)) Log.Warning("Another Activity is existing for `" + resourcePath + "`");
            return;
        }
        _activities.Add(resourcePath, new ViewRef<Activity>(activity, resourcePath, poolingPolicy));
        if (activity.TryGetTransform(out var t)) Rect.AddChild(t);
    }

    /// <summary>
    /// Takes the view out of the dictionary and off the layer but does not destroy it; the caller
    /// still has to release it. False when the path has no entry.
    /// </summary>
    bool Remove(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (!_activities.Remove(resourcePath, out var entry)) return false;
        Rect.RemoveChild(entry.View.RectTransform);
        return true;
    }

    // ---- show ----

    public Task ShowAsync(ActivityOptions options, object[] args) => ShowAsyncInternal<Activity>(options, args);
    /// <summary>
    /// An object array converts implicitly to Memory, so both forms reach the same method; left
    /// out, the arguments are empty.
    /// </summary>
    public Task ShowAsync(ActivityOptions options, Memory<object> args = default) => ShowAsyncInternal<Activity>(options, args);
    public Task ShowAsync<TActivity>(ActivityOptions options, object[] args) where TActivity : Activity => ShowAsyncInternal<TActivity>(options, args);
    public Task ShowAsync<TActivity>(ActivityOptions options, Memory<object> args = default) where TActivity : Activity => ShowAsyncInternal<TActivity>(options, args);

    /// <summary>
    /// The Show variants drop the task: the caller learns neither when the activity has entered nor
    /// whether showing it threw.
    /// </summary>
    public void Show(ActivityOptions options, object[] args) => ShowAsyncInternal<Activity>(options, args).Forget();
    public void Show(ActivityOptions options, Memory<object> args = default) => ShowAsyncInternal<Activity>(options, args).Forget();
    public void Show<TActivity>(ActivityOptions options, object[] args) where TActivity : Activity => ShowAsyncInternal<TActivity>(options, args).Forget();
    public void Show<TActivity>(ActivityOptions options, Memory<object> args = default) where TActivity : Activity => ShowAsyncInternal<TActivity>(options, args).Forget();

    async Task ShowAsyncInternal<TActivity>(ActivityOptions options, Memory<object> args) where TActivity : Activity
    {
        var resourcePath = options.options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        // Returns before interaction is blocked, so there is nothing to undo. The activity already
        // showing does not receive the new arguments.
        if (_activities.ContainsKey(resourcePath))
        {
            Log.Warning("Cannot transition because the " + typeof(TActivity).Name + " at `" + resourcePath + "` is already showing.");
            return;
        }
        // Remembers whether this call did the blocking, so that it lifts only its own block. The
        // finally does so even when loading or a hook throws, which would otherwise leave the
        // layer blocked.
        bool blocked = BlockInteraction();
        try
        {
            var activity = await GetViewAsync<TActivity>(options.options)
                ?? throw new InvalidOperationException("No " + typeof(TActivity).Name + " could be obtained for `" + resourcePath + "`.");
            // Registered before the load and enter steps, so TryGet already finds the activity
            // from onLoaded and from its own hooks.
            Add(resourcePath, activity, options.options.poolingPolicy);
            // Lets the caller set up the view before its load step runs.
            options.options.onLoaded?.Invoke(activity, args);
            await activity.AfterLoadAsync(Rect, args);
            // Done before the enter steps, so the animation already plays in the requested layer
            // and order.
            activity.SetSortingLayer(options.sortingLayer, options.orderInLayer);
            foreach (var receiver in CallbackReceivers) receiver.BeforeShow(activity, args);
            await activity.BeforeEnterAsync(true, args);
            await activity.EnterAsync(true, options.options.playAnimation);
            activity.AfterEnter(true, args);
            foreach (var receiver in CallbackReceivers) receiver.AfterShow(activity, args);
        }
        finally
        {
            if (blocked) UnblockInteraction();
        }
    }

    // ---- hide ----

    public Task HideAsync(string resourcePath, bool playAnimation, object[] args) => HideAsyncInternal(resourcePath, playAnimation, args);
    public Task HideAsync(string resourcePath, bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(resourcePath, playAnimation, args);
    public void Hide(string resourcePath, bool playAnimation, object[] args) => HideAsyncInternal(resourcePath, playAnimation, args).Forget();
    public void Hide(string resourcePath, bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(resourcePath, playAnimation, args).Forget();

    async Task HideAsyncInternal(string resourcePath, bool playAnimation, Memory<object> args)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        // An unknown path is logged and the task ends normally; it does not throw.
        if (!_activities.TryGetValue(resourcePath, out var entry))
        {
            Log.Error("Cannot transition because there is no activity loaded on the stack by the resource path `" + resourcePath + "`");
            return;
        }
        bool blocked = BlockInteraction();
        try
        {
            var activity = entry.View;
            // The activity falls back on the default animation of these settings when it has no
            // exit animation of its own.
            activity.Settings = Settings;
            foreach (var receiver in CallbackReceivers) receiver.BeforeHide(activity, args);
            // False selects the exit side of the same steps that showing runs with true.
            await activity.BeforeEnterAsync(false, args);
            await activity.EnterAsync(false, playAnimation);
            // Only after the animation, which needs the view still on the layer, and before
            // AfterEnter and AfterHide, which therefore find the path free.
            Remove(resourcePath);
            activity.AfterEnter(false, args);
            foreach (var receiver in CallbackReceivers) receiver.AfterHide(activity, args);
            // Awaited before the view is given up, so its release step still works on a living
            // view.
            await activity.BeforeReleaseAsync(args);
            // The policy given when the activity was shown applies here; the entry was read before
            // Remove, so it is still at hand.
            DestroyAndForget(activity, resourcePath, entry.PoolingPolicy);
        }
        finally
        {
            if (blocked) UnblockInteraction();
        }
    }

    public void HideAll(bool playAnimation = true) => HideAllAsync(playAnimation).Forget();

    /// <summary>Hides every activity, one after another.</summary>
    public async Task HideAllAsync(bool playAnimation = true)
    {
        // Copied because each hide removes its entry while the loop runs. An activity shown in the
        // meantime is not in the list and stays.
        var paths = new List<string>(_activities.Keys);
        foreach (var path in paths) await HideAsyncInternal(path, playAnimation, default);
    }

    /// <summary>
    /// Tears the layer down without exit steps, animations or receiver calls, and overrides each
    /// entry's own policy so that no view goes to the pool. The dictionary is cleared after the
    /// loop, not during it.
    /// </summary>
    private protected override void DestroyWindows()
    {
        foreach (var entry in _activities.Values) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _activities.Clear();
    }
}
