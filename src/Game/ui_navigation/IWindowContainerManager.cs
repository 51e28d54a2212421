/*
 * Holds the window layers as a list that can be searched by type alone or by type and name, with
 * the result returned directly or through an out parameter.
 */
namespace Vellumark.UINavigation;

/// <summary>The owner of the window layers.</summary>
public interface IWindowContainerManager
{
    IReadOnlyList<IWindowContainer> Containers { get; }
    void Add(IWindowContainer container);
    bool Remove(IWindowContainer container);
    T? Find<T>() where T : class, IWindowContainer;
    T? Find<T>(string containerName) where T : class, IWindowContainer;
    bool TryFind<T>(out T? container) where T : class, IWindowContainer;
    bool TryFind<T>(string containerName, out T? container) where T : class, IWindowContainer;
    void Clear();
}
