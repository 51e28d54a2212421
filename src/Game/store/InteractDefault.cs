namespace Vellumark.Store;

/// <summary>Runs a callback on interact (store boards, the card exchange machine).</summary>
public sealed class InteractDefault : IInteractAction
{
    private Action? interactCallBack;

    public void Setup(Action? callback) => interactCallBack = callback;

    public void Interact() => interactCallBack?.Invoke();

    public void StopInteract()
    {
    }
}
