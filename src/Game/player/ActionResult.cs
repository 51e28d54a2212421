namespace Vellumark.Player;

/// <summary>The answer of an action or of the mediator: success, why it failed, and the state to be in afterwards.</summary>
public readonly struct ActionResult
{
    ActionResult(bool success, string? message, PlayerStateType? nextState)
    {
        Success = success;
        Message = message;
        NextState = nextState;
    }

    /// <summary>The request was carried out (or a state change was started for it).</summary>
    public bool Success { get; }

    /// <summary>Why it failed; null on success.</summary>
    public string? Message { get; }

    /// <summary>The state the player should be in afterwards; none when the state stays.</summary>
    public PlayerStateType? NextState { get; }

    public static ActionResult Successful(PlayerStateType? nextState = null) => new(true, null, nextState);

    public static ActionResult Failed(string message) => new(false, message, null);

    public override string ToString() => Success ? (NextState is { } s ? "Success -> " + s : "Success") : "Failed: " + Message;
}
