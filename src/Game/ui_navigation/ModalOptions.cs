namespace Vellumark.UINavigation;

/// <summary>How a modal is pushed: its view options and its backdrop's alpha, close-on-touch and path.</summary>
public struct ModalOptions
{
    /// <summary>None: the backdrop's own alpha.</summary>
    public float? backdropAlpha;
    /// <summary>None: the backdrop's own setting.</summary>
    public bool? closeWhenClickOnBackdrop;
    /// <summary>None or blank: the settings' backdrop path.</summary>
    public string? modalBackdropResourcePath;
    public ViewOptions options;

    public ModalOptions(ViewOptions options, float? backdropAlpha = null, bool? closeWhenClickOnBackdrop = null, string? modalBackdropResourcePath = null)
    {
        this.options = options;
        this.backdropAlpha = backdropAlpha;
        this.closeWhenClickOnBackdrop = closeWhenClickOnBackdrop;
        this.modalBackdropResourcePath = modalBackdropResourcePath;
    }

    public ModalOptions(string resourcePath, bool playAnimation = true, OnViewLoadedCallback? onLoaded = null, bool loadAsync = true,
        float? backdropAlpha = null, bool? closeWhenClickOnBackdrop = null, string? modalBackdropResourcePath = null,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
        : this(new ViewOptions(resourcePath, playAnimation, onLoaded, loadAsync, poolingPolicy), backdropAlpha, closeWhenClickOnBackdrop, modalBackdropResourcePath)
    {
    }

    public static implicit operator ModalOptions(ViewOptions options) => new(options);
    public static implicit operator ModalOptions(string resourcePath) => new(new ViewOptions(resourcePath));
    public static implicit operator ViewOptions(ModalOptions options) => options.options;
}
