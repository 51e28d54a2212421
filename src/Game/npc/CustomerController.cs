using Vellumark.Foundation;

namespace Vellumark.Npc;

/// <summary>The customers' controller as the room registry asks it: whether the store is open.</summary>
public class CustomerController : Singleton<CustomerController>
{
    /// <summary>Whether the store is open for customers; the day cycle sets it.</summary>
    public bool storeOpen = true;

    /// <summary>True when the store state is Open.</summary>
    public bool CheckStoreOpen() => storeOpen;
}
