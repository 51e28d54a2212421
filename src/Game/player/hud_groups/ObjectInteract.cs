using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>An interactable object whose interaction runs a callback (staff and the trader set it).</summary>
public class ObjectInteract : InteractObject
{
    Action? onInteract;

    protected override void Start()
    {
        base.Start();
        var action = new CheckInteract();
        action.Setup(OnInteract);
        InteractAction = action;
    }

    public void AddInteract(Action callback) => onInteract = callback;

    public void OnInteract() => onInteract?.Invoke();

    public override bool NeedChangeStatus() => false;
}
