using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>The switches of the player's controls.</summary>
public class ControllManager : Behaviour
{
    /// <summary>Whether the player may move and look around.</summary>
    public bool Control { get; set; } = true;
}
