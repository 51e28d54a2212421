using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>The player's entry point: lets the player into the store once loading is done.</summary>
public class CharacterManager : Behaviour
{
    /// <summary>True once the player has been let into the store.</summary>
    public bool IsDoneLoading { get; private set; }

    /// <summary>Raised once, when the player is let in.</summary>
    public event Action? LoadingDone;

    /// <summary>Lets the player into the store; later calls do nothing.</summary>
    public void DoneLoading()
    {
        if (IsDoneLoading)
        {
            return;
        }

        IsDoneLoading = true;
        LoadingDone?.Invoke();
    }
}
