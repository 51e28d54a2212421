using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>The ad layer's and the analytics service's calls on the service event bus, in one place.</summary>
public static class ServiceBus
{
    /// <summary>Queues the action for the bus's next step on the frame loop.</summary>
    public static void NextStep(Action action)
    {
        if (World.Current is { } world)
        {
            world.SyncContext.Post(static state => ((Action)state!)(), action);
        }
    }

    public static void Raise(string eventName) => ServiceEvents.Trigger(eventName);

    public static void Listen(string eventName, Action listener) => EventManager.StartListening(eventName, listener);
}
