namespace Vellumark.Store;

/// <summary>Runs a callback on interact (staff, the trader, shelf price tags).</summary>
public sealed class CheckInteract : IInteractAction
{
    private Action? interactCallBack;

    public void Setup(Action? callback) => interactCallBack = callback;

    public void Interact() => interactCallBack?.Invoke();

    public void StopInteract()
    {
    }
}
