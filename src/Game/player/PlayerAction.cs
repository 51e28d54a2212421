using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>The one component through which the player does anything to the store.</summary>
public class PlayerAction : Behaviour
{
    /// <summary>The current interaction state as an observable value.</summary>
    public ReactiveValue<PlayerStateType> CurrentStateType { get; } = new(PlayerStateType.Interact);
}
