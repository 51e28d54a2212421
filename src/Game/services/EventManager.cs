using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// The service layer's event bus of its world: listeners by event name, called in the order they
/// were added when the event is raised. It is the bus records raise their events on.
/// </summary>
public sealed class EventManager : IServiceEventBus
{
    private readonly Dictionary<string, List<Action>> listeners = new(StringComparer.Ordinal);

    /// <summary>The bus of the current world, made and registered on first use.</summary>
    public static EventManager Instance
    {
        get
        {
            var world = World.Require();
            if (world.GetService<IServiceEventBus>() is EventManager bus)
            {
                return bus;
            }

            bus = new EventManager();
            ServiceEvents.Use(world, bus);
            return bus;
        }
    }

    public static void StartListening(string eventName, Action listener)
    {
        Dictionary<string, List<Action>> all = Instance.listeners;
        if (!all.TryGetValue(eventName, out List<Action>? list))
        {
            list = new List<Action>();
            all[eventName] = list;
        }

        list.Add(listener);
    }

    public static void StopListening(string eventName, Action listener)
    {
        if (Instance.listeners.TryGetValue(eventName, out List<Action>? list))
        {
            list.Remove(listener);
        }
    }

    public void TriggerEvent(string eventName)
    {
        if (listeners.TryGetValue(eventName, out List<Action>? list))
        {
            foreach (Action listener in list.ToArray())
            {
                listener();
            }
        }
    }
}
