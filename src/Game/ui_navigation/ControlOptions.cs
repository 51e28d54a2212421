namespace Vellumark.UINavigation;

/// <summary>How a control is requested: its resource path, animation, load and pooling choices.</summary>
public struct ControlOptions
{
    public bool loadAsync;
    public bool playAnimation;
    public string resourcePath;
    public PoolingPolicy poolingPolicy;
    public OnControlLoadedCallback? onLoaded;

    public ControlOptions(string resourcePath, bool playAnimation = true, OnControlLoadedCallback? onLoaded = null,
        bool loadAsync = true, PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        this.resourcePath = resourcePath;
        this.playAnimation = playAnimation;
        this.onLoaded = onLoaded;
        this.loadAsync = loadAsync;
        this.poolingPolicy = poolingPolicy;
    }

    public static implicit operator ControlOptions(string resourcePath) => new(resourcePath);

    /// <summary>The same path, flags and policy, without the loaded callback: the container calls that itself.</summary>
    public readonly ViewOptions AsViewOptions() => new(resourcePath, playAnimation, null, loadAsync, poolingPolicy);
}
