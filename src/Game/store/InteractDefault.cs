namespace Vellumark.Store;

/// <summary>Runs a callback on interact (store boards, the card exchange machine).</summary>
public sealed class InteractDefault : IInteractAction
{
    private Func<bool>? interactCallBack;

    public void Setup(Action? callback) => interactCallBack = callback is null ? null : () =>
    {
        callback();
        return true;
    };

    /// <summary>A callback that answers whether it carried out the interaction.</summary>
    public void Setup(Func<bool>? callback) => interactCallBack = callback;

    public bool Interact() => interactCallBack?.Invoke() ?? false;

    public void StopInteract()
    {
    }
}
