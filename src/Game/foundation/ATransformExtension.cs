using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Scale and child lookups on transforms.</summary>
public static class ATransformExtension
{
    /// <summary>Rescales the transform so that its scale in the world is <paramref name="globalScale"/>.</summary>
    public static Transform SetGlobalScale(this Transform transform, Vector3 globalScale)
    {
        transform.LocalScale = Vector3.One;
        Vector3 lossy = transform.LossyScale;
        transform.LocalScale = new Vector3(globalScale.X / lossy.X, globalScale.Y / lossy.Y, globalScale.Z / lossy.Z);
        return transform;
    }

    /// <summary>
    /// The first transform named exactly <paramref name="name"/> in the subtree (the parent first,
    /// then depth-first in child order); a new child at local zero is made when there is none.
    /// </summary>
    public static Transform FindChildOrCreate(this Transform parent, string name, bool includeInactive = false)
    {
        return FindFirst(parent, name, includeInactive) ?? CreateChild(parent, name);
    }

    /// <summary>Every transform named <paramref name="name"/> in the subtree, or one new child when there is none.</summary>
    public static List<Transform> FindMultipleChildOrCreateOne(this Transform parent, string name, bool includeInactive = false)
    {
        var found = new List<Transform>();
        Collect(parent, name, includeInactive, found);
        if (found.Count == 0)
        {
            found.Add(CreateChild(parent, name));
        }

        return found;
    }

    private static Transform? FindFirst(Transform t, string name, bool includeInactive)
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (string.Equals(t.GameObject.Name, name, StringComparison.Ordinal))
        {
            return t;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform? hit = FindFirst(t.GetChild(i), name, includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void Collect(Transform t, string name, bool includeInactive, List<Transform> found)
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (string.Equals(t.GameObject.Name, name, StringComparison.Ordinal))
        {
            found.Add(t);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), name, includeInactive, found);
        }
    }

    private static Transform CreateChild(Transform parent, string name)
    {
        Transform child = new GameObject(name).Transform;
        child.SetParent(parent);
        child.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return child;
    }
}
