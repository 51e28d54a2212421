/*
 * Holds the framework's defaults in two views of the same fields. The Asset properties read and
 * write the authored animation objects themselves, while the Animation properties and the
 * GetDefault methods go through Fresh and return a new object on each read. Windows fall back on
 * the GetDefault methods when they have no animation of their own for a transition, as
 * Screen.GetAnimation does. Unset values have fallbacks too: a simple animation, a loader by
 * address and the default backdrop path.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>
/// The window framework's settings: the default transition animation of each window kind, the
/// asset loader of containers that have none, pooling, interaction during transitions and the
/// modal backdrop. One per world, made on first access.
/// </summary>
public sealed class ScreenNavigatorSettings
{
    /// <summary>
    /// Doubles as the registry key under which NavigatorContent registers its backdrop template, so
    /// the fallback path leads to that template.
    /// </summary>
    public const string DefaultModalBackdropResourcePath = "DefaultModalBackdrop";

    /// <summary>
    /// Null in any of these animation fields means that Fresh builds a simple animation instead.
    /// </summary>
    TransitionAnimationObject? _screenPushEnterAnimation;
    TransitionAnimationObject? _screenPushExitAnimation;
    TransitionAnimationObject? _screenPopEnterAnimation;
    TransitionAnimationObject? _screenPopExitAnimation;
    TransitionAnimationObject? _modalEnterAnimation;
    TransitionAnimationObject? _modalExitAnimation;
    TransitionAnimationObject? _modalBackdropEnterAnimation;
    TransitionAnimationObject? _modalBackdropExitAnimation;
    TransitionAnimationObject? _activityEnterAnimation;
    TransitionAnimationObject? _activityExitAnimation;
    TransitionAnimationObject? _sheetEnterAnimation;
    TransitionAnimationObject? _sheetExitAnimation;
    AssetLoaderObject? _assetLoader;
    /// <summary>
    /// These switches start as false on a bare instance; NavigatorContent.CreateSettings is what
    /// turns pooling on.
    /// </summary>
    bool _enablePooling;
    bool _enableInteractionInTransition;
    bool _disableModalBackdrop;
    string _modalBackdropResourcePath = DefaultModalBackdropResourcePath;
    /// <summary>
    /// Kept apart from the assigned loader, so AssetLoaderAsset still reads null while the default
    /// is in use.
    /// </summary>
    AssetLoaderObject? _defaultAssetLoader;

    /// <summary>The current world's settings; the game's own settings are made on first access.</summary>
    public static ScreenNavigatorSettings Instance => World.Require().GetOrAddService(NavigatorContent.CreateSettings);

    // ---- authoring ----

    public TransitionAnimationObject? ScreenPushEnterAsset { get => _screenPushEnterAnimation; set => _screenPushEnterAnimation = value; }
    /// <summary>
    /// Returns the shared authored object: changing it alters every later copy, but not the copies
    /// already handed out.
    /// </summary>
    public TransitionAnimationObject? ScreenPushExitAsset { get => _screenPushExitAnimation; set => _screenPushExitAnimation = value; }
    public TransitionAnimationObject? ScreenPopEnterAsset { get => _screenPopEnterAnimation; set => _screenPopEnterAnimation = value; }
    public TransitionAnimationObject? ScreenPopExitAsset { get => _screenPopExitAnimation; set => _screenPopExitAnimation = value; }
    public TransitionAnimationObject? ModalEnterAsset { get => _modalEnterAnimation; set => _modalEnterAnimation = value; }
    public TransitionAnimationObject? ModalExitAsset { get => _modalExitAnimation; set => _modalExitAnimation = value; }
    public TransitionAnimationObject? ModalBackdropEnterAsset { get => _modalBackdropEnterAnimation; set => _modalBackdropEnterAnimation = value; }
    public TransitionAnimationObject? ModalBackdropExitAsset { get => _modalBackdropExitAnimation; set => _modalBackdropExitAnimation = value; }
    public TransitionAnimationObject? ActivityEnterAsset { get => _activityEnterAnimation; set => _activityEnterAnimation = value; }
    public TransitionAnimationObject? ActivityExitAsset { get => _activityExitAnimation; set => _activityExitAnimation = value; }
    public TransitionAnimationObject? SheetEnterAsset { get => _sheetEnterAnimation; set => _sheetEnterAnimation = value; }
    public TransitionAnimationObject? SheetExitAsset { get => _sheetExitAnimation; set => _sheetExitAnimation = value; }
    /// <summary>
    /// Can be changed at any time, as AssetLoader looks at it on each read; setting null brings
    /// back the default loader.
    /// </summary>
    public AssetLoaderObject? AssetLoaderAsset { get => _assetLoader; set => _assetLoader = value; }

    // ---- what the framework reads: every animation read is a new object ----

    public TransitionAnimationObject ScreenPushEnterAnimation => Fresh(_screenPushEnterAnimation, true);
    /// <summary>
    /// The flag gives the direction of the fallback only; an authored asset is copied as it is,
    /// whatever direction it was made for.
    /// </summary>
    public TransitionAnimationObject ScreenPushExitAnimation => Fresh(_screenPushExitAnimation, false);
    public TransitionAnimationObject ScreenPopEnterAnimation => Fresh(_screenPopEnterAnimation, true);
    public TransitionAnimationObject ScreenPopExitAnimation => Fresh(_screenPopExitAnimation, false);
    public TransitionAnimationObject ModalEnterAnimation => Fresh(_modalEnterAnimation, true);
    public TransitionAnimationObject ModalExitAnimation => Fresh(_modalExitAnimation, false);
    public TransitionAnimationObject ModalBackdropEnterAnimation => Fresh(_modalBackdropEnterAnimation, true);
    public TransitionAnimationObject ModalBackdropExitAnimation => Fresh(_modalBackdropExitAnimation, false);
    public TransitionAnimationObject ActivityEnterAnimation => Fresh(_activityEnterAnimation, true);
    public TransitionAnimationObject ActivityExitAnimation => Fresh(_activityExitAnimation, false);
    public TransitionAnimationObject SheetEnterAnimation => Fresh(_sheetEnterAnimation, true);
    public TransitionAnimationObject SheetExitAnimation => Fresh(_sheetExitAnimation, false);

    /// <summary>
    /// Copying keeps one transition's use of the animation from changing the authored asset or
    /// another transition that runs at the same time, such as the entering and leaving screens of
    /// one push.
    /// </summary>
    static TransitionAnimationObject Fresh(TransitionAnimationObject? asset, bool enter)
        => asset is null ? SimpleTransitionAnimationObject.CreateInstance(enter) : asset.CreateCopy();

    /// <summary>
    /// Push tells the kind of transition and enter the side of it. When B is pushed over A, B gets
    /// (true, true) and A gets (true, false); when B is popped, A gets (false, true) and B falls to
    /// the last case. Screen maps its transition types the same way, so keep the two in step.
    /// </summary>
    public ITransitionAnimation GetDefaultScreenTransitionAnimation(bool push, bool enter) => (push, enter) switch
    {
        (true, true) => ScreenPushEnterAnimation,
        (true, false) => ScreenPushExitAnimation,
        (false, true) => ScreenPopEnterAnimation,
        _ => ScreenPopExitAnimation,
    };

    /// <summary>
    /// Modals, backdrops, activities and sheets have one pair each, so unlike screens they do not
    /// tell a push from a pop here.
    /// </summary>
    public ITransitionAnimation GetDefaultModalTransitionAnimation(bool enter) => enter ? ModalEnterAnimation : ModalExitAnimation;
    public ITransitionAnimation GetDefaultModalBackdropTransitionAnimation(bool enter) => enter ? ModalBackdropEnterAnimation : ModalBackdropExitAnimation;
    public ITransitionAnimation GetDefaultActivityTransitionAnimation(bool enter) => enter ? ActivityEnterAnimation : ActivityExitAnimation;
    public ITransitionAnimation GetDefaultSheetTransitionAnimation(bool enter) => enter ? SheetEnterAnimation : SheetExitAnimation;

    /// <summary>The assigned loader, else a loader by address made once on first need.</summary>
    public IAssetLoader AssetLoader => _assetLoader ?? (_defaultAssetLoader ??= new AddressAssetLoaderObject());

    /// <summary>
    /// The answer for views whose policy is PoolingPolicy.UseSettings; the other policies state
    /// their own choice.
    /// </summary>
    public bool EnablePooling { get => _enablePooling; set => _enablePooling = value; }
    public bool EnableInteractionInTransition { get => _enableInteractionInTransition; set => _enableInteractionInTransition = value; }
    public bool DisableModalBackdrop { get => _disableModalBackdrop; set => _disableModalBackdrop = value; }

    /// <summary>The configured backdrop path, or "DefaultModalBackdrop" when it is blank.</summary>
    public string ModalBackdropResourcePath
    {
        // Blank is judged on reading, so null, "" and "  " all give the default path and callers
        // never get a blank one.
        get => string.IsNullOrWhiteSpace(_modalBackdropResourcePath) ? DefaultModalBackdropResourcePath : _modalBackdropResourcePath;
        // Stores the value unchecked, as the getter deals with blanks.
        set => _modalBackdropResourcePath = value;
    }
}
