using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The game's authored content for the window framework: its settings (default transitions,
/// pooling, interaction), its layer list and the default modal backdrop template.
/// </summary>
public static class NavigatorContent
{
    public const string ScreensLayer = "Screens";
    public const string ModalsLayer = "Modals";
    public const string ActivitiesLayer = "Activities";
    public const string HighestLayer = "Highest";

    /// <summary>Dim level of the default backdrop.</summary>
    public const float BackdropAlpha = 0.6f;

    /// <summary>
    /// The four layers, created in this order. Each layer's canvas sorts by its own order so that
    /// screens lie under modals, modals under activities and the level-up layer over everything,
    /// whatever else the scene draws on its root canvas.
    /// </summary>
    public static WindowContainerSettings CreateLayerList() => new(
        new WindowContainerConfig(ScreensLayer, WindowContainerType.Screen, overrideSorting: true, orderInLayer: 10),
        new WindowContainerConfig(ModalsLayer, WindowContainerType.Modal, overrideSorting: true, orderInLayer: 20),
        new WindowContainerConfig(ActivitiesLayer, WindowContainerType.Activity, overrideSorting: true, orderInLayer: 30),
        new WindowContainerConfig(HighestLayer, WindowContainerType.Activity, overrideSorting: true, orderInLayer: 40));

    /// <summary>
    /// The settings asset: screens slide and fade, a modal scales and slides up over a backdrop
    /// that fades in, activities fade and grow; exits are quicker than entries. Views are pooled,
    /// and a layer takes no input while it is in transition.
    /// </summary>
    public static ScreenNavigatorSettings CreateSettings() => new()
    {
        ScreenPushEnterAsset = Eased(0.25f, EaseType.CubicEaseOut, alpha: (0f, 1f), slide: (new Vector2(0.08f, 0f), Vector2.Zero)),
        ScreenPushExitAsset = Eased(0.15f, EaseType.QuadraticEaseIn, alpha: (1f, 0f)),
        ScreenPopEnterAsset = Eased(0.25f, EaseType.CubicEaseOut, alpha: (0f, 1f), slide: (new Vector2(-0.08f, 0f), Vector2.Zero)),
        ScreenPopExitAsset = Eased(0.15f, EaseType.QuadraticEaseIn, alpha: (1f, 0f), slide: (Vector2.Zero, new Vector2(0.08f, 0f))),
        ModalEnterAsset = Eased(0.28f, EaseType.CubicEaseOut, alpha: (0f, 1f), scale: (0.9f, 1f), slide: (new Vector2(0f, -0.05f), Vector2.Zero)),
        ModalExitAsset = Eased(0.18f, EaseType.QuadraticEaseIn, alpha: (1f, 0f), scale: (1f, 0.94f)),
        ModalBackdropEnterAsset = Eased(0.2f, EaseType.Linear, alpha: (0f, 1f)),
        ModalBackdropExitAsset = Eased(0.18f, EaseType.Linear, alpha: (1f, 0f)),
        ActivityEnterAsset = Eased(0.22f, EaseType.CubicEaseOut, alpha: (0f, 1f), scale: (0.95f, 1f)),
        ActivityExitAsset = Eased(0.15f, EaseType.QuadraticEaseIn, alpha: (1f, 0f)),
        SheetEnterAsset = Eased(0.15f, EaseType.QuadraticEaseOut, alpha: (0f, 1f)),
        SheetExitAsset = Eased(0.1f, EaseType.QuadraticEaseIn, alpha: (1f, 0f)),
        EnablePooling = true,
        EnableInteractionInTransition = false,
        DisableModalBackdrop = false,
        ModalBackdropResourcePath = ScreenNavigatorSettings.DefaultModalBackdropResourcePath,
    };

    static EasedTransitionAnimationObject Eased(float duration, EaseType ease, (float, float)? alpha = null, (float, float)? scale = null, (Vector2, Vector2)? slide = null)
        => new()
        {
            Duration = duration,
            Ease = ease,
            AlphaFrom = alpha?.Item1,
            AlphaTo = alpha?.Item2,
            ScaleFrom = scale?.Item1,
            ScaleTo = scale?.Item2,
            SlideFrom = slide?.Item1,
            SlideTo = slide?.Item2,
        };

    /// <summary>Registers the framework's own templates (the default backdrop) unless their paths are taken.</summary>
    public static void RegisterTemplates() => RegisterTemplates(AssetRegistry.Current);

    public static void RegisterTemplates(AssetRegistry registry)
        => registry.TryRegister(ScreenNavigatorSettings.DefaultModalBackdropResourcePath, BuildDefaultBackdrop);

    /// <summary>A full-size dark veil that dims what lies below the modal in front of it.</summary>
    public static GameObject BuildDefaultBackdrop()
    {
        var go = new GameObject(ScreenNavigatorSettings.DefaultModalBackdropResourcePath);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.06f, BackdropAlpha);
        go.AddComponent<ModalBackdrop>();
        return go;
    }
}
