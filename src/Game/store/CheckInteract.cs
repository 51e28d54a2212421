namespace Vellumark.Store;

/// <summary>Runs a callback on interact (staff, the trader, shelf price tags).</summary>
public sealed class CheckInteract : IInteractAction
{
    private Action? interactCallBack;

    public void Setup(Action? callback) => interactCallBack = callback;

    public bool Interact()
    {
        interactCallBack?.Invoke();
        return true;
    }

    public void StopInteract()
    {
    }
}
