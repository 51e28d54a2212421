/*
 * Bundles the choices for opening one view; GetViewAsync in ViewContainerBase reads the path, the
 * load mode and the pooling policy from it.
 */
namespace Vellumark.UINavigation;

/// <summary>How a view is opened: its resource path, animation, load and pooling choices.</summary>
public struct ViewOptions
{
    public bool loadAsync;
    public bool playAnimation;
    public PoolingPolicy poolingPolicy;
    public string resourcePath;
    public OnViewLoadedCallback? onLoaded;

    public ViewOptions(string resourcePath, bool playAnimation = true, OnViewLoadedCallback? onLoaded = null,
        bool loadAsync = true, PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        this.resourcePath = resourcePath;
        this.playAnimation = playAnimation;
        this.onLoaded = onLoaded;
        this.loadAsync = loadAsync;
        this.poolingPolicy = poolingPolicy;
    }

    /// <summary>
    /// A bare path gets the constructor's defaults, whereas default(ViewOptions) skips the
    /// constructor and has a null path and both flags false.
    /// </summary>
    public static implicit operator ViewOptions(string resourcePath) => new(resourcePath);
}
