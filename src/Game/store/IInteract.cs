namespace Vellumark.Store;

/// <summary>Something the player can interact with.</summary>
public interface IInteract
{
    /// <summary>Runs the interaction; false when there is none or it was refused.</summary>
    bool Interact();

    void StopInteract();
}
