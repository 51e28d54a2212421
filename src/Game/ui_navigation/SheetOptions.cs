namespace Vellumark.UINavigation;

/// <summary>How a sheet is registered: its resource path, load and pooling choices.</summary>
public struct SheetOptions
{
    public bool loadAsync;
    public string resourcePath;
    public PoolingPolicy poolingPolicy;
    public OnSheetLoadedCallback? onLoaded;

    public SheetOptions(string resourcePath, OnSheetLoadedCallback? onLoaded = null, bool loadAsync = true,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        this.resourcePath = resourcePath;
        this.onLoaded = onLoaded;
        this.loadAsync = loadAsync;
        this.poolingPolicy = poolingPolicy;
    }

    public static implicit operator SheetOptions(string resourcePath) => new(resourcePath);

    /// <summary>The same path, load flag and policy; no animation and no loaded callback (the container calls that itself).</summary>
    public readonly ViewOptions AsViewOptions() => new(resourcePath, false, null, loadAsync, poolingPolicy);
}
