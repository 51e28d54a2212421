using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>
/// The lookup maps of one kind of window layer: by layer name (filled when a layer is created)
/// and by the instance id of a transform looked up through Of. Kept per world, so that two games
/// running side by side never see each other's layers.
/// </summary>
internal sealed class ContainerRegistry<T> where T : class
{
    public Dictionary<string, T> ByName { get; } = new(StringComparer.Ordinal);
    public Dictionary<int, T> ByTransformId { get; } = new();

    public static ContainerRegistry<T> Current => World.Require().GetOrAddService(static () => new ContainerRegistry<T>());

    /// <summary>Replaces the current world's maps with empty ones.</summary>
    public static void Reset() => World.Require().SetService(new ContainerRegistry<T>());

    /// <summary>Forgets the container under its name and every transform id that leads to it.</summary>
    public void Forget(string layerName, T container)
    {
        if (ByName.TryGetValue(layerName, out var named) && ReferenceEquals(named, container)) ByName.Remove(layerName);
        List<int>? ids = null;
        foreach (var (id, c) in ByTransformId)
            if (ReferenceEquals(c, container)) (ids ??= new List<int>(ByTransformId.Count)).Add(id);
        if (ids is null) return;
        foreach (var id in ids) ByTransformId.Remove(id);
    }
}
