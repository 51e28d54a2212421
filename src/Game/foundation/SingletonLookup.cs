using System.Runtime.CompilerServices;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Finds or creates the one component of a type in the current world, kept in one of the world's
/// singleton slots. Two worlds (two games, two test threads) never share an instance.
/// </summary>
internal static class SingletonLookup
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Get<T>(int slot)
        where T : Behaviour, new()
    {
        var world = World.Require();
        SingletonSlots slots = world.Slots;
        object? held = slots.Get(slot);
        if (held is not null)
        {
            T instance = Unsafe.As<T>(held);
            // a world closing destroys its instance before the objects made after it, whose
            // destroy hooks still ask for it: they get the one they knew, where the search over
            // every object and a new instance would be made for a world being torn down
            if (instance.IsAlive || world.IsClosing)
            {
                return instance;
            }
        }

        return Resolve<T>(slots, slot);
    }

    private static T Resolve<T>(SingletonSlots slots, int slot)
        where T : Behaviour, new()
    {
        // Only active objects are searched; a component on an inactive object is not found.
        T? found = World.Require().FindObjectOfType<T>();
        slots.Set(slot, found);
        if (found is not null)
        {
            return found;
        }

        // The new component's creation hook reads the instance again while it is being added:
        // the search then finds this active component and the hook keeps it.
        var owner = new GameObject();
        T created = owner.AddComponent<T>();
        slots.Set(slot, created);
        owner.Name = typeof(T).FullName + " (Singleton)";
        return created;
    }

    /// <summary>The creation hook of both singleton bases: a duplicate destroys its whole object.</summary>
    public static void Claim<T>(T self, T instance)
        where T : Behaviour
    {
        if (!ReferenceEquals(instance, self))
        {
            EngineObject.Destroy(self.GameObject);
        }
    }
}
