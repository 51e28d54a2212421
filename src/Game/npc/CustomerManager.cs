using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Npc;

/// <summary>The customer side of the store as the rest of the game asks it so far: how many customers are inside and how many fit.</summary>
public class CustomerManager : Behaviour
{
    public ReactiveValue<int> CustomerInStore { get; } = new(0);

    public ReactiveValue<int> CustomerCapacity { get; } = new(10);

    /// <summary>Play tables running duels of the current event (-1 while the event side has not counted them).</summary>
    public ReactiveValue<int> PlayingEventTable { get; } = new(0);

    public void LoadData()
    {
    }

    /// <summary>True when the number of customers in the store has reached the capacity.</summary>
    public bool IsFullCapacity() => CustomerInStore.Value >= CustomerCapacity.Value;
}
