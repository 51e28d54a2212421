using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// The string-named event bus of the service layer as records raise it. The bus registers itself as
/// a service of its world; with none registered a raised event reaches nobody.
/// </summary>
public interface IServiceEventBus
{
    void TriggerEvent(string eventName);
}

/// <summary>Raises service events on the current world's bus, when it has one.</summary>
public static class ServiceEvents
{
    public static void Use(World world, IServiceEventBus bus) => world.SetService(bus);

    public static void Trigger(string eventName) => World.Current?.GetService<IServiceEventBus>()?.TriggerEvent(eventName);
}
