namespace Vellumark.Store;

/// <summary>Something the player can interact with.</summary>
public interface IInteract
{
    void Interact();

    void StopInteract();
}
