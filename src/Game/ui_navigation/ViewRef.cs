namespace Vellumark.UINavigation;

/// <summary>What a container keeps per live view: the view, the path it was opened from and its pooling choice.</summary>
public readonly struct ViewRef
{
    public readonly PoolingPolicy PoolingPolicy;
    public readonly View View;
    public readonly string ResourcePath;

    public ViewRef(View view, string resourcePath, PoolingPolicy poolingPolicy)
    {
        View = view;
        ResourcePath = resourcePath;
        PoolingPolicy = poolingPolicy;
    }

    public void Deconstruct(out View view, out string resourcePath)
    {
        view = View;
        resourcePath = ResourcePath;
    }

    public void Deconstruct(out View view, out string resourcePath, out PoolingPolicy poolingPolicy)
    {
        view = View;
        resourcePath = ResourcePath;
        poolingPolicy = PoolingPolicy;
    }
}
