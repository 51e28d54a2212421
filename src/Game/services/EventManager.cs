using System.Collections.Concurrent;
using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>
/// The service layer's string-named event bus, one per world: actions subscribed to a name run when
/// the name is raised, and actions queued for later run at the bus's next per-frame step (the way
/// service completions and ad callbacks leave the call that reported them). Every static operation
/// acts on the current world's live bus and does nothing while the world has none.
/// </summary>
/// <remarks>
/// A listener ends with the object that subscribed it: when the listener's owner (the component or
/// scene object it was given, or else the one its delegate belongs to) is destroyed, the listener is
/// dropped the next time its event is raised. A listener or queued action that throws is logged and
/// the others still run. Actions may be queued from any thread through the instance methods
/// <see cref="QueueNextStep"/> and <see cref="QueueWithDelay"/>; they run on the frame loop.
/// </remarks>
public sealed class EventManager : Behaviour
{
    private static readonly int Slot = SingletonSlots.Key<EventManager>.Index;

    private readonly Dictionary<string, ServiceEvent> eventDictionary = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> eventStack = new();
    private readonly ConcurrentQueue<(Action Action, float Delay)> delayedIncoming = new();
    private readonly List<(Action Action, float Remaining)> delayEventStack = [];

    /// <summary>The live bus of the current world, or null when it has none.</summary>
    public static EventManager? Instance
    {
        get
        {
            if (World.Current?.Slots.Get(Slot) is EventManager bus && bus.IsAlive)
            {
                return bus;
            }

            return null;
        }
    }

    /// <summary>How many one-shot actions wait for a later step (queued and delayed).</summary>
    public int PendingCount => eventStack.Count + delayedIncoming.Count + delayEventStack.Count;

    /// <summary>Adds a listener to the named event, owned by the object its delegate belongs to, if any.</summary>
    public static void StartListening(string eventName, Action listener) =>
        StartListening(eventName, listener, listener.Target as EngineObject);

    /// <summary>Adds a listener to the named event that is dropped once <paramref name="owner"/> is destroyed.</summary>
    public static void StartListening(string eventName, Action listener, EngineObject? owner)
    {
        EventManager? bus = Instance;
        if (bus is null)
        {
            return;
        }

        if (!bus.eventDictionary.TryGetValue(eventName, out ServiceEvent? serviceEvent))
        {
            serviceEvent = new ServiceEvent();
            bus.eventDictionary[eventName] = serviceEvent;
        }

        serviceEvent.Add(listener, owner);
    }

    public static void StopListening(string eventName, Action listener)
    {
        if (Instance is { } bus && bus.eventDictionary.TryGetValue(eventName, out ServiceEvent? serviceEvent))
        {
            serviceEvent.Remove(listener);
        }
    }

    /// <summary>Runs the named event's listeners now, in the order they subscribed; an unknown name does nothing.</summary>
    public static void TriggerEvent(string eventName)
    {
        if (Instance is { } bus && bus.eventDictionary.TryGetValue(eventName, out ServiceEvent? serviceEvent))
        {
            serviceEvent.Raise();
        }
    }

    /// <summary>Queues an action for the bus's next per-frame step.</summary>
    public static void AddEventNextFrame(Action listener) => Instance?.QueueNextStep(listener);

    /// <summary>Queues an action to run on the first step that finds its delay (game seconds) run out.</summary>
    public static void AddEventWithDelay(Action listener, float delay) => Instance?.QueueWithDelay(listener, delay);

    /// <summary>Queues an action for this bus's next per-frame step; safe from any thread.</summary>
    public void QueueNextStep(Action listener) => eventStack.Enqueue(listener);

    /// <summary>Queues a delayed action on this bus; safe from any thread.</summary>
    public void QueueWithDelay(Action listener, float delay) => delayedIncoming.Enqueue((listener, delay));

    protected override void Awake()
    {
        SingletonSlots slots = World.Require().Slots;
        if (slots.Get(Slot) is EventManager other && other.IsAlive && !ReferenceEquals(other, this))
        {
            DestroyImmediate(GameObject);
            return;
        }

        slots.Set(Slot, this);
    }

    protected override void OnDestroy()
    {
        SingletonSlots slots = World.Require().Slots;
        if (ReferenceEquals(slots.Get(Slot), this))
        {
            slots.Set(Slot, null);
        }
    }

    protected override void Update()
    {
        // Actions queued while this pass runs are run in the same pass.
        while (eventStack.TryDequeue(out Action? action))
        {
            Run(action);
        }

        while (delayedIncoming.TryDequeue(out (Action Action, float Delay) added))
        {
            delayEventStack.Add(added);
        }

        // An entry is tested before it is lowered: it runs on the first step that finds it at 0 or below.
        float delta = Time.DeltaTime;
        int kept = 0;
        int count = delayEventStack.Count;
        for (int i = 0; i < count; i++)
        {
            (Action action, float remaining) = delayEventStack[i];
            if (remaining <= 0f)
            {
                Run(action);
            }
            else
            {
                delayEventStack[kept++] = (action, remaining - delta);
            }
        }

        // Entries a delayed action added meanwhile stay, after those kept.
        delayEventStack.RemoveRange(kept, count - kept);
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The listeners of one event name, in subscription order.</summary>
    private sealed class ServiceEvent
    {
        // Copied on change, so raising walks a fixed array even when a listener subscribes or leaves.
        private (Action Listener, EngineObject? Owner)[] listeners = [];

        public void Add(Action listener, EngineObject? owner) => listeners = [.. listeners, (listener, owner)];

        public void Remove(Action listener)
        {
            int index = Array.FindIndex(listeners, l => l.Listener == listener);
            if (index >= 0)
            {
                listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
            }
        }

        public void Raise()
        {
            (Action Listener, EngineObject? Owner)[] current = listeners;
            bool anyEnded = false;
            for (int i = 0; i < current.Length; i++)
            {
                (Action listener, EngineObject? owner) = current[i];
                if (owner is not null && !owner.IsAlive)
                {
                    anyEnded = true;
                    continue;
                }

                Run(listener);
            }

            if (anyEnded)
            {
                listeners = Array.FindAll(listeners, l => l.Owner is null || l.Owner.IsAlive);
            }
        }
    }
}
