/*
 * Keeps window layers in one list, in the order Add received them, and parents each layer's
 * transform under its own. WindowContainerBase.Initialize calls Add before it sets LayerName, so a
 * search by name can match a layer only after that step. Both TryFind searches walk the list from
 * the start, and the Find methods wrap them, logging an error and returning null on a miss.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Owns the window layers: keeps them in registration order and makes them its children.</summary>
public class WindowContainerManager : View, IWindowContainerManager
{
    [NonSerialized] readonly List<IWindowContainer> _containers = new();

    public virtual IReadOnlyList<IWindowContainer> Containers => _containers;

    public virtual void Add(IWindowContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Adding a layer again changes nothing, so it keeps its first position.
        if (_containers.Contains(container)) return;
        _containers.Add(container);
        if (container.TryGetTransform(out var t) && RectTransform is { } own) own.AddChild(t);
    }

    /// <summary>
    /// Only the list entry goes; the layer object stays alive under its current parent.
    /// </summary>
    public virtual bool Remove(IWindowContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return _containers.Remove(container);
    }

    /// <summary>Removes every layer, last first, and destroys the layer objects (their pool objects stay).</summary>
    public virtual void Clear()
    {
        // Going backwards keeps the indexes still to be visited valid while entries are removed.
        for (int i = _containers.Count - 1; i >= 0; i--)
        {
            var container = _containers[i];
            _containers.RemoveAt(i);
            if (container.TryGetTransform(out var t)) Destroy(t!.GameObject);
        }
    }

    public virtual T? Find<T>() where T : class, IWindowContainer
    {
        if (TryFind<T>(out var found)) return found;
        Log.Error("Cannot find layer of type " + typeof(T).Name);
        return null;
    }

    public virtual T? Find<T>(string containerName) where T : class, IWindowContainer
    {
        if (TryFind<T>(containerName, out var found)) return found;
        Log.Error("Cannot find layer " + containerName);
        return null;
    }

    /// <summary>
    /// With several layers of type T, the one registered first is returned.
    /// </summary>
    public virtual bool TryFind<T>(out T? container) where T : class, IWindowContainer
    {
        foreach (var c in _containers)
        {
            if (c is T typed)
            {
                container = typed;
                return true;
            }
        }
        container = null;
        return false;
    }

    public virtual bool TryFind<T>(string containerName, out T? container) where T : class, IWindowContainer
    {
        foreach (var c in _containers)
        {
            // A layer with the right name but another type is skipped, and the name comparison is
            // case-sensitive.
            if (c is T typed && string.Equals(c.LayerName, containerName, StringComparison.Ordinal))
            {
                container = typed;
                return true;
            }
        }
        container = null;
        return false;
    }
}
