using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// One component of type T per world, found among the active objects or created on first access.
/// Any further instance destroys its own scene object when it wakes.
/// </summary>
public abstract class Singleton<T> : AwaitableCachedBehaviour
    where T : Singleton<T>, new()
{
    private static readonly int Slot = SingletonSlots.Key<Singleton<T>>.Index;

    /// <summary>The one T of the current world; after the first access one null test.</summary>
    public static T Instance => SingletonLookup.Get<T>(Slot);

    /// <summary>Derived hooks call this first; it returns normally also in a duplicate already scheduled for destruction.</summary>
    protected override void Awake()
    {
        SingletonLookup.Claim((T)this, Instance);
    }
}
