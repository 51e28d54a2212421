using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>One request of the modal queue: a push, a pop, or a step of the game's own that waits its turn.</summary>
public sealed class ModalAction
{
    /// <summary>The modal to push (resource path, its own animation flag, loaded callback, load and pooling); empty for a pop.</summary>
    public ViewOptions Options;

    public ModalManager.ActionType ActionType;

    /// <summary>Run after the transition has finished; may be none.</summary>
    public Action? Callback;

    /// <summary>The animation flag of a pop (a push uses its options' own flag).</summary>
    public bool PlayAnimation;

    /// <summary>The arguments handed to the pushed modal.</summary>
    public object[] Args = Array.Empty<object>();

    /// <summary>The work of a <see cref="ModalManager.ActionType.Run"/> request.</summary>
    public Func<Task>? Step;
}
