using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Component lookups up the hierarchy.</summary>
public static class ABehaviourExtension
{
    /// <summary>The first T of the engine's parent search from the object, tried again from each ancestor; none at the root.</summary>
    public static T? GetComponentInParentUntilNoParent<T>(this Transform start)
        where T : class
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponentInParent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static T? GetComponentInParentUntilNoParent<T>(this Component start)
        where T : class => start.Transform.GetComponentInParentUntilNoParent<T>();
}
