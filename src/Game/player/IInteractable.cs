namespace Vellumark.Player;

/// <summary>A cast function that forwards interact presses to the aimed object's interact action.</summary>
public interface IInteractable
{
    void Interact();
    void StopInteract();
}
