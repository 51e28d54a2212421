namespace Vellumark.UINavigation;

/// <summary>
/// The layer that shows full-area screens as a stack, one transition at a time: push puts a
/// screen on top, pop takes the top one off, bring-to-front moves a stacked screen to the top.
/// A screen pushed with stack false is taken off and released when the next one covers it.
/// </summary>
public sealed class ScreenContainer : StackLayer<ScreenContainer, Screen, IScreenContainerCallbackReceiver, ScreenOptions>
{
    static readonly StackLayerKind<IScreenContainerCallbackReceiver, Screen> ScreenKind = new(
        "Cannot transition because there is a screen already in transition.",
        "Cannot transition because there is no screen loaded on the stack.",
        static (r, e, x, a) => r.BeforePush(e, x, a), static (r, e, x, a) => r.AfterPush(e, x, a),
        static (r, e, x, a) => r.BeforePop(e, x, a), static (r, e, x, a) => r.AfterPop(e, x, a))
    {
        RefusesPushWithError = true,
        PassesOverDestroyedWindows = true,
    };

    bool _isActiveScreenStacked;

    private protected override StackLayerKind<IScreenContainerCallbackReceiver, Screen> Kind => ScreenKind;

    private protected override ViewOptions ViewOptionsOf(ScreenOptions options) => options.options;

    public IReadOnlyList<ViewRef<Screen>> Screens => Stack;

    public static ScreenContainer Create(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings)
        => CreateLayer(layerConfig, manager, settings);

    protected override void Awake() => AddReceiversOfOwnObject();

    // the screen on top was pushed with stack false: the next push takes it off
    private protected override bool KeepsCoveredWindow => _isActiveScreenStacked;

    private protected override void OnPushed(ScreenOptions options) => _isActiveScreenStacked = options.stack;

    private protected override void OnPopped(Transition t) => _isActiveScreenStacked = true;

    public void PushAndForget<TScreen>(ScreenOptions options, Memory<object> args = default) where TScreen : Screen => StartPush<TScreen>(options, args);

    public void PopAndForget(bool playAnimation, Memory<object> args = default) => StartPop(playAnimation, args);

    public void BringToFrontAndForget(ScreenOptions options, bool ignoreFront, Memory<object> args = default) => StartBringToFront(options, ignoreFront, args);
}
