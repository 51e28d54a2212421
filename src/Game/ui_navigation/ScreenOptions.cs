namespace Vellumark.UINavigation;

/// <summary>How a screen is pushed: its view options and whether it stays on the stack when covered.</summary>
public struct ScreenOptions
{
    /// <summary>False: the screen is taken off the stack and released when another is pushed over it.</summary>
    public bool stack;
    public ViewOptions options;

    public ScreenOptions(ViewOptions options, bool stack = true)
    {
        this.options = options;
        this.stack = stack;
    }

    public ScreenOptions(string resourcePath, bool playAnimation = true, OnViewLoadedCallback? onLoaded = null,
        bool loadAsync = true, bool stack = true, PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        options = new ViewOptions(resourcePath, playAnimation, onLoaded, loadAsync, poolingPolicy);
        this.stack = stack;
    }

    public static implicit operator ScreenOptions(ViewOptions options) => new(options);
    public static implicit operator ScreenOptions(string resourcePath) => new(resourcePath);
    public static implicit operator ViewOptions(ScreenOptions options) => options.options;
}
