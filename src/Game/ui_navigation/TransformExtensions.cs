using Vellumark.Engine;

namespace Vellumark.UINavigation;

public static class TransformExtensions
{
    /// <summary>
    /// The transform of something that may stand for a layer: a view's rectangle, a component's
    /// transform, or what an <see cref="ITransform"/> gives. Returns whether that transform is alive.
    /// </summary>
    public static bool TryGetTransform<T>(this T layer, out Transform? transform)
    {
        transform = layer switch
        {
            View view => view.RectTransform,
            Component component => component.IsAlive ? component.Transform : null,
            ITransform t => t.Transform,
            _ => null,
        };
        return transform;
    }
}
