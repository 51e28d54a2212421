namespace Vellumark.Store;

/// <summary>A small strategy run when the player presses the interact button on an object.</summary>
public interface IInteractAction
{
    void Interact();

    void StopInteract();
}
