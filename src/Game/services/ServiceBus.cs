namespace Vellumark.Services;

/// <summary>The ad layer's and the analytics service's calls on the service event bus, in one place.</summary>
public static class ServiceBus
{
    /// <summary>Queues the action for the bus's next per-frame step.</summary>
    public static void NextStep(Action action) => EventManager.AddEventNextFrame(action);

    public static void Raise(string eventName) => EventManager.TriggerEvent(eventName);

    public static void Listen(string eventName, Action listener) => EventManager.StartListening(eventName, listener);
}
