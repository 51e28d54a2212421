using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Moves its object to the scene root (keeping its world pose) and marks it to survive scene switches.</summary>
public sealed class PersistentBehaviour : Behaviour
{
    protected override void Awake()
    {
        base.Transform.SetParent(null, worldPositionStays: true);
        GameObject.DontDestroyOnLoad = true;
    }
}
