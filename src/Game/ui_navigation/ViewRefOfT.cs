/*
 * Keeps a typed view together with the path and pooling policy that ReturnToPool and
 * DestroyAndForget need to pool it, or destroy it, under the right path.
 */
namespace Vellumark.UINavigation;

/// <summary>A <see cref="ViewRef"/> with its view typed.</summary>
public readonly struct ViewRef<T> where T : View
{
    public readonly PoolingPolicy PoolingPolicy;
    public readonly T View;
    public readonly string ResourcePath;

    public ViewRef(T view, string resourcePath, PoolingPolicy poolingPolicy)
    {
        View = view;
        ResourcePath = resourcePath;
        PoolingPolicy = poolingPolicy;
    }

    public void Deconstruct(out T view, out string resourcePath)
    {
        view = View;
        resourcePath = ResourcePath;
    }

    public void Deconstruct(out T view, out string resourcePath, out PoolingPolicy poolingPolicy)
    {
        view = View;
        resourcePath = ResourcePath;
        poolingPolicy = PoolingPolicy;
    }

    /// <summary>
    /// Only the static type is lost: the result holds the same view reference, and fits the
    /// DestroyAndForget overload that takes a ViewRef.
    /// </summary>
    public static implicit operator ViewRef(ViewRef<T> typed) => new(typed.View, typed.ResourcePath, typed.PoolingPolicy);
}
