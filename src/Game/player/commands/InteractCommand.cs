using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Forwards an interact press to the cast function.</summary>
public class InteractCommand : ILineCastCommand
{
    public void Execute(ICastFunction castFunction)
    {
        if (castFunction is IInteractable i) i.Interact();
    }
}
