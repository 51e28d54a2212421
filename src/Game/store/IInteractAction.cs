namespace Vellumark.Store;

/// <summary>A small strategy run when the player presses the interact button on an object.</summary>
public interface IInteractAction
{
    /// <summary>Carries out the interaction; false when the object refused it and nothing changed.</summary>
    bool Interact();

    void StopInteract();
}
