using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Get-or-add of components, on a scene object or on the object of a component.</summary>
public static class SceneObjectExtensions
{
    public static T GetOrAddComponent<T>(this Component self) where T : Component, new()
        => self.GameObject.GetOrAddComponent<T>();

    public static bool TryGetOrAddComponent<T>(this Component self, out T component) where T : Component, new()
        => self.GameObject.TryGetOrAddComponent(out component);

    public static bool TryGetOrAddComponent<T>(this GameObject self, out T component) where T : Component, new()
    {
        component = self.GetOrAddComponent<T>();
        return component;
    }
}
