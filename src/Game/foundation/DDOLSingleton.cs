using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// The singleton pattern on a slot of its own, separate from <see cref="Singleton{T}"/>'s. It does
/// not keep its object alive across a scene switch: the object lives and dies with its scene.
/// </summary>
public abstract class DDOLSingleton<T> : AwaitableCachedBehaviour
    where T : DDOLSingleton<T>, new()
{
    private static readonly int Slot = SingletonSlots.Key<DDOLSingleton<T>>.Index;

    public static T Instance => SingletonLookup.Get<T>(Slot);

    protected override void Awake()
    {
        SingletonLookup.Claim((T)this, Instance);
    }
}
