using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>
/// Messages the game owes the player about their saved data (stock moved off a shelf, a save that
/// failed, a damaged preference). Much of it is found while the saved game loads, before any window
/// exists: those messages wait here and are shown, in order, when the start-up hands over to play
/// (<see cref="Open"/>). From then on a message is shown at once. One per world.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<(string Title, string Text)> pending = new();

    /// <summary>The notices of the current world.</summary>
    public static PlayerNotices Current => World.Require().GetOrAddService(() => new PlayerNotices());

    /// <summary>The messages not shown yet, oldest first.</summary>
    public IReadOnlyList<(string Title, string Text)> Pending => pending;

    /// <summary>True once the start-up has handed over to play and the windows show messages.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the message when the windows can, or keeps it until they can.</summary>
    public void Tell(string title, string text)
    {
        if (IsOpen && WindowsExist())
        {
            ModalManager.Instance.ShowMessage(title, text);
            return;
        }

        pending.Add((title, text));
    }

    /// <summary>The start-up is over and the windows exist: the kept messages are shown, in order.</summary>
    public void Open()
    {
        if (!WindowsExist())
        {
            return;
        }

        IsOpen = true;
        foreach ((string title, string text) in pending)
        {
            ModalManager.Instance.ShowMessage(title, text);
        }

        pending.Clear();
    }

    private static bool WindowsExist() => ModalContainer.Exists(ModalManager.ModalsLayer);
}
