using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Calls its subscribers once, in subscription order, when its object is destroyed.</summary>
public sealed class ComponentDestroyedEventDispatcher : Component, IEngineComponentHooks
{
    // field-like events replace their combined list by an atomic compare-and-set loop
    public event Action? OnDispatch;

    void IEngineComponentHooks.OnComponentDestroyed() => OnDispatch?.Invoke();
}
