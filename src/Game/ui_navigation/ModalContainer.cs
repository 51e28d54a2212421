using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The layer that shows modals as a stack, one transition at a time, each modal directly in
/// front of its own backdrop: push puts a modal (and its backdrop) on top, pop takes the top one
/// off and releases both, bring-to-front moves a stacked modal to the top.
/// </summary>
public sealed class ModalContainer : StackLayer<ModalContainer, Modal, IModalContainerCallbackReceiver, ModalOptions>
{
    static readonly StackLayerKind<IModalContainerCallbackReceiver, Modal> ModalKind = new(
        "Cannot transition because there is a modal already in transition.",
        "Cannot transition because there is no modal loaded on the stack.",
        static (r, e, x, a) => r.BeforePush(e, x, a), static (r, e, x, a) => r.AfterPush(e, x, a),
        static (r, e, x, a) => r.BeforePop(e, x, a), static (r, e, x, a) => r.AfterPop(e, x, a))
    {
        HoldsFlagThroughBringToFront = true,
    };

    [NonSerialized] readonly List<ViewRef<ModalBackdrop>> _backdrops = new();
    bool _disableBackdrop;

    private protected override StackLayerKind<IModalContainerCallbackReceiver, Modal> Kind => ModalKind;

    private protected override ViewOptions ViewOptionsOf(ModalOptions options) => options.options;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<ViewRef<Modal>> Modals => Stack;

    /// <summary>One backdrop per modal, at its modal's index (empty when backdrops are disabled).</summary>
    public IReadOnlyList<ViewRef<ModalBackdrop>> Backdrops => _backdrops;

    public static ModalContainer Create(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings)
        => CreateLayer(layerConfig, manager, settings);

    /// <summary>The nearest modal layer on the transform or above it; any transform will do.</summary>
    public static new ModalContainer? Of(Transform transform, bool useCache = true) => Lookup(transform, useCache);

    protected override void OnInitialize()
    {
        AddReceiversOfOwnObject();
        _disableBackdrop = Settings!.DisableModalBackdrop;
    }

    /// <summary>The path of the backdrop a push names none for uses; null when the layer shows no backdrops.</summary>
    public string? BackdropPath => _disableBackdrop ? null : GetBackdropResourcePath(null);

    string GetBackdropResourcePath(string? resourcePath)
        => string.IsNullOrWhiteSpace(resourcePath) ? Settings!.ModalBackdropResourcePath : resourcePath;

    // ---- the backdrop that travels with each modal ----

    sealed class BackdropTransition : Transition
    {
        // a push's new backdrop, or the one a bring-to-front moved
        public ModalBackdrop? Backdrop;
        public string BackdropPath = string.Empty;
        // the backdrop a pop took off
        public ViewRef<ModalBackdrop>? Taken;
    }

    private protected override Transition NewTransition() => new BackdropTransition();

    private protected override async Task BeforeLoadAsync(Transition t, ModalOptions options)
    {
        if (_disableBackdrop) return;
        var backdropPath = GetBackdropResourcePath(options.modalBackdropResourcePath);
        var backdropOptions = new ViewOptions(backdropPath, options.options.playAnimation, null, options.options.loadAsync, PoolingPolicy.UseSettings);
        var backdrop = await GetViewAsync<ModalBackdrop>(backdropOptions)
            ?? throw new InvalidOperationException("No ModalBackdrop could be obtained for `" + backdropPath + "`.");
        var b = (BackdropTransition)t;
        b.Backdrop = backdrop;
        b.BackdropPath = backdropPath;
        backdrop.Setup(Rect, options.backdropAlpha, options.closeWhenClickOnBackdrop);
        _backdrops.Add(new ViewRef<ModalBackdrop>(backdrop, backdropPath, PoolingPolicy.UseSettings));
    }

    private protected override void OnTakenToFront(Transition t, int index, ModalOptions options)
    {
        if (_disableBackdrop || index >= _backdrops.Count) return;
        var backdropEntry = _backdrops[index];
        _backdrops.RemoveAt(index);
        var backdrop = backdropEntry.View;
        if (backdrop)
        {
            Rect.RemoveChild(backdrop!.RectTransform);
            backdrop.Setup(Rect, options.backdropAlpha, options.closeWhenClickOnBackdrop);
            backdrop.Settings = Settings;
        }
        _backdrops.Add(backdropEntry);
        var b = (BackdropTransition)t;
        b.Backdrop = backdrop;
        b.BackdropPath = backdropEntry.ResourcePath;
    }

    private protected override async Task OnEnteringAsync(Transition t, bool playAnimation)
    {
        if (((BackdropTransition)t).Backdrop is { } backdrop && backdrop) await backdrop.EnterAsync(playAnimation);
    }

    private protected override void OnPopping(Transition t)
    {
        if (_disableBackdrop || _backdrops.Count == 0) return;
        var backdropEntry = _backdrops[^1];
        _backdrops.RemoveAt(_backdrops.Count - 1);
        backdropEntry.View.Settings = Settings;
        ((BackdropTransition)t).Taken = backdropEntry;
    }

    private protected override async Task OnUncoveredAsync(Transition t, bool playAnimation)
    {
        if (((BackdropTransition)t).Taken is { } taken && taken.View) await taken.View.ExitAsync(playAnimation);
    }

    private protected override void OnPopped(Transition t)
    {
        if (((BackdropTransition)t).Taken is { } taken) DestroyAndForget(taken);
    }

    // A push or bring-to-front that failed part-way takes out the backdrop it had loaded or moved
    // but not stacked; a pop that failed after taking its modal off destroys the backdrop with
    // it, and one that failed before leaves the backdrop paired with its modal. Modals and
    // backdrops stay paired either way.
    private protected override void OnEnded(Transition t)
    {
        var b = (BackdropTransition)t;
        if (!b.IsPop)
        {
            if (b.Stacked || b.Backdrop is not { } backdrop) return;
            int i = _backdrops.FindIndex(e => ReferenceEquals(e.View, backdrop));
            if (i >= 0) _backdrops.RemoveAt(i);
            if (backdrop) DestroyAndForget(backdrop, b.BackdropPath, PoolingPolicy.DisablePooling);
        }
        else if (b.Taken is { } taken)
        {
            if (b.Unreleased is not null)
            {
                if (taken.View) DestroyAndForget(taken.View, taken.ResourcePath, PoolingPolicy.DisablePooling);
            }
            else if (!b.TakenOff)
            {
                int i = Stack.FindIndex(m => ReferenceEquals(m.View, b.Leaving));
                if (i >= 0) _backdrops.Insert(Math.Min(i, _backdrops.Count), taken);
            }
        }
    }

    private protected override void OnRemoved(int index)
    {
        if (_disableBackdrop || index >= _backdrops.Count) return;
        var backdrop = _backdrops[index];
        _backdrops.RemoveAt(index);
        DestroyAndForget(backdrop);
    }

    private protected override void DestroyWindows()
    {
        base.DestroyWindows();
        foreach (var entry in _backdrops) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _backdrops.Clear();
    }
}
