using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>Screen-point tests on rectangle transforms.</summary>
public static class ARectTransformExtension
{
    /// <summary>
    /// Whether the screen point (origin bottom-left) lies inside the rectangle; with
    /// <paramref name="includeChildren"/>, inside the rectangle itself or any active rectangle below
    /// it, each tested without its children.
    /// </summary>
    public static bool ContainsScreenPoint(this RectTransform rectTransform, Vector2 screenPoint, bool includeChildren)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        if (rectTransform.ContainsScreenPoint(screenPoint))
        {
            return true;
        }

        return includeChildren && AnyChildContains(rectTransform, screenPoint);
    }

    private static bool AnyChildContains(Transform parent, Vector2 screenPoint)
    {
        IReadOnlyList<Transform> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (child is RectTransform rect && rect.ContainsScreenPoint(screenPoint))
            {
                return true;
            }

            if (AnyChildContains(child, screenPoint))
            {
                return true;
            }
        }

        return false;
    }
}
